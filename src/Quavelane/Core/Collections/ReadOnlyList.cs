/*
 * Implements the generic and the untyped list interfaces on top of two abstract members, Count and
 * the indexer. Searching, copying and enumerating are loops over these, which a subclass may
 * override with something faster. The untyped members check the value's type and pass on to the
 * typed ones, so an override serves both. Members that would change the list throw Refusal, which
 * a subclass can replace to give its own message.
 */
using System.Collections;

namespace Quavelane;

/// <summary>Makes a whole typed and untyped list of a count and an indexer, and refuses every change.</summary>
public abstract class ReadOnlyList<T> : IList<T>, IReadOnlyList<T>, IList
{
    public abstract int Count { get; }

    public bool IsReadOnly => true;

    public virtual bool IsFixedSize => true;

    public bool IsSynchronized => false;

    public object SyncRoot => this;

    /// <summary>What an attempt to change the list throws.</summary>
    protected virtual NotSupportedException Refusal => new();

    public abstract T this[int index] { get; }

    T IList<T>.this[int index] { get => this[index]; set => throw Refusal; }

    object? IList.this[int index] { get => this[index]; set => throw Refusal; }

    public virtual bool Contains(T item) => IndexOf(item) >= 0;

    public virtual int IndexOf(T item)
    {
        for (var i = 0; i < Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(this[i], item))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Borrows the untyped copy below, so that one loop serves both interfaces.
    /// </summary>
    public virtual void CopyTo(T[] array, int arrayIndex) => ((ICollection)this).CopyTo(array, arrayIndex);

    public virtual IEnumerator<T> GetEnumerator()
    {
        // Count is read at each step, so a change of length during the pass does not throw by
        // itself.
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The type test comes first because the cast would throw on a foreign value, which is simply
    /// not in the list.
    /// </summary>
    bool IList.Contains(object? value) => IsElement(value) && Contains((T)value!);

    int IList.IndexOf(object? value) => IsElement(value) ? IndexOf((T)value!) : -1;

    void ICollection.CopyTo(Array array, int index)
    {
        for (var i = 0; i < Count; i++)
            array.SetValue(this[i], index + i);
    }

    void ICollection<T>.Add(T item) => throw Refusal;

    void ICollection<T>.Clear() => throw Refusal;

    bool ICollection<T>.Remove(T item) => throw Refusal;

    void IList<T>.Insert(int index, T item) => throw Refusal;

    void IList<T>.RemoveAt(int index) => throw Refusal;

    int IList.Add(object? value) => throw Refusal;

    void IList.Clear() => throw Refusal;

    void IList.Remove(object? value) => throw Refusal;

    void IList.Insert(int index, object? value) => throw Refusal;

    void IList.RemoveAt(int index) => throw Refusal;

    /// <summary>
    /// Null passes only where T can hold it: default(T) is null for string and int?, but not for
    /// int.
    /// </summary>
    private static bool IsElement(object? value) => value is T || value is null && default(T) is null;
}
