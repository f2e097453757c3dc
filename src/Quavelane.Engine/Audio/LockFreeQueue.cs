namespace Quavelane.Engine;

/// <summary>
/// A bounded queue that any thread may add to and take from without a lock, and without allocating: a thread that
/// finds it empty or full is told so at once, and never waits for another.
/// </summary>
/// <remarks>
/// Each slot carries a ticket that says whose turn it is: a writer claims the slot by moving the tail on, fills it,
/// and then hands it to the reader by its ticket. A writer that is put aside between the two holds up nobody; the
/// reader just sees the queue end there for the moment.
/// </remarks>
internal sealed class LockFreeQueue<T>
{
    private readonly Slot[] _slots;
    private readonly long _mask;
    private long _head;
    private long _tail;

    public LockFreeQueue(int capacity)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)capacity);
        _slots = new Slot[size];
        _mask = size - 1;
        for (var i = 0; i < size; i++)
            _slots[i].Ticket = i;
    }

    public bool TryEnqueue(T item)
    {
        var position = Volatile.Read(ref _tail);
        while (true)
        {
            ref var slot = ref _slots[position & _mask];
            var turn = Volatile.Read(ref slot.Ticket) - position;
            if (turn == 0)
            {
                var seen = Interlocked.CompareExchange(ref _tail, position + 1, position);
                if (seen == position)
                {
                    slot.Item = item;
                    Volatile.Write(ref slot.Ticket, position + 1);
                    return true;
                }
                position = seen;
            }
            else if (turn < 0)
            {
                return false;
            }
            else
            {
                position = Volatile.Read(ref _tail);
            }
        }
    }

    public bool TryDequeue(out T item)
    {
        var position = Volatile.Read(ref _head);
        while (true)
        {
            ref var slot = ref _slots[position & _mask];
            var turn = Volatile.Read(ref slot.Ticket) - (position + 1);
            if (turn == 0)
            {
                var seen = Interlocked.CompareExchange(ref _head, position + 1, position);
                if (seen == position)
                {
                    item = slot.Item;
                    slot.Item = default!;
                    Volatile.Write(ref slot.Ticket, position + _mask + 1);
                    return true;
                }
                position = seen;
            }
            else if (turn < 0)
            {
                item = default!;
                return false;
            }
            else
            {
                position = Volatile.Read(ref _head);
            }
        }
    }

    private struct Slot
    {
        public long Ticket;
        public T Item;
    }
}
