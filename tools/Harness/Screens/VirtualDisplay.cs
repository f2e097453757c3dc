using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Quavelane.Desktop;
using static SDL.SDL3;

namespace Quavelane.Harness;

/// <summary>A private X server for a real window, with a real pointer and keyboard.</summary>
/// <remarks>
/// A window of the screen's size covers it exactly, so places are the engine's: pixels from the lower left.
/// </remarks>
public sealed class VirtualDisplay : IDisposable
{
    private const string WindowTitle = "^Quavelane$";

    // The window library's state is the whole process's, whichever copy of this class asks.
    private static readonly object WindowLock = string.Intern($"{nameof(VirtualDisplay)}.{nameof(WindowLock)}");

    private readonly TemporaryFolder _folder = new();
    private readonly List<Process> _games = [];
    private readonly Process _server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        Size = new WindowSize(width, height);
        _server = Start(
            "Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{Size}x24", "-fbdir", _folder.Path,
            "-nolisten", "tcp", "-nocursor", "-noreset"]);
        _server.BeginErrorReadLine();
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>As the variable DISPLAY names it.</summary>
    public string Name { get; } = "";

    public WindowSize Size { get; }

    public bool ShowsWindow => TrySend("search", "--onlyvisible", "--name", WindowTitle);

    /// <summary>Starts the game as a process of its own, which ends with this display at the latest.</summary>
    public Process Launch(params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quavelane.Desktop.dll");
        _games.Add(Start("dotnet", [game, "--window", Size.ToString(), .. arguments]));
        return _games[^1];
    }

    /// <summary>
    /// Opens a window in this process for as long as the work takes; the work starts the engine and runs the frames.
    /// </summary>
    /// <param name="sound">Plays through this server rather than into silence.</param>
    public void InWindow(DesktopOptions options, Action<WindowHost> work, SoundServer? sound = null)
    {
        lock (WindowLock)
        {
            SDL_setenv_unsafe("DISPLAY", Name, 1);
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, sound?.Driver ?? "dummy");
            foreach (var (name, value) in sound?.Environment ?? new Dictionary<string, string>())
                SDL_setenv_unsafe(name, value, 1);
            using var host = new WindowHost(options with { Window = Size }) { RandomSeed = 1 };
            work(host);
        }
    }

    public void MoveTo(Vector2 place) => Send("mousemove", (int)place.X, Size.Height - 1 - (int)place.Y);

    public void Click(Vector2 place)
    {
        MoveTo(place);
        Send("click", 1);
    }

    /// <param name="notches">Positive away from the player.</param>
    public void TurnWheel(int notches) =>
        Send("click", "--repeat", Math.Abs(notches), "--delay", 1, notches > 0 ? 4 : 5);

    /// <param name="key">As X names it: "Left", "Escape", "ctrl+v".</param>
    public void Press(string key) => Send("key", key);

    public void Type(string text) => Send("type", "--", text);

    /// <summary>Runs any xdotool command and waits for it.</summary>
    public void Send(params object[] command)
    {
        if (!TrySend(command))
            throw new InvalidOperationException($"xdotool {string.Join(' ', command)} failed.");
    }

    /// <summary>Runs one of xdotool's window commands on the game's window.</summary>
    public void SendToWindow(string command, params object[] arguments) =>
        Send(["search", "--name", WindowTitle, command, "%1", .. arguments]);

    /// <summary>What is on the screen now.</summary>
    public Picture Capture()
    {
        // The server draws straight into this file: a header, a palette, then rows of BGRX from the top down.
        var dump = File.ReadAllBytes(_folder["Xvfb_screen0"]);
        var (firstRow, rowLength) = (HeaderField(0) + HeaderField(19) * 12, HeaderField(12));
        var pixels = new Color32[Size.Width * Size.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var at = firstRow + (Size.Height - 1 - i / Size.Width) * rowLength + i % Size.Width * 4;
            pixels[i] = new Color32(dump[at + 2], dump[at + 1], dump[at]);
        }
        return new Picture(Size.Width, Size.Height, pixels);

        int HeaderField(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    /// <summary>Asks a process to end as a terminal or a log-out would, so that it can tidy up.</summary>
    public static void AskToEnd(Process process)
    {
        using var signal = Process.Start("sh", ["-c", $"kill {process.Id}"]);
        signal.WaitForExit();
    }

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Kill();
            game.WaitForExit();
            game.Dispose();
        }
        AskToEnd(_server);
        _server.WaitForExit();
        _server.Dispose();
        _folder.Dispose();
    }

    private bool TrySend(params object[] command)
    {
        using var tool = Start(
            "xdotool", command.Select(word => Convert.ToString(word, CultureInfo.InvariantCulture)!));
        tool.WaitForExit();
        return tool.ExitCode == 0;
    }

    private Process Start(string program, IEnumerable<string> arguments) =>
        Process.Start(new ProcessStartInfo(program, arguments)
        {
            Environment = { ["DISPLAY"] = Name, ["SDL_VIDEO_DRIVER"] = "x11", ["SDL_AUDIO_DRIVER"] = "dummy" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
}
