/*
 * Runs whole songs through analysis and cube placement in a light game and checks the outcome:
 * repeatable levels, cubes on the beat, and clean ends after failures, cancellation or a change of
 * difficulty. Songs are generated, written to a temporary folder, or scripted to fail. Tests that
 * need control over the timing call MusicData.Set and Song.ProcessSong themselves, while the
 * others let the game driver run the song to its end. Cubes are compared through their text, and
 * AssertFails holds the checks that failing songs share.
 */
namespace Quavelane.Tests;

public sealed class SongProcessingTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// Read anew at each use, since the tests replace the current song as they go.
    /// </summary>
    private static MusicData Song => MusicData.Current;

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }

    [IsolatedFact]
    public void ASongGivesTheSameLevelWhateverCameBefore()
    {
        var first = _game.UseSong(TestSong.Lively(40));
        // A different song and a different difficulty come in between, so anything left over from
        // them would show in the second level.
        _game.UseSong(TestSong.Tone(20));
        var second = _game.UseDifficulty(Difficulty.Hard).UseSong(TestSong.Lively(40));
        _game.UseDifficulty(Difficulty.Medium);

        // 40 seconds give 4000 samples, which is 100 a second.
        Assert.Equal((1, 4000), (second.Progress, second.Palya.Count));
        // The seed joins two fingerprint values, the second moved up by 16 bits: 3 and 2 would
        // give 3 + 2 * 65536 = 131075.
        Assert.Equal(second.Track.Fingerprint![0] + second.Track.Fingerprint[1] * 65536, first.Seed);
        Assert.Equal(first.Palya[^1].Position, second.Palya[^1].Position);
        Assert.Equal(first.Palya.StartRunway.Length, second.Palya.StartRunway.Length);
        Assert.Equal(first.Palya.Tunnels, second.Palya.Tunnels);
        Assert.Equal(Describe(first.Palya.Cubes), Describe(second.Palya.Cubes));
    }

    [IsolatedTheory]
    [InlineData(22050, 1, 240)]
    [InlineData(22050, 2, 180)]
    [InlineData(22050, 6, 120)]
    [InlineData(44100, 1, 180)]
    [InlineData(44100, 2, 180)]
    [InlineData(48000, 2, 180)]
    [InlineData(48000, 6, 120)]
    [InlineData(96000, 1, 180)]
    [InlineData(96000, 2, 180)]
    public void TheStrongestCubesLieOnTheClicks(int sampleRate, int channels, int seconds)
    {
        // At 100 samples a second this is 70.13 samples, so the clicks keep shifting against the
        // sample grid instead of always falling on it.
        const double Interval = 0.7013;

        _game.UseSong(TestSong.Clicks(seconds, Interval) with { SampleRate = sampleRate, Channels = channels });

        var strongest = Song.Palya.Cubes.Where(cube => cube.Strength > 0.2f).ToList();
        // Up to nine seconds' worth of clicks may go without a strong cube: 240 seconds allow 330
        // to 342 cubes.
        Assert.InRange(strongest.Count, (seconds - 9) / Interval, seconds / Interval);
        // The remainder is the signed distance to the nearest click, so a cube slightly early
        // counts as close too: 1.41 lies 0.0074 after the click at 1.4026, and 1.40 lies 0.0026
        // before it.
        Assert.All(strongest, cube => Assert.InRange(Math.IEEERemainder(cube.Time, Interval), -0.02, 0.02));
    }

    [IsolatedFact]
    public void SilenceAndAConstantToneArePlayable()
    {
        foreach (var song in (TestSong[])[TestSong.Silence(), TestSong.Tone()])
        {
            var track = _game.UseSong(song).Palya;

            // Adding the two lengths lets one check catch a NaN or an infinity in either vector.
            Assert.All(track, sample => Assert.True(float.IsFinite(sample.Position.Length() + sample.Up.Length())));
            Assert.InRange(track.Cubes.Count(cube => cube.Type == KockaType.Jo), 100, 300);
        }
    }

    [IsolatedTheory]
    [InlineData("vanished")]
    [InlineData("emptied")]
    [InlineData("overwritten with text")]
    [InlineData("cut after its header")]
    [InlineData("cut too short to play")]
    public void ASpoiltFileFaultsTheWork(string fate)
    {
        var path = TestSong.Lively().Write(_folder["song.wav"]);
        // The track is made while the file is still whole, so the damage is first met by the
        // processing.
        var (track, bytes) = (GameDriver.TrackOf(path), File.ReadAllBytes(path));
        File.WriteAllBytes(path, fate switch
        {
            "overwritten with text" => [.. Enumerable.Repeat((byte)'x', 9000)],
            "cut after its header" => bytes[..44],
            "cut too short to play" => bytes[..(bytes.Length / 2)],
            _ => [],
        });
        if (fate == "vanished")
            File.Delete(path);

        AssertFails(track);
    }

    [IsolatedFact]
    public void AMislabelledSongIsAsLongAsItsSound()
    {
        var track = GameDriver.TrackOf(TestSong.Lively(70).Write(_folder["really-a-wave.mp3"]));
        // Claims far more than the 70 seconds written, so the expected duration can only come from
        // the sound itself.
        track.duration = 200;

        Assert.Equal(70, _game.UseSong(track).Duration);
    }

    [IsolatedTheory]
    [InlineData(ScriptedTrack.Script.FailsHalfway)]
    [InlineData(ScriptedTrack.Script.SendsBrokenFramesForEver)]
    public void AFailingDecoderOrWorkerFaultsTheWorkAndLeavesNoThread(ScriptedTrack.Script script)
    {
        var track = new ScriptedTrack(script);

        AssertFails(track);

        track.AssertReleased();
    }

    [IsolatedFact]
    public void ChoosingAnotherSongStopsTheThreadsOfTheFirst()
    {
        var track = new ScriptedTrack(ScriptedTrack.Script.Stalls);
        MusicData.Set(track);
        var processing = Song.ProcessSong();
        // The stalled decoder delivers half its samples and then nothing, so the work gets past
        // 0.2 and is still running when the song is replaced.
        _game.WaitUntil(() => Song.Progress > 0.2f);

        MusicData.Set(new MediaTrack());

        // Checked with no frame in between: setting another song must cancel the old work at once.
        Assert.True(processing.IsCanceled);
        track.AssertReleased();
    }

    [IsolatedFact]
    public void APlacementThatFailsOnItsThreadFaultsTheSongButNotTheNextPlacement()
    {
        // These settings are entered for Medium, and the placement that has to succeed afterwards
        // is for Easy.
        var impossible = new CubeSortDataManager { Difficulty = Difficulty.Medium, GoodRatio = 2 };
        Stage.Add(new SceneObject("Tuning", impossible));

        AssertFails(GameDriver.TrackOf(TestSong.Lively(30).Write(_folder["song.wav"])));

        _game.UseDifficulty(Difficulty.Easy);
        Assert.NotEmpty(Song.Palya.Cubes);
    }

    [IsolatedFact]
    public void APlacementFollowsAChangeOfDifficultyMadeWhileItRuns()
    {
        _game.UseDifficulty(Difficulty.Hard).UseSong(TestSong.Lively(30));
        var hard = Describe(Song.Palya.Cubes);

        DifficultyLevel.CurrentDifficulty = Difficulty.Easy;
        Song.ChangeDifficulty();
        // Proves that the Easy placement is still running when Hard is chosen; otherwise the test
        // would show nothing about overlapping changes.
        Assert.True(MusicAnalyzer.Current!.UpdatingCubes);
        _game.UseDifficulty(Difficulty.Hard);

        Assert.Equal(hard, Describe(Song.Palya.Cubes));
    }

    [IsolatedFact]
    public void CubesFollowAChangeOfDifficultyMadeWhileTheSongIsListenedTo()
    {
        var track = GameDriver.TrackOf(TestSong.Lively(30).Write(_folder["song.wav"]));
        _game.UseDifficulty(Difficulty.Hard);
        MusicData.Set(track);
        var processing = Song.ProcessSong();
        // Set directly, without Song.ChangeDifficulty, so the running work has to notice the
        // change itself.
        DifficultyLevel.CurrentDifficulty = Difficulty.Easy;
        _game.Finish(processing);
        var easy = Describe(Song.Palya.Cubes);

        // Placing for Hard in between forces the last Easy cubes to be placed afresh rather than
        // compared with themselves.
        _game.UseDifficulty(Difficulty.Hard);
        var hard = Describe(Song.Palya.Cubes);
        _game.UseDifficulty(Difficulty.Easy);

        Assert.NotEqual(hard, easy);
        Assert.Equal(Describe(Song.Palya.Cubes), easy);
    }

    [IsolatedFact]
    public void TheAnalyserStaysWithItsSong()
    {
        _game.UseSong(TestSong.Lively(30));
        var analyzer = MusicAnalyzer.Current!;
        movingscript.LoadScene(Scene.Menu);
        _game.WaitFor(Scene.Menu);
        Assert.Same(analyzer, MusicAnalyzer.Current);

        MusicData.Set(new MediaTrack());
        DifficultyLevel.CurrentDifficulty = Difficulty.Easy;

        Assert.Null(MusicAnalyzer.Current);
        // An analyser whose song has gone must answer with finished work, or a caller would wait
        // on it.
        Assert.True(analyzer.UpdateCubes().IsCompleted);
    }

    [IsolatedFact]
    public void EveryRunHasOneGemAmongTheCubesAsPlaced()
    {
        // Clones, so that changes made to the live cubes do not reach the copies they are compared
        // with.
        var placed = Array.ConvertAll(_game.UseSong().Palya.Cubes, cube => cube.Clone());
        Settings.Tutorial.TutorialQuest = false;
        Assert.False(Song.RandomizeGem());
        Settings.Tutorial.TutorialQuest = true;

        for (var run = 0; run < 10; run++)
        {
            Assert.True(Song.RandomizeGem());

            // Exactly one pair may differ. As each run is compared with the same copies, a gem
            // left behind by an earlier run would count as a second difference.
            var (before, gem) =
                Assert.Single(placed.Zip(Song.Palya.Cubes), pair => $"{pair.First}" != $"{pair.Second}");
            // A Jo cube must change lane when it becomes the gem, and a cube of another type must
            // keep its lane.
            Assert.Equal((KockaType.Gem, before.Type == KockaType.Jo), (gem.Type, gem.Lane != before.Lane));
            Assert.InRange(gem.Time, 12, 47.4);
            Song.Rewind();
        }
    }

    private static string[] Describe(DobozData[] cubes) => Array.ConvertAll(cubes, cube => $"{cube}");

    private void AssertFails(MediaTrack track)
    {
        MusicData.Set(track);

        var processing = _game.Finish(Song.ProcessSong());

        Assert.Equal((WorkStatus.Faulted, true), (processing.Status, Song.HasFailed));
        // A failed song must stop short of 1, the progress that a finished one shows.
        Assert.InRange(Song.Progress, 0, 0.99f);
        Assert.True(Background.WaitUntilIdle(TimeSpan.FromMinutes(1)), "A worker is still blocked.");
        Assert.NotEmpty(_game.TakeFaults());
    }
}
