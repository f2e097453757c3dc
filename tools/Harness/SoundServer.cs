using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quavelane.Harness;

/// <summary>Which sound server a private one is, and which of the window library's drivers plays through it.</summary>
public enum SoundServerKind
{
    /// <summary>The older server, through the driver of its own protocol.</summary>
    PulseAudio,

    /// <summary>The newer server with the older one's protocol beside it, through the newer one's own driver.</summary>
    PipeWire,

    /// <summary>The same servers, through the older protocol's driver, as on an older desktop of the newer kind.</summary>
    PipeWirePulse,

    /// <summary>The newer server without the older protocol, so that only the window library's stream plays.</summary>
    PipeWireAlone,
}

/// <summary>
/// A private sound server with one silent output, whose sound can be recorded: nothing is heard, and a player's own
/// server, if any, is never asked anything.
/// </summary>
/// <remarks>
/// It lives in a temporary folder of its own, and listens only on sockets there; a server of the newer kind has a
/// message bus of its own there too, for its session manager, which is kept from the machine's real devices.
/// </remarks>
public sealed partial class SoundServer : IDisposable
{
    public const int SampleRate = 48000;
    public const string SinkName = "quavelane_bench";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>The newer server's plugins that reach a machine's real devices.</summary>
    private static readonly HashSet<string> DevicePlugins = ["alsa", "bluez5", "v4l2", "libcamera", "jack", "avb"];

    private readonly TemporaryFolder _folder = new();
    private readonly List<Process> _servers = [];
    private readonly int? _quantum;

    public SoundServer(SoundServerKind kind = SoundServerKind.PulseAudio, int? quantum = null)
    {
        (Kind, _quantum) = (kind, quantum);
        var socket = _folder["native"];
        var runtime = Directory.CreateDirectory(_folder["run"]).FullName;
        Directory.CreateDirectory(_folder["recorder"]);
        Environment = new Dictionary<string, string>
        {
            // Where either kind of server puts its socket, given the runtime path below.
            ["PULSE_SERVER"] = "unix:" + socket,
            ["PULSE_RUNTIME_PATH"] = _folder.Path,
            ["PULSE_STATE_PATH"] = _folder.Path,
            ["PULSE_CLIENTCONFIG"] = _folder["client.conf"],
            ["PULSE_COOKIE"] = _folder["cookie"],
            ["PIPEWIRE_RUNTIME_DIR"] = runtime,
            ["XDG_RUNTIME_DIR"] = runtime,
        };

        // A client that cannot reach this server must fail, not start another.
        File.WriteAllText(Environment["PULSE_CLIENTCONFIG"], "autospawn = no\n");
        if (IsPipeWire)
            WriteTheNewerServersSettings();
        Start();
    }

    public SoundServerKind Kind { get; }

    /// <summary>The window library's driver that a game plays through it with.</summary>
    public string Driver =>
        Kind is SoundServerKind.PulseAudio or SoundServerKind.PipeWirePulse ? "pulseaudio" : "pipewire";

    /// <summary>Whether a client of the older protocol finds a server.</summary>
    public bool SpeaksPulse => Kind != SoundServerKind.PipeWireAlone;

    /// <summary>What a client needs to play through this server, and to find no other.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    private bool IsPipeWire => Kind != SoundServerKind.PulseAudio;

    /// <summary>Starts the server, or starts it again on the same sockets after <see cref="Stop"/>.</summary>
    public void Start()
    {
        if (_servers.Count > 0)
            return;
        var home = new Dictionary<string, string> { ["HOME"] = _folder.Path };
        if (!IsPipeWire)
        {
            // -n leaves out the system's configuration, and with it every real device. As root the server only
            // warns. It asks for the scheduling that a desktop's server has, and runs without it where that is not
            // allowed.
            Await(Start("pulseaudio",
                ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--realtime=yes",
                "--high-priority=yes", "--disallow-exit", "--log-target=stderr", "--log-level=error",
                "-L", $"module-null-sink sink_name={SinkName} rate={SampleRate} channels=2",
                "-L", $"module-native-protocol-unix socket={_folder["native"]} auth-anonymous=1"],
                home), AnswersPulse);
            return;
        }

