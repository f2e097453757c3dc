namespace Quavelane.Engine;

/// <summary>The engine's life from start to stop, and the order of one frame.</summary>
public static class Runtime
{
    private static IHost? s_host;

    /// <summary>Raised once by <see cref="Stop"/>, after every scene object has been destroyed.</summary>
    public static event Action? Stopped;

    public static IHost Host => s_host ?? throw new InvalidOperationException("The engine has not been started.");

    public static int TargetFrameRate { get; set; } = 60;

    public static bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="Stop"/> destroys the scene: no frame follows, so start nothing new.</summary>
    public static bool IsStopping { get; private set; }

    public static bool IsPaused { get; private set; }

    public static void Start(IHost host)
    {
        s_host = host;
        Time.Start(host.Clock);
        Chance.Seed(host.RandomSeed);
        Preferences.Open(DataPath("preferences.json"));
    }

    public static void Tick()
    {
        Time.BeginFrame();
        Input.BeginFrame();
        Stage.FinishPendingLoad();
        UiPointer.Dispatch();
        Lifecycle.Update();
        Routine.StepAll();
        Lifecycle.LateUpdate();
        Lifecycle.Bury();
        DrawList.Frame.Record();
        Lifecycle.Bury();
    }

    /// <summary>Tells the components that the player has put the game away, or is back. Repeats are dropped.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        Stage.AnnouncePause(paused);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static void Stop()
    {
        if (IsStopping)
            return;

        IsStopping = true;
        Stage.Clear();
        Guard.Run(Stopped);
        Preferences.Close();
    }

    public static string ContentPath(string relativePath) => Path.Combine(Host.ContentFolder, relativePath);

    public static string DataPath(string relativePath) => Path.Combine(Host.DataFolder, relativePath);
}
