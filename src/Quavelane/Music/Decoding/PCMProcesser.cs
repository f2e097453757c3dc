using System.Buffers.Binary;
using System.Runtime.ExceptionServices;

namespace Quavelane;

/// <summary>Listens to a song once: for its loudness on one thread, and for its fingerprint on another.</summary>
public sealed class PCMProcesser : IDisposable
{
    private readonly AudioDecoder _decoder;
    private readonly LoudnessMeter _meter;
    private readonly ChromaFingerprinter _fingerprinter = new();
    private readonly BlockWorker _measuring;
    private readonly BlockWorker _fingerprinting;
    private readonly Action<int[]>? _listened;
    private int _unfinished = 2;

    /// <param name="measured">
    /// Given the loudness of every 10 ms as soon as it is complete, on the measuring thread; the listening ends after
    /// it.
    /// </param>
    /// <param name="listened">
    /// Given the raw fingerprint once the song is both measured and fingerprinted, on the thread that finished later;
    /// the listening ends after it.
    /// </param>
    public PCMProcesser(AudioDecoder decoder, Action<float[]>? measured = null, Action<int[]>? listened = null)
    {
        _decoder = decoder;
        _listened = listened;
        _meter = new LoudnessMeter(decoder.SampleRate, decoder.ChannelCount);
        _measuring = new BlockWorker("trackData", _meter.Feed, () =>
        {
            measured?.Invoke(_meter.Envelope.ToArray());
            Arrive();
        });
        _fingerprinting = new BlockWorker("fingerPrinter", block => _fingerprinter.Feed(block, block.Length), () =>
        {
            _fingerprinter.Finish();
            Arrive();
        });
    }

    public bool Finished => _measuring.Finished && _fingerprinting.Finished;

    public static short ToShort(float pcm) => AudioDecoder.ToShort(pcm);

    private Exception? Failure => _decoder.Failure ?? _measuring.Failure ?? _fingerprinting.Failure;

    private float Progress =>
        (float)Math.Min(_measuring.SamplesDone, _fingerprinting.SamplesDone) / Math.Max(_decoder.SampleCount, 1);

    /// <summary>The body of a work that fingerprints the track and ends with the loudness of every 10 ms.</summary>
    public IEnumerable<Step<float[]>> GetTrackData()
    {
        using (this)
        {
            _fingerprinter.Start(_decoder.SampleRate, _decoder.ChannelCount);
            _measuring.Start();
            _fingerprinting.Start();
            // Only the analysis wants the song as fast as it can be had; playback streams it.
            (_decoder as AndroidAudioDecoder)?.UseAllCores();
            _decoder.StartDecode(AddSamples);

            while (!Finished && Failure is null)
                yield return Work.SetProgress(Progress);
        }
        if (Failure is { } failure)
            ExceptionDispatchInfo.Throw(failure);

        _decoder.Track.Fingerprint = FingerprintText(_fingerprinter.GetRawFingerprint());
        yield return Work.Exit(_meter.Envelope.ToArray());
    }

    /// <summary>Both workers get the same array, and neither writes to it.</summary>
    public void AddSamples(short[] block)
    {
        _fingerprinting.Add(block);
        _measuring.Add(block);
    }

    private void Arrive()
    {
        if (Interlocked.Decrement(ref _unfinished) == 0)
            _listened?.Invoke(_fingerprinter.GetRawFingerprint());
    }

    public void Dispose()
    {
        _measuring.Dispose();
        _fingerprinting.Dispose();
    }

    internal static string FingerprintText(int[] raw)
    {
        var bytes = new byte[raw.Length * sizeof(int)];
        for (var i = 0; i < raw.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * sizeof(int)), raw[i]);
        return Convert.ToBase64String(bytes);
    }
}
