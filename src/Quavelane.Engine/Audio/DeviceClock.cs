namespace Quavelane.Engine;

/// <summary>Where the device's own timeline lies on <see cref="Time.Real"/>, read from the moments at which it pulls.</summary>
/// <remarks>
/// A pull can come late, when the machine is busy and the device's thread waits for a core, but it cannot come early:
/// the device asks when it has room. So the timeline is put where the earliest of the pulls over a few seconds put
/// it (a low percentile of them, so that one odd pull does not move it), and late pulls, however many, do not drag the
/// sound after them. A device that has really fallen behind, by running dry, pulls late from then on, and by the same
/// amount each time, since it asks at the pace it plays: once every pull of the last half second is later than the
/// timeline by more than a shift, the timeline follows them, and at once after a stall too long to be anything else;
/// as it does a pull that comes well before it.
/// </remarks>
internal sealed class DeviceClock
{
    /// <summary>Seconds of the device's timeline over which its pulls are compared.</summary>
    private const double Window = 4;

    /// <summary>Seconds of pulls that all come late by more than <see cref="Shift"/> when the device has fallen behind.</summary>
    private const double Recent = 0.5;

    /// <summary>
    /// Seconds by which a device's timeline has moved once all its recent pulls are that late: a pull that is merely
    /// held up comes a little late and now and then, but among half a second of them some come on time.
    /// </summary>
    private const double Shift = 0.001;

    /// <summary>Seconds by which a pull before the timeline shows it to be wrong, and it is found again at once.</summary>
    private const double Jump = 0.015;

    /// <summary>A pull this many seconds late is no unevenness: the device has stalled, and is followed at once.</summary>
    private const double Break = 0.15;

    /// <summary>Of the pulls in the window, the share that may come earlier than the timeline says.</summary>
    private const double EarlyShare = 0.05;

    private const int Capacity = 1024;

    private readonly double[] _offsets = new double[Capacity];
    private readonly double[] _deviceTimes = new double[Capacity];
    private readonly double[] _sorted = new double[Capacity];
    private int _first;
    private int _count;
    private double _offset = double.NaN;

    /// <param name="deviceTime">Seconds of sound that the device has pulled before this pull.</param>
    /// <param name="now">When this pull's first frame is handed over, as far as the device's latency goes.</param>
    /// <returns>When, by the device's timeline, this pull's first frame is handed over.</returns>
    public double Follow(double deviceTime, double now)
    {
        var offset = now - deviceTime;
        if (double.IsNaN(_offset) || _count == 0 || offset < _offset - Jump || offset > _offset + Break)
            _count = 0;
        Forget(before: deviceTime - Window);
        var slot = (_first + _count++) % Capacity;
        (_offsets[slot], _deviceTimes[slot]) = (offset, deviceTime);

        if (EarliestSince(deviceTime - Recent, out var spanned) > _offset + Shift && spanned)
            Forget(before: deviceTime - Recent);
        for (var i = 0; i < _count; i++)
            _sorted[i] = _offsets[(_first + i) % Capacity];
        Array.Sort(_sorted, 0, _count);
        _offset = _sorted[(int)(_count * EarlyShare)];
        return deviceTime + _offset;
    }

    /// <summary>Seconds of <see cref="Time.Real"/> at which the device's timeline began.</summary>
    public double Offset => _offset;

    /// <summary>Forgets every pull, and guesses where the timeline lies until the next one tells.</summary>
    public void Restart(double deviceTime, double now) => (_count, _offset) = (0, now - deviceTime);

    private void Forget(double before)
    {
        while (_count > 0 && (_deviceTimes[_first] < before || _count == Capacity))
            (_first, _count) = ((_first + 1) % Capacity, _count - 1);
    }

    /// <param name="spanned">Whether the pulls held go back that far, so that the earliest says something.</param>
    private double EarliestSince(double since, out bool spanned)
    {
        var earliest = double.PositiveInfinity;
        for (var i = _count - 1; i >= 0; i--)
        {
            var slot = (_first + i) % Capacity;
            if (_deviceTimes[slot] < since)
            {
                spanned = true;
                return earliest;
            }
            earliest = Math.Min(earliest, _offsets[slot]);
        }
        spanned = false;
        return earliest;
    }
}
