/*
 * Drives one tween through two phases: TurnOn runs it once from Disabled to From, and the end of
 * that run starts the endless swing between From and To.
 */
namespace Quavelane;

/// <summary>A light that comes up, and then breathes between two colours until it is turned off.</summary>
public sealed class PulseLight(ColorTween pulseTween) : Component
{
    private const float BuildUpSeconds = 0.2f;
    private const float BreathSeconds = 1.1f;

    public Color From { get; init; }
    public Color To { get; init; }
    public Color Disabled { get; init; }
    public Curve BuildUpCurve { get; init; } = Curve.EaseOut;
    public Curve LoopCurve { get; init; } = Curve.EaseInOut;

    public void TurnOn()
    {
        RunOnce(Disabled, From);
        pulseTween.OnFinished.Add(SetupAndPlay, oneShot: true);
    }

    public void SetupAndPlay()
    {
        (pulseTween.Style, pulseTween.Curve, pulseTween.Duration) = (TweenStyle.PingPong, LoopCurve, BreathSeconds);
        pulseTween.Run(From, To);
    }

    public void TurnOff()
    {
        // Cleared first: if the light is still coming up, SetupAndPlay is waiting, and the end of
        // the fade out would start the breathing.
        pulseTween.OnFinished.Clear();
        // Starts from the colour of the moment, so the light does not jump.
        RunOnce(pulseTween.Value, Disabled);
    }

    private void RunOnce(Color from, Color to)
    {
        (pulseTween.Style, pulseTween.Curve, pulseTween.Duration) = (TweenStyle.Once, BuildUpCurve, BuildUpSeconds);
        pulseTween.Run(from, to);
    }
}
