/*
 * Loads the chosen player's songs, or the hot list, and swaps the rows with slides.
 * GetPlayedTracksFor waits for the network and starts HandleGetTracks, which slides the old rows
 * out, reads the songs and hands them to the search box; Fill then builds the rows and slides them
 * in. IsTweening and the menu's input block span these steps, so each path that ends a slide has
 * to release both.
 */
namespace Quavelane;

/// <summary>The songs that the chosen player has played, newest first, or the hot list.</summary>
public sealed class HSTrackContainer : Container
{
    private Action? _networkCallback;

    public static HSTrackContainer Current { get; private set; } = null!;

    public required Color Even { get; init; }

    public required Color Odd { get; init; }

    public required RowScript NormalRowTemplate { get; init; }

    public required RowScript HotListRowTemplate { get; init; }

    public IPlayerProfile? currentUser { get; private set; }

    public IPlayerProfile? CurrentUser => currentUser;

    /// <summary>Rows or the message are moving; a load waits until they rest.</summary>
    public bool IsTweening { get; set; }

    public ScriptWork? HandleGetTracksWork { get; private set; }

    private PlayedTracksSearchBox TracksSearchBox => (PlayedTracksSearchBox)SearchBox!;

    private static HighscoresScreen Screen => HighscoresScreen.Current!;

    public void GetPlayedTracksFor(IPlayerProfile? player, bool update)
    {
        currentUser = player;
        // Drops a callback that still waits for the network, so that an earlier choice can't load
        // over this one.
        NetworkController.RemoveMethod(_networkCallback);
        _networkCallback = NetworkController.SubsribeMethod(NetworkStatus.Online, Load, oneShot: true);

        void Load()
        {
            // Runs for a null player too: that stops the running load and starts no other.
            HandleGetTracksWork?.Cancel();
            if (player is not null)
                HandleGetTracksWork = this.DoWork(HandleGetTracks(player, update), true, true);
        }
    }

    public IEnumerable<Step> HandleGetTracks(IPlayerProfile player, bool update)
    {
        // TweenOut takes over the rows, so a slide that is still under way has to end first.
        while (IsTweening)
            yield return Work.NextFrame;

        if (Rows.Length > 0)
        {
            // Set before TweenOut, which clears it at once when no row slides; set afterwards, it
            // would stay true and hold up every later load.
            IsTweening = true;
            TweenOut();
        }
        if (Screen.NoGamesFound.isEnabled)
            Screen.NoGamesFound.DisableNoGamesFound();

        var isHot = player.id == QuaveLocalUser.HotlistUser.id;
        RowTemplate = isHot ? HotListRowTemplate : NormalRowTemplate;
        Func<Work<HighscoreTrack[]>> read = isHot ? Cache3.GetHotList : () => Cache3.GetPlayedTracks(player);
        var songs = update ? Cache3.Update(read) : read();
        // Songs that are already there skip the loading sign.
        if (!songs.Succeeded)
            Screen.TracksLoading.ShowAndPlay();
        yield return songs.Dependent();

        if (!songs.Succeeded)
        {
            Screen.TracksLoading.ShowError();
            MenuManager.Current.BlockInput(false);
        }
        else if (songs.Result.Length > 0)
        {
            SetTracks(songs.Result);
        }
        else
        {
            Screen.TracksLoading.Hide();
            Screen.NoGamesFound.EnableNoGamesFound();
            TracksSearchBox.Initialize([]);
        }
        HandleGetTracksWork = null;
    }

    public void SetTracks(HighscoreTrack[] tracks) => TracksSearchBox.Initialize(tracks);

    public override void Fill()
    {
        // A search replaces the rows in place, without slides, and keeps the search text. The flag
        // counts for one fill only.
        if (IsSearched)
        {
            base.Fill();
            IsSearched = false;
            return;
        }

        TracksSearchBox.Clear();
        // Empties Rows at once, so the new rows don't mix with those still sliding out.
        if (Rows.Length > 0)
            TweenOut();
        base.Fill();
        TweenIn();
    }

    public override void SetRow(int rowIndex, int listIndex, Vector3 position)
    {
        base.SetRow(rowIndex, listIndex, position);
        // Striped by the place in the list, not by the row object, so a song keeps its colour
        // whichever row shows it.
        Rows[rowIndex].thisSprite.Color = listIndex % 2 == 1 ? Odd : Even;
    }

    public void TweenIn()
    {
        Screen.TracksLoading.Hide();
        _ResetPanelPosition();
        MenuManager.Current.BlockInput(true);
        AllowScrolling(false);
        // With 12 rows, 5 songs and room for 9, only 5 rows slide.
        var count = Math.Min(Rows.Length, Math.Min(Count, MaxVisibleRows));
        var slides = PrepareSlides(Rows[..count], row => (row.widget.Width, 0), allArrived: () =>
        {
            // A list too short to fill the visible rows stays fixed.
            AllowScrolling(Count >= MaxVisibleRows);
            IsTweening = false;
            MenuManager.Current.BlockInput(false);
        });
        if (slides.Count > 0 && SceneObject.IsActiveInScene)
        {
            Play(slides);
            return;
        }

        // Without a slide allArrived doesn't run, so its release is done here by hand; a hidden
        // container drops its rows as well.
        if (!SceneObject.IsActiveInScene)
            CleanUp();
        IsTweening = false;
        MenuManager.Current.BlockInput(false);
    }

    public void TweenOut()
    {
        AllowScrolling(false);
        MenuManager.Current.BlockInput(true);
        List<RowScript> leaving = [];
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (!row.SceneObject.Active)
            {
                // A hidden row has no slide to wait for, so it goes now.
                row.SceneObject.Destroy();
                continue;
            }

            row.Transform.LocalPosition = GetPositionForIndex(i);
            leaving.Add(row);
        }
        // From here only the slides hold the old rows, and each is destroyed when it arrives.
        Rows = [];

        // Released here too: a load that waits for the server must not hold the whole menu.
        var slides = PrepareSlides(
            leaving, row => (0, -row.widget.Width), arrived: row => row.SceneObject.Destroy(), allArrived: Rest);
        if (slides.Count == 0)
            Rest();
        Play(slides);

        void Rest()
        {
            IsTweening = false;
            MenuManager.Current.BlockInput(false);
        }
    }

    public void CleanUp()
    {
        // A row's object may already be gone, for instance with the scene.
        foreach (var row in Rows)
            row.SceneObject.IfExists()?.Destroy();
        AllowScrolling(false);
        Rows = [];
        _ResetPanelPosition();
    }

    public void DestroyElements()
    {
        // Unlike CleanUp, leaves scrolling and the panel's position alone.
        foreach (var row in Rows)
            row.SceneObject.IfExists()?.Destroy();
        Rows = [];
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy()
    {
        // The subscription lives outside this object and could otherwise start a load after its
        // end.
        NetworkController.RemoveMethod(_networkCallback);
        Current = null!;
    }
}
