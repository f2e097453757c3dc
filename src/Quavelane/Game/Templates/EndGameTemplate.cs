/*
 * Builds the results screen and wires its parts to the components that run it. Register puts the
 * end tunes and medal pictures into Resources under the keys those components use. Screen
 * assembles title, panels, buttons and fireworks; the builders return scene objects and pass their
 * components out through out parameters, and EndGameScreenManager collects these. Most parts start
 * transparent, empty or inactive, so what is seen depends on the tweens and components wired here.
 * The fireworks are built before the figures, because the score component holds them. When the
 * manager raises EndGameInited, the display of the flight fades out.
 */
namespace Quavelane;

/// <summary>
/// The results: the song at the top, the medal on the left, score, place, coins and level on the right, and the ways
/// out below. It opens from the middle over the still playing song; a click on it skips the counting.
/// </summary>
public static class EndGameTemplate
{
    // Units.
    private const float MiddleHeight = 390;
    // The panels and the row of buttons keep a margin on the narrowest screen, 960 units wide.
    private const float MedalPanelWidth = 380, FiguresPanelWidth = 520, PanelGap = 24;
    /// <summary>
    /// Comes to 460: the panel's 520 less 30 on either side. Rules, figures, coins and level bar
    /// are laid out from it, so their edges line up.
    /// </summary>
    private const float FiguresWidth = FiguresPanelWidth - 2 * Inset;
    private const float Inset = 30;
    private const float ButtonWidth = 200, NextSongWidth = 250, ButtonGap = 14;
    /// <summary>
    /// Three buttons of 200, one of 250 and three gaps of 14 make 892. It has to match the row made
    /// in Buttons, since the place of the share button is reckoned from it.
    /// </summary>
    private const float RowWidth = 3 * ButtonWidth + NextSongWidth + 3 * ButtonGap;
    private const float OpenSeconds = 0.3f;
    private const float BoosterWidth = 128;
    /// <summary>
    /// The scores lie 98 above the panel's middle, so -68 among them is 30 in the panel, right on
    /// the upper rule that FiguresPanel draws. If one moves, the other must follow; the divider of
    /// the offline score repeats the number.
    /// </summary>
    private const float RecordRuleHeight = -68;
    private const float FlightFadeSeconds = 0.3f;

    /// <summary>
    /// Shared by the booster on the coins row, the boosted stretch of the level bar and
    /// EndGameLevel, so that they match.
    /// </summary>
    private static readonly Color BoosterColor = Color.Hex(0x3dffa0);

    /// <summary>
    /// One emitter is made for each entry, so a row added here also lengthens the array that the
    /// score component receives.
    /// </summary>
    private static readonly (Vector2 Place, Color Color)[] Fireworks =
    [
        (new(-405, 175), Palette.Reward),
        (new(410, 210), Palette.Accent),
        (new(-60, 265), Palette.Crystal),
        (new(250, 90), Palette.Reward),
    ];

    /// <summary>The two end tunes and the rank pictures, under the names that the screen asks for.</summary>
    public static void Register()
    {
        // The last segment of the url names the file: a url ending in "/tune" loads
        // "music/tune.ogg", and one without a slash is used whole, because LastIndexOf then gives
        // -1. Only the loader is registered, so the sound isn't read here.
        foreach (var url in (string[])[EndGameScoreManager.HighScoreMusicUrl, EndGameScoreManager.NormalScoreMusicUrl])
        {
            var file = $"music/{url[(url.LastIndexOf('/') + 1)..]}.ogg";
            Resources.Register(url, () => SoundLoader.Load(file)!);
        }
        // The keys count from 1 but Medals.Art counts from 0, so the key ending in 1 yields
        // Art(0).
        for (var band = 1; band <= Medals.Colors.Length; band++)
        {
            // Taken outside the lambda because a for loop has a single band variable, which each
            // lambda would see at its final value. This local is new in every round, so each key
            // keeps its own picture.
            var art = Medals.Art(band - 1);
            Resources.Register(EndGameRank.URL + band, () => art);
        }
    }

