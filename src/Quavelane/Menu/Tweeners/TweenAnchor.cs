namespace Quavelane;

/// <summary>Where one edge of a widget lies in its frame.</summary>
/// <param name="Relative">0 at the frame's left or bottom, 1 at the opposite side.</param>
/// <param name="Absolute">Units added to that.</param>
public sealed record EdgePlace(float Relative, float Absolute = 0);

/// <summary>Moves the four edges of a widget, which must be neither pinned nor stretched, within its frame.</summary>
public sealed class TweenAnchor : Tween
{
    public required Widget Target { get; init; }

    public EdgePlace? FromLeft { get; init; }

    public EdgePlace? FromRight { get; init; }

    public EdgePlace? FromTop { get; init; }

    public EdgePlace? FromBottom { get; init; }

    public EdgePlace? ToLeft { get; init; }

    public EdgePlace? ToRight { get; init; }

    public EdgePlace? ToTop { get; init; }

    public EdgePlace? ToBottom { get; init; }

    private bool IsComplete =>
        (FromLeft, FromRight, FromTop, FromBottom, ToLeft, ToRight, ToTop, ToBottom)
            is ({ }, { }, { }, { }, { }, { }, { }, { });

    protected override void OnCreate()
    {
        if (IsComplete)
            return;

        Log.Error("TweenAnchor parameters are missing, destroying...");
        Destroy();
    }

    protected override void Apply(float factor, bool isFinished)
    {
        if (!IsComplete)
            return;

        var frame = UiLayout.FrameOf(Target.SceneObject);
        var rect = Rect.Between(
            frame.Min + new Vector2(Edge(FromLeft!, ToLeft!, frame.Width), Edge(FromBottom!, ToBottom!, frame.Height)),
            frame.Min + new Vector2(Edge(FromRight!, ToRight!, frame.Width), Edge(FromTop!, ToTop!, frame.Height)));
        Target.Size = rect.Size;
        Target.Transform.LocalPosition = Target.Pivot.On(rect).WithZ(Target.Transform.LocalPosition.Z);

        float Edge(EdgePlace from, EdgePlace to, float length) =>
            Maths.Lerp(from.Relative, to.Relative, factor) * length +
                MathF.Round(Maths.Lerp(from.Absolute, to.Absolute, factor));
    }
}
