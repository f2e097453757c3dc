using Microsoft.Data.Sqlite;

namespace Quavelane.Server;

/// <summary>A song that somebody has finished, known by the hash of its fingerprint.</summary>
/// <param name="Heat">
/// The binary logarithm of its plays, each weighing twice as much as one a week earlier. Newer plays outweighing
/// older ones orders songs just as fading would, with nothing to update as time passes.
/// </param>
internal sealed record Song(long Id, string Artist, string Title, int Seconds, double Heat)
{
    private const int MaxSeconds = 900;
    private const int MaxHashLength = 64;
    private const int HotListLength = 50;
    private static readonly TimeSpan HeatHalfLife = TimeSpan.FromDays(7);

    public static Song? Find(Sql sql, long id) =>
        sql.Rows($"SELECT id, artist, title, seconds, heat FROM songs WHERE id = {id}", Read).SingleOrDefault();

    public static Song? Find(Sql sql, string fingerprintHash) =>
        sql.Number($"SELECT id FROM songs WHERE fingerprint_hash = {fingerprintHash}") is { } id ? Find(sql, id) : null;

    /// <summary>A game may describe a song that is known already; the first description stands.</summary>
    /// <param name="maxMarks">How many marks one letter of the artist or title may carry.</param>
    public static Song FindOrAdd(Sql sql, Message description, int maxMarks)
    {
        var hash = description.Text("fp_hash");
        RefusedException.Unless(hash.Length is > 0 and <= MaxHashLength, "the song has no usable fingerprint");

        sql.Run($"""
            INSERT OR IGNORE INTO songs (fingerprint_hash, artist, title, seconds)
            VALUES ({hash}, {description.Label("artist", maxMarks)}, {description.Label("title", maxMarks)},
                {SecondsOf(description)})
            """);
        return Find(sql, hash)!;
    }

    /// <summary>The length that a description claims, up to the longest that a song may be.</summary>
    public static int SecondsOf(Message description) => Math.Min(description.Integer("duration"), MaxSeconds);

    public static List<Song> HotList(Sql sql) => sql.Rows($"""
        SELECT id, artist, title, seconds, heat FROM songs
        WHERE EXISTS (SELECT 1 FROM bests WHERE song = songs.id)
        ORDER BY heat DESC, id LIMIT {HotListLength}
        """, Read);

    /// <summary>Counts a play towards the song's heat, but only one of each player's plays of it in a week.</summary>
    /// <remarks>So one player, however often they play, adds no more heat than one who plays it weekly.</remarks>
    public void CountPlay(Sql sql, long player, DateTimeOffset now)
    {
        var (at, weekAgo) = (now.ToUnixTimeSeconds(), (now - HeatHalfLife).ToUnixTimeSeconds());
        var counted = sql.Run($"""
            INSERT INTO heat_counts VALUES ({player}, {Id}, {at})
            ON CONFLICT DO UPDATE SET counted_at = excluded.counted_at WHERE counted_at <= {weekAgo}
            """);
        if (counted == 0) return;

        var play = (now - DateTimeOffset.UnixEpoch) / HeatHalfLife;
        var heat = Math.Max(Heat, play) + Math.Log2(1 + Math.Pow(2, -Math.Abs(Heat - play)));
        sql.Run($"UPDATE songs SET heat = {heat} WHERE id = {Id}");
    }

    /// <summary>Starts a row of a reply with this song's keys.</summary>
    public JsonObject Describe() =>
        new() { ["track_id"] = Id.ToText(), ["artist"] = Artist, ["title"] = Title, ["duration"] = Seconds };

    private static Song Read(SqliteDataReader row) => Read(row, firstColumn: 1, row.GetInt64(0));

    /// <summary>Reads artist, title, seconds and heat from a row that joins them to something else.</summary>
    public static Song Read(SqliteDataReader row, int firstColumn, long id) => new(
        id, row.GetString(firstColumn), row.GetString(firstColumn + 1), row.GetInt32(firstColumn + 2),
        row.GetDouble(firstColumn + 3));
}
