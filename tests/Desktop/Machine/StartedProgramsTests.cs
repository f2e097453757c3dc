using System.Text.RegularExpressions;

namespace Quavelane.Desktop.Tests;

/// <summary>
/// Every program that the game, its tests or its benches start comes with the system or is installed by the script
/// that runs them: a program installed by hand passes on one machine and fails on the next.
/// </summary>
public sealed partial class StartedProgramsTests
{
    /// <summary>The Debian package of each program that our code starts; null for what every machine has.</summary>
    private static readonly Dictionary<string, string?> PackageOf = new()
    {
        ["ffmpeg"] = "ffmpeg",
        ["oggenc"] = "vorbis-tools",
        ["pulseaudio"] = "pulseaudio",
        ["pactl"] = "pulseaudio-utils",
        ["parec"] = "pulseaudio-utils",
        ["setpriv"] = "util-linux",
        ["setsid"] = "util-linux",
        ["Xvfb"] = "xvfb",
        ["xdotool"] = "xdotool",
        ["xdg-open"] = "xdg-utils",

        // Essential to Debian, so on the smallest installation.
        ["sh"] = null,

        // What builds and runs all of this, and the one thing the README asks for.
        ["dotnet"] = null,
    };

    /// <summary>Starts whose program is not written where they happen: what each of them runs.</summary>
    private static readonly Dictionary<(string File, string Expression), string?> Indirect = new()
    {
        [("FfmpegReader.cs", "Program!")] = "ffmpeg",

        // The benchmark starts copies of itself.
        [("*", "Environment.ProcessPath!")] = null,
    };

    /// <summary>Library functions that start a program of the system: what each of them runs.</summary>
    private static readonly Dictionary<string, string> ProgramOfCall = new()
    {
        // Opens a link in the desktop's browser or mail program.
        ["SDL_OpenURL"] = "xdg-open",
    };

    private static readonly string Root = FindRoot();

