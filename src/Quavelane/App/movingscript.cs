namespace Quavelane;

public sealed class SceneLoadingEventArgs(Scene nextScene) : EventArgs
{
    public Scene NextScene => nextScene;
}

/// <summary>Changes scenes by way of the loading scene, in which it lives, and cleans up behind the old one.</summary>
#pragma warning disable CS8981 // A type name in lower case.
public sealed class movingscript : Component
#pragma warning restore CS8981
{
    private static Scene s_sceneToLoad = Scene.None;

    /// <summary>Raised while the scene that is being left is still intact.</summary>
    public static event EventHandler<SceneLoadingEventArgs>? SceneLoading;

    public static Scene CurrentLevel => (Scene)Stage.SceneIndex;

    /// <summary>The scene that was active when the last change began.</summary>
    public static Scene PreviousLevel { get; private set; } = Scene.None;

    /// <summary>The current frame runs to its end; the next shows the loading scene, the one after it the target.</summary>
    public static void LoadScene(Scene scene)
    {
        (PreviousLevel, s_sceneToLoad) = (CurrentLevel, scene);
        SceneLoading?.Invoke(null, new SceneLoadingEventArgs(scene));
        Stage.Load((int)Scene.Loading);
    }

    protected override void OnStart() => Stage.Load((int)s_sceneToLoad);
}
