namespace Quavelane;

/// <summary>Plays one song once, and keeps its time.</summary>
public abstract class MediaTrackPlayer(MediaTrack track) : IDisposable
{
    public MediaTrack Track => track;

    public abstract bool CanPlay { get; }

    public abstract bool IsPlaying { get; }

    /// <summary>Seconds into the song.</summary>
    public abstract float PlayTime { get; }

    public abstract float Volume { get; set; }

    /// <summary>Seconds over which a player that is able to would ease into a new volume.</summary>
    public float VolumeRampTime { get; set; }

    public SpectrumWindow SpectrumQuality { get; set; } = SpectrumWindow.Hanning;

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();

    public abstract void InitSpectrum(int size);

    /// <summary>As if at full volume. The array is reused by the next call.</summary>
    public abstract float[] GetSpectrum();

    public abstract void Dispose();
}
