/*
 * Keeps no state: CubeScript asks it for a mesh by level of detail, and calls Collect only when
 * the pickup vote is true.
 */
namespace Quavelane;

/// <summary>A bad cube: it drains the combo gauge.</summary>
public sealed class BlockCube : ICubeLogic
{
    public Mesh GetMesh(int lod) => lod == 0 ? DobozManager.Current.BadCubeMesh : DobozManager.Current.BadCubeMeshLod;

    public void Collect(CubeScript cube)
    {
        PlayAudio.Current?.Play(Sound.BadCubeSound);
        HUDManagerScript.Current.GreyCubeCollected();
        IngameInfo.Current.NumberOfBlockCubeCollected++;
    }
}
