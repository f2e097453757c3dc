namespace Quavelane;

/// <summary>What stands on screen while the next scene is built.</summary>
public static class LoadingScene
{
    public static void Build(SceneObject root) => root.Add(new SceneObject("Loader", new movingscript()));
}
