/*
 * Stands in for the Facebook platform so that tests decide the outcome of a login and the list of
 * friends. Install puts it into SocialConnect's Facebook slot, and each request then raises its
 * event and calls back before it returns.
 */
namespace Quavelane.Tests;

/// <summary>A social network that answers at once.</summary>
internal sealed class TestPlatform : SocialPlatform
{
    /// <summary>Null refuses the login.</summary>
    public PlayerProfile? Profile { get; set; }

    public IPlayerProfile[] Friends { get; set; } = [];

    public static TestPlatform Install(string name, params string[] friends)
    {
        var platform = new TestPlatform
        {
            Profile = ProfileOf(name),
            Friends = Array.ConvertAll(friends, ProfileOf),
        };
        // Settings.SocialPlatform must still be set to Facebook before SocialConnect uses this
        // instance.
        SocialConnect.Current.Facebook = SocialConnect.Current.SceneObject.Add(platform);
        return platform;
    }

    public override void Authenticate(AuthenticateCallback callback)
    {
        // Profile is read at each login, so a test can turn a working platform into a refusing one
        // midway.
        var result = new RequestResult(Profile is not null, null);
        RaiseOnAuthenticated(result);
        RaiseOnGotUser(new UserLoadingResult(result, Profile));
        callback(result.Success, Profile, null);
    }

    public override void GetFriends(FriendsCallback callback)
    {
        RaiseOnGotFriends(new FriendsLoadingResult(true, null, Friends));
        callback(true, Friends);
    }

    public override void Post(PostObject postObj, PostCallback callback) => callback(true, null);

    private static PlayerProfile ProfileOf(string name) => new(name, $"social-{name}", isFriend: true);
}
