using System.Collections;

namespace Quavelane;

/// <summary>A list with open storage, for the track-building code that indexes it raw.</summary>
/// <remarks>It grows by exactly what is asked, so each add to a full list copies it: give a capacity.</remarks>
[CopiedWithOwner]
public sealed class BestList<T>(T[] buffer) : IList<T>, IReadOnlyList<T>
{
    /// <summary>The elements, then spare slots with stale values.</summary>
    public T[] buffer = buffer;

    public int size;

    public BestList() : this(Array.Empty<T>())
    {
    }

    public BestList(int capacity) : this(new T[capacity])
    {
    }

    /// <returns>Above zero when the left one belongs after the right one.</returns>
    public delegate int CompareFunc(T left, T right);

    public int Count => size;

    public bool IsReadOnly => false;

    public int Capacity
    {
        get => buffer.Length;
        set
        {
            Array.Resize(ref buffer, value);
            size = Math.Min(size, value);
        }
    }

    /// <summary>Checked against the capacity, not against the count.</summary>
    public T this[int index] { get => buffer[index]; set => buffer[index] = value; }

    public Span<T> AsSpan() => buffer.AsSpan(0, size);

    public void Add(T item)
    {
        GrowIfNeeded(1);
        buffer[size++] = item;
    }

    public void AddRange(ICollection<T> coll)
    {
        GrowIfNeeded(coll.Count);
        coll.CopyTo(buffer, size);
        size += coll.Count;
    }

    public void AddRange(IEnumerable<T> enu) => AddRange(enu as ICollection<T> ?? [.. enu]);

    /// <summary>Appends when the index is out of range.</summary>
    public void Insert(int index, T item)
    {
        if (index < 0 || index > size)
            index = size;

        GrowIfNeeded(1);
        Array.Copy(buffer, index, buffer, index + 1, size++ - index);
        buffer[index] = item;
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0)
            RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)size, nameof(index));
        Array.Copy(buffer, index + 1, buffer, index, --size - index);
        buffer[size] = default!;
    }

    /// <summary>The default when the list is empty.</summary>
    public T? Pop()
    {
        if (size == 0)
            return default;

        var last = buffer[size - 1];
        RemoveAt(size - 1);
        return last;
    }

    /// <summary>Keeps the storage and whatever it refers to.</summary>
    public void Clear() => size = 0;

    public void Release() => (buffer, size) = ([], 0);

    public void Trim() => Capacity = size;

    /// <summary>The trimmed storage itself, shared with the list until it next grows.</summary>
    public T[] ToArray()
    {
        Trim();
        return buffer;
    }

    public void CopyTo(T[] array, int arrayIndex) => Array.Copy(buffer, 0, array, arrayIndex, size);

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => Array.IndexOf(buffer, item, 0, size);

    public int FindIndex(Predicate<T> criteria)
    {
        for (var i = 0; i < size; i++)
        {
            if (criteria(buffer[i]))
                return i;
        }
        return -1;
    }

    public T? Find(Predicate<T> criteria) => FindIndex(criteria) is var index and >= 0 ? buffer[index] : default;

    /// <summary>Also visits what the action appends.</summary>
    public void ForEach(Action<T> action)
    {
        for (var i = 0; i < size; i++)
            action(buffer[i]);
    }

    /// <summary>Stable, and meant for short lists.</summary>
    public void Sort(CompareFunc comparer)
    {
        for (var next = 1; next < size; next++)
        {
            for (var i = next; i > 0 && comparer(buffer[i - 1], buffer[i]) > 0; i--)
                Utils.Swap(ref buffer[i - 1], ref buffer[i]);
        }
    }

    public BestList<T> CreateList() => [];

    public BestListEnumerator GetEnumerator() => new(buffer, size);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void GrowIfNeeded(int ensureSize)
    {
        if (size + ensureSize > Capacity)
            Capacity = size + ensureSize;
    }

    /// <summary>Walks the storage and count that it began with, whatever becomes of the list.</summary>
    public struct BestListEnumerator(T[] buffer, int size) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => buffer[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < size;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
