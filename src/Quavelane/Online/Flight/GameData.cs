namespace Quavelane;

/// <summary>The friends' scores that one run is measured against. Dispose it with the run.</summary>
public sealed class GameData : IDisposable
{
    private const int ScoreStep = 10;

    private readonly Action _networkCallback;
    private Highscore2[]? _friendScores;
    private Work? _friendsScoresWork;

    public GameData(MediaTrack track)
    {
        Track = track;
        _networkCallback = NetworkController.SubsribeMethod(NetworkStatus.Online, LoadUnlessLoaded);
    }

    public MediaTrack Track { get; set; }

    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    /// <returns>Their ids; none as long as their scores are not known.</returns>
    public string[] GetBeatenFriends()
    {
        var score = MathUtils.RoundToNearestMultiple(ScoreManager.Current.NormScore, ScoreStep);
        var beaten = (_friendScores ?? []).Where(game => game.PlayerId != User.id && game.Score < score);
        return [.. beaten.Select(game => game.PlayerId)];
    }

    public void Dispose()
    {
        NetworkController.RemoveMethod(_networkCallback);
        _friendsScoresWork?.Cancel();
    }

    // Runs each time the game comes online, so a load that has failed waits for that instead of trying at once.
    private void LoadUnlessLoaded()
    {
        if (_friendScores is null && _friendsScoresWork is not { IsCompleted: false })
            _friendsScoresWork = Work.Do(Load());
    }

    private IEnumerable<Step> Load()
    {
        var friends = Cache3.GetFriends();
        yield return friends;
        if (!friends.Succeeded)
            yield return Work.Halt("Failed to get friends");
        while (!Track.Found)
            yield return Work.NextFrame;

        var toplist = Cache3.GetHighscoresForFriends(
            Track, IngameInfo.Current.GameDifficulty, CacheFlushCase.Menu, [.. friends.Result, User]);
        yield return toplist;
        if (!toplist.Succeeded)
            yield return Work.Halt("Failed to get toplist");

        _friendScores = Array.Find(toplist.Result, game => game.PlayerId == User.id) is { } own
            ? Array.FindAll(toplist.Result, game => game.Score < own.Score)
            : toplist.Result;
    }
}
