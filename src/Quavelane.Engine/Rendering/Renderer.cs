namespace Quavelane.Engine;

/// <summary>Told when the renderer on its object comes into some camera's view, or leaves the last one's.</summary>
public interface IVisibilityListener
{
    void OnVisibilityChanged(bool visible);
}

/// <summary>A component that cameras can see.</summary>
public abstract class Renderer : Component
{
    private bool _ownsMaterial;

    /// <summary>Shared with other renderers; one for each sub-mesh.</summary>
    public Material[] Materials
    {
        get;
        set => (field, _ownsMaterial) = (value, false);
    } = [];

    /// <summary>The first material, shared with other renderers.</summary>
    public Material Material { get => Materials[0]; set => Materials = [value, .. Materials.Skip(1)]; }

    /// <summary>The first material as this renderer's alone: the first read copies it.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (!_ownsMaterial)
                (Material, _ownsMaterial) = (Material.Copy(), true);
            return Material;
        }
    }

    /// <summary>In the world.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnCopied() => _ownsMaterial = false;
}
