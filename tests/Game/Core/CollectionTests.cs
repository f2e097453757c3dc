/*
 * Exercises the list, view, two-key and queue collections with small literal inputs. Most checks
 * compare whole contents, so a changed order fails them just as a wrong element does. The two
 * queue tests start their workers through StartAndAwaitBlocking, which returns only once the
 * worker is blocked, so the steps after it meet a thread that really waits. Letters supplies the
 * unsorted items c, a, b on which the read-only and the view tests depend.
 */
using System.Collections;

namespace Quavelane.Tests;

public sealed class CollectionTests
{
    [Fact]
    public void A_BestList_grows_exactly_and_hands_out_its_own_storage()
    {
        BestList<int> list = [1, 2, 3];
        Assert.Equal(3, list.Capacity);

        // ToArray returns an array of 3 although the capacity is 8, so it trims the storage and
        // hands that out. The write of 7 therefore shows in the array, while Add(4) needs room and
        // moves the list to new storage, so the 8 does not.
        list.Capacity = 8;
        var array = list.ToArray();
        list[0] = 7;
        list.Add(4);
        list[1] = 8;
        Assert.Equal([7, 2, 3], array);

        // A capacity below the count cuts off the tail: 7, 8, 3, 4 becomes 7, 8.
        list.Capacity = 2;
        Assert.Equal([7, 8], list);
    }

    [Fact]
    public void A_BestList_shifts_its_elements_and_lets_go_of_removed_ones()
    {
        BestList<string> list = ["b"];
        list.Insert(0, "a");
        // An index outside the list, below or above, appends instead of throwing, which gives a,
        // b, c, d.
        list.Insert(-1, "c");
        list.Insert(9, "d");
        Assert.True(list.Remove("b"));
        Assert.Equal("d", list.Pop());
        // The two vacated slots must be null, or the buffer would keep the removed strings alive.
        Assert.Equal(["a", "c", null!, null!], list.buffer);

        list.Release();
        Assert.Equal((null, false), (list.Pop(), list.Remove("a")));
    }

    [Fact]
    public void A_BestList_sorts_stably_and_is_enumerated_as_it_was()
    {
        BestList<string> list = ["1x", "0y", "1z", "0w"];
        // Only the first character is compared, so 0y and 0w tie, as do 1x and 1z, and must keep
        // their order.
        list.Sort((left, right) => left[0] - right[0]);
        // The loop sees the four items that were there at its start. If it followed the additions,
        // it would never end.
        foreach (var item in list)
            list.Add(item[1..]);
        Assert.Equal(["0y", "0w", "1x", "1z", "y", "w", "x", "z"], list);
    }

    [Fact]
    public void A_read_only_collection_refuses_every_change()
    {
        var letters = new Letters();
        var (typed, untyped) = ((IList<string>)letters, (IList)letters);
        Action[] changes =
        [
            () => typed.Add("x"), () => typed.Insert(0, "x"), () => typed.Remove("a"), () => typed.RemoveAt(0),
            () => typed[0] = "x", typed.Clear, () => untyped.Add("x"), () => untyped[0] = "x", untyped.Clear,
        ];
        Assert.All(changes, change =>
            Assert.Equal(Letters.ReadOnlyError, Assert.Throws<NotSupportedException>(change).Message));
        Assert.Equal(["c", "a", "b"], letters);
        // An object of the wrong type is simply not found; it causes no cast error.
        Assert.Equal((1, -1), (untyped.IndexOf("a"), untyped.IndexOf(5)));
    }

    [Fact]
    public void A_ListView_reorders_without_touching_its_list()
    {
        var sorted = new ListView<string>(new Letters());
        sorted.Sort(StringComparer.Ordinal);
        Assert.Equal(["a", "b", "c"], sorted.ToArray());

        // Index 2 giving b and index 0 giving c shows that the original is still c, a, b after the
        // sort above.
        var partial = new ListView<string>(sorted.Original, [2, 0]);
        Assert.Equal(["b", "c"], partial);
        // Contains answers for the whole list, IndexOf only for the positions that the view holds.
        Assert.Equal((true, -1), (partial.Contains("a"), partial.IndexOf("a")));
    }

    [Fact]
    public void A_DoubleDictionary_removes_under_the_keys_that_a_value_gives()
    {
        var entries = new DoubleDictionary<string, string, Entry>(4);
        entries.Add("a", "A", new Entry("a", "A"));
        entries.Add("b", "B", new Entry("b", null));
        Assert.Same(entries.GetFirst("a"), entries.GetSecond("A"));

        Assert.True(entries.RemoveSecond("A"));
        Assert.False(entries.TryFirst("a").Found);
        // The value added under b and B names null as its second key, so the removal cannot reach
        // the B entry: it reports false and B can still be found.
        Assert.False(entries.RemoveFirst("b"));
        Assert.True(entries.TrySecond("B").Found);
    }

    [Fact]
    public void A_BlockingQueue_passes_items_in_order_and_holds_its_producer_at_the_bound()
    {
        using var queue = new BlockingQueue<int>(2, "test");
        // A hundred items cannot fit a bound of 2, so the producer must block until the Dequeue
        // calls below make room.
        var producer = StartAndAwaitBlocking(() => Enumerable.Range(0, 100).ForEach(queue.Enqueue));
        Assert.InRange(queue.Count, 0, 2);
        Assert.Equal(Enumerable.Range(0, 100), Enumerable.Range(0, 100).Select(_ => queue.Dequeue()).ToList());
        producer.Join();
    }

    [Fact]
    public void Disposing_a_BlockingQueue_frees_both_sides_and_discards_the_items()
    {
        BlockingQueue<string> empty = new(1, "empty"), full = new(1, "full");
        full.Enqueue("first");
        var received = "nothing yet";
        Thread[] waiting =
        [
            StartAndAwaitBlocking(() => received = empty.Dequeue()),
            StartAndAwaitBlocking(() => full.Enqueue("second")),
        ];

        empty.Dispose();
        full.Dispose();
        // The join has a limit so that a thread that is never freed fails the test instead of
        // hanging it. It also has to come before received is read.
        Assert.All(waiting, thread => Assert.True(thread.Join(TimeSpan.FromMinutes(1))));
        Assert.Equal((null, 0, null), (received, full.Count, full.Dequeue()));
    }

    /// <summary>
    /// Waits until the thread has ended or is blocked. The check for life then fails if the action
    /// ran through without blocking, and a background thread cannot keep the process alive if it
    /// stays stuck.
    /// </summary>
    private static Thread StartAndAwaitBlocking(Action action)
    {
        var thread = new Thread(action.Invoke) { IsBackground = true };
        thread.Start();
        SpinWait.SpinUntil(() => !thread.IsAlive || thread.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        Assert.True(thread.IsAlive);
        return thread;
    }

    private sealed record Entry(string? FirstKey, string? SecondKey) : IDoubleKeyed<string, string>;

    private sealed class Letters : MyReadOnlyCollection<string>
    {
        protected override IList<string> Items { get; } = ["c", "a", "b"];
    }
}
