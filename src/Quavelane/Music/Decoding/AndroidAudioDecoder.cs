namespace Quavelane;

/// <summary>Decodes a song with the platform's decoder.</summary>
public sealed class AndroidAudioDecoder : AudioDecoder
{
    private readonly MediaDecoder _decoder;
    private volatile bool _isDisposed;

    /// <param name="bundled">Whether the song is shipped with the game.</param>
    public AndroidAudioDecoder(MediaTrack track, bool bundled)
        : this(track, new MediaDecoder(track.assetURL ?? throw new FileNotFoundException($"No file: {track}"), bundled))
    {
    }

    private AndroidAudioDecoder(MediaTrack track, MediaDecoder decoder)
        : base(track, decoder.SampleRate, decoder.ChannelCount) => _decoder = decoder;

    public override void StartDecode(Action<short[]> callback) => _decoder.StartDecode(() =>
    {
        short[] block;
        do
            callback(block = NextBlock());
        while (block.Length > 0 && !_isDisposed);
    });

    /// <summary>Decodes on every core, ahead of the reader: for a song that is read through at once.</summary>
    public void UseAllCores() => _decoder.UseAllCores();

    public override void Dispose()
    {
        Log.Info("ANDROIDAUDIODECODER: GIFF STACKTRACE");
        _isDisposed = true;
        _decoder.Dispose();
    }

    private short[] NextBlock()
    {
        try
        {
            return _decoder.ReadNextSamples();
        }
        catch (Exception exception)
        {
            Log.Warning($"Decoding {Track.assetURL} failed: {exception.Message}");
            Failure = exception;
            return [];
        }
    }
}
