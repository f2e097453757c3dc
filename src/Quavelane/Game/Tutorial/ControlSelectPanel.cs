namespace Quavelane;

/// <summary>Done once the player has chosen how to steer.</summary>
public sealed class ControlSelectPanel : TutorialInputPanel
{
    internal bool _selected;

    public void ControlSelected() => _selected = true;

    protected override IEnumerable<Step> CompleteCondition()
    {
        while (!_selected)
            yield return Work.NextFrame;
    }
}
