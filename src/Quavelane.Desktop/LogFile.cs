namespace Quavelane.Desktop;

/// <summary>Writes the log into the data folder, and keeps the one before it.</summary>
public sealed class LogFile : IDisposable
{
    public const string Name = "quavelane.log";

    // A fault that recurs in every frame must not fill the disk.
    private const long LargestSize = 4 << 20;

    private readonly Lock _lock = new();
    private readonly string _path;
    private TextWriter? _writer;
    private string? _lastText;
    private int _repeats;

    /// <remarks>
    /// A folder that cannot be written to still lets the game start, with the log on the standard error stream: the
    /// game reads what is stored there and tells the player that nothing new is saved.
    /// </remarks>
    public LogFile(string dataFolder)
    {
        _path = Path.Combine(dataFolder, Name);
        try
        {
            Directory.CreateDirectory(dataFolder);
            StartAfresh();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writer = Console.Error;
            Append($"Warning: The log cannot be written to {_path}: {exception.Message}");
        }
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        Guarded(() =>
        {
            WriteRepeats();
            // The error stream is the process's, not ours to close.
            (_writer as StreamWriter)?.Dispose();
        });
        _writer = null;
    }

    private void Write(LogEntry entry) => Guarded(() => Append(entry.ToString()));

    private void Append(string text)
    {
        if (text == _lastText)
        {
            _repeats++;
            return;
        }

        WriteRepeats();
        if (_writer is StreamWriter { BaseStream.Position: > LargestSize })
            StartAfresh();
        _writer?.WriteLine($"{DateTime.Now:O} {text}");
        _lastText = text;
    }

    private void WriteRepeats()
    {
        if (_repeats > 0)
            _writer?.WriteLine($"(and {_repeats} more times)");
        _repeats = 0;
    }

    private void StartAfresh()
    {
        _writer?.Dispose();
        _writer = null;
        if (File.Exists(_path))
            File.Move(_path, Path.ChangeExtension(_path, ".previous.log"), overwrite: true);

        var file = new FileStream(
            _path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _writer = new StreamWriter(file) { AutoFlush = true };
    }

    private void Guarded(Action write)
    {
        try
        {
            lock (_lock)
                write();
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk is no reason to end a song, and there is nowhere left to report it.
        }
    }
}
