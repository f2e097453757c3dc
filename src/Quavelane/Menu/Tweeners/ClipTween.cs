namespace Quavelane;

/// <summary>Changes what the panel on its object clips to: the centre's x and y, the width and the height.</summary>
public class ClipTween : Tween<Vector4>
{
    public override Vector4 Value
    {
        get => Get<Panel>()?.ClipRect is { } rect ? new Vector4(rect.Center, rect.Width, rect.Height) : default;
        set => Get<Panel>()?.ClipRect = Rect.Centered(value.AsVector2(), new Vector2(value.Z, value.W));
    }

    // A curve may overshoot, but the clip region never goes past its ends.
    protected override Vector4 Between(float factor) => Maths.Lerp(From, To, Math.Clamp(factor, 0, 1));
}

/// <summary>A <see cref="ClipTween"/> that changes only the chosen ones of the four values.</summary>
public sealed class TweenClip : ClipTween
{
    public bool UseX { get; init; }

    public bool UseY { get; init; }

    public bool UseZ { get; init; }

    public bool UseW { get; init; }

    protected override void OnCreate()
    {
        if (Get<Panel>() is null)
            Destroy();
    }

    protected override Vector4 Between(float factor)
    {
        var (kept, next) = (Value, Maths.Lerp(From, To, factor));
        return new Vector4(
            UseX ? next.X : kept.X, UseY ? next.Y : kept.Y, UseZ ? next.Z : kept.Z, UseW ? next.W : kept.W);
    }
}
