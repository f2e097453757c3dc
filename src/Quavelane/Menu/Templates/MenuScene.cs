namespace Quavelane;

/// <summary>The scene that holds every menu screen.</summary>
public static class MenuScene
{
    public static void Build(SceneObject root)
    {
        GameController.Ensure();
        root.Add(Speakers.Effects(), new SceneObject("Music library", new MediaLibraryManager()));
    }
}
