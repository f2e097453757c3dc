/*
 * Times the making of a song's game scene and the frames of a flight through it, on a virtual
 * display. Measure opens the window and, inside its callback, calls Prepare, Build and Fly in that
 * order: the song must be processed before its scene can be built, and the scene built before it
 * can be flown. The waits go through RunUntil, which keeps the game's frames running meanwhile.
 */
using System.Diagnostics;
using System.Globalization;
using Quavelane.Desktop;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>Builds a song's world in a real window of 1280x720, and flies it in real time.</summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const float DefaultSeconds = 60;
    /// <summary>
    /// Applies to each wait by itself and not to the benchmark as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public string Name => "draw";

    public string Description => "FILE [SECONDS]: building a song's world, and flying its first minute in a window";

    public object Measure(string[] arguments)
    {
        var path = arguments.FirstOrDefault() ?? Path.Combine(GameDriver.ContentFolder, "music", "glass-horizon.ogg");
        // The invariant culture reads "12.5" alike on every machine.
        var seconds = arguments is [_, var given] ? float.Parse(given, CultureInfo.InvariantCulture) : DefaultSeconds;
        var faults = 0;
        // Attached before the window opens, so that exceptions logged while preparing count too.
        Log.Written += entry => faults += entry.Exception is null ? 0 : 1;

        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay();
        // Set inside the callback, which has to be over by the time InWindow returns.
        object figures = null!;
        display.InWindow(new DesktopOptions { DataFolder = data.Path }, host =>
        {
            Prepare(host, path);
            var buildTime = Build();
            var (frames, drawCalls) = Fly(host, seconds);
            // Fps comes from the mean frame time, so slow frames weigh by their length. For the
            // 99th percentile, 200 frames give index 198 in ascending order, the second slowest.
            figures = new
            {
                Seconds = Math.Round(MusicData.Current.Duration, 1),
                FlownSeconds = Math.Round(frames.Sum(), 1),
                BuildMs = (int)buildTime.TotalMilliseconds,
                DrawCalls = drawCalls,
                Fps = Math.Round(1 / frames.Average(), 1),
                FrameP99Ms = Math.Round(1000 * frames.Order().ElementAt(frames.Count * 99 / 100), 1),
                PeakRssMb = Process.GetCurrentProcess().PeakWorkingSet64 >> 20,
                Faults = faults,
            };
            Runtime.Stop();
        });
        return figures;
    }

    private static void Prepare(WindowHost host, string path)
    {
        Runtime.Start(host);
        Launcher.Prepare(new LaunchOptions());
        GameController.Ensure();
        Settings.Tutorial.TutorialQuest = true;

        // A player comes to a flight from the menus, which have drawn the art that both scenes share.
        Stage.Load((int)Scene.Menu);
        RunUntil(host, () => MenuManager.Current.IfExists() is not null);
        // The menu's manager exists before its art has been drawn, hence some frames more.
        for (var frame = 0; frame < 30; frame++)
            host.RunFrame();

        MusicData.Set(GameDriver.TrackOf(path));
        var processing = MusicData.Current.ProcessSong();
        RunUntil(host, () => processing.IsCompleted);
        // A failed task counts as completed as well, so the wait above also ends on an error,
        // which is passed on here with its cause.
        if (processing.IsFaulted)
            throw new InvalidOperationException($"Could not process {path}.", processing.Exception);
    }

    /// <summary>The frame in which the whole game scene is made and started, short of showing it.</summary>
    private static TimeSpan Build()
    {
        // The watch covers both the request for the scene and the tick that carries it out.
        // Runtime.Tick is used instead of the host's RunFrame, which leaves drawing out of the
        // figure.
        var watch = Stopwatch.StartNew();
        Stage.Load((int)Scene.Game);
        Runtime.Tick();
        return watch.Elapsed;
    }

    /// <returns>Each frame's seconds, and the most draw calls in any.</returns>
    private static (List<double> Frames, int DrawCalls) Fly(WindowHost host, float seconds)
    {
        RunUntil(host, () => Control.ShouldUpdate);
        var (frames, drawCalls, frame) = (new List<double>(), 0, new Stopwatch());
        // Ends early when the game stops updating, so a short song yields fewer seconds than asked
        // for.
        while (Control.ShouldUpdate && AudioSourcePlus.Current.playTime < seconds)
        {
            frame.Restart();
            host.RunFrame();
            frames.Add(frame.Elapsed.TotalSeconds);
            drawCalls = Math.Max(drawCalls, DrawList.Frame.CallCount);
        }
        return (frames, drawCalls);
    }

    private static void RunUntil(WindowHost host, Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds runs no frame at
        // all.
        for (var waited = Stopwatch.StartNew(); !condition(); host.RunFrame())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"The game is stuck in the {movingscript.CurrentLevel} scene.");
        }
    }
}
