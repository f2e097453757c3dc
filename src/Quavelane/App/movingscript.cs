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

    /// <summary>The loading screen's pictures, which go dark for a restart.</summary>
    public Widget[] Images { get; init; } = [];

    /// <summary>
    /// The current frame runs to its end; the next shows the loading scene, the one after it the target.
    /// </summary>
    public static void LoadScene(Scene scene)
    {
        (PreviousLevel, s_sceneToLoad) = (CurrentLevel, scene);
        SceneLoading?.Invoke(null, new SceneLoadingEventArgs(scene));
        Stage.Load((int)Scene.Loading);
        Utils.Printf("'{0}' scene loaded", scene);
    }

    protected override void OnStart()
    {
        var isRestart = (PreviousLevel, s_sceneToLoad) is (Scene.Game, Scene.Game);
        foreach (var image in Images)
            image.Color = isRestart ? Color.Black : Color.White;

        // The menu and the flight each get the whole atlas, so that it does not run full in mid-song.
        if ((PreviousLevel, s_sceneToLoad) is (Scene.Menu, Scene.Game) or (Scene.Game, Scene.Menu))
            Artwork.UnloadAtlas();

        Stage.Load((int)s_sceneToLoad);
    }

    protected override void OnDestroy()
    {
        if (!Runtime.IsStopping)
            Work.Do(CleanUp());
    }

    /// <summary>
    /// Collects the old scene, and what building the new one left over, before anything is in motion.
    /// </summary>
    private static IEnumerable<Step> CleanUp()
    {
        yield return Work.NextFrame;
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
