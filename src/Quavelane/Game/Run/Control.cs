namespace Quavelane;

/// <summary>The frame of one run, from the start runway to the end runway.</summary>
public sealed class Control : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static Control Current { get; private set; } = null!;

    /// <summary>Whether the music plays. Pausing the game is pausing the music: all that moves in flight asks this.</summary>
    public static bool ShouldUpdate => AudioSourcePlus.Current is { isPlaying: true };

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
