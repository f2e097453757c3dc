/*
 * Builds the reward screen's template and registers the gem pictures it can show. Binding wraps
 * the result of Screen, Screen asks Box for the cube and its script, and Box uses the small
 * builders below it for beams, gains, clips and sparks. Controls are handed up through out
 * parameters, so each exists before the script that refers to it. Nothing is played here: beams
 * and gains start inactive, the flash starts at alpha 0, and RewardBoxTapScript receives the
 * tweens and clips that change them.
 */
namespace Quavelane;

/// <summary>The reward screen, with the cube that bursts open to show what the server granted.</summary>
public static class RewardTemplates
{
    /// <summary>
    /// Register needs a picture from gems/gem1 up to this number. A fifth would also need its own
    /// arm in GemCountFor, where 4 and above all give 7.
    /// </summary>
    private const int GemPictures = 4;
    private const float CubeSize = 210;
    private const float GainHeight = 10;
    /// <summary>
    /// The last key of each curve in Shake is written as 0.6, so change those keys together with
    /// this length.
    /// </summary>
    private const float ShakeSeconds = 0.6f;
    private const float BurstSeconds = 0.45f;

    // A soft ray to each side, rising from behind the cube and fading out well below the title.
    private const float BeamWidth = 96, BeamLength = 270, BeamTilt = 16;

    public static SceneObject Binding() => new("Reward screens", new RewardScreenBinding { ScreenTemplate = Screen() });

    public static void Register()
    {
        for (var n = 1; n <= GemPictures; n++)
        {
            // Declared inside the loop so that each lambda keeps its own path. A lambda that read
            // n would see the loop's final value, 5, once the loop had ended.
            var art = $"gems/gem{n}";
            Resources.Register(RewardBoxTapScript.GemPicture(GemCountFor(n)), () => art);
        }

        // The smallest count that each picture is for.
        static int GemCountFor(int picture) => picture switch { 1 => 1, 2 => 2, 3 => 4, _ => 7 };
    }

    private static RewardScreenManager Screen()
    {
        var root = Group(
                "Rewards",
                Scrim(0.95f),
                Caption("*RewardHeadline*", 20).Tinted(Palette.Reward).At(Anchor.Top, 0, 70),
                Title(size: 44).Shrunk(900).At(Anchor.Top, 0, 100).Glowing(14, Palette.Reward.WithAlpha(0.35f)).Out(out Label title),
                Box(out var box))
            .Stretched()
            .InOrder(PanelOrder.Popup)
            .Fades(out var show);
        return root.Inactive().Add(new RewardScreenManager { Title = title, ShowTween = show, _rewardAnimController = box });
    }

