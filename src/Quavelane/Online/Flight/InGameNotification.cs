/*
 * Loads two toplists of the current song once the component starts, and keeps them for the run:
 * the friends' games for counting who has been passed, everybody's for CurrentToplist. Refresh
 * assigns both together as its last step, so until then both are empty and CalculateBeatenPlayers
 * finds nobody. They stay empty when the friends cannot be fetched. Beaten is a snapshot, renewed
 * only by calling that method.
 */
namespace Quavelane;

/// <summary>Refreshes the song's toplists as a run begins.</summary>
public sealed class InGameNotification : Component
{
    private Highscore2[] _friendsGames = [];

    /// <summary>Null outside the game scene.</summary>
    public static InGameNotification Current { get; private set; } = null!;

    public Highscore2[] CurrentToplist { get; private set; } = [];

    /// <summary>The ids of the friends who were behind at the last <see cref="CalculateBeatenPlayers"/>.</summary>
    public List<string> Beaten { get; private set; } = [];

    public void CalculateBeatenPlayers()
    {
        var (self, score) = (QuaveLocalUser.LocalUser.id, ScoreManager.Current.NormScore);
        // The own game has to be left out by id, as Refresh asks for it along with the friends'. A
        // tie does not count: at a score of 500, a friend with 499 is behind and one with 500 is
        // not.
        var behind = _friendsGames.Where(game => game.PlayerId != self && game.Score < score);
        Beaten = [.. behind.Select(game => game.PlayerId)];
    }

    protected override void OnCreate() => Current = this;

    protected override void OnStart() => this.DoWork(Refresh());

    protected override void OnDestroy() => Current = null!;

    private IEnumerable<Step> Refresh()
    {
        var friends = Cache3.GetFriends();
        yield return friends;
        if (!friends.Succeeded)
            yield break;

        var login = Cache3.GetLocalUser();
        yield return login.Important();

        var (song, user, difficulty) = (MusicData.Current.Track, login.Result, IngameInfo.Current.GameDifficulty);
        var listed = new HighscoreTrack(song.Artist, song.Title, song.DatabaseId) { Player = user };
        var everybody = Cache3.Update(() => Cache3.GetHighscoresGlobal(listed, difficulty, user, CacheFlushCase.Menu));
        var circle = Cache3.GetHighscoresForFriends(song, difficulty, CacheFlushCase.Menu, [.. friends.Result, user]);
        yield return circle;
        yield return everybody;

        // The lists fail separately: one that could not be fetched becomes empty and the other is
        // still shown.
        _friendsGames = circle.Succeeded ? circle.Result : [];
        CurrentToplist = everybody.Succeeded ? everybody.Result : [];
    }
}
