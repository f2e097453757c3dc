namespace Quavelane.Engine;

/// <summary>Numbers and texts by key, kept between launches. A write is cheap and reaches the disk within a second.</summary>
/// <remarks>A key that is missing, or holds another kind of value, reads as the fallback.</remarks>
public static class Preferences
{
    private static PreferenceFile s_file = new(null);

    /// <summary>Why the last save failed, as on a full disk; null while saving works.</summary>
    public static Exception? SaveFailure => s_file.SaveFailure;

    public static bool Has(string key) => s_file.Read(key) is not null;

    public static int GetInt(string key, int fallback = 0) => s_file.Read(key)?.Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => s_file.Read(key)?.Float ?? fallback;

    public static string GetString(string key, string fallback = "") => s_file.Read(key)?.Text ?? fallback;

    public static void SetInt(string key, int value) => s_file.Write(key, new Preference(Int: value));

    public static void SetFloat(string key, float value) => s_file.Write(key, new Preference(Float: value));

    public static void SetString(string key, string value) => s_file.Write(key, new Preference(Text: value));

    public static void Delete(string key) => s_file.Write(key, null);

    public static void DeleteAll() => s_file.Clear();

    /// <summary>Waits until every write so far is on the disk.</summary>
    public static void Save() => s_file.Save();

    internal static void Open(string path) => s_file = new PreferenceFile(path);

    internal static void Close() => s_file.Dispose();
}
