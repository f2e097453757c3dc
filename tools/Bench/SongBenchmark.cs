/*
 * Times three ways through the same file: the game's full processing, a bare decode on all cores,
 * and ffmpeg on one thread as a yardstick for the machine. ProcessInRealTime has to run before the
 * figures are gathered, because it makes the track MusicData.Current, from which the speeds, cubes
 * and track hash are then read. The cubes are collected once per difficulty and serve both the
 * rates and the hash. Equal hashes from two runs show that they built the same track.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Quavelane.Harness;
using Quavelane.Platform;

namespace Quavelane.Bench;

/// <summary>Times the way from choosing a song to its cubes, and describes the track that comes of it.</summary>
internal sealed class SongBenchmark : IBenchmark
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / 60);

    public string Name => "song";

    public string Description => "FILE: from choosing a song to its cubes";

    public object Measure(string[] arguments)
    {
        var path = arguments.FirstOrDefault() ?? Path.Combine(GameDriver.ContentFolder, "music", "glass-horizon.ogg");
        using var game = GameDriver.StartLight();
        var track = GameDriver.TrackOf(path);

        // The game goes first, so that it is the one to pay for the cold start.
        var ready = Timed(() => ProcessInRealTime(game, track));
        var decodeOnly = Timed(() => Decode(path));
        var ffmpeg = FfmpegDecodeMs(path);

        var song = MusicData.Current;
        // CubesOn switches the game's difficulty on each call, so the arrays are taken once here
        // and kept.
        var cubes = Enum.GetValues<Difficulty>().ToDictionary(level => level, level => CubesOn(level, game));
        return new
        {
            Seconds = Math.Round(song.Duration, 1),
            ReadyMs = ready,
            DecodeOnlyMs = decodeOnly,
            FfmpegDecodeMs = ffmpeg,
            ReadyPerFfmpeg = ffmpeg is > 0 ? Math.Round((double)ready / ffmpeg.Value, 2) : (double?)null,
            Cores = Environment.ProcessorCount,
            SpeedP5 = Speed(0.05f),
            SpeedP50 = Speed(0.5f),
            SpeedP95 = Speed(0.95f),
            CubesPerSecond = new
            {
                Easy = Rate(Difficulty.Easy),
                Medium = Rate(Difficulty.Medium),
                Hard = Rate(Difficulty.Hard),
            },
            TrackHash = HashOf(song.Palya, cubes.Values.SelectMany(placed => placed)),
            FingerprintHash = Convert.ToBase64String(MD5.HashData(Convert.FromBase64String(track.Fingerprint!))),
        };

        // The speeds are copied into a new collection, so the selection can't reorder the track's
        // own.
        double Speed(float percentile) =>
            Math.Round(MedianOfMedians.selection_algorithm([.. song.Palya.Speeds], percentile), 2);

        double Rate(Difficulty level) => Math.Round(cubes[level].Length / song.Duration, 2);
    }

    private static long Timed(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.ElapsedMilliseconds;
    }

    /// <summary>Sixty frames a second, as a player would have: the frames that the works wait for count.</summary>
    private static void ProcessInRealTime(GameDriver game, MediaTrack track)
    {
        MusicData.Set(track);
        var processing = MusicData.Current.ProcessSong();
        // Completion is checked once per pass, after the tick, so the time measured is only as
        // fine as one frame, about 16.7 ms.
        for (var frame = Stopwatch.StartNew(); !processing.IsCompleted; Runtime.Tick())
        {
            // The stopwatch restarts after the sleep, so it holds the work of one pass: 5 ms of
            // work leaves about 11.7 ms to sleep, and 20 ms leaves none.
            Thread.Sleep(frame.Elapsed is var spent && spent < FrameLength ? FrameLength - spent : TimeSpan.Zero);
            frame.Restart();
            // The game's clock gains a fixed sixtieth of a second, however long the pass really
            // took.
            game.Host.Clock.Advance(FrameLength);
        }
        if (processing.IsFaulted)
            throw new InvalidOperationException($"Could not process {track}.", processing.Exception);
    }

    /// <summary>ffmpeg on one thread, decoding the same file to raw samples and throwing them away; null without it.</summary>
    private static long? FfmpegDecodeMs(string path)
    {
        string[] arguments = ["-nostdin", "-loglevel", "error", "-threads", "1", "-i", path, "-f", "s16le", "-y", "/dev/null"];
        try
        {
            var watch = Stopwatch.StartNew();
            using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
            // Drained before waiting, or a full pipe could keep ffmpeg from ending.
            ffmpeg.StandardError.ReadToEnd();
            ffmpeg.WaitForExit();
            return ffmpeg.ExitCode == 0 ? watch.ElapsedMilliseconds : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>As the analysis decodes: on every core.</summary>
    private static void Decode(string path)
    {
        using var decoder = new MediaDecoder(path, bundled: false);
        decoder.UseAllCores();
        // An empty read marks the end of the file; the samples are dropped.
        while (decoder.ReadNextSamples().Length > 0)
        {
        }
    }

    private static DobozData[] CubesOn(Difficulty level, GameDriver game)
    {
        // The level must be set first, for the cubes read next are those of the difficulty in
        // force.
        game.UseDifficulty(level);
        return MusicData.Current.Palya.Cubes;
    }

    private static string HashOf(PalyaData track, IEnumerable<DobozData> cubes)
    {
        // The order of the figures is part of the hash, and so is every bit of each float: a cube
        // moved by the smallest step gives another hash.
        float[] figures =
        [
            .. track.Positions.SelectMany(sample => (float[])[sample.x, sample.y, sample.z, sample.DeltaZ]),
            .. track.Gates,
            .. track.Tunnels.Select(tunnel => tunnel.Start),
            .. cubes.SelectMany(cube => (float[])[cube.Time, cube.Lane, (int)cube.Type]),
        ];
        // Sixteen hex digits keep the first 8 of the hash's 32 bytes.
        return Convert.ToHexStringLower(SHA256.HashData([.. figures.SelectMany(BitConverter.GetBytes)]))[..16];
    }
}
