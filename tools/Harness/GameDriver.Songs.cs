using Quavelane.Platform;

namespace Quavelane.Harness;

public sealed partial class GameDriver
{
    // The clock waits only so long for each frame's background jobs, so a slow decode uses up game time too.
    private const double ProcessingSeconds = 600;

    /// <summary>A file as the library would list it.</summary>
    public static MediaTrack TrackOf(string path) => AndroidMediaLibrary.ToTrack(SongTags.Read(Path.GetFullPath(path)));

    /// <summary>Makes a made-up song, by default a lively minute, the current one, ready to play.</summary>
    public MusicData UseSong(TestSong? song = null) =>
        UseSong((song ?? TestSong.Lively()).Write(Path.Combine(Host.DataFolder, $"song-{Time.Frame}.wav")));

    /// <summary>Makes a file the current song, ready to play.</summary>
    public MusicData UseSong(string path) => UseSong(TrackOf(path));

    public MusicData UseSong(MediaTrack track)
    {
        MusicData.Set(track);
        var processing = Finish(MusicData.Current.ProcessSong(), ProcessingSeconds);
        return processing.Status == WorkStatus.RanToCompletion
            ? MusicData.Current
            : throw new InvalidOperationException($"Could not process {track}.", processing.Exception);
    }

    /// <summary>Sets the difficulty, and waits until the current song, if there is one, has its cubes for it.</summary>
    public GameDriver UseDifficulty(Difficulty difficulty)
    {
        DifficultyLevel.CurrentDifficulty = difficulty;
        MusicData.Current?.ChangeDifficulty();
        return WaitUntil(() => MusicAnalyzer.Current is not { UpdatingCubes: true });
    }
}
