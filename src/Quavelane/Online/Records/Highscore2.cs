namespace Quavelane;

/// <summary>What is fetched about a game only when somebody looks at it.</summary>
public sealed class HighscoreDetails
{
    /// <summary>The track's outline, as its player uploaded it.</summary>
    public byte[]? Projection { get; set; }

    public string? Country { get; set; }
}

/// <summary>One game in a toplist. Rows of the same game are equal, whichever list they came from.</summary>
public class Highscore2
{
    public const string CachePrefix = "score_";

    private static readonly string[] RequiredKeys = ["place", "date", "game_id", "score", "has_replay"];

    public Highscore2()
    {
    }

    public Highscore2(MessageTable table)
    {
        (PlayerId, UserName, GameId) = (table.Text("player_id"), table.Text("uname"), table.Text("game_id"));
        (Score, MaxScore, Position) = (table.Integer("score"), table.Integer("max_score"), table.Integer("place"));
        Track = new KnownTrack(table);
        Date = Utils.UnixTimeStampToDateTime(table.Integer("date"));
        Difficulty = table.Member<Difficulty>("difficulty");
        HasReplay = table.Text("has_replay");
        Rating = ProgressionData.GetMedalForScore(MaxScore, Score);
    }

    public Highscore2(MessageTable table, int position) : this(table) => Position = position;

    public Highscore2(MessageTable table, Difficulty difficulty, IPlayerProfile? player, KnownTrack track)
        : this(table) => (Difficulty, Player, Track) = (difficulty, player, track);

    public string PlayerId { get; set; } = "";

    public string UserName { get; set; } = "";

    public string GameId { get; init; } = "";

    public int Score { get; set; }

    public int MaxScore { get; set; }

    public Difficulty Difficulty { get; set; }

    public KnownTrack Track { get; set; } = new("", "", "");

    /// <summary>The place in the toplist; 1 is the best.</summary>
    public int Position { get; set; }

    /// <summary>Known only for the local user and their friends, and only on a social platform.</summary>
    public IPlayerProfile? Player { get; set; }

    public HighscoreDetails? Details { get; set; }

    public bool DetailsLoaded => Details is not null;

    /// <summary>Local time.</summary>
    public DateTime Date { get; set; }

    /// <summary>The game's medal, from 0 to 8.</summary>
    public int Rating { get; set; }

    public string HasReplay { get; set; } = "";

    /// <returns>Null for a row that lacks what every game has.</returns>
    public static Highscore2? Create(
        MessageTable table, Difficulty difficulty, IPlayerProfile? player, KnownTrack track) =>
        RequiredKeys.All(key => table[key] is not null) ? new Highscore2(table, difficulty, player, track) : null;

    /// <summary>Names one player's best game in the cache.</summary>
    public static string GetKey(KnownTrack track, Difficulty difficulty, IPlayerProfile user) =>
        $"{CachePrefix}{track.DatabaseId}_{difficulty:D}_{user.id}";

    /// <summary>Names one window of a global toplist in the cache.</summary>
    public static string GetKey(
        IPlayerProfile? user, KnownTrack track, Difficulty difficulty, int start, int end, string[]? gcids = null) =>
        $"highscores_{user?.id ?? "global"}_{track.DatabaseId}_{difficulty:D}_{start}_{end}" +
        string.Concat((gcids ?? []).Where(id => !string.IsNullOrEmpty(id)).Select(id => $"_{id}"));

    /// <summary>Once the work has succeeded, <see cref="Details"/> holds the outline.</summary>
    public Work<HighscoreDetails> GetDetails() => Cache3.GetDetails(Details ??= new HighscoreDetails(), GameId);

    public override bool Equals(object? obj) => obj is Highscore2 other && other.GameId == GameId;

    public override int GetHashCode() => GameId.GetHashCode();

    public override string ToString() =>
        $"(id: {GameId}) #{Position}: gcid: {PlayerId}, score: {Score}  maxScore: {MaxScore} " +
        $"({Track.Artist} - {Track.Title}) ({Difficulty}) @ {Date} userName: {UserName}";
}
