/*
 * Runs a test body against the engine in a window on a virtual display, between Runtime.Start and
 * Runtime.Stop, and gives it RunUntil to drive frames by hand. Frames advance only while the body
 * asks for them.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quavelane.Desktop.Tests;

/// <summary>The engine, without the game, in a real window on a display of its own.</summary>
internal static class RealWindow
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>Fails on any logged fault.</summary>
    public static void Run(Action<VirtualDisplay, WindowHost> test)
    {
        List<LogEntry> faults = [];
        // Only entries that carry an exception count as faults here.
        Log.Written += entry => faults.AddRange(entry.Exception is null ? [] : [entry]);
        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay();
        display.InWindow(new DesktopOptions { DataFolder = data.Path }, host =>
        {
            Runtime.Start(host);
            test(display, host);
            Runtime.Stop();
        });
        // Checked after the runtime has stopped, so faults logged while stopping count too.
        Assert.Empty(faults);
    }

    /// <summary>
    /// Runs at least one frame before it first asks the condition, then asks once after each frame.
    /// </summary>
    public static void RunUntil(
        this WindowHost host, Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var clock = Stopwatch.StartNew();
        do
        {
            Assert.True(clock.Elapsed < Patience, $"Waited in vain for {what}.");
            host.RunFrame();
        }
        while (!condition());
    }
}
