namespace Quavelane;

/// <summary>A leaf of the visibility tree: shown unless a coarser piece above it stands in for it.</summary>
public class DumbSegmentWrapper
{
    public DumbSegmentWrapper(DetailLevels group) : this(ComponentEnabler.Create(group))
    {
    }

    protected DumbSegmentWrapper(ComponentEnabler component) => Component = component;

    public ComponentEnabler Component { get; }

    public int EnabledParentCount { get; set; }

    /// <summary>The decision has come down to this piece.</summary>
    /// <param name="position">The camera's.</param>
    public virtual void AtDistance(Vector3 position) => Component.SetEnabled(true);

    /// <summary>A piece above is shown instead.</summary>
    public virtual void ParentEnabled(Vector3 position) => Component.SetEnabled(false);
}
