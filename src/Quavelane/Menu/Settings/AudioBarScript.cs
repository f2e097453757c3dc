namespace Quavelane;

/// <summary>The settings' page for the volumes of music and effects, and their switches.</summary>
/// <remarks>
/// The music's switch silences only the menus and the results, while its volume sets the song in flight too; so a
/// volume whose switch is off is dimmed, but can still be moved.
/// </remarks>
public sealed class AudioBarScript : BarScript
{
    private const float SwitchedOffAlpha = 0.35f;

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

    public void HandleOnMusicToggleChanged(object? sender, ToggleChangedEventArgs e)
    {
        Settings.MusicEnabled = e.Value;
        ShowSwitched(MusicSlider, MusicPercent, e.Value);
    }

    public void HandleOnSoundToggleChanged(object? sender, ToggleChangedEventArgs e)
    {
        Settings.SoundEnabled = e.Value;
        ShowSwitched(SoundSlider, SoundPercent, e.Value);
    }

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
        ShowSwitched(MusicSlider, MusicPercent, Settings.MusicEnabled);
        ShowSwitched(SoundSlider, SoundPercent, Settings.SoundEnabled);
    }

    protected override void OnStart()
    {
        MusicSlider.OnChange.Add(OnMusicSliderChange);
        SoundSlider.OnChange.Add(OnSoundSliderChange);
        MusicToggle.OnValueChange += HandleOnMusicToggleChanged;
        SoundToggle.OnValueChange += HandleOnSoundToggleChanged;
    }

    private static void ShowSwitched(Slider slider, Label percent, bool isOn) =>
        slider.SceneObject.Require<Widget>().Alpha = percent.Alpha = isOn ? 1 : SwitchedOffAlpha;
}
