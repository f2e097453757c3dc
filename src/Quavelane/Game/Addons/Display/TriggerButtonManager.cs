namespace Quavelane;

/// <summary>Passes the trigger buttons and keys on to the add-on. It stays hidden unless that is cast by a press.</summary>
/// <remarks>
/// The keys and each button hold the trigger on their own: it goes down with the first of them and up with the last,
/// so that a stroke casts once and neither the key nor the pointer ends the other's hold.
/// </remarks>
public sealed class TriggerButtonManager : Component
{
    private static readonly Key[] Keys = [Key.F, Key.Space];

    private bool _isKeyHeld;
    private bool _isHeld;

    public static TriggerButtonManager Current { get; private set; } = null!;

    public required TriggerButton LeftButton { get; init; }

    public required TriggerButton RightButton { get; init; }

    public PressCast? RecieverScript { get; set; }

    /// <summary>
    /// Whether a press would reach the add-on now: only in flight. Whether that casts is the add-on's to say, and its
    /// corner shows it.
    /// </summary>
    public static bool PassesAPress() => Control.ShouldUpdate;

    public void OnButtonPress(TriggerButton reciever) => PassOn();

    protected override void OnCreate() => (Current, SceneObject.Active) = (this, false);

    protected override void OnUpdate()
    {
        var wentDown = Array.Exists(Keys, Input.WasPressed);
        if (!wentDown && (!Array.Exists(Keys, Input.WasReleased) || Array.Exists(Keys, Input.IsHeld)))
            return;

        Log.Info(wentDown ? "Keydown update true" : "Keydown update false");
        _isKeyHeld = wentDown;
        PassOn();
    }

    protected override void OnDestroy() => Current = null!;

    private void PassOn()
    {
        var isPressed = LeftButton.Pressed || RightButton.Pressed || _isKeyHeld;
        if (isPressed && !PassesAPress())
            return;

        Ship.Current.InputCaptured = true;
        if (isPressed == _isHeld)
            return;
        _isHeld = isPressed;
        Log.Info(isPressed ? "OnButtonPress true" : "OnButtonPress false");
        RecieverScript?.OnPress(isPressed);
    }
}
