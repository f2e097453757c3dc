namespace Quavelane;

/// <summary>Leaves the menu for the flight, once the song and the catalogue are ready.</summary>
public sealed class StartGameButton : Component, IClickListener
{
    private bool _isSongReady;
    private Work? _starting;

    public static event Action? DifficultyReInit { add { } remove { } }

    public static StartGameButton Current { get; private set; } = null!;

    /// <summary>Forward is the ready look.</summary>
    public required ColorTween Tween { get; init; }

    /// <summary>The ship and its add-on come from the catalogue, so a flight waits for one that is on its way.</summary>
    private static bool IsCatalogueSettled =>
        AssetManager.Current is null or { ItemsLoaded: true } or { ItemLoadFailed: true };

    public void Enable() => SetReady(true);

    public void Disable() => SetReady(false);

    public void OnClick()
    {
        if (_isSongReady && _starting is not { IsCompleted: false })
            _starting = Work.Do(OpenWhenItemsUnlocked());
    }

    public static void PlayGame()
    {
        Analytics.Progression(ProgressionStatus.Start, "level");
        PlayAudio.Current?.Play(Sound.ClickSound);
        NetworkController.Current.ClearEvents();
        MenuManager.Current.StartIngame();
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private void SetReady(bool isReady)
    {
        Require<HitArea>().Enabled = _isSongReady = isReady;
        Require<ControlLook>().IsDimmed = !isReady;
        Tween.Play(forward: isReady);
    }

    private static IEnumerable<Step> OpenWhenItemsUnlocked()
    {
        // A difficulty chosen a moment ago may not have its cubes yet.
        MenuManager.Current.BlockInput(true);
        while (MusicAnalyzer.Current is { UpdatingCubes: true })
            yield return Work.NextFrame;
        MenuManager.Current.BlockInput(false);

        if (NetworkController.Current.Status == NetworkStatus.Online && !IsCatalogueSettled)
            yield return Work.Do(WaitForCatalogue()).Important();
        PlayGame();
        yield return Work.NextFrame;
    }

    private static IEnumerable<Step> WaitForCatalogue()
    {
        var popup = PopupBinder.Create("*WaitItemsToDownload*", "", autoOpen: true, showloading: true);
        while (!popup.Job.IsCompleted && !IsCatalogueSettled)
            yield return Work.NextFrame;

        if (popup.Job.IsCompleted)
            yield return Work.Halt();
        popup.Job.Cancel();
    }
}
