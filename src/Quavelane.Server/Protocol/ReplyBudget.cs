using System.Net;

namespace Quavelane.Server;

/// <summary>
/// The memory that replies may hold while they are built and sent, of which each client network and each account
/// may hold only a share, so that no one of them leaves the others without; and the batches of one account that
/// may be answered or sent at once, each of which holds a connection.
/// </summary>
/// <remarks>A limit of 0 or less lifts it.</remarks>
/// <param name="oneMessage">What a batch holds while its first message runs.</param>
internal sealed class ReplyBudget(long total, long perNetwork, long perAccount, long oneMessage, int batchesPerAccount)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<IPAddress, long> _ofNetwork = [];
    private readonly Dictionary<long, long> _ofAccount = [];
    private readonly OpenCounts<long> _batchesOfAccount = new(batchesPerAccount);
    private long _held;

    /// <param name="network">Where the batch comes from, as <see cref="ClientNetwork.Of"/> gives it.</param>
    public Share Open(IPAddress network) => new(this, network);

    /// <remarks>
    /// Beyond the whole budget, a network that holds no more than an even part of it among the networks that hold
    /// any is still answered, and one that holds no more than one message does in any case: so a crowd of networks
    /// cannot leave one more without. All of them together then hold at most the budget and one message for each
    /// network let in beyond it, which the open connections and the turns bound in turn.
    /// </remarks>
    private bool HasRoom(IPAddress network, long? account)
    {
        lock (_lock)
        {
            var own = _ofNetwork.GetValueOrDefault(network);
            return (Within(_held, total) || own <= Math.Max(total / Math.Max(_ofNetwork.Count, 1), oneMessage))
                && Within(own, perNetwork)
                && (account is not { } player || Within(_ofAccount.GetValueOrDefault(player), perAccount));
        }
    }

    private static bool Within(long held, long limit) => limit <= 0 || held <= limit;

    private void Change(IPAddress network, long? account, long bytes)
    {
        lock (_lock)
        {
            _held += bytes;
            Add(_ofNetwork, network, bytes);
            if (account is { } player) Add(_ofAccount, player, bytes);
        }
    }

    private static void Add<TKey>(Dictionary<TKey, long> holders, TKey key, long bytes) where TKey : notnull
    {
        var held = holders.GetValueOrDefault(key) + bytes;
        if (held == 0) holders.Remove(key);
        else holders[key] = held;
    }

    /// <summary>What one batch holds, counted against its network, its account once known, and the whole.</summary>
    internal sealed class Share(ReplyBudget budget, IPAddress network) : IDisposable
    {
        private long? _account;
        private bool _entered;

        public IPAddress Network => network;

        public long Bytes { get; private set; }

        /// <summary>Whether, with what it holds, no limit is passed.</summary>
        public bool HasRoom => budget.HasRoom(network, _account);

        /// <summary>Counts what is held from now on against the account too, and the batch among its batches.</summary>
        /// <returns>Whether the account had fewer batches open than it may, this one aside.</returns>
        public bool Belongs(long account)
        {
            if (_account != null) return _entered;
            var bytes = Bytes;
            Hold(0);
            _account = account;
            Hold(bytes);
            return _entered = budget._batchesOfAccount.TryEnter(account);
        }

        /// <summary>Holds this much from now on, in place of what it held before.</summary>
        public void Hold(long bytes)
        {
            budget.Change(network, _account, bytes - Bytes);
            Bytes = bytes;
        }

        public void Dispose()
        {
            Hold(0);
            if (_entered && _account is { } account) budget._batchesOfAccount.Leave(account);
            _entered = false;
        }
    }
}
