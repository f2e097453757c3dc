namespace Quavelane;

/// <summary>Frees a cube whose beat is past as soon as the renderer beside this has left the view.</summary>
public sealed class CubeVisibilityScript : Component, IVisibilityListener
{
    public required CubeScript SignalTarget { get; init; }

    public void OnVisibilityChanged(bool visible)
    {
        if (!visible && !SignalTarget.Virtualizing && SignalTarget.TimeAhead < 0)
            SignalTarget.VirtualizeCube();
    }
}