    /// <summary>
    /// The builders fill the locals first, then the manager takes them, and only then can its
    /// FinishAnimations and its event be hooked up.
    /// </summary>
    public static SceneObject Screen()
    {
        // The song label gets no text here and goes to the manager as ArtistAndTitleLabel. The
        // difficulty is looked up by the name of its current value, so a new difficulty needs a
        // text under that very name.
        var title = Group(
                "Song",
                Title(size: 34).Shrunk(900).At(Anchor.Top, 0, 0).Out(out Label song),
                Note(size: 19).Tuned<Label>(label => label.Text = Localization.Get($"{DifficultyLevel.CurrentDifficulty}"))
                    .At(Anchor.Top, 0, 46))
            .With(new Widget(900, 80))
            .At(Anchor.Top, 0, 40);
        var stage = FireworkStage(out var fireworks);
        // Clips and starts at height 0, so the panels stay hidden until MiddleOpener grows it to
        // 390. The pair is 380 + 24 + 520 = 924 wide; with centres at -272 and 202 it runs from
        // -462 to 462, leaving 18 on either side of a screen 960 wide.
        var middle = new SceneObject("Middle", new Panel { Clips = true, Width = 1280, Height = 0 })
            .FullWidth()
            .At(0, 4)
            .With(
                MedalPanel(out var rank).At(-(FiguresPanelWidth + PanelGap) / 2, 0),
                FiguresPanel(fireworks, out var score, out var coin, out var level, out var rules)
                    .At((MedalPanelWidth + PanelGap) / 2, 0));
        var buttons = Buttons(out var picker, out var menu, out var restart, out var toplist, out var share);

        // A sibling of the results, not their parent, so that it can darken over 0.4 seconds while
        // they fade in over 0.2.
        var overlay = Scrim(0.86f).Named("Skip").WithAlpha(0);
        var content = new SceneObject("Results", new Widget()).Stretched().WithAlpha(0).With(title, middle, buttons, stage);
        // Only the middle gets its end points here; the top and bottom tweens get just a duration
        // and a curve. AnimationCurve reaches 0.97 at three quarters of its span, so whatever
        // follows it covers the last 0.03 slowly.
        var screen = new EndGameScreenManager
        {
            TopWidget = title.Require<Widget>(),
            BottomWidget = buttons.Require<Widget>(),
            TopTween = title.Add(new PositionTween { Duration = OpenSeconds, Curve = Curve.EaseOut }),
            BottomTween = buttons.Add(new PositionTween { Duration = OpenSeconds, Curve = Curve.EaseOut }),
            MiddleOpener = middle.Add(
                new HeightTween { From = 0, To = MiddleHeight, Duration = OpenSeconds, Curve = Curve.EaseInOut }),
            MiddleSplitter = rules,
            MainTweenAlpha = content.Add(new AlphaTween { Duration = 0.2f }),
            BlackOverlay = overlay.Add(new AlphaTween { Duration = 0.4f }),
            ArtistAndTitleLabel = song,
            Level = level,
            Coin = coin,
            Rank = rank,
            EndScoreManager = score,
            PickerButton = picker,
            MenuButton = menu,
            RestartButton = restart,
            ToplistButton = toplist,
            FBButton = share,
            AnimationCurve = Curve.Eased((0, 0), (0.75f, 0.97f), (1, 1)),
        };
        overlay.OnClick(screen.FinishAnimations);
        screen.EndGameInited += (_, _) => FadeOutFlight();
        return new SceneObject("End screen", screen).Stretched().InOrder(PanelOrder.Overlay).With(overlay, content);
    }

    /// <summary>
    /// The score, combo and medal of the flight, the add-on's corner and triggers, and the pause button, give way to
    /// the results.
    /// </summary>
    private static void FadeOutFlight()
    {
        // Each Current may be null; the null then stays in the array and the loop passes over it.
        SceneObject?[] parts =
        [
            HUDManagerScript.Current?.SceneObject, PauseButton.Current?.SceneObject,
            AddonIndicator.Current?.SceneObject, TriggerButtonManager.Current?.SceneObject,
        ];
        foreach (var part in parts)
            part?.Add(new AlphaTween(1, 0) { Duration = FlightFadeSeconds }).Play();
    }

    /// <summary>
    /// Two equal rings lie on the same spot: the groove coloured one stays whole as a track, and
    /// the accent one fills clockwise above it as RankIndicator. Art(0) is only the medal's first
    /// picture, since EndGameRank holds the sprite too.
    /// </summary>
    private static SceneObject MedalPanel(out EndGameRank rank)
    {
        var panel = Panel(MedalPanelWidth, MiddleHeight - 10).Named("Medal panel").With(
            Caption("*Rank*").At(0, 164).Out(out Label band),
            Icon("ring-frame", 250).Tinted(Palette.Groove).At(0, 22),
            Icon("ring-frame", 250).Tinted(Palette.Accent).Glowing(10)
                .Tuned<Sprite>(ring => ring.FillDirection = FillDirection.Clockwise)
                .At(0, 22)
                .Out(out Sprite ring),
            Icon(Medals.Art(0), 176).At(0, 22).Out(out Sprite medal),
            Heading(size: 36).Shrunk(MedalPanelWidth - 2 * Inset).At(0, -140).Glowing(12, Palette.Ink).Out(out Label name));
        // The fade starts at 0.35 instead of 0, so the panel is dim rather than absent when it
        // begins.
        rank = new EndGameRank
        {
            Fader = panel.Add(new AlphaTween(0.35f, 1) { Duration = 0.3f }),
            RankTexture = medal,
            RankIndicator = ring,
            RankLabel = band,
            RankNameLabel = name,
        };
        return panel.With(rank);
    }

