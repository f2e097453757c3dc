namespace Quavelane;

/// <summary>A rest between casts.</summary>
public sealed class TimeLimit : AddonLimiter
{
    private float _lastTimeUsed = -999999;

    /// <summary>Seconds.</summary>
    public float UseInterval { get; init; }

    private float Rested => Time.SinceSceneLoad - _lastTimeUsed;

    public override bool IsAvailable() => Rested > UseInterval;

    public override void AddonUsed() => _lastTimeUsed = Time.SinceSceneLoad;

    /// <summary>Asked once a frame, which is what holds the rest during a pause.</summary>
    public override float Progress()
    {
        if (!AudioSourcePlus.Current.isPlaying)
            _lastTimeUsed += Time.Delta;
        return Maths.InverseLerp(UseInterval, 0, Rested);
    }
}
