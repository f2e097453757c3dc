/*
 * Tests how the game starts and ends: its command line, its window, its built-in server and its
 * log. Some tests run the program as a process of its own on a virtual display and judge it by
 * exit code, log and error stream, while the others call the classes directly. They share a
 * temporary folder for the game's data, made anew for each test and deleted after it.
 */
using System.Diagnostics;

namespace Quavelane.Desktop.Tests;

// The window's sound device shares the process's one sound system with the sound tests, one at a time.
[Collection(nameof(SoundServer))]
public sealed class LaunchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Options_are_read_and_have_defaults()
    {
        // A repeated --music-dir adds a folder instead of replacing the last one, and a relative
        // folder is made absolute.
        var chosen = Parse(
            "--music-dir", "a", "--music-dir", "/b c", "--window", "800x600",
            "--server", "https://host:1", "--fullscreen")!;
        Assert.Equal([Path.GetFullPath("a"), "/b c"], chosen.MusicFolders);
        Assert.Equal(
            (new WindowSize(800, 600), new Uri("https://host:1"), true),
            (chosen.Window, chosen.Server, chosen.Fullscreen));

        var defaults = Parse()!;
        Assert.Equal((WindowSize.Default, null, false), (defaults.Window, defaults.Server, defaults.Fullscreen));
        Assert.All([defaults.DataFolder, .. defaults.MusicFolders], folder => Assert.True(Path.IsPathRooted(folder)));
    }

    /// <summary>
    /// On Linux, .NET reads "/etc/passwd" as an absolute file address, so it takes more than an
    /// absolute address to pass as a server.
    /// </summary>
    [Theory]
    [InlineData("--window", "800")]
    [InlineData("--window", "0x600")]
    [InlineData("--server", "/etc/passwd")]
    [InlineData("--data-dir", "")]
    [InlineData("--volume", "11")]
    public void A_bad_option_does_not_start_the_game(string option, string value) => Assert.Null(Parse(option, value));

    [Fact]
    public void The_game_opens_a_window_and_ends_tidily_when_asked()
    {
        using var display = new VirtualDisplay(640, 360);
        // The music folder is given too, so that the result does not depend on the music of the
        // machine.
        var game = display.Launch("--data-dir", _data.Path, "--music-dir", _data.Path);

        // An early exit also ends the wait, so a crash at the start fails at once and not after
        // two minutes.
        Assert.True(SpinWait.SpinUntil(() => game.HasExited || display.ShowsWindow, Patience));
        VirtualDisplay.AskToEnd(game);

        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Drawing 640x360", File.ReadAllText(_data[LogFile.Name]));
        Assert.DoesNotContain(" Error: ", File.ReadAllText(_data[LogFile.Name]));
    }

    [Theory]
    [InlineData("DISPLAY", "", "display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_gets_one_sentence(string variable, string value, string expected)
    {
        using var display = new VirtualDisplay(640, 360);
        var program = Path.Combine(AppContext.BaseDirectory, "Quavelane.Desktop.dll");
        // Entries are set in order, so a case for DISPLAY replaces the virtual display named
        // before it. The null takes WAYLAND_DISPLAY away from the program, which could otherwise
        // open its window on the desktop of whoever runs the test.
        using var game = Process.Start(new ProcessStartInfo("dotnet", [program, "--data-dir", _data.Path])
        {
            Environment = { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, [variable] = value },
            RedirectStandardError = true,
        })!;

        // The result is kept before Kill, after which even a program that hung would count as
        // ended. Kill also closes the error stream of such a program, without which ReadToEnd
        // would wait on.
        var hasEnded = game.WaitForExit(Patience);
        game.Kill();

        Assert.True(hasEnded);
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(expected, Assert.Single(game.StandardError.ReadToEnd().Trim().Split('\n')));
    }

    [IsolatedTheory]
    [InlineData("", null)]
    [InlineData("in the way", "*ServerFailed*")]
    [InlineData("garbage", "*ServerDataUnusable*")]
    public void The_game_gets_its_built_in_server_or_else_starts_offline_and_says_why(string trouble, string? notice)
    {
        // A folder in the database's place keeps the file from being opened, while garbage can be
        // opened but not understood. The two must give different notices.
        var database = _data["server.db"];
        byte[] garbage = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 37))];
        if (trouble == "in the way")
            Directory.CreateDirectory(database);
        if (trouble == "garbage")
            File.WriteAllBytes(database, garbage);
        using var session = new GameSession(new DesktopOptions { DataFolder = _data.Path, MusicFolders = [] });

        session.Launch(new HeadlessHost(DesktopOptions.ContentFolder, _data.Path));

        Assert.Equal(notice is null ? "127.0.0.1" : null, Launcher.Options.ServerAddress?.Host);
        Assert.Equal(notice, Launcher.Options.ServerFailureNotice);
        // A file that the server cannot read may still matter to the player, so it must be left
        // byte for byte as it was.
        if (trouble == "garbage")
            Assert.Equal(garbage, File.ReadAllBytes(database));
    }

    [IsolatedFact]
    public void The_log_keeps_stacks_counts_repeats_and_sets_the_last_run_aside()
    {
        using (new LogFile(_data.Path))
            Log.Info("first run");
        using (new LogFile(_data.Path))
        {
            // The fault is really thrown, because an exception that was only constructed has no
            // stack to log.
            var fault = Record.Exception(() => int.Parse("three"));
            for (var frame = 0; frame < 100; frame++)
                Log.Exception(fault);
        }

        // The log is read after its LogFile is disposed. No other message follows the repeats, so
        // their count can be expected as the last line only then.
        var log = File.ReadAllLines(_data[LogFile.Name]);
        Assert.Single(log, line => line.Contains("Int32.Parse"));
        Assert.Equal("(and 99 more times)", log[^1]);
        Assert.Contains("first run", File.ReadAllText(_data["quavelane.previous.log"]));
    }

    [IsolatedFact]
    public void A_data_folder_that_cannot_be_written_sends_the_log_to_the_error_stream()
    {
        var notAFolder = _data["taken by a file"];
        File.WriteAllText(notAFolder, "stored");
        var errors = new StringWriter();
        // The error stream belongs to the whole process, so this test needs isolation, and it is
        // replaced before the LogFile that should write to it is made.
        Console.SetError(errors);

        using (new LogFile(notAFolder))
            Log.Info("still told");

        Assert.Contains(notAFolder, errors.ToString());
        Assert.Contains("still told", errors.ToString());
        Assert.Equal("stored", File.ReadAllText(notAFolder));
    }

    /// <summary>
    /// Returns the options handed to the callback, or null when the command line was refused and
    /// the callback never ran. It also checks that the exit code agrees: zero exactly when there
    /// are options.
    /// </summary>
    private static DesktopOptions? Parse(params string[] arguments)
    {
        DesktopOptions? parsed = null;
        var exitCode = CommandLine.Run(arguments, options => (parsed = options) is null ? 1 : 0);
        Assert.Equal(parsed is null, exitCode != 0);
        return parsed;
    }
}
