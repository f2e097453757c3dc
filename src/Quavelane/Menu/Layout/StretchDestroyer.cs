namespace Quavelane;

/// <summary>Removes a stretch once it has sized its widget.</summary>
public sealed class StretchDestroyer : Component
{
    /// <summary>Frames to go.</summary>
    public int delay { get; set; }

    public required Stretch Stretch { get; init; }

    protected override void OnUpdate()
    {
        if (--delay > 0)
            return;

        Stretch.Destroy();
        Destroy();
    }
}
