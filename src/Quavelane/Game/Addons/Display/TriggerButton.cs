namespace Quavelane;

/// <summary>One of the two buttons on the screen that cast an add-on.</summary>
public sealed class TriggerButton : Component, IPressListener
{
    public bool Pressed { get; private set; }

    public void OnPress(bool pressed)
    {
        Pressed = pressed;
        TriggerButtonManager.Current.OnButtonPress(this);
    }
}
