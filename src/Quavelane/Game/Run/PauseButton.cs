namespace Quavelane;

/// <summary>The button that opens the pause menu.</summary>
public sealed class PauseButton : Component
{
    public static PauseButton? Current { get; private set; }

    /// <summary>Whether the pause menu is open. The tutorial stops the music without it.</summary>
    public bool IsPaused { get; internal set; }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;
}
