/*
 * Init or GetToplist starts Fetch, which loads the lists of all three difficulties, trims global
 * ones with Cut and stores them in toplistData. SetDiff then puts one into CurrentList, so a
 * change of difficulty needs no new request. Fill swaps the rows: CleanUp slides the old ones out,
 * and TweenRowsIn slides in the new ones or the no-result label. Both slides read
 * RowInTweenDirection, so it has to be set before them. CollidersLocked turns input away during
 * the change, until HandleFill releases it.
 */
namespace Quavelane;

/// <summary>
/// Fetches a song's three toplists at once and shows one of them; rows leave to one side and arrive from the other.
/// </summary>
public sealed class ToplistContainer : Container
{
    public enum ToplistType { Global, Friends }

    /// <summary>The side to which the old rows leave.</summary>
    public enum TweenDirection { Left = -1, Right = 1 }

    public const int ShownLeaders = 10;
    public const int AroundPlayer = 5;

    private const int AdChancePercent = 30;

    /// <summary>The background of the player's own game: 221, 181, 28.</summary>
    public static readonly Color OwnRowColor = Color.Hex(0xddb51c);

    private Work? _fetch;

    /// <summary>
    /// Set in OnCreate and cleared in OnDestroy, so it is null outside the container's lifetime
    /// although its type does not say so.
    /// </summary>
    public static ToplistContainer Current { get; private set; } = null!;

    public required Color Odd { get; init; }

    public required Color Even { get; init; }

    /// <summary>The background of a row that is not the player's own.</summary>
    public required Color RowColor { get; init; }

    /// <summary>One a difficulty; forward marks the shown one.</summary>
    public required Tween[] DiffIndicators { get; init; }

    public required NoResultTween NoResultTemplate { get; init; }

    public required Label SongIDLabel { get; init; }

    public required Label DurationLabel { get; init; }

    public required ToplistFilter Global { get; init; }

    public ToplistScreen Toplistscreen { get; set; } = null!;

    public NoResultTween? Noresult { get; private set; }

    public ToplistType SortingType { get; set; } = ToplistType.Global;

    public TweenDirection RowInTweenDirection { get; set; } = TweenDirection.Left;

    public HighscoreTrack current { get; private set; } = null!;

    public HighscoreTrack CurrentToplistTrack => current;

    /// <summary>
    /// Indexed by the difficulty as a number, 0 to 2.
    /// </summary>
    public Highscore2[][] toplistData { get; private set; } = EmptyLists();

    public Highscore2[][] CurrentToplistData => toplistData;

    public int currentDifficulty { get; private set; }

    /// <summary>
    /// What a global list shows of a long toplist: the leaders, or the player among the five ahead and behind.
    /// </summary>
    public static Highscore2[] Cut(Highscore2[] games, IPlayerProfile profile)
    {
        var n = games.Length;
        // This profile gets the leaders alone, with no search for a player; Math.Min keeps the
        // range valid when fewer than ten games came.
        if (profile.id == QuaveLocalUser.HotlistUser.id)
            return games[..Math.Min(ShownLeaders, n)];
        if (n <= ShownLeaders)
            return games;

        // This is the index in the array, not the game's Position; -1 means that the player has no
        // game here, and the leaders are shown instead.
        var i = Array.FindIndex(games, game => game.PlayerId == profile.id);
        if (i < 0)
            return games[..ShownLeaders];

        games[i].Player = profile;
        // With 30 games and the player at index 12, last is 17 and first is 7, which keeps 11
        // games. At index 29, last is 29 and first is 19, again 11 games: places missing behind
        // the player are made up ahead. Below index 5 the first ten are kept and these bounds go
        // unused.
        var last = Math.Min(i + AroundPlayer, n - 1);
        var first = i < AroundPlayer ? 0 : Math.Max(last - 2 * AroundPlayer, 0);
        var kept = i < AroundPlayer ? games[..ShownLeaders] : games[first..(last + 1)];

        // Stable, so that equal places keep the server's order.
        return [.. System.Linq.Enumerable.OrderBy(kept, game => game.Position)];
    }

    public void Init(HighscoreTrack track)
    {
        AdManager.Current.MaybeShowVideo(AdChancePercent);
        // The filter is reset before the fetch, because GetToplist hands the current SortingType
        // to it.
        ResetSortingType();
        GetToplist(track, track.BestDifficulty, update: false);
    }

    public void GetToplist(HighscoreTrack ht, bool update) => GetToplist(ht, ht.BestDifficulty, update);

    public void GetToplist(HighscoreTrack ht, Difficulty diff, bool update)
    {
        // Set before the fetch starts, because Request reads the track from here.
        current = ht;

        // A reply for the last filter or song must not fill the screen after this one's.
        _fetch?.Cancel();
        _fetch = Work.Do(Fetch(ht, diff, SortingType, update));
    }

    public void SetDiff(int diff) => SetDiff(diff, allowPass: true);

