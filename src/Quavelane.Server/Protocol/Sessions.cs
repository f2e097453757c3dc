using System.Security.Cryptography;

namespace Quavelane.Server;

/// <summary>Who is signed in, and the last nonce of each, which makes every request good for one use.</summary>
/// <remarks>
/// Held in memory only: after a restart the game just signs in again. A new login leaves the player's older
/// sessions alone, since a batch sent under one may still be on its way, but for the few used last. Beyond
/// <c>maxSessions</c> (unless it is 0), the session idle longest ends; its game then signs in again, as after a
/// restart.
/// </remarks>
internal sealed class Sessions(TimeProvider clock, int maxSessions)
{
    public static readonly TimeSpan IdleLifetime = TimeSpan.FromDays(7);

    // A player's devices, and a login or two that overtook a batch still on its way.
    public const int MaxPerPlayer = 4;

    private readonly Dictionary<string, LinkedListNode<Session>> _open = [];
    private readonly Dictionary<long, List<LinkedListNode<Session>>> _ofPlayer = [];

    // From the session idle longest, whose expiry is thereby the nearest, to the one used last.
    private readonly LinkedList<Session> _byUse = [];
    private readonly Lock _lock = new();

    public int Count
    {
        get
        {
            lock (_lock) return _open.Count;
        }
    }

    /// <param name="nonce">The login's own; the game never resets its counter, so the session goes on from it.</param>
    public string Open(long player, int nonce)
    {
        var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            while (_byUse.First is { } oldest
                && (now >= oldest.Value.Expiry || (maxSessions > 0 && _open.Count >= maxSessions)))
                End(oldest);
            if (_ofPlayer.TryGetValue(player, out var own) && own.Count >= MaxPerPlayer)
                End(own.MinBy(node => node.Value.Expiry)!);

            var node = _byUse.AddLast(new Session(id, player, nonce, now + IdleLifetime));
            _open[id] = node;
            if (own == null) _ofPlayer[player] = own = [];
            own.Add(node);
        }
        return id;
    }

    public ErrorCode Admit(string id, int nonce, out long player)
    {
        player = 0;
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            if (!_open.TryGetValue(id, out var node) || now >= node.Value.Expiry) return ErrorCode.SessionExpired;

            // Gaps are fine: the game also counts the replies to its logins.
            if (nonce <= node.Value.Nonce) return ErrorCode.NonceMismatch;

            player = node.Value.Player;
            node.Value = node.Value with { Nonce = nonce, Expiry = now + IdleLifetime };
            _byUse.Remove(node);
            _byUse.AddLast(node);
            return ErrorCode.None;
        }
    }

    private void End(LinkedListNode<Session> node)
    {
        _byUse.Remove(node);
        _open.Remove(node.Value.Id);
        var own = _ofPlayer[node.Value.Player];
        own.Remove(node);
        if (own.Count == 0) _ofPlayer.Remove(node.Value.Player);
    }

    private readonly record struct Session(string Id, long Player, int Nonce, DateTimeOffset Expiry);
}
