namespace Quavelane;

/// <summary>
/// What the player signs in with: <see cref="None"/> is playing offline, <see cref="Quavelane"/> our own accounts.
/// </summary>
public enum SocialPlatformType { NotYet = -1, None, Facebook, GameCenter, GooglePlay, Quavelane, Xiaomi }
