namespace Quavelane.Server;

/// <summary>The database's tables. Moments are Unix seconds, and items are named by their key in the economy.</summary>
internal static class Schema
{
    // Each step of Upgrade ends by stamping its number into the file.
    private const int Version = 2;

    public const string Damaged = "It is damaged: restore a copy, or move it away to start afresh.";

    public static void Check(Sql sql)
    {
        if (sql.IsReadOnly) throw new UnauthorizedAccessException("It is read-only.");
        if (sql.Value($"PRAGMA quick_check(1)") is not "ok")
            throw new InvalidDataException(Damaged);
        if (!IsEmpty(sql) && sql.Number($"PRAGMA user_version") is not (>= 1 and <= Version))
            throw new InvalidDataException("It was written by another version of the game, or by another program.");
    }

    /// <summary>Makes the tables of a new file, and brings those of an older version up to date.</summary>
    /// <returns>Whether the tables are new.</returns>
    public static bool CreateOrUpgrade(Sql sql)
    {
        var created = IsEmpty(sql);
        if (created) CreateFirstVersion(sql);
        if (sql.Number($"PRAGMA user_version") < 2) UpgradeTo2(sql);
        return created;
    }

    // A game keeps the score and the best possible score that it was uploaded with, so that its place can be
    // worked out again on another scale; NULL, in games stored before, means the same as the scaled ones.
    // A player's play so far reaches up to busy_until, and a song is counted hot once a week by each player.
    private static void UpgradeTo2(Sql sql) => sql.Run($"""
        ALTER TABLE games ADD COLUMN raw_score INTEGER;
        ALTER TABLE games ADD COLUMN raw_max_score INTEGER;
        ALTER TABLE players ADD COLUMN busy_until INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE heat_counts (
            player INTEGER NOT NULL,
            song INTEGER NOT NULL,
            counted_at INTEGER NOT NULL,
            PRIMARY KEY (player, song)) WITHOUT ROWID;
        PRAGMA user_version = 2;
        """);

    /// <summary>The tables as the first version made them.</summary>
    internal static void CreateFirstVersion(Sql sql)
    {
        sql.Run($"""
            CREATE TABLE players (
                id INTEGER PRIMARY KEY,
                name TEXT NOT NULL,
                coins INTEGER NOT NULL DEFAULT 0 CHECK (coins >= 0),
                crystals INTEGER NOT NULL DEFAULT 0 CHECK (crystals >= 0),
                ammo INTEGER NOT NULL DEFAULT 0 CHECK (ammo >= 0),
                boosters INTEGER NOT NULL DEFAULT 0 CHECK (boosters >= 0),
                xp INTEGER NOT NULL DEFAULT 0,
                liked INTEGER NOT NULL DEFAULT 0,
                ship TEXT NOT NULL,
                addon TEXT NOT NULL DEFAULT '');

            CREATE TABLE identities (
                kind INTEGER NOT NULL,
                hash BLOB NOT NULL,
                player INTEGER NOT NULL REFERENCES players,
                spare INTEGER NOT NULL,
                PRIMARY KEY (kind, hash)) WITHOUT ROWID;
            CREATE INDEX identities_of_player ON identities (player);

            CREATE TABLE possessions (
                player INTEGER NOT NULL REFERENCES players,
                item TEXT NOT NULL,
                PRIMARY KEY (player, item)) WITHOUT ROWID;

            CREATE TABLE receipts (
                order_id TEXT PRIMARY KEY,
                player INTEGER NOT NULL REFERENCES players,
                item TEXT NOT NULL) WITHOUT ROWID;
            CREATE INDEX receipts_of_player ON receipts (player);

            CREATE TABLE ad_credits (
                player INTEGER NOT NULL REFERENCES players,
                placement INTEGER NOT NULL,
                credited_at INTEGER NOT NULL);
            CREATE INDEX ad_credits_of_player ON ad_credits (player);

            CREATE TABLE quests (
                player INTEGER PRIMARY KEY REFERENCES players,
                day INTEGER NOT NULL,
                objective INTEGER NOT NULL,
                target INTEGER NOT NULL,
                coins INTEGER NOT NULL,
                crystals INTEGER NOT NULL,
                progress INTEGER NOT NULL);

            CREATE TABLE songs (
                id INTEGER PRIMARY KEY,
                fingerprint_hash TEXT NOT NULL UNIQUE,
                artist TEXT NOT NULL,
                title TEXT NOT NULL,
                seconds INTEGER NOT NULL,
                heat REAL NOT NULL DEFAULT 0);
            CREATE INDEX songs_by_heat ON songs (heat);

            CREATE TABLE norm_scores (
                song INTEGER NOT NULL REFERENCES songs,
                difficulty INTEGER NOT NULL,
                score INTEGER NOT NULL,
                PRIMARY KEY (song, difficulty)) WITHOUT ROWID;

            -- A deleted game's id is never given out again, since running games cache details by it.
            CREATE TABLE games (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                player INTEGER NOT NULL REFERENCES players,
                song INTEGER NOT NULL REFERENCES songs,
                difficulty INTEGER NOT NULL,
                score INTEGER NOT NULL,
                max_score INTEGER NOT NULL,
                played_at INTEGER NOT NULL,
                outline BLOB NOT NULL);
            CREATE INDEX games_of_player ON games (player, song, difficulty, score DESC);

            -- Each player's best game in each toplist, so that places are counted along one narrow index.
            CREATE TABLE bests (
                player INTEGER NOT NULL,
                song INTEGER NOT NULL,
                difficulty INTEGER NOT NULL,
                score INTEGER NOT NULL,
                game INTEGER NOT NULL,
                PRIMARY KEY (player, song, difficulty)) WITHOUT ROWID;
            CREATE INDEX bests_by_place ON bests (song, difficulty, score DESC, game);

            CREATE VIEW named_games AS
                SELECT games.id, player, name, song, difficulty, score, max_score, played_at
                FROM games JOIN players ON players.id = player;

            PRAGMA user_version = 1;
            """);
    }

    private static bool IsEmpty(Sql sql) => sql.Number($"SELECT count(*) FROM sqlite_schema") == 0;
}
