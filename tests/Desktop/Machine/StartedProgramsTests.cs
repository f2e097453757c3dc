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
        ["Xvfb"] = "xvfb",
        ["xdotool"] = "xdotool",
        ["xdg-open"] = "xdg-utils",

        // Essential to Debian, so on the smallest installation.
        ["sh"] = null,
        ["sleep"] = null,
        ["env"] = null,
        ["nice"] = null,
        ["stdbuf"] = null,
        ["timeout"] = null,
        ["setpriv"] = null,
        ["setsid"] = null,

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

    /// <summary>Our types that run in a shell the script given first to their constructor.</summary>
    private static readonly string[] ScriptRunners = [nameof(OwnedProcessGroup)];

    /// <summary>
    /// Programs that run another after their own options: those of their options that take a value, and how many
    /// operands come before the program.
    /// </summary>
    private static readonly Dictionary<string, Wrapper> Wrappers = new()
    {
        ["setsid"] = new([], 0),
        ["setpriv"] = new(["--pdeathsig", "--reuid", "--regid", "--ruid", "--euid", "--rgid", "--egid", "--groups",
            "--inh-caps", "--ambient-caps", "--bounding-set", "--securebits"], 0),
        ["stdbuf"] = new(["-i", "-o", "-e"], 0),
        ["env"] = new(["-u", "--unset", "-C", "--chdir"], 0),
        ["nice"] = new(["-n", "--adjustment"], 0),
        ["timeout"] = new(["-s", "--signal", "-k", "--kill-after"], 1),
    };

    private static readonly HashSet<string> Shells = ["sh", "bash", "dash"];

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
        {
            "a shell's script in the one string of its arguments",
            """
            Process.Start("sh", "-c \"xdotool key a\"");
            """
        },
        {
            "a shell's script of a single word in the one string of its arguments",
            """
            using var tool = Process.Start(new ProcessStartInfo("sh", "-c xdotool"))!;
            """
        },
        {
            "a shell's arguments in one string of an initialiser",
            """
            var start = new ProcessStartInfo { FileName = "sh", Arguments = "-c \"xdotool key a\"" };
            """
        },
        {
            "a shell's arguments added one by one",
            """
            var start = new ProcessStartInfo("sh");
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("xdotool key a");
            """
        },
        { "setsid in a script", """Process.Start("sh", ["-c", "setsid -f xdotool key a"]);""" },
        { "setpriv in a script", """Process.Start("sh", ["-c", "exec setpriv --pdeathsig KILL -- xdotool key a"]);""" },
        { "stdbuf in a script", """Process.Start("sh", ["-c", "stdbuf -o0 xdotool key a"]);""" },
        { "env in a script", """Process.Start("sh", ["-c", "env -u HOME DISPLAY=:1 xdotool key a"]);""" },
        { "nice in a script", """Process.Start("sh", ["-c", "nice -n 5 xdotool key a"]);""" },
        { "timeout in a script", """Process.Start("sh", ["-c", "true && timeout -s KILL 5 xdotool key a"]);""" },
        { "setsid started directly", """Process.Start("setsid", ["-w", "xdotool", "key", "a"]);""" },
        { "env started directly", """Process.Start(new ProcessStartInfo("env", ["DISPLAY=:1", "xdotool"]));""" },
        { "timeout started directly, given one string", """Process.Start("timeout", "5 xdotool key a");""" },
        {
            "a script that a process group of ours runs",
            """
            using var group = new OwnedProcessGroup("while :; do " +
                "xdotool key a; done", []);
            """
        },
        {
            "wrappers in a wrapper, started by an initialiser",
            """
            var start = new ProcessStartInfo
            {
                FileName = "nice", ArgumentList = { "-n", "5", "stdbuf", "-o0", "xdotool" },
            };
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
        if (!code.Contains("StartInfo") && !code.Contains("Process.Start") && !ScriptRunners.Any(code.Contains))
            yield break;

        var name = Path.GetFileName(path);
        var expressions = new List<(string Expression, int Index)>();
        foreach (Match start in StartedByExpression().Matches(code))
            expressions.Add((start.Groups["expression"].Value.TrimEnd(), start.Index));
        var commands = new List<(List<Word> Command, int Index)>();
        foreach (Match start in StartedByName().Matches(code))
            commands.Add(([new(start.Groups["program"].Value), .. ArgumentsOf(start)], start.Index));
        foreach (var runner in ScriptRunners)
        {
            foreach (Match run in Regex.Matches(code, $@"\bnew\s+{runner}\(\s*(?<script>{Literals}|[^,)]+)"))
                commands.Add(([new("sh"), new("-c"), WordOf(run.Groups["script"].Value)], run.Index));
        }
        foreach (var (command, index) in commands)
        {
            var line = LineOf(code, index);
            foreach (var (program, inShell) in ProgramsRunBy(command))
            {
                if (!program.IsLiteral)
                    expressions.Add((program.Text, index));
                else if (program.Text.IndexOfAny(['{', '$', '`']) < 0)
                    yield return (Path.GetFileName(program.Text), line);
                else if (inShell)
                    faults.Add($"{name}:{line} runs a program in a shell that this test cannot name: {program.Text}");
                else
                    faults.Add($"{name}:{line} starts a program that this test cannot name: {program.Text}");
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

    /// <summary>
    /// The program of a command and each that it runs in turn: what a wrapper runs after its own options, and what
    /// each command of a shell's script runs.
    /// </summary>
    private static IEnumerable<(Word Program, bool InShell)> ProgramsRunBy(List<Word> command, bool inShell = false)
    {
        var at = 0;
        while (at < command.Count)
        {
            var program = command[at];
            yield return (program, inShell);
            if (!program.IsLiteral)
                yield break;

            var name = Path.GetFileName(program.Text);
            if (Wrappers.TryGetValue(name, out var wrapper))
            {
                at = ProgramAfterOptions(command, at + 1, wrapper);
            }
            else if (Shells.Contains(name) && command.Count > at + 2 && command[at + 1] == new Word("-c"))
            {
                var script = command[at + 2];
                var commands = script.IsLiteral ? CommandsOf(script.Text) : [[script]];
                foreach (var started in commands.SelectMany(words => ProgramsRunBy(words, inShell: true)))
                    yield return started;
                yield break;
            }
            else
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Where the program comes that a wrapper runs: after its options, the variables that env sets, and such operands
    /// as the duration of timeout.
    /// </summary>
    private static int ProgramAfterOptions(List<Word> command, int at, Wrapper wrapper)
    {
        for (; at < command.Count && command[at] is { IsLiteral: true, Text: var word }; at++)
        {
            if (word == "--")
                return at + 1 + wrapper.Operands;
            if (wrapper.ValuedOptions.Contains(word))
                at++;
            else if (!word.StartsWith('-') && !Regex.IsMatch(word, @"^\w+="))
                break;
        }
        return at + wrapper.Operands;
    }

    /// <summary>What a start gives its program: a collection, one string, or the arguments added after.</summary>
    private static IEnumerable<Word> ArgumentsOf(Match start)
    {
        if (start.Groups["line"].Success)
            return CommandLineWords(Unquoted(start.Groups["line"].Value)).Select(word => new Word(word));

        var elements = start.Groups["list"].Success
            ? Elements(start.Groups["list"].Value)
            : start.Groups["added"].Captures.Select(added => added.Value.Trim());
        return elements.Select(WordOf);
    }

    private static Word WordOf(string element) =>
        LiteralText().IsMatch(element) ? new(Unquoted(element)) : new(element.TrimEnd(), IsLiteral: false);

    /// <summary>The elements of a collection, split at its own commas, not at those of its calls or literals.</summary>
    private static IEnumerable<string> Elements(string list)
    {
        var (depth, from) = (0, 0);
        for (var at = 0; at < list.Length; at++)
        {
            if (list[at] == '"')
            {
                for (at++; at < list.Length && list[at] != '"'; at++)
                    at += list[at] == '\\' ? 1 : 0;
            }
            else if (list[at] is '(' or '[' or '{')
                depth++;
            else if (list[at] is ')' or ']' or '}')
                depth--;
            else if (list[at] == ',' && depth == 0)
            {
                yield return list[from..at].Trim();
                from = at + 1;
            }
        }
        if (list[from..].Trim() is { Length: > 0 } last)
            yield return last;
    }

    /// <summary>The words of a command line in one string, as a started program receives them.</summary>
    private static IEnumerable<string> CommandLineWords(string line) =>
        Regex.Matches(line, @"(?:""(?:[^""\\]|\\.)*""|[^\s""])+")
            .Select(word => Regex.Replace(word.Value, @"\\(.)|""", escaped => escaped.Groups[1].Value));

    /// <summary>The words of each simple command of a shell script, leaving out the shell's own words.</summary>
    private static IEnumerable<List<Word>> CommandsOf(string script)
    {
        var text = Redirection().Replace(script, " ");
        foreach (var command in Regex.Split(text, @"&&|\|\||[;&|()\n]"))
        {
            var words = command.Split((char[])[' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries)
                .SkipWhile(word => ShellKeywords.Contains(word) || Regex.IsMatch(word, @"^\w+="))
                .Select(word => new Word(word.Trim('\'', '"')))
                .ToList();
            if (words is [var first, ..] && first.Text is not ("for" or "case") && !ShellBuiltins.Contains(first.Text))
                yield return words;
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

    /// <summary>A word given to a program: a literal's text, or an expression that this test does not follow.</summary>
    private readonly record struct Word(string Text, bool IsLiteral = true);

    private sealed record Wrapper(string[] ValuedOptions, int Operands);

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
    /// A program named where a process is started, or where the start's information is made, with the arguments
    /// given there: a collection, one string, or each added to the list of the information made in that statement.
    /// </summary>
    [GeneratedRegex("""
        (?:Process\.Start|ProcessStartInfo|ProcessStartInfo\s+\w+(?:\([^)]*\))?\s*=>?\s*new)
            \(\s*"(?<program>[^"]+)"\s*(?=[,)])
            (?:,\s*(?:\[(?<list>(?:[^\]"]|"(?:[^"\\]|\\.)*")*)\]|(?<line>\$?"(?:[^"\\]|\\.)*"))
            | \)(?:[^;"]*;(?:\s*[\w.]+\.ArgumentList\.Add\((?<added>(?:[^;")]|"(?:[^"\\]|\\.)*")*)\)\s*;)+)?)?
        | (?<!\bstring\s+)\bFileName\s*=\s*"(?<program>[^"]+)"
            (?:\s*,\s*(?:ArgumentList\s*=\s*\{(?<list>(?:[^}"]|"(?:[^"\\]|\\.)*")*)\}
                | Arguments\s*=\s*(?<line>\$?"(?:[^"\\]|\\.)*")))?
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex StartedByName();

    /// <summary>A string literal, or literals joined by plus signs.</summary>
    private const string Literals = """\$?"(?:[^"\\]|\\.)*"(?:\s*\+\s*\$?"(?:[^"\\]|\\.)*")*""";

    [GeneratedRegex($"^{Literals}$")]
    private static partial Regex LiteralText();

    /// <summary>
    /// A start whose program is held by an expression rather than written out. The information made on the spot by
    /// an initialiser is read by its file name.
    /// </summary>
    [GeneratedRegex("""
        (?:ProcessStartInfo\(|ProcessStartInfo\s+\w+(?:\([^)]*\))?\s*=>?\s*new\()\s*(?<expression>[^"\s,)][^,)]*)
        | Process\.Start\(\s*(?!new\b)(?<expression>[^"\s,()][^,()]*)[,)]
        | (?<!\bstring\s+)\bFileName\s*=\s*(?<expression>[^"\s,;}][^,;}]*)
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex StartedByExpression();

    /// <summary>A redirection of a shell command, with its file or descriptor.</summary>
    [GeneratedRegex("""\d*[<>]+&?\s*(?:'[^']*'|"[^"]*"|[^\s;&|()]+)""")]
    private static partial Regex Redirection();

    [GeneratedRegex(@"(?m)^([A-Z_]+_PACKAGES)=\(([^)]*)\)")]
    private static partial Regex PackageList();

    [GeneratedRegex(@"""\$\{([A-Z_]+_PACKAGES)\[@\]\}""")]
    private static partial Regex InstalledLists();
}
