/*
 * Steps a forked work in a loop without waiting for frames, until it ends or yields a join, which
 * hands it back to the scheduler.
 */
namespace Quavelane;

/// <summary>Runs a forked work on a worker thread until it joins or ends.</summary>
public sealed class WorkProxy(Work work)
{
    public Work Work => work;

    public void Start(bool usePool)
    {
        if (usePool)
            Background.Track(Task.Run(RunUntilJoin));
        else
            Background.Start("Forked work", RunUntilJoin);
    }

    private void RunUntilJoin()
    {
        try
        {
            while (work.Run(throwExceptions: true))
            {
                if (work.Interpreter!.Instruction is JoinInstruction)
                {
                    // From a worker this only queues the work, so the loop must let go of it at
                    // once.
                    work.Schedule();
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            WorkFactory.PrintException(exception, work);
        }
    }
}
