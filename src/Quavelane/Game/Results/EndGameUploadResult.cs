namespace Quavelane;

/// <summary>The server's answer to a finished game. Whoever shows it adds the gains to the local user.</summary>
/// <param name="Xp">Gained, as is <paramref name="Coin"/>; neither includes the rewards.</param>
/// <param name="Score">As the server recorded it, on the scale of the song's first game.</param>
/// <param name="OldPosition">Of the player's best game before this one; 0 when there was none.</param>
public sealed record EndGameUploadResult(
    Reward[] Rewards,
    int Position,
    int Xp,
    int Coin,
    string TrackID,
    int Score,
    int OldPosition,
    int OldScore,
    string GameID);
