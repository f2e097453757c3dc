namespace Quavelane;

/// <summary>Done once the player has clicked it, or pressed Enter.</summary>
public sealed class TapToContinue : TutorialInputPanel, IPressListener
{
    private bool _pressed;

    public void OnPress(bool pressed) => _pressed = true;

    protected override IEnumerable<Step> CompleteCondition()
    {
        while (!_pressed)
            yield return Work.NextFrame;
    }

    // The keyboard's answer to a tap on the panel.
    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.Enter))
            OnPress(true);
    }
}
