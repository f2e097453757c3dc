namespace Quavelane;

/// <summary>The account service of another edition. This one lacks it, so every login here fails.</summary>
public sealed class XiaomiPlatf : SocialPlatform
{
    public override void Authenticate(AuthenticateCallback callback) => throw new NotImplementedException();

    public override void GetFriends(FriendsCallback callback) => throw new NotImplementedException();

    public override void Post(PostObject postObj, PostCallback callback) => throw new NotImplementedException();
}
