using System.Diagnostics;

namespace Quavelane.Desktop.Tests;

public sealed class OwnedProcessGroupTests
{
    /// <summary>How long the kernel and a shell may take to end a few processes on a busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    [Fact]
    public void NoProcessOfTheGroupOutlivesItsOwnersEndOfTheTie()
    {
        // Each sleep is a grandchild of the group's leader, started by the loop's subshell.
        using var group = new OwnedProcessGroup("while :; do sleep 60 & sleep 60; done", []);
        Assert.True(
            Within(Patience, () => Members(group.Id).Count(member => member.EndsWith(" sleep")) == 2),
            $"The loop never started its sleeps: {string.Join(", ", Members(group.Id))}");

        group.Release();

        Assert.True(
            Within(Patience, () => Members(group.Id).Count == 0),
            $"Left of the group: {string.Join(", ", Members(group.Id))}");
    }

    /// <summary>Each process of the group that has not ended, by its id and name.</summary>
    /// <remarks>An ended process that waits for its parent to collect it, a zombie, has freed all it held.</remarks>
    private static List<string> Members(int group)
    {
        var members = new List<string>();
        var processes = Directory.EnumerateDirectories("/proc")
            .Where(folder => int.TryParse(Path.GetFileName(folder), out _));
        foreach (var folder in processes)
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(folder, "stat"));
            }
            catch (IOException)
            {
                continue; // It has ended meanwhile.
            }

            // pid (name) state parent group …, where the name may hold spaces and brackets of its own.
            var afterName = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (afterName[2] == $"{group}" && afterName[0] is not ("Z" or "X"))
                members.Add($"{Path.GetFileName(folder)} {stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')]}");
        }
        return members;
    }

    private static bool Within(TimeSpan patience, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > patience)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
