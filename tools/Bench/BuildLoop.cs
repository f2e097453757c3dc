using System.Diagnostics;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Builds a copy of this project's sources over and over, from scratch and on every core, until disposed: the load
/// that a compiler running beside the game puts on a player's machine.
/// </summary>
/// <remarks>
/// A copy, so that the project's own outputs stay untouched; no build servers, so that nothing of it outlives the
/// loop. The loop and every process of its builds share a process group of their own, which a shell kills as soon as
/// its input from this process closes: that happens however this process ends, a kill included, and the kernel's
/// death signal would reach the shell alone, never the build's nodes and compilers.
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
    private readonly Process _loop;

    public BuildLoop()
    {
        var root = RepositoryRoot();
        foreach (var source in Sources)
            Copy(Path.Combine(root, source), Path.Combine(_copy.Path, source));

        // The paths go in as the script's arguments, so that no quoting of theirs can change what it runs.
        var start = new ProcessStartInfo("setsid", ["sh", "-c",
            "(while :; do dotnet build \"$1\" --configuration Release --no-incremental --disable-build-servers " +
            "-nodeReuse:false -maxCpuCount:$3 -p:UseSharedCompilation=false --verbosity quiet --nologo " +
            ">/dev/null 2>&1 && echo >>\"$2\"; done) </dev/null & read -r _; kill -KILL 0",
            "build loop", Path.Combine(_copy.Path, "src", "Quavelane.Desktop"), Path.Combine(_copy.Path, Finished),
            $"{Environment.ProcessorCount}"])
        {
            RedirectStandardInput = true,
            Environment = { ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1", ["MSBUILDDISABLENODEREUSE"] = "1" },
        };
        _loop = Process.Start(start)!;
    }

    /// <summary>How many builds have succeeded so far: a loop that builds nothing loads nothing.</summary>
    public int Builds => File.Exists(Path.Combine(_copy.Path, Finished))
        ? File.ReadAllLines(Path.Combine(_copy.Path, Finished)).Length
        : 0;

    public void Dispose()
    {
        _loop.StandardInput.Close();
        _loop.WaitForExit();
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
