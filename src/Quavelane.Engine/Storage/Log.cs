namespace Quavelane.Engine;

public enum LogLevel { Info, Warning, Error }

/// <param name="Exception">Set when the entry reports a fault.</param>
public readonly record struct LogEntry(LogLevel Level, string Text, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"{Level}: {Text}" : $"{Level}: {Text}\n{Exception}";
}

/// <summary>The process's log. Any thread may write; the host decides where entries go.</summary>
public static class Log
{
    /// <summary>Raised on the writer's thread.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string text) => Written?.Invoke(new LogEntry(LogLevel.Info, text));

    public static void Warning(string text) => Written?.Invoke(new LogEntry(LogLevel.Warning, text));

    public static void Error(string text) => Written?.Invoke(new LogEntry(LogLevel.Error, text));

    /// <summary>Reports a fault: an exception that nobody expected. Tests and benchmarks fail on these.</summary>
    public static void Exception(Exception exception, string? context = null) =>
        Written?.Invoke(new LogEntry(LogLevel.Error, context ?? exception.Message, exception));
}
