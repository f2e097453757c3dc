namespace Quavelane;

/// <summary>The game's one entry. A host starts the engine, calls <see cref="Launch"/>, and then ticks.</summary>
public static class Launcher
{
    public static LaunchOptions Options { get; private set; } = new();

    /// <summary>The calling thread becomes the main thread.</summary>
    public static void Launch(LaunchOptions options)
    {
        Prepare(options);
        Speakers.PrepareEffects();
        StartupTimeline.Mark("game prepared");
        Stage.Load((int)Scene.Startup);
    }

    /// <summary>Makes the scenes and resources known without loading any of them.</summary>
    public static void Prepare(LaunchOptions options)
    {
        Utils.IsMainThread = true;
        Options = options;
        Platform.MusicLibrary.Current = new(options.MusicFolders);
        WorkFactory.ReportsFailures = options.ReportWorkFailures;

        DefineScenes();
        RegisterResources();
    }

    private static void DefineScenes()
    {
        Stage.Define((int)Scene.Startup, StartupScene.Build);
        Stage.Define((int)Scene.Menu, MenuScene.Build);
        Stage.Define((int)Scene.Loading, LoadingScene.Build);
        Stage.Define((int)Scene.Game, GameScene.Build);
    }

    private static void RegisterResources()
    {
        Resources.Register(GameController.Path, GameController.Template);
        Resources.Register(LoginTemplate.Path, LoginTemplate.Screen);
        Resources.Register(SettingsScreen.helpResourceUrl, SettingsTemplate.HelpPage);
        ShippedSongs.Register();
        Skyboxes.Register();
        PlanetLooks.Register();
        StorePack.Register();
        AdTemplates.Register();
        OfferTemplates.Register();
        HintTemplates.Register();
        RewardTemplates.Register();
        EndGameTemplate.Register();
    }
}
