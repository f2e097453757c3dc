namespace Quavelane;

/// <summary>The screen that closes a run.</summary>
public sealed class EndGameScreenManager : Component
{
    public static EndGameScreenManager? Current { get; private set; }

    public bool EndGameShown { get; set; }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;
}
