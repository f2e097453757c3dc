namespace Quavelane;

/// <summary>Done once the ship has been leant to both sides.</summary>
public sealed class TiltPanel : TutorialInputPanel
{
    private bool _tiltLeft, _tiltRight;

    protected override IEnumerable<Step> CompleteCondition()
    {
        (_tiltLeft, _tiltRight) = (false, false);
        while (!(_tiltLeft && _tiltRight))
        {
            var offset = Ship.Current.ShipOffset;
            _tiltLeft |= offset < 0;
            _tiltRight |= offset > 0;
            yield return Work.NextFrame;
        }
    }
}
