using System.Diagnostics;
using System.Text.Json.Nodes;
using Quavelane.Desktop;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Times a returning player's start of the real game, in a window of its own process, from the launch to the moment
/// the main menu has opened.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const string Ready = "The main menu is ready.";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public string Name => "start";

    public string Description => "a second start, from the launch to a usable main menu";

    public object Measure(string[] arguments)
    {
        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay();
        WriteAReturningPlayer(data.Path);

        // The first start measures the machine and makes the account; only the one after it is timed.
        var (first, _) = StartUntilReady(display, data.Path);
        var (second, stages) = StartUntilReady(display, data.Path);
        return new { FirstStartMs = first, MenuMs = second, SecondStartMsFromLaunch = stages };
    }

    /// <returns>The time to the menu, and when each stage of the start was reached, as the game noted it.</returns>
    private static (long, Dictionary<string, long>) StartUntilReady(VirtualDisplay display, string data)
    {
        var log = Path.Combine(data, LogFile.Name);
        File.Delete(log);
        var watch = Stopwatch.StartNew();
        var game = display.Launch("--data-dir", data, "--music-dir", data);
        while (!IsIn(log, Ready))
        {
            if (game.HasExited || watch.Elapsed > Patience)
                throw new InvalidOperationException($"The game did not reach its main menu:\n{Read(log)}");
            Thread.Sleep(5);
        }
        var took = watch.ElapsedMilliseconds;
        VirtualDisplay.AskToEnd(game);
        game.WaitForExit();
        return (took, Stages(Read(log)));
    }

    /// <summary>Someone who has chosen a nickname, seen the warnings and flown the tutorial.</summary>
    internal static void WriteAReturningPlayer(string data)
    {
        var preferences = new JsonObject();
        foreach (var (key, value) in new[] { ("FirstStartup", 0), ("EpilepsyWarning", 1), ("TutorialQuest", 1),
                     ("QuestsButton", 1), ("_socialPlatform", (int)SocialPlatformType.Quavelane) })
            preferences[key] = new JsonObject { ["int"] = value };
        preferences["Username"] = new JsonObject { ["text"] = "Kestrel" };
        File.WriteAllText(Path.Combine(data, "preferences.json"), preferences.ToJsonString());
    }

    private static Dictionary<string, long> Stages(string log)
    {
        var line = log.Split('\n').FirstOrDefault(line => line.Contains(StartupTimeline.Heading, StringComparison.Ordinal));
        if (line is null)
            return [];
        return line[(line.IndexOf(StartupTimeline.Heading, StringComparison.Ordinal) + StartupTimeline.Heading.Length)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(stage => (Name: stage[..stage.LastIndexOf(' ')], Ms: long.Parse(stage[(stage.LastIndexOf(' ') + 1)..])))
            .ToDictionary(stage => stage.Name, stage => stage.Ms);
    }

    private static bool IsIn(string path, string text) => Read(path).Contains(text, StringComparison.Ordinal);

    private static string Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return "";
        }
    }
}
