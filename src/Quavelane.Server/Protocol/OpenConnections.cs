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
/// not go on for ever among networks that hold nearly as many. A connection being closed counts no longer, but
/// only so many may be closing at once. A limit of 0 or less lifts it.
/// </remarks>
internal sealed class OpenConnections(int limit, int perNetwork, int closingAtOnce)
{
    private readonly Dictionary<IPAddress, Network> _networks = [];
    private readonly Lock _lock = new();
    private int _open;
    private int _closing;

    /// <summary>Whether all connections are taken, those being closed aside.</summary>
    public bool IsFull
    {
        get
        {
            lock (_lock) return limit > 0 && _open >= limit;
        }
    }

    /// <param name="close">Closes the connection for the reason given; it is called outside any lock.</param>
    /// <param name="closing">One that must go so that this one comes in, to be closed by the caller.</param>
    /// <returns>The connection, held until <see cref="Leave"/>; null when it is turned away.</returns>
    public Entry? TryEnter(IPAddress address, RequestClock clock, Action<string> close, out Entry? closing)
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
            network.Entries.Remove(entry);
            if (entry.IsClosing) _closing--;
            else Forget(network);
            if (network.Entries.Count == 0) _networks.Remove(entry.Address);
        }
    }

    /// <summary>
    /// While all connections are taken, marks those to close that have been answered, and sent nothing since for
    /// as long as given or were refused for the reply budget, of each network beyond its even part while it is.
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
            foreach (var network in _networks.Values)
            {
                var answered = network.Entries
                    .Where(entry => !entry.IsClosing && entry.Clock.IsAnswered
                        && (entry.Clock.WasRefused || now - entry.Clock.Since >= idle.TotalMilliseconds))
                    .OrderBy(entry => entry.Clock.Since);
                foreach (var entry in answered)
                {
                    if ((long)network.Open * holding <= limit) break;
                    Close(network, entry);
                    done.Add(entry);
                }
            }
        }
        return done;
    }

    private Entry? MakeRoom(IPAddress address, int own)
    {
        if (closingAtOnce > 0 && _closing >= closingAtOnce) return null;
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
        Close(most, chosen);
        return chosen;
    }

    private void Close(Network network, Entry entry)
    {
        entry.IsClosing = true;
        _closing++;
        Forget(network);
    }

    private void Forget(Network network)
    {
        network.Open--;
        _open--;
    }

    private sealed class Network
    {
        /// <summary>Its connections, those being closed included.</summary>
        public List<Entry> Entries { get; } = [];

        /// <summary>Its connections that are not being closed.</summary>
        public int Open { get; set; }
    }

    /// <summary>One open connection.</summary>
    internal sealed class Entry(IPAddress address, RequestClock clock, Action<string> close)
    {
        public IPAddress Address => address;

        public RequestClock Clock => clock;

        /// <summary>Whether it has been chosen to close, and counts no longer.</summary>
        public bool IsClosing { get; set; }

        /// <param name="why">What the connection is told as it is closed.</param>
        public void Close(string why) => close(why);
    }
}
