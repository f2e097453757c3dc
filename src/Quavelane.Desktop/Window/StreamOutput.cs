using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>One of the mixer's buses, as a stream bound to the device, which the device's thread drains itself.</summary>
/// <remarks>
/// The stream's lock is held only inside each call into it, which runs no managed code, so a collection cannot stop
/// its holder while the device's thread waits for it; the figures it tells are in the mixer's format, whatever the
/// device's.
/// </remarks>
internal sealed unsafe class StreamOutput : IDeviceStream
{
    public static readonly SDL_AudioSpec Format =
        new() { format = SDL_AUDIO_F32, channels = Mixer.ChannelCount, freq = Mixer.SampleRate };

    private const int BytesPerFrame = Mixer.ChannelCount * sizeof(float);

    /// <summary>
    /// The takes whose mean is the latency. It then stays, as the clock's delay does: a sound server that averages
    /// what it holds over time tells that same figure.
    /// </summary>
    /// <remarks>
    /// A take's samples wait on average for what the device holds plus half of what it takes, since each waits for
    /// those taken before it in the same take too.
    /// </remarks>
    private const int TakesToSettle = 100;

    /// <summary>The first takes fill the device from empty, and are left out.</summary>
    private const int TakesFilling = 50;

    /// <summary>Seconds for which a device that takes nothing of what is queued has let it go.</summary>
    private const double LongestStall = 1;

    /// <summary>Seconds between two looks within which a take seen shows its own size, not two.</summary>
    private const double LongestLookGap = 0.003;

    /// <summary>Seconds by which a device that resamples may take less than its whole buffer and still mean it.</summary>
    private const double WholeBufferTolerance = 0.0005;

    private readonly SDL_AudioStream* _stream;
    private readonly double _deviceSeconds;
    private readonly bool _measuresLatency;
    private readonly int _keptFrames;

    /// <summary>
    /// What a take-back draws out of the stream: more than is ever queued, so that it comes out in one piece, and the
    /// device takes nothing from the middle of it.
    /// </summary>
    private readonly float[] _drawn = new float[Mixer.SampleRate / 2 * Mixer.ChannelCount];
    private long _put;
    private long _taken;
    private long _lastLook;
    private long _lastTakenSeen = -1;
    private long _lastTakeAt = System.Diagnostics.Stopwatch.GetTimestamp();
    private volatile bool _hasFailed;
    private int _takes;
    private double _held;

    /// <param name="keepSeconds">
    /// What a take-back leaves queued, to be played while the mixer's thread makes what comes after it, so that it
    /// is heard to the end however late that comes.
    /// </param>
    public StreamOutput(SDL_AudioDeviceID device, double deviceSeconds, bool measuresLatency, double keepSeconds)
    {
        var format = Format;
        _stream = SDL_CreateAudioStream(&format, null);
        if (_stream is null || !SDL_BindAudioStream(device, _stream))
            Log.Warning($"A sound stream could not be opened: {SDL_GetError()}");
        (_deviceSeconds, _measuresLatency, _held) = (deviceSeconds, measuresLatency, deviceSeconds);

        _keptFrames = Math.Min((int)(keepSeconds * Mixer.SampleRate), _drawn.Length / Mixer.ChannelCount);
    }

    public int Queued
    {
        get
        {
            var queued = _stream is null ? 0 : Math.Max(0, SDL_GetAudioStreamQueued(_stream)) / BytesPerFrame;
            if (_measuresLatency)
                Measure(_put - queued);
            Watch(_put - queued, queued);
            return queued;
        }
    }

    public double HeldByDevice => Volatile.Read(ref _held);

    public bool HasMeasured => Volatile.Read(ref _takes) >= TakesFilling + TakesToSettle;

    /// <summary>
    /// Whether the device has taken nothing of what it was given for a while: the window library tells no loss of a
    /// sound server that its driver played on, and keeps the device as if it played.
    /// </summary>
    public bool HasFailed => _hasFailed;

