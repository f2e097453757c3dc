namespace Quavelane;

/// <summary>What tells one kind of cube from another.</summary>
public interface ICubeLogic
{
    /// <param name="lod">0 for the full mesh, anything else for the simplified one.</param>
    Mesh GetMesh(int lod);

    void Collect(CubeScript cube);
}
