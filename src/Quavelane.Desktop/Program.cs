/*
 * Runs the game and turns its outcome into an exit code: 0 after a normal quit, 1 when it cannot
 * start, 2 after a fault. Main opens the log around PlayLogged, which records faults, and Play
 * creates the session and the window and runs them until a quit is requested. A StartException
 * passes through PlayLogged, so that Main prints just its message.
 */
using System.Runtime.InteropServices;

namespace Quavelane.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] arguments) => CommandLine.Run(arguments, options =>
    {
        StartupTimeline.Mark("runtime started");
        try
        {
            using var log = new LogFile(options.DataFolder);
            return PlayLogged(options);
        }
        catch (StartException refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    });

    private static int PlayLogged(DesktopOptions options)
    {
        // Catches what is thrown on other threads, which the catch below cannot see.
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
            Log.Exception((Exception)crash.ExceptionObject, "Crashed");
        TaskScheduler.UnobservedTaskException += (_, lost) => Log.Exception(lost.Exception, "A background task failed");
        try
        {
            Play(options);
            return 0;
        }
        catch (Exception crash) when (crash is not StartException)
        {
            Log.Exception(crash, "Crashed");
            Console.Error.WriteLine(
                $"Quavelane stopped on a fault; see {Path.Combine(options.DataFolder, LogFile.Name)}.");
            return 2;
        }
    }

    private static void Play(DesktopOptions options)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInsteadOfDying);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInsteadOfDying);
        using var game = new GameSession(options);
        // Disposal runs in reverse order, so the window host goes before the game session, and the
        // signal handlers last.
        using var host = new WindowHost(options);
        game.Launch(host);
        host.RunUntilQuit();

        // While there is still a window: what is being destroyed may yet ask something of the host.
        Runtime.Stop();
    }

    // A second signal is left to end the process, in case the game has hung.
    private static void QuitInsteadOfDying(PosixSignalContext signal)
    {
        // This must be read before Quit is called: the first signal finds no request and is
        // cancelled, a second finds one and takes its default effect.
        signal.Cancel = !Runtime.QuitRequested;
        Runtime.Quit();
    }
}
