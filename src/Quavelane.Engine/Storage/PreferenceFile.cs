/*
 * Holds preferences in a dictionary, loaded once by the constructor from the main file or else its
 * spare, and saved as JSON. Read, Write and Clear touch only memory; a background thread calls
 * Save at each interval, and Save writes a snapshot if there is something to store. Dispose ends
 * that thread's loop and saves a last time. Where both locks are needed, the disk lock is taken
 * first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quavelane.Engine;

/// <summary>A stored value: exactly one of the three is set.</summary>
internal readonly record struct Preference(int? Int = null, float? Float = null, string? Text = null);

/// <summary>The preferences in memory, saved from a background thread with a spare copy beside them.</summary>
internal sealed partial class PreferenceFile : IDisposable
{
    private static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// Guards the values and the unsaved flag. It is not held during file work, so readers and
    /// writers need not wait for the disk.
    /// </summary>
    private readonly Lock _valuesLock = new();
    private readonly Lock _diskLock = new();
    private readonly ManualResetEventSlim _closed = new();
    private readonly Dictionary<string, Preference> _values = [];
    /// <summary>
    /// Stays null for memory-only use and after a failed read, which turns Save into a no-op.
    /// </summary>
    private readonly string? _path;
    private bool _hasUnsavedWrites;

    /// <param name="path">Null keeps the values in memory only.</param>
    public PreferenceFile(string? path)
    {
        if (path is null)
            return;

        try
        {
            // Load gives null for a missing or a damaged file alike, so either case falls through
            // to the spare and then to an empty set.
            _values = Load(path) ?? Load(SpareOf(path)) ?? [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The file may be perfectly good, so nothing is ever saved over it.
            Fail(exception);
            return;
        }
        _path = path;
        new Thread(SaveUntilClosed) { IsBackground = true, Name = "Preferences" }.Start();
    }

    public Exception? SaveFailure { get; private set; }

    public Preference? Read(string key)
    {
        lock (_valuesLock)
            return _values.TryGetValue(key, out var value) ? value : null;
    }

    /// <param name="value">Null deletes the key.</param>
    public void Write(string key, Preference? value)
    {
        lock (_valuesLock)
        {
            // Read takes the same lock again, which its holder may do. Storing an equal value, or
            // deleting a missing key, causes no save; the |= keeps an earlier change pending.
            _hasUnsavedWrites |= Read(key) != value;
            if (value is { } present)
                _values[key] = present;
            else
                _values.Remove(key);
        }
    }

    public void Clear()
    {
        lock (_valuesLock)
        {
            _values.Clear();
            _hasUnsavedWrites = true;
        }
    }

    public void Save()
    {
        lock (_diskLock)
        {
            if (_path is null || TakeUnsaved() is not { } values)
                return;

            try
            {
                var content = JsonSerializer.SerializeToUtf8Bytes(values, Format.Default.Values);
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                // One after the other, so that a failure in either write leaves the other file
                // whole.
                AtomicFile.Write(_path, content);
                AtomicFile.Write(SpareOf(_path), content);
                SaveFailure = null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Fail(exception);
            }
        }
    }

    public void Dispose()
    {
        // Signalled first, so that the thread stops looping; the disk lock makes this last save
        // wait for one already under way.
        _closed.Set();
        Save();
    }

    private static string SpareOf(string path) => path + ".spare";

    private static Dictionary<string, Preference>? Load(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            // A file holding just the JSON word null parses without error, so it is turned into
            // the damaged case here.
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), Format.Default.Values) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            var aside = SetAside(path);
            Log.Warning($"{path} is damaged and has been set aside as {aside}.");
            return null;
        }
    }

    /// <summary>Moves a file out of the way under a name that no earlier damaged copy holds.</summary>
    private static string SetAside(string path)
    {
        for (var number = 1; ; number++)
        {
            var aside = number == 1 ? path + ".damaged" : $"{path}.damaged{number}";
            if (File.Exists(aside))
                continue;

            // If another file takes the name after the check, this throws instead of overwriting
            // it, and the constructor goes on in memory only.
            File.Move(path, aside, overwrite: false);
            return aside;
        }
    }

    private Dictionary<string, Preference>? TakeUnsaved()
    {
        // Clearing the flag and copying under one lock means a later write counts towards the next
        // save. After a failure the flag is already cleared, so SaveFailure is what makes each
        // following save try again.
        lock (_valuesLock)
            return Interlocked.Exchange(ref _hasUnsavedWrites, false) || SaveFailure is not null ? new(_values) : null;
    }

    private void SaveUntilClosed()
    {
        // Wait returns false when the interval runs out and true once closed.
        while (!_closed.Wait(SaveInterval))
            Save();
    }

    private void Fail(Exception exception)
    {
        // Logs only the first of a run of failures; a successful save resets this.
        if (SaveFailure is null)
            Log.Warning($"The preferences cannot be saved: {exception.Message}");
        SaveFailure = exception;
    }

    [JsonSourceGenerationOptions(
        WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(Dictionary<string, Preference>), TypeInfoPropertyName = "Values")]
    private sealed partial class Format : JsonSerializerContext;
}
