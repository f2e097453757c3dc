namespace Quavelane;

/// <summary>An index that finds values by any of their keys, whole or in part.</summary>
public sealed class FilteredList<TValue, TKey>(IEnumerable<TValue> values, IComparer<TKey> keyComparer)
{
    public const int Match = 1;
    public const int Stop = -1;

    private readonly List<(TValue Value, TKey[] Keys)> _items =
        [.. values.Select(value => (value, Array.Empty<TKey>()))];
    private readonly List<(TKey Key, List<int> Values)> _searchIndex = [];

    public required Func<TValue, TKey[]> KeySelector { get; set; }

    /// <summary>Judges a stored key by the searched one: <see cref="Match"/>, <see cref="Stop"/>, or go on.</summary>
    public Func<TKey, TKey, int>? PartialKeyMatcher { get; set; }

    public void Build()
    {
        _searchIndex.Clear();
        for (var position = 0; position < _items.Count; position++)
        {
            var value = _items[position].Value;
            _items[position] = (value, [.. System.Linq.Enumerable.Order(KeySelector(value), keyComparer)]);
            foreach (var key in _items[position].Keys)
                PositionsOf(key).Add(position);
        }
    }

    /// <summary>Leaves the index stale until the next <see cref="Build"/>.</summary>
    public void Sort(Comparison<TValue> comparison) => _items.Sort((a, b) => comparison(a.Value, b.Value));

    public Results Filter(TKey key)
    {
        var entries = Matches(_searchIndex, entry => entry.Key, key);
        return new Results(this, [.. System.Linq.Enumerable.SelectMany(entries, entry => entry.Values)]);
    }

    private List<int> PositionsOf(TKey key)
    {
        var index = Locate(_searchIndex, entry => entry.Key, key);
        if (index < 0)
            _searchIndex.Insert(index = ~index, (key, []));
        return _searchIndex[index].Values;
    }

    private bool HasKey(int position, TKey key) => Matches(_items[position].Keys, own => own, key).Any();

    private int Locate<T>(IList<T> sorted, Func<T, TKey> keyOf, TKey key) =>
        Utils.BinarySearch(sorted, key, (entry, wanted) => keyComparer.Compare(keyOf(entry), wanted));

    private IEnumerable<T> Matches<T>(IList<T> sorted, Func<T, TKey> keyOf, TKey key)
    {
        var found = Locate(sorted, keyOf, key);
        for (var i = found < 0 ? ~found : found; i < sorted.Count; i++)
        {
            var verdict = PartialKeyMatcher?.Invoke(keyOf(sorted[i]), key) ?? (i == found ? Match : Stop);
            if (verdict == Stop)
                yield break;
            if (verdict == Match)
                yield return sorted[i];
        }
    }

    /// <summary>The values that a search found, once for each key that matched.</summary>
    public sealed class Results(FilteredList<TValue, TKey> owner, List<int> positions) : ReadOnlyList<TValue>
    {
        public override int Count => positions.Count;

        protected override NotSupportedException Refusal => new("List is read-only");

        public override TValue this[int index] => owner._items[positions[index]].Value;

        /// <summary>Those of these values that also have the given key.</summary>
        public Results Filter(TKey key) => new(owner, positions.FindAll(position => owner.HasKey(position, key)));
    }
}
