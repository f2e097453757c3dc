/*
 * Builds the screen that lists a song's scores, with filters and difficulty tabs to choose what is
 * listed. Screen makes the parts first, collects the labels, fades and filter they hand out, and
 * gives them to one ToplistContainer, which RecyclingList then equips with its scroll view, grid
 * and row template. Difficulty clicks go to the current ToplistContainer, while each filter
 * carries its own ToplistFilter script. The container and the ToplistScreen refer to each other,
 * so that link is closed after both exist.
 */
using static Quavelane.ToplistContainer;

namespace Quavelane;

/// <summary>A song's toplist: the two filters on the left, the song and its difficulties above the rows.</summary>
public static class ToplistTemplate
{
    private const float ListLeft = ScreenMargin + SideTabWidth + 24;
    private const float SongTop = HeaderHeight;
    private const float DifficultyTop = HeaderHeight + 56;
    /// <summary>
    /// The bands stack from the header down: the song takes 100 to 144, the difficulties 156 to
    /// 204, and the list starts at 216, with 12 units between them. Changing a band's height means
    /// moving those below.
    /// </summary>
    private const float ListTop = HeaderHeight + 116;
    private const float RowHeight = 62;
    private const float RowPitch = 66;
    private const float PictureSize = 44;

    /// <summary>The list's width in the narrowest window.</summary>
    private const float ListWidth = UiRoot.LeastWidth - ListLeft - ScreenMargin;

    public static SceneObject Screen()
    {
        var header = ScreenHeader("*Toplist*", new ToplistBackButton());
        // Puts a second script on the header's child named Back. The lookup depends on that name,
        // and the exclamation mark only quiets the compiler without checking anything.
        header.Child("Back")!.Add(new TrackInfoBackButton());
        var loading = LoadingIndicator(out var indicator);
        var filters = Filters(out var global);
        var emptyNote = NoResult();
        var song = SongLine(out var name, out var duration).With(new TrackInfoManager());
        var indicators = Difficulties(out var marks);

        // The marks are indexed by difficulty number, so their order must stay as Difficulties
        // fills it.
        var container = new ToplistContainer
        {
            Odd = Palette.OddRow,
            Even = Palette.EvenRow,
            RowColor = Color.Clear,
            DiffIndicators = marks,
            NoResultTemplate = emptyNote.Require<NoResultTween>(),
            SongIDLabel = name,
            DurationLabel = duration,
            Global = global,
            BufferSize = 4,
        };
        // The width and the height of 6 * 66 = 396 are only starting sizes, because Stretched then
        // ties the list to the window. RecyclingList also adds the container to the list object.
        var list = RecyclingList(container, GameRow(), ListWidth, 6 * RowPitch, RowPitch)
            .Stretched(ListLeft, ListTop, ScreenMargin, ScreenMargin)
            .With(new HighscoreDifficultyCollider())
            .With(loading);
        var screen = new ToplistScreen { Container = container, ToplistLoading = indicator };
        // Can only be set here, as the screen takes the container in its initializer.
        container.Toplistscreen = screen;
        // NeedsServer comes last because it looks for the screen script on the root, which
        // StandardScreen has just put there, and appends an open condition to it.
        return StandardScreen("Toplist", screen, header, Balances(), filters, song, indicators, list, emptyNote)
            .NeedsServer();
    }

    private static SceneObject Filters(out ToplistFilter global)
    {
        // Half a button is added both ways because the buttons are placed by their centres; the
        // first one's corner thus meets the margin and the top of the list.
        var column = Group("Filters").At(Anchor.TopLeft, ScreenMargin + SideTabWidth / 2, ListTop + SideTabHeight / 2);
        ToplistFilter[] filters =
        [
            Filter(ToplistType.Global, "*ToplistGlobal*", "globe"),
            Filter(ToplistType.Friends, "*ToplistFriends*", "friends"),
        ];
        // The place comes from the enum value and not from the array: a value of 1 sits 60 + 8 =
        // 68 units below a value of 0.
        foreach (var filter in filters)
            column.Add(filter.SceneObject.At(0, -(int)filter.Type * (SideTabHeight + 8)));
        // Relies on the global filter being first in the array above.
        global = filters[0];
        return column;
    }

    private static ToplistFilter Filter(ToplistType type, string text, string icon)
    {
        var button = SideButton(text, icon, out _);
        var mark = SideHighlight().Fades(out var fade, 0.15f);
        button.Add(mark);
        // The mark was added last and would cover the icon and caption; moving it to the front of
        // the children puts it behind them.
        mark.SetSiblingIndex(0);
        return button.Plays().Add(new ToplistFilter { Type = type, Tween = fade });
    }

