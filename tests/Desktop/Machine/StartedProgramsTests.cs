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
        ["pipewire"] = "pipewire-bin",
        ["pipewire-pulse"] = "pipewire-pulse",
        ["pw-metadata"] = "pipewire-bin",
        ["wireplumber"] = "wireplumber",
        ["dbus-daemon"] = "dbus-daemon",
        ["setpriv"] = "util-linux",
        ["setsid"] = "util-linux",
        ["Xvfb"] = "xvfb",
        ["xdotool"] = "xdotool",
        ["xdg-open"] = "xdg-utils",

        // Essential to Debian, so on the smallest installation.
        ["sh"] = null,
        ["sleep"] = null,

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

    /// <summary>Words of the shell that come before a command's program, or stand where one would.</summary>
    private static readonly HashSet<string> ShellKeywords =
        ["while", "until", "if", "then", "else", "elif", "do", "done", "fi", "esac", "!", "{", "}", "exec"];

    /// <summary>Commands that the shell runs itself.</summary>
    private static readonly HashSet<string> ShellBuiltins =
    [
        ":", "true", "false", "echo", "printf", "kill", "read", "wait", "trap", "exit", "cd", "set", "test", "[",
        "break", "continue", "shift", "export", "unset", "eval", "return",
    ];

    private static readonly string Root = FindRoot();

    [Fact]
    public void EveryStartedProgramIsInstalledByTheScriptThatRunsItsCode()
    {
        var faults = Faults(SourcesBelow("src", "tests", "tools").Select(path => (path, File.ReadAllText(path))));

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>Each starts xdotool, which ./check installs and ./play does not.</summary>
    public static TheoryData<string, string> FormsOfStart => new()
    {
        {
            "a helper of any name, given the program by its callers",
            """
            Run("xdotool", "key", "a");
            static void Run(string program, params string[] arguments) =>
                Process.Start(new ProcessStartInfo(program, arguments))!.WaitForExit();
            """
        },
        {
            "the start of a program alone",
            """
            Open("xdotool");
            private static void Open(string tool) => Process.Start(tool);
            """
        },
        {
            "a program that a shell runs",
            """
            Process.Start("sh", ["-c", "A=1 exec xdotool key a >/dev/null 2>&1"]);
            """
        },
        {
            "a program that a shell runs, in a script put together",
            """
            var start = new ProcessStartInfo { FileName = "sh", ArgumentList = { "-c", "while :; do sleep 1; done " +
                "& read -r _; xdotool key a; kill 0" } };
            """
        },
    };

    [Theory]
    [MemberData(nameof(FormsOfStart))]
    public void AProgramIsFollowedThroughEachFormOfStartToTheScriptThatMustInstallIt(string form, string code)
    {
        var inTheGame = Faults([(Path.Combine(Root, "src", "Quavelane", "Sample.cs"), code)]);
        var inATest = Faults([(Path.Combine(Root, "tests", "Game", "Sample.cs"), code)]);

        Assert.True(
            inTheGame is [var fault] && fault.StartsWith("src/Quavelane/Sample.cs:") &&
            fault.EndsWith(" starts xdotool, but its package xdotool is not installed by ./play"),
            $"{form}: {string.Join('\n', inTheGame)}");
        Assert.Empty(inATest);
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
            using var recorder = Process.Start(recording);
            Process.Start("sh", ["-c", $"kill {process.Id}; exec ffmpeg -i x 2>&1 | {tool} --version"]);
            Process.Start(new ProcessStartInfo("setpriv", ["--", "sh", "-c", script]));
            Start(other, []);
            public static void Open(string address) => Process.Start(address);
            """;
        var faults = new List<string>();

        var programs = StartedPrograms("Sample.cs", Code, faults)
            .Select(start => start.Program)
            .Order(StringComparer.Ordinal);

        Assert.Equal(
            ["Xvfb", "Xvfb", "ffmpeg", "ffmpeg", "oggenc", "pactl", "parec", "pulseaudio", "setpriv", "setpriv",
            "setpriv", "setpriv", "sh", "sh", "sh", "sh", "xdg-open", "xdotool"],
            programs);
        Assert.Equal(
            ["Sample.cs:20 runs a program in a shell that this test cannot name: {tool}",
            "Sample.cs:7 starts a program that this test cannot name: tool",
            "Sample.cs:17 starts a program that this test cannot name: somewhere",
            "Sample.cs:18 starts a program that this test cannot name: elsewhere",
            "Sample.cs:21 starts a program that this test cannot name: script",
            "Sample.cs:23 lets code in other files choose the program that Open starts, which this test does not " +
            "follow: keep the helper private",
            "Sample.cs:22 starts a program that this test cannot name: Start(other)"],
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

    private static List<string> Faults(IEnumerable<(string Path, string Code)> sources)
    {
        var lists = PackageLists(File.ReadAllText(Path.Combine(Root, "scripts", "packages.sh")));
        var testedTypes = string.Concat(SourcesBelow("tests").Select(File.ReadAllText));
        var faults = new List<string>();
        foreach (var (path, code) in sources)
        {
            var (script, installed) = ScriptFor(path, testedTypes, lists);
            foreach (var (program, line) in StartedPrograms(path, code, faults))
            {
                var place = $"{Path.GetRelativePath(Root, path).Replace('\\', '/')}:{line} starts {program}";
                if (!PackageOf.TryGetValue(program, out var package))
                    faults.Add($"{place}, whose Debian package this test does not know: add it to {nameof(PackageOf)}");
                else if (package is not null && !installed.Contains(package))
                    faults.Add($"{place}, but its package {package} is not installed by {script}");
            }
        }
        return faults;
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

        var expressions = new List<(string Expression, int Index)>();
        foreach (Match start in StartedByExpression().Matches(code))
            expressions.Add((start.Groups["expression"].Value.TrimEnd(), start.Index));
        foreach (Match script in ShellScript().Matches(code))
        {
            var line = LineOf(code, script.Index);
            if (!script.Groups["literal"].Success)
            {
                expressions.Add((script.Groups["expression"].Value.TrimEnd(), script.Index));
                continue;
            }
            foreach (var program in CommandsOf(Unquoted(script.Groups["literal"].Value)))
            {
                if (program.IndexOfAny(['{', '$', '`']) < 0)
                    yield return (Path.GetFileName(program), line);
                else
                    faults.Add($"{name}:{line} runs a program in a shell that this test cannot name: {program}");
            }
        }

        var helpers = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (expression, index) in expressions)
        {
            if (Indirect.TryGetValue((name, expression), out var program) ||
                Indirect.TryGetValue(("*", expression), out program))
            {
                if (program is not null)
                    yield return (program, LineOf(code, index));
            }
            else if (IsStartInfo(code, expression))
            {
                // The information, not the program: its program was looked at where it was made.
            }
            else if (HelperGiven(code, expression) is { } helper)
            {
                helpers.Add(helper);
            }
            else
            {
                faults.Add($"{name}:{LineOf(code, index)} starts a program that this test cannot name: {expression}");
            }
        }

        // A helper's parameter is the program named by each call of the helper.
        foreach (var helper in helpers)
        {
            var declaration = Regex.Match(code, $@"(?m)^.*\b{helper}\s*\(\s*(?:this\s+)?string\s");
            if (Regex.IsMatch(declaration.Value, @"\b(?:public|internal|protected)\b"))
            {
                faults.Add($"{name}:{LineOf(code, declaration.Index)} lets code in other files choose the program " +
                    $"that {helper} starts, which this test does not follow: keep the helper private");
            }
            var calls = $@"(?<![\w.])\b{helper}\(\s*(?!string\s)(?:""(?<program>[^""]+)""|(?<expression>[^\s)][^,)]*))";
            foreach (Match call in Regex.Matches(code, calls))
            {
                if (call.Groups["program"].Success)
                    yield return (call.Groups["program"].Value, LineOf(code, call.Index));
                else
                    faults.Add($"{name}:{LineOf(code, call.Index)} starts a program that this test cannot name: " +
                        $"{helper}({call.Groups["expression"].Value.TrimEnd()})");
            }
        }
    }

    /// <summary>Whether the expression is a start's information rather than a program.</summary>
    private static bool IsStartInfo(string code, string expression)
    {
        var name = Regex.Escape(expression);
        return Regex.IsMatch(code, $@"ProcessStartInfo\??\s+{name}\b|\b{name}\s*=\s*new\s+ProcessStartInfo\b");
    }

    /// <summary>The method, or local function, whose first parameter is the expression, a string.</summary>
    private static string? HelperGiven(string code, string expression)
    {
        var helper = Regex.Match(code, $@"\b(\w+)\s*\(\s*(?:this\s+)?string\s+{Regex.Escape(expression)}\b");
        return helper.Success ? helper.Groups[1].Value : null;
    }

    /// <summary>The text of a literal, or of literals joined by plus signs, with the holes of an interpolated one.</summary>
    private static string Unquoted(string literals) => string.Concat(
        Regex.Matches(literals, @"\$?""((?:[^""\\]|\\.)*)""")
            .Select(literal => Regex.Unescape(literal.Groups[1].Value)));

    /// <summary>The program of each simple command of a shell script, leaving out the shell's own words.</summary>
    private static IEnumerable<string> CommandsOf(string script)
    {
        var text = Redirection().Replace(script, " ");
        foreach (var command in Regex.Split(text, @"&&|\|\||[;&|()\n]"))
        {
            var words = command.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries)
                .SkipWhile(word => ShellKeywords.Contains(word) || Regex.IsMatch(word, @"^\w+="))
                .ToList();
            if (words is [var first, ..] && first is not ("for" or "case") && !ShellBuiltins.Contains(first))
                yield return first.Trim('\'', '"');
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

    /// <summary>A program named where a process is started, or where the start's information is made.</summary>
    [GeneratedRegex("""
        (?:(?:Process\.Start|ProcessStartInfo|ProcessStartInfo\s+\w+(?:\([^)]*\))?\s*=>?\s*new)
            \(\s*"(?<program>[^"]+)"\s*[,)]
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
        | Process\.Start\(\s*(?!new\b)(?<expression>[^"\s,()][^,()]*)[,)]
        | ProcessStartInfo\(\s*"[^"]+"\s*,\s*\[[^\]]*?"--"\s*,\s*(?<expression>[A-Za-z_]\w*)\s*[,\]]
        | (?<!\bstring\s+)\bFileName\s*=\s*(?<expression>[^"\s,;}][^,;}]*)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex StartedByExpression();

    /// <summary>The script that a shell is given to run: literals, or an expression.</summary>
    [GeneratedRegex("""
        "(?:/bin/)?(?:ba|da)?sh"[^;"]{0,60}?"-c"\s*,\s*
        (?:(?<literal>\$?"(?:[^"\\]|\\.)*"(?:\s*\+\s*\$?"(?:[^"\\]|\\.)*")*)|(?<expression>[^\s"\]}),][^\]}),]*))
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex ShellScript();

    /// <summary>A redirection of a shell command, with its file or descriptor.</summary>
    [GeneratedRegex("""\d*[<>]+&?\s*(?:'[^']*'|"[^"]*"|[^\s;&|()]+)""")]
    private static partial Regex Redirection();

    [GeneratedRegex(@"(?m)^([A-Z_]+_PACKAGES)=\(([^)]*)\)")]
    private static partial Regex PackageList();

    [GeneratedRegex(@"""\$\{([A-Z_]+_PACKAGES)\[@\]\}""")]
    private static partial Regex InstalledLists();
}
