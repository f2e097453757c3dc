namespace Quavelane.Engine;

/// <summary>
/// The content of the clipping panel above it. Its local position is the scroll position, zero at the start.
/// </summary>
/// <remarks>
/// It may move as far as its widgets reach beyond the panel. Drags and the wheel arrive through a
/// <see cref="ScrollHandle"/>.
/// </remarks>
public sealed class ScrollView(Axis movement) : Component
{
    private const float UnitsPerNotch = 110;
    private const float GlideSeconds = 0.2f;
    private const float VelocitySmoothingSeconds = 0.05f;
    private const float ResistanceBeyondEnds = 0.35f;

    private Vector2 _velocity;

    /// <summary>The way the player may move it; <see cref="Axis.None"/> holds it still.</summary>
    public Axis Movement { get; set; } = movement;

    public Panel Panel => SceneObject.Parent!.Require<Panel>();

    /// <summary>What carries the view to wherever it is sent.</summary>
    public Spring Spring => SceneObject.GetOrAdd<Spring>();

    /// <summary>Setting it jumps there and stops all motion.</summary>
    public Vector2 Position
    {
        get => Transform.LocalPosition.XY;
        set
        {
            Spring.Enabled = false;
            Transform.LocalPosition = value.WithZ(0);
        }
    }

    /// <summary>The positions at which the view may rest.</summary>
    public Rect Range
    {
        get
        {
            if (Snap?.Range is { } centred)
                return centred;

            var window = Panel.ClipRect;
            var content = UiLayout.BoundsOf(SceneObject, SceneObject).Including(window);
            return Rect.Between(window.Max - content.Max, window.Min - content.Min);
        }
    }

    /// <summary>The direction that the view was made to move in, even while it is held still.</summary>
    internal Vector2 Course { get; } = movement == Axis.Vertical ? Vector2.UnitY : Vector2.UnitX;

    internal CenterSnap? Snap { get => field is { IsRunning: true } ? field : null; set; }

    private Vector2 Destination => Spring.Enabled ? Spring.Target.XY : Position;

    private Vector2 Freedom => !Enabled ? default : Movement switch
    {
        Axis.Horizontal => Vector2.UnitX,
        Axis.Vertical => Vector2.UnitY,
        _ => default,
    };

    public void ResetPosition() => Position = Vector2.Zero;

    /// <summary>Glides to the nearest position within <see cref="Range"/>.</summary>
    public void ScrollTo(Vector2 position) => Spring.MoveTo(WithinRange(position).WithZ(0));

    /// <summary>
    /// Glides until the top of something in a vertical view is at the panel's top, or as near as it gets.
    /// </summary>
    public void ScrollTo(SceneObject item) =>
        ScrollTo(Position with { Y = Panel.ClipRect.Max.Y - UiLayout.BoundsOf(item, SceneObject).Max.Y });

    internal void Drag(Vector2 delta)
    {
        if (Freedom == Vector2.Zero)
            return;

        var step = delta * Freedom * (WithinRange(Position) == Position ? 1 : ResistanceBeyondEnds);
        Position += step;
        if (Time.UnscaledDelta > 0)
            _velocity = Maths.Lerp(_velocity, step / Time.UnscaledDelta, Time.UnscaledDelta / VelocitySmoothingSeconds);
    }

    internal void Release()
    {
        (var target, _velocity) = (Position + _velocity * GlideSeconds, Vector2.Zero);
        if (Freedom == Vector2.Zero)
            return;

        if (Snap is { } snap)
            snap.CenterNearest(target);
        else
            ScrollTo(target);
    }

    internal void Turn(float notches)
    {
        if (Freedom == Vector2.Zero)
            return;

        if (Snap is { } snap)
            snap.Turn(notches);
        else
            ScrollTo(Destination + new Vector2(1, -1) * Freedom * notches * UnitsPerNotch);
    }

    private Vector2 WithinRange(Vector2 position)
    {
        var range = Range;
        return Vector2.Min(Vector2.Max(position, range.Min), range.Max);
    }
}
