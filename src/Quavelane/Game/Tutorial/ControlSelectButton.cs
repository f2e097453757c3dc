namespace Quavelane;

/// <summary>One of the ways to steer that the tutorial offers.</summary>
public sealed class ControlSelectButton : Component, IPressListener
{
    public required ControlSelectPanel Reciever { get; init; }

    public bool Tilt { get; init; }

    /// <summary>Lane by lane, with the ship drawn back to the middle when the keys are let go.</summary>
    public bool Magneto { get; init; }

    public void OnPress(bool pressed)
    {
        if (!pressed)
            return;
        if (Tilt)
            InGameTools.SetTiltControl();
        else
            InGameTools.SetTapControl(Magneto);
        Reciever._selected = true;
    }
}
