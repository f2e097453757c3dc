namespace Quavelane;

/// <summary>A song as the server knows it.</summary>
public class KnownTrack(string? artist, string? title, string databaseId)
{
    public const int NoNormScore = -1;

    public string? Artist { get; set; } = artist;

    public string? Title { get; set; } = title;

    public string DatabaseId { get; set; } = databaseId;

    /// <summary>The server has recognised the song by its fingerprint.</summary>
    public bool Found { get; set; }

    public int EasyNormScore { get; set; } = NoNormScore;

    public int NormalNormScore { get; set; } = NoNormScore;

    public int HardNormScore { get; set; } = NoNormScore;

    public bool IsVerified => DatabaseId != "";

    public override string ToString() => $"id: {DatabaseId}, {Artist} - {Title}";
}
