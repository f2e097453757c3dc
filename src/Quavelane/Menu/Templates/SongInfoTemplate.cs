/*
 * Builds the screen for one song and wires its widgets to the scripts that drive them. Screen
 * calls the private builders, which return scene objects and hand back, through out parameters,
 * the labels and tweens that MusicInfoData, MusicInfoScreen and MusicProgress need. Order matters:
 * the start button comes before the track stage, whose progress script holds it, and the toplist
 * fills its array of lines before that array is split into columns. The class itself keeps nothing
 * but constants.
 */
namespace Quavelane;

/// <summary>The song's screen: its name on top, its toplist beside its track, and difficulty and start below.</summary>
public static class SongInfoTemplate
{
    private const float CoverSize = 112;
    private const int CoverPixels = 256;

    /// <summary>Of the toplist, and of the difficulty selector under it.</summary>
    private const float ColumnWidth = 460;

    /// <summary>
    /// The heading ends at HeaderHeight + CoverSize = 100 + 112 = 212, so this leaves 24 units
    /// below it and must follow if either changes.
    /// </summary>
    private const float ToplistTop = 236;
    private const float ToplistPadding = 14;
    private const float LineHeight = 54;
    /// <summary>
    /// Less LineHeight, this leaves a gap of 4 units between rows.
    /// </summary>
    private const float LinePitch = 58;
    /// <summary>
    /// Serves as the width of a choice, the step between choices and the distance given to
    /// CenterEmphasis, so that the three agree.
    /// </summary>
    private const float DifficultyPitch = 156;
    // Leaves the outline clear of the toplist in a 4:3 window.
    private const float OutlineSize = 270;

    public static SceneObject Screen()
    {
        var heading = SongHeading(out var cover, out var title, out var artist, out var facts);
        // The hot rank goes in last because facts.Children[^1] below picks it out as
        // HotlistObject; a fact added after it would be taken instead.
        facts.Add(Fact("clock", Palette.Quiet, out var duration), Fact("flame", Palette.Reward, out var hotRank, "*HotList*"));
        // The length of this array also sets the number of rows and the height of the panel, so
        // RowCount alone decides them.
        var lines = new ToplistLine[MusicInfoScreenData.RowCount];
        var toplist = Toplist(lines, out var maxScore, out var entrance);
        var start = StartButton(out var starter);
        var stage = TrackStage(starter, out var progress, out var stepAside);

        // Ranks, Players, Scores and Backgrounds are parallel: index i in each belongs to row i,
        // as they are projected from the same lines in order.
        var data = new MusicInfoData
        {
            Title = title,
            Artist = artist,
            HotlistObject = facts.Children[^1],
            HotlistLabel = hotRank,
            MaxScore = maxScore,
            Ranks = [.. lines.Select(line => line.Rank)],
            Players = [.. lines.Select(line => line.Player)],
            Scores = [.. lines.Select(line => line.Score)],
            Backgrounds = [.. lines.Select(line => line.Background)],
            ProjectionTween = stepAside,
            HighscoreElements = entrance,
            HighscoreContainer = toplist,
        };
        var screen = new MusicInfoScreen
        {
            Title = title,
            Artist = artist,
            Duration = duration,
            Albumart = cover,
            DefaultArtwork = Artwork.Draw("covers/none", CoverPixels, CoverPixels),
            musicInfoData = data,
            OnOpenStarted = { progress.OnScreenOpen },
            OnCloseFinished = { progress.OnScreenClose, data.OnCloseFinished },
        };

        var header = ScreenHeader("*Song*", new PreviousScreenButton());
        // StandardScreen returns the root inactive, with its own fade and rise ahead of the
        // screen's tweens. The data and progress scripts then join the screen script on that root.
        return StandardScreen("MusicInfo", screen, stage, header, Balances(), heading, toplist, Selector(), start)
            .With(data, progress);
    }

