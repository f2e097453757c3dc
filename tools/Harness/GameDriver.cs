using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Quavelane.Harness;

/// <summary>Runs the real game without a window, on a manual clock, and plays it as a player would.</summary>
/// <remarks>
/// The game keeps statics, so there is one driver to a process or load context, used from the thread that made it.
/// Disposing it ends the game, and throws if a fault was logged that nobody took.
/// </remarks>
public sealed partial class GameDriver : IDisposable
{
    private const double DefaultWaitSeconds = 30;

    private readonly TemporaryFolder? _ownDataFolder;
    private readonly ConcurrentQueue<LogEntry> _log = [];
    private readonly ConcurrentQueue<LogEntry> _faults = [];
    private readonly LaunchOptions _options;

    private GameDriver(GameSetup setup, bool wantsServer)
    {
        Log.Written += Record;
        Host = new HeadlessHost(ContentFolder, setup.DataFolder ?? (_ownDataFolder = new()).Path)
        {
            Clock = setup.Clock,
            Glyphs = new SkiaGlyphs(),
            Images = new SkiaImages(),
            LanguageTag = setup.LanguageTag,
            RandomSeed = setup.RandomSeed,
            FramesPerSecond = setup.FramesPerSecond,
        };
        Runtime.Start(Host);
        if (setup.ServerAddress is null && (setup.BuiltInServer ?? wantsServer))
            StartServer();

        _options = new LaunchOptions
        {
            MusicFolders = setup.MusicFolders,
            ServerAddress = setup.ServerAddress ?? _serverAddress,
            ServerIsBuiltIn = _serverAddress is not null,
            ReportWorkFailures = true,
        };
    }

    public static string ContentFolder { get; } = FindContentFolder();

    public HeadlessHost Host { get; }

    /// <summary>Everything that has been logged so far.</summary>
    public IReadOnlyCollection<LogEntry> Logged => _log;

    /// <summary>Starts the whole game, at its start-up scene.</summary>
    public static GameDriver Launch(GameSetup? setup = null)
    {
        var game = new GameDriver(setup ?? new GameSetup(), wantsServer: true);
        Launcher.Launch(game._options);
        return game.Step();
    }

    /// <summary>
    /// Starts only the engine and the persistent object, on an empty stage: enough for works and settings.
    /// </summary>
    public static GameDriver StartLight(GameSetup? setup = null)
    {
        var game = new GameDriver(setup ?? new GameSetup(), wantsServer: false);
        Launcher.Prepare(game._options);
        GameController.Ensure();
        return game.Step();
    }

    public GameDriver Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Lets game time pass.</summary>
    public GameDriver Wait(double seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until the condition holds, and throws when it does not within that much game time.</summary>
    public GameDriver WaitUntil(
        Func<bool> condition,
        double seconds = DefaultWaitSeconds,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = Time.Real + seconds; !condition(); Step())
        {
            if (Time.Real > deadline)
                throw new TimeoutException($"Waited {seconds} s in vain for {what}.{Situation()}");
        }
        return this;
    }

    public GameDriver WaitFor(Scene scene) =>
        WaitUntil(() => movingscript.CurrentLevel == scene, what: $"the {scene} scene");

    /// <summary>Steps until the work has ended, in whatever way.</summary>
    public TWork Finish<TWork>(TWork work, double seconds = DefaultWaitSeconds) where TWork : Work
    {
        WaitUntil(() => work.IsCompleted, seconds, work.ToString());
        return work;
    }

    /// <summary>Hands over the faults logged so far, which then no longer fail the run.</summary>
    public List<Exception> TakeFaults()
    {
        List<Exception> taken = [];
        while (_faults.TryDequeue(out var fault))
            taken.Add(fault.Exception!);
        return taken;
    }

    public void Dispose()
    {
        Runtime.Stop();
        StopServer();
        Log.Written -= Record;
        _ownDataFolder?.Dispose();
        if (!_faults.IsEmpty)
            throw new InvalidOperationException($"The game logged faults:\n{DescribeFaults()}");
    }

    private static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "settings.json")))
                return content;
        }
        throw new DirectoryNotFoundException($"There is no content folder above {AppContext.BaseDirectory}.");
    }

    private void Record(LogEntry entry)
    {
        _log.Enqueue(entry);
        if (entry.Exception is not null)
            _faults.Enqueue(entry);
    }

    private string Situation() => $"\nScene: {movingscript.CurrentLevel}\nOn screen: {string.Join(" | ", Texts)}";

    // A fault in an update repeats every frame.
    private string DescribeFaults() => string.Join("\n\n", _faults.Select(fault => $"{fault}").Distinct().Take(5));
}
