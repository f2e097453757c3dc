namespace Quavelane;

/// <summary>Shows those values of a list whose key contains a text.</summary>
/// <param name="keys">In upper case, one for each value.</param>
public sealed class StringFilteredList<TValue>(IList<TValue> original, IList<string> keys) : ReadOnlyList<TValue>
{
    // Positions in the list, or null while everything is shown.
    private List<int>? _filtered;

    public override int Count => _filtered?.Count ?? original.Count;

    public override bool IsFixedSize => false;

    public override TValue this[int index] => original[_filtered?[index] ?? index];

    /// <param name="reset">Starts over from the whole list instead of narrowing what is shown.</param>
    public void SetFilter(string filter, bool reset)
    {
        if (reset || _filtered is null)
            _filtered = [.. System.Linq.Enumerable.Range(0, keys.Count)];

        var text = filter.ToUpperInvariant();
        _filtered.RemoveAll(position => !keys[position].Contains(text));
    }

    public void ClearFilter() => _filtered = null;

    /// <summary>Also true of values that the filter hides.</summary>
    public override bool Contains(TValue item) => original.Contains(item);
}
