namespace Quavelane;

/// <summary>Shows another list's elements in an order of its own.</summary>
public sealed class ListView<TValue>(IList<TValue> original, int[] translation) : ReadOnlyList<TValue>
{
    public ListView(IList<TValue> original) : this(original, [.. System.Linq.Enumerable.Range(0, original.Count)])
    {
    }

    public IList<TValue> Original => original;

    /// <summary>For each position of the view, the position in the viewed list.</summary>
    public int[] Translation => translation;

    public override int Count => translation.Length;

    public override TValue this[int index] => original[translation[index]];

    public void Sort(IComparer<TValue> comparer) =>
        Array.Sort(translation, (x, y) => comparer.Compare(original[x], original[y]));

    /// <summary>Also true of elements that the view leaves out.</summary>
    public override bool Contains(TValue item) => original.Contains(item);
}
