using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>
/// Gives the window library's sound threads the scheduling that the sound server's own client library has given its
/// threads in our process.
/// </summary>
/// <remarks>
/// On the newer sound server's own driver, the window library mixes in the thread of its connection to the server,
/// which it leaves at the system's normal priority, while the client library runs its own threads, which carry what
/// was mixed on to the server, in real time. Beside the game's busy threads the mixing one then comes back late now
/// and then, and the server plays a cycle of silence; a higher nice level does not prevent that. Where no thread of
/// ours runs in real time, the server's client library was given none, so none is asked for here either.
/// </remarks>
internal static partial class SoundThreads
{
    /// <summary>What the window library calls its threads of a sound device.</summary>
    public const string ThreadName = "SDLAudio";

    public const int Normal = 0;
    public const int FirstInFirstOut = 1;
    public const int RoundRobin = 2;

    /// <summary>Children of a thread in real time start without it.</summary>
    private const int ResetOnFork = 0x40000000;

    /// <summary>Once a device is open: each of its threads that runs at normal priority is raised.</summary>
    public static void Raise()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var threads = Threads().ToList();
        var (policy, priority) = threads
            .Where(thread => thread.Policy is FirstInFirstOut or RoundRobin)
            .Select(thread => (thread.Policy, thread.Priority))
            .DefaultIfEmpty()
            .MaxBy(scheduling => scheduling.Priority);
        if (priority <= 0)
            return;

        foreach (var thread in threads.Where(thread => thread.Name.StartsWith(ThreadName, StringComparison.Ordinal)
            && thread.Policy == Normal))
        {
            // Where the system lets only its real-time broker grant it, as on most desktops, the window library asks
            // that, as the client library did.
            var parameters = new SchedulingParameters { Priority = priority };
            var isRaised = SetScheduler(thread.Id, policy | ResetOnFork, parameters) == 0;
            var error = Marshal.GetLastPInvokeError();
            isRaised = isRaised || SDL_SetLinuxThreadPriorityAndPolicy(
                thread.Id, (int)SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL, policy);
            if (isRaised && Threads().FirstOrDefault(now => now.Id == thread.Id) is { Policy: not Normal } raised)
            {
                Log.Info(
                    $"Sound is mixed in real time, at priority {raised.Priority}, as the sound server's threads run.");
            }
            else
            {
                Log.Warning($"Sound could not be mixed in real time (error {error}: {SDL_GetError()}).");
            }
        }
    }

    /// <summary>Each thread of this process, with its scheduling, as the system tells it.</summary>
    public static IEnumerable<(int Id, string Name, int Policy, int Priority)> Threads()
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string name, status;
            try
            {
                (name, status) = (File.ReadAllText(Path.Combine(folder, "comm")).TrimEnd('\n'),
                    File.ReadAllText(Path.Combine(folder, "stat")));
            }
            catch (IOException)
            {
                // It ended meanwhile.
                continue;
            }

            // Its name, in brackets, may hold spaces; the figures after it are the 3rd field on, and the 40th and
            // 41st are its real-time priority and its policy.
            var fields = status[(status.LastIndexOf(')') + 2)..].Split(' ');
            if (fields.Length > 38 && int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out var id))
            {
                yield return (id, name, int.Parse(fields[38], CultureInfo.InvariantCulture),
                    int.Parse(fields[37], CultureInfo.InvariantCulture));
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedulingParameters
    {
        public int Priority;
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int thread, int policy, in SchedulingParameters parameters);
}
