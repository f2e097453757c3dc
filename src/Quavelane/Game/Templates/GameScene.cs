namespace Quavelane;

/// <summary>The scene of one flight.</summary>
public static class GameScene
{
    public static void Build(SceneObject root) =>
        root.Add(Speakers.Effects(), Speakers.Song(), new SceneObject("Main Camera", new Camera()));
}
