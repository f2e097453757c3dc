namespace Quavelane;

/// <summary>A song as the server knows it.</summary>
public class KnownTrack(string? artist, string? title, string databaseId)
{
    public const int NoNormScore = -1;

    public KnownTrack(MessageTable table) : this(null, null, "") => ReadFrom(table);

    public string? Artist { get; set; } = artist;

    public string? Title { get; set; } = title;

    public string DatabaseId { get; set; } = databaseId;

    /// <summary>The server has recognised the song by its fingerprint.</summary>
    public bool Found { get; set; }

    public int EasyNormScore { get; set; } = NoNormScore;

    public int NormalNormScore { get; set; } = NoNormScore;

    public int HardNormScore { get; set; } = NoNormScore;

    public bool IsVerified => DatabaseId != "";

    /// <summary>The highest possible score of the song's first game, to whose scale later games are brought.</summary>
    public int NormScoreOn(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => EasyNormScore,
        Difficulty.Medium => NormalNormScore,
        Difficulty.Hard => HardNormScore,
        _ => 0,
    };

    public override string ToString() => $"id: {DatabaseId}, {Artist} - {Title}";

    internal void ReadFrom(MessageTable table)
    {
        (Artist, Title, DatabaseId) = (table.Text("artist"), table.Text("title"), table.Text("track_id"));
        EasyNormScore = table.Integer("firstGameEasy", NoNormScore);
        NormalNormScore = table.Integer("firstGameNormal", NoNormScore);
        HardNormScore = table.Integer("firstGameHard", NoNormScore);
    }
}