    public void Put(ReadOnlySpan<float> interleaved)
    {
        if (_stream is null)
            return;
        fixed (float* samples = interleaved)
            SDL_PutAudioStreamData(_stream, (nint)samples, interleaved.Length * sizeof(float));
        _put += interleaved.Length / Mixer.ChannelCount;
    }

    public int Drop()
    {
        if (_stream is null)
            return 0;

        // What comes out is in the device's format, which may have changed since the stream was bound; it is counted
        // here in frames of the mixer's, and can be put back only if the two are the same.
        SDL_AudioSpec given, taken;
        if (!SDL_GetAudioStreamFormat(_stream, &given, &taken) || taken.channels <= 0 || taken.freq <= 0)
            taken = Format;
        var frameBytes = taken.channels * ((int)taken.format & 0xFF) / 8;
        var isPlain = taken.format == Format.format && taken.channels == Format.channels && taken.freq == Format.freq;
        var keptFrames = isPlain ? _keptFrames : 0;

        // Each draw is whole, and what the device takes between two is simply not among what was drawn. The head kept
        // stays at the start, where it is put back from.
        long drawnBytes = 0;
        fixed (float* samples = _drawn)
        {
            for (int bytes; ; drawnBytes += bytes)
            {
                var offset = (int)Math.Min(drawnBytes / BytesPerFrame, keptFrames) * Mixer.ChannelCount;
                bytes = SDL_GetAudioStreamData(_stream, (nint)(samples + offset), (_drawn.Length - offset) * sizeof(float));
                if (bytes <= 0)
                    break;
            }
            if (Math.Min(drawnBytes / BytesPerFrame, keptFrames) is > 0 and var kept)
                SDL_PutAudioStreamData(_stream, (nint)samples, (int)kept * BytesPerFrame);
        }
        var drawn = (int)Math.Round((double)drawnBytes / Math.Max(frameBytes, 1) * Format.freq / taken.freq);
        var dropped = Math.Max(0, drawn - keptFrames);
        _put -= dropped;
        _taken = Math.Min(_taken, _put);
        return dropped;
    }

    /// <summary>Applied as the device takes the samples.</summary>
    public void SetGain(float gain)
    {
        if (_stream is not null)
            SDL_SetAudioStreamGain(_stream, gain);
    }

    public void Dispose()
    {
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
    }

    private void Watch(long taken, int queued)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (taken != _lastTakenSeen || queued == 0)
            (_lastTakenSeen, _lastTakeAt) = (taken, now);
        else if (System.Diagnostics.Stopwatch.GetElapsedTime(_lastTakeAt, now).TotalSeconds >= LongestStall)
            _hasFailed = true;
    }

    /// <summary>
    /// Measures what the device holds before each take: it is asked to hold a buffer's worth in all (a sound server
    /// is given that as its target) and takes what it lacks, so it holds the rest; a device that takes a whole
    /// buffer at once still plays the one before.
    /// </summary>
    private void Measure(long taken)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var isTimely = System.Diagnostics.Stopwatch.GetElapsedTime(_lastLook, now).TotalSeconds <= LongestLookGap;
        var take = (double)(taken - _taken) / Mixer.SampleRate;
        (_lastLook, _taken) = (now, taken);
        if (take <= 0 || !isTimely || _takes >= TakesFilling + TakesToSettle || _deviceSeconds <= 0)
            return;

        var held = take < _deviceSeconds - WholeBufferTolerance ? _deviceSeconds - take : _deviceSeconds;
        if (_takes >= TakesFilling)
        {
            var settled = _takes - TakesFilling;
            Volatile.Write(ref _held, settled == 0 ? held : _held + (held - _held) / (settled + 1));
            var meanWait = held + take / 2;
            Mixer.OutputLatency = settled == 0
                ? (float)meanWait
                : Mixer.OutputLatency + (float)((meanWait - Mixer.OutputLatency) / (settled + 1));
        }
        Volatile.Write(ref _takes, _takes + 1);
    }
}
