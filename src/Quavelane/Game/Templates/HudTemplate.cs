/*
 * Builds the bars of the display and gives each a script, which HUDManagerScript then holds.
 * Values are shown through clips one second long, whose time stands for a share from 0 to 1: the
 * top bar's clip sets a fill, and those of the side gauges move a line. The combo and medal bars
 * share SideBar, which returns the scene object and passes the matching SideGauge out for the
 * script.
 */
namespace Quavelane;

/// <summary>The heads-up display: progress and score at the top, the combo on the left, the medal on the right.</summary>
public static class HudTemplate
{
    // Units.
    private const float GaugeWidth = 26, GaugeHeight = 234;
    /// <summary>
    /// Applied with opposite signs left and right, so the two gauges mirror each other.
    /// </summary>
    private const float GaugeInset = 44, GaugeDrop = 36;
    private const float ProgressWidth = 600;

    private const float GainSeconds = 0.9f;

    public static SceneObject Hud() => Group(
            "HUD",
            TopBar().Out(out HUDTopBarScript top),
            ComboBar().Out(out HUDLeftBarScript combo),
            MedalBar().Out(out HUDRightBarScript medal),
            IngamePositionIndicator.Template().At(Anchor.TopRight, -29, 96))
        .With(new Widget(), new HUDManagerScript { LeftBar = combo, RightBar = medal, TopBar = top });

    private static SceneObject TopBar()
    {
        // ScoreManager and HUDTopBarScript write to and scale the same score label, so replacing
        // it means changing both.
        var bar = Area(ProgressWidth, 100).Named("Top bar").At(Anchor.Top, 0, 24).With(
            ProgressBar(ProgressWidth, 5, out var progress).At(Anchor.Top),
            Digits("0", 46).Named("Score").At(Anchor.Top, 0, 16).Glowing(10, Palette.Ink).Out(out Label score),
            new SceneObject("Gains", new PointsPoolManager { GainedPointPrefab = Gain() }).At(0, 2));
        return bar.With(new ScoreManager { pontLabel = score }, new HUDTopBarScript
        {
            ColoredBar = progress,
            BarAnimation = new AnimationClip("TopBarAnimation", 1)
                .Drive(Curve.Straight, (line, share) => line.Require<Figure>().Fill = share),
            TopLabel = score,
            ScaleTween = score.SceneObject.Add(new ScaleTween(1, 1.12f) { Duration = 0.15f }),
        });
    }

    /// <summary>
    /// Ends in Add, which returns the component and not the scene object, because the pool takes a
    /// GainedPointPoolObject as its prefab. The clips call methods of that component by name, so it
    /// must sit on the object that has the ClipPlayer.
    /// </summary>
    private static GainedPointPoolObject Gain() => Digits(size: 26).Named("Gain")
        .WithAlpha(0)
        .Glowing(8)
        .Out(out Label label)
        .With(new ClipPlayer(GainFlight(PointsPoolManager.LeftClip, -1), GainFlight(PointsPoolManager.RightClip, 1)))
        .Add(new GainedPointPoolObject { Label = label });

    /// <summary>Pops up beside the score and is drawn into it. It counts on, unseen, for over half a second.</summary>
    private static AnimationClip GainFlight(string name, float side) => new AnimationClip(name, GainSeconds)
        .Drive(Curve.Smooth((0, 165), (0.22f, 150), (0.38f, 105)), (gain, x) => gain.At(side * x, 0))
        .Drive(Curve.Eased((0, 1.4f), (0.1f, 1), (0.24f, 1), (0.38f, 0.7f)), (gain, size) => gain.Scaled(size))
        .Drive(Curve.Linear((0, 0), (0.04f, 1), (0.26f, 1), (0.36f, 0)), (gain, alpha) => gain.WithAlpha(alpha))
        .Call(0.3f, nameof(GainedPointPoolObject.EnableUpdate))
        .Call(GainSeconds, nameof(GainedPointPoolObject.MakeVirtual));

    /// <summary>
    /// The label stands 14 above the gauge's top end, at 117 + 14 = 131, and is pivoted at its
    /// left, so more digits extend it to the right.
    /// </summary>
    private static SceneObject ComboBar()
    {
        var bar = SideBar("NewHUDLineAnimation", out var gauge).Named("Combo").At(Anchor.Left, GaugeInset, -GaugeDrop);
        var label = Digits("1x", 38).Pivoted(Anchor.BottomLeft).At(-22, GaugeHeight / 2 + 14).Glowing(10, Palette.Ink);
        return bar.With(label).With(new HUDLeftBarScript
        {
            Gauge = gauge,
            ComboLabel = label.Require<Label>(),
            ComboLabelTween = label.Add(new ScaleTween { Duration = 0.16f, Curve = Curve.EaseIn }),
        });
    }

    /// <summary>
    /// The medal has a fade and a growth from 0, both handed to MedalChange, which can thus hide
    /// one medal and bring in the next on the same sprite.
    /// </summary>
    private static SceneObject MedalBar() => SideBar("RightBarAnimation", out var gauge)
        .Named("Medal")
        .At(Anchor.Right, -GaugeInset, -GaugeDrop)
        .With(Icon(Medals.Art(0), 72)
            .At(0, GaugeHeight / 2 + 50)
            .Glowing(12, Medals.Colors[0])
            .Out(out Sprite medal)
            .Fades(out var fade, 0.35f)
            .Grows(out var growth, from: 0, seconds: 0.45f)
            .With(new MedalChange { MedalSprite = medal, DisappearAnimation = fade, ShrinkAnimation = growth }))
        .With(new HUDRightBarScript { Gauge = gauge });

    /// <summary>
    /// Stacks a dark copy of the segments, a faint one and the bar itself, which starts empty. The
    /// line's clip maps 0 to -117 and 1 to 117, so at 0.5 it stands in the middle, level with the
    /// edge of a half filled bar.
    /// </summary>
    private static SceneObject SideBar(string clip, out SideGauge gauge)
    {
        var sideBar = Area(GaugeWidth, GaugeHeight).With(
            Segments().Tinted(Palette.Ink.WithAlpha(0.75f)).Glowing(10),
            Segments().WithAlpha(0.2f).Out(out Sprite background),
            Segments().Glowing(12).Tuned<Sprite>(sprite => sprite.Fill = 0).Out(out Sprite bar),
            Plate(GaugeWidth + 14, 2, Color.White).Named("Line").Glowing(8).Out(out Shape line));
        gauge = new SideGauge(
            bar,
            background,
            line,
            new AnimationClip(clip, 1)
                .Drive(Curve.Linear((0, -GaugeHeight / 2), (1, GaugeHeight / 2)), (mark, y) => mark.At(0, y)),
            bar.SceneObject.Add(new ColorTween { Duration = 0.12f }),
            bar.SceneObject.Add(new AlphaTween(1, 0) { Duration = 0.2f }),
            line.SceneObject.Add(new AlphaTween(1, 0) { Duration = 0.15f }));
        return sideBar;
    }

    private static SceneObject Segments() => new(
        "Segments",
        new Sprite("hud/gauge") { Width = GaugeWidth, Height = GaugeHeight, FillDirection = FillDirection.Up });
}
