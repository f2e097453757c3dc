namespace Quavelane;

/// <summary>Blends from the colour it has to the colour of a phase.</summary>
/// <param name="colors">One for each phase.</param>
public class ColorMixer(Color32[] colors) : GameColor
{
    private Color32 _previousColor;
    private int _targetPhase;

    public Color32 Color { get; private set; }

    public override void SetTarget(int phase) => (_previousColor, _targetPhase) = (Color, phase);

    public override void SetLerpPhase(float lerpPhase) =>
        Color = Color32.Lerp(_previousColor, colors[_targetPhase], lerpPhase);
}

/// <summary>A blended colour that is handed to a callback.</summary>
public sealed class ActionColor(Action<Color32> updateAction, Color32[] colors) : ColorMixer(colors)
{
    public override void SetLerpPhase(float lerpPhase)
    {
        base.SetLerpPhase(lerpPhase);
        updateAction(Color);
    }
}
