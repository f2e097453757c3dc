/*
 * Runs ffmpeg as a child process and reads the WAV stream from its output pipe. The constructor
 * starts it and blocks until WavReader has taken the header; Read then passes samples on and
 * checks the exit code once they run out. Cancelling or a late start kills the process, which ends
 * the pipe and so releases a blocked read.
 */
using System.Diagnostics;

namespace Quavelane.Platform;

/// <summary>Decodes FLAC, AAC, Opus and surround Vorbis through ffmpeg, which pipes them to us as WAV.</summary>
internal sealed class FfmpegReader : IPcmReader
{
    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(20);
    private static readonly string? Program = FindProgram();

    private readonly Process _process;
    /// <summary>
    /// Read in the background from the start, since ffmpeg would stall once an undrained error pipe
    /// was full.
    /// </summary>
    private readonly Task<string> _complaints;
    private readonly CancellationToken _stop;
    private readonly CancellationTokenRegistration _killOnStop;
    private readonly WavReader _wav;
    private bool _hasDelivered;

    public FfmpegReader(string path, SoundFormat format, CancellationToken stop)
    {
        RequireProgram();
        _process = Process.Start(StartInfo(path, format))!;
        _complaints = _process.StandardError.ReadToEndAsync(CancellationToken.None);
        _stop = stop;
        _killOnStop = stop.Register(_process.Kill);
        try
        {
            using var patience = new CancellationTokenSource(LongestStart);
            // Both are disposed when the try block ends, so the limit covers the header alone and
            // not the whole song.
            using var killWhenLate = patience.Token.Register(_process.Kill);
            _wav = new WavReader(_process.StandardOutput.BaseStream);
        }
        catch (InvalidDataException)
        {
            // The caller gets no object to dispose when a constructor throws. Failure runs first,
            // while the process is still open, and the disposal follows.
            using (this)
                throw Failure();
        }
    }

    public int SampleRate => _wav.SampleRate;

    public int ChannelCount => _wav.ChannelCount;

    public static void RequireProgram()
    {
        if (Program is null)
            throw new InvalidDataException("This format needs ffmpeg, which is not installed.");
    }

    public int Read(Span<float> samples)
    {
        var count = _wav.Read(samples);
        _hasDelivered |= count > 0;
        // After a stop the process was killed, so its exit code says nothing about the file and
        // the end is reported quietly.
        if (count > 0 || _stop.IsCancellationRequested)
            return count;

        // A decoder that died half way must not pass for a short song.
        _process.WaitForExit();
        // A clean exit without a single sample counts as a failure too.
        return _process.ExitCode == 0 && _hasDelivered ? 0 : throw Failure();
    }

    public void Dispose()
    {
        // Goes first, so that a late cancellation cannot call Kill on a disposed process.
        _killOnStop.Dispose();
        _process.Kill();
        _process.StandardOutput.Dispose();
        _process.Dispose();
    }

    private InvalidDataException Failure()
    {
        // The error text is complete only when its pipe closes; without the kill, waiting for it
        // could hang on a running ffmpeg.
        _process.Kill();
        var lastLine = _complaints.Result.Trim().Split('\n')[^1];
        return new InvalidDataException($"ffmpeg could not decode the file. {lastLine}");
    }

    // The demuxer and protocol are forced so that a disguised playlist cannot make ffmpeg open anything else.
    private static ProcessStartInfo StartInfo(string path, SoundFormat format) => new(Program!,
    [
        "-nostdin", "-loglevel", "fatal", "-protocol_whitelist", "file", "-f", Demuxer(format), "-i", $"file:{path}",
        "-map", "0:a:0", "-map_metadata", "-1", "-codec:a", "pcm_f32le", "-f", "wav", "pipe:1",
    ])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        CreateNoWindow = true,
    };

    /// <summary>
    /// Formats not named here are opened as Ogg.
    /// </summary>
    private static string Demuxer(SoundFormat format) => format switch
    {
        SoundFormat.Flac => "flac",
        SoundFormat.Mp4 => "mov",
        SoundFormat.Aac => "aac",
        _ => "ogg",
    };

    /// <summary>
    /// The first match in PATH order wins. Relative entries are skipped, so the working folder has
    /// no say in which program runs.
    /// </summary>
    private static string? FindProgram() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Where(Path.IsPathFullyQualified)
        .Select(folder => Path.Combine(folder, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg"))
        .FirstOrDefault(File.Exists);
}
