namespace Quavelane;

/// <summary>The help page's pictures of what a flight shows, and the bubble that explains one.</summary>
public static class HintTemplates
{
    private const float PictureSize = 76;
    private const float Pitch = 92;
    // Narrower than the help page in the narrowest window, so that it stays clear of the scroll bar.
    private const float BubbleWidth = 556;

    private static readonly (SugoItem Item, string Art)[] Pictures =
    [
        (SugoItem.GreenCube, "good-cube"), (SugoItem.RedCube, "bad-cube"), (SugoItem.HUD, "gauges"), (SugoItem.Ship, "ship"),
    ];

    public static void Register() => Resources.Register(SugoCollider.BubblePath, Bubble);

    public static SceneObject Gallery(float width)
    {
        var gallery = Area(width, PictureSize + 8).Named("Hints");
        var x = 4f;
        foreach (var (item, art) in Pictures)
        {
            var picture = IconButton($"hints/{art}", PictureSize).Named($"{item}").With(new SugoCollider { thisItem = item });
            gallery.Add(picture.At(Anchor.Left, x).Plays());
            x += Pitch;
        }
        return gallery.With(Note("*HintInvitation*").Shrunk(width - x - 8, PictureSize).Aligned(Anchor.Left).At(Anchor.Left, x + 4));
    }

    private static SceneObject Bubble() => Area(BubbleWidth)
        .Named("Bubble")
        .With(
            Dialog(BubbleWidth, 0).Named(SugoCollider.BackgroundName).At(Anchor.Top),
            Body("HUD", 20).Wrapped(BubbleWidth - 48).Aligned(Anchor.TopLeft).At(Anchor.Top, 0, 22))
        .At(Anchor.TopLeft, 0, PictureSize + 16)
        .InOrder(PanelOrder.Overlay)
        .Slides(out _, 0, 14, 0.15f);
}