        var bus = "unix:path=" + _folder["bus"];
        var session = new Dictionary<string, string>(home)
        {
            ["XDG_CONFIG_HOME"] = _folder["config"],
            ["SPA_PLUGIN_DIR"] = _folder["plugins"],
            ["DBUS_SESSION_BUS_ADDRESS"] = bus,
            ["DISPLAY"] = "",
        };
        Await(Start("dbus-daemon", ["--session", "--address=" + bus, "--nofork", "--nopidfile"], session),
            () => File.Exists(_folder["bus"]));
        Await(Start("pipewire", [], session), () => File.Exists(_folder["run/pipewire-0"]));
        Await(Start("wireplumber", [], session), () =>
            Ask("pw-metadata", "0", "default.audio.sink").Output.Contains(SinkName, StringComparison.Ordinal));
        // Without it, it still serves the bench's recorder, on a socket that no client is told of.
        Await(Start("pipewire-pulse", [], new(session) { ["PULSE_RUNTIME_PATH"] = RecorderFolder }), AnswersPulse);
        if (_quantum is { } quantum)
            ForceQuantum(quantum);
    }

    /// <summary>Runs the newer server's graph at cycles of this many frames, whatever its clients ask.</summary>
    public void ForceQuantum(int quantum)
    {
        var (code, said) = Ask("pw-metadata", "-n", "settings", "0", "clock.force-quantum",
            quantum.ToString(CultureInfo.InvariantCulture));
        if (code != 0)
            throw new InvalidOperationException($"The quantum could not be set: {said}");
    }

    /// <summary>Ends the server at once, as a crash would; its clients are left to find that out.</summary>
    public void Stop()
    {
        foreach (var server in Enumerable.Reverse(_servers))
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }
            server.Dispose();
        }
        _servers.Clear();

        // A server killed leaves its sockets behind, which one started again would take for a server that runs.
        string[] sockets = [_folder["bus"], _folder["native"], _folder["recorder/native"], _folder["run/pipewire-0"]];
        foreach (var socket in sockets)
        {
            if (File.Exists(socket))
                File.Delete(socket);
        }
    }

    /// <summary>Starts recording what the silent output plays, as mono 16-bit samples on its standard output.</summary>
    /// <remarks>
    /// Small fragments, so that each arrives soon after the server has played it; through the newer server's own
    /// protocol server, in pieces of its graph's cycle.
    /// </remarks>
    public Process Record() => Start("parec",
        ["--device", SinkName + ".monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1",
        "--latency-msec=1", "--process-time-msec=1"], Recorder);

    /// <summary>
    /// The server's own figure for each stream that plays now: what its buffer holds plus what the output holds, in
    /// seconds.
    /// </summary>
    public List<double> PlayingLatencies()
    {
        var (_, streams) = Ask("pactl", "list", "sink-inputs");
        var (_, sinks) = Ask("pactl", "list", "sinks");
        var sink = Microseconds(SinkLatency(), sinks).FirstOrDefault();
        return [.. Microseconds(BufferLatency(), streams).Select(buffer => buffer + sink)];
    }

    public void Dispose()
    {
        Stop();
        // Only the links, never what they lead to.
        if (Directory.Exists(_folder["plugins"]))
        {
            foreach (var link in Directory.GetFileSystemEntries(_folder["plugins"]))
                File.Delete(link);
        }
        _folder.Dispose();
    }

    /// <summary>A silent output as the default one, and a session manager that finds no device.</summary>
    private void WriteTheNewerServersSettings()
    {
        var pipewire = Directory.CreateDirectory(_folder["config/pipewire/pipewire.conf.d"]).FullName;
        File.WriteAllText(Path.Combine(pipewire, "50-silent-output.conf"), $$"""
            context.objects = [
                { factory = adapter
                  args = {
                      factory.name = support.null-audio-sink
                      node.name = {{SinkName}}
                      node.description = "Silent output"
                      media.class = Audio/Sink
                      audio.position = [ FL FR ]
                      audio.rate = {{SampleRate}}
                      object.linger = true
                      priority.session = 2000
                  }
                }
            ]
            """);

        // The plugins without those of real devices, which the session manager then cannot open.
        var plugins = new[] { "/usr/lib64", "/usr/lib" }
            .Concat(Directory.Exists("/usr/lib") ? Directory.GetDirectories("/usr/lib") : [])
            .Select(folder => Path.Combine(folder, "spa-0.2"))
            .FirstOrDefault(folder => Directory.Exists(Path.Combine(folder, "support")))
            ?? throw new InvalidOperationException("The newer sound server's plugins are not installed.");
        var chosen = Directory.CreateDirectory(_folder["plugins"]).FullName;
        foreach (var plugin in Directory.GetDirectories(plugins).Select(Path.GetFileName).OfType<string>())
        {
            if (!DevicePlugins.Contains(plugin))
                Directory.CreateSymbolicLink(Path.Combine(chosen, plugin), Path.Combine(plugins, plugin));
        }
    }

    /// <summary>Waits for a server just started to answer; one that ends or never does fails the start.</summary>
    private void Await(Process server, Func<bool> answers)
    {
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.ErrorDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        _servers.Add(server);
        for (var waited = Stopwatch.StartNew(); !answers(); Thread.Sleep(50))
        {
            if (server.HasExited || waited.Elapsed > Patience)
            {
                Dispose();
                throw new InvalidOperationException($"The sound server did not start:\n{string.Join('\n', said)}");
            }
        }
    }

    private bool AnswersPulse() => Ask("pactl", "info").ExitCode == 0;

    /// <summary>What the bench's own clients of the older protocol are told, which a game may not find.</summary>
    private Dictionary<string, string> Recorder => new()
    {
        ["PULSE_SERVER"] = "unix:" + Path.Combine(RecorderFolder, "native"),
    };

    private string RecorderFolder => SpeaksPulse ? _folder.Path : _folder["recorder"];

    private static IEnumerable<double> Microseconds(Regex field, string text) => field.Matches(text)
        .Select(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) / 1e6);

    [GeneratedRegex(@"Buffer Latency: (\d+) usec")]
    private static partial Regex BufferLatency();

    [GeneratedRegex(@"\tLatency: (\d+) usec")]
    private static partial Regex SinkLatency();

    private (int ExitCode, string Output) Ask(string program, params string[] arguments)
    {
        using var tool = Start(program, arguments, Recorder);
        tool.StandardInput.Close();
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
            tool.Kill();
        tool.WaitForExit();
        return (tool.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Starts a program that is killed should this process end without stopping it.</summary>
    /// <remarks>Call it on a thread that lives as long as the program should: the kill comes when the thread ends.</remarks>
    private Process Start(string program, IEnumerable<string> arguments, Dictionary<string, string>? more = null)
    {
        var start = new ProcessStartInfo("setpriv", ["--pdeathsig", "KILL", "--", program, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in Environment.Concat(more ?? []))
            start.Environment[name] = value;
        return Process.Start(start)!;
    }
}