    /// <summary>
    /// The heights depend on each other. Scores cover 38 to 158, coins -37 to 13 and the level -147
    /// to -77, so the rules at 30 and -56 fall into the gaps between them.
    /// </summary>
    private static SceneObject FiguresPanel(
        SceneObject[] fireworks, out EndGameScoreManager score, out EndGameCoin coin, out EndGameLevel level,
        out Widget rules)
    {
        var figures = Group(
            "Figures",
            Scores(fireworks, out score).At(0, 98),
            Coins(out coin).At(0, -12),
            Experience(out level).At(0, -112));
        var lines = Group(
                "Rules",
                Divider(FiguresWidth).At(0, 30),
                Divider(FiguresWidth).At(0, -56))
            .With(new Widget())
            .WithAlpha(0);
        // Both rules hang on this one widget, so the manager, which gets it as MiddleSplitter, can
        // show them together.
        rules = lines.Require<Widget>();
        return Panel(FiguresPanelWidth, MiddleHeight - 10).Named("Figures panel").With(lines, figures);
    }

    /// <summary>Four ways to show the score, of which one is seen.</summary>
    private static SceneObject Scores(SceneObject[] fireworks, out EndGameScoreManager score)
    {
        var current = Figure("*Score*", "*Place*", 62, Palette.Text, out var currentScore, out var currentPlace);
        // Lies 48 below the middle, in the room that the large figures of the current score leave
        // free.
        var best = Row(
                10,
                Note("*YourBest*", 19),
                Digits(size: 22).Tinted(Palette.Quiet).Out(out Label bestScore),
                Note("·", 19),
                Digits(size: 22).Tinted(Palette.Quiet).Out(out Label bestPlace))
            .At(0, -48);
        // Reaches far below its own 120 units: the sign at -112 and the note at -178 come to -14
        // and -80 in the panel, where the coins and the level have their rows.
        var offline = Group(
                "Offline",
                Figure("*Score*", "*MaxScore*", 62, Palette.Text, out var offlineScore, out var offlineMax),
                Divider(FiguresWidth).At(0, -68),
                Row(10, Icon("offline", 22).Tinted(Palette.Quiet), Caption("*OfflineSign*").Tinted(Palette.Quiet))
                    .At(0, -112).Out(out var offlineSign),
                Body("*EndGameOffline*", 20).Tinted(Palette.Quiet).Wrapped(FiguresWidth - 40).At(0, -178)
                    .Out(out LocalizedText offlineNote))
            .With(new Widget(FiguresWidth, 120));
        // The right figure is a whole score here and not a place, so it is set smaller than the 62
        // that Figure gives to both.
        offlineMax.FontSize = 40;

        // The better the place, the more stars light up beside it and the wider the gold rule below grows.
        var stars = new SceneObject[5];
        var halos = new SceneObject[5];
        // The stars run leftwards from the right edge, from x = 222 for i = 0 to x = 134 for i =
        // 4. The strips share a centre and are 92, 184, 276, 368 and 460 wide, so the last one
        // spans the full width. Their alpha of 0.22 lets those that are on add up towards the
        // middle.
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = Icon("star", 18).Tinted(Palette.Reward).At(FiguresWidth / 2 - 8 - i * 22, -46).Inactive();
            halos[i] = Plate(FiguresWidth * (0.2f + 0.2f * i), 2, Palette.Reward.WithAlpha(0.22f)).Glowing(8)
                .At(0, RecordRuleHeight).Inactive();
        }
        var record = Group(
                "New best",
                [.. halos, Figure("*NewBest*", "*Place*", 62, Palette.Reward, out var recordScore, out var recordPlace), .. stars])
            .With(new Widget(FiguresWidth, 120));

