namespace Quavelane;

/// <summary>
/// The first flight: it reshapes the song's cubes into three sections, teaches the steering over the frozen game
/// after the fly-in, and explains the first good and the first bad cube as they come.
/// </summary>
/// <remarks>Only in a scene whose player has not been through it: it edits the cubes as soon as it starts.</remarks>
public sealed class TutorialLevel : Component
{
    private const float MusicFadeSeconds = 3;

    // The sections are laid out for a song of a minute, the shortest that can be played; a shorter one squeezes them.
    private const float SongShare = 0.9f;

    private readonly List<Work> _works = [];
    private RunwayAnimation startAnimation = null!;
    private bool _shouldResume = true;
    private bool goodCubeShown, badCubeShown;

    public required TutorialInputPanel TapOverlay { get; init; }

    public required TutorialInputPanel TapMagnetoOverlay { get; init; }

    public required TutorialInputPanel ControlSelect { get; init; }

    public required TutorialInputPanel GoodCubeDescriptionOverlay { get; init; }

    public required TutorialInputPanel BadCubeDescriptionOverlay { get; init; }

    /// <summary>Seconds of music at which a row of good cubes crosses all three lanes.</summary>
    public float FirstGreenCubePlace { get; set; }

    /// <summary>From and to, in seconds of music: good cubes only.</summary>
    public Vector2 GoodCubes { get; set; }

    /// <summary>Bad cubes only.</summary>
    public Vector2 BadCubes { get; set; }

    public Vector2 MixedCubes { get; set; }

    /// <summary>Alpha a second.</summary>
    public float PanelAnimationSpeed { get; init; } = 4;

    public StarEmitter? EmitterForStar { get; private set; }

    protected override void OnStart()
    {
        startAnimation = TerrainManager.Current.StartRunway;
        EmitterForStar = Stage.Find<StarEmitter>();
        EmitterForStar?.Enabled = false;
        FitToSong(MusicData.Current.Duration);
        _works.Add(this.DoWork(Script()));
        EndGameScreenManager.Current!.EndGameInited += HandleEndGameInited;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !Settings.Tutorial.TutorialQuest && _shouldResume && Control.Current.MusicMayPlay)
            AudioSourcePlus.Current.Play();
    }

    // Left in mid-lesson, nothing of it may reach into the next run.
    protected override void OnDestroy()
    {
        foreach (var work in _works)
            work.Cancel();
        _works.Clear();
        InGameTools.IsFrozen = false;
        DobozManager.Current.IfExists()?.PreviewCubePickup -= HandleCubePickup;
        EndGameScreenManager.Current.IfExists()?.EndGameInited -= HandleEndGameInited;
    }

    private void FitToSong(float duration)
    {
        var scale = MathF.Min(1, duration * SongShare / MixedCubes.Y);
        FirstGreenCubePlace *= scale;
        (GoodCubes, BadCubes, MixedCubes) = (GoodCubes * scale, BadCubes * scale, MixedCubes * scale);
    }

    private IEnumerable<Step> Script()
    {
        DobozManager.Current.PreviewCubePickup += HandleCubePickup;
        ShapeCubes();
        yield return Work.NextFrame;

        while (!startAnimation.Finished)
            yield return Work.NextFrame;

        yield return Freeze(true);
        foreach (var step in ControlLessons())
            yield return step;
        yield return Freeze(false);
        IngameInfo.Current.ResetMaxPoint();
    }

    private void ShapeCubes()
    {
        InGameTools.RemoveCubes(0, GoodCubes.X);
        InGameTools.RemoveCubes(GoodCubes.Y, BadCubes.X);
        InGameTools.RemoveCubes(BadCubes.Y, MixedCubes.X);
        InGameTools.RemoveCubes(MixedCubes.Y, float.NaN);
        InGameTools.ChangeCubesTo(GoodCubes.X, GoodCubes.Y, KockaType.Jo);
        InGameTools.ChangeCubesTo(BadCubes.X, BadCubes.Y, KockaType.Gonosz);
        foreach (var lane in (InGameTools.LaneType[])[InGameTools.LaneType.Left, InGameTools.LaneType.Middle, InGameTools.LaneType.Right])
            InGameTools.SpawnCubeAt(FirstGreenCubePlace, true, lane);
    }

    private IEnumerable<Step> ControlLessons()
    {
        _shouldResume = false;
        InGameTools.SetTapControl(false);
        foreach (var step in TapOverlay.Animate(PanelAnimationSpeed))
            yield return step;

        InGameTools.SetTapControl(true);
        foreach (var step in TapMagnetoOverlay.Animate(PanelAnimationSpeed))
            yield return step;

        foreach (var step in ControlSelect.Animate(PanelAnimationSpeed))
            yield return step;

        EmitterForStar?.Enabled = true;
        _shouldResume = true;
    }

    private void HandleCubePickup(object? sender, CubePickupEventArgs e)
    {
        switch (e.Cube.DobozData.Type)
        {
            case KockaType.Jo when !goodCubeShown:
                goodCubeShown = true;
                _works.Add(this.DoWork(Explain(GoodCubeDescriptionOverlay)));
                break;
            case KockaType.Gonosz when !badCubeShown:
                badCubeShown = true;
                _works.Add(this.DoWork(Explain(BadCubeDescriptionOverlay)));
                break;
        }
    }

    private IEnumerable<Step> Explain(TutorialInputPanel panel)
    {
        _shouldResume = false;
        yield return Freeze(true);
        InGameTools.DisableControl(true);
        foreach (var step in panel.Animate(PanelAnimationSpeed))
            yield return step;
        yield return Freeze(false);
        _shouldResume = true;
    }

    /// <returns>Bound to this level, which cancels it if it is left first.</returns>
    private Step Freeze(bool freeze)
    {
        var work = InGameTools.FreezeGame(freeze, 0);
        _works.Add(work);
        return work.Dependent();
    }

    private void HandleEndGameInited(object? sender, EventArgs e) => _works.Add(this.DoWork(FadeMusicOut(MusicFadeSeconds)));

    private static IEnumerable<Step> FadeMusicOut(float seconds)
    {
        AudioSourcePlus.Current.IfExists()?.FadeMusicTo(0, seconds);
        yield return Work.Delay(seconds);
        AudioSourcePlus.Current.IfExists()?.Pause();
    }
}
