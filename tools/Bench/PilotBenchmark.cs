/*
 * Flies the songs in child processes of this same program and boils their shares down to one set
 * of figures. Called plainly, Measure starts a child for each song at 60 frames a second and one
 * more for the first song at 30, through RunAlone. A child gets the --song arguments, so its
 * Measure goes to FlyTheSong instead, and the Flights record it returns is printed as JSON by the
 * program's entry point. RunAlone reads that record back, so its property names and the snake case
 * naming have to agree on both sides.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// How much of the best score the test pilot reaches on the shipped songs, in each way of steering, and how much a
/// pilot who presses nothing gets: the fairness of each difficulty.
/// </summary>
internal sealed class PilotBenchmark : IBenchmark
{
    private const string OneSong = "--song";
    /// <summary>
    /// The first song alone is also flown at 30 frames a second, with the magnet and by tilt, so
    /// reordering the list changes what those figures measure.
    /// </summary>
    private static readonly string[] Songs = ["glass-horizon.ogg", "amber-tide.ogg", "cinder-run.ogg"];

    public string Name => "pilot";

    public string Description => "the test pilot's share of the best score on the shipped songs, by difficulty";

    public object Measure(string[] arguments)
    {
        if (arguments is [OneSong, var song, var framesPerSecond])
            return FlyTheSong(song, int.Parse(framesPerSecond, CultureInfo.InvariantCulture));

        // The game keeps statics, so each song gets a process of its own.
        var flights = Songs.Select(song => (song, 60)).Append((Songs[0], 30)).AsParallel()
            .Select(each => RunAlone(each.Item1, each.Item2)).ToList();
        // The flight at 30 has zeros for the levels it skips, which would drag EasyMin and HardMin
        // down to 0.
        var at60 = flights.Where(flight => flight.FramesPerSecond == 60).ToList();
        var first = at60.Single(flight => flight.Song == Songs[0]);
        return new
        {
            EasyMin = at60.Min(flight => flight.Easy),
            MediumMin = at60.Min(flight => flight.Medium),
            HardMin = at60.Min(flight => flight.Hard),
            IdleMediumMax = at60.Max(flight => flight.IdleMedium),
            TapWithMagnet = first.TapWithMagnet,
            Tilt = first.Tilt,
            MediumAt30Fps = flights.Single(flight => flight.FramesPerSecond == 30).Medium,
            MediumAt60Fps = first.Medium,
        };
    }

    private static Flights RunAlone(string song, int framesPerSecond)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!,
            [typeof(PilotBenchmark).Assembly.Location, "pilot", OneSong, song, $"{framesPerSecond}"])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Read to the end before waiting, since a child blocked on a full pipe would never exit.
        // The result is the last line that isn't empty; a child that printed nothing makes Last
        // throw, which fails the whole bench.
        var last = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        process.WaitForExit();
        var options = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };
        return JsonSerializer.Deserialize<Flights>(last, options)!;
    }

    private static Flights FlyTheSong(string song, int framesPerSecond)
    {
        using var game = GameDriver.StartLight(new GameSetup { FramesPerSecond = framesPerSecond });
        game.UseSong(Path.Combine(GameDriver.ContentFolder, "music", song));
        var medium = Fly(game, Difficulty.Medium, ControlMode.Tap, magnet: false);
        // Only the medium level is compared between frame rates; the zeros stand for flights not
        // made.
        if (framesPerSecond != 60)
            return new Flights(song, framesPerSecond, 0, medium, 0, 0, 0, 0);

        var isFirst = song == Songs[0];
        return new Flights(
            song,
            framesPerSecond,
            Fly(game, Difficulty.Easy, ControlMode.Tap, magnet: false),
            medium,
            Fly(game, Difficulty.Hard, ControlMode.Tap, magnet: false),
            Fly(game, Difficulty.Medium, ControlMode.Tap, magnet: false, pressesNothing: true),
            isFirst ? Fly(game, Difficulty.Medium, ControlMode.Tap, magnet: true) : 0,
            isFirst ? Fly(game, Difficulty.Medium, ControlMode.Tilt, magnet: false) : 0);
    }

    /// <returns>The share of the best score that the flight reached.</returns>
    private static double Fly(
        GameDriver game, Difficulty level, ControlMode mode, bool magnet, bool pressesNothing = false)
    {
        (Settings.controlMode, Settings.Magneto) = (mode, magnet);
        game.UseDifficulty(level);
        game.EnterGame().WaitForTheMusic();
        if (pressesNothing)
            game.WaitUntil(() => DobozManager.Current is { LastTriggered: true }, seconds: 960);
        else
            game.FlyToTheEnd();
        var run = IngameInfo.Current;
        // A run without points to win counts as a full share, which avoids dividing by zero; 450
        // of 600 points gives 0.75.
        var share = run.MaxPoint == 0 ? 1 : (double)run.Point / run.MaxPoint;
        // Back to the menu, from where the next flight in this same game enters.
        movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu);
        return Math.Round(share, 3);
    }

    private sealed record Flights(
        string Song,
        int FramesPerSecond,
        double Easy,
        double Medium,
        double Hard,
        double IdleMedium,
        double TapWithMagnet,
        double Tilt);
}
