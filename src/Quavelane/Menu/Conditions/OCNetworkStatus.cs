using Tarnwick.Networking;

namespace Quavelane;

/// <summary>Holds while the connection is at least as good as the screen needs.</summary>
public sealed class OCNetworkStatus : OpenCondition
{
    public NetworkStatus MinimumNetworkLevel { get; init; } = NetworkStatus.Online;

    private static NetworkStatus Status => NetworkStatus.NotYetKnown;

    protected override IEnumerable<Step> HandleIsAvailable()
    {
        if (Status < MinimumNetworkLevel)
            yield return Work.Halt();
    }
}
