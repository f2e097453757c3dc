namespace Quavelane.Engine;

/// <summary>Makes its object's widget show, and drag, the part of a vertical scroll view that is in sight.</summary>
/// <remarks>It runs along the height of the frame above it, and fades out when everything fits.</remarks>
public sealed class ScrollBar(ScrollView view) : Component, IPressListener
{
    private const float ShortestLength = 36;

    private float? _grip;

    public void OnPress(bool pressed) => _grip = pressed ? UiPointer.PositionIn(SceneObject).Y : null;

    protected override void OnDisable() => _grip = null;

    protected override void OnLateUpdate()
    {
        var (thumb, track, range) = (Require<Widget>(), UiLayout.FrameOf(SceneObject), view.Range);
        thumb.Alpha = range.Height >= 1 ? 1 : 0;
        thumb.Height = MathF.Max(ShortestLength, track.Height * view.Panel.Height / (view.Panel.Height + range.Height));

        var (top, bottom) = (track.Max.Y - thumb.Height / 2, track.Y + thumb.Height / 2);
        if (_grip is { } grip && view.Movement == Axis.Vertical)
        {
            var wanted = Maths.InverseLerp(top, bottom, UiPointer.PositionIn(SceneObject.Parent!).Y - grip);
            view.ScrollTo(view.Position with { Y = range.Y + wanted * range.Height });
        }

        var share = Maths.InverseLerp(range.Y, range.Max.Y, view.Position.Y);
        Transform.LocalPosition = Transform.LocalPosition with { Y = Maths.Lerp(top, bottom, share) };
    }
}
