using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Quavelane;

/// <summary>Small operations for the whole game, a file for each subject. Here: assertions and tracing.</summary>
public static partial class Utils
{
    public const bool InEditorFast = false;

    // Unless a build defines this symbol, trace calls are compiled away with their arguments.
    private const string Tracing = "QUAVELANE_TRACE";

    /// <summary>Each thread has its own; start-up sets the main thread's.</summary>
    [field: ThreadStatic]
    public static bool IsMainThread { get; set; }

    public static bool InEditor => InEditorFast;

    public static bool OnWindows => false;

    public static bool Is64Bit => Environment.Is64BitProcess;

    public static void Assert([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
            throw new AssertException(message);
    }

    /// <summary>Reports to the log and the device instead of throwing.</summary>
    public static void AssertHard(bool condition, string message)
    {
        if (condition)
            return;

        Log.Error("ASSERTION FAILED: " + message);
        XCode.Abort();
    }

    /// <summary>Also true when there are no values at all.</summary>
    public static bool NullAny(params object?[]? values) =>
        values.IsNullOrEmpty() || values.Any(value => value is null);

    public static void Raise(this EventHandler? handler, object? sender) => handler?.Invoke(sender, EventArgs.Empty);

    public static void Raise<T>(this EventHandler<T>? handler, object? sender, T args) => handler?.Invoke(sender, args);

    /// <summary>The one form that writes in every build.</summary>
    public static void Printf(string text) => Log.Info(text);

    [Conditional(Tracing)]
    public static void Printf(string format, params object?[] args) => Log.Info(Format(format, args));

    [Conditional(Tracing)]
    public static void Printf(object? value) => Printf("{0}", value);

    [Conditional(Tracing)]
    public static void Printf(object?[] values) => Log.Info(Join(", ", values));

    [Conditional(Tracing)]
    public static void Printfd(string text, params object?[] args) => Printf(text, args);

    [Conditional(Tracing)]
    public static void PrintfDTitled(string prefix, string text, params object?[] args) =>
        Printf($"{prefix}: {text}", args);

    [Conditional(Tracing)]
    public static void ArrayDebug<T>(T[]? array, string text, bool printItems)
    {
        Printf(array is null ? "{0} array is null: {1}" : "{0} array length: {1}", text, array?.Length);
        for (var i = 0; printItems && i < array?.Length; i++)
            Printf(array[i] is null ? "arr[{0}] is null" : "arr[{0}]: {1}", i, array[i]);
    }
}
