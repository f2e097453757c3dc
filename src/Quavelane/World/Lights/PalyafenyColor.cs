/*
 * Runs two mixers in step and hands each blended pair to the current manager, which repaints the
 * meshes that the rows share.
 */
namespace Quavelane;

/// <summary>Takes the track lights' youngest and oldest colour through the phases.</summary>
public sealed class PalyafenyColor(Color32[] start, Color32[] end) : GameColor
{
    private readonly ColorMixer _startMixer = new(start);
    private readonly ColorMixer _endMixer = new(end);

    public override void SetTarget(int phase)
    {
        _startMixer.SetTarget(phase);
        _endMixer.SetTarget(phase);
    }

    public override void SetLerpPhase(float lerpPhase)
    {
        _startMixer.SetLerpPhase(lerpPhase);
        _endMixer.SetLerpPhase(lerpPhase);
        // Comes after both mixers have moved; without a manager nothing is painted.
        PalyafenyManager.Current?.SetFenyColors(_startMixer.Color, _endMixer.Color);
    }
}
