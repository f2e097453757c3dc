namespace Quavelane;

public static partial class Theme
{
    // Units: the button that leads back to the top, and the column beside the rows that it comes down into.
    private const float ToTopSize = 48, ToTopGutter = ToTopSize + 12;

    /// <summary>A vertical list for the container, with its scroll bar. It may be stretched afterwards.</summary>
    /// <param name="row">
    /// The template, which carries a <see cref="RowScript"/> and is made as wide as the list, or as the list less a
    /// column at its right for the button that leads back to the top.
    /// </param>
    /// <param name="pitch">Units from one row to the next.</param>
    /// <param name="toTop">
    /// A searchable list shows that button once it is scrolled; it keeps its column, so that it hides no row.
    /// </param>
    public static SceneObject RecyclingList(
        Container container, SceneObject row, float width, float height, float pitch, bool toTop = false)
    {
        var list = ScrollList(width, height, out var view);
        var gutter = toTop ? ToTopGutter : 0;
        container.ScrollView = view;
        container.RowTemplate = row.FullWidth().Require<RowScript>();
        container.Grid = new CellGrid(Axis.Vertical, width - gutter, pitch);
        container.PlaceHolder = new Widget(1, pitch) { Pivot = Anchor.Top };
        view.SceneObject.Add(
            new SceneObject("Place holder", container.PlaceHolder).At(Anchor.Top),
            new SceneObject("Rows", container.Grid)
                .With(new Widget(), new Stretch { RelativeSize = Vector2.UnitX, Extra = new Vector2(-gutter, 0) })
                .At(Anchor.Top, -gutter / 2, row.Require<Widget>().Height / 2));
        if (toTop)
        {
            view.Panel.SceneObject.Add(ToTopButton(view, out var entrance));
            container.SpringToTopTween = entrance;
        }
        var frame = Area().Named("Clip frame").Stretched();
        view.Panel.SceneObject.Add(frame);
        container.PanelClipper = view.Panel.SceneObject.Add(new Clipper { t = frame.Transform });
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
    private static SceneObject ToTopButton(ScrollView view, out PositionTween entrance) => IconButton("up", ToTopSize)
        .Named("To Top")
        .Tuned<Shape>(face => face.Color = Palette.Panel)
        .At(Anchor.TopRight, -(ToTopGutter - ToTopSize) / 2, 8)
        .Slides(out entrance, 0, 80)
        .Plays()
        .With(new SpringToTop { Sp = view.Spring });
}
