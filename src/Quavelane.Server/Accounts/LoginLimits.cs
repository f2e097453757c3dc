/*
 * Counts logins and new accounts in separate sliding windows, one per client network. PerAddress
 * builds both limiters, and Admits asks them. A setting of zero or less leaves its limiter null,
 * which admits everyone.
 */
using System.Net;
using System.Threading.RateLimiting;

namespace Quavelane.Server;

/// <summary>How many logins, and new accounts, each client address may have in a while.</summary>
internal sealed class LoginLimits(ServerSettings settings) : IDisposable
{
    private readonly PartitionedRateLimiter<IPAddress>? _logins =
        PerAddress(settings.LoginsPerMinute, TimeSpan.FromMinutes(1));

    private readonly PartitionedRateLimiter<IPAddress>? _newAccounts =
        PerAddress(settings.NewAccountsPerHour, TimeSpan.FromHours(1));

    public bool MayLogIn(IPAddress address) => Admits(_logins, address);

    public bool MayCreateAccount(IPAddress address) => Admits(_newAccounts, address);

    public void Dispose()
    {
        _logins?.Dispose();
        _newAccounts?.Dispose();
    }

    private static bool Admits(PartitionedRateLimiter<IPAddress>? limiter, IPAddress address)
    {
        if (limiter == null) return true;
        // Asking spends a permit that disposing the lease does not give back. Addresses that
        // ClientNetwork.Of maps to one value share an allowance.
        using var lease = limiter.AttemptAcquire(ClientNetwork.Of(address));
        return lease.IsAcquired;
    }

    /// <summary>
    /// Six segments move the one-minute window in steps of ten seconds, and the empty queue refuses
    /// at once instead of waiting.
    /// </summary>
    private static PartitionedRateLimiter<IPAddress>? PerAddress(int permits, TimeSpan window) =>
        permits <= 0 ? null : PartitionedRateLimiter.Create<IPAddress, IPAddress>(address =>
            RateLimitPartition.GetSlidingWindowLimiter(address, _ => new SlidingWindowRateLimiterOptions
            {
                PermitLimit = permits,
                Window = window,
                SegmentsPerWindow = 6,
                QueueLimit = 0,
            }));
}
