using System.Net;

namespace Quavelane.Server;

/// <summary>
/// The connections open at once, of all client networks and of each, up to their limits; and, once all are taken,
/// which ones go so that no network is kept out by the others however many they are.
/// </summary>
/// <remarks>
/// A network's even part is the limit over the number of networks holding any, a newcomer's among them. When all
/// connections are taken, one from a network that holds fewer than its even part is let in, and one of the network
/// holding the most is closed instead: one idle longest, between requests or before its first, else the one busy
/// longest. That network holds more than its even part, so one within its part is never closed for another; and
/// unless the newcomer's network held none, it must hold at least two more, so that swapping one for another does
/// not go on for ever among networks that hold nearly as many. A connection being closed counts no longer, neither
/// against the limit nor against its network's, while it goes. Only so many closed for a newcomer may be going at
/// once, unless the newcomer's network holds none: that one is always let in. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class OpenConnections(int limit, int perNetwork, int closingAtOnce)
{
    private readonly Dictionary<IPAddress, Network> _networks = [];
    private readonly Lock _lock = new();
    private int _open;
    private int _closingForNewcomers;

    /// <summary>Whether all connections are taken, those being closed aside.</summary>
    public bool IsFull
    {
        get
        {
            lock (_lock) return limit > 0 && _open >= limit;
        }
    }

    /// <param name="close">Closes the connection; it is called outside any lock.</param>
    /// <param name="closing">One that must go so that this one comes in, to be closed by the caller.</param>
    /// <returns>The connection, held until <see cref="Leave"/>; null when it is turned away.</returns>
    public Entry? TryEnter(IPAddress address, RequestClock clock, IClose close, out Entry? closing)
    {
        closing = null;
        lock (_lock)
        {
            var own = _networks.GetValueOrDefault(address)?.Open ?? 0;
            if (perNetwork > 0 && own >= perNetwork) return null;
            if (limit > 0 && _open >= limit && (closing = MakeRoom(address, own)) == null) return null;

            if (!_networks.TryGetValue(address, out var network)) _networks[address] = network = new();
            var entry = new Entry(address, clock, close);
            network.Entries.Add(entry);
            network.Open++;
            _open++;
            return entry;
        }
    }

    public void Leave(Entry entry)
    {
        lock (_lock)
        {
            var network = _networks[entry.Address];
            if (!network.Entries.Remove(entry)) return;
            if (entry.IsClosing) _closingForNewcomers -= entry.ForNewcomer ? 1 : 0;
            else Forget(network);
            if (network.Entries.Count == 0) _networks.Remove(entry.Address);
        }
    }

    /// <summary>
    /// While all connections are taken, marks those to close that have nothing more to do, of each network beyond
    /// its even part while it is: those that have been sent their answer and sent nothing since for as long as
    /// given, or at once when messages of that request were refused; and those whose messages were refused as long
    /// ago as given, though their reply is still being sent. Those sent their answer go first, then the longest so.
    /// </summary>
    /// <returns>The connections to close, to be closed by the caller; none when not all are taken.</returns>
    public List<Entry> TakeDone(TimeSpan idle)
    {
        var done = new List<Entry>();
        lock (_lock)
        {
            if (limit <= 0 || _open < limit) return done;
            var holding = _networks.Values.Count(network => network.Open > 0);
            var now = Environment.TickCount64;
            var wait = (long)idle.TotalMilliseconds;
            foreach (var network in _networks.Values)
            {
                if ((long)network.Open * holding <= limit) continue;
                var finished = network.Entries
                    .Where(entry => !entry.IsClosing && entry.Clock switch
                    {
                        { IsAnswered: true, WasRefused: true } => true,
                        { IsAnswered: true } clock => now - clock.Since >= wait,
                        { WasRefused: true } clock => now - clock.RefusedSince >= wait,
                        _ => false,
                    })
                    .OrderBy(entry => entry.Clock.IsAnswered ? 0 : 1).ThenBy(entry => entry.Clock.Since)
                    .ToList();
                foreach (var entry in finished)
                {
                    if ((long)network.Open * holding <= limit) break;
                    Close(network, entry, forNewcomer: false);
                    done.Add(entry);
                }
            }
        }
        return done;
    }

    private Entry? MakeRoom(IPAddress address, int own)
    {
        if (own > 0 && closingAtOnce > 0 && _closingForNewcomers >= closingAtOnce) return null;
        var holding = _networks.Values.Count(network => network.Open > 0) + (own == 0 ? 1 : 0);
        if ((long)own * holding >= limit) return null;

        Network? most = null;
        foreach (var (key, network) in _networks)
        {
            if (!key.Equals(address) && network.Open > (most?.Open ?? 0)) most = network;
        }
        if (most == null || (own > 0 && most.Open < own + 2)) return null;

        // Idle ones first, and among each kind the one that has been so longest.
        var chosen = most.Entries.Where(entry => !entry.IsClosing)
            .OrderBy(entry => entry.Clock.IsIdle ? 0 : 1).ThenBy(entry => entry.Clock.Since).First();
        Close(most, chosen, forNewcomer: true);
        return chosen;
    }

    private void Close(Network network, Entry entry, bool forNewcomer)
    {
        entry.IsClosing = true;
        entry.ForNewcomer = forNewcomer;
        _closingForNewcomers += forNewcomer ? 1 : 0;
        Forget(network);
    }

    private void Forget(Network network)
    {
        network.Open--;
        _open--;
    }

    /// <summary>How a connection is closed.</summary>
    internal interface IClose
    {
        /// <summary>Closes it at once, cutting short whatever it is doing.</summary>
        /// <param name="why">What the connection is told as it is closed.</param>
        void Abort(string why);

        /// <summary>Closes it once the answer that it has been sent has all gone out.</summary>
        void CloseAnswered(string why);
    }

    private sealed class Network
    {
        /// <summary>Its connections, those being closed included.</summary>
        public List<Entry> Entries { get; } = [];

        /// <summary>Its connections that are not being closed.</summary>
        public int Open { get; set; }
    }

    /// <summary>One open connection.</summary>
    internal sealed class Entry(IPAddress address, RequestClock clock, IClose close)
    {
        public IPAddress Address => address;

        public RequestClock Clock => clock;

        /// <summary>Whether it has been chosen to close, and counts no longer.</summary>
        public bool IsClosing { get; set; }

        /// <summary>Whether it was closed to let another in, rather than for having nothing more to do.</summary>
        public bool ForNewcomer { get; set; }

        /// <summary>
        /// Closes it once its answer has gone out when it has been sent one and sent nothing since, else at once.
        /// </summary>
        /// <param name="why">What the connection is told as it is closed.</param>
        public void Close(string why)
        {
            if (clock.IsAnswered) close.CloseAnswered(why);
            else close.Abort(why);
        }
    }
}
