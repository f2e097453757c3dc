/*
 * Checks playback by what leaves the mixer: the host reports each block of sound, and the tests
 * compare it with the play time and the settings. A song is chosen with UseSong before its speaker
 * is added to the stage, and Music then controls it. The constructor's listener keeps the loudest
 * sample in _loudest, which LoudestAfter resets and reads, while ListenForClicks notes when clicks
 * are heard. Both depend on the driver's waits to move the game on.
 */
namespace Quavelane.Tests;

public sealed class PlaybackTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.StartLight();
    private float _loudest;

    public PlaybackTests() => _game.Host.SoundPlayed += sound =>
    {
        foreach (var sample in sound)
            _loudest = MathF.Max(_loudest, MathF.Abs(sample));
    };

    private static AudioSourcePlus Music => AudioSourcePlus.Current;

    public void Dispose() => _game.Dispose();

    [IsolatedTheory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    public void TheSoundHeardKeepsToThePlayTimeThroughTenPauses(int sampleRate, int channels)
    {
        const int Seconds = 120;
        Mixer.OutputLatency = 0.05f;
        _game.UseSong(TestSong.Clicks(Seconds, interval: 1) with { SampleRate = sampleRate, Channels = channels });
        Stage.Add(Speakers.Song());
        var clicks = ListenForClicks();

        for (var pause = 0; pause < 10; pause++)
        {
            Music.Play();
            // Pauses fall at 10.4, 21.4 and so on up to 109.4 seconds, between two clicks.
            _game.WaitUntil(() => Music.playTime > 10.4 + pause * 11);
            Music.Pause();
            // Each pause is 0.37 seconds longer than the one before, starting from none, so
            // playback resumes at varying points of the mixer's rhythm.
            _game.Wait(0.37 * pause);
        }
        Music.Play();
        _game.WaitUntil(() => !Music.Enabled);

        // Clicks stand at the seconds 1 to 119. A lost or repeated one changes the count, and a
        // drift shows in the times below.
        Assert.Equal(Seconds - 1, clicks.Count);
        Assert.All(clicks, (playTime, i) => Assert.Equal(i + 1, playTime, tolerance: 0.03));
    }

    [IsolatedFact]
    public void TheClockStartsAtZeroWaitsInAPauseAndStopsWithTheSong()
    {
        Mixer.OutputLatency = 0.1f;
        _game.UseSong(TestSong.Tone(10));
        Stage.Add(Speakers.Song());

        _game.Wait(1);
        Music.Play();
        _game.Step();
        Assert.Equal((0, true), (Music.playTime, Music.isPlaying));

        _game.Step(119);
        Music.Pause();
        _game.Wait(5);
        Assert.False(Music.isPlaying);
        Music.Play();
        _game.Step(60);
        // The 1 + 119 + 60 steps make 3 seconds of play, less the output latency of 0.1. The five
        // seconds of pause add nothing.
        Assert.Equal(2.9, Music.playTime, tolerance: 0.002);

        _game.Wait(10);
        Assert.False(Music.isPlaying);
        Assert.Equal(1, Music.PlayPercentage, tolerance: 0.002);
        var player = (PCMAudioPlayer)MusicData.Current.Player;
        // Ten seconds are 80,000 samples, and the pause may neither drop some nor copy some twice.
        Assert.Equal((80_000, 80_000), (player.totalRealSamples, player.totalCopiedSamples));
    }

    // Without its file a run stays silent and still, and the player is told why.
    [IsolatedFact]
    public void EveryRunStartsFromTheBeginningWithTheCubesAsPlacedUntilItsFileIsGone()
    {
        // The tone sounds only in the first second, so a run that is loud at once must have begun
        // at the beginning.
        var song = _game.UseSong(new TestSong(20, time => time < 1 ? Math.Sin(time * 2000) / 2 : 0));
        var cubeCount = song.Palya.Cubes.Length;

        for (var run = 1; run <= 3; run++)
        {
            var speaker = Stage.Add(Speakers.Song());
            Assert.Equal(cubeCount, song.Palya.Cubes.Length);
            // Emptying the cubes shows that the next run gets them back as they were placed.
            song.Palya.Cubes = [];

            Assert.Equal(run < 3, LoudestAfter(Music.Play) > 0.4);
            _game.Wait(4);
            // One second inside LoudestAfter and four here make 5. Without the file the clock
            // stays at 0.
            Assert.Equal(run < 3 ? (true, 5) : (false, 0), (Music.isPlaying, MathF.Round(Music.playTime)));

            // The file goes while the second speaker still exists, so the failure is already known
            // once that speaker is destroyed, and the third run is silent.
            if (run == 2)
                File.Delete(song.Track.assetURL!);
            speaker.DestroyNow();
            Assert.Equal(run >= 2, song.Player.Failure is FileNotFoundException);
        }
    }

    [IsolatedFact]
    public void TheSongFollowsTheVolumeWithTheMusicSwitchedOffAndItsSpectrumDoesNot()
    {
        // The switch silences the menus and the results, not the song in flight.
        (Settings.MusicVolume, Settings.MusicEnabled) = (0.25f, false);
        _game.UseSong(TestSong.Tone(10)).Player.InitSpectrum(256);
        Stage.Add(Speakers.Song());
        _ = Music.Spectrum;

        // A peak of 0.5 times the volume of 0.25 gives 0.125, whereas the spectrum below keeps the
        // full level.
        Assert.Equal(0.125, LoudestAfter(Music.Play), tolerance: 0.02);
        Assert.InRange(Music.Spectrum.Max(), 0.4, 0.55);
    }

    [IsolatedFact]
    public void EffectsFollowTheSettingsAndAlwaysTellTheirLength()
    {
        var level = SoundClip.FromSamples("level", [.. Enumerable.Repeat(0.5f, 24000)], 1, Mixer.SampleRate);
        var emitter = new SoundEmitter();
        var effects = new PlayAudio { SoundEmitter = emitter, AudioClips = [level] };
        Stage.Add(new SceneObject("Effects", emitter, effects));
        Settings.SoundEffectsVolume = 0.6f;

        Assert.Equal(0.2, LoudestAfter(() => effects.Play(Sound.ClickSound)), tolerance: 0.001);
        Assert.Equal(0.1, LoudestAfter(() => effects.Play(Sound.ClickSound, 0.5f)), tolerance: 0.001);
        // The factor 0.5 of the call before still holds when none is given, so the level stays at
        // 0.1.
        Assert.Equal(0.1, LoudestAfter(() => effects.Play(Sound.ClickSound)), tolerance: 0.001);
        // Only one clip is loaded, so this sound has none and reports a length of 0.
        Assert.Equal(0, effects.Play(Sound.LevelUp));

        Settings.SoundEnabled = false;
        // Switched off, the effect is silent but still returns its 0.5 seconds, so callers that
        // wait for its length keep their timing.
        Assert.Equal(0, LoudestAfter(() => Assert.Equal(0.5, effects.Play(Sound.ClickSound))));
        // PlayMusic is heard although the sound switch is off.
        Assert.Equal(0.25, LoudestAfter(() => effects.PlayMusic(level)), tolerance: 0.001);
    }

    [IsolatedFact]
    public void EverySoundHasAClip()
    {
        Stage.Add(Speakers.Effects());

        // A sound without a clip would return 0 and fall below the lower bound.
        Assert.All(Enum.GetValues<Sound>(), sound => Assert.InRange(PlayAudio.Current!.Play(sound), 0.01, 10));
    }

    private float LoudestAfter(Action play)
    {
        // The peak is cleared first, or a louder sound from an earlier call would hide this one.
        _loudest = 0;
        play();
        _game.Wait(1);
        return _loudest;
    }

    /// <returns>Fills with the play time at the moment that each click reaches the ear.</returns>
    private List<double> ListenForClicks()
    {
        List<double> heardAt = [];
        var lastClick = Time.Real;
        _game.Host.SoundPlayed += sound =>
        {
            var onset = Array.FindIndex(sound.ToArray(), sample => sample > 0.3f);
            // A click that runs over into the next block would count twice, so onsets within half
            // a second of the last are skipped; the clicks used here are a second apart.
            if (onset < 0 || Time.Real - lastClick < 0.5)
                return;

            lastClick = Time.Real;
            // The index counts the values of all channels, so it is divided by channels and rate.
            // With 2 channels at 48,000, value 960 is 0.01 seconds into the block. The latency is
            // what the sound still needs to reach the ear.
            heardAt.Add(Music.playTime + (double)onset / Mixer.ChannelCount / Mixer.SampleRate + Mixer.OutputLatency);
        };
        // The list is still empty here and grows as the game runs, so it must be read only after
        // playing.
        return heardAt;
    }
}
