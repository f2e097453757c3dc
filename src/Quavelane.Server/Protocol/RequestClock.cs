using System.IO.Pipelines;

namespace Quavelane.Server;

/// <summary>
/// When the request that a connection is receiving started, so that the whole of it, head and body, has one
/// deadline: its first byte, or for the first request the connection's start, and the time allowed after that.
/// </summary>
internal sealed class RequestClock(TimeSpan allowed)
{
    private const int Receiving = 0;
    private const int Received = 1;
    private const int Between = 2;

    private long _started = Environment.TickCount64;
    private int _state = Receiving;

    public TimeSpan Allowed => allowed;

    /// <summary>What is left until the request being received must be whole; negative once it is late.</summary>
    public TimeSpan Left =>
        allowed - TimeSpan.FromMilliseconds(Environment.TickCount64 - Volatile.Read(ref _started));

    public bool IsReceiving => Volatile.Read(ref _state) == Receiving;

    public bool IsLate => IsReceiving && Left <= TimeSpan.Zero;

    /// <summary>Stops the clock once the whole request has come in.</summary>
    public void HasReceived() => Interlocked.CompareExchange(ref _state, Received, Receiving);

    /// <summary>Lets the next byte that comes in start the next request's clock.</summary>
    public void HasAnswered() => Volatile.Write(ref _state, Between);

    /// <summary>The connection's transport, with its input read through the clock.</summary>
    public IDuplexPipe Watch(IDuplexPipe transport) => new Transport(new Reader(transport.Input, this), transport.Output);

    private void Heard()
    {
        if (Volatile.Read(ref _state) != Between) return;
        Volatile.Write(ref _started, Environment.TickCount64);
        Volatile.Write(ref _state, Receiving);
    }

    private sealed record Transport(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    private sealed class Reader(PipeReader input, RequestClock clock) : PipeReader
    {
        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default) =>
            Heard(await input.ReadAsync(cancellationToken));

        public override bool TryRead(out ReadResult result)
        {
            if (!input.TryRead(out result)) return false;
            Heard(result);
            return true;
        }

        public override void AdvanceTo(SequencePosition consumed) => input.AdvanceTo(consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) =>
            input.AdvanceTo(consumed, examined);

        public override void CancelPendingRead() => input.CancelPendingRead();

        public override void Complete(Exception? exception = null) => input.Complete(exception);

        private ReadResult Heard(ReadResult result)
        {
            if (!result.Buffer.IsEmpty) clock.Heard();
            return result;
        }
    }
}
