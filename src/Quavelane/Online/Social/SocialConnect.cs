/*
 * Gives callers one place to ask about the player's identity, whichever platform is active.
 * Activate picks one of the three platform properties by type, and the queries and requests then
 * go to that one. With none active the queries answer false or null, and requests call back at
 * once with a failure, so callers need no check of their own. Logout then does nothing.
 */
namespace Quavelane;

/// <summary>The player's social identity: passes everything on to the platform that the settings have chosen.</summary>
public sealed class SocialConnect : Component
{
    private const string NoPlatform = "No active platform found";

    /// <summary>
    /// Set when the component is created, and null again once it is destroyed.
    /// </summary>
    public static SocialConnect Current { get; private set; } = null!;

    public SocialPlatform? Facebook { get; set; }

    public SocialPlatform? Quavelane { get; set; }

    public SocialPlatform? Xiaomi { get; set; }

    /// <summary>
    /// The stored platform passes through IfExists on each read, so read it once into a local
    /// before using it, as the methods below do.
    /// </summary>
    public SocialPlatform? ActivePlatform { get => field.IfExists(); private set; }

    public bool HasActivePlatformSelected => ActivePlatform is not null;

    public bool Authenticated => ActivePlatform is { Authenticated: true };

    public bool LocalUserAvailable => ActivePlatform is { IsLocalUserAvailable: true };

    public IPlayerProfile? LocalUser => ActivePlatform?.LocalUser;

    public bool FriendListAvailable => ActivePlatform is { FriendsListAvailable: true };

    public IPlayerProfile[]? FriendList => ActivePlatform?.FriendsList;

    public void Authenticate(AuthenticateCallback callback)
    {
        if (ActivePlatform is not { } platform)
        {
            callback(false, null, NoPlatform);
            return;
        }

        if (!platform.IsInitialized())
            platform.Initialize();
        platform.Authenticate(callback);
    }

    public void GetFriends(FriendsCallback callback)
    {
        if (ActivePlatform is { } platform)
            platform.GetFriends(callback);
        else
            callback(false, null);
    }

    public void Post(PostObject postObj, PostCallback callback)
    {
        if (ActivePlatform is { } platform)
            platform.Post(postObj, callback);
        else
            callback(false, NoPlatform);
    }

    public void Logout() => ActivePlatform?.Logout();

    /// <summary>The platform that was active before is left as it is.</summary>
    internal void Activate(SocialPlatformType type) => ActivePlatform = type switch
    {
        SocialPlatformType.Facebook => Facebook,
        SocialPlatformType.Quavelane => Quavelane,
        SocialPlatformType.Xiaomi => Xiaomi,
        _ => null,
    };

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
