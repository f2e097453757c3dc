namespace Quavelane;

/// <summary>The game scene's music, whose play time is the clock that everything in flight moves by.</summary>
/// <remarks>It is enabled only while the music plays, and needs a <see cref="SoundEmitter"/> beside it.</remarks>
public sealed class AudioSourcePlus : Component
{
    private MusicData _song = null!;
    private MediaTrackPlayer _player = null!;

    public AudioSourcePlus() => Enabled = false;

    /// <summary>Null outside the game scene.</summary>
    public static AudioSourcePlus Current { get; private set; } = null!;

    /// <summary>Seconds added to the clock: negative, by the time that sound takes to come out.</summary>
    public float Delay { get; init; }

    public SpectrumWindow Quality { get; init; } = SpectrumWindow.Hanning;

    /// <summary>Seconds, never below 0, and the same throughout a frame.</summary>
    public float playTime { get; private set; }

    public float duration => _song.Duration;

    /// <summary>From 0 to 1.</summary>
    public float PlayPercentage => playTime / duration;

    public bool isPlaying => _player.IsPlaying;

    public float[] Spectrum => _player.GetSpectrum();

    public float volume
    {
        get => _player.Volume;
        set
        {
            if (_player.CanPlay)
                FadeMusicTo(value, 0);
        }
    }

    // Before all who read the clock.
    protected override int UpdateOrder => -1000;

    /// <summary>Starts the music, or resumes it, at the volume of the settings.</summary>
    public void Play()
    {
        Runtime.Host.KeepScreenAwake(true);
        Work.Do(PlayWhenReady(), execFirst: true);
    }

    public void Pause()
    {
        _player.Pause();
        Rest();
    }

    public void Stop()
    {
        _player.Stop();
        Rest();
    }

    /// <summary>
    /// Pauses the music a frame after the application is told that it is about to lose its focus. Nothing subscribes
    /// it: the flight's own pause on losing the focus pauses the music with everything else.
    /// </summary>
    public void PauseWhenLosingFocus() => Work.Do(PauseAfterAFrame());

    public void FadeMusicTo(float toVolume, float fTime)
    {
        _player.VolumeRampTime = fTime;
        _player.Volume = toVolume;
    }

    protected override void OnCreate()
    {
        Current = this;
        _song = MusicData.Current;
        _player = _song.Player;
        _player.SpectrumQuality = Quality;
    }

    /// <summary>Its file failed: the music has stopped for good, and the player has been told.</summary>
    public bool HasBrokenOff => _player.Failure is not null;

    protected override void OnUpdate()
    {
        // The flight holds where the sound broke off, under the popup that says so.
        if (HasBrokenOff)
        {
            Pause();
            return;
        }
        playTime = MathF.Max(0, _player.PlayTime);
        if (playTime >= duration)
            EndSong();
    }

    protected override void OnDestroy()
    {
        Stop();
        Current = null!;
        if (_song == MusicData.Current && !Runtime.IsStopping)
            _song.Rewind();
    }

    private IEnumerable<Step> PauseAfterAFrame()
    {
        yield return Work.NextFrame;
        Pause();
    }

    private IEnumerable<Step> PlayWhenReady()
    {
        while (!_player.CanPlay)
            yield return Work.NextFrame;

        volume = Settings.MusicVolume;
        _player.Play();
        Enabled = true;
    }

    private void EndSong()
    {
        Stop();
        Control.Current?.DoWork(Control.Current.PlayEndRunway());
    }

    private void Rest()
    {
        Runtime.Host.KeepScreenAwake(false);
        Enabled = false;
    }
}
