/*
 * Builds the startup screen as one tree, then a benchmark that works on pieces of it. Building the
 * tree fills in the bar, the sparks and the prompt, so the benchmark can only be assembled
 * afterwards. The floor, the track and the sparks all take the same horizon height, which makes
 * them meet on one line.
 */
namespace Quavelane;

/// <summary>The first scene: the title and a loading bar, while the device is measured.</summary>
public static class StartupScene
{
    // Units.
    private const float HorizonHeight = 290;
    private const float BarWidth = 440;
    private const float BarHeight = 6;

    public static void Build(SceneObject root)
    {
        // Comes ahead of the tree, so the language is set up before the prompt's caption is
        // created.
        Settings.LanguageSetup();

        root.Add(Ui(isMainCamera: true).With(
            Backdrop(),
            Planet(190).At(Anchor.TopRight, -36, 6),
            Floor().Sized(0, HorizonHeight),
            Models(Sparks().Out(out ParticleEmitter sparks)).At(Anchor.Bottom, 0, HorizonHeight),
            Track().At(Anchor.Bottom),
            Logo(84).At(Anchor.Center, 0, 140),
            Bar(out var bar).At(Anchor.Center, 0, 58),
            Prompt().Out(out SceneObject prompt)));

        var benchmark = new Benchmark_android
        {
            DelayTest = 100,
            PerTestTime = 300,
            Indicator = bar,
            GPUBench = sparks,
            TapToContinueObj = prompt,
        };
        // The prompt covers the screen as a blocker, so the tap is taken from it and passed to the
        // same benchmark that holds it.
        prompt.OnClick(benchmark.HandleTap);
        root.Add(new SceneObject("Benchmark", new Benchmark(), benchmark));
    }

    private static SceneObject Track()
    {
        // Height has to be set before the children are made, because the rails and flares below
        // are computed from it once, here, while the dashes and bars are worked out again at each
        // paint.
        var track = new TitleTrack { Height = HorizonHeight };
        return new SceneObject("Track", track).With(
            Rail(-1),
            Rail(1),
            Flare(900, 46, Palette.Accent.WithAlpha(0.8f)),
            Flare(260, 260, Palette.Accent.WithAlpha(0.8f)),
            Flare(130, 130, Palette.Text));

        // Rail(0) is the centre line and its last point the far end, where the bend is zero. With
        // a foreshortening of 60 that lies 59/60 of the way up, about 285 of the 290 units.
        SceneObject Flare(float width, float height, Color color) =>
            Icon("star-light", width).Sized(width, height).Tinted(color).At(track.Rail(0)[^1]);

        SceneObject Rail(int side) => new SceneObject("Rail", new Stroke { Points = track.Rail(side), Thickness = 3 })
            .Tinted(Color.Lerp(Palette.Accent, Color.White, 0.5f))
            .Glowing(22, Palette.Accent);
    }

    /// <summary>The load of the graphics test: stars that stream out of the horizon.</summary>
    private static SceneObject Sparks() => new("Sparks", new ParticleEmitter(Stock.Spark(Palette.Accent))
    {
        Spread = 180,
        StartSpeed = 420,
        StartLifetime = 2.4f,
        StartSize = 5,
        Variation = 0.6f,
        StreakSeconds = 0.06f,
        AlphaOverLife = Curve.Eased((0, 0), (0.35f, 0.8f), (1, 0)),
    });

    // Not stretched over its groove, because the countdown flattens it.
    private static SceneObject Bar(out Shape bar) => Plate(BarWidth, 2, Palette.Groove).With(
        Plate(BarWidth, BarHeight, Palette.Accent).Glowing(12).Tuned<Shape>(shape => shape.Fill = 0).Out(out bar));

    /// <summary>
    /// Starts inactive, so it neither shows nor takes taps until something activates it.
    /// </summary>
    private static SceneObject Prompt() => Blocker().Named("Prompt").Inactive().With(
        Caption("*ClickToContinue*", 19)
            .Tinted(Palette.Text)
            .At(Anchor.Center, 0, 18)
            .Fades(out _, seconds: 0.15f)
            .Tuned<Tween>(fade => fade.Play()));
}
