using System.IO.Pipelines;

namespace Quavelane.Server;

/// <summary>
/// When the request that a connection is receiving started, so that the whole of it, head and body, has one
/// deadline: its first byte, or for the first request the connection's start, and the time allowed after that; and
/// what the connection is doing, and since when, so that one may be chosen to close.
/// </summary>
/// <param name="allowed">The time allowed for a request; none for no deadline.</param>
internal sealed class RequestClock(TimeSpan allowed)
{
    private const int Opened = 0;
    private const int Receiving = 1;
    private const int Received = 2;
    private const int Between = 3;

    private long _started = Environment.TickCount64;
    private long _since = Environment.TickCount64;
    private int _state = Opened;

    // When messages of the request being answered were refused, or 0.
    private long _refused;
    private Reader? _reader;

    public TimeSpan Allowed => allowed;

    public bool HasDeadline => allowed > TimeSpan.Zero;

    /// <summary>What is left until the request being received must be whole; negative once it is late.</summary>
    public TimeSpan Left =>
        allowed - TimeSpan.FromMilliseconds(Environment.TickCount64 - Volatile.Read(ref _started));

    public bool IsReceiving => Volatile.Read(ref _state) is Opened or Receiving;

    public bool IsLate => HasDeadline && IsReceiving && Left <= TimeSpan.Zero;

    /// <summary>Whether it is between two requests, or has not begun its first.</summary>
    public bool IsIdle => Volatile.Read(ref _state) is Opened or Between;

    /// <summary>
    /// Whether its answer, the whole of it, has been handed to the connection's transport, and it has sent nothing
    /// since.
    /// </summary>
    public bool IsAnswered => Volatile.Read(ref _state) == Between;

    /// <summary>
    /// Whether messages of the request answered last, or being answered, were refused for the reply budget or the
    /// account's requests at once.
    /// </summary>
    public bool WasRefused => Volatile.Read(ref _refused) != 0;

    /// <summary>When they were, by <see cref="Environment.TickCount64"/>.</summary>
    public long RefusedSince => Volatile.Read(ref _refused);

    /// <summary>When it began doing what it does now, by <see cref="Environment.TickCount64"/>.</summary>
    public long Since => Volatile.Read(ref _since);

    /// <summary>Stops the clock once the whole request has come in.</summary>
    public void HasReceived()
    {
        if (Interlocked.CompareExchange(ref _state, Received, Receiving) == Receiving
            || Interlocked.CompareExchange(ref _state, Received, Opened) == Opened)
            Volatile.Write(ref _since, Environment.TickCount64);
    }

    /// <summary>
    /// Tells that the whole answer has been handed to the transport, and lets the next byte that comes in start the
    /// next request's clock.
    /// </summary>
    public void HasAnswered()
    {
        Volatile.Write(ref _since, Environment.TickCount64);
        Volatile.Write(ref _state, Between);
    }

    /// <summary>
    /// Tells that messages of the request being answered are refused for the reply budget or the account's requests
    /// at once.
    /// </summary>
    public void Refuses() => Volatile.Write(ref _refused, Math.Max(Environment.TickCount64, 1));

    /// <summary>The connection's transport, with its input read through the clock.</summary>
    public IDuplexPipe Watch(IDuplexPipe transport) =>
        new Transport(_reader = new Reader(transport.Input, this), transport.Output);

    /// <summary>
    /// Ends the connection's input, as if the client had closed its side, whenever it is between requests: the web
    /// server then closes the connection as soon as all that it was sent has gone out.
    /// </summary>
    public void Finish() => _reader?.Finish();

    private void Heard()
    {
        switch (Volatile.Read(ref _state))
        {
            case Opened:
                // The first request's deadline runs from the connection's start.
                Volatile.Write(ref _since, Environment.TickCount64);
                Interlocked.CompareExchange(ref _state, Receiving, Opened);
                break;
            case Between:
                var now = Environment.TickCount64;
                Volatile.Write(ref _started, now);
                Volatile.Write(ref _since, now);
                Volatile.Write(ref _refused, 0);
                Volatile.Write(ref _state, Receiving);
                break;
        }
    }

    private sealed record Transport(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    private sealed class Reader(PipeReader input, RequestClock clock) : PipeReader
    {
        private int _finishing;
        private int _ownCancel;
        private int _theirCancel;

        public void Finish()
        {
            Volatile.Write(ref _finishing, 1);
            Volatile.Write(ref _ownCancel, 1);
            input.CancelPendingRead();
        }

        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default) =>
            Heard(await input.ReadAsync(cancellationToken));

        public override bool TryRead(out ReadResult result)
        {
            if (!input.TryRead(out result)) return false;
            result = Heard(result);
            return true;
        }

        public override void AdvanceTo(SequencePosition consumed) => input.AdvanceTo(consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) =>
            input.AdvanceTo(consumed, examined);

        public override void CancelPendingRead()
        {
            Volatile.Write(ref _theirCancel, 1);
            input.CancelPendingRead();
        }

        public override void Complete(Exception? exception = null) => input.Complete(exception);

        private ReadResult Heard(ReadResult result)
        {
            if (!result.Buffer.IsEmpty) clock.Heard();

            // The web server sees only the cancellations that it asked for itself.
            if (result.IsCanceled)
            {
                Volatile.Write(ref _ownCancel, 0);
                if (Interlocked.Exchange(ref _theirCancel, 0) == 0)
                    result = new ReadResult(result.Buffer, isCanceled: false, result.IsCompleted);
            }
            return Volatile.Read(ref _finishing) == 1 && result.Buffer.IsEmpty && clock.IsIdle
                ? new ReadResult(result.Buffer, result.IsCanceled, isCompleted: true)
                : result;
        }
    }
}
