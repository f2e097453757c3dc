using System.Net;

namespace Quavelane.Server.Tests;

/// <summary>How the reply budget, the turns and the client networks share the server among addresses.</summary>
public class SharesTests
{
    private const long Megabyte = 1024 * 1024;

    [Theory]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1:2::")]
    [InlineData("2001:db8:1:2:ffff::1", "2001:db8:1:2::")]
    [InlineData("::ffff:127.0.0.1", "127.0.0.1")]
    [InlineData("10.0.0.7", "10.0.0.7")]
    public void AnAddressCountsByItsNetwork(string address, string network) =>
        Assert.Equal(IPAddress.Parse(network), ClientNetwork.Of(IPAddress.Parse(address)));

    [Fact]
    public void BeyondTheBudgetAnAddressThatHoldsNothingIsStillLetInForOneMessage()
    {
        var budget = new ReplyBudget(12 * Megabyte, 0, 0, oneMessage: 2 * Megabyte, batchesPerAccount: 0);
        var crowd = Enumerable.Range(1, 8).Select(n => budget.Open(Loopback.Address(n))).ToList();
        foreach (var share in crowd) share.Hold(4 * Megabyte);

        using var honest = budget.Open(Loopback.Address(100));
        honest.Hold(2 * Megabyte);
        Assert.True(honest.HasRoom);
        honest.Hold(2 * Megabyte + 1);
        Assert.False(honest.HasRoom);
        Assert.False(crowd[0].HasRoom);

        foreach (var share in crowd) share.Dispose();
        Assert.True(honest.HasRoom);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void AtTheLimitTheAnsweredGoFirstThenTheRefusedAndAFreshAddressIsAlwaysLetIn(int closingForNewcomers)
    {
        var open = new OpenConnections(limit: 10, perNetwork: 0, closingForNewcomers);
        var entries = new List<OpenConnections.Entry>();
        bool Enters(int address)
        {
            var entry = open.TryEnter(Loopback.Address(address), new RequestClock(TimeSpan.Zero), Unclosed.Close,
                out _);
            if (entry != null) entries.Add(entry);
            return entry != null;
        }

        Assert.All((int[])[1, 1, 1, 1, 1, 2, 2, 2, 3, 3], address => Assert.True(Enters(address)));
        Assert.True(open.IsFull);

        // Of the first address's five, one is busy, one was refused while its reply is still being sent, and one
        // has been answered: beyond its even part, the answered one goes first, then the refused, never the busy.
        var (busy, refused, answered) = (entries[0].Clock, entries[1].Clock, entries[2].Clock);
        foreach (var clock in (RequestClock[])[busy, refused, answered]) clock.HasReceived();
        refused.Refuses();
        answered.HasAnswered();
        Assert.Equal([entries[2], entries[1]], open.TakeDone(TimeSpan.Zero));
        Assert.Empty(open.TakeDone(TimeSpan.Zero));

        // Full again, with the two still closing. Three of ten among three addresses is short of an even part, but
        // only one short of the four that the second holds: one swapped for the other would be swapped back.
        Assert.True(Enters(2) && Enters(3));
        Assert.False(Enters(3));

        // However many are closing, an address that holds none is let in; one that holds some only while fewer than
        // so many are closing for newcomers, and those that the sweep closes do not count.
        Assert.True(Enters(4));
        Assert.True(Enters(5));
        Assert.Equal(closingForNewcomers == 0, Enters(4));
    }

    private sealed class Unclosed : OpenConnections.IClose
    {
        public static Unclosed Close { get; } = new();

        public void Abort(string why)
        {
        }

        public void CloseAnswered(string why)
        {
        }
    }

    /// <param name="steps">
    /// "A" asks a turn for address A, "-A" ends the earliest turn that A holds, "~A" gives up A's earliest wait.
    /// </param>
    /// <param name="granted">The addresses of the turns given, in the order they were given.</param>
    [Theory]
    [InlineData(1, 0, "A A B -A", "A B")]
    [InlineData(1, 0, "A A B C -A -B", "A B C")]
    [InlineData(2, 1, "A A B", "A B")]
    [InlineData(4, 2, "A A A B -A", "A A B A")]
    [InlineData(1, 0, "A B ~B -A C -C D", "A C D")]
    [InlineData(1, 0, "A A ~A -A B", "A B")]
    public async Task ATurnGoesToTheAddressAnsweredLeast(int atOnce, int perAddress, string steps, string granted)
    {
        var turns = new Turns(atOnce, perAddress);
        var asks = new List<(string Address, Task<IDisposable> Turn, CancellationTokenSource Cancel)>();
        var given = new List<Task<IDisposable>>();
        var ended = new HashSet<Task<IDisposable>>();
        try
        {
            foreach (var step in steps.Split(' '))
            {
                var address = step[^1..];
                var own = asks.Where(ask => ask.Address == address);
                if (step[0] == '-')
                {
                    var turn = given.First(turn => own.Any(ask => ask.Turn == turn) && ended.Add(turn));
                    (await turn).Dispose();
                }
                else if (step[0] == '~') await own.First(ask => !ask.Turn.IsCompleted).Cancel.CancelAsync();
                else
                {
                    var cancel = new CancellationTokenSource();
                    asks.Add((address, turns.TakeAsync(Loopback.Address(address[0]), cancel.Token), cancel));
                }

                // A turn ended hands its successor over on the thread pool.
                await Task.Delay(100);
                given.AddRange(asks.Select(ask => ask.Turn).Where(turn => turn.IsCompletedSuccessfully).Except(given));
            }
            Assert.Equal(granted, string.Join(' ', given.Select(turn => asks.Single(ask => ask.Turn == turn).Address)));
            Assert.All(asks.Where(ask => ask.Cancel.IsCancellationRequested), ask => Assert.True(ask.Turn.IsCanceled));
        }
        finally
        {
            foreach (var ask in asks) ask.Cancel.Dispose();
        }
    }
}