    [Fact]
    public void EveryStartedProgramIsInstalledByTheScriptThatRunsItsCode()
    {
        var lists = PackageLists(File.ReadAllText(Path.Combine(Root, "scripts", "packages.sh")));
        var testedTypes = string.Concat(SourcesBelow("tests").Select(File.ReadAllText));
        var faults = new List<string>();
        foreach (var path in SourcesBelow("src", "tests", "tools"))
        {
            var (script, installed) = ScriptFor(path, testedTypes, lists);
            foreach (var (program, line) in StartedPrograms(path, faults))
            {
                var place = $"{Path.GetRelativePath(Root, path)}:{line} starts {program}";
                if (!PackageOf.TryGetValue(program, out var package))
                    faults.Add($"{place}, whose Debian package this test does not know: add it to {nameof(PackageOf)}");
                else if (package is not null && !installed.Contains(package))
                    faults.Add($"{place}, but its package {package} is not installed by {script}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void FindsProgramsStartedByNameThroughAHelperOrThroughAnotherProgram()
    {
        const string Code = """
            Process.Start(new ProcessStartInfo("oggenc", ["-Q", wav]));
            Process.Start("xdotool");
            using var probe = Process.Start(new ProcessStartInfo("pulseaudio"))!;
            ProcessStartInfo recording = new("parec", ["-d", sink]);
            Process.Start(new ProcessStartInfo("setpriv", ["--pdeathsig", "KILL", "--", "ffmpeg"]));
            var display = new Process { StartInfo = { FileName = "Xvfb", ArgumentList = { ":99" } } };
            Process.Start(new ProcessStartInfo { FileName = tool, UseShellExecute = false });
            else if (!SDL_OpenURL(address.AbsoluteUri))
            Process.Start("sh", ["-c", "true"]);
            var server = Start(
                "Xvfb", ["-displayfd", "1"]);
            Start("pactl", ["info"]);
            Process Start(string program, IEnumerable<string> arguments) =>
                Process.Start(new ProcessStartInfo("setpriv", ["--pdeathsig", "KILL", "--", program, .. arguments]))!;
            Process.Start(new ProcessStartInfo("setpriv", ["--", "sh", "-c", "while :; do :; done"]));
            Process.Start(new ProcessStartInfo(Environment.ProcessPath!, ["--child"]));
            Process.Start(new ProcessStartInfo(somewhere));
            Process.Start(elsewhere, "--help");
            """;
        var faults = new List<string>();

        var programs = StartedPrograms("Sample.cs", Code, faults)
            .Select(start => start.Program)
            .Order(StringComparer.Ordinal);

        Assert.Equal(
            ["Xvfb", "Xvfb", "ffmpeg", "oggenc", "pactl", "parec", "pulseaudio", "setpriv", "setpriv", "setpriv", "sh",
            "sh", "xdg-open", "xdotool"],
            programs);
        Assert.Equal(
            ["Sample.cs:7 starts a program that this test cannot name: tool",
            "Sample.cs:17 starts a program that this test cannot name: somewhere",
            "Sample.cs:18 starts a program that this test cannot name: elsewhere"],
            faults);
    }

    [Fact]
    public void ReadsEachListOfThePackagesScript()
    {
        const string Script = """
            PLAY_PACKAGES=(libgl1 ffmpeg
                fonts-play)
            TEST_PACKAGES=(xvfb)
            install_packages() {
            """;

        var lists = PackageLists(Script);

        Assert.Equal(["libgl1", "ffmpeg", "fonts-play"], lists["PLAY_PACKAGES"]);
        Assert.Equal(["xvfb"], lists["TEST_PACKAGES"]);
    }

    /// <summary>
    /// The game's code runs under ./play, the tests' under ./check and the benchmarks' under ./bench. The harnesses
    /// serve both: what a test names runs under ./check. Other tools are run by hand, and any list will do for them.
    /// </summary>
    private static (string Script, HashSet<string> Installed) ScriptFor(
        string path, string testedTypes, Dictionary<string, List<string>> lists)
    {
        var relative = Path.GetRelativePath(Root, path).Replace('\\', '/');
        var isHarness = relative.StartsWith("tools/Harness/") || relative.StartsWith("tools/ServerHarness/");
        var script = relative switch
        {
            _ when relative.StartsWith("src/") => "play",
            _ when relative.StartsWith("tests/") => "check",
            _ when isHarness && Regex.IsMatch(testedTypes, $@"\b{Path.GetFileNameWithoutExtension(path)}\b") => "check",
            _ when isHarness || relative.StartsWith("tools/Bench/") => "bench",
            _ => null,
        };
        if (script is null)
            return ("any script", [.. lists.Values.SelectMany(list => list)]);

        var used = InstalledLists().Matches(File.ReadAllText(Path.Combine(Root, script)))
            .Select(match => match.Groups[1].Value);
        return ($"./{script}", [.. used.SelectMany(name => lists.GetValueOrDefault(name) ?? [])]);
    }

    private static IEnumerable<(string Program, int Line)> StartedPrograms(string path, List<string> faults) =>
        StartedPrograms(path, File.ReadAllText(path), faults);

    private static IEnumerable<(string Program, int Line)> StartedPrograms(
        string path, string code, List<string> faults)
    {
        foreach (var (function, started) in ProgramOfCall)
        {
            foreach (Match call in Regex.Matches(code, $@"\b{function}\s*\("))
                yield return (started, LineOf(code, call.Index));
        }
        if (!code.Contains("StartInfo") && !code.Contains("Process.Start"))
            yield break;

        var name = Path.GetFileName(path);
        foreach (Match start in StartedByName().Matches(code))
            yield return (start.Groups["program"].Value, LineOf(code, start.Index));
        foreach (Match start in RunThroughAnother().Matches(code))
            yield return (start.Groups[1].Value, LineOf(code, start.Index));

        foreach (Match start in StartedByExpression().Matches(code))
        {
            var expression = start.Groups["expression"].Value.TrimEnd();
            if (Indirect.TryGetValue((name, expression), out var program) ||
                Indirect.TryGetValue(("*", expression), out program))
            {
                if (program is not null)
                    yield return (program, LineOf(code, start.Index));
            }
            else if (!Regex.IsMatch(code, $@"\w+\(string {Regex.Escape(expression)}\b"))
            {
                // A helper's parameter is the program named by each call of the helper, found above.
                faults.Add($"{name}:{LineOf(code, start.Index)} starts a program that this test cannot name: " +
                    expression);
            }
        }
    }

    private static Dictionary<string, List<string>> PackageLists(string script) => PackageList().Matches(script)
        .ToDictionary(
            list => list.Groups[1].Value,
            list => list.Groups[2].Value.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries)
                .ToList());

    private static IEnumerable<string> SourcesBelow(params string[] folders) => folders
        .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
        .Where(path => !Path.GetRelativePath(Root, path).Split(Path.DirectorySeparatorChar)
            .Any(part => part is "obj" or "bin" or "artifacts"))

        // Its samples are not starts.
        .Where(path => Path.GetFileName(path) != $"{nameof(StartedProgramsTests)}.cs");

    private static int LineOf(string code, int index) => code.AsSpan(0, index).Count('\n') + 1;

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "packages.sh")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"There is no checkout above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// A program named where a process, or a helper that starts one, is started, or where the start's information
    /// is made. A helper is known by its arguments, lest any method called Start count.
    /// </summary>
    [GeneratedRegex("""
        (?:(?:Process\.Start|ProcessStartInfo|ProcessStartInfo\s+\w+(?:\([^)]*\))?\s*=>?\s*new)
            \(\s*"(?<program>[^"]+)"\s*[,)]
        | \bStart\(\s*"(?<program>[^"]+)"\s*,
        | (?<!\bstring\s+)\bFileName\s*=\s*"(?<program>[^"]+)")
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex StartedByName();

    /// <summary>A program that another runs after its own options, as setpriv does.</summary>
    [GeneratedRegex("""ProcessStartInfo\(\s*"[^"]+"\s*,\s*\[[^\]]*?"--"\s*,\s*"([^"]+)"\s*[,\]]""")]
    private static partial Regex RunThroughAnother();

    /// <summary>
    /// A start whose program is held by an expression rather than written out. The information made on the spot by
    /// an initialiser is read by its file name.
    /// </summary>
    [GeneratedRegex("""
        (?:ProcessStartInfo\(|ProcessStartInfo\s+\w+(?:\([^)]*\))?\s*=>?\s*new\()\s*(?<expression>[^"\s,)][^,)]*)
        | Process\.Start\(\s*(?!new\b)(?<expression>[^"\s,()][^,()]*),
        | (?<!\bstring\s+)\bFileName\s*=\s*(?<expression>[^"\s,;}][^,;}]*)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex StartedByExpression();


    [GeneratedRegex(@"(?m)^([A-Z_]+_PACKAGES)=\(([^)]*)\)")]
    private static partial Regex PackageList();

    [GeneratedRegex(@"""\$\{([A-Z_]+_PACKAGES)\[@\]\}""")]
    private static partial Regex InstalledLists();
}
