namespace Quavelane;

/// <summary>Switches one piece of scenery, and remembers the state so as to touch it only on a change.</summary>
public abstract class ComponentEnabler
{
    private bool _enabled = true;

    /// <summary>The component's own state, which others may have changed.</summary>
    public bool RealEnabled => GetComponent().Enabled;

    public string Name { get => GetComponent().SceneObject.Name; set => GetComponent().SceneObject.Name = value; }

    public static ComponentEnabler Create(MeshRenderer renderer) => new MeshRendererEnabler(renderer);

    public static ComponentEnabler Create(DetailLevels group) => new LodGroupEnabler(group);

    public abstract Component GetComponent();

    public void SetEnabled(bool value)
    {
        if (value != _enabled)
            _enabled = GetComponent().Enabled = value;
    }

    private sealed class MeshRendererEnabler(MeshRenderer renderer) : ComponentEnabler
    {
        public override Component GetComponent() => renderer;
    }

    private sealed class LodGroupEnabler(DetailLevels group) : ComponentEnabler
    {
        public override Component GetComponent() => group;
    }
}
