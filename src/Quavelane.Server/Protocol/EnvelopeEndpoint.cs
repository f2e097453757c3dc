using System.Buffers;
using System.Buffers.Text;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quavelane.Server;

/// <summary>Opens a posted envelope, checks its session and nonce, and seals the answers to its messages.</summary>
/// <remarks>
/// Errors travel encrypted and as HTTP 200 too: the game takes any other status for a lost line. A batch is
/// answered until its reply has reached <see cref="MaxReplyBytes"/>, or until the memory that replies hold, being
/// built or sent, has reached the budget of all of them, or the share of its client network or of its account;
/// its further messages are refused unread, as the game expects of a message that failed. So a small request
/// cannot make the server build a large reply, nor many slow readers make it hold more than that, nor one player
/// take the whole of it from the others.
/// </remarks>
internal sealed class EnvelopeEndpoint
{
    // The largest honest request is the first upload of a quarter-hour song, at about 60 kB.
    public const int MaxBodyBytes = 256 * 1024;

    // The largest honest answer lists 2,000 played songs in about 600 kB; a game sends few at a time.
    public const int MaxReplyBytes = 2 * 1024 * 1024;
    private const int MaxMessages = 256;
    private const long Megabyte = 1024 * 1024;

    // While one of its messages runs, a batch holds the answer being built besides its reply, as objects.
    private const int AnswerBytes = MaxReplyBytes;

    // What is handed to the connection at once, so that it keeps no second copy of a large reply.
    private const int WriteBytes = 64 * 1024;

    // A reply this large has the heap collected a little later, at most once in that while.
    private const int LargeReplyBytes = 1024 * 1024;
    private static readonly TimeSpan TrimDelay = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(20);

    private static readonly byte[] Refusal = Encoding.ASCII.GetBytes($$"""{"{{Envelope.Error}}":1}""");

    private readonly string _key;
    private readonly Sessions _sessions;
    private readonly Actions _actions;
    private readonly ReplyBudget _budget;
    private readonly Turns _turns;
    private readonly TimeSpan _writeTime;
    private int _trimPending;
    private int _quietTrimPending;
    private long _lastLargeReply;

    public EnvelopeEndpoint(ServerSettings settings, Sessions sessions, Actions actions)
    {
        (_key, _sessions, _actions) = (settings.Key, sessions, actions);
        _budget = new(
            settings.RepliesMegabytes * Megabyte,
            settings.RepliesMegabytesPerAddress * Megabyte,
            settings.RepliesMegabytesPerAccount * Megabyte,
            ReplyBuffer.FirstBytes + AnswerBytes,
            settings.RequestsAtOncePerAccount);
        _turns = new(settings.MessagesAtOnce, settings.MessagesAtOncePerAddress);
        _writeTime = Seconds(settings.ReplySeconds);
    }

    private static TimeSpan Seconds(int seconds) =>
        seconds > 0 ? TimeSpan.FromSeconds(seconds) : Timeout.InfiniteTimeSpan;

    /// <remarks>
    /// The body is read before a message waits for its turn, so that a slow sender holds none, and the reply is sent
    /// after the last turn, so that a slow reader holds none either. The memory of its reply counts against the
    /// budget from before its first message runs until the last byte has been sent.
    /// </remarks>
    public async Task AnswerAsync(HttpContext context)
    {
        var network = ClientNetwork.Of(context.Connection.RemoteIpAddress ?? IPAddress.None);
        var (body, complete) = await ReadBodyAsync(context);
        if (!complete)
        {
            context.Abort();
            return;
        }

        using var share = _budget.Open(network);
        var reply = new ReplyBuffer();
        try
        {
            using (var json = new Utf8JsonWriter(reply))
            {
                if (body is not { } bytes) WriteEmpty(json, ErrorCode.TooLarge, sessionId: "");
                else if (Open(bytes, context.Request) is not { } batch)
                    WriteEmpty(json, ErrorCode.Malformed, sessionId: "");
                else if (!await AnswerAsync(batch, json, reply, share, context.RequestAborted))
                    context.Features.Get<RequestClock>()?.Refuses();
            }
            Seal(reply, context.Response);
            share.Hold(reply.Footprint);
        }
        catch
        {
            reply.Dispose();
            throw;
        }
        using (reply) await SendAsync(reply.Room(reply.Length), context);
    }

    /// <summary>Encrypts the reply and encodes it as Base64 text, in place.</summary>
    private void Seal(ReplyBuffer reply, HttpResponse response)
    {
        // The cipher text takes the place of the JSON, and its Base64 text the place of both.
        var padded = EnvelopeCipher.PaddedLength(reply.Length);
        var length = Base64.GetMaxEncodedToUtf8Length(padded);
        reply.Reserve(length - reply.Length);
        var iv = EnvelopeCipher.EncryptInPlace(reply.Room(length).Span, reply.Length, _key);
        Base64.EncodeToUtf8InPlace(reply.Room(length).Span, padded, out _);
        reply.Advance(length - reply.Length);

        response.Headers[Envelope.IvHeader] = iv;
        response.ContentType = "text/plain";
        response.ContentLength = length;
    }

    // A reader too slow to take the reply in time loses the connection, as a lost line would.
    private async Task SendAsync(ReadOnlyMemory<byte> letter, HttpContext context)
    {
        using var writing = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        writing.CancelAfter(_writeTime);
        try
        {
            for (var start = 0; start < letter.Length; start += WriteBytes)
            {
                var piece = letter[start..Math.Min(start + WriteBytes, letter.Length)];
                await context.Response.Body.WriteAsync(piece, writing.Token);
            }
        }
        catch (OperationCanceledException) when (writing.IsCancellationRequested)
        {
            context.Abort();
            return;
        }
        if (letter.Length > LargeReplyBytes) TrimMemory();
    }

