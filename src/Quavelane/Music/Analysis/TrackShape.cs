using System.Runtime.CompilerServices;

namespace Quavelane;

/// <summary>
/// Bends a track to a song's loudness: loud is fast, speeding up dives, attacks kick sideways, and turns bank.
/// </summary>
/// <remarks>V is speed, in units a sample; X, Y and Z are steps of yaw, pitch and roll, in degrees a sample.</remarks>
internal sealed class TrackShape(float[] loudness, MusicDataManager tuning)
{
    // Samples to one side of a moving average.
    private const int SpeedPolish = 10;
    private const int PitchPolish = 5;
    private const int YawPolish = 20;
    private const int BackgroundLag = 20;

    // Degrees a sample at the reference speed; a faster track may bend faster.
    private const float ReferenceSpeed = 3.5f;
    private const float SlopeLimit = 0.3f;
    private const float PitchLimit = 0.8f;
    private const float RawYawLimit = 0.9f;
    private const float YawLimit = 0.65f;

    private const int FinaleSamples = 399;
    private const float SteepestDiveBelowTopSpeed = 0.5f;
    private const float KickPercentile = 0.93f;
    private const float MeanYaw = 0.2f;
    private const float BankCurveScale = 0.4f;
    private const float MaxRollPerYaw = 3;

    private readonly int _count = loudness.Length;
    private readonly Smoother _smoother = new(loudness.Length);

    // Compiled ahead, its loops would run uninlined through the whole first song: it is compiled when first called.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public TrackPosition[] ProcessTrack()
    {
        var speeds = CalculateV();
        var baseY = SlopeSteps(speeds);
        var deltaY = CalculateY(speeds, baseY);
        var deltaX = CalculateX(speeds, deltaY, baseY);
        var deltaZ = CalculateZ(speeds, deltaX);
        Dampen(speeds, deltaX, deltaY, deltaZ);

        var samples = new TrackPosition[_count];
        var (position, rotation, distance) = (Vector3.Zero, Quaternion.Identity, 0f);
        for (var i = 0; i < _count; i++)
        {
            rotation *= Quaternion.Euler(deltaY[i], deltaX[i], i == 0 ? 0 : deltaZ[i]);
            position += rotation * Vector3.Forward * speeds[i];
            distance += speeds[i];
            samples[i] = new TrackPosition(position, rotation, distance, speeds[i], deltaX[i], deltaY[i], deltaZ[i]);
        }
        return samples;
    }

