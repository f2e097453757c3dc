using System.Diagnostics;

namespace Quavelane.Engine;

/// <summary>
/// Notes when each stage of a start has been reached, counted from the launch of the process, and logs them as one
/// line once the game is ready to be played.
/// </summary>
public static class StartupTimeline
{
    /// <summary>How the logged line begins.</summary>
    public const string Heading = "Start-up, in ms from the launch:";

    private static readonly Lock Gate = new();
    private static readonly List<(string Stage, long Milliseconds)> Stages = [];
    private static bool s_hasReported;

    /// <summary>Notes the first time that the stage has been reached, on any thread.</summary>
    public static void Mark(string stage)
    {
        var now = SinceLaunch();
        lock (Gate)
        {
            if (!s_hasReported && !Stages.Exists(noted => noted.Stage == stage))
                Stages.Add((stage, now));
        }
    }

    /// <summary>Notes the last stage and logs them all, once a process.</summary>
    public static void Report(string lastStage)
    {
        Mark(lastStage);
        lock (Gate)
        {
            if (s_hasReported)
                return;
            s_hasReported = true;
            Log.Info($"{Heading} {string.Join(", ", Stages.Select(noted => $"{noted.Stage} {noted.Milliseconds}"))}");
        }
    }

    private static long SinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        // The launch is known only on the system's clock, not on the game's.
#pragma warning disable RS0030
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }
}