    /// <returns>Whether no message was refused for the reply budget or the account's requests at once.</returns>
    /// <remarks>
    /// Each message waits for a turn of its own, so that a batch of costly ones makes a message from elsewhere wait
    /// for one of them at most. Between its messages a batch holds its reply, and while one runs also the room to
    /// build an answer in.
    /// </remarks>
    private async Task<bool> AnswerAsync(
        Batch batch, Utf8JsonWriter json, ReplyBuffer reply, ReplyBudget.Share share, CancellationToken cancel)
    {
        if (batch.Messages is [{ Action: ActionCode.Login } login])
        {
            JsonObject answer;
            using (await _turns.TakeAsync(share.Network, cancel))
                answer = await _actions.LoginAsync(login, batch.Nonce, share.Network);
            WriteStart(json, ErrorCode.None, batch.SessionId);
            answer.WriteTo(json);
            WriteEnd(json);
            return true;
        }

        var admission = _sessions.Admit(batch.SessionId, batch.Nonce, out var player);
        if (admission != ErrorCode.None)
        {
            WriteEmpty(json, admission, batch.SessionId);
            return true;
        }

        // The messages of an account's batch beyond those it may have open are refused, as any that failed.
        var answering = share.Belongs(player);
        var budgeted = answering;
        WriteStart(json, ErrorCode.None, batch.SessionId);

        // An answer is kept once its message has run, since it may have changed what is stored.
        foreach (var message in batch.Messages)
        {
            json.Flush();
            share.Hold(reply.Footprint);
            answering = answering && json.BytesCommitted < MaxReplyBytes;
            if (answering && !share.HasRoom) answering = budgeted = false;
            if (answering)
            {
                using var turn = await _turns.TakeAsync(share.Network, cancel);
                share.Hold(reply.Footprint + AnswerBytes);
                answering = budgeted = share.HasRoom;
                if (answering) (await _actions.AnswerAsync(message, player)).WriteTo(json);
            }
            if (!answering) json.WriteRawValue(Refusal, skipInputValidation: true);
        }
        WriteEnd(json);
        return budgeted;
    }

    // The game compares the session id with the one it sent, even when a login inside brings a new one.
    private static void WriteStart(Utf8JsonWriter json, ErrorCode error, string sessionId)
    {
        json.WriteStartObject();
        json.WriteNumber(Envelope.Error, (int)error);
        json.WriteString(Envelope.SessionId, sessionId);
        json.WriteStartArray(Envelope.Messages);
    }

    private static void WriteEnd(Utf8JsonWriter json)
    {
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteEmpty(Utf8JsonWriter json, ErrorCode error, string sessionId)
    {
        WriteStart(json, error, sessionId);
        WriteEnd(json);
    }

    // Lets the spare buffers go a little later, with one collection in the background for all large replies of
    // that while; a blocking one would hold up every other request.
    private void TrimMemory()
    {
        Volatile.Write(ref _lastLargeReply, Environment.TickCount64);
        if (Interlocked.Exchange(ref _trimPending, 1) == 0) _ = TrimLaterAsync();
    }

    private async Task TrimLaterAsync()
    {
        await Task.Delay(TrimDelay).ConfigureAwait(false);
        Volatile.Write(ref _trimPending, 0);
        ReplyBuffer.ReleaseSpares();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Default, blocking: false);
        if (Interlocked.Exchange(ref _quietTrimPending, 1) == 1) return;

        // Once large replies have stopped for a while, the heap that they grew goes back to the system, in one
        // short pause; the collector alone would keep it for the next burst.
        long quiet;
        while ((quiet = Environment.TickCount64 - Volatile.Read(ref _lastLargeReply)) < QuietTime.TotalMilliseconds)
            await Task.Delay(QuietTime - TimeSpan.FromMilliseconds(quiet)).ConfigureAwait(false);
        Volatile.Write(ref _quietTrimPending, 0);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <returns>
    /// The body, or null when it is larger than the envelope's limit; not complete when it did not arrive in time.
    /// </returns>
    private async Task<(byte[]? Body, bool Complete)> ReadBodyAsync(HttpContext context)
    {
        var request = context.Request;
        if (request.ContentLength > MaxBodyBytes) return (null, true);

        // Within what the request's head has left of its deadline.
        var clock = context.Features.Get<RequestClock>();
        using var reading = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        if (clock is { HasDeadline: true })
            reading.CancelAfter(clock.Left > TimeSpan.Zero ? clock.Left : TimeSpan.Zero);
        try
        {
            var read = await request.BodyReader.ReadAtLeastAsync(MaxBodyBytes + 1, reading.Token);
            var body = read.Buffer.Length > MaxBodyBytes ? null : read.Buffer.ToArray();
            request.BodyReader.AdvanceTo(read.Buffer.End);
            clock?.HasReceived();
            return (body, true);
        }
        catch (OperationCanceledException) when (reading.IsCancellationRequested)
        {
            return (null, false);
        }
    }

    private Batch? Open(byte[] body, HttpRequest request)
    {
        try
        {
            var iv = request.Headers[Envelope.IvHeader].ToString();
            var json = EnvelopeCipher.WithoutPadding(EnvelopeCipher.Decrypt(Encoding.ASCII.GetString(body), _key, iv));
            var envelope = new Message(JsonElement.Parse(json));
            return new Batch(
                envelope.Text(Envelope.SessionId),
                envelope.Integer(Envelope.Nonce),
                envelope.Tables(Envelope.Messages, MaxMessages));
        }
        catch (Exception failure)
            when (failure is FormatException or CryptographicException or JsonException or RefusedException)
        {
            return null;
        }
    }

    private sealed record Batch(string SessionId, int Nonce, IReadOnlyList<Message> Messages);
}
