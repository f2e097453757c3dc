namespace Quavelane;

/// <summary>
/// Asks for the side of the middle that a lesson of steering still waits for, as the ship's way back from the last
/// lesson may already have counted for the other.
/// </summary>
public sealed class SidePrompt(TapPanel lesson) : Component
{
    /// <summary>Shown while neither side has counted.</summary>
    public required string BothSidesKey { get; init; }

    public required string LeftSideKey { get; init; }

    public required string RightSideKey { get; init; }

    protected override void OnLateUpdate()
    {
        var key = lesson.SidesCounted switch
        {
            (false, false) => BothSidesKey,
            (false, true) => LeftSideKey,
            (true, false) => RightSideKey,

            // The lesson ends with what it asked for last.
            _ => null,
        };
        var text = Require<LocalizedText>();
        if (key is not null && key != text.Key)
            text.Key = key;
    }
}
