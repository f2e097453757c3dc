namespace Quavelane;

/// <summary>Lets a label take its text once, and then keeps it from following the language.</summary>
public sealed class LocalizeDisabler : Component
{
    private byte _frameCount;

    public required LocalizedText target { get; init; }

    protected override void OnUpdate()
    {
        if (_frameCount++ == 0)
            return;

        target.Enabled = false;
        Destroy();
    }
}