    /// <summary>
    /// The text column starts CoverSize + 24 = 136 units from the left and stretches over the rest,
    /// which keeps title, artist and facts clear of the cover.
    /// </summary>
    private static SceneObject SongHeading(out PictureView cover, out Label title, out Label artist, out SceneObject facts) =>
        Area(0, CoverSize).Named("Heading").FullWidth(ScreenMargin).At(Anchor.Top, 0, HeaderHeight).With(
            Picture(CoverSize, CoverSize).At(Anchor.Left).Out(out cover).With(
                Plate(0, 0, Color.Clear).Stretched().Tuned<Shape>(frame => frame.EdgeColor = Palette.Hairline)),
            Area().Stretched(CoverSize + 24, 0, 0, 0).With(
                Title().Shrunk(1).FullWidth().At(Anchor.TopLeft, 0, -4).Out(out title),
                Note(size: 22).Clamped(1).FullWidth().At(Anchor.TopLeft, 0, 50).Out(out artist),
                Row(28).At(Anchor.BottomLeft).Out(out facts)));

    private static SceneObject Fact(string icon, Color color, out Label figure, string? caption = null)
    {
        // Children of the row stand in the order in which they are added: icon, then the caption
        // unless it is null, then the figure.
        var fact = Row(8, Icon(icon, 20).Tinted(color));
        if (caption is not null)
            fact.Add(Caption(caption).Tinted(color));
        return fact.Add(Digits(size: 20).Tinted(color).Out(out figure));
    }

    private static SceneObject Toplist(ToplistLine[] lines, out Label maxScore, out PositionTween entrance)
    {
        const float HeadHeight = 56, Indent = 28;
        // The height is the head, the rows and the padding under the last: five lines would give
        // 56 + 5 * 58 + 14 = 360.
        var panel = Panel(ColumnWidth, HeadHeight + lines.Length * LinePitch + ToplistPadding).Named("Toplist").With(
            Caption("*Toplist*").At(Anchor.TopLeft, Indent, 20),
            Note().At(Anchor.TopRight, -Indent, 19).Out(out maxScore));
        for (var i = 0; i < lines.Length; i++)
            panel.Add(Line(out lines[i]).At(Anchor.Top, 0, HeadHeight + i * LinePitch));

        // The offset is the panel's width plus its left margin, so it starts with its right edge
        // on the screen's left edge, just out of sight.
        return panel.At(Anchor.TopLeft, ScreenMargin, ToplistTop).Slides(out entrance, -ColumnWidth - ScreenMargin, 0, 0.3f);
    }

    private static SceneObject Line(out ToplistLine line)
    {
        // The row is 460 - 28 = 432 wide. The rank may reach 14 + 58 = 72, the player runs from 76
        // to 306, and the score starts no further left than 432 - 14 - 104 = 314, so widening one
        // column means narrowing another.
        var row = ListRow(ColumnWidth - 2 * ToplistPadding, LineHeight).With(
            Digits(size: 21).Shrunk(58).At(Anchor.Left, 14).Out(out Label rank),
            Body().Clamped(230).At(Anchor.Left, 76).Out(out Label player),
            Digits(size: 23).Shrunk(104).At(Anchor.Right, -14).Out(out Label score));
        line = new ToplistLine(rank, player, score, row.Add(new ColorTween { From = Palette.OddRow, To = Palette.OwnRow }));
        return row;
    }

    /// <summary>Stands in the middle of the screen, or of what the toplist leaves of it.</summary>
    private static SceneObject TrackStage(StartGameButton start, out MusicProgress progress, out PositionTween stepAside)
    {
        var turntable = Projection2.Template(out _, OutlineSize);
        // Two dials lie on each other: the lower is the groove, and the upper is the fill that
        // MusicProgress receives, with the percentage above both.
        var dial = Area(200, 200).Named("Progress").With(
            Icon("dial", 200).Tinted(Palette.Groove),
            Icon("dial", 200).Tinted(Palette.Accent).Glowing(12).Out(out Sprite fill),
            Digits(size: 48).Out(out Label percent),
            Caption("*BuildingTrack*").Tinted(Palette.Quiet).At(Anchor.Bottom, 0, -40));
        fill.FillDirection = FillDirection.Clockwise;

        // Both tweens sit on the dial, so its fill, figure and caption fade out and grow to 1.3
        // times their size together, while the plinth and turntable are outside it.
        progress = new MusicProgress
        {
            IndicatorObject = dial,
            Shadow = turntable,
            ProgressFill = fill,
            ProgressTween1 = dial.Add(new AlphaTween(from: 1, to: 0)),
            ProgressTween2 = dial.Add(new ScaleTween(from: 1, to: 1.3f)),
            ProgressLabel = percent,
            StartButton = start,
        };

        var plinth = Icon("plinth", 0).Sized(420, 84).Tinted(Palette.Accent).At(0, -178);
        var stage = Group("Track", plinth, turntable, dial.At(0, 20)).At(Anchor.Center, 0, -20);
        // Taking a column off the left moves the middle of what remains by half its width, here
        // 460 / 2 = 230.
        stepAside = stage.Add(new PositionTween { To = new Vector3(ColumnWidth / 2, 0, 0), Duration = 0.3f });
        return stage;
    }

