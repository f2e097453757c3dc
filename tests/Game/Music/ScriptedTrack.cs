/*
 * Feeds the song-processing tests a decoder that goes wrong in a chosen way on a background thread
 * of its own. The track builds one decoder and hands out that same instance, so AssertReleased can
 * check the dispose signal and the thread that the code under test really used.
 */
namespace Quavelane.Tests;

/// <summary>A minute's song whose decoder misbehaves.</summary>
public sealed class ScriptedTrack : MediaTrack
{
    public enum Script { FailsHalfway, Stalls, SendsBrokenFramesForEver }

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Decoder _decoder;

    public ScriptedTrack(Script script)
    {
        (assetURL, duration) = ("scripted", 60);
        _decoder = new Decoder(this, script);
    }

    public override AudioDecoder GetDecoder() => _decoder;

    public void AssertReleased()
    {
        Assert.True(_decoder.Disposed.IsSet, "The decoder was not disposed.");
        // Joined only after the dispose check, because the endless script leaves its loop only
        // once Disposed is set.
        Assert.True(_decoder.Thread!.Join(Patience), "The decoder is still blocked.");
        Assert.True(Background.WaitUntilIdle(Patience), "A worker is still blocked.");
    }

    private sealed class Decoder(MediaTrack track, Script script)
        : AudioDecoder(track, sampleRate: 8000, channelCount: 2)
    {
        public ManualResetEventSlim Disposed { get; } = new();

        public Thread? Thread { get; private set; }

        public override void StartDecode(Action<short[]> callback) =>
            (Thread = new Thread(() => Run(callback)) { IsBackground = true }).Start();

        public override void Dispose() => Disposed.Set();

        private void Run(Action<short[]> deliver)
        {
            deliver(new short[SampleCount / 2]);
            // Three shorts cannot fill whole frames of two channels.
            while (script == Script.SendsBrokenFramesForEver && !Disposed.IsSet)
                deliver(new short[3]);

            if (script == Script.FailsHalfway)
            {
                // Set before the empty block goes out, so the callback can already read it.
                Failure = new InvalidDataException();
                deliver([]);
            }
        }
    }
}
