/*
 * Assembles the scene object whose components hold the numbers for laying a track and its cubes: a
 * shape, a runway at either end, and for each difficulty a cube spacing and a sorting rule.
 * Template calls Shape and Spacing and builds its components anew on each call.
 * RunwayData.Calculate works on a copy, so the runway numbers here serve song after song.
 */
namespace Quavelane;

/// <summary>How songs become tracks and cubes.</summary>
/// <remarks>Scores are compared song by song: a change here makes the stored ones incomparable with the new.</remarks>
public static class TrackTuning
{
    /// <summary>
    /// Runway speeds are units a sample and times are seconds, so 3 seconds make 3 * 100 = 300
    /// steps, the first runway slowing from 5 to 1.8 units each. Those steps set its length, while
    /// the calculated copy reports the track's own speed at the junction in place of 1.8.
    /// </summary>
    public static SceneObject Template() => new(
        "Track tuning",
        Shape(),
        new RunwayData
        {
            Position = RunwayData.RunwayPosition.Start,
            RunwayTime = 3,
            StartingSpeed = 5,
            EndingSpeed = 1.8f,
            SpeedCurve = Curve.EaseInOut,
        },
        new RunwayData
        {
            Position = RunwayData.RunwayPosition.End,
            RunwayTime = 3,
            StartingSpeed = 1.8f,
            EndingSpeed = 6,
            SpeedCurve = Curve.EaseInOut,
        },
        Spacing(Difficulty.Easy, secondsApart: 0.36f),
        Spacing(Difficulty.Medium, secondsApart: 0.23f),
        Spacing(Difficulty.Hard, secondsApart: 0.14f),
        new CubeSortDataManager
        {
            Difficulty = Difficulty.Easy,
            GoodRatio = 0.8f,
            MinConsecutive = 2,
            MaxConsece = 5,
            ForceMoveTime = 2.5f,
            ReactionTime = 0.3f,
            NormalSorting = true,
        },
        new CubeSortDataManager
        {
            Difficulty = Difficulty.Medium,
            GoodRatio = 0.7f,
            MinConsecutive = 1,
            MaxConsece = 4,
            ForceMoveTime = 1.5f,
            ReactionTime = 0.23f,
            NormalSorting = true,
        },
        new CubeSortDataManager
        {
            Difficulty = Difficulty.Hard,
            GoodRatio = 0.6f,
            MinConsecutive = 1,
            MaxConsece = 2,
            ForceMoveTime = 0.8f,
            ReactionTime = 0.18f,
            NormalSorting = true,
            CurrentLaneMultiplier = 0,
        });

    private static MusicDataManager Shape() => new()
    {
        SpeedMultiplier = 6,
        MinSpeed = 2,
        SpeedCurve = Curve.Smooth((0, 0.3f), (0.03f, 0.42f), (0.08f, 0.6f), (0.15f, 0.76f), (0.25f, 0.92f), (0.35f, 1)),
        WTFMultipier = 50,
        WTFMultipierSmall = 12,
        MaxSmallWaveHeight = 0.25f,
        XTurnMulti = 1,
        XTurnLimitThreshold = 0.4f,
        KickCurve = Curve.Straight,
        DampenCurve = Curve.Straight,
        GateMinimumDistance = 0.45f,
    };

    /// <summary>
    /// The gap is what sets the difficulties apart here: 0.36 seconds leaves room for fewer than
    /// three cubes a second, 0.14 for about seven.
    /// </summary>
    private static CubeDataManager Spacing(Difficulty difficulty, float secondsApart) => new()
    {
        Difficulty = difficulty,
        MinimumTimeBetweenCubes = secondsApart,

        // Looking back only briefly favours the attack of a quiet note over the ringing of a loud one.
        BackWindowTime = 0.05f,
        FrontWindowTime = 0.15f,
    };
}
