namespace Quavelane;

/// <summary>Passes the presses and releases of its object on to another.</summary>
public sealed class TransferOnPress : Component, IPressListener
{
    public required SceneObject Target { get; init; }

    public void OnPress(bool pressed) =>
        Target.Notify<IPressListener, bool>(pressed, static (listener, isDown) => listener.OnPress(isDown));
}