    public void SetDiff(int diff, bool allowPass)
    {
        // Callers that pass allowPass as false have locked the colliders already. No rows will
        // slide when the difficulty stays the same, so the lock has to be released here. A fetch
        // passes true, to show its new data even at an unchanged difficulty.
        if (diff == currentDifficulty && !allowPass)
        {
            CollidersLocked = false;
            return;
        }

        // Going from 0 to 1 gives Left: the old rows leave to the left and the new ones come from
        // the right. Going from 1 to 0 gives Right, and an unchanged difficulty counts as Left.
        RowInTweenDirection = diff < currentDifficulty ? TweenDirection.Right : TweenDirection.Left;
        DiffIndicators[currentDifficulty].PlayBackward();
        currentDifficulty = diff;
        DiffIndicators[diff].Play();
        CurrentList = toplistData[diff];
    }

    /// <summary>Goes straight to a difficulty, as a drag goes to the next.</summary>
    public void PickDifficulty(int diff)
    {
        if (CollidersLocked)
            return;

        // Locked before SetDiff, which releases the lock itself if this difficulty is already
        // shown.
        CollidersLocked = true;
        SetDiff(diff, allowPass: false);
    }

    public void ResetSortingType()
    {
        Global.Highlight();
        SortingType = ToplistType.Global;
    }

    public void ResetFields()
    {
        // Cancelled first, so that a late reply cannot put lists and rows back into the emptied
        // screen.
        _fetch?.Cancel();
        _fetch = null;
        foreach (var row in Rows)
            row.SceneObject.IfExists()?.Destroy();
        PlayNoResult(false, null);
        foreach (var indicator in DiffIndicators)
        {
            indicator.Factor = 0;
            indicator.Sample(0);
        }
        (current, toplistData, Rows) = (null!, EmptyLists(), []);
        Toplistscreen.ToplistLoading.Reset();
        Toplistscreen.ToplistLoading.Hide();
    }

    public void PlayNoResult(bool toCenter, Action? action)
    {
        var left = RowInTweenDirection is TweenDirection.Left;
        if (toCenter)
        {
            // Each entry makes a new label from the template, so one can slide in while the
            // previous one is still sliding out.
            var label = Stage.Instantiate(NoResultTemplate, Grid.SceneObject.Parent!.Parent);
            label.SceneObject.Name = "NoResult";
            label.SceneObject.Active = true;
            label.Transform.LocalPosition = Vector3.Zero;
            label.Transform.LocalScale = Vector3.One;
            Noresult = label;
            label.Play(left ? 0 : 3, action);
            return;
        }

        // With no label on show there is nothing to slide, and action is not called.
        if (Noresult.IfExists() is not { } shown)
            return;

        // Forgotten before it slides, so that a second call cannot start the same label again; the
        // callback keeps its own reference to destroy it.
        Noresult = null;
        shown.Play(left ? 1 : 2, () =>
        {
            action?.Invoke();
            shown.SceneObject.Destroy();
        });
    }

