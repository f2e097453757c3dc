namespace Quavelane.Engine;

/// <summary>A value from 0 to 1 along the width of its object's widget.</summary>
/// <remarks>
/// A press on the object's own hit area sets the value there; a drag from a hit area below it only shifts it.
/// </remarks>
public sealed class Slider : Component, IPressListener, IDragListener
{
    private bool _isHeld;

    /// <summary>The slider whose <see cref="OnChange"/> list is running.</summary>
    public static Slider? Current { get; private set; }

    /// <summary>Filled up to the value.</summary>
    public Figure? Foreground { get; set; }

    /// <summary>A child that is kept at the value.</summary>
    public SceneObject? Thumb { get; set; }

    /// <summary>Units at either end that the thumb's centre keeps clear of.</summary>
    public float Inset { get; set; }

    /// <summary>Runs after every change, by the player or by code.</summary>
    public EventList OnChange { get; } = [];

    public float Value
    {
        get;
        set
        {
            value = Maths.Clamp01(value);
            if (field == value)
                return;

            field = value;
            Show();
            (var outer, Current) = (Current, this);
            OnChange.Run();
            Current = outer;
        }
    }

    private Rect Track => Require<Widget>().Rect.Grown(-Inset);

    public void OnPress(bool pressed)
    {
        _isHeld = pressed;
        if (pressed && Enabled)
            FollowPointer();
    }

    public void OnDrag(Vector2 delta)
    {
        if (Enabled && !_isHeld)
            Value += delta.X / Track.Width;
    }

    protected override void OnDisable() => _isHeld = false;

    protected override void OnLateUpdate()
    {
        if (_isHeld)
            FollowPointer();
        Show();
    }

    private void FollowPointer() =>
        Value = Maths.InverseLerp(Track.X, Track.Max.X, UiPointer.PositionIn(SceneObject).X);

    private void Show()
    {
        Foreground?.Fill = Value;
        Thumb?.Transform.LocalPosition = Thumb.Transform.LocalPosition with { X = Track.X + Track.Width * Value };
    }
}
