using System.Diagnostics;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>
/// Holds frames to a steady rate on a display that refreshes faster, or does not make us wait at all.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _due;

    /// <param name="framesPerSecond">0 or less for no limit.</param>
    public void WaitForNextFrame(int framesPerSecond)
    {
        var period = framesPerSecond > 0 ? TimeSpan.FromSeconds(1.0 / framesPerSecond) : TimeSpan.Zero;
        var now = _clock.Elapsed;
        _due += period;
        if (_due > now)
            SDL_DelayNS((ulong)(_due - now).TotalNanoseconds);

        // A little lateness is made up; time lost in a stall is not, or a rush of frames would follow.
        else if (now - _due > period)
            _due = now;
    }
}