    /// <summary>The rows that can be seen slide out and are destroyed; the others go at once.</summary>
    public void CleanUp()
    {
        var direction = (int)RowInTweenDirection;
        List<RowScript> leaving = [];
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            // A scene object that no longer exists yields null, which counts as inactive, so such
            // a row is skipped without a slide.
            if (!row.SceneObject.IfExists()?.Active ?? true)
            {
                row.SceneObject.IfExists()?.Destroy();
                continue;
            }

            if (i >= MaxVisibleRows)
            {
                row.Destroy();
                row.SceneObject.Destroy();
                continue;
            }
            leaving.Add(row);
        }
        // Emptied before the slides end: the leaving rows now belong to the callback that destroys
        // them, and Fill or another CleanUp will not touch them.
        Rows = [];
        Play(PrepareSlides(
            leaving,
            row => (row.Transform.LocalPosition.X, direction * row.thisSprite.Width),
            arrived: row => row.SceneObject.Destroy()));
    }

    public override void Fill()
    {
        // The old label and rows have to go before new ones are made, since CleanUp works on
        // whatever Rows holds and TweenRowsIn may create a new label.
        PlayNoResult(false, null);
        CollidersLocked = true;
        CleanUp();
        if (Count > 0)
        {
            AllowScrolling(true);
            Rows = new RowScript[Math.Min(Count, RowsLength)];
            for (var i = 0; i < Rows.Length; i++)
            {
                Rows[i] = CreateOrGetRow();
                Rows[i].SceneObject.Name = $"{i}";
                Rows[i].SceneObject.Active = true;
                Rows[i].Transform.LocalScale = Vector3.One;
                SetRow(i, i, GetPositionForIndex(i));
            }
        }
        else
        {
            AllowScrolling(false);
        }
        base._PreparePlaceHolder();
        _ResetPanelPosition();
        TweenRowsIn();
    }

    public void TweenRowsIn()
    {
        if (Rows.Length == 0)
        {
            // An empty list has no row slide to wait for, so the label's arrival releases the
            // colliders instead.
            PlayNoResult(true, HandleFill);
            return;
        }

        var direction = (int)RowInTweenDirection;
        var shown = Rows[..Math.Min(Rows.Length, MaxVisibleRows)];
        // Rows start on the side opposite to the one the old rows leave by. For Left, a row 600
        // wide runs from 600 to 0 while the old one runs from 0 to -600. Rows past MaxVisibleRows
        // are not animated.
        Play(PrepareSlides(shown, row => (-direction * row.thisSprite.Width, 0), allArrived: HandleFill));
    }

    public void HandleFill() => CollidersLocked = false;

    public override void SetRow(int rowIndex, int listIndex, Vector3 position)
    {
        base.SetRow(rowIndex, listIndex, position);
        var row = (HighscoreToplistRowScript)Rows[rowIndex];
        // The stripe follows the place in the list, not the row object, so it stays right when a
        // row is used again: index 0 is Even, index 1 is Odd.
        row.thisSprite.Color = listIndex % 2 == 1 ? Odd : Even;

        // A row that scrolls on to another player's game must not keep the player's gold.
        var isOwn = row.PlayerId.Length > 0 && row.PlayerId == QuaveLocalUser.LocalUser.id;
        row.Background.Color = isOwn ? OwnRowColor : RowColor;
        row.Placement.Color = row.label.Color = row.Points.Color = isOwn ? Palette.Ink : Palette.Text;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    // The base fill would size the place holder; this list's own fill does that itself, once its rows are made.
    protected override void _PreparePlaceHolder()
    {
    }

    /// <summary>
    /// Builds a new outer array at each call, because Fetch writes into its slots.
    /// </summary>
    private static Highscore2[][] EmptyLists() => [[], [], []];

    private IEnumerable<Step> Fetch(HighscoreTrack ht, Difficulty diff, ToplistType type, bool update)
    {
        var loading = Toplistscreen.ToplistLoading;
        SongIDLabel.Text = $"{Utils.ShownArtist(ht.Artist)} - {ht.Title}";
        DurationLabel.Text = Utils.GetPrintedDuration(ht.Duration);
        CleanUp();
        PlayNoResult(false, null);

        var user = ht.Player ?? QuaveLocalUser.LocalUser;
        IPlayerProfile[] friends = [];
        if (type is ToplistType.Friends)
        {
            var friendsWork = Cache3.GetFriends();
            // Friends that are already at hand are used at once, without showing the loading
            // wheel.
            if (!friendsWork.IsCompleted)
            {
                loading.ShowAndPlay();
                yield return friendsWork;
            }
            if (!friendsWork.Succeeded)
            {
                loading.ShowError();
                yield return Work.Halt("Error while loading friends");
            }

            loading.Hide();
            // The fallback adds the local user to the friends, so that the player's own games are
            // asked for too.
            friends = HighscoresScreen.Current?.FriendsList ?? [.. friendsWork.Result, QuaveLocalUser.LocalUser];
        }

        // The request goes out for the local user in this case, while Cut below still tests the
        // screen's own profile.
        if (user.id == QuaveLocalUser.HotlistUser.id)
            user = QuaveLocalUser.LocalUser;

        // The lists come in the order of the enum's values, which has to match the numeric index
        // that SetDiff uses.
        var lists = Enum.GetValues<Difficulty>().Select(difficulty => Request(difficulty, type, friends, user, update))
            .ToArray();
        var all = Work.WaitAll(lists);
        all.ContinueWith(ended =>
        {
            // No error is shown when the wait itself was cancelled, only when a list failed or was
            // cancelled under it.
            if (lists.Any(list => list.IsFaulted || list.IsCanceled) && !ended.IsCanceled)
                loading.ShowError();
        });
        if (!all.IsCompleted)
            loading.ShowAndPlay();

        // Dependent: an earlier fetch's late failure must not put the error on the indicator of the fetch after it.
        yield return all.Important().Dependent();
        // One failed list stops the whole fetch before toplistData is touched, so the three lists
        // are replaced together or not at all.
        if (lists.FirstOrDefault(list => !list.Succeeded) is { } failed)
        {
            loading.ShowError();
            yield return Work.Halt(failed.HaltMessage);
        }

        // Friends' lists are kept whole; only global ones are cut around the profile.
        for (var i = 0; i < lists.Length; i++)
            toplistData[i] = type is ToplistType.Global ? Cut(lists[i].Result, Toplistscreen.Profile) : lists[i].Result;
        SetDiff((int)diff, allowPass: true);
        loading.Hide();
    }

    private Work<Highscore2[]> Request(
        Difficulty difficulty, ToplistType type, IPlayerProfile[] friends, IPlayerProfile user, bool update)
    {
        // Wrapped in a function so that Cache3.Update can make the request itself; without update
        // it is simply called here.
        Func<Work<Highscore2[]>> request = type is ToplistType.Friends
            ? () => Cache3.GetHighscoresForFriends(current, difficulty, CacheFlushCase.Menu, friends)
            : () => Cache3.GetHighscoresGlobal(
                current, difficulty, user, CacheFlushCase.Menu, ShownLeaders, ShownLeaders);
        return update ? Cache3.Update(request) : request();
    }
}
