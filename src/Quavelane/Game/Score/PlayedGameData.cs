/*
 * Copies the run's figures through its property initializers, so it must be made while
 * IngameInfo.Current and MusicData.Current are set.
 */
namespace Quavelane;

/// <summary>A finished game, as it stood at the moment this was made.</summary>
public sealed class PlayedGameData
{
    /// <summary>
    /// Initializers run before this body, so Last changes only once they have all succeeded.
    /// </summary>
    public PlayedGameData() => Last = this;

    public static PlayedGameData? Last { get; private set; }

    public MediaTrack Track { get; } = MusicData.Current.Track;

    public int Score { get; init; } = IngameInfo.Current.Point;

    public int MaxScore { get; init; } = IngameInfo.Current.MaxPoint;

    public DateTime Date { get; } = Time.UtcNow;

    public Difficulty Difficulty { get; } = DifficultyLevel.CurrentDifficulty;

    public byte[] Projection { get; } = TrackOutline.ForUpload(MusicData.Current.Palya);

    /// <summary>Seconds.</summary>
    public int Duration { get; } = Maths.RoundToInt(MusicData.Current.Duration);

    public int Rating => 1;

    /// <summary>
    /// Worked out at each read, so it follows the network status.
    /// </summary>
    public bool CanUpload => NetworkController.Current.Status is NetworkStatus.Online && Track.IsVerified;
}
