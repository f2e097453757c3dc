using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quavelane.Harness;

/// <summary>
/// A private sound server with one silent output, whose sound can be recorded: nothing is heard, and a player's own
/// server, if any, is never asked anything.
/// </summary>
/// <remarks>It lives in a temporary folder of its own, and listens only on a socket there.</remarks>
public sealed partial class SoundServer : IDisposable
{
    public const int SampleRate = 48000;
    public const string SinkName = "quavelane_bench";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TemporaryFolder _folder = new();
    private readonly Process _server;

    public SoundServer()
    {
        var socket = _folder["native"];
        Environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + socket,
            ["PULSE_RUNTIME_PATH"] = _folder.Path,
            ["PULSE_STATE_PATH"] = _folder.Path,
            ["PULSE_CLIENTCONFIG"] = _folder["client.conf"],
            ["PULSE_COOKIE"] = _folder["cookie"],
        };

        // A client that cannot reach this server must fail, not start another.
        File.WriteAllText(Environment["PULSE_CLIENTCONFIG"], "autospawn = no\n");

        // -n leaves out the system's configuration, and with it every real device. As root the server only warns. It
        // asks for the scheduling that a desktop's server has, and runs without it where that is not allowed.
        _server = Start("pulseaudio",
            ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--realtime=yes",
            "--high-priority=yes", "--disallow-exit", "--log-target=stderr", "--log-level=error",
            "-L", $"module-null-sink sink_name={SinkName} rate={SampleRate} channels=2",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1"],
            new() { ["HOME"] = _folder.Path, ["XDG_RUNTIME_DIR"] = _folder.Path });
        var said = new System.Collections.Concurrent.ConcurrentQueue<string>();
        _server.ErrorDataReceived += (_, line) => said.Enqueue(line.Data ?? "");
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();

        for (var waited = Stopwatch.StartNew(); !Answers(); Thread.Sleep(50))
        {
            if (_server.HasExited || waited.Elapsed > Patience)
            {
                Dispose();
                throw new InvalidOperationException($"The sound server did not start:\n{string.Join('\n', said)}");
            }
        }
    }

    /// <summary>What a client needs to play through this server, and to find no other.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Starts recording what the silent output plays, as mono 16-bit samples on its standard output.</summary>
    /// <remarks>Small fragments, so that each arrives soon after the server has played it.</remarks>
    public Process Record() => Start("parec",
        ["--device", SinkName + ".monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1",
        "--latency-msec=1", "--process-time-msec=1"]);

    /// <summary>
    /// The server's own figure for each stream that plays now: what its buffer holds plus what the output holds, in
    /// seconds.
    /// </summary>
    public List<double> PlayingLatencies()
    {
        var (_, streams) = Ask("list", "sink-inputs");
        var (_, sinks) = Ask("list", "sinks");
        var sink = Microseconds(SinkLatency(), sinks).FirstOrDefault();
        return [.. Microseconds(BufferLatency(), streams).Select(buffer => buffer + sink)];
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
        _folder.Dispose();
    }

    private static IEnumerable<double> Microseconds(Regex field, string text) => field.Matches(text)
        .Select(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) / 1e6);

    [GeneratedRegex(@"Buffer Latency: (\d+) usec")]
    private static partial Regex BufferLatency();

    [GeneratedRegex(@"\tLatency: (\d+) usec")]
    private static partial Regex SinkLatency();

    private bool Answers() => Ask("info").ExitCode == 0;

    private (int ExitCode, string Output) Ask(params string[] command)
    {
        using var tool = Start("pactl", command);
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
