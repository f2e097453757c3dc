using System.Numerics;
using System.Runtime.InteropServices;
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>
/// Decodes a song into blocks of interleaved 16-bit samples: one or two channels, at a rate divisible by 100 so that
/// a hundredth of a second is a whole number of frames.
/// </summary>
public sealed class MediaDecoder : IDisposable
{
    private const int BlockFrames = 4096;
    private const int UsualRate = 44100;
    private const string BundledPrefix = "assets/Musics/";
    private const string BundledSuffix = "Music.mp3";

    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _reading = new();
    private readonly string _path;
    private readonly float[] _block;
    private IPcmReader _reader;
    private bool _hasRead;

    /// <param name="bundled">Whether the location is that of a shipped song rather than a path.</param>
    /// <exception cref="IOException">The file is gone or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file is not ours to read.</exception>
    /// <exception cref="InvalidDataException">The file holds no sound that we can decode.</exception>
    public MediaDecoder(string location, bool bundled)
    {
        _path = bundled ? BundledPath(location) : location;
        _reader = AtWholeRate(SoundFile.Open(_path, _stop.Token));
        _block = new float[BlockFrames * ChannelCount];
    }

    public int ChannelCount => _reader.ChannelCount;

    public int SampleRate => _reader.SampleRate;

    /// <summary>Runs the action, which is expected to read the blocks, on a background thread of its own.</summary>
    public void StartDecode(Action runnable) => Utils.StartRunnable(runnable, "Song decoder");

    /// <summary>
    /// Decodes the rest of the song on every core, ahead of the reader, where its format allows: for a song that is
    /// read through as fast as it can be. The blocks stay the same, sample for sample.
    /// </summary>
    /// <remarks>Does nothing once a block has been read.</remarks>
    public void UseAllCores()
    {
        lock (_reading)
        {
            if (_hasRead || _stop.IsCancellationRequested)
                return;
            try
            {
                if (SoundFile.OpenInPieces(_path) is not { } reader)
                    return;
                _reader.Dispose();
                _reader = AtWholeRate(reader);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException)
            {
                // The one reader will meet the same trouble, and report it where it belongs.
                Log.Warning($"Decoding {_path} on one core: {exception.Message}");
            }
        }
    }

    /// <returns>A new array of whole frames; an empty one at the song's end or once disposed.</returns>
    /// <exception cref="InvalidDataException">The rest of the file cannot be decoded.</exception>
    public short[] ReadNextSamples()
    {
        lock (_reading)
        {
            _hasRead = true;
            return _stop.IsCancellationRequested ? [] : ToShorts(_block.AsSpan(0, _reader.Fill(_block)));
        }
    }

    /// <summary>Releases the file. Safe while another thread is reading.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        lock (_reading)
            _reader.Dispose();
    }

    private static IPcmReader AtWholeRate(IPcmReader reader) =>
        reader.SampleRate % 100 == 0
            ? reader
            : new ResamplingReader(reader, Math.Max(UsualRate, (reader.SampleRate + 99) / 100 * 100));

    /// <summary>A shipped song's location is its stored identity; its file goes by the name in the middle.</summary>
    private static string BundledPath(string location) =>
        Runtime.ContentPath($"music/{location.Replace(BundledPrefix, "").Replace(BundledSuffix, "")}.ogg");

    internal static short[] ToShorts(ReadOnlySpan<float> samples)
    {
        var block = new short[samples.Length];
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            // As below, a vector at a time: NaN becomes 0, and the rest is clamped, then rounded half to even.
            var (scale, lowest, highest) = (new Vector<float>(32768), new Vector<float>(short.MinValue),
                new Vector<float>(short.MaxValue));
            var floats = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var shorts = MemoryMarshal.Cast<short, Vector<short>>(block.AsSpan());
            for (var pair = 0; pair < shorts.Length; pair++)
            {
                shorts[pair] = Vector.Narrow(Converted(floats[2 * pair]), Converted(floats[2 * pair + 1]));
                i += Vector<short>.Count;
            }

            Vector<int> Converted(Vector<float> vector)
            {
                var scaled = vector * scale;
                scaled = Vector.ConditionalSelect(Vector.Equals(scaled, scaled), scaled, Vector<float>.Zero);
                return Vector.ConvertToInt32(Vector.Round(Vector.Min(Vector.Max(scaled, lowest), highest)));
            }
        }
        // The cast to int saturates, and turns the NaN of a damaged file into silence.
        for (; i < block.Length; i++)
            block[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32768), short.MinValue, short.MaxValue);
        return block;
    }
}
