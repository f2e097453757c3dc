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

    /// <summary>The same servers, through the older protocol's driver, as an older desktop of the newer kind has.</summary>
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

    private readonly TemporaryFolder _folder = new();
    private readonly List<Process> _servers = [];
    private readonly int? _quantum;

    public SoundServer(SoundServerKind kind = SoundServerKind.PulseAudio, int? quantum = null)
    {
        (Kind, _quantum) = (kind, quantum);
        var socket = _folder["native"];
        var runtime = Directory.CreateDirectory(_folder["run"]).FullName;
        Environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + (IsPipeWire ? Path.Combine(runtime, "pulse", "native") : socket),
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
    public string Driver => Kind is SoundServerKind.PulseAudio or SoundServerKind.PipeWirePulse ? "pulseaudio" : "pipewire";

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
            ["DBUS_SESSION_BUS_ADDRESS"] = bus,
            ["DISPLAY"] = "",
        };
        Await(Start("dbus-daemon", ["--session", "--address=" + bus, "--nofork", "--nopidfile"], session),
            () => File.Exists(_folder["bus"]));
        Await(Start("pipewire", [], session), () => File.Exists(_folder["run/pipewire-0"]));
        Await(Start("wireplumber", [], session), () =>
            Ask("pw-metadata", "0", "default.audio.sink").Output.Contains(SinkName, StringComparison.Ordinal));
        if (SpeaksPulse)
            Await(Start("pipewire-pulse", [], session), AnswersPulse);
        if (_quantum is { } quantum)
        {
            var (code, said) = Ask("pw-metadata", "-n", "settings", "0", "clock.force-quantum",
                quantum.ToString(CultureInfo.InvariantCulture));
            if (code != 0)
                throw new InvalidOperationException($"The quantum could not be set: {said}");
        }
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
        foreach (var socket in new[] { _folder["bus"], _folder["native"], _folder["run/pipewire-0"], _folder["run/pulse/native"] })
            File.Delete(socket);
    }

    /// <summary>Starts recording what the silent output plays, as mono 16-bit samples on its standard output.</summary>
    /// <remarks>Small fragments, so that each arrives soon after the server has played it.</remarks>
    public Process Record() => SpeaksPulse
        ? Start("parec",
            ["--device", SinkName + ".monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1",
            "--latency-msec=1", "--process-time-msec=1"])
        : Start("pw-record",
            ["--target", SinkName, "-P", "stream.capture.sink=true", "--format", "s16", "--rate",
            SampleRate.ToString(CultureInfo.InvariantCulture), "--channels", "1", "--latency", "1ms", "-"]);

    /// <summary>
    /// The server's own figure for each stream that plays now: what its buffer holds plus what the output holds, in
    /// seconds; none where it does not speak the older protocol.
    /// </summary>
    public List<double> PlayingLatencies()
    {
        if (!SpeaksPulse)
            return [];
        var (_, streams) = Ask("pactl", "list", "sink-inputs");
        var (_, sinks) = Ask("pactl", "list", "sinks");
        var sink = Microseconds(SinkLatency(), sinks).FirstOrDefault();
        return [.. Microseconds(BufferLatency(), streams).Select(buffer => buffer + sink)];
    }

    public void Dispose()
    {
        Stop();
        _folder.Dispose();
    }

    /// <summary>A silent output as the default one, and a session manager that looks for no device of its own.</summary>
    private void WriteTheNewerServersSettings()
    {
        var pipewire = Directory.CreateDirectory(_folder["config/pipewire/pipewire.conf.d"]).FullName;
        File.WriteAllText(Path.Combine(pipewire, "50-silent-output.conf"), $$"""
            context.objects = [
                { factory = adapter
                  args = {
                      factory.name = support.null-audio-sink
                      node.name = {{SinkName}}
                      media.class = Audio/Sink
                      audio.position = [ FL FR ]
                      audio.rate = {{SampleRate}}
                      object.linger = true
                      priority.session = 2000
                  }
                }
            ]
            """);
        var manager = Directory.CreateDirectory(_folder["config/wireplumber/main.lua.d"]).FullName;
        File.WriteAllText(Path.Combine(manager, "90-no-devices.lua"), """
            alsa_monitor.enabled = false
            v4l2_monitor.enabled = false
            libcamera_monitor.enabled = false
            """);
        var bluetooth = Directory.CreateDirectory(_folder["config/wireplumber/bluetooth.lua.d"]).FullName;
        File.WriteAllText(Path.Combine(bluetooth, "90-no-devices.lua"), "bluez_monitor.enabled = false\n");
    }

    /// <summary>Waits for a server just started to answer; one that ends or never does is what the bench hears of.</summary>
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

    private static IEnumerable<double> Microseconds(Regex field, string text) => field.Matches(text)
        .Select(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) / 1e6);

    [GeneratedRegex(@"Buffer Latency: (\d+) usec")]
    private static partial Regex BufferLatency();

    [GeneratedRegex(@"\tLatency: (\d+) usec")]
    private static partial Regex SinkLatency();

    private (int ExitCode, string Output) Ask(string program, params string[] arguments)
    {
        using var tool = Start(program, arguments);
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
