/*
 * Files each value in two dictionaries, one for each key, so that a lookup by either is one hash
 * probe. Add files under the keys it is handed, while a removal finds the value by one key and
 * then reads both keys from the value itself. The two dictionaries therefore stay in step only
 * while a value's own keys match those it was added under. Nothing here locks.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quavelane;

/// <summary>A value that knows both keys it is filed under.</summary>
public interface IDoubleKeyed<out T1, out T2>
{
    T1? FirstKey { get; }

    T2? SecondKey { get; }
}

/// <summary>Finds its values by either of two keys, and removes them by the keys they give themselves.</summary>
public sealed class DoubleDictionary<TKey1, TKey2, TValue>(
    int capacity, IEqualityComparer<TKey1>? firstComparer = null, IEqualityComparer<TKey2>? secondComparer = null)
    where TKey1 : notnull
    where TKey2 : notnull
    where TValue : IDoubleKeyed<TKey1, TKey2>
{
    private readonly Dictionary<TKey1, TValue> _dictFirst = new(capacity, firstComparer);
    private readonly Dictionary<TKey2, TValue> _dictSecond = new(capacity, secondComparer);

    /// <summary>A value that is replaced under one key stays under its other.</summary>
    public void Add(TKey1 first, TKey2 second, TValue value) => _dictSecond[second] = _dictFirst[first] = value;

    public void Clear()
    {
        _dictFirst.Clear();
        _dictSecond.Clear();
    }

    public IEnumerable<TKey1> FirstKeys => _dictFirst.Keys;

    public TValue GetFirst(TKey1 key) => _dictFirst[key];

    public TValue GetSecond(TKey2 key) => _dictSecond[key];

    public bool TryGetFirst(TKey1 key, [MaybeNullWhen(false)] out TValue value) =>
        _dictFirst.TryGetValue(key, out value);

    public bool TryGetSecond(TKey2 key, [MaybeNullWhen(false)] out TValue value) =>
        _dictSecond.TryGetValue(key, out value);

    /// <summary>
    /// Arguments are evaluated left to right, so the lookup has filled value before it is passed
    /// on; on a miss it is the default.
    /// </summary>
    public Optional TryFirst(TKey1 key) => new(TryGetFirst(key, out var value), value);

    public Optional TrySecond(TKey2 key) => new(TryGetSecond(key, out var value), value);

    public bool RemoveFirst(TKey1 key) => TryGetFirst(key, out var value) && RemoveValue(value);

    public bool RemoveSecond(TKey2 key) => TryGetSecond(key, out var value) && RemoveValue(value);

    private bool RemoveValue(TValue value)
    {
        // A value with a null key stays in both dictionaries, and the caller gets false, just as
        // for an unknown key.
        if (value is not { FirstKey: { } first, SecondKey: { } second })
            return false;

        _dictFirst.Remove(first);
        _dictSecond.Remove(second);
        return true;
    }

    /// <summary>
    /// The attribute lets the compiler treat Value as not null once Found has been tested.
    /// </summary>
    public readonly record struct Optional([property: MemberNotNullWhen(true, "Value")] bool Found, TValue? Value)
    {
        public override string ToString() => $"[Has value: {Found}, Value: {Value}]";
    }
}