    private static SceneObject Selector()
    {
        var wheel = ScrollList(ColumnWidth, 56, out var view, Axis.Horizontal).Named("Difficulty");
        // The snap is made before the choices because their click handlers capture it, and DiffSet
        // gets the same one.
        var (window, snap) = (view.Panel.SceneObject, new CenterSnap());
        var choices = new SceneObject("Choices", snap);
        var dots = Row(10).At(Anchor.Bottom, 0, -14);
        // Adds one choice and one dot per difficulty in the same order, so the dots' tweens
        // gathered below line up with the choices.
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            choices.Add(Choice(difficulty, snap, view));
            dots.Add(Dot(10, Palette.Groove).With(new ColorTween { From = Palette.Groove, To = Palette.Accent }));
        }

        // Sits on the wheel and not among the choices, so it does not scroll. At -156 * 0.6 =
        // -93.6 its right edge is at -81.6, just outside a centred choice, which reaches to -78.
        var padlock = Icon("lock", 24).Tinted(Palette.Quiet).At(-DifficultyPitch * 0.6f, 0);
        view.SceneObject.Add(choices.With(new DiffSet
        {
            Script = snap,
            DScrollView = window.Require<ScrollHandle>(),
            DragCollider = window.Require<HitArea>(),
            Padlock = padlock,
        }));
        // Must follow the loop, since the spread copies the tweens that exist at this moment.
        dots.Add(new DifficultyBogyeszManager { Bogyeszok = [.. dots.GetAllInChildren<ColorTween>()] });
        return wheel.With(dots, padlock).At(Anchor.BottomLeft, ScreenMargin, 42);
    }

    /// <summary>
    /// The number of the enum value sets the place: 0, 1 and 2 land at 0, 156 and 312. A click
    /// centres the choice through the shared snap.
    /// </summary>
    private static SceneObject Choice(Difficulty difficulty, CenterSnap snap, ScrollView view)
    {
        var choice = Responsive(Area(DifficultyPitch, 56).With(Heading($"{difficulty}", 28).Shrunk(DifficultyPitch)));
        return choice.Named(DiffSet.NameOf(difficulty))
            .At((int)difficulty * DifficultyPitch, 0)
            .With(new CenterEmphasis(view, DifficultyPitch))
            .OnClick(() => snap.CenterOn(choice))
            .Plays();
    }

    private static SceneObject StartButton(out StartGameButton starter)
    {
        var button = PrimaryButton("*Start*", 320, 64).At(Anchor.BottomRight, -ScreenMargin, ScreenMargin).Out(out Shape face);

        // The glow goes out with the colour.
        face.GlowColor = null;
        // Forward takes the face from quiet to accent. The tween is on the face but the script is
        // on the button, and MusicProgress holds this same script.
        starter = new StartGameButton { Tween = face.SceneObject.Add(new ColorTween { From = Palette.Quiet, To = Palette.Accent }) };
        return button.With(starter);
    }

    /// <summary>
    /// The widgets of one row, kept together while the row is built so that Screen can regroup them
    /// by column.
    /// </summary>
    private readonly record struct ToplistLine(Label Rank, Label Player, Label Score, ColorTween Background);
}