    private static SceneObject SongLine(out Label name, out Label duration) =>
        Area(0, 44).Named("Song").Stretched(ListLeft, SongTop, ScreenMargin, UiRoot.Height - SongTop - 44).With(
            Title(size: 28).Clamped(ListWidth - 120).FullWidth(60).At(Anchor.Left).Out(out name),
            Row(8, Icon("clock", 20).Tinted(Palette.Quiet), Digits(size: 20).Tinted(Palette.Quiet).Out(out duration))
                .At(Anchor.Right));

    private static SceneObject Difficulties(out Tween[] marks)
    {
        const float Width = 200, Height = 48;
        var row = Area(0, Height).Named("Difficulties")
            .Stretched(ListLeft, DifficultyTop, ScreenMargin, UiRoot.Height - DifficultyTop - Height);
        var tabs = Row(0);
        // Room for difficulty values 0 to 2. A value outside that range would throw at the
        // assignment below, so the size must grow with the enum.
        marks = new Tween[3];
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var mark = Area(Width, Height).Named("Mark").With(
                Plate(Width, Height, Palette.Accent.WithAlpha(0.1f)).Stretched(),
                Plate(Width, 3, Palette.Accent).Glowing(12).FullWidth().At(Anchor.Bottom));
            // Declared inside the loop, so each click handler captures its own number.
            var index = (int)difficulty;
            var tab = Area(Width, Height).Named($"{difficulty}").Hittable().With(
                Plate(Width, 1, Palette.Groove).FullWidth().At(Anchor.Bottom),
                mark.Fades(out var fade, 0.15f),
                Heading($"{difficulty}", 19).Shrunk(Width - 18));
            marks[index] = fade;
            // Current is read at the click and not while the screen is being built.
            tabs.Add(tab.Plays().OnClick(() => ToplistContainer.Current.PickDifficulty(index)));
        }
        return row.With(tabs.At(Anchor.Left));
    }

    private static SceneObject NoResult()
    {
        var label = Body().Tinted(Palette.Quiet).Named("No games").Shrunk(ListWidth - 40).Out(out Label text);
        // The slide moves the label within its area, and the area's widget is handed over
        // separately. The whole note starts inactive.
        var slide = label.Add(new PositionTween { Duration = 0.3f });
        var area = Area(ListWidth, 80).Named("No result template").Out(out Widget room);
        return area.With(label).With(new NoResultTween { Tween = slide, L = text, Widget = room }).Inactive();
    }

    private static SceneObject GameRow()
    {
        // The name lies between fixed columns: the picture ends at 84 + 44 = 128, and on the right
        // the score may reach 78 + 140 = 218 units in, which leaves gaps of 18 and 22.
        const float NameLeft = 146, NameRight = 240;
        var row = ListRow(ListWidth, RowHeight).Out(out Figure plate).With(
            Plate(0, 0, Color.Clear).Named("Background").Stretched().Out(out Widget background),
            Digits(size: 22).Shrunk(60).At(Anchor.Left, 14).Out(out Label place),
            Picture(PictureSize, PictureSize).At(Anchor.Left, 84).Out(out PictureView picture),
            Icon("friends", 18).Tinted(Palette.Accent).At(Anchor.Left, 116, -16).Out(out Widget friend),
            Area().Stretched(NameLeft, 0, NameRight, 0).With(
                Strong().Clamped(ListWidth).FullWidth().At(Anchor.Left).Out(out Label name)),
            Digits(size: 24).Shrunk(140).At(Anchor.Right, -78).Out(out Label score),
            IconButton("info", 44).Named("Info").At(Anchor.Right, -14).Out(out SceneObject info));

        // RecyclingList finds this script as the row's RowScript, so it must sit on the row
        // itself. It is made before the info button's script, which refers to it.
        var script = row.Add(new HighscoreToplistRowScript
        {
            label = name,
            thisSprite = plate,
            Points = score,
            Placement = place,
            Avatar = picture,
            IsFriendTexture = friend,
            Background = background,
        });
        var press = info.Child("Face")!.Add(new ScaleTween(1, 0.9f) { Duration = 0.1f });
        info.Add(new InfoButton { Rowscript = script, IconTween = press });
        return row.With(new PositionTween { Duration = 0.25f });
    }
}
