using System.Security.Cryptography;

namespace Quavelane.Server;

/// <summary>Who is signed in, and the last nonce of each, which makes every request good for one use.</summary>
/// <remarks>
/// Held in memory only: after a restart the game just signs in again. A new login leaves the player's older
/// sessions alone, since a batch sent under one may still be on its way. Beyond <c>maxSessions</c>, the session
/// idle longest ends; its game then signs in again, as after a restart.
/// </remarks>
internal sealed class Sessions(TimeProvider clock, int maxSessions)
{
    public static readonly TimeSpan IdleLifetime = TimeSpan.FromDays(7);

    private readonly Dictionary<string, LinkedListNode<Session>> _open = [];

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
            while (_byUse.First is { } oldest && (now >= oldest.Value.Expiry || _open.Count >= maxSessions))
                End(oldest);
            _open[id] = _byUse.AddLast(new Session(id, player, nonce, now + IdleLifetime));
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
    }

    private readonly record struct Session(string Id, long Player, int Nonce, DateTimeOffset Expiry);
}
