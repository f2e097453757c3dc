namespace Quavelane.Engine;

/// <summary>Counts the jobs that other threads are busy with and the game is waiting for.</summary>
/// <remarks>
/// A host with a manual clock holds its frames back for them, or game-time limits would run out on a request that is
/// simply still on its way. Count only what ends by itself: not a thread that idles until the game needs it.
/// </remarks>
public static class Background
{
    private static readonly object Gate = new();
    private static int s_jobs;

    /// <summary>
    /// Counts a job until the result is disposed, on any thread. Begin it before handing the job over.
    /// </summary>
    public static IDisposable Begin()
    {
        lock (Gate)
            s_jobs++;
        return new Job();
    }

    /// <summary>Counts the task until it has ended.</summary>
    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        var job = Begin();
        task.ContinueWith(_ => job.Dispose(), TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }

    /// <summary>
    /// Runs a counted job on a background thread of its own. An exception that escapes is logged as a fault.
    /// </summary>
    public static Thread Start(string name, Action work, ThreadPriority priority = ThreadPriority.Normal)
    {
        var job = Begin();
        var thread = new Thread(Run) { Name = name, IsBackground = true, Priority = priority };
        thread.Start();
        return thread;

        void Run()
        {
            using (job)
                Guard.Run(work);
        }
    }

    /// <returns>False when jobs are still outstanding after that much real time.</returns>
    public static bool WaitUntilIdle(TimeSpan patience)
    {
        lock (Gate)
            return s_jobs == 0 || Monitor.Wait(Gate, patience);
    }

    private sealed class Job : IDisposable
    {
        private bool _hasEnded;

        public void Dispose()
        {
            lock (Gate)
            {
                if (!Interlocked.Exchange(ref _hasEnded, true) && --s_jobs == 0)
                    Monitor.PulseAll(Gate);
            }
        }
    }
}
