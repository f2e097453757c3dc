using System.Text.Json;

namespace Quavelane.Server;

/// <summary>Each player's best game of one song at one difficulty; of equal scores the earlier is ahead.</summary>
/// <remarks>That of an unknown song is simply empty.</remarks>
internal sealed class Toplist(Sql sql, long song, int difficulty)
{
    /// <summary>Easy, medium and hard.</summary>
    public static IReadOnlyList<int> Difficulties { get; } = [0, 1, 2];

    public int Length =>
        (int)sql.Number($"SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}")!;

    /// <summary>
    /// The best possible score in the first game played here, or in the game that set a larger scale in its place;
    /// every game is scaled to it.
    /// </summary>
    public int? NormScore =>
        (int?)sql.Number($"SELECT score FROM norm_scores WHERE song = {song} AND difficulty = {difficulty}");

    public static int ReadDifficulty(Message message) => message.Integer("difficulty", max: Difficulties[^1]);

    public static Toplist NamedIn(Call call) =>
        new(call.Sql, call.Message.Id("track_id"), ReadDifficulty(call.Message));

    public static List<Toplist> AllOf(Sql sql, long song) => [.. Difficulties.Select(d => new Toplist(sql, song, d))];

    public PlacedGame? BestOf(long player) =>
        sql.Number($"SELECT game FROM bests WHERE player = {player} AND song = {song} AND difficulty = {difficulty}")
            is { } game ? Placed(game) : null;

    /// <summary>The best games of many players at once, each with its place; one without a game is left out.</summary>
    /// <remarks>
    /// Counting the games ahead of each player on their own would walk the index from the top once for every
    /// player. Instead, in the order of the toplist, each of these games counts only the games between itself and
    /// the one before it, and adds them up: so the index is walked once, down to the lowest of them.
    /// </remarks>
    public Dictionary<long, PlacedGame> BestsOf(IEnumerable<long> players) => sql.Rows($"""
        WITH found AS MATERIALIZED (
            SELECT score, game FROM bests
            WHERE song = {song} AND difficulty = {difficulty}
                AND player IN (SELECT value FROM json_each({JsonSerializer.Serialize(players)}))),
        asked AS (
            SELECT score, game, lag(score) OVER toplist AS above_score, lag(game) OVER toplist AS above_game
            FROM found WINDOW toplist AS (ORDER BY score DESC, game)),
        steps AS (
            SELECT game, score, 1 + CASE
                WHEN above_game IS NULL THEN
                    (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score > asked.score)
                    + (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score = asked.score AND game < asked.game)
                WHEN above_score = score THEN
                    (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score = asked.score AND game > asked.above_game AND game < asked.game)
                ELSE
                    (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score = asked.above_score AND game > asked.above_game)
                    + (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score < asked.above_score AND score > asked.score)
                    + (SELECT count(*) FROM bests WHERE song = {song} AND difficulty = {difficulty}
                        AND score = asked.score AND game < asked.game)
                END AS step
            FROM asked)
        SELECT named_games.*, sum(step) OVER (ORDER BY steps.score DESC, steps.game)
        FROM steps JOIN named_games ON named_games.id = steps.game
        """, row => new PlacedGame(row.GetInt32(8), Game.Read(row))).ToDictionary(placed => placed.Game.PlayerId);

    public IEnumerable<PlacedGame> Range(int firstPlace, int count) => sql.Rows($"""
        SELECT * FROM named_games WHERE id IN (
            SELECT game FROM bests WHERE song = {song} AND difficulty = {difficulty}
            ORDER BY score DESC, game LIMIT {count} OFFSET {firstPlace - 1})
        ORDER BY score DESC, id
        """, Game.Read).Select((game, index) => new PlacedGame(firstPlace + index, game));

