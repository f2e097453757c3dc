/*
 * Copies a setting to its slider on enabling, and back again when the slider changes. Type picks
 * both the setting read by Stored and the handler added in OnStart, so the two switches must
 * agree. The handlers save what ShowValue returns, which is the value just shown.
 */
namespace Quavelane;

/// <summary>Ties a lone slider and its percentage to one setting.</summary>
public sealed class SoundChanged : Component
{
    public enum SliderType { Sound, Music, Sensitivity }

    public required SliderType Type { get; init; }

    public required Slider slider { get; init; }

    public required Label Percentage { get; init; }

    private float Stored => Type switch
    {
        SliderType.Music => Settings.MusicVolume,
        SliderType.Sensitivity => Settings.Sensitivity,
        _ => Settings.SoundEffectsVolume,
    };

    public void OnMusicSliderChange() => Settings.MusicVolume = ShowValue();

    public void OnSoundSliderChange() => Settings.SoundEffectsVolume = ShowValue();

    public void OnSensitivityChange() => Settings.Sensitivity = ShowValue();

    protected override void OnEnable()
    {
        // ShowValue is called as well, so the label is right even if no change handler has been
        // added yet.
        slider.Value = Stored;
        ShowValue();
    }

    protected override void OnStart() => slider.OnChange.Add(Type switch
    {
        SliderType.Music => OnMusicSliderChange,
        SliderType.Sensitivity => OnSensitivityChange,
        _ => OnSoundSliderChange,
    });

    private float ShowValue()
    {
        Percentage.SetPercentage(slider.Value);
        return slider.Value;
    }
}
