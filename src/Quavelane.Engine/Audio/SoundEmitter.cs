namespace Quavelane.Engine;

/// <summary>Plays its clip, and any number of one-shots over it. Switching it off stops them all.</summary>
public sealed class SoundEmitter : Component
{
    private Voice? _voice;
    private bool _isPlaying;
    private bool _isStopped = true;

    /// <summary>Changing it stops the clip that was playing.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (value != field)
                Stop();
            field = value;
        }
    }

    /// <summary>From 0 to 1. Like <see cref="IsMuted"/>, it also applies to what is already playing.</summary>
    public float Volume
    {
        get;
        set
        {
            var volume = value > 0 ? Math.Min(value, 1) : 0;
            if (volume == field)
                return;
            field = volume;
            TellTheGain();
        }
    } = 1;

    public bool IsMuted
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            TellTheGain();
        }
    }

    /// <summary>Read when the clip starts. A streamed clip cannot loop.</summary>
    public bool Loops { get; set; }

    public bool PlaysWhenEnabled { get; init; }

    /// <summary>Whether the clip is playing, until the device has taken its end; one-shots do not count.</summary>
    public bool IsPlaying => _isPlaying && _voice is { HasEnded: false };

    /// <summary>Absent until a spectrum has been asked for.</summary>
    internal SpectrumTap? Tap { get; private set; }

    /// <summary>Unlike IsRunning, already true while an earlier component of its object is being created.</summary>
    private bool IsSwitchedOn => Enabled && !IsDying && SceneObject.IsActiveInScene;

    /// <summary>Starts the clip, or resumes it after a pause. A streamed clip that was stopped cannot rewind.</summary>
    public void Play() => Play(Time.Real);

    /// <param name="now">
    /// The moment, on <see cref="Time.Real"/>, from which the clip runs: a clock started at the same moment keeps
    /// time with it, however long the start itself takes.
    /// </param>
    public void Play(double now)
    {
        if (Clip is null || !IsSwitchedOn)
            return;

        if (_voice is { HasEnded: false } && !_isStopped)
        {
            if (!_isPlaying)
                Mixer.Post(new SoundCommand(SoundCommandKind.Resume, _voice, Now: now));
        }
        else
        {
            _voice = Mixer.Play(this, Clip, Loops, now);
        }
        (_isPlaying, _isStopped) = (true, false);
    }

    public void Pause() => Pause(Time.Real);

    /// <param name="now">The moment of the pause on <see cref="Time.Real"/>, as for <see cref="Play(double)"/>.</param>
    public void Pause(double now)
    {
        if (_voice is null || !_isPlaying)
            return;
        Mixer.Post(new SoundCommand(SoundCommandKind.Pause, _voice, Now: now));
        _isPlaying = false;
    }

    /// <summary>Stops the clip; one-shots ring on.</summary>
    public void Stop()
    {
        if (_voice is not null && !_isStopped)
            Mixer.Post(new SoundCommand(SoundCommandKind.Stop, _voice));
        (_isPlaying, _isStopped) = (false, true);
    }

    /// <summary>Plays a clip over whatever else is playing, at the emitter's volume times the scale.</summary>
    public void PlayOnce(SoundClip clip, float volumeScale = 1)
    {
        if (IsSwitchedOn)
            Mixer.PlayOnce(this, clip, volumeScale);
    }

    /// <summary>
    /// Measures the clip as it is being heard, volume included: a sine reads as its amplitude. The bins are evenly
    /// spaced from 0 Hz, and as many as the next power of two would reach half the mixer's rate.
    /// </summary>
    /// <param name="channel">0 for left, 1 for right; a mono clip is on both.</param>
    public void GetSpectrum(Span<float> spectrum, int channel, SpectrumWindow window) =>
        (Tap ??= new SpectrumTap()).Analyse(spectrum, channel, window);

    protected override void OnCopied() => (_voice, Tap, _isPlaying, _isStopped) = (null, null, false, true);

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisable()
    {
        Mixer.Post(new SoundCommand(SoundCommandKind.StopAll, Emitter: this));
        (_isPlaying, _isStopped) = (false, true);
    }

    private void TellTheGain() => Mixer.Post(new SoundCommand(SoundCommandKind.Gain, Emitter: this));
}
