namespace Quavelane;

/// <summary>Removes a pin once it has placed its object.</summary>
public sealed class AnchorDestroyer : Component
{
    public int FrameDelay { get; init; } = 1;

    public Pin? Target { get; init; }

    protected override void OnStart() => Work.Do(DestroyLater());

    private IEnumerable<Step> DestroyLater()
    {
        if (Target is not null)
            yield return Work.DelayFrame(FrameDelay);
        Target?.Destroy();
        Destroy();
    }
}
