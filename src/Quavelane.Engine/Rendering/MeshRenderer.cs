namespace Quavelane.Engine;

/// <summary>Shows a mesh at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    private bool _ownsMesh;

    public MeshRenderer(Mesh? mesh = null, params Material[] materials) => (Mesh, Materials) = (mesh, materials);

    /// <summary>Shared with other renderers.</summary>
    public Mesh? Mesh
    {
        get;
        set => (field, _ownsMesh) = (value, false);
    }

    /// <summary>The mesh as this renderer's alone: the first read copies it.</summary>
    public Mesh OwnMesh
    {
        get
        {
            if (!_ownsMesh)
                (Mesh, _ownsMesh) = (Mesh?.Copy() ?? new Mesh(), true);
            return Mesh!;
        }
    }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    protected override void OnCopied()
    {
        base.OnCopied();
        _ownsMesh = false;
    }
}
