namespace Tarnwick.Networking;

using Quavelane;

/// <summary>Knows whether the game can talk to its server, gets it there, and tells whoever wants to know.</summary>
public sealed partial class NetworkController : Component
{
    private bool _authTried;
    private bool _isRestoringPlatform;
    private Work? _platformChange;

    public static NetworkController Current { get; private set; } = null!;

    public static bool IsOnline => Current is { Status: NetworkStatus.Online };

    public NetworkStatus Status
    {
        get;
        internal set
        {
            if (value == field)
                return;

            field = value;
            Notify(newestFirst: true);
        }
    }

    /// <summary>The server has refused this player since the last login began.</summary>
    public bool Blocked { get; set; }

    /// <summary>False from the start of a login or a change of platform until its end.</summary>
    public bool IsLoggedIn { get; set; }

    public bool SocialAuthFailed { get; set; }

    /// <summary>The last change of platform was taken back unasked, for want of a session to carry the account over.</summary>
    public bool ChangeLackedSession { get; private set; }

    /// <summary>The server has refused this version of the game; no further login is sent.</summary>
    public bool VersionIncompatible { get; set; }

    internal bool IsChangingPlatform => _platformChange is { IsCompleted: false };

    private static bool HasSession => QuaveLocalUser.LocalUser.HasSession;

    private static bool PlaysOffline =>
        Settings.SocialPlatform is SocialPlatformType.None || WebServiceRequest2.Server is null;

    /// <summary>Starts over with the platform that the settings now name.</summary>
    /// <param name="isItPlatfChange">It takes the place of another real one.</param>
    public void Init(bool isItPlatfChange)
    {
        // Without a session there is no account to carry over, but an own account must not be left behind either:
        // a login on another platform would store a new id over it.
        var hasAccount = HasSession || Settings.OldSocialPlatform is SocialPlatformType.Quavelane;
        _platformChange = null;
        if (PlaysOffline)
            Status = NetworkStatus.Offline;
        else if (isItPlatfChange && hasAccount && !_isRestoringPlatform)
            _platformChange = Work.Do(ChangePlatform());
        else
            Work.Do(LogIn());
    }

    protected override void OnCreate() => Current = this;

    // After our own logins have given up, one that a read asked for may still get through.
    protected override void OnUpdate()
    {
        if (Status is NetworkStatus.ServerOffline && IsLoggedIn && !Blocked && _testNetWork is null)
            Status = NetworkStatus.Online;
    }

    protected override void OnDestroy()
    {
        _testNetWork?.Cancel();
        Current = null!;
    }

    private IEnumerable<Step> LogIn()
    {
        Blocked = false;
        var login = Cache3.Update(Cache3.GetLocalUser);
        yield return login;
        Conclude(login);
    }

    private IEnumerable<Step> ChangePlatform()
    {
        Blocked = false;
        var (previous, wanted) = (Settings.OldSocialPlatform, Settings.SocialPlatform);
        // Without a session the server cannot tell whose account to move; a login on the new platform would open another.
        ChangeLackedSession = !HasSession;
        var change = HasSession ? Cache3.ChangePlatform() : Work.FromResult(false);
        yield return change;

        if (change is { Succeeded: true, Result: true })
            Conclude(change);
        else if (Settings.SocialPlatform == wanted)
            Restore(previous);
    }

    // The server never let go of the old platform, so going back to it is a plain login.
    private void Restore(SocialPlatformType platform)
    {
        _isRestoringPlatform = true;
        Settings.SocialPlatform = platform;
        _isRestoringPlatform = false;
    }

    private void Conclude(Work login)
    {
        if (PlaysOffline)
            return;

        if (Blocked)
            AnnounceBlock();
        else if (login.Succeeded)
            GoOnline();
        else if (!_authTried)
            TestNetwork();
    }

    private void AnnounceBlock()
    {
        if (Status is NetworkStatus.Blocked)
            Notify(newestFirst: false);
        Status = NetworkStatus.Blocked;
        Log.Info($"{Status}");
    }

    private void GoOnline()
    {
        if (Settings.SocialPlatform is SocialPlatformType.Facebook && Settings.AllowUsername != 0)
            Settings.Username = SocialConnect.Current.LocalUser?.userName ?? Settings.Username;
        _authTried = true;
        Status = NetworkStatus.Online;
    }
}
