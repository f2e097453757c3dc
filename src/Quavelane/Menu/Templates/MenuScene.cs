namespace Quavelane;

/// <summary>The scene that holds every menu screen.</summary>
public static class MenuScene
{
    public static void Build(SceneObject root) => GameController.Ensure();
}
