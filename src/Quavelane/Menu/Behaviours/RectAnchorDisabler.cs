namespace Quavelane;

/// <summary>After its first frames, has a widget laid out only when it is enabled instead of in every frame.</summary>
public sealed class RectAnchorDisabler : Component
{
    private int _elapsedFrames;

    /// <summary>Unless it is set, that of its own object.</summary>
    public Widget Rect { get => field ??= Require<Widget>(); init; }

    public int FrameCount { get; init; } = 3;

    protected override void OnUpdate()
    {
        if (_elapsedFrames++ < FrameCount)
            return;

        Rect.SceneObject.Add(new LayoutOnEnable());
        Destroy();
    }

    private sealed class LayoutOnEnable : Component
    {
        protected override void OnEnable()
        {
            var (stretch, pin) = (Get<Stretch>(), Get<Pin>());
            stretch?.Apply();
            pin?.Apply();
            stretch?.Enabled = false;
            pin?.Enabled = false;
        }
    }
}
