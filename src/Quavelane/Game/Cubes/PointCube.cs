namespace Quavelane;

/// <summary>A good cube: it fills the combo gauge and scores.</summary>
public sealed class PointCube : ICubeLogic
{
    public Mesh GetMesh(int lod) => lod == 0 ? DobozManager.Current.GoodCubeMesh : DobozManager.Current.GoodCubeMeshLod;

    // The gauge goes before the score, so the cube that raises the combo is already worth more.
    public void Collect(CubeScript cube)
    {
        TrackPoint.Add(TrackPoint.Points.PointCubeCollected, 1);
        PlayAudio.Current?.Play(Sound.GoodCubeSound);
        HUDManagerScript.Current.PointCubeCollected();
        IngameInfo.Current.NumberOfPointCubeCollected++;
        ScoreManager.Current.AddPoints(HUDManagerScript.Current.LeftBar.ComboLevel * BestScore.PointsPerCube);
    }
}
