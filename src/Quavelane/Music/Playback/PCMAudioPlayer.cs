namespace Quavelane;

/// <summary>Streams a song to the emitter of <see cref="AudioSourcePlus"/>, timed by a stopwatch.</summary>
/// <remarks>It starts decoding when it is made, so that the first blocks are waiting when the game begins.</remarks>
public sealed class PCMAudioPlayer : MediaTrackPlayer
{
    private const int QueuedBlocks = 8;
    private const int SpectrumChannel = 1;
    private const float FaintestVolume = 0.00001f;

    private readonly BlockingQueue<float[]> _buffer = new(QueuedBlocks, "DecoderQueue");
    private readonly ClockTimer _timer = new();
    private readonly AudioDecoder _decoder;
    private readonly SoundClip _clip;
    private float[] _spectrum = [];

    // Only the audio thread touches these.
    private ReadOnlyMemory<float> _restOfBlock;
    private bool _hasEnded;
    private int _totalCopiedSamples;
    private int _totalRealSamples;

    public PCMAudioPlayer(MediaTrack track) : base(track)
    {
        _decoder = track.GetDecoder();
        _decoder.StartDecode(_buffer.Enqueue);

        var frames = _decoder.SampleCount / _decoder.ChannelCount;
        _clip = SoundClip.Streamed(track.assetURL!, frames, _decoder.ChannelCount, _decoder.SampleRate, OnAudioRead);
    }

    public override bool CanPlay => true;

    /// <summary>The samples that the decoder has handed to the sound so far.</summary>
    public int totalRealSamples => Volatile.Read(ref _totalRealSamples);

    /// <summary>Those of them that the sound has taken so far.</summary>
    public int totalCopiedSamples => Volatile.Read(ref _totalCopiedSamples);

    public override bool IsPlaying => Emitter is { IsPlaying: true };

    public override float PlayTime =>
        (long)_timer.Elapsed.TotalMilliseconds / 1000f + (AudioSourcePlus.Current?.Delay ?? 0);

    public override float Volume
    {
        get => Emitter?.Volume ?? 0;
        set => Emitter?.Volume = value;
    }

    private static SoundEmitter? Emitter => AudioSourcePlus.Current?.Get<SoundEmitter>();

    /// <summary>Plays nothing once the song has broken off.</summary>
    /// <remarks>
    /// The stopwatch and the sound share one moment: on a busy machine the sound's start, which may start a thread,
    /// or its pause, which waits for the mixer, can take milliseconds that would otherwise part them for good.
    /// </remarks>
    public override void Play()
    {
        if (Failure is not null)
            return;
        var now = Time.Real;
        Emitter?.Clip = _clip;
        Emitter?.Play(now);
        _timer.Start(now);
    }

    public override void Pause()
    {
        var now = Time.Real;
        _timer.Stop(now);
        Emitter?.Pause(now);
    }

    public override void Stop()
    {
        _timer.Reset();
        Emitter?.Stop();
    }

    public override void InitSpectrum(int size) => _spectrum = new float[size];

    public override float[] GetSpectrum()
    {
        Emitter?.GetSpectrum(_spectrum, SpectrumChannel, SpectrumQuality);
        var gain = 1 / (Settings.MusicVolume == 0 ? FaintestVolume : Settings.MusicVolume);
        foreach (ref var level in _spectrum.AsSpan())
            level *= gain;
        return _spectrum;
    }

    /// <summary>
    /// Fills the array, waiting for the decoder if need be. After the song's end comes silence, and after a failed
    /// read the error callback hears of it.
    /// </summary>
    public void OnAudioRead(float[] data)
    {
        var unfilled = data.AsSpan();
        while (!unfilled.IsEmpty && !_hasEnded)
        {
            if (_restOfBlock.IsEmpty)
            {
                _hasEnded = (_restOfBlock = _buffer.Dequeue()).IsEmpty;
                Interlocked.Add(ref _totalRealSamples, _restOfBlock.Length);
                if (_hasEnded && _decoder.Failure is { } failure)
                    BreakOff(failure);
            }

            var count = Math.Min(unfilled.Length, _restOfBlock.Length);
            _restOfBlock.Span[..count].CopyTo(unfilled);
            _restOfBlock = _restOfBlock[count..];
            unfilled = unfilled[count..];
            Interlocked.Add(ref _totalCopiedSamples, count);
        }
        unfilled.Clear();
    }

    public override void Dispose()
    {
        Stop();
        _buffer.Dispose();
        _decoder.Dispose();
    }
}
