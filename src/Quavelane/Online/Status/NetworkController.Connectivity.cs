using System.Net.NetworkInformation;

namespace Tarnwick.Networking;

using Quavelane;

public sealed partial class NetworkController
{
    // Asking the system takes milliseconds, too long for every frame.
    private const float SecondsBetweenLinkChecks = 1;

    private Work? _testNetWork;

    /// <summary>Seconds that one ping may take, and so also the time between two that fail.</summary>
    public int PingTimeout => SettingsFile.Current.Network.PingTimeout;

    private static string ServerPing => WebServiceRequest2.url + "/ping";

    private static Uri PublicHost => SettingsFile.Current.Network.PublicHost ?? new Uri(ServerPing);

    private static bool IsAuthenticated => SocialConnect.Current.Authenticated;

    /// <summary>Pings until the server is back. There is one such test at a time.</summary>
    public void TestNetwork()
    {
        if (_testNetWork is not null || WebServiceRequest2.Server is null)
            return;

        // Known before its first step, in which a subscriber might ask for another.
        _testNetWork = new Work(Test(), schedule: false, execFirst: true);
        _testNetWork.Schedule();
    }

    private IEnumerable<Step> Test()
    {
        // While there is no line, that is the thing to tell the player, not the sign-in that failed for want of it.
        var authFailed = SocialAuthFailed;
        SocialAuthFailed = false;
        Status = IsAuthenticated ? NetworkStatus.NoInternet : NetworkStatus.Offline;

        while (!PublicHost.IsLoopback && !NetworkInterface.GetIsNetworkAvailable())
            yield return Work.Delay(SecondsBetweenLinkChecks);
        yield return Work.Do(UntilAnswered(PublicHost.AbsoluteUri)).Dependent();

        SocialAuthFailed = authFailed;
        if (IsAuthenticated)
            Status = NetworkStatus.ServerOffline;
        yield return Work.Do(UntilAnswered(ServerPing)).Dependent();

        _testNetWork = null;
        ComeBack();
    }

    // An answered ping is not a login: whoever never got in has to try again.
    private void ComeBack()
    {
        if (_authTried && HasSession)
        {
            if (IsAuthenticated)
                Status = NetworkStatus.Online;
            return;
        }

        _authTried = true;
        Work.Do(LogIn());
    }

    private IEnumerable<Step> UntilAnswered(string address)
    {
        Work ping;
        do
        {
            ping = Work.Do(Ping(address));
            yield return ping.Dependent();
        }
        while (!ping.Succeeded);
    }

    private IEnumerable<Step> Ping(string address)
    {
        using var request = HttpExchange.Get(address);
        var deadline = Time.Real + PingTimeout;
        do
        {
            yield return Work.NextFrame;
            if (request is { IsDone: true, Error: null })
                yield break;
        }
        while (Time.Real < deadline);
        yield return Work.Halt($"Failed to ping {address} at time {Time.Real:0.0} error: {request.Error}");
    }
}
