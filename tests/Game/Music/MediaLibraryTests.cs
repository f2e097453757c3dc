/*
 * Covers the way songs reach the game: sorting them, reading them from a folder, reloading after
 * changes and loading the bundled ones. The tests share a light game driver whose waits move the
 * game's time on. MusicLibrary.Current is swapped to choose what the reader sees, and ReadLibrary
 * runs that reader to its end.
 */
using Quavelane.Platform;

namespace Quavelane.Tests;

public sealed class MediaLibraryTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();

    public void Dispose() => _game.Dispose();

    [IsolatedFact]
    public void PlayableSongsSortFirst()
    {
        MediaTrack[] tracks =
        [
            new() { Title = "A", assetURL = "a", duration = 59.9f },
            new() { Title = "B", assetURL = "b", duration = 900.1f },
            new() { Title = "C", duration = 100 },
            new() { Title = "d", assetURL = "d", duration = 60 },
            new() { Title = "E", assetURL = "e", duration = 900 },
        ];

        // Playable means having an assetURL and lasting from 60 to 900 seconds, both included. "A"
        // is too short, "B" too long and "C" has no URL, so they come last. Capitals sort before
        // small letters, which puts "E" ahead of "d".
        Assert.Equal("EdABC", string.Concat(tracks.Order(MediaTrack.TitleComparer).Select(track => track.Title)));
    }

    [IsolatedFact]
    public void TheLibraryListsTheFolderAndEndsEvenWhenReadingFails()
    {
        using var folder = new TemporaryFolder();
        var path = TestSong.Tone(61.5).Write(folder["Hum.wav"]);
        MusicLibrary.Current = new([folder.Path]);
        var track = Assert.Single(ReadLibrary());
        Assert.Equal(("Hum", path, 61.5f), (track.Title, track.assetURL, track.duration));

        // Without a library the read fails, yet it must still end with an empty list; the error
        // turns up among the game's faults.
        MusicLibrary.Current = null!;
        Assert.Empty(ReadLibrary());
        _game.WaitUntil(() => _game.TakeFaults().Count > 0);
    }

    [IsolatedFact]
    public void ABurstOfChangesReloadsOnceTenSecondsAfterTheLast()
    {
        Stage.Add(new SceneObject("Library", new MediaLibraryManager()));
        var reloads = 0;
        MediaLibraryManager.OnMediaLibraryReload += () => reloads++;

        // The changes come at 4, 8 and 12 seconds, each starting the delay anew. Nothing may
        // happen by 21.9 seconds, and one reload is due at 22.
        for (var i = 0; i < 3; i++)
        {
            _game.Wait(4);
            XCode.OnMediaLibraryChanged(time: 0);
        }

        _game.Wait(9.9);
        Assert.Equal(0, reloads);
        // Fifteen more seconds would reveal a second reload from one of the earlier changes.
        _game.Wait(0.2).WaitUntil(() => !MediaLibraryManager.IsRequestingLibrary).Wait(15);
        Assert.Equal(1, reloads);
    }

    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AShippedSongIsAsLongAsListedAndPassesThroughEveryColourPhase(int index)
    {
        Stage.Add(new SceneObject("Library", new MediaLibraryManager()));
        _game.WaitUntil(() => MediaLibraryManager.BundledMusicLoadFinished);

        var track = _game.UseSong(MediaLibraryManager.BundledTracks[index]).Palya;

        // The track holds 100 samples per second, so its count divided by 100 is its length.
        Assert.Equal(ShippedSongs.Catalog.Musics[index].Duration, track.Count / 100.0, tolerance: 0.6);
        Assert.NotNull(MusicData.Current.Track.Artwork);
        Assert.DoesNotContain(_game.Logged, entry => entry.Level == LogLevel.Warning);
        // Speeds up to 4.2 are phase 0, up to 4.8 phase 1 and above that phase 2. Each must cover
        // more than a tenth of the track.
        var phases = track.Speeds.CountBy(speed => speed > 4.8f ? 2 : speed > 4.2f ? 1 : 0);
        Assert.Equal(3, phases.Count(phase => phase.Value > track.Count / 10));
    }

    private MediaTrack[] ReadLibrary() => _game.Finish(Work.Do(new AndroidMediaLibrary().GetTracks())).Result;
}
