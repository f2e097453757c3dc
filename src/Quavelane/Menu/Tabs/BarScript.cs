namespace Quavelane;

/// <summary>The content of a tab's page.</summary>
public abstract class BarScript : Component
{
    /// <param name="killed">False as the page begins to fade, true once it has gone.</param>
    public virtual void OnKill(bool killed)
    {
    }

    public virtual void OnActivate()
    {
    }
}

public sealed class CoinsBarScript : BarScript;

public sealed class AddonsBarScript : BarScript;
