/*
 * Fills the song's details and toplist from MusicData.Current. OnUpdate polls MusicInfoLoaded and
 * calls Init, which shows the panels and subscribes to the difficulty selector. From then on each
 * newly centred difficulty refreshes the best score and the rows through HandleOnDiffChange.
 * Closing, destruction and a new Init drop that subscription.
 */
namespace Quavelane;

/// <summary>Shows what the server knows of the current song, once it has answered.</summary>
public sealed class MusicInfoData : Component
{
    private const string Nothing = "-";

    public required Label Artist { get; init; }

    public required Label Title { get; init; }

    public required Label HotlistLabel { get; init; }

    public required SceneObject HotlistObject { get; init; }

    public required Label MaxScore { get; init; }

    public required Label[] Ranks { get; init; }

    public required Label[] Players { get; init; }

    public required Label[] Scores { get; init; }

    /// <summary>Forward marks a row as the player's own.</summary>
    public required ColorTween[] Backgrounds { get; init; }

    /// <summary>Moves the track's outline aside for the toplist.</summary>
    public required Tween ProjectionTween { get; init; }

    public required PositionTween HighscoreElements { get; init; }

    public required SceneObject HighscoreContainer { get; init; }

    /// <returns>The player's row, or -1.</returns>
    public static int getOwnPlayer(MusicInfoPlayer[] players) =>
        Array.FindIndex(players, player => player.Id != "" && player.Id == QuaveLocalUser.LocalUser.id);

    /// <summary>Takes away all that was shown of the last song.</summary>
    public void Clear()
    {
        HotlistObject.Active = HighscoreContainer.Active = false;
        MaxScore.Alpha = 0;
        ProjectionTween.JumpTo(0);
        HighscoreElements.JumpTo(0);
    }

    public void Init()
    {
        var song = MusicData.Current;
        // Lowered before the null check, so that OnUpdate handles an answer once, even one that
        // brought no info.
        song.MusicInfoLoaded = false;
        if (song.MusicInfo is not { } info)
            return;

        Artist.Text = Utils.ShownArtist(song.Artist);
        Title.Text = song.Title;
        HotlistObject.Active = info.HotListPosition > 0;
        HotlistLabel.SetNumber(info.HotListPosition);

        HighscoreContainer.Active = true;
        ProjectionTween.Play();
        HighscoreElements.Play();

        // Init can run again for another answer; unsubscribing first keeps the handler from being
        // called twice for one turn of the selector.
        StopFollowingDifficulty();
        DiffSet.Current.Script.Centered += HandleOnDiffChange;
        HandleOnDiffChange(null);
    }

    /// <summary>
    /// The argument is not used, which is why Init may pass null. The difficulty is read from
    /// DifficultyLevel, which DiffSet sets in its own Centered handler, subscribed earlier in its
    /// OnCreate.
    /// </summary>
    public void HandleOnDiffChange(SceneObject? centred)
    {
        var (song, difficulty) = (MusicData.Current, DifficultyLevel.CurrentDifficulty);
        var normScore = song.Track.NormScoreOn(difficulty);
        MaxScore.Text = $"{"*MaxScore*".Localize()}: {Amount(normScore)}";
        // A score of zero is hidden through alpha, so the text set above is not seen.
        MaxScore.Alpha = normScore > 0 ? 1 : 0;

        if (song.MusicInfo is not { } info)
            return;

        SetPlayerList(difficulty switch
        {
            Difficulty.Easy => info.PlayerListEasy,
            Difficulty.Medium => info.PlayerListNormal,
            _ => info.PlayerListHard,
        });
    }

    /// <summary>The rows are the player's neighbours when the player is among them, and else the best five.</summary>
    public void SetPlayerList(MusicInfoPlayer[] players)
    {
        // The first rank is counted back from the player's row: at index 2 with position 57 the
        // rows read 55, 56, 57 and so on. Without a row or a position above zero, they start at 1.
        var own = getOwnPlayer(players);
        var firstRank = own >= 0 && OwnPosition() is > 0 and var position ? position - own : 1;
        for (var i = 0; i < players.Length; i++)
        {
            var player = players[i];
            // Ranks, Players, Scores and Backgrounds are indexed alike, so each needs at least as
            // many entries as the list has players.
            Ranks[i].SetNumber(firstRank + i, "0'.'");
            Players[i].Text = player.Name == "" ? Nothing : player.Name;
            Scores[i].Text = player.Score == 0 ? Nothing : Amount(player.Score);
            MarkRow(i, isOwn: i == own);
        }
    }

    public void OnCloseFinished() => StopFollowingDifficulty();

    protected override void OnUpdate()
    {
        if (MusicData.Current is { MusicInfoLoaded: true })
            Init();
    }

    protected override void OnDisable()
    {
        ProjectionTween.Play(forward: false);
        HighscoreElements.Play(forward: false);
        MusicData.Current?.MusicInfoLoaded = false;
    }

    protected override void OnDestroy() => StopFollowingDifficulty();

    /// <summary>
    /// Positions is indexed by the difficulty's number. A missing or too short array gives 0, which
    /// SetPlayerList takes as no known position.
    /// </summary>
    private static int OwnPosition() =>
        MusicData.Current.MusicInfo?.Positions is { } positions && (int)DifficultyLevel.CurrentDifficulty is var i &&
        i < positions.Length ? positions[i] : 0;

    private void MarkRow(int row, bool isOwn)
    {
        Backgrounds[row].Play(forward: isOwn);
        Players[row].Color = Scores[row].Color = isOwn ? Palette.Reward : Palette.Text;
        Ranks[row].Color = isOwn ? Palette.Reward : Palette.Quiet;
    }

    /// <summary>
    /// DiffSet.Current is null once the selector is destroyed, hence the null check. Removing a
    /// handler that was not added does nothing.
    /// </summary>
    private void StopFollowingDifficulty() => DiffSet.Current?.Script.Centered -= HandleOnDiffChange;
}
