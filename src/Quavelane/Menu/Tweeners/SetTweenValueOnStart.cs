namespace Quavelane;

public enum TweenValueType { From, To }

/// <summary>Takes one end of a tween from where the layout has put the object, and then retires that layout.</summary>
public sealed class SetTweenValueOnStart : Component
{
    public TweenValueType WhichValue { get; init; }

    public required PositionTween Tween { get; init; }

    public Pin? Anchor { get; init; }

    public Stretch? Stretch { get; init; }

    public bool DestroyAnchor { get; init; } = true;

    public bool DestroyStretch { get; init; } = true;

    public int WaitFrames { get; init; }

    protected override void OnStart() => StartRoutine(Capture());

    private IEnumerable<Wait> Capture()
    {
        Stretch?.Enabled = true;
        Anchor?.Enabled = true;
        UiLayout.Refresh(SceneObject);
        for (var frame = 0; frame < WaitFrames; frame++)
            yield return Wait.Frame;

        // The pin goes first: for as long as it is there, the tween measures from the pinned place.
        if (DestroyAnchor)
            Anchor?.DestroyNow();
        if (DestroyStretch)
            Stretch?.Destroy();

        if (WhichValue is TweenValueType.From)
            Tween.SetStartToCurrentValue();
        else
            Tween.SetEndToCurrentValue();
        Destroy();
    }
}
