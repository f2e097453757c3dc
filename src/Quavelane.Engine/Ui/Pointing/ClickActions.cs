namespace Quavelane.Engine;

/// <summary>Runs a list of callbacks when its object is clicked.</summary>
public sealed class ClickActions : Component, IClickListener
{
    public EventList Actions { get; } = [];

    public void OnClick()
    {
        if (Enabled)
            Actions.Run();
    }
}
