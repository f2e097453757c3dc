using Microsoft.Data.Sqlite;

namespace Quavelane.Server;

/// <summary>A stored game: one row of the view named_games.</summary>
internal sealed record Game(
    long Id, long PlayerId, string PlayerName, long SongId, int Difficulty, int Score, int MaxScore, long PlayedAt)
{
    public static Game Read(SqliteDataReader row) => new(
        row.GetInt64(0), row.GetInt64(1), row.GetString(2), row.GetInt64(3),
        row.GetInt32(4), row.GetInt32(5), row.GetInt32(6), row.GetInt64(7));

    public static Game? Find(Sql sql, long id) =>
        sql.Rows($"SELECT * FROM named_games WHERE id = {id}", Read).SingleOrDefault();

    /// <summary>Adds this game's keys to a row of a reply.</summary>
    public JsonObject Describe(JsonObject row)
    {
        row["game_id"] = Id.ToText();
        row["player_id"] = PlayerId.ToText();
        row["uname"] = PlayerName;
        row["difficulty"] = Difficulty;
        row["score"] = Score;
        row["max_score"] = MaxScore;
        row["date"] = PlayedAt;

        // There are no replays, but the game drops a row that does not say so.
        row["has_replay"] = 0;
        return row;
    }
}

/// <summary>A game with its place in a toplist, 1 being the best.</summary>
internal sealed record PlacedGame(int Place, Game Game);
