/*
 * Heat is settled only on demand: IsAvailable and Progress run Cool first, while AddonUsed merely
 * adds, so overheating from a cast takes hold at the next query.
 */
namespace Quavelane;

/// <summary>Every cast heats the add-on. Once overheated, it is blocked until it has cooled completely.</summary>
public sealed class OverheatLimit : AddonLimiter
{
    private float _value;
    private bool _overheated;
    private float _lastTimeChecked;

    public float Threshold { get; init; }

    public float ValueGainPerUse { get; init; }

    /// <summary>Heat a second.</summary>
    public float ValueLossOverTime { get; init; }

    public float MaxValue => Threshold + ValueGainPerUse;

    public override bool IsAvailable()
    {
        Cool();
        return !_overheated;
    }

    public override void AddonUsed() => _value += ValueGainPerUse;

    public override float Progress()
    {
        Cool();
        return Maths.InverseLerp(0, MaxValue, _value);
    }

    private void Cool()
    {
        var seconds = Time.SinceSceneLoad - _lastTimeChecked;
        // Moved on even while the music is not playing, so that such time is not cooled off later
        // in one go.
        _lastTimeChecked = Time.SinceSceneLoad;
        if (!AudioSourcePlus.Current.isPlaying)
            return;

        _value = Maths.Clamp(_value - ValueLossOverTime * seconds, 0, MaxValue);
        // With a threshold of 3, heat of 3.5 blocks, and 1 on the way down still does; only 0
        // unblocks.
        _overheated = _value >= Threshold || (_overheated && _value > 0);
    }
}
