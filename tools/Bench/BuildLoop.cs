using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Builds a copy of this project's sources over and over, from scratch and on every core, until disposed: the load
/// that a compiler running beside the game puts on a player's machine.
/// </summary>
/// <remarks>
/// A copy, so that the project's own outputs stay untouched; no build servers, so that nothing of it outlives the
/// loop. The loop and every process of its builds share a process group that ends with this process, however it ends.
/// </remarks>
internal sealed class BuildLoop : IDisposable
{
    private static readonly string[] Sources =
    [
        "src", "content", "Directory.Build.props", "Directory.Build.targets", "Directory.Packages.props",
        "global.json", ".editorconfig",
    ];

    /// <summary>A line for each build that succeeded.</summary>
    private const string Finished = "finished";

    private readonly TemporaryFolder _copy = new();
    private readonly OwnedProcessGroup _loop;

    public BuildLoop()
    {
        var root = RepositoryRoot();
        foreach (var source in Sources)
            Copy(Path.Combine(root, source), Path.Combine(_copy.Path, source));

        _loop = new OwnedProcessGroup(
            "while :; do dotnet build \"$1\" --configuration Release --no-incremental --disable-build-servers " +
            "-nodeReuse:false -maxCpuCount:$3 -p:UseSharedCompilation=false --verbosity quiet --nologo " +
            ">/dev/null 2>&1 && echo >>\"$2\"; done",
            [Path.Combine(_copy.Path, "src", "Quavelane.Desktop"), Path.Combine(_copy.Path, Finished),
            $"{Environment.ProcessorCount}"],
            new Dictionary<string, string>
            {
                ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
                ["MSBUILDDISABLENODEREUSE"] = "1",
            });
    }

    /// <summary>How many builds have succeeded so far: a loop that builds nothing loads nothing.</summary>
    public int Builds => File.Exists(Path.Combine(_copy.Path, Finished))
        ? File.ReadAllLines(Path.Combine(_copy.Path, Finished)).Length
        : 0;

    public void Dispose()
    {
        _loop.Dispose();
        _copy.Dispose();
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quavelane.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"There is no project above {AppContext.BaseDirectory}.");
    }

    /// <summary>A folder without what earlier builds left in it.</summary>
    private static void Copy(string source, string target)
    {
        if (File.Exists(source))
        {
            File.Copy(source, target);
            return;
        }
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
                continue;
            var copy = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
