namespace Quavelane;

/// <summary>Passes the trigger buttons and keys on to the add-on. It stays hidden unless that is cast by a press.</summary>
public sealed class TriggerButtonManager : Component
{
    private static readonly Key[] Keys = [Key.F, Key.Space];

    public static TriggerButtonManager Current { get; private set; } = null!;

    public required TriggerButton LeftButton { get; init; }

    public required TriggerButton RightButton { get; init; }

    public PressCast? RecieverScript { get; set; }

    public void OnButtonPress(TriggerButton reciever)
    {
        var isPressed = LeftButton.Pressed || RightButton.Pressed;
        if (isPressed && !Control.ShouldUpdate)
            return;

        Ship.Current.InputCaptured = true;
        Log.Info(isPressed ? "OnButtonPress true" : "OnButtonPress false");
        RecieverScript?.OnPress(isPressed);
    }

    protected override void OnCreate() => (Current, SceneObject.Active) = (this, false);

    // The keys work one button only, so that a stroke casts once.
    protected override void OnUpdate()
    {
        var wentDown = Array.Exists(Keys, Input.WasPressed);
        if (!wentDown && (!Array.Exists(Keys, Input.WasReleased) || Array.Exists(Keys, Input.IsHeld)))
            return;

        Log.Info(wentDown ? "Keydown update true" : "Keydown update false");
        RightButton.OnPress(wentDown);
    }

    protected override void OnDestroy() => Current = null!;
}
