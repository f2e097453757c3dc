namespace Quavelane.Engine;

/// <summary>Keeps its object's widget at a share of the size of the <see cref="UiLayout.FrameOf">frame</see>.</summary>
public sealed class Stretch : Component
{
    /// <summary>An axis at zero is left alone.</summary>
    public Vector2 RelativeSize { get; set; } = Vector2.One;

    /// <summary>Units added to that; negative for margins.</summary>
    public Vector2 Extra { get; set; }

    /// <summary>A widget anywhere on the screen to use as the frame.</summary>
    public Widget? Target { get; set; }

    /// <summary>Sizes the widget now; that happens anyway before every frame is drawn.</summary>
    public void Apply()
    {
        var widget = Require<Widget>();
        var size = Vector2.Max(UiLayout.FrameOf(SceneObject, Target).Size * RelativeSize + Extra, Vector2.Zero);
        if (RelativeSize.X != 0)
            widget.Width = size.X;
        if (RelativeSize.Y != 0)
            widget.Height = size.Y;
    }

    protected override void OnEnable()
    {
        Apply();
        if (Get<Pin>() is { IsRunning: true } pin)
            pin.Apply();
    }
}
