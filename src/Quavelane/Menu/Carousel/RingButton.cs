namespace Quavelane;

/// <summary>The pieces of one button of the ring, which tints them and switches them by its place.</summary>
public sealed class RingButton : Component
{
    // The ellipse is so shallow that by itself it hardly tells the front from the sides.
    private static readonly Curve ScaleByNearness = Curve.Smooth((0, 0.56f), (0.65f, 0.68f), (1, 1));
    private static readonly Curve AlphaByNearness = Curve.Linear((0, 0.6f), (0.6f, 1));

    /// <summary>The nearness from which the light comes up.</summary>
    private const float Dawn = 0.85f;

    public required Widget Face { get; init; }
    public required Widget Background { get; init; }
    public required Widget Icon { get; init; }
    public required Widget Circle { get; init; }

    /// <summary>The steady glow of the button in front.</summary>
    public required Widget Light { get; init; }

    public required ColorTween Pulse { get; init; }

    /// <summary>Takes the clicks while the button is not in front, and fetches it there.</summary>
    public required HitArea Reach { get; init; }

    public float Depth => Transform.LocalPosition.Z;

    public bool IsPressable
    {
        get => Require<HitArea>().Enabled;
        set => (Require<HitArea>().Enabled, Reach.Enabled) = (value, !value);
    }

    /// <param name="nearness">0 at the back of the ring, 1 in front.</param>
    public void ShowNearness(float nearness)
    {
        Face.SceneObject.Scaled(ScaleByNearness.Evaluate(nearness));
        Face.Alpha = AlphaByNearness.Evaluate(nearness);
        Light.Alpha = Maths.InverseLerp(Dawn, 1, nearness);
    }
}
