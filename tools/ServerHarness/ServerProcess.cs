using System.Diagnostics;
using System.Text.Json;

namespace Quavelane.ServerHarness;

/// <summary>The stand-alone server in a process of its own, which can be killed without warning.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string Greeting = "Listening on ";

    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Http = new HttpClient { BaseAddress = address };
    }

    public HttpClient Http { get; }

    /// <summary>A server whose limits on logins and play time let a crowd of tireless players in.</summary>
    public static readonly object Unlimited =
        new { loginsPerMinute = 0, newAccountsPerHour = 0, playTimeSlackSeconds = int.MaxValue };

    /// <param name="settings">Entries of the "server" section, written to a settings.json in the data folder.</param>
    public static async Task<ServerProcess> StartAsync(string dataFolder, object? settings = null)
    {
        if (settings != null)
        {
            Directory.CreateDirectory(dataFolder);
            var file = new JsonObject { ["server"] = JsonSerializer.SerializeToNode(settings) };
            await File.WriteAllTextAsync(Path.Combine(dataFolder, "settings.json"), file.ToJsonString());
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Quavelane.Server.dll");
        string[] arguments = [program, "--data-dir", dataFolder, "--listen", "http://127.0.0.1:0"];
        var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        var greeting = await process.StandardOutput.ReadLineAsync()
            ?? throw new InvalidOperationException("The server ended before it listened.");
        return new ServerProcess(process, new Uri(greeting[Greeting.Length..]));
    }

    /// <summary>The largest resident memory that the process has had so far.</summary>
    public long PeakMemoryBytes
    {
        get
        {
            _process.Refresh();
            return _process.PeakWorkingSet64;
        }
    }

    public long MemoryBytes
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    public void Kill() => _process.Kill();

    public void Dispose()
    {
        Kill();
        _process.WaitForExit();
        _process.Dispose();
        Http.Dispose();
    }
}
