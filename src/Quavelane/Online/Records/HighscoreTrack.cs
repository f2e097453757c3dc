namespace Quavelane;

/// <summary>A song with one game of it: a row of a player's played songs, or of the hot list.</summary>
public sealed class HighscoreTrack : KnownTrack
{
    public HighscoreTrack(string? artist, string? title, string databaseId)
        : base(Utils.ShownArtist(artist), title, databaseId)
    {
    }

    public HighscoreTrack(MessageTable table, IPlayerProfile? profile) : base(table)
    {
        Player = profile;
        BestDifficulty = table.Member<Difficulty>("difficulty");
        ScoreHst = table.Integer("score");
        Rank = ProgressionData.GetMedalForScore(table.Integer("max_score"), ScoreHst);
        Duration = table.Integer("duration");
        GameID = table.Text("game_id");
        if (table.ContainsKey("date"))
            PlayedTime = Utils.UnixTimeStampToDateTime(SafeConvert.ToDouble(table["date"]));
    }

    public static HSDateComparer DateComparer { get; } = new();

    public IPlayerProfile? Player { get; set; }

    public Difficulty BestDifficulty { get; set; }

    /// <summary>Local time.</summary>
    public DateTime PlayedTime { get; set; }

    public int ScoreHst { get; set; }

    /// <summary>The game's medal, from 0 to 8.</summary>
    public int Rank { get; set; }

    /// <summary>Seconds.</summary>
    public int Duration { get; set; }

    public string GameID { get; set; } = "";

    public int HasReplay { get; set; }

    public string? Replay { get; set; }

    public override string ToString() => $"{base.ToString()} ({BestDifficulty}) (gcid: {Player?.id})";
}

/// <summary>Puts the song that was played last first.</summary>
public sealed class HSDateComparer : IComparer<HighscoreTrack>
{
    public int Compare(HighscoreTrack? x, HighscoreTrack? y) => Nullable.Compare(y?.PlayedTime, x?.PlayedTime);
}
