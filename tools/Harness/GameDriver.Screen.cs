namespace Quavelane.Harness;

// Texts are given as the player reads them, or by their keys, and are compared without regard to case.
public sealed partial class GameDriver
{
    private const int FramesPerDrag = 12;

    /// <summary>Everything readable on the screen, from back to front.</summary>
    public IReadOnlyList<string> Texts => [.. UiInspector.VisibleTexts().Select(shown => shown.Text)];

    public bool Shows(string text) => Matching(text).Any();

    public bool ShowsPartOf(string text) =>
        Texts.Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    public GameDriver WaitFor(string text, double seconds = DefaultWaitSeconds) =>
        WaitUntil(() => Shows(text), seconds, $"\"{text}\"");

    /// <summary>
    /// Waits until the text, or else an object of that name, stands still where the pointer can reach it, and clicks
    /// it.
    /// </summary>
    public GameDriver Click(string textOrName, double seconds = DefaultWaitSeconds) => Click(Aim(textOrName, seconds));

    public GameDriver Click(SceneObject target, double seconds = DefaultWaitSeconds) =>
        Click(AimAt(() => ReachablePointOf(target), seconds, target.ToString()));

    /// <summary>Clicks whatever is at that pixel, measured from the lower left corner.</summary>
    public GameDriver Click(Vector2 pixel) => PointAt(pixel).Press(Key.Pointer);

    public GameDriver PointAt(string textOrName) => PointAt(Aim(textOrName, DefaultWaitSeconds));

    public GameDriver PointAt(Vector2 pixel) => Post(new PointerMoved(pixel));

    /// <summary>Drags from where the pointer is, by that many units, and comes to rest before letting go.</summary>
    public GameDriver Drag(float x, float y)
    {
        var (start, way) = (Input.PointerPosition, new Vector2(x, y) * UiRoot.PixelsPerUnit);
        Post(new KeyDown(Key.Pointer));
        for (var frame = 1; frame <= FramesPerDrag; frame++)
            PointAt(start + way * frame / FramesPerDrag);
        return Step(FramesPerDrag).Post(new KeyUp(Key.Pointer));
    }

    /// <param name="notches">Negative scrolls a list down.</param>
    public GameDriver TurnWheel(float notches) => Post(new WheelTurned(notches));

    public GameDriver Type(string text) =>
        text.EnumerateRunes().Aggregate(this, (game, character) => game.Post(new TextTyped(character.ToString())));

    public GameDriver Press(Key key) => Post(new KeyDown(key)).Post(new KeyUp(key));

    public GameDriver Resize(int width, int height)
    {
        Display.Resize(width, height);
        return Step(2);
    }

    /// <summary>Puts the window away, which pauses the application until <see cref="Restore"/>.</summary>
    public GameDriver Minimise() => SetPaused(true);

    public GameDriver Restore() => SetPaused(false);

    /// <summary>Whether a click on that text, or on the hit area of that name, would reach it now.</summary>
    public bool CanReach(string textOrName) => ReachablePoint(textOrName) is not null;

    /// <summary>A point in each hit area that a click there would reach now.</summary>
    public List<Vector2> ReachablePoints() =>
        [.. Stage.FindAll<HitArea>().Select(area => ReachablePointOf(area.SceneObject)).OfType<Vector2>()];

    /// <summary>Saves what is on the screen as a PNG file.</summary>
    public GameDriver Screenshot(string path)
    {
        Harness.Screenshot.Take().Save(path);
        return this;
    }

    /// <summary>Throws when a text is cut off or lies over another, or art is missing.</summary>
    public GameDriver CheckLayout() => UiInspector.LayoutProblems() is [_, ..] problems
        ? throw new InvalidOperationException($"At {Display.Width}x{Display.Height}:\n{string.Join("\n", problems)}")
        : this;

    private static IEnumerable<ShownText> Matching(string text) => UiInspector.VisibleTexts()
        .Where(shown => shown.Text.Equals(Localization.Get(text), StringComparison.OrdinalIgnoreCase) ||
            shown.Text.Equals(text, StringComparison.OrdinalIgnoreCase))
        .Reverse();

    private static Vector2? ReachablePoint(string textOrName) =>
        Matching(textOrName).Select(ReachablePointOf).FirstOrDefault(point => point is not null) ??
        Stage.FindAll<HitArea>()
            .Where(area => area.SceneObject.Name == textOrName)
            .Select(area => ReachablePointOf(area.SceneObject))
            .FirstOrDefault(point => point is not null);

    /// <summary>A text is clicked through the nearest hit area above it; a caption may lie outside that area.</summary>
    private static Vector2? ReachablePointOf(ShownText shown) =>
        shown.Label.SceneObject.GetInParents<HitArea>()?.SceneObject is not { } owner ? null
        : UiPointer.HitAt(shown.Pixels.Center) == owner ? shown.Pixels.Center
        : ReachablePointOf(owner);

    private static Vector2? ReachablePointOf(SceneObject target) =>
        target.GetInChildren<HitArea>() is { } area && UiRoot.Of(target) is { } root &&
        root.ToPixels(area.SceneObject, area.Rect).Center is var middle &&
        UiPointer.HitAt(middle)?.IsWithin(target) == true
            ? middle
            : null;

    private Vector2 Aim(string textOrName, double seconds) =>
        AimAt(() => ReachablePoint(textOrName), seconds, $"\"{textOrName}\"");

    private Vector2 AimAt(Func<Vector2?> find, double seconds, string what)
    {
        Vector2? latest = null;
        WaitUntil(StandsStill, seconds, $"{what} to be within reach of the pointer");
        return latest!.Value;

        bool StandsStill()
        {
            (var before, latest) = (latest, find());
            return before is { } from && latest is { } to && Vector2.Distance(from, to) < 1;
        }
    }

    private GameDriver SetPaused(bool paused)
    {
        Runtime.SetPaused(paused);
        return Step();
    }

    private GameDriver Post(InputEvent inputEvent)
    {
        Input.Post(inputEvent);
        return Step();
    }
}
