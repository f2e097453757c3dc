/*
 * Shows the stored steering options and writes each change straight to Settings. The two buttons
 * and OnStart meet in SetControls, which stores the mode and then sets the selector, panels and
 * colours to match, so that they can't disagree.
 */
namespace Quavelane;

/// <summary>The settings' page for the way of steering, with each way's own option.</summary>
public sealed class ControlBarScript : BarScript
{
    public static ControlBarScript? Current { get; private set; }

    public required Slider SensSlider { get; init; }
    public required ToggleValueClamper SensSliderValueClamper { get; init; }
    public required SliderToggleThumb MagnetToggle { get; init; }
    public required Widget LeftSelector { get; init; }
    public required Widget RightSelector { get; init; }
    public required Sprite SelectorBase { get; init; }
    public required Widget TapWidget { get; init; }
    public required Widget TiltWidget { get; init; }
    public required ColorTween TapColorTween { get; init; }
    public required ColorTween TiltColorTween { get; init; }

    public void TapButton()
    {
        // Pressing the way already in use neither clicks nor plays the colours again.
        if (Settings.controlMode is not ControlMode.Tap)
            SetControls(tap: true);
    }

    public void TiltButton()
    {
        if (Settings.controlMode is not ControlMode.Tilt)
            SetControls(tap: false);
    }

    public void SetControls(bool tap)
    {
        Settings.controlMode = tap ? ControlMode.Tap : ControlMode.Tilt;
        PlayAudio.Current?.Play(Sound.ClickSound);
        LeftSelector.Alpha = TapWidget.Alpha = tap ? 1 : 0;
        RightSelector.Alpha = TiltWidget.Alpha = tap ? 0 : 1;
        SelectorBase.FlipsHorizontally = !tap;
        // The two tweens run in opposite directions: one lights up as the other fades.
        TapColorTween.Play(tap);
        TiltColorTween.Play(!tap);
    }

    public void OnMagnetToggleChanged(object? sender, ToggleChangedEventArgs e) => Settings.Magneto = e.Value;

    /// <summary>
    /// Stores where the slider stands between the clamper's ends, not its raw value: with ends of
    /// 0.2 and 0.8, a slider at 0.35 gives 0.15 / 0.6 = 0.25.
    /// </summary>
    public void OnSensitivityChange() => Settings.Sensitivity =
        Maths.InverseLerp(SensSliderValueClamper.Min, SensSliderValueClamper.Max, SensSlider.Value);

    protected override void OnCreate() => Current = this;

    // At every showing, since the quick settings change it too.
    protected override void OnEnable() => SensSlider.Value = Settings.Sensitivity;

    protected override void OnStart()
    {
        SensSlider.OnChange.Add(OnSensitivityChange);
        // Set before the handler is added, so that showing the stored value does not write it
        // back.
        MagnetToggle.value = Settings.Magneto;
        MagnetToggle.OnValueChange += OnMagnetToggleChanged;
        // Called directly, since TapButton and TiltButton would skip a mode that is already
        // stored. An unknown mode throws instead of passing for one of the two.
        SetControls(Settings.controlMode switch
        {
            ControlMode.Tap => true,
            ControlMode.Tilt => false,
            var unknown => throw new ArgumentOutOfRangeException(nameof(Settings.controlMode), unknown, null),
        });
    }

    protected override void OnDestroy() => Current = null;
}
