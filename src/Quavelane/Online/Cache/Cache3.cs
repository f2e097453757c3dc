using System.Buffers.Binary;

namespace Quavelane;

/// <summary>When an entry is dropped: never, as a menu scene starts, or as the game is minimised in the menu.</summary>
public enum CacheFlushCase { None, Menu, Pause }

/// <summary>Every read from the server, the social platform and the music library, kept as works under keys.</summary>
/// <remarks>
/// Only a work that has succeeded is handed out again. Asking while one is still running starts another, so hold on
/// to the work instead of asking every frame. Main thread only.
/// </remarks>
public static partial class Cache3
{
    private static readonly DoubleDictionary<string, Work, CacheData> Entries = new(500, StringComparer.Ordinal);
    private static readonly Dictionary<CacheFlushCase, HashSet<Work>> Bins = [];

    public enum ForceStatus { None, Requested }

    public static bool Bypass { get; private set; }

    /// <param name="en">Makes a fresh body for each attempt.</param>
    public static Work<T> Get<T>(string key, Func<IEnumerable<Step<T>>> en, CacheFlushCase flushCase = default) =>
        Get(key, DoAndRetry(en), flushCase);

    /// <param name="en">Runs once, from the next frame on, unless the key has its answer.</param>
    public static Work<T> Get<T>(string key, IEnumerable<Step<T>> en, CacheFlushCase flushCase = default) =>
        Get(key, () => Work.Do(en, execFirst: false), out _, flushCase);

    public static Work<T> Get<T>(string key, Func<Work<T>> factory, out bool isNew, CacheFlushCase flushCase = default)
    {
        var entry = Entries.TryFirst(key).Value;
        isNew = entry is not { Work.Succeeded: true };
        return (Work<T>)(isNew ? Set(key, factory(), flushCase) : entry!).Work;
    }

    public static CacheResult<T> GetAll<T>(IEnumerable<string> keys, CacheFlushCase flushCase)
    {
        List<Work<T>> works = [];
        List<CacheResult<T>.MissItem> misses = [];
        foreach (var key in keys)
        {
            var isNew = false;
            var work = UpdateSub(() => Get(key, () => new Work<T>(), out isNew, flushCase));
            if (isNew)
                misses.Add(new(work, works.Count, misses.Count));
            works.Add(work);
        }
        return new CacheResult<T>([.. works], [.. works.Where(work => work.Succeeded)], [.. misses]);
    }

    public static CacheData Set(string key, Work item, CacheFlushCase flushCase = default)
    {
        var entry = new CacheData(key, item);
        Entries.Add(key, item, entry);
        if (flushCase is not CacheFlushCase.None && !Bins.TryAdd(flushCase, [item]))
            Bins[flushCase].Add(item);
        return entry;
    }

    /// <summary>Stores a by-product of the read that is being stepped.</summary>
    public static CacheData SetDep(string key, Work work, CacheFlushCase flushCase = default)
    {
        var entry = Set(key, work, flushCase);
        if (EntriesBeingStepped().FirstOrDefault() is { } parent)
            parent.Linked.Add(entry);
        else
            Utils.Printf("SetDep didn't find parent, child was: {0}", work);
        return entry;
    }

    /// <summary>Reads afresh, whatever is stored: <c>Cache3.Update(Cache3.GetHotList)</c>.</summary>
    public static TWork Update<TWork>(Func<TWork> factory) where TWork : Work
    {
        var stored = factory();
        if (!stored.IsCompleted || !Remove(stored))
            return stored;

        var fresh = factory();
        Entries.GetSecond(fresh).Force = ForceStatus.Requested;
        return fresh;
    }

    /// <summary>Reads afresh only within a read that is itself being refreshed.</summary>
    public static TWork UpdateSub<TWork>(Func<TWork> factory) where TWork : Work =>
        factory() is var work && work.Succeeded && GetForced() is not null ? Update(factory) : work;

    public static CacheData? GetForced() => EntriesBeingStepped().Find(entry => entry.Force is not ForceStatus.None);

    /// <summary>Lets another work answer a key. The entry is still found, and flushed, by the old one.</summary>
    public static void Replace(Work find, Work replace)
    {
        if (!Entries.TryGetSecond(find, out var entry))
            return;

        entry.Work = replace;
        Entries.Add(entry.Key, replace, entry);
    }

    /// <returns>How many works have gone into the bin since it was last emptied.</returns>
    public static int Flush(CacheFlushCase flushCase)
    {
        var works = Bins.Remove(flushCase, out var bin) ? bin : [];
        foreach (var work in works)
            Remove(work);
        Utils.Printf("Cleared {0} cache entries from '{1}' bin", works.Count, flushCase);
        return works.Count;
    }

    public static bool Remove(string key) => Entries.RemoveFirst(key);

    public static bool Remove(Work item) => Entries.RemoveSecond(item);

    public static CacheBypass BeginBypass() => new();

    public static byte[] ToBigEndian(ulong value)
    {
        var bytes = new byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, value);
        return bytes;
    }

    /// <summary>Innermost first.</summary>
    private static IEnumerable<CacheData> EntriesBeingStepped() =>
        Work.Factory!.Stack.Select(work => Entries.TrySecond(work).Value).GetItemsWithType<CacheData>();

    /// <summary>A key, with the work that answers it.</summary>
    public sealed class CacheData(string key, Work work) : IDoubleKeyed<string, Work>
    {
        public ForceStatus Force { get; internal set; }

        public string Key => key;

        public Work Work { get; internal set; } = work;

        public List<CacheData> Linked { get; } = [];

        string IDoubleKeyed<string, Work>.FirstKey => Key;

        Work IDoubleKeyed<string, Work>.SecondKey => Work;

        public override string ToString() =>
            Utils.Format("[Key: {0}, Work: {1}, Force: {2}, Linked count: {3}]", Key, Work, Force, Linked.Count);
    }

    /// <summary>Holds <see cref="Bypass"/> set until it is disposed.</summary>
    public sealed class CacheBypass : IDisposable
    {
        internal CacheBypass() => Bypass = true;

        public void Dispose() => Bypass = false;
    }
}
