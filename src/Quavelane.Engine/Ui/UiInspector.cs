namespace Quavelane.Engine;

/// <summary>A text on the screen.</summary>
/// <param name="Text">As the label holds it: before capitals, markup and any ellipsis.</param>
/// <param name="Pixels">What can be seen of the lines, from the display's lower left corner.</param>
public sealed record ShownText(Label Label, string Text, Rect Pixels);

/// <summary>Reads the screen as a player does, for journeys and layout checks.</summary>
public static class UiInspector
{
    private const float LeastReadableAlpha = 0.1f;

    /// <summary>Units by which a text may overstep before that counts.</summary>
    private const float Leeway = 1.5f;

    /// <summary>From back to front, including what a popup lies over.</summary>
    public static List<ShownText> VisibleTexts() => [.. Sightings().Select(sighting => sighting.Shown)];

    /// <summary>
    /// One sentence for each text that is cut short, oversteps its room or lies over another, and for missing art.
    /// </summary>
    /// <remarks>
    /// A label that is set to <see cref="TextFit.Clamp"/> is meant to be cut short, and one in a scroll view to be
    /// clipped.
    /// </remarks>
    public static List<string> LayoutProblems()
    {
        var texts = Sightings().ToList();
        return [.. texts.SelectMany(ProblemsOf), .. Overlaps(texts), .. MissingArt()];
    }

    private static IEnumerable<(UiRoot Root, Placed Placed)> Everything() =>
        Camera.All.OfType<UiRoot>().SelectMany(root => root.TakeSurvey().ToList(), (root, placed) => (root, placed));

    private static IEnumerable<Sighting> Sightings()
    {
        foreach (var (root, placed) in Everything())
        {
            if (placed.Component is not Label label || placed.Alpha * label.Color.A < LeastReadableAlpha)
                continue;

            var whole = root.ToPixels(label.SceneObject, InkOf(label));
            if (whole.Intersection(placed.Clip) is { IsEmpty: false } seen)
                yield return new Sighting(new ShownText(label, label.Text, seen), whole, root, placed.Order);
        }
    }

    /// <summary>The lines without the leading above and below them.</summary>
    private static Rect InkOf(Label label) => Rect.Centered(
        label.TextRect.Center, label.TextSize - new Vector2(0, (label.Style.LineHeight - 0.8f) * label.ShownFontSize));

    private static IEnumerable<string> ProblemsOf(Sighting text)
    {
        var label = text.Shown.Label;
        if (label is { IsCutShort: true, Fit: not TextFit.Clamp })
            yield return $"{text} is cut short.";

        var slides = label.SceneObject.GetInParents<ScrollView>() is not null ||
            label.SceneObject.GetInParents<TextField>()?.Label == label;
        if (!slides && Oversteps(text.Whole, text.Shown.Pixels))
            yield return $"{text} is partly clipped or off the screen.";

        if (label.SceneObject.Parent?.Get<Shape>() is { Outline: Outline.Cut or Outline.Rectangle } box &&
            Oversteps(text.Whole, text.Root.ToPixels(box.SceneObject, box.Rect)))
            yield return $"{text} sticks out of its box.";
    }

    private static IEnumerable<string> Overlaps(List<Sighting> texts) =>
        from pair in texts.Index()
        let one = pair.Item
        from other in texts.Skip(pair.Index + 1)
        where one.Root == other.Root && one.Order == other.Order
        where !one.Shown.Pixels.Intersection(other.Shown.Pixels).Grown(-Leeway * UiRoot.PixelsPerUnit / 2).IsEmpty
        select $"{one} overlaps {other}.";

    private static IEnumerable<string> MissingArt() => Everything()
        .Select(found => found.Placed.Component)
        .OfType<Sprite>()
        .Where(sprite => sprite.Art.Length > 0 && !Artwork.Has(sprite.Art))
        .Select(sprite => $"{sprite} names the missing art \"{sprite.Art}\".");

    private static bool Oversteps(Rect text, Rect room) =>
        room.Grown(Leeway * UiRoot.PixelsPerUnit) is var allowed &&
        !(allowed.Contains(text.Min) && allowed.Contains(text.Max));

    private sealed record Sighting(ShownText Shown, Rect Whole, UiRoot Root, int Order)
    {
        public override string ToString() => $"\"{Shown.Text}\" ({Shown.Label.SceneObject})";
    }
}