        var scores = Group("Scores", current, best, record, offline);
        // Stars and strips are paired by index, which rises with the place: 0 for ten to hundred,
        // then four to ten, third, second, and 4 for first. Swapping entries would break the
        // growth from step to step.
        score = new EndGameScoreManager
        {
            CurrentScoreAndPosition = current.Fades(out _, 0.3f).Require<AlphaTween>(),
            BestScoreAndPosition = best.Fades(out _, 0.3f).Require<AlphaTween>(),
            NewHighScoreAndPosition = record.Fades(out _, 0.3f).Require<AlphaTween>(),
            OfflineScoreAndMaxScore = offline.Fades(out _, 0.3f).Require<AlphaTween>(),
            CurrentScoreLabel = currentScore,
            CurrentPositionLabel = currentPlace,
            BestScoreLabel = bestScore,
            BestPositionLabel = bestPlace,
            HighScoreLabel = recordScore,
            HighScorePositionLabel = recordPlace,
            OfflineScoreLabel = offlineScore,
            OfflineMaxScoreLabel = offlineMax,
            OfflineSign = offlineSign,
            OfflineNote = offlineNote,
            PositionTenToHundred = stars[0],
            ScoreTenToHundred = halos[0],
            PositionFourToTen = stars[1],
            ScoreFourToTen = halos[1],
            PositionThird = stars[2],
            ScoreThird = halos[2],
            PositionSecond = stars[3],
            ScoreSecond = halos[3],
            PositionFirst = stars[4],
            ScoreFirst = halos[4],
            particleSystems = fireworks,
        };
        // The groups overlap, so they all start transparent and wait for the score component to
        // play their faders.
        foreach (var group in (SceneObject[])[current, best, record, offline])
            group.WithAlpha(0);
        return scores.With(score);
    }

    /// <summary>A figure on the left and one on the right, each under its caption.</summary>
    private static SceneObject Figure(string left, string right, float size, Color color, out Label figure, out Label other)
    {
        // The left pair is pivoted at -230 and the right pair at 230, so longer numbers grow
        // towards the middle and the outer edges stay put.
        const float Half = FiguresWidth / 2;
        // A figure in the plain text colour gets an accent caption, while another colour carries
        // over: the new best passes Reward, and its left caption turns Reward as well.
        return Group(
                "Figure",
                Caption(left).Tinted(color == Palette.Text ? Palette.Accent : color).Pivoted(Anchor.Left).At(-Half, 46),
                Caption(right).Pivoted(Anchor.Right).At(Half, 46),
                Digits(size: size).Tinted(color).Glowing(14, color.WithAlpha(0.35f)).Pivoted(Anchor.Left).At(-Half, 0)
                    .Out(out figure),
                Digits(size: size).Pivoted(Anchor.Right).At(Half, 0).Out(out other))
            .With(new Widget(FiguresWidth, 120));
    }

    private static SceneObject Coins(out EndGameCoin coin)
    {
        // With Half = 230 the booster spans 102 to 230, the coin is centred at 80, and the number
        // ends at 56 and grows leftwards, away from both.
        const float Half = FiguresWidth / 2;
        var booster = Responsive(Panel(BoosterWidth, 40).With(
                Icon("bolt", 20).Tinted(BoosterColor).At(Anchor.Left, 12),
                Digits(size: 22).Tinted(BoosterColor).Shrunk(80).Pivoted(Anchor.Right).At(Anchor.Right, -14).Out(out Label extra)))
            .Named("Booster")
            .At(Half - BoosterWidth / 2, 0);
        var row = Group(
                "Coins",
                Caption("*Coins*").Pivoted(Anchor.Left).At(-Half, 0),
                Icon("coin", 30).At(Half - 150, 0),
                Digits(size: 34).Pivoted(Anchor.Right).At(Half - 174, 0).Out(out Label gained),
                booster)
            .With(new Widget(FiguresWidth, 50));
        // The fader works on the whole row but the pulse on the booster alone, so the number
        // beside it keeps its size.
        coin = new EndGameCoin
        {
            Fader = row.Fades(out _, 0.3f).Require<AlphaTween>(),
            GainedCoins = gained,
            BoostedCoins = extra,
            Pulse = booster.Add(new ScaleTween(1, 1.12f) { Duration = 0.25f, Curve = Curve.EaseInOut }),
        };
        booster.OnClick(coin.BoosterClicked);
        return row.WithAlpha(0).With(coin);
    }

    private static SceneObject Experience(out EndGameLevel level)
    {
        const float Half = FiguresWidth / 2;
        // Both bars have the full width and show their value through Fill, from 0 to 1. The
        // boosted one comes first and so lies beneath: with 0.4 filled and 0.6 boosted, only the
        // stretch between the two shows the booster's colour.
        var bar = Plate(FiguresWidth, 10, Palette.Groove).Named("Progress").With(
            Plate(FiguresWidth, 10, BoosterColor.WithAlpha(0.45f)).Stretched().Tuned<Shape>(shape => shape.Fill = 0)
                .Out(out Shape boosted),
            Plate(FiguresWidth, 10, Palette.Accent).Stretched().Glowing(10).Tuned<Shape>(shape => shape.Fill = 0)
                .Out(out Shape filled));
        var row = Group(
                "Level",
                Caption().Pivoted(Anchor.Left).At(-Half, 26).Out(out Label left),
                Caption().Tinted(Palette.Quiet).Pivoted(Anchor.Right).At(Half, 26).Out(out Label right),
                bar.At(0, 0),
                Row(6, Icon("bolt", 16).Tinted(Palette.Quiet).Out(out Sprite bolt), Note("×2.5", 16).Out(out Label factor))
                    .At(0, -26))
            .With(new Widget(FiguresWidth, 70));
        // BoostedCoinLabel receives the factor beside the bolt, not an amount of coins; the
        // boosted coins are shown by EndGameCoin.
        level = new EndGameLevel
        {
            Fader = row.Fades(out _, 0.3f).Require<AlphaTween>(),
            LevelProgress = filled,
            BoosterProgress = boosted,
            LeftLvlLabel = left,
            RightLvlLabel = right,
            BoostedColor = BoosterColor,
            BoostedCoinLabel = factor,
            BoostedIcon = bolt,
        };
        return row.WithAlpha(0).With(level);
    }

    /// <summary>
    /// Each component sits on the object of its own button, and the out parameters let the manager
    /// reach it directly.
    /// </summary>
    private static SceneObject Buttons(
        out EndGameQuitButton picker, out EndGameQuitToMenuButton menu, out EndGameRestartButton restart,
        out EndGameToplistButton toplist, out FacebookButton share)
    {
        var row = Row(
            ButtonGap,
            SecondaryButton("*Menu*", ButtonWidth).Out(out var toMenu),
            SecondaryButton("*Toplist*", ButtonWidth).Out(out var toToplist),
            SecondaryButton("*Restart*", ButtonWidth).Out(out var again),
            PrimaryButton("*NextSong*", NextSongWidth).Out(out var next));
        menu = toMenu.Add(new EndGameQuitToMenuButton());
        toplist = toToplist.Add(new EndGameToplistButton());
        restart = again.Add(new EndGameRestartButton());
        picker = next.Add(new EndGameQuitButton());
        // The toplist button is left out because the Fades call below gives it a fade of its own.
        foreach (var button in (SceneObject[])[toMenu, again, next])
            button.Add(new AlphaTween { Duration = 0.25f });

        // Out of sight until the server knows the song.
        toToplist.Fades(out _);

        // Beside the row, so that the four ways out stay centred whether it shows or not.
        var sharing = IconButton("share", Theme.ButtonHeight).Named("Share")
            .At(RowWidth / 2 + ButtonGap + Theme.ButtonHeight / 2, 0)
            .Fades(out _);
        share = sharing.Add(new FacebookButton());
        return Group("Buttons", row, sharing).With(new Widget(1100, 130)).At(Anchor.Bottom, 0, 26);
    }

    /// <summary>
    /// The emitters go both to the stage, which draws them, and to the score component as
    /// particleSystems. They are inactive, so nothing bursts before they are switched on.
    /// </summary>
    private static SceneObject FireworkStage(out SceneObject[] fireworks)
    {
        fireworks = Array.ConvertAll(Fireworks, firework =>
            new SceneObject("Firework", Firework(firework.Color)).At(firework.Place.X, firework.Place.Y).Turned(-90, 0, 0).Inactive());
        // The higher order puts the sparks in front of the panels, which lie at the plain overlay
        // order.
        return Models(fireworks).Named("Fireworks").Stretched().InOrder(PanelOrder.Overlay + 10);
    }

    /// <summary>
    /// A single burst of 150 sparks that drag slows and the downward acceleration bends. At 0.6 of
    /// its life, about 1 second of the nominal 1.7, a spark still has alpha 0.8; both the end
    /// colour and the curve then reach 0, so it doesn't vanish abruptly.
    /// </summary>
    private static ParticleEmitter Firework(Color color) => new(Stock.Spark(color))
    {
        Burst = 150,
        StartSpeed = 420,
        StartLifetime = 1.7f,
        StartSize = 7,
        Variation = 0.5f,
        Spread = 180,
        Drag = 2.2f,
        Acceleration = new Vector3(0, -150, 0),
        StreakSeconds = 0.05f,
        EndColor = Color.White.WithAlpha(0),
        AlphaOverLife = Curve.Eased((0, 1), (0.6f, 0.8f), (1, 0)),
    };
}
