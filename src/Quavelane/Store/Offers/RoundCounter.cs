namespace Quavelane;

/// <summary>Counts the games that have been left, in whatever way, since the launch.</summary>
public sealed class RoundCounter : Component
{
    public static RoundCounter? Current { get; private set; }

    public int ActualRound { get; private set; }

    protected override void OnStart()
    {
        Current = this;
        movingscript.SceneLoading += (_, _) => ActualRound += movingscript.CurrentLevel is Scene.Game ? 1 : 0;
    }

    protected override void OnDestroy() => Current = null;
}
