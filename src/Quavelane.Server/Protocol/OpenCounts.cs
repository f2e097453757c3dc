namespace Quavelane.Server;

/// <summary>How many of something each key holds at once, up to a limit; a limit of 0 or less lifts it.</summary>
internal sealed class OpenCounts<TKey>(int limit) where TKey : notnull
{
    private readonly Dictionary<TKey, int> _open = [];
    private readonly Lock _lock = new();

    /// <returns>Whether the key was within its limit, and now holds one more until <see cref="Leave"/>.</returns>
    public bool TryEnter(TKey key)
    {
        lock (_lock)
        {
            var open = _open.GetValueOrDefault(key);
            if (limit > 0 && open >= limit) return false;
            _open[key] = open + 1;
            return true;
        }
    }

    public void Leave(TKey key)
    {
        lock (_lock)
        {
            if (--_open[key] == 0) _open.Remove(key);
        }
    }
}
