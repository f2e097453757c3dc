namespace Quavelane;

/// <summary>Holds while the connection is at least as good as the screen needs.</summary>
public sealed class OCNetworkStatus : OpenCondition
{
    public NetworkStatus MinimumNetworkLevel { get; init; } = NetworkStatus.Online;

    protected override IEnumerable<Step> HandleIsAvailable()
    {
        if (NetworkController.Current.Status < MinimumNetworkLevel)
            yield return Work.Halt();
    }
}
