using System.Diagnostics;

namespace Quavelane.Harness;

/// <summary>
/// A shell script run in a process group of its own, every process of which ends once this process closes its end
/// of the group's input: when disposed, or however this process ends, a kill included.
/// </summary>
/// <remarks>
/// The kernel's death signal would reach the one process that asks for it, never its children or theirs, such as a
/// build's nodes and compilers. So a shell leads the group, runs the script in a subshell with an empty input, and
/// kills the whole group as soon as its own input ends. A process started from here leads no group, so setsid
/// makes the shell itself the leader: the group's id is the shell's.
/// </remarks>
public sealed class OwnedProcessGroup : IDisposable
{
    private readonly Process _leader;

    /// <param name="script">Run by sh, given the arguments as $1, $2 and on.</param>
    /// <param name="arguments">Apart from the script, so that no quoting of theirs can change what it runs.</param>
    /// <param name="environment">Set for the script, beside this process's own.</param>
    public OwnedProcessGroup(
        string script, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("setsid", ["sh", "-c",
            "script=$1; shift; (eval \"$script\") </dev/null & read -r _; kill -KILL 0",
            "process group", script, .. arguments])
        {
            RedirectStandardInput = true,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        _leader = Process.Start(start)!;
    }

    /// <summary>The group's id.</summary>
    public int Id => _leader.Id;

    /// <summary>Closes this process's end of the group's input, as this process's death would, and returns.</summary>
    public void Release() => _leader.StandardInput.Close();

    /// <summary>Ends the group and waits for its leader, the last of it to go.</summary>
    public void Dispose()
    {
        Release();
        _leader.WaitForExit();
        _leader.Dispose();
    }
}
