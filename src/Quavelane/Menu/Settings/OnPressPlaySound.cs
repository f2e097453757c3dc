namespace Quavelane;

/// <summary>Repeats a sound for as long as its slider is held, so that the player hears the volume.</summary>
public sealed class OnPressPlaySound(Sound soundToPlay) : Component, IPressListener
{
    private const float RepeatSeconds = 0.5f;

    private Work? _playSoundWork;

    public float Volume { get; set; } = 1;

    public void OnPress(bool pressed)
    {
        _playSoundWork?.Cancel();
        _playSoundWork = null;
        if (PlayAudio.Current?.SoundEmitter is { } effects)
            (effects.Volume, effects.IsMuted) = (pressed ? Volume : Settings.SoundEffectsVolume, !Settings.SoundEnabled);
        if (pressed)
            _playSoundWork = this.DoWork(Repeat());
    }

    // No release arrives at a page that is put away under the pointer.
    protected override void OnDisable() => OnPress(false);

    private IEnumerable<Step> Repeat()
    {
        while (true)
        {
            PlayAudio.Current?.Play(soundToPlay, Volume);
            yield return Work.Delay(RepeatSeconds);
        }
    }
}