    /// <returns>The stored game, with the place that it takes or, below its player's best, would take.</returns>
    public PlacedGame Add(long player, GameResult result, DateTimeOffset now)
    {
        if (result.MaxScore > 0)
        {
            sql.Run($"INSERT OR IGNORE INTO norm_scores VALUES ({song}, {difficulty}, {result.MaxScore})");
            if (result.MaxScore > RescaleFactor * NormScore && IsOutvoted(NormScore!.Value, player))
                Rescale(result.MaxScore);
        }

        var norm = NormScore ?? 0;
        var id = sql.Number($"""
            INSERT INTO games (player, song, difficulty, score, max_score, played_at, outline, raw_score, raw_max_score)
            VALUES ({player}, {song}, {difficulty}, {result.ScoreOutOf(norm)}, {norm}, {now.ToUnixTimeSeconds()},
                {result.Outline}, {result.Score}, {result.MaxScore})
            RETURNING id
            """);
        RelistBestOf(player);
        return Placed(id!.Value);
    }

    // Tracks of one song differ in cubes, but by far less than this.
    private const int RescaleFactor = 2;

    /// <summary>
    /// Whether a scale far below the best possible score of a new game is held by fewer players than a larger
    /// one: then it was most likely set by a game that claimed too small a best score, and it would squash every
    /// later game into a few values.
    /// </summary>
    /// <remarks>Only the other players count, so that nobody moves a scale on their own say.</remarks>
    private bool IsOutvoted(int norm, long uploader)
    {
        var (agreeing, above) = sql.Rows($"""
            SELECT coalesce(sum(best * {RescaleFactor} >= {norm} AND best <= {norm} * {RescaleFactor}), 0),
                coalesce(sum(best > {norm} * {RescaleFactor}), 0)
            FROM (SELECT coalesce(raw_max_score, max_score) AS best
                  FROM bests JOIN games ON games.id = bests.game
                  WHERE bests.song = {song} AND bests.difficulty = {difficulty} AND bests.player != {uploader})
            """, row => (row.GetInt64(0), row.GetInt64(1))).Single();
        return above > agreeing;
    }

    /// <summary>Puts every game of this toplist on a new scale, from the scores that they were uploaded with.</summary>
    private void Rescale(int norm)
    {
        sql.Run($"UPDATE norm_scores SET score = {norm} WHERE song = {song} AND difficulty = {difficulty}");
        var players = sql.Rows(
            $"SELECT player FROM bests WHERE song = {song} AND difficulty = {difficulty}", row => row.GetInt64(0));
        foreach (var player in players)
        {
            var games = sql.Rows($"""
                SELECT id, coalesce(raw_score, score), coalesce(raw_max_score, max_score) FROM games
                WHERE player = {player} AND song = {song} AND difficulty = {difficulty}
                """, row => (Id: row.GetInt64(0), Score: row.GetInt32(1), MaxScore: row.GetInt32(2)));
            foreach (var game in games)
            {
                var score = GameResult.ScoreOutOf(game.Score, game.MaxScore, norm);
                sql.Run($"UPDATE games SET score = {score}, max_score = {norm} WHERE id = {game.Id}");
            }
            RelistBestOf(player);
        }
    }

    public void Remove(Game game)
    {
        sql.Run($"DELETE FROM games WHERE id = {game.Id}");
        RelistBestOf(game.PlayerId);
    }

    private void RelistBestOf(long player) => sql.Run($"""
        DELETE FROM bests WHERE player = {player} AND song = {song} AND difficulty = {difficulty};
        INSERT INTO bests
            SELECT player, song, difficulty, score, id FROM games
            WHERE player = {player} AND song = {song} AND difficulty = {difficulty}
            ORDER BY score DESC, id LIMIT 1
        """);

    private PlacedGame Placed(long id)
    {
        var game = Game.Find(sql, id)!;

        // Two counts, because each is one stretch of the index and their OR would not be.
        var ahead = sql.Number($"""
            SELECT (SELECT count(*) FROM bests
                    WHERE song = {song} AND difficulty = {difficulty} AND score > {game.Score})
                 + (SELECT count(*) FROM bests
                    WHERE song = {song} AND difficulty = {difficulty} AND score = {game.Score} AND game < {id})
            """);
        return new PlacedGame((int)ahead! + 1, game);
    }
}
