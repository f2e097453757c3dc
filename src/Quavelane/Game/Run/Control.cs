namespace Quavelane;

/// <summary>The frame of one run, from the start runway to the end runway.</summary>
public sealed class Control : Component
{
    private Work? _startWork;
    private bool _playedBeforeThePause;

    /// <summary>Null outside the game scene.</summary>
    public static Control Current { get; private set; } = null!;

    /// <summary>Whether the music plays. Pausing the game is pausing the music: all that flies asks this.</summary>
    public static bool ShouldUpdate => AudioSourcePlus.Current is { isPlaying: true };

    public required PauseButton pb { get; init; }

    /// <summary>For every layer whose own distance is 0.</summary>
    public float DefaultCullingDistance { get; init; }

    public float[] CullingDistances { get; init; } = new float[Camera.LayerCount];

    /// <summary>
    /// Whether the music may play: the start runway and its offer are over and the song is not, the pause menu is
    /// closed, and the song has not broken off. All that starts or resumes the music asks this.
    /// </summary>
    public bool MusicMayPlay => !pb.IsPaused && TerrainManager.Current.StartRunway.Finished &&
        !PopupScreenManager.Current.HoldsTheRunway && AudioSourcePlus.Current is { PlayPercentage: < 1, HasBrokenOff: false };

    /// <summary>Starts the music, unless the game is paused: then resuming does.</summary>
    public void StartGame()
    {
        if (MusicMayPlay)
            AudioSourcePlus.Current.Play();
    }

    public IEnumerable<Step> PlayStartRunway()
    {
        foreach (var frame in Fly(TerrainManager.Current.StartRunway))
            yield return frame;
        if (pb.IsPaused)
            yield break;

        // After the offer's own handler, so that the runway is free again by the time the music is asked for.
        var offers = PopupScreenManager.Current;
        offers.CreatePopupAtRunway();
        if (offers.HoldsTheRunway)
            offers.OnFinished.Add(StartGame, oneShot: true);
        else
            StartGame();
    }

    public IEnumerable<Step> PlayEndRunway()
    {
        foreach (var frame in Fly(TerrainManager.Current.EndRunway))
            yield return frame;
        try
        {
            IngameInfo.Current.GameFinished();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{this} could not count the run");
        }
    }

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        SetUpCulling(Camera.Main!);
        Ship.Current.Enable();
        _startWork = Work.Do(PlayStartRunway());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Utils.InEditor)
            return;
        var music = AudioSourcePlus.Current;
        if (paused)
            _playedBeforeThePause |= music.isPlaying;
        music.Pause();
        if (!Settings.Tutorial.TutorialQuest)
            AbandonTutorial();
        else if (paused && !pb.IsPaused)
            pb.OnPress(true);
        else if (!paused)
            ResumeAfterThePause();
    }

    protected override void OnDestroy()
    {
        _startWork?.Cancel();
        Current = null!;
        Time.Scale = 1;
    }

    // Where the pause menu could not open, as under the results, nothing else would start the music again.
    private void ResumeAfterThePause()
    {
        if (_playedBeforeThePause && MusicMayPlay)
            AudioSourcePlus.Current.Play();
        _playedBeforeThePause = false;
    }

    private static IEnumerable<Step> Fly(RunwayAnimation runway)
    {
        runway.Prepare();
        runway.Play();
        do
        {
            runway.ManualUpdate();
            yield return Work.NextFrame;
        }
        while (!runway.Finished);
    }

    private static void AbandonTutorial()
    {
        var flags = Settings.Tutorial;
        flags.FirstStartup = flags.Highscore = flags.MediaPickerMusic = true;
        flags.MusicTitleFix = flags.TutorialQuest = true;
        movingscript.LoadScene(Scene.Menu);
        Cache3.GetActiveQuest();
    }

    private void SetUpCulling(Camera camera)
    {
        if (CullingDistances.Length != Camera.LayerCount)
            throw new IndexOutOfRangeException("There need to be exactly 32 culling distances given.");
        CullingDistances.AsSpan().Replace(0, DefaultCullingDistance);
        (camera.CullDistances, camera.FarPlane) = (CullingDistances, CullingDistances.Max());
    }
}
