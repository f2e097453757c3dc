namespace Quavelane;

public static partial class Theme
{
    /// <summary>A vertical list for the container, with its scroll bar. It may be stretched afterwards.</summary>
    /// <param name="row">The template, which carries a <see cref="RowScript"/> and is made as wide as the list.</param>
    /// <param name="pitch">Units from one row to the next.</param>
    public static SceneObject RecyclingList(
        Container container, SceneObject row, float width, float height, float pitch)
    {
        var list = ScrollList(width, height, out var view);
        container.ScrollView = view;
        container.RowTemplate = row.FullWidth().Require<RowScript>();
        container.Grid = new CellGrid(Axis.Vertical, width, pitch);
        container.PlaceHolder = new Widget(1, pitch) { Pivot = Anchor.Top };
        view.SceneObject.Add(
            new SceneObject("Place holder", container.PlaceHolder).At(Anchor.Top),
            new SceneObject("Rows", container.Grid).At(Anchor.Top, 0, row.Require<Widget>().Height / 2));
        view.Panel.SceneObject.Add(ToTopButton(view, out var entrance));
        var frame = Area().Named("Clip frame").Stretched();
        view.Panel.SceneObject.Add(frame);
        container.PanelClipper = view.Panel.SceneObject.Add(new Clipper { t = frame.Transform });
        container.SpringToTopTween = entrance;
        return list.With(container);
    }

    /// <summary>
    /// A text field that filters the container's list. Its magnifier turns into a cross that empties it.
    /// </summary>
    public static SceneObject SearchField(SearchBoxScript search, Container container, float width = 360)
    {
        var box = InputBox("*Search*", width, "search").Named("Search")
            .Out(out TextField input)
            .Out(out Sprite magnifier);
        var cross = Responsive(Icon("close", 22).Tinted(Palette.Accent)).Named("Clear")
            .Sized(22, 22)
            .Hittable(margin: 12)
            .At(Anchor.Left, 16)
            .WithAlpha(0)
            .Out(out Widget clear)
            .With(new ClearSearch { Box = search });
        var icons = new ChangeSpriteOnSelect { Sprite1 = clear, Sprite2 = magnifier, Label = input.Label };
        input.OnChange.Add(icons.Submit);
        (search.Input, search.SearchboxLocalize) = (input, input.Placeholder?.Get<LocalizedText>());
        (search.mContainer, container.SearchBox) = (container, search);
        return box.With(cross).With(icons, search);
    }

    /// <summary>Waits above the window, which clips it. At the bottom it would hide the last row for good.</summary>
    private static SceneObject ToTopButton(ScrollView view, out PositionTween entrance) => IconButton("up", 48)
        .Named("To Top")
        .Tuned<Shape>(face => face.Color = Palette.Panel)
        .At(Anchor.TopRight, -8, 8)
        .Slides(out entrance, 0, 80)
        .Plays()
        .With(new SpringToTop { Sp = view.Spring });
}
