namespace Quavelane;

/// <summary>Lifts a control out of the screen and over the overlay that this sits on, while that shows.</summary>
public sealed class Spotlight(Panel control) : Component
{
    protected override void OnEnable() => control.Order = PanelOrder.Overlay + 1;

    protected override void OnDisable() => control.Order = null;
}
