/*
 * Builds the song picker's scene tree and connects its scripts with one another. Screen makes one
 * song row and uses it twice, as the template of the recycling list and as the template for the
 * pool. SongList gives out the PickerManager and the fade of the empty note, and Search needs
 * both, so the list has to be built before the search box. PickerScreen ties the back button, the
 * tabs, the pool and the hint together, and it is stored on the manager before the pool
 * initializer takes it from there.
 */
using static Quavelane.PickerFilterButton;

namespace Quavelane;

/// <summary>The song picker: tabs on the left, the list beside them, and the search box above it.</summary>
public static class PickerTemplate
{
    private const float TabPitch = 68;
    private const float ListLeft = ScreenMargin + SideTabWidth + 24;
    private const float RowHeight = 66;
    /// <summary>
    /// Leaves a gap of 6 between two rows, as a row is 66 high.
    /// </summary>
    private const float RowPitch = 72;
    private const float CoverSize = 50;
    private const int CoverPixels = 128;

    /// <summary>The list's width in the narrowest window.</summary>
    private const float ListWidth = UiRoot.LeastWidth - ListLeft - ScreenMargin;

    /// <summary>
    /// The index of the Recent entry has to equal the number of its FilterType, because Screen uses
    /// that number as an index into the buttons. TabColumn places a tab by its number and not by
    /// its index, so keep the two in step.
    /// </summary>
    private static readonly (FilterType Type, string Text, string Icon)[] Tabs =
    [
        (FilterType.Bundled, "*BundledSongs*", "star"),
        (FilterType.Song, "*SongsByTitle*", "note"),
        (FilterType.Artist, "*SongsByArtist*", "person"),
        (FilterType.Recent, "*RecentSongs*", "clock"),
    ];

    public static SceneObject Screen()
    {
        var header = ScreenHeader("*ChooseSong*");
        var row = SongRow();
        var list = SongList(row, out var manager, out var emptyNote);
        var pool = Group("Pool");
        var tabs = TabColumn(out var buttons);
        var hint = Hint();

        manager.Pickerscreen = new PickerScreen
        {
            BackButton = header.Child("Back")!.Require<Widget>(),
            RecentsButton = buttons[(int)FilterType.Recent].Require<Widget>(),
            PoolTransform = pool,
            PooledRowTemplate = row.Require<PickerRowPoolObject>(),
            Buttons = buttons,
            UnplayableIndicator = hint.Require<UnplayableSongTutorial>(),
        };
        pool.Add(new PickerPoolInitializer(manager.Pickerscreen));
        return StandardScreen("Picker", manager.Pickerscreen, header, pool, tabs, list, Search(manager, emptyNote), hint);
    }

    private static SceneObject TabColumn(out PickerFilterButton[] buttons)
    {
        var column = Group("Tabs", SideHighlight().With(new SelectorSprite()))
            .At(Anchor.TopLeft, ScreenMargin + SideTabWidth / 2, HeaderHeight + SideTabHeight / 2);
        // ConvertAll keeps the order of Tabs, so a button has the same index as its entry. A type
        // with the number 3 is placed at -3 * 68 = -204 from the column's origin.
        buttons = Array.ConvertAll(Tabs, tab =>
        {
            column.Add(SideButton(tab.Text, tab.Icon, out var colouring).At(0, -(int)tab.Type * TabPitch));
            // The tab just added is the column's last child. The highlight is a child as well, so
            // an index into Tabs would hit the wrong one.
            return column.Children[^1].Add(new PickerFilterButton { Type = tab.Type, Tween = colouring });
        });
        return column;
    }

    private static SceneObject SongList(SceneObject row, out PickerManager manager, out AlphaTween emptyNote)
    {
        var loading = LoadingIndicator(out var indicator);
        manager = new PickerManager
        {
            Even = Palette.Panel.WithAlpha(0.55f),
            Odd = Palette.Panel.WithAlpha(0.85f),
            NoArt = Artwork.Draw("covers/none", CoverPixels, CoverPixels),
            LoadingLibraryIndicator = indicator,
            BufferSize = 4,
        };

        return RecyclingList(manager, row, ListWidth, 8 * RowPitch, RowPitch, toTop: true)
            .Stretched(ListLeft, HeaderHeight, ScreenMargin, ScreenMargin)
            .With(loading, EmptyNote(out emptyNote));
    }

