namespace Quavelane;

/// <summary>Has the shipped songs and the player's own ready for the menu, and follows changes to the latter.</summary>
public sealed class MediaLibraryManager : Component
{
    // Changes come in bursts, as an album is copied file by file.
    private const float QuietSecondsBeforeReload = 10;

    public static event Action? OnMediaLibraryReload;

    public static bool IsRequestingLibrary { get; private set; }

    /// <summary>The player has been away from the game, and may have added songs.</summary>
    public static bool ShouldRerequestLibrary { get; private set; }

    public static bool IsGettingBundledMusics { get; private set; }

    public static bool BundledMusicLoadFinished { get; private set; }

    public static BundledMediaTrack[] BundledTracks { get; private set; } = [];

    /// <summary>The reload that waits for the changes to the library to end; null when none waits.</summary>
    public Work? ReloadCooldownWork { get; private set; }

    /// <summary>Seconds without a change before that reload.</summary>
    public float TimeLeft { get; private set; }

    public static void ReloadLibrary()
    {
        MarkRequestingUntilDone(Cache3.Update(Cache3.GetMediaLibrary));
        OnMediaLibraryReload?.Invoke();
    }

    protected override void OnCreate()
    {
        Work.Do(LoadCatalog(), execFirst: true);
        MarkRequestingUntilDone(Cache3.GetMediaLibrary());
        XCode.MediaLibraryChanged += OnMediaLibraryChanged;
    }

    protected override void OnDestroy() => XCode.MediaLibraryChanged -= OnMediaLibraryChanged;

    protected override void OnApplicationPause(bool paused) => ShouldRerequestLibrary = true;

    private static void MarkRequestingUntilDone(Work request)
    {
        IsRequestingLibrary = true;
        request.ContinueWith(_ => IsRequestingLibrary = false);
    }

    private static IEnumerable<Step> LoadCatalog()
    {
        IsGettingBundledMusics = true;
        yield return Work.NextFrame;

        var catalog = Resources.Require<BundledMusicCollection>(BundledMusicCollection.Path);
        BundledTracks = Array.ConvertAll(catalog.Musics, music => new BundledMediaTrack(music));
        (IsGettingBundledMusics, BundledMusicLoadFinished) = (false, true);
    }

    private void OnMediaLibraryChanged(object? sender, LibraryChangedEventArgs change)
    {
        XCode.NSLog("HandleOnMediaLibraryChanged");
        TimeLeft = QuietSecondsBeforeReload;
        if (ReloadCooldownWork is not { IsCompleted: false })
            ReloadCooldownWork = Work.Do(ReloadWhenQuiet(), execFirst: true);
    }

    private IEnumerable<Step> ReloadWhenQuiet()
    {
        do
            yield return Work.NextFrame;
        while ((TimeLeft -= Time.Delta) > 0);
        ReloadLibrary();
        ReloadCooldownWork = null;
    }
}
