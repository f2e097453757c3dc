/*
 * Reads three song collections and hands the one for the chosen tab to the container as its
 * current list. Initialize and library reload events start ReloadLibrary, which reads the player's
 * library and the bundled music side by side, builds the recents from both, and ends by calling
 * Set for the current tab. Set stores the tab and swaps the list, which FilterList then narrows.
 * While _reload is set, GetList gives null and Set stops after storing the choice.
 */
using System.Collections;
using static Quavelane.PickerFilterButton;

namespace Quavelane;

/// <summary>Holds the song picker's lists, switches between them, and narrows them as the player types.</summary>
public sealed class MediaPickerSearchBox : SearchBoxScript
{
    public const string LastSelectedPickerTabKey = "*LastSelectedPickerTab*";

    private const string ByTitle = "Title";
    private const string ByArtist = "Artist";

    /// <summary>
    /// The first enable does not initialise, so the first Initialize must come from a caller; later
    /// enables reread the lists.
    /// </summary>
    private bool _firstEnable = true;
    /// <summary>
    /// Set from the start of a reload until its lists are ready. A cancelled reload leaves it set,
    /// so GetList stays null until a later one finishes.
    /// </summary>
    private Work? _reload;

    /// <summary>The tab that is shown.</summary>
    public static FilterType FilterMode { get; private set; }

    /// <summary>
    /// A stored number that names no tab falls back to the default one.
    /// </summary>
    public static FilterType LastSelectedTab =>
        (FilterType)Preferences.GetInt(LastSelectedPickerTabKey) is var tab && Enum.IsDefined(tab) ? tab : default;

    /// <summary>The player's own songs. Like the other two lists, it is null until it has been read.</summary>
    public CollectionView<MediaTrack>? List { get; private set; }

    public CollectionView<MediaTrack>? BundledMusicList { get; private set; }

    /// <summary>Newest first.</summary>
    public CollectionView<MediaTrack>? RecentMusicList { get; private set; }

    public ChangeSpriteOnSelect SearchSpriteChanger => Require<ChangeSpriteOnSelect>();

    /// <summary>Fades the label that explains an empty list.</summary>
    public required AlphaTween NoEntryFound { get; init; }

    /// <summary>Off until there is something to search.</summary>
    public HitArea SearchboxCollider => Require<HitArea>();

    private LoadingRotation LoadingIndicator => ((PickerManager)mContainer).LoadingLibraryIndicator;

    public override void Initialize()
    {
        base.Initialize();
        // Initialize runs again on later enables; removing the handler first keeps a single
        // subscription.
        MediaLibraryManager.OnMediaLibraryReload -= HandleOnMediaLibraryReload;
        MediaLibraryManager.OnMediaLibraryReload += HandleOnMediaLibraryReload;
        FilterMode = LastSelectedTab;
        StartReload();
    }

    public void Set(FilterType type)
    {
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type));

        Clear();
        NoEntryFound.PlayBackward();
        FilterMode = type;
        Preferences.SetInt(LastSelectedPickerTabKey, (int)type);

        // A tab chosen while the lists are being read is shown when they are ready.
        if (_reload is not null)
            return;

        // Both tabs show the same collection, so only its sort changes. The other two lists keep
        // the order they were built with.
        if (type is FilterType.Song or FilterType.Artist)
            List?.SetSort(type == FilterType.Song ? ByTitle : ByArtist);
        mContainer.CurrentList = GetList();
        // A null list counts as empty too.
        if (mContainer.CurrentList is not { Count: > 0 })
            ExplainEmptyList();
    }

    public override void Clear()
    {
        base.Clear();
        SearchSpriteChanger.Submit();
    }

    public override void FilterList(string filterString) =>
        (mContainer.CurrentList as CollectionView<MediaTrack>)?.Filter(filterString);

    public override IList? GetList() => _reload is not null ? null : FilterMode switch
    {
        FilterType.Bundled => BundledMusicList,
        FilterType.Recent => RecentMusicList,
        _ => List,
    };

    protected override void OnEnable()
    {
        if (!_firstEnable)
            Initialize();
        _firstEnable = false;
    }

    // A list that arrived behind a closed screen would block the input for a slide that never plays.
    protected override void OnDisable() => _reload?.Cancel();

    protected override void OnDestroy() => MediaLibraryManager.OnMediaLibraryReload -= HandleOnMediaLibraryReload;

    private void HandleOnMediaLibraryReload()
    {
        if (SceneObject.IsActiveInScene)
            StartReload();
    }

    private void StartReload()
    {
        // Two reloads running at once would both write the lists, so the older one is cancelled
        // first.
        _reload?.Cancel();
        _reload = Work.Do(ReloadLibrary());
    }

    private IEnumerable<Step> ReloadLibrary()
    {
        // Started before the library request so that the two waits overlap.
        var bundled = Work.Do(LoadBundledMusic());
        LoadingIndicator.ShowAndPlay();
        NoEntryFound.PlayBackward();
        yield return Work.NextFrame;

        // A player who was told where to put music is likely to come back having done so.
        var wasEmpty = List is { Count: 0, IsFiltered: false };
        mContainer.CurrentList = null;
        // A fresh read is forced when the library manager wants one or the last read found
        // nothing; a list emptied only by a filter does not count.
        var library = Work.Do(GetNewDataList(update: MediaLibraryManager.ShouldRerequestLibrary || wasEmpty));
        yield return library;

        List = SongSearch.Over(library.Result);
        List.CreateSort(ByArtist, MediaTrack.ArtistComparer);
        List.CreateSort(ByTitle, MediaTrack.TitleComparer);
        // The recents are checked against the bundled tracks as well, so BundledMusicList has to
        // be filled by here.
        yield return bundled;

        RecentMusicList = SongSearch.Over(Settings.RecentMusic.Validate([.. library.Result, .. BundledMusicList!]));
        // Must come before Set, which returns early while a reload is pending and would leave the
        // container without a list.
        _reload = null;
        LoadingIndicator.Hide();
        Set(FilterMode);
        SearchboxCollider.Enabled = true;
    }

    private IEnumerable<Step> LoadBundledMusic()
    {
        while (!MediaLibraryManager.BundledMusicLoadFinished)
            yield return Work.NextFrame;

        BundledMusicList = SongSearch.Over<MediaTrack>(MediaLibraryManager.BundledTracks);
        BundledMusicList.CreateSort(ByTitle, MediaTrack.TitleComparer);
        BundledMusicList.SetSort(ByTitle);
    }

    private static IEnumerable<Step<MediaTrack[]>> GetNewDataList(bool update)
    {
        var request = update ? Cache3.Update(Cache3.GetMediaLibrary) : Cache3.GetMediaLibrary();
        yield return request;
        // A failed request counts as an empty library, so the reload still finishes and the
        // bundled songs remain usable.
        yield return Work.Exit(request.Succeeded ? request.Result : []);
    }

    private void ExplainEmptyList()
    {
        var isRecents = FilterMode == FilterType.Recent;
        NoEntryFound.Require<Label>().Text = isRecents
            ? "*NoRecentEntry*".Localize()
            : Localization.Format("*NoMusicFoundAndroid*", string.Join('\n', Launcher.Options.MusicFolders));
        // The label can be hit only with the text that names the music folders, one per line.
        NoEntryFound.Require<HitArea>().Enabled = !isRecents;
        NoEntryFound.Play();
    }
}
