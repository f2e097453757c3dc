namespace Quavelane.Engine;

/// <summary>A stopwatch on the host's clock.</summary>
public sealed class ClockTimer
{
    private TimeSpan _banked;
    private long? _runningSince;

    public bool IsRunning => _runningSince is not null;

    public TimeSpan Elapsed => _runningSince is { } since ? _banked + Time.Clock.GetElapsedTime(since) : _banked;

    public void Start() => _runningSince ??= Time.Clock.GetTimestamp();

    public void Stop() => (_banked, _runningSince) = (Elapsed, null);

    public void Reset() => (_banked, _runningSince) = (TimeSpan.Zero, null);
}
