/*
 * Follows a new player's wallet and level over a run of songs on one track. Without its marker
 * argument, Measure starts a child process for each difficulty; with it, the child plays the
 * evening through PlayAnEvening, and RunAlone reads the result from the last line of its output.
 * All songs of an evening share one game and one data folder, so earnings add up from song to
 * song.
 */
using System.Diagnostics;
using System.Text.Json;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// The pace of an evening: a new player flies a shipped song again and again against the built-in server, at each
/// difficulty, with a pilot of human reaction, and this prints what the wallet and the level hold after each song.
/// </summary>
internal sealed class EconomyBenchmark : IBenchmark
{
    /// <summary>
    /// Tells a child's call from a user's; the name of a Difficulty follows it.
    /// </summary>
    private const string OneDifficulty = "--difficulty";
    private const int Songs = 15;
    private const float ReactionSeconds = 0.25f;

    /// <summary>
    /// Also written out in RunAlone's arguments, and must match there.
    /// </summary>
    public string Name => "economy";

    public string Description => "coins, crystals, experience and level after each of an evening's songs, by difficulty";

    public object Measure(string[] arguments)
    {
        if (arguments is [OneDifficulty, var level])
            return PlayAnEvening(Enum.Parse<Difficulty>(level));

        // The three evenings run at once, and the results still come easiest first.
        return new[] { Difficulty.Easy, Difficulty.Medium, Difficulty.Hard }.AsParallel().AsOrdered()
            .Select(RunAlone).ToList();
    }

    private static JsonElement RunAlone(Difficulty level)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!,
            [typeof(EconomyBenchmark).Assembly.Location, "economy", OneDifficulty, level.ToString()])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Reading comes before waiting, since a full pipe would keep the child from exiting.
        var last = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        process.WaitForExit();
        return JsonSerializer.Deserialize<JsonElement>(last);
    }

    private static object PlayAnEvening(Difficulty level)
    {
        // An empty folder makes the player a new one.
        using var data = new TemporaryFolder();
        using var game = GameDriver.StartInMainMenu(new GameSetup { DataFolder = data.Path, FramesPerSecond = 30 });
        game.UseSong(Path.Combine(GameDriver.ContentFolder, "music", "glass-horizon.ogg"));
        game.UseDifficulty(level);
        game.Pilot.ReactionSeconds = ReactionSeconds;
        var player = QuaveLocalUser.LocalUser;
        var after = new List<object>();
        for (var song = 1; song <= Songs; song++)
        {
            game.EnterGame().DismissOfferAndWaitForTheMusic().FlyToTheEnd().Wait(2);
            // The flight's end does not yet mean that the reward has arrived, so the figures wait
            // for experience to show.
            game.WaitUntil(() => QuaveLocalUser.LocalUser.XP > 0, what: "the song to be paid");
            player = QuaveLocalUser.LocalUser;
            // These are totals and not gains: what song 3 earned is its entry less that of song 2.
            after.Add(new { Song = song, player.CoinCount, player.CrystalCount, player.XP, player.Level });
            // The next round enters the game from the menu again.
            movingscript.LoadScene(Scene.Menu);
            game.WaitFor(Scene.Menu);
        }
        return new { Difficulty = level.ToString(), After = after };
    }
}
