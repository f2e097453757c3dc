using System.Text;

namespace Quavelane;

/// <summary>A list to search as one types, ignoring case and punctuation, and shown in named orders.</summary>
public sealed class CollectionView<T>(IEnumerable<T> source) : ReadOnlyList<T>
{
    private readonly Dictionary<string, ViewItem[]> _snapshots = [];
    private ViewItem[] _items = [.. source.Select(value => new ViewItem(value))];
    private ViewItem[] _filtered = [];
    private string _lastSearch = "";

    public bool IsFiltered { get; private set; }

    public override int Count => Shown.Length;

    protected override NotSupportedException Refusal => new("CollectionView is read-only.");

    private ViewItem[] Shown => IsFiltered ? _filtered : _items;

    public override T this[int index] => Shown[index].Value;

    /// <param name="converter">Appends the text by which an item can be found.</param>
    public void GenerateKeys(Action<T, StringBuilder> converter)
    {
        var text = new StringBuilder();
        foreach (var item in _items)
        {
            converter(item.Value, text.Clear());
            item.Key = Normalize(text).ToString();
        }
        _lastSearch = "";
    }

    public void CreateSort(string name, IComparer<T> comparer) =>
        _snapshots[name] = [.. System.Linq.Enumerable.OrderBy(_items, item => item.Value, comparer)];

    /// <summary>A search under way keeps its order for as long as its text is only extended.</summary>
    public void SetSort(string name)
    {
        _items = _snapshots[name];

        // Otherwise typing the last text again would narrow the last result, which is in the old order.
        if (!IsFiltered)
            _lastSearch = "";
    }

    /// <summary>Shows the items whose text contains the criteria, or all of them for a blank one.</summary>
    /// <returns>How many are shown.</returns>
    public int Filter(string? criteria)
    {
        IsFiltered = !criteria.IsEmptyOrWhiteSpace();
        if (IsFiltered)
            Search(Normalize(new StringBuilder(criteria)).ToString());
        return Count;
    }

    /// <summary>Copies as many as fit.</summary>
    public override void CopyTo(T[] array, int arrayIndex)
    {
        for (var i = 0; i < Count && arrayIndex + i < array.Length; i++)
            array[arrayIndex + i] = this[i];
    }

    private static StringBuilder Normalize(StringBuilder text)
    {
        var length = 0;
        foreach (var character in text.ToString())
        {
            if (!char.IsPunctuation(character))
                text[length++] = char.ToUpperInvariant(character);
        }
        text.Length = length;
        return text;
    }

    private void Search(string text)
    {
        var narrows = _lastSearch.Length > 0 && text.StartsWith(_lastSearch, StringComparison.Ordinal);
        _filtered = Array.FindAll(narrows ? _filtered : _items, item => item.Key.Contains(text));
        _lastSearch = text;
    }

    private sealed class ViewItem(T value)
    {
        public string Key { get; set; } = "";

        public T Value => value;
    }
}
