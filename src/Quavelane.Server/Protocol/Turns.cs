using System.Net;

namespace Quavelane.Server;

/// <summary>How many messages are answered at once, and how many of them one client network may have.</summary>
/// <remarks>
/// A turn that ends goes to the waiting network that has the fewest messages being answered, and among those to
/// the one that had its last turn longest ago, or none yet; so a network that floods the server makes only itself
/// wait, and a player elsewhere gets one of the next turns that end. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class Turns(int atOnce, int perNetwork)
{
    private readonly Dictionary<IPAddress, Network> _networks = [];
    private readonly Lock _lock = new();
    private int _running;
    private long _turnsGiven;

    /// <returns>The turn, which ends when it is disposed.</returns>
    public async Task<IDisposable> TakeAsync(IPAddress address, CancellationToken cancel)
    {
        Waiter waiter;
        lock (_lock)
        {
            if (!_networks.TryGetValue(address, out var network)) _networks[address] = network = new();

            // A free turn with others waiting means that they wait for turns of their own network.
            if (MayStart(network))
            {
                Start(network);
                return new Turn(this, address);
            }
            waiter = new();
            waiter.Place = network.Waiting.AddLast(waiter);
        }

        await using (cancel.Register(() => GiveUp(address, waiter)))
            await waiter.Granted.Task;
        return new Turn(this, address);
    }

    private bool MayStart(Network network) =>
        (atOnce <= 0 || _running < atOnce) && (perNetwork <= 0 || network.Running < perNetwork);

    private void Start(Network network)
    {
        network.Running++;
        network.LastTurn = ++_turnsGiven;
        _running++;
    }

    private void GiveUp(IPAddress address, Waiter waiter)
    {
        lock (_lock)
        {
            if (waiter.Place is not { } place) return;
            var network = _networks[address];
            network.Waiting.Remove(place);
            waiter.Place = null;
            Forget(address, network);
        }
        waiter.Granted.TrySetCanceled();
    }

    private void End(IPAddress address)
    {
        var granted = new List<Waiter>();
        lock (_lock)
        {
            var ended = _networks[address];
            ended.Running--;
            _running--;
            while (Next() is var (nextAddress, network))
            {
                var waiter = network.Waiting.First!.Value;
                network.Waiting.RemoveFirst();
                waiter.Place = null;
                Start(network);
                granted.Add(waiter);
                Forget(nextAddress, network);
            }
            Forget(address, ended);
        }
        foreach (var waiter in granted) waiter.Granted.TrySetResult();
    }

    private (IPAddress, Network)? Next()
    {
        if (atOnce > 0 && _running >= atOnce) return null;
        (IPAddress Address, Network Network)? next = null;
        foreach (var (address, network) in _networks)
        {
            if (network.Waiting.Count == 0 || !MayStart(network)) continue;
            if (next is not { Network: var best } || network.Running < best.Running
                || (network.Running == best.Running && network.LastTurn < best.LastTurn))
                next = (address, network);
        }
        return next;
    }

    private void Forget(IPAddress address, Network network)
    {
        if (network.Running == 0 && network.Waiting.Count == 0) _networks.Remove(address);
    }

    private sealed class Network
    {
        public int Running { get; set; }

        /// <summary>When it had its last turn, by the count of turns given; 0 for none yet.</summary>
        public long LastTurn { get; set; }

        public LinkedList<Waiter> Waiting { get; } = [];
    }

    private sealed class Waiter
    {
        public TaskCompletionSource Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>Its place in its network's line, until it gets a turn or gives up.</summary>
        public LinkedListNode<Waiter>? Place { get; set; }
    }

    private sealed class Turn(Turns turns, IPAddress address) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0) turns.End(address);
        }
    }
}
