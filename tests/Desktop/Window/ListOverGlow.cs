namespace Quavelane.Desktop.Tests;

/// <summary>A glowing bar under a clipped list in three scripts, a button, and what their pixels must show.</summary>
internal sealed class ListOverGlow
{
    private const float RowHeight = 60;

    // The pairs are equally long, so a font that drew boxes for either script would draw the two alike.
    private static readonly string[] Titles = ["Glass Horizon", "Песня", "Полёт", "星光轨道", "音乐飞行"];
    private static readonly Rect ListArea = new(440, 210, 400, 300);

    private readonly List<Label> _labels = [];

    public ListOverGlow()
    {
        var bar = new MeshRenderer(Shapes.Box(40, 1, 1), Stock.Unlit(Color.Hex(0x0000ff)));
        var list = Theme.ScrollList(ListArea.Width, ListArea.Height, out var view);
        foreach (var (i, title) in Titles.Concat(Titles).Index())
        {
            view.SceneObject.Add(Theme.ListRow(ListArea.Width, RowHeight).At(Anchor.Top, 0, i * RowHeight).With(
                Theme.Body(title, 30).At(Anchor.Left, 20).Out(out Label label)));
            _labels.Add(label);
        }

        Stage.Add(new SceneObject("Camera", new Camera { Background = Color.Black }, new Glow()));
        Stage.Add(new SceneObject("Bar", bar).At(0, 0, 20));
        Stage.Add(Theme.Ui().With(list, Theme.PrimaryButton("Start").At(400, -250).OnClick(() => Clicks++)));
    }

    /// <summary>Pixels, like <see cref="Button"/>.</summary>
    public static Vector2 List => ListArea.Center;

    public static Vector2 Button => new(1040, 110);

    public int Clicks { get; private set; }

    public bool ShowsLastRow => UiInspector.VisibleTexts().Exists(text => text.Label == _labels[^1]);

    public static void AssertGlowAndClipping(Picture picture)
    {
        Assert.Equal(new Color32(0, 0, 255), picture[200, 360]);
        Assert.InRange(picture[200, 382].B, 30, 220);
        Assert.InRange(picture[200, 500].B, 0, 2);
        Assert.True(picture[800, 360] is { B: > 150 } underTheList && underTheList != picture[200, 360]);

        Rect[] aboveAndBelow = [ListArea with { Y = 511, Height = 200 }, ListArea with { Y = 0, Height = 209 }];
        Assert.All(aboveAndBelow, area => Assert.DoesNotContain(picture.Within(area), pixel => pixel.G > 0));
    }

    /// <summary>Each of the first five rows has lettering, and no two have the same.</summary>
    public static void AssertLettering(Picture picture)
    {
        var inks = Titles.Select((_, row) =>
            picture.Within(new Rect(ListArea.X, ListArea.Max.Y - (row + 1) * RowHeight, ListArea.Width, RowHeight))
                .Count(pixel => pixel.R > 128)).ToList();
        Assert.All(inks, ink => Assert.InRange(ink, 300, 3000));
        Assert.Distinct(inks);
    }
}
