using static Quavelane.InGameTools;

namespace Quavelane;

/// <summary>The chosen song, with all that has been made of it. It lasts until another is chosen.</summary>
public sealed partial class MusicData : IDisposable
{
    private const int GemChancePercent = 20;

    static MusicData() => Runtime.Stopped += () => Current?.Dispose();

    private MusicData(MediaTrack track) => Track = track;

    /// <summary>Null before the first song is chosen.</summary>
    public static MusicData Current { get; private set; } = null!;

    public MediaTrack Track { get; }

    /// <summary>Seeds every choice that must be the same each time the song is played.</summary>
    public int Seed { get; internal set; }

    /// <summary>Null until the song has been processed, as is <see cref="Player"/>.</summary>
    public PalyaData Palya { get; private set; } = null!;

    public MediaTrackPlayer Player { get; private set; } = null!;

    public string? Title => Track.Title;

    public string? Artist => Track.Artist;

    public string MusicId => Track.DatabaseId;

    /// <summary>Seconds.</summary>
    public float Duration => Track.duration;

    internal MusicAnalyzer? Analyzer { get; set; }

    public static void Set(MediaTrack track)
    {
        Current?.Dispose();
        Current = new MusicData(track);
    }

    /// <summary>Places the cubes again for the current difficulty.</summary>
    public void ChangeDifficulty() => Analyzer?.UpdateCubes();

    /// <summary>Turns one cube in the middle of the song into this run's gem.</summary>
    /// <returns>Whether the run has one.</returns>
    public bool RandomizeGem()
    {
        if (!Settings.Tutorial.TutorialQuest || Analyzer is not { UpdatingCubes: false })
            return false;

        var from = Duration * Chance.Range(20, 50) * 0.01f;
        var to = Duration * Chance.Range(60, 80) * 0.01f;
        var gem = Array.Find(Palya.Cubes, cube =>
            cube.Time >= from && cube.Time <= to && Chance.Range(0, 100) >= 100 - GemChancePercent);
        if (gem is null)
            return false;

        // Off the racing line, so that it has to be fetched.
        if (gem.Type == KockaType.Jo)
            gem.Lane = (int)MusicAnalyzer.GetRandomOtherLane((LaneType)gem.Lane);
        gem.Type = KockaType.Gem;
        return true;
    }

    /// <summary>Gets ready for the next run: the music from its beginning, and the cubes as they were placed.</summary>
    public void Rewind()
    {
        Palya.RestoreCubes();
        Player.Dispose();
        try
        {
            Player = new PCMAudioPlayer(Track);
        }
        catch (Exception exception)
            when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A disposed player stays silent; the player hears why at once, in whatever scene comes next.
            Log.Warning($"{Track.assetURL} can no longer be played: {exception.Message}");
            Player.BreakOff(exception);
        }
    }

    public void Dispose()
    {
        StopAskingServer();
        CancelProcessSong();
        Player?.Dispose();
    }
}
