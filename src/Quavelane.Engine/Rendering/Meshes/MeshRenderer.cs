namespace Quavelane.Engine;

/// <summary>
/// Shows a mesh at its object's place. All that show one mesh in one material cost a single draw call.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private bool _ownsMesh;
    private StaticBatch.Member? _batched;

    public MeshRenderer(Mesh? mesh = null, params Material[] materials) => (Mesh, Materials) = (mesh, materials);

    /// <summary>
    /// Shared with other renderers. Null while a <see cref="StaticBatch"/> holds it; setting it leaves the batch.
    /// </summary>
    public Mesh? Mesh
    {
        get;
        set => (field, _ownsMesh, _batched) = (value, false, null);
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

    public override Bounds Bounds => _batched?.Bounds ?? (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    private protected override bool HasSomethingToDraw => Mesh is not null || _batched is not null;

    internal void Join(StaticBatch.Member member) => (Mesh, _batched) = (null, member);

    private protected override void Draw(in Viewpoint view, DrawQueue queue, DrawOrder order)
    {
        if (Materials.Length == 0)
            return;

        if (_batched is { } member)
        {
            var world = member.Origin.RelativeTo(view.Eye);
            for (var i = 0; i < member.Runs.Length; i++)
                queue.AddRun(member.Mesh, member.Runs[i], MaterialFor(i), world, order);
        }
        else
        {
            var world = Transform.RelativeTo(view.Eye);
            for (var i = 0; i < Mesh!.SubMeshCount; i++)
                queue.AddCopy(Mesh, i, MaterialFor(i), world, order);
        }
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        _ownsMesh = false;
    }

    private Material MaterialFor(int subMesh) => Materials[Math.Min(subMesh, Materials.Length - 1)];
}
