namespace Quavelane.Desktop;

/// <summary>One of the mixer's buses as the device plays it, which the main thread can also mute.</summary>
internal interface IDeviceStream : ISoundOutput, IDisposable
{
    /// <summary>Whether the latency that the clock counts in has been measured on it.</summary>
    bool HasMeasured { get; }

    /// <summary>Whether what it plays on has let it go, since when nothing it is given is heard.</summary>
    bool HasFailed { get; }

    /// <summary>On the main thread: heard at once, whatever is queued.</summary>
    void SetGain(float gain);
}
