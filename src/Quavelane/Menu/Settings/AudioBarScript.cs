namespace Quavelane;

/// <summary>The settings' page for the volumes of music and effects, and their switches.</summary>
public sealed class AudioBarScript : BarScript
{
    public required Slider MusicSlider { get; init; }
    public required Slider SoundSlider { get; init; }
    public required Label MusicPercent { get; init; }
    public required Label SoundPercent { get; init; }
    public required SliderToggleThumb MusicToggle { get; init; }
    public required SliderToggleThumb SoundToggle { get; init; }
    public required OnPressPlaySound MusicVolumeIndicator { get; init; }
    public required OnPressPlaySound SoundVolumeIndicator { get; init; }

    public void OnMusicSliderChange()
    {
        Settings.MusicVolume = MusicVolumeIndicator.Volume = MusicSlider.Value;
        MusicPercent.SetPercentage(MusicSlider.Value);
    }

    public void HandleOnMusicToggleChanged(object? sender, ToggleChangedEventArgs e) => Settings.MusicEnabled = e.Value;

    public void HandleOnSoundToggleChanged(object? sender, ToggleChangedEventArgs e) => Settings.SoundEnabled = e.Value;

    public void OnSoundSliderChange()
    {
        Settings.SoundEffectsVolume = SoundVolumeIndicator.Volume = SoundSlider.Value;
        SoundPercent.SetPercentage(SoundSlider.Value);
    }

    // At every showing, since the quick settings change the same volumes.
    protected override void OnEnable()
    {
        (MusicSlider.Value, SoundSlider.Value) = (Settings.MusicVolume, Settings.SoundEffectsVolume);
        OnMusicSliderChange();
        OnSoundSliderChange();
        (MusicToggle.value, SoundToggle.value) = (Settings.MusicEnabled, Settings.SoundEnabled);
    }

    protected override void OnStart()
    {
        MusicSlider.OnChange.Add(OnMusicSliderChange);
        SoundSlider.OnChange.Add(OnSoundSliderChange);
        MusicToggle.OnValueChange += HandleOnMusicToggleChanged;
        SoundToggle.OnValueChange += HandleOnSoundToggleChanged;
    }
}
