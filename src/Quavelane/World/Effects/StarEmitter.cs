namespace Quavelane;

/// <summary>Keeps an arch of stars over the track ahead. Passed ones are put back at the far end.</summary>
public sealed class StarEmitter : Component
{
    private const int CurveSteps = 1000;
    private const float StarSize = 5;
    private const float WidestAngle = 110 * Maths.DegreesToRadians;

    private ParticleEmitter _emitter = null!;
    private ParticleData[] _particleData = [];
    private float[] _curveValues = [];
    private float _lastDistance;
    private int _lastIndex;

    /// <summary>For each quality level.</summary>
    public required int[] MaxParticles { get; init; }

    /// <summary>How far along the track the stars reach.</summary>
    public float DistanceFromShip { get; init; }

    /// <summary>From the track's centre line; <see cref="MaxRadius"/> likewise.</summary>
    public float MinRadius { get; init; }

    public float MaxRadius { get; init; }

    /// <summary>The longest streak, in widths.</summary>
    public float MaxParticleLength { get; init; } = 1;

    /// <summary>How much of its way out a star has gone, from beside the ship (0) to the far end (1).</summary>
    public Curve Curve { get; init; } = Curve.Straight;

    /// <summary>The share of the longest streak, over the ship's share of its top speed.</summary>
    public Curve SpeedSizeCurve { get; init; } = Curve.Straight;

    /// <summary>Along the track, from star to star.</summary>
    public float MinDistance { get; private set; }

    protected override void OnStart()
    {
        var count = MaxParticles[Display.QualityLevel];
        if (count == 0)
        {
            SceneObject.Active = false;
            return;
        }

        _emitter = Require<ParticleEmitter>();
        (_emitter.MaxParticles, _emitter.StartLifetime, _emitter.StartSize) = (count, float.PositiveInfinity, StarSize);
        _emitter.Emit(count);

        (MinDistance, _lastDistance) = (DistanceFromShip / count, DistanceFromShip);
        _curveValues = Arrays.Times(CurveSteps + 1, step => Curve.Evaluate((float)step / CurveSteps));
        _particleData = Arrays.Times(count, star => Place(MinDistance * star));
    }

    protected override void OnUpdate()
    {
        var shipDistance = Ship.Current.Distance;
        _emitter.Stretch = Maths.Lerp(1, MaxParticleLength, SpeedSizeCurve.Evaluate(Ship.Current.NormalizedSpeed));

        var particles = _emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var star = ref _particleData[i];
            if (shipDistance <= star.Distance)
                particles[i].Position = PositionOf(star, shipDistance);
            else if ((_lastDistance += MinDistance) < MusicData.Current.Palya.LastDistance)
                star = Place(_lastDistance);
        }
    }

    private Vector3 PositionOf(in ParticleData star, float shipDistance)
    {
        var step = Math.Min(CurveSteps, (int)((star.Distance - shipDistance) / DistanceFromShip * CurveSteps));
        return star.Position + star.Direction * (MinRadius + _curveValues[step] * star.Multiplier);
    }

    private ParticleData Place(float distance)
    {
        var palya = MusicData.Current.Palya;
        _lastIndex = palya.Distance2IndexSnap(distance, _lastIndex);
        var (right, up) = MathF.SinCos(Chance.Range(-WidestAngle, WidestAngle));
        var position = palya.Index2PositionSnap(_lastIndex);
        var direction = palya.Index2PositionSnap(_lastIndex, up, right) - position;
        return new ParticleData(distance, position, Chance.Value * (MaxRadius - MinRadius), direction);
    }

    /// <param name="Position">The point of the centre line that it stands out from.</param>
    /// <param name="Multiplier">How far beyond the least radius it can go.</param>
    private readonly record struct ParticleData(float Distance, Vector3 Position, float Multiplier, Vector3 Direction);
}
