/*
 * Forwards the reads of its base class to the list in Items, so that searches, copies and
 * enumeration use that list's own methods instead of the base's loops over the indexer.
 */
namespace Quavelane;

/// <summary>The read-only face of a list that a subclass owns.</summary>
public abstract class MyReadOnlyCollection<T> : ReadOnlyList<T>
{
    public const string ReadOnlyError = "Can't modify read-only collection.";

    public sealed override int Count => Items.Count;

    /// <summary>
    /// Asked for again on each read, so it must not be null.
    /// </summary>
    protected abstract IList<T> Items { get; }

    protected sealed override NotSupportedException Refusal => new(ReadOnlyError);

    public sealed override T this[int index] => Items[index];

    public override int IndexOf(T item) => Items.IndexOf(item);

    public override void CopyTo(T[] array, int arrayIndex) => Items.CopyTo(array, arrayIndex);

    public override IEnumerator<T> GetEnumerator() => Items.GetEnumerator();
}
