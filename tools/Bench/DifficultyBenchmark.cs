/*
 * Measures how hard songs are by flying them with an automatic pilot and by counting over their
 * cubes. Measure is entered in two ways: called by a user, it starts one child process per song
 * through RunAlone; called by such a child, it hands the song to MeasureSong, whose result the
 * parent reads back as JSON from the last line of output. The game is reached through statics such
 * as MusicData.Current, so songs can run side by side only in separate processes. Within a child,
 * everything is done in turn on one game, and each flight ends back in the menu, where the next
 * one starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// What each difficulty asks of a player, on the shipped songs and on made-up songs of other kinds: how dense the
/// cubes are, how quick the lane changes, how many cubes are bad, and what pilots of a perfect and of a human
/// reaction time score. With a folder, it also leaves a picture of the densest moment of each difficulty there.
/// </summary>
internal sealed class DifficultyBenchmark : IBenchmark
{
    /// <summary>
    /// Marks a call from RunAlone. Song and picture folder must follow it, in the order in which
    /// Measure takes them apart.
    /// </summary>
    private const string OneSong = "--song";
    private const float DensestSeconds = 3;
    /// <summary>
    /// MeasureSong picks the scores by index and names them Perfect, React200Ms and React300Ms, so
    /// a change here needs one there.
    /// </summary>
    private static readonly float[] ReactionTimes = [0, 0.2f, 0.3f];
    private static readonly Difficulty[] Difficulties = [Difficulty.Easy, Difficulty.Medium, Difficulty.Hard];

    /// <summary>Songs that players might bring: a dance track, a fast breakbeat and a quiet ballad.</summary>
    private static readonly Dictionary<string, TestSong> MadeUp = new()
    {
        ["dance-128"] = new(120, time => Dance(time, beatsPerMinute: 128)),
        ["breakbeat-174"] = new(120, time => Breakbeat(time, beatsPerMinute: 174)),
        ["ballad-70"] = new(150, time => Ballad(time, beatsPerMinute: 70)),
    };

    /// <summary>
    /// Unlike the keys of the made-up songs, these are file names with their extension, looked up
    /// in the music folder.
    /// </summary>
    private static readonly string[] Shipped = ["glass-horizon.ogg", "amber-tide.ogg", "cinder-run.ogg"];

    /// <summary>
    /// RunAlone passes the same word to its child, and the two must stay equal.
    /// </summary>
    public string Name => "difficulty";

    public string Description => "cube density, quickest lane change, bad share and pilots' scores by song and difficulty";

    public object Measure(string[] arguments)
    {
        if (arguments is [OneSong, var one, var pictures])
            return MeasureSong(one, pictures);

        // The path is made absolute before it is handed on to the child processes.
        var pictureFolder = arguments is [var folder] ? Path.GetFullPath(folder) : "";
        if (pictureFolder != "")
            Directory.CreateDirectory(pictureFolder);
        // The songs run in parallel, but AsOrdered keeps the results in the order of the list.
        return Shipped.Concat(MadeUp.Keys).AsParallel().AsOrdered()
            .Select(song => RunAlone(song, pictureFolder)).ToList();
    }

    /// <summary>
    /// Expects to run under the dotnet host, which takes the assembly as its first argument.
    /// </summary>
    private static JsonElement RunAlone(string song, string pictures)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!,
            [typeof(DifficultyBenchmark).Assembly.Location, "difficulty", OneSong, song, pictures])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // The output is read to its end before the wait: a child that fills the pipe while nobody
        // reads would never exit. Lines before the last are ignored, so the game may print others.
        var last = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        process.WaitForExit();
        return JsonSerializer.Deserialize<JsonElement>(last);
    }

    private static object MeasureSong(string song, string pictures)
    {
        // Disposal goes in reverse, so the game has ended before the folder with its song is
        // deleted.
        using var folder = new TemporaryFolder();
        using var game = GameDriver.StartLight();
        var path = MadeUp.TryGetValue(song, out var madeUp)
            ? madeUp.Write(Path.Combine(folder.Path, song + ".wav"))
            : Path.Combine(GameDriver.ContentFolder, "music", song);
        var music = game.UseSong(path);
        // The time from the first cube to the last, which needs at least two of them; otherwise 1
        // stands in as the divisor. With cubes from 2 s to 112 s, 220 of them make 2 per second.
        var seconds = music.Palya.Cubes is [var first, .., var last] ? last.Time - first.Time : 1;

        var levels = new List<object>();
        foreach (var level in Difficulties)
        {
            game.UseDifficulty(level);
            // Read again after each UseDifficulty, because the cubes belong to the difficulty.
            var cubes = MusicData.Current.Palya.Cubes;
            // ToList makes all three flights here and now, before the one for the picture.
            var scores = ReactionTimes.Select(reaction => Fly(game, reaction)).ToList();
            var densest = DensestMoment(cubes);
            if (pictures != "")
                Picture(game, densest, Path.Combine(pictures, $"{Path.GetFileNameWithoutExtension(song)}-{level}.png"));
            levels.Add(new
            {
                Difficulty = level.ToString(),
                CubesPerSecond = Math.Round(cubes.Length / seconds, 2),
                BadShare = Math.Round((double)cubes.Count(cube => cube.Type == KockaType.Gonosz) / cubes.Length, 2),
                QuickestLaneChange = QuickestLaneChange(cubes, twoLanes: false),
                QuickestTwoLaneChange = QuickestLaneChange(cubes, twoLanes: true),
                LaneChangesUnder250Ms = LaneChangesUnder(cubes, 0.25f),
                DensestAt = Math.Round(densest, 1),
                Perfect = scores[0],
                React200Ms = scores[1],
                React300Ms = scores[2],
            });
        }
        return new { Song = song, Seconds = Math.Round(seconds), Levels = levels };
    }

    /// <returns>The share of the best score reached.</returns>
    private static double Fly(GameDriver game, float reactionSeconds)
    {
        game.Pilot.ReactionSeconds = reactionSeconds;
        game.EnterGame().WaitForTheMusic().FlyToTheEnd();
        var run = IngameInfo.Current;
        // A run without any points to win counts as perfect instead of dividing by zero.
        var share = run.MaxPoint == 0 ? 1 : (double)run.Point / run.MaxPoint;
        movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu);
        // Picture flies after this and relies on a pilot without delay.
        game.Pilot.ReactionSeconds = 0;
        return Math.Round(share, 3);
    }

    /// <summary>
    /// Makes a flight of its own up to the given moment, then returns to the menu as Fly does.
    /// </summary>
    private static void Picture(GameDriver game, float playTime, string path)
    {
        game.EnterGame().WaitForTheMusic().FlyTo(playTime);
        game.Screenshot(path);
        movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu);
    }

    /// <summary>Seconds between successive good cubes that a player must change lanes for.</summary>
    private static IEnumerable<(float Gap, int Lanes)> LaneChanges(DobozData[] cubes)
    {
        DobozData? previous = null;
        foreach (var cube in cubes.Where(cube => cube.Type == KockaType.Jo))
        {
            if (previous is not null && previous.Lane != cube.Lane)
                yield return (cube.Time - previous.Time, Math.Abs(previous.Lane - cube.Lane));
            // Moves on even when the lane stays the same, so a gap runs from the last good cube
            // and not from the last change. Good cubes at 1.0 s and 1.4 s in lane 0 and at 1.6 s
            // in lane 2 give one change of 0.2 s over two lanes.
            previous = cube;
        }
    }

    /// <returns>Null when there is no such change.</returns>
    private static double? QuickestLaneChange(DobozData[] cubes, bool twoLanes) =>
        LaneChanges(cubes).Where(change => !twoLanes || change.Lanes == 2)
            .Select(change => (double?)Math.Round(change.Gap, 3)).Min();

    private static int LaneChangesUnder(DobozData[] cubes, float seconds) =>
        LaneChanges(cubes).Count(change => change.Gap < seconds);

    /// <returns>A moment in the three seconds that hold the most cubes, in seconds of music.</returns>
    private static float DensestMoment(DobozData[] cubes)
    {
        // Slides a window over cubes that must be sorted by time; last never moves back, so each
        // cube enters once. For cubes at 0, 1, 5, 6 and 7 s the window from 5 s holds three, and
        // the result is its middle, 6.5. Of equally full windows the earliest wins, and without
        // cubes the result is 0.
        var (best, at) = (0, 0f);
        for (int first = 0, last = 0; first < cubes.Length; first++)
        {
            while (last < cubes.Length && cubes[last].Time < cubes[first].Time + DensestSeconds)
                last++;
            if (last - first > best)
                (best, at) = (last - first, cubes[first].Time + DensestSeconds / 2);
        }
        return at;
    }

    /// <summary>
    /// A kick on each beat, a noisy hat half a beat later and a slow pad. From 40 to 48 s of each
    /// minute kick and hat drop to a fifth while the pad goes on. The sum peaks at 0.8 * (0.7 + 0.3
    /// + 0.15) = 0.92, so it does not clip.
    /// </summary>
    private static double Dance(double time, double beatsPerMinute)
    {
        var beat = time * beatsPerMinute / 60;
        var kick = Math.Exp(-(beat % 1) * 12) * Math.Sin(Math.Tau * 55 * time);
        var hat = Math.Exp(-((beat + 0.5) % 1) * 30) * Noise(time) * 0.3;
        var pad = 0.15 * Math.Sin(Math.Tau * 220 * time) * (0.6 + 0.4 * Math.Sin(Math.Tau * time / 16));
        var breakdown = time % 60 is > 40 and < 48 ? 0.2 : 1;
        return 0.8 * (breakdown * (0.7 * kick + hat) + pad);
    }

    /// <summary>
    /// Steps through a bar of sixteen: at 174 beats a minute 11.6 steps pass in a second, so 0.5 s
    /// falls in step 5, a weak one at 0.25. Each step starts at its full strength and dies away
    /// before the next.
    /// </summary>
    private static double Breakbeat(double time, double beatsPerMinute)
    {
        var sixteenth = time * beatsPerMinute / 60 * 4;
        var step = (int)Math.Floor(sixteenth) % 16;
        var hit = step is 0 or 3 or 6 or 10 or 11 ? 1.0 : step is 4 or 12 ? 0.8 : 0.25;
        var envelope = hit * Math.Exp(-(sixteenth % 1) * 6);
        var bass = 0.25 * Math.Sin(Math.Tau * 41 * time);
        return 0.7 * (envelope * (0.6 * Noise(time) + 0.4 * Math.Sin(Math.Tau * 180 * time)) + bass);
    }

    /// <summary>
    /// Three steady tones whose loudness swells and fades over 20 seconds, with a soft pluck on
    /// each beat. Neither factor reaches zero, so the chord never stops.
    /// </summary>
    private static double Ballad(double time, double beatsPerMinute)
    {
        var beat = time * beatsPerMinute / 60;
        var chord = Math.Sin(Math.Tau * 196 * time) + 0.7 * Math.Sin(Math.Tau * 247 * time) +
            0.5 * Math.Sin(Math.Tau * 294 * time);
        var phrase = 0.5 - 0.5 * Math.Cos(Math.Tau * time / 20);
        var pluck = Math.Exp(-(beat % 1) * 3);
        return 0.25 * (0.3 + 0.7 * phrase) * (0.4 + 0.6 * pluck) * chord;
    }

    /// <summary>The same noise on every run.</summary>
    private static double Noise(double time)
    {
        // Hashes the number of the sample at 44,100 a second, letting the products wrap around,
        // and maps the result to -1 to 1. Sample 0 hashes to 0 and so gives -1.
        var n = (uint)(time * 44100) * 2654435761u;
        n ^= n >> 13;
        n *= 0x5bd1e995;
        n ^= n >> 15;
        return n / (double)uint.MaxValue * 2 - 1;
    }
}