    /// <summary>Slows the steps' running sum to a top rate. What is held back is made up for later, not lost.</summary>
    /// <param name="angle">Whether a sum that has run far ahead is approached the shorter way round.</param>
    /// <param name="modifier">Scales the rate, by sample.</param>
    internal static void Limit(
        float[] steps, float[] speeds, float magnitude, bool angle = true, Func<int, float>? modifier = null)
    {
        float current = 0, target = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            var longestStep = modifier is null
                ? speeds[i] * magnitude / ReferenceSpeed
                : modifier(i) * magnitude * (speeds[i] / ReferenceSpeed);
            target += steps[i];
            if (angle)
                target = current + Maths.DeltaAngle(current, target);

            var next = Maths.MoveTowards(current, target, longestStep);
            (steps[i], current) = (next - current, next);
        }
    }

    private float[] CalculateV()
    {
        float[] speeds = [.. loudness];
        _smoother.SimpleSmooth(ref speeds, tuning.SpeedSlidingWindow);
        for (var i = 0; i < _count; i++)
        {
            var speed = tuning.SpeedMultiplier * tuning.SpeedCurve.Evaluate(speeds[i]);
            speeds[i] = i >= _count - FinaleSamples ? MathF.Max(tuning.MinSpeed, speed) : speed;
        }
        _smoother.SimpleSmooth(ref speeds, SpeedPolish);
        return speeds;
    }

    /// <summary>The pitch steps that keep the slope in line with the speed: slow climbs, fast dives.</summary>
    private float[] SlopeSteps(float[] speeds)
    {
        var steps = new float[_count];
        var previous = 0f;
        for (var i = 0; i < _count; i++)
        {
            var steepestDive = tuning.SpeedMultiplier - SteepestDiveBelowTopSpeed;
            var slope = Maths.InverseLerp(tuning.MinSpeed, steepestDive, speeds[i]) - 0.5f;
            (steps[i], previous) = ((slope - previous) * tuning.WTFMultipier, slope);
        }
        return steps;
    }

    private float[] CalculateY(float[] speeds, float[] baseY)
    {
        float[] pitch = [.. baseY];
        Limit(pitch, speeds, SlopeLimit);

        var waves = SmallWaves.From(loudness, tuning.WTFMultipierSmall, tuning.MaxSmallWaveHeight);
        for (var i = 0; i < _count; i++)
            pitch[i] += waves[i];

        _smoother.SimpleSmooth(ref pitch, PitchPolish);
        Limit(pitch, speeds, PitchLimit);
        return pitch;
    }

    private float[] CalculateX(float[] speeds, float[] deltaY, float[] baseY)
    {
        float[] background = [.. loudness];
        _smoother.SimpleSmoothLag(ref background, BackgroundLag);
        var meander = new Meander(KickThreshold(background));
        var cutOff = new LongTurnCutOff(tuning.XTurnLimitThreshold);

        var yaw = new float[_count];
        for (var i = 0; i < _count; i++)
        {
            // A track that is busy pitching does not turn as well.
            var calm = Maths.InverseLerp(tuning.MaxSmallWaveHeight + SlopeLimit, 0, MathF.Abs(deltaY[i] - baseY[i]));
            yaw[i] = cutOff.Filter(meander.Turn(i, loudness[i], background[i]) * tuning.XTurnMulti * calm);
        }

        _smoother.DoubleSmooth(ref yaw, YawPolish);
        Limit(yaw, speeds, RawYawLimit);
        return yaw;
    }

    /// <summary>The departure from the background loudness that only this song's sharpest attacks exceed.</summary>
    private float KickThreshold(float[] background)
    {
        var departures = new float[_count];
        var level = 0f;
        for (var i = 0; i < _count; i++)
            departures[i] = MathF.Abs(Smoother.ExponentialSmoothStep(loudness[i], ref level, 0.8f) - background[i]);

        Array.Sort(departures);
        return departures[Maths.RoundToInt((_count - 1) * KickPercentile)];
    }

    /// <param name="deltaX">Is rescaled, so that every song turns as much as any other.</param>
    private float[] CalculateZ(float[] speeds, float[] deltaX)
    {
        var mean = Smoother.Sum(Array.ConvertAll(deltaX, MathF.Abs)) / _count;
        var scale = MeanYaw / mean;
        if (float.IsFinite(scale))
        {
            for (var i = 0; i < _count; i++)
                deltaX[i] *= scale;
        }
        Limit(deltaX, speeds, YawLimit);

        var roll = Array.ConvertAll(deltaX, yaw =>
            -(yaw * Maths.Lerp(0, MaxRollPerYaw, tuning.KickCurve.Evaluate(MathF.Abs(yaw) * BankCurveScale))));
        _smoother.DoubleSmooth(ref roll, tuning.SpeedSlidingWindow);
        return roll;
    }

    /// <summary>Straightens the track towards both runways.</summary>
    private void Dampen(float[] speeds, float[] deltaX, float[] deltaY, float[] deltaZ)
    {
        var first = SamplesWithinDampenDistance(speeds, inwards => inwards);
        var last = SamplesWithinDampenDistance(speeds, FromTheEnd);
        Fade(first ?? 0, inwards => inwards);
        Fade(last ?? _count - 1, FromTheEnd);

        int FromTheEnd(int inwards) => _count - 1 - inwards;

        void Fade(int length, Func<int, int> sampleAt)
        {
            for (var inwards = 0; inwards < length; inwards++)
            {
                var factor = tuning.DampenCurve.Evaluate(length == 1 ? 0 : inwards / (length - 1f));
                var i = sampleAt(inwards);
                (deltaX[i], deltaY[i], deltaZ[i]) = (deltaX[i] * factor, deltaY[i] * factor, deltaZ[i] * factor);
            }
        }
    }

    /// <returns>Null when the whole track is no longer than that.</returns>
    private int? SamplesWithinDampenDistance(float[] speeds, Func<int, int> sampleAt)
    {
        var distance = 0f;
        for (var inwards = 0; inwards < _count; inwards++)
        {
            distance += speeds[sampleAt(inwards)];
            if (distance > tuning.DampenDistance)
                return inwards;
        }
        return null;
    }
}
