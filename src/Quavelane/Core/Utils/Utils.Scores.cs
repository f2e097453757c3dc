namespace Quavelane;

public static partial class Utils
{
    /// <summary>Scales a score by the ratio of the maximum to the song's norm score, to the nearest ten.</summary>
    /// <returns>The maximum itself when the song has no norm score.</returns>
    public static int GetNormalizedScore(int score, int maxScore, KnownTrack track, Difficulty difficulty)
    {
        var norm = difficulty switch
        {
            Difficulty.Easy => track.EasyNormScore,
            Difficulty.Medium => track.NormalNormScore,
            Difficulty.Hard => track.HardNormScore,
            _ => KnownTrack.NoNormScore,
        };
        return norm is KnownTrack.NoNormScore or 0
            ? maxScore
            : MathUtils.RoundToNearestMultiple(Maths.RoundToInt((float)maxScore / norm * score), 10);
    }
}
