namespace Quavelane;

/// <summary>Plays one song once, and keeps its time.</summary>
public abstract class MediaTrackPlayer(MediaTrack track) : IDisposable
{
    // What the error callback is told besides the failure's own code.
    private const int BrokeOff = 1;

    private static readonly ErrorCallback s_errorCallback = new AndroidPlayerErrorCallback();

    private volatile Exception? _failure;

    public MediaTrack Track => track;

    /// <summary>Why the song broke off, once its sound has reached the break. Any thread may ask.</summary>
    public Exception? Failure => _failure;

    public abstract bool CanPlay { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>Seconds into the song.</summary>
    public abstract float PlayTime { get; }

    public abstract float Volume { get; set; }

    /// <summary>Seconds over which a player that is able to would ease into a new volume.</summary>
    public float VolumeRampTime { get; set; }

    public SpectrumWindow SpectrumQuality { get; set; } = SpectrumWindow.Hanning;

    /// <summary>Stops the song for good, and tells the player through the media player's error callback.</summary>
    /// <remarks>Any thread may call it.</remarks>
    public void BreakOff(Exception failure)
    {
        _failure = failure;
        s_errorCallback.OnMediaPlayerError(BrokeOff, failure.HResult);
    }

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();

    public abstract void InitSpectrum(int size);

    /// <summary>As if at full volume. The array is reused by the next call.</summary>
    public abstract float[] GetSpectrum();

    public abstract void Dispose();
}
