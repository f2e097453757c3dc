namespace Quavelane;

public static partial class Utils
{
#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    /// <summary>Runs the action on the main thread at the scheduler's next pass. Any thread may call this.</summary>
    public static Work RunMain(Action action)
    {
        return Work.Do(Once(), execFirst: false);

        IEnumerable<Step> Once()
        {
            action();
            yield break;
        }
    }

    /// <summary>A halt whose message only a development build keeps.</summary>
    public static WorkInstruction HaltDev(string message) => Work.Halt(IsDevelopmentBuild ? message : null);
}
