namespace Quavelane;

/// <summary>The first scene: the title and a loading bar, while the device is measured.</summary>
public static class StartupScene
{
    public static void Build(SceneObject root) => Stage.Load((int)Scene.Menu);
}