    /// <summary>The cube with its lights and flash, the two gains that fly out of it, and the hint below.</summary>
    private static SceneObject Box(out RewardBoxTapScript script)
    {
        // The sparks hang under the left beam, which starts inactive, so they cannot show before
        // that beam is switched on.
        var left = Beam(Palette.Reward.WithAlpha(0.55f), BeamTilt)
            .With(Models(new SceneObject("Sparks", Sparks()).Turned(-90, 0, 0)))
            .Inactive();
        var right = Beam(Palette.Accent.WithAlpha(0.5f), -BeamTilt).Inactive();
        var flash = Icon("star-light", 460).Tinted(Palette.Reward).WithAlpha(0);
        var cube = Icon("rewards/cube", CubeSize).Glowing(30, Palette.Reward.WithAlpha(0.55f)).With(new ClipPlayer(Burst()));
        // Cube, shaker and stage are nested so that their motions add up instead of overwriting
        // one another: the burst scales the cube, the shake turns the shaker, and _scaleTween
        // scales the stage. With both scales at their peak the cube is 210 × 1.9 × 1.18, about 471
        // units.
        var shaker = Group("Shaker", cube).With(new Widget(CubeSize, CubeSize), new ClipPlayer(Shake()));
        var stage = Group("Cube", left.At(0, -20), right.At(0, -20), flash, shaker).With(new Widget(CubeSize, CubeSize));
        var gems = Gain(Icon("gems/gem2", 150), Palette.Crystal, out var gemLabel);
        var coins = Gain(Icon("coin", 120), Palette.Reward, out var coinLabel);
        var hint = Note("*RewardOpen*", 22).Tinted(Palette.Text).Shrunk(600).At(Anchor.Bottom, 0, 70);

        script = new RewardBoxTapScript
        {
            _cubeAnimation = cube.Require<ClipPlayer>(),
            _cubeShakeAnimation = shaker.Require<ClipPlayer>(),
            _scaleTween = stage.Add(new ScaleTween(1, 1.18f) { Duration = 0.22f, Curve = Curve.EaseInOut }),
            _explosionAlphaTween = flash.Add(new AlphaTween(0.75f, 0) { Duration = 0.6f }),
            _clickLabel = hint.Require<Label>(),
            _leftLight = left.Require<Sprite>(),
            _rightLight = right.Require<Sprite>(),
            _explosionSprite = flash.Require<Sprite>(),
            _gemLabel = gemLabel,
            _coinLabel = coinLabel,
            _gemTween = gems.Add(Flight()),
            _coinTween = coins.Add(Flight()),
            GemTexture = gems.Children[0].Require<Sprite>(),
        };
        var area = Area().Named("Reward cube").Stretched().Hittable().With(script);
        return Group("Box", stage.At(0, -10), gems.At(0, GainHeight).Inactive(), coins.At(0, GainHeight).Inactive(), hint, area);

        // Both ends are the place where the gains are put, so the tween moves nothing until one
        // end is changed. Each call makes a new tween, so gems and coins can fly to different
        // places.
        static PositionTween Flight() =>
            new() { From = new(0, GainHeight, 0), To = new(0, GainHeight, 0), Duration = 0.4f, Curve = Curve.Overshoot };
    }

    private static SceneObject Beam(Color color, float tilt) =>
        Icon("rewards/beam", 0).Sized(BeamWidth, BeamLength).Tinted(color).Pivoted(Anchor.Bottom).Turned(0, 0, tilt);

    /// <summary>
    /// The picture must stay the first child, because Box takes GemTexture from Children[0].
    /// </summary>
    private static SceneObject Gain(SceneObject picture, Color color, out Label amount) => Group(
            "Gain",
            picture.At(0, 30).Glowing(18, color.WithAlpha(0.5f)),
            Digits("0", 54).Tinted(color).Glowing(12, Palette.Ink).At(0, -86).Out(out amount));

    /// <summary>A wobble now and then, as if something inside wanted out.</summary>
    private static AnimationClip Shake() => new AnimationClip("Shake", ShakeSeconds)
        .Drive(
            Curve.Smooth((0, 0), (0.08f, -7), (0.18f, 6), (0.28f, -5), (0.38f, 4), (0.48f, -2), (0.6f, 0)),
            (shaker, angle) => shaker.Turned(0, 0, angle))
        .Drive(Curve.Smooth((0, 0), (0.1f, 8), (0.3f, 2), (0.6f, 0)), (shaker, lift) => shaker.At(0, lift));

    /// <summary>
    /// The cube draws in to 0.85 before it swells to 1.9, and starts to fade only at 0.15 s, just
    /// after the swell begins. At 0.3 s its alpha is 0.5. No key brings size or alpha back to 1.
    /// </summary>
    private static AnimationClip Burst() => new AnimationClip("Burst", BurstSeconds)
        .Drive(Curve.Eased((0, 1), (0.12f, 0.85f), (BurstSeconds, 1.9f)), (cube, size) => cube.Scaled(size))
        .Drive(Curve.Linear((0, 1), (0.15f, 1), (BurstSeconds, 0)), (cube, alpha) => cube.WithAlpha(alpha));

    private static ParticleEmitter Sparks() => new(Stock.Spark(Palette.Reward))
    {
        Burst = 140,
        StartSpeed = 900,
        StartLifetime = 1.1f,
        StartSize = 9,
        Variation = 0.6f,
        Spread = 180,
        Drag = 3,
        Acceleration = new Vector3(0, -500, 0),
        StreakSeconds = 0.04f,
        AlphaOverLife = Curve.Eased((0.5f, 1), (1, 0)),
    };
}
