namespace Quavelane.Server;

/// <summary>A finished game as its upload reports it, checked for what cannot be.</summary>
/// <param name="Medal">From 1 for bronze to 9.</param>
internal sealed record GameResult(
    int Difficulty,
    int Score,
    int MaxScore,
    int Medal,
    int GoodCubes,
    int Gems,
    int AmmoUsed,
    int QuestIncrement,
    byte[] Outline)
{
    private const int MaxCubes = 50_000;
    private const int MaxPointsPerCube = 80;
    private const int BestMedal = 9;
    private const int GemsPerTrack = 1;
    private const int MaxOutlineBytes = 16 * 1024;

    public double ScoreShare => MaxScore == 0 ? 0 : (double)Score / MaxScore;

    public static GameResult Read(Message message)
    {
        var maxScore = message.Integer("max_score", max: MaxCubes * MaxPointsPerCube);
        return new GameResult(
            Toplist.ReadDifficulty(message),
            message.Integer("score", max: maxScore),
            maxScore,
            message.IntegerOrZero("rank", max: BestMedal),
            message.IntegerOrZero("goodCubeCount", max: MaxCubes),
            Math.Min(message.IntegerOrZero("gems_collected"), GemsPerTrack),
            message.IntegerOrZero("ammo_used"),
            message.IntegerOrZero("increment"),
            message.Bytes("projection", MaxOutlineBytes));
    }

    /// <summary>The score on the scale of a song's toplist, since tracks of one song can differ in cubes.</summary>
    /// <remarks>
    /// In single precision and to the nearest ten, to be the very number that the player saw; but never above the
    /// scale itself, which a scale that is not a multiple of ten would otherwise allow.
    /// </remarks>
    public int ScoreOutOf(int normScore) => ScoreOutOf(Score, MaxScore, normScore);

    public static int ScoreOutOf(int score, int maxScore, int normScore) =>
        normScore == maxScore || maxScore == 0
            ? score
            : Math.Min((int)MathF.Round((float)normScore / maxScore * score / 10) * 10, normScore);
}
