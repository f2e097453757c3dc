using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>Lends the game a thread of the platform's.</summary>
public static class Utils
{
    /// <summary>Runs the action on a new background thread. What it throws is logged.</summary>
    public static void StartRunnable(Action runnable) => StartRunnable(runnable, "Platform runnable");

    internal static void StartRunnable(Action runnable, string threadName) =>
        new Thread(() => RunLogged(runnable)) { IsBackground = true, Name = threadName }.Start();

    private static void RunLogged(Action runnable)
    {
        try
        {
            runnable();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
