namespace Quavelane;

/// <summary>Another profile, with a portrait even when that has none.</summary>
public sealed class QuaveUser(IPlayerProfile profile) : IPlayerProfile
{
    private readonly IPlayerProfile _profile = profile ?? throw new ArgumentNullException(nameof(profile));

    public string userName => _profile.userName;

    public string id => _profile.id;

    public bool isFriend => _profile.isFriend;

    public PlayerState state => _profile.state;

    public Texture image => _profile.image ?? PlayerProfile.NoUserImage;
}
