namespace Quavelane.Engine;

/// <summary>A stopwatch on <see cref="Time.Real"/>.</summary>
/// <remarks>
/// It can be started and stopped at a moment read beforehand, so that a sound started or paused with it shares that
/// moment exactly, however long the sound takes to get going.
/// </remarks>
public sealed class ClockTimer
{
    private double _banked;
    private double? _runningSince;

    public bool IsRunning => _runningSince is not null;

    public TimeSpan Elapsed => TimeSpan.FromSeconds(SecondsAt(Time.Real));

    public void Start() => Start(Time.Real);

    /// <param name="now">A moment on <see cref="Time.Real"/>, no later than the present.</param>
    public void Start(double now) => _runningSince ??= now;

    public void Stop() => Stop(Time.Real);

    /// <param name="now">A moment on <see cref="Time.Real"/>, no later than the present.</param>
    public void Stop(double now) => (_banked, _runningSince) = (SecondsAt(now), null);

    public void Reset() => (_banked, _runningSince) = (0, null);

    private double SecondsAt(double now) => _runningSince is { } since ? _banked + Math.Max(0, now - since) : _banked;
}