    private static SceneObject EmptyNote(out AlphaTween fade) => Body().Named("Empty Note")
        .Tinted(Palette.Quiet)
        .Shrunk(ListWidth - 40, 320)
        .Aligned(Anchor.Center)
        .At(Anchor.Center, 0, 30)
        .Hittable()
        .Fades(out fade);

    private static SceneObject Search(PickerManager manager, AlphaTween emptyNote)
    {
        var search = new MediaPickerSearchBox { NoEntryFound = emptyNote };
        var field = SearchField(search, manager).At(Anchor.TopRight, -ScreenMargin, 22);
        // Done after SearchField, which is handed the search box: nothing in this method sets the
        // collider, so it can't be counted on any earlier.
        search.SearchboxCollider.Enabled = false;
        return field;
    }

    private static SceneObject SongRow()
    {
        const float TextLeft = 76, TextRight = 96, MarkerMargin = -24;
        // The texts start at 76, which is 18 past the cover's right edge (8 + 50). The duration,
        // the cloud and the warning share one spot at the right, so two of them shown at once
        // would overlap.
        var row = RowButton(ListWidth, RowHeight).With(
            Picture(CoverSize, CoverSize).At(Anchor.Left, 8).Out(out PictureView cover),
            Area().Stretched(TextLeft, 0, TextRight, 0).With(
                Strong().Clamped(ListWidth).FullWidth().At(Anchor.Left, 0, 12).Out(out Label first),
                Note(size: 17).Clamped(ListWidth).FullWidth().At(Anchor.Left, 0, -14).Out(out Label second)),
            Digits(size: 22).Tinted(Palette.Quiet).At(Anchor.Right, MarkerMargin).Out(out Label duration),
            Icon("cloud", 28).Tinted(Palette.Quiet).At(Anchor.Right, MarkerMargin).Out(out Widget cloud),
            Icon("warning", 28).Tinted(Palette.Danger).At(Anchor.Right, MarkerMargin).Out(out Widget misfit));

        // The strong line goes to label and the smaller note to Title, which the property names
        // alone don't tell.
        var script = row.Add(new TrackRowScript
        {
            label = first,
            Title = second,
            AlbumArt = cover,
            DurationLabel = duration,
            ICloudSprite = cloud,
            InvalidDurationSprite = misfit,
        });
        return row.With(new PositionTween(), new PickerRowPoolObject { RowScript = script });
    }

    private static SceneObject Hint()
    {
        const float Width = 380, Height = 108, Tip = 14;
        // The dialog's centre is at -14 - 190 = -204, so its right edge meets the tip's left edge
        // at -14. The offset Height / 2 - 30 keeps its lower edge 30 below the tip's middle,
        // whatever Height is.
        var bubble = Group(
            "Bubble",
            Icon("bubble-tip", Tip).Tinted(Palette.Accent).At(-Tip / 2, 0),
            Dialog(Width, Height).At(-Tip - Width / 2, Height / 2 - 30).With(
                Body(size: 20).Shrunk(Width - 40, Height - 20).Aligned(Anchor.Left).Out(out Label text)));

        // Pinned, so that it stays with its row when the window is resized.
        bubble.At(Anchor.Right).Inactive();

        var catcher = Blocker().Named("Hint").Out(out HitArea area).InOrder(PanelOrder.Overlay).With(bubble);
        // Both hit areas start disabled, the catcher's and the one in the bubble, so the hint
        // takes no input until they are enabled.
        area.Enabled = bubble.GetInChildren<HitArea>()!.Enabled = false;
        return catcher.With(new UnplayableSongTutorial(bubble, area, text));
    }
}
