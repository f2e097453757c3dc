namespace Quavelane;

/// <summary>The game's own account: a nickname, and the secret id that the server hands out.</summary>
public sealed class QuavelanePlatf : SocialPlatform
{
    public static QuavelanePlatf Current { get; private set; } = null!;

    public override void Initialize()
    {
        Current = this;
        base.Initialize();
        InitQuavelane();
    }

    public void InitQuavelane() =>
        LocalUser = new PlayerProfile(Settings.Username, Settings.TarnwickId, isFriend: true, PlayerState.Online);

    public override void ResetLocalUser() => InitQuavelane();

    /// <summary>There is nobody to ask: it is the game server that checks the id.</summary>
    public override void Authenticate(AuthenticateCallback callback)
    {
        // The platform is older than the settings that its profile is made from.
        InitQuavelane();
        Authenticated = true;
        callback(true, null, "Quavelogin");
    }

    public override void GetFriends(FriendsCallback callback) => callback(false, []);

    public override void Post(PostObject postObj, PostCallback callback) => callback(false, "Not supported");
}
