namespace Quavelane;

public sealed class ToggleChangedEventArgs(bool value) : EventArgs
{
    /// <summary>True is on.</summary>
    public bool Value => value;
}

/// <summary>Makes a slider a switch: a click flips it, and a drag lets it settle on the nearer side.</summary>
public sealed class SliderToggleThumb : Component, IPressListener
{
    private const float ShortestDrag = 0.1f;
    private const float Middle = 0.5f;

    private float _pressVal;

    /// <summary>Raised when the thumb has come to rest after a press, even on the side that it came from.</summary>
    public event EventHandler<ToggleChangedEventArgs>? OnValueChange;

    public required Slider Slider { get; init; }

    /// <summary>Seconds that the slide takes.</summary>
    public float Speed { get; init; } = 0.5f;

    /// <summary>The slider's value for off.</summary>
    public float Min { get; init; }

    /// <summary>The slider's value for on.</summary>
    public float Max { get; init; } = 1;

    public Curve Curve { get; init; } = Curve.EaseOut;

    public Work? LerpWork { get; private set; }

    /// <summary>Setting it moves the thumb at once, and raises nothing.</summary>
    public bool value
    {
        get => MathF.Abs(Slider.Value - Max) < MathF.Abs(Slider.Value - Min);
        set => Slider.Value = value ? Max : Min;
    }

    public void OnPress(bool pressed)
    {
        var position = Slider.Value;
        if (pressed)
        {
            LerpWork?.Cancel();
            _pressVal = position;
            return;
        }

        var wasClick = MathF.Abs(position - _pressVal) < ShortestDrag;
        var turnsOff = wasClick ? position > Middle : position < Middle;
        LerpWork = this.DoWork(Slide(position, turnsOff ? Min : Max), runIfInactive: true);
    }

    public void FireOnChangedEvent(bool isOn) => OnValueChange.Raise(this, new ToggleChangedEventArgs(isOn));

    private IEnumerable<Step> Slide(float from, float to)
    {
        for (var progress = 0f; progress <= 1;)
        {
            progress += Time.Delta / Speed;
            Slider.Value = Maths.Lerp(from, to, Curve.Evaluate(progress));
            yield return Work.NextFrame;
        }
        FireOnChangedEvent(Utils.Approximately(Slider.Value, Max));
    }
}
