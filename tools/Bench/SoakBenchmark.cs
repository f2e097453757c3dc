/*
 * Looks for faults, dead ends and leaks in long play. Measure starts one child process of this
 * program per seed, a few at a time; a child, recognised by --seed, runs Soak and has its
 * SeedResult printed as JSON, which RunAlone parses. Only when the children are done does
 * PlayInARow fly one song repeatedly in the parent process and compare memory and threads. The
 * counts are then summed into the figures, and the notes of seeds that went wrong go to standard
 * error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Lets random players loose on the headless game, each in a process of its own, and then plays songs one after
/// another to see whether memory or threads pile up.
/// </summary>
internal sealed class SoakBenchmark : IBenchmark
{
    private const int DefaultSeeds = 20;
    private const double DefaultMinutes = 30;
    private const int SongsInARow = 30;
    private const string OneSeed = "--seed";

    public string Name => "soak";

    public string Description => "[SEEDS] [MINUTES]: random players on the headless game, then 30 songs in a row";

    public object Measure(string[] arguments)
    {
        if (arguments is [OneSeed, var seed, var minutes])
            return Soak(Parse(seed), double.Parse(minutes, CultureInfo.InvariantCulture));

        var seeds = arguments.Length > 0 ? Parse(arguments[0]) : DefaultSeeds;
        var gameMinutes = arguments.Length > 1 ? arguments[1] : DefaultMinutes.ToString(CultureInfo.InvariantCulture);
        // Read only when the figures are put together, so SoakSeconds covers the songs in a row as
        // well.
        var watch = Stopwatch.StartNew();
        // Each run writes its own slot, so no lock is needed and the results stay in seed order;
        // slot 0 holds seed 1.
        var results = new SeedResult[seeds];
        // At most a third of the cores get a run, but there is room for at least one: 16 cores
        // give 5 runs at once, 2 cores give 1.
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 3) },
            i => results[i] = RunAlone(i + 1, gameMinutes));
        var (memoryGrowth, threadGrowth) = PlayInARow();

        foreach (var result in results.Where(result => result.Faults + result.Stuck > 0))
            Console.Error.WriteLine($"Seed {result.Seed}: {result.Faults} faults, stuck {result.Stuck}\n{result.Notes}");
        return new
        {
            Seeds = seeds,
            GameMinutesEach = double.Parse(gameMinutes, CultureInfo.InvariantCulture),
            Faults = results.Sum(result => result.Faults),
            Stuck = results.Sum(result => result.Stuck),
            SoakSeconds = (int)watch.Elapsed.TotalSeconds,
            Songs = SongsInARow,
            MemoryGrowthMb = memoryGrowth,
            ThreadGrowth = threadGrowth,
        };
    }

    private static int Parse(string number) => int.Parse(number, CultureInfo.InvariantCulture);

    /// <summary>The game keeps statics, so each evening gets a fresh process.</summary>
    private static SeedResult RunAlone(int seed, string minutes)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!,
            [typeof(SoakBenchmark).Assembly.Location, "soak", OneSeed, $"{seed}", minutes])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; read one
        // after the other, a child could block on the pipe not yet being emptied.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        var options = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
        // A child that died leaves no JSON line at the end, so it is counted as one fault, with
        // its exit code and error output as the notes.
        return lines is [.., var last] && last.StartsWith('{')
            ? JsonSerializer.Deserialize<SeedResult>(last, options)!
            : new SeedResult(seed, 1, 0, $"The process ended with {process.ExitCode}:\n{errors.Result}");
    }

    private static SeedResult Soak(int seed, double minutes)
    {
        var (faults, stuck) = RandomPlayer.PlayAnEvening(seed, minutes);
        // The notes quote at most five faults, but the counts include them all.
        var notes = faults.Take(5).Select(fault => fault.ToString()).Concat(stuck);
        return new SeedResult(seed, faults.Count, stuck.Count, string.Join("\n", notes));
    }

    /// <returns>Megabytes and threads more after the last song than after the first.</returns>
    private static (double Megabytes, int Threads) PlayInARow()
    {
        using var music = new TemporaryFolder();
        var song = TestSong.Lively().Write(Path.Combine(music.Path, "Lively.wav"));
        // A player who has been here before: a first start would wait at the login screen.
        using var game = GameDriver.StartInMainMenu(new GameSetup { MusicFolders = [music.Path] });

        (long Bytes, int Threads) after = default, first = default;
        for (var i = 0; i < SongsInARow; i++)
        {
            game.UseSong(song);
            game.EnterGame().DismissOfferAndWaitForTheMusic().FlyToTheEnd().Wait(3);
            movingscript.LoadScene(Scene.Menu);
            game.WaitFor(Scene.Menu).Wait(2);
            after = Measure();
            if (i == 0)
                first = after;
        }
        // The state after the first song is the baseline, so what loads once isn't counted as
        // growth; the result can be negative.
        return (Math.Round((after.Bytes - first.Bytes) / 1048576.0, 1), after.Threads - first.Threads);

        static (long, int) Measure()
        {
            // Finalizers may let go of further objects, so a second collection follows them;
            // otherwise garbage could pass for growth.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            // The pool's idle workers come and go on their own; the threads that the game starts are the rest.
            return (GC.GetTotalMemory(forceFullCollection: true), process.Threads.Count - ThreadPool.ThreadCount);
        }
    }

    private sealed record SeedResult(int Seed, int Faults, int Stuck, string Notes);
}
