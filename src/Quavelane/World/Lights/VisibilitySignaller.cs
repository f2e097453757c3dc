namespace Quavelane;

/// <summary>Hears from a <see cref="VisibilitySignaller"/>.</summary>
public interface IVisibilityTarget
{
    void SignalInvisible(VisibilitySignaller source);
}

/// <summary>Tells its target when the renderer beside it leaves every camera's sight.</summary>
public sealed class VisibilitySignaller : Component, IVisibilityListener
{
    public IVisibilityTarget? Target { get; set; }

    public void OnVisibilityChanged(bool visible)
    {
        if (!visible)
            Target?.SignalInvisible(this);
    }
}
