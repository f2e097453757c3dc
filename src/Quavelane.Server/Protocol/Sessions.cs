using System.Security.Cryptography;

namespace Quavelane.Server;

/// <summary>Who is signed in, and the last nonce of each, which makes every request good for one use.</summary>
/// <remarks>
/// Held in memory only: after a restart the game just signs in again. A new login leaves the player's older
/// sessions alone, since a batch sent under one may still be on its way.
/// </remarks>
internal sealed class Sessions(TimeProvider clock)
{
    public static readonly TimeSpan IdleLifetime = TimeSpan.FromDays(7);
    private static readonly TimeSpan SweepInterval = TimeSpan.FromHours(1);

    private readonly Dictionary<string, Session> _open = [];
    private readonly Lock _lock = new();
    private DateTimeOffset _nextSweep;

    /// <param name="nonce">The login's own; the game never resets its counter, so the session goes on from it.</param>
    public string Open(long player, int nonce)
    {
        var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            if (now >= _nextSweep) Sweep(now);
            _open[id] = new Session(player, nonce, now + IdleLifetime);
        }
        return id;
    }

    public ErrorCode Admit(string id, int nonce, out long player)
    {
        player = 0;
        var now = clock.GetUtcNow();
        lock (_lock)
        {
            if (!_open.TryGetValue(id, out var session) || now >= session.Expiry) return ErrorCode.SessionExpired;

            // Gaps are fine: the game also counts the replies to its logins.
            if (nonce <= session.Nonce) return ErrorCode.NonceMismatch;

            player = session.Player;
            _open[id] = new Session(player, nonce, now + IdleLifetime);
            return ErrorCode.None;
        }
    }

    private void Sweep(DateTimeOffset now)
    {
        _nextSweep = now + SweepInterval;
        foreach (var (id, session) in _open)
        {
            if (now >= session.Expiry) _open.Remove(id);
        }
    }

    private readonly record struct Session(long Player, int Nonce, DateTimeOffset Expiry);
}
