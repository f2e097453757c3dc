namespace Quavelane;

/// <summary>A profile that is nothing but its values.</summary>
public sealed class PlayerProfile(
    string userName, string id, bool isFriend = false, PlayerState state = PlayerState.Offline, Texture? image = null)
    : IPlayerProfile
{
    private const int PortraitPixels = 256;

    /// <summary>The portrait of whoever has none.</summary>
    public static Texture NoUserImage => field ??= Artwork.Draw("avatar", PortraitPixels, PortraitPixels);

    public string userName { get; } = userName;

    public string id { get; } = id;

    public bool isFriend { get; } = isFriend;

    public PlayerState state { get; } = state;

    public Texture? image { get; set; } = image;
}
