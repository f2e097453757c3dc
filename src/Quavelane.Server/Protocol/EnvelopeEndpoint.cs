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
/// answered until its reply has reached <see cref="MaxReplyBytes"/>, or the replies of all batches being answered
/// or sent have reached <see cref="MaxRepliesBytes"/>; its further messages are refused unread, as the game expects
/// of a message that failed. So a small request cannot make the server build a large reply, nor many slow readers
/// make it hold more than that.
/// </remarks>
internal sealed class EnvelopeEndpoint(string key, Sessions sessions, Actions actions)
{
    // The largest honest request is the first upload of a quarter-hour song, at about 60 kB.
    public const int MaxBodyBytes = 256 * 1024;

    // The largest honest answer lists 2,000 played songs in about 600 kB; a game sends few at a time.
    public const int MaxReplyBytes = 2 * 1024 * 1024;
    public const int MaxRepliesBytes = 64 * 1024 * 1024;
    private const int MaxMessages = 256;

    // Each batch being answered holds the answer that it builds; more at once would not answer more in a second.
    private const int MaxBatchesAtOnce = 8;

    // Even the largest honest reply reaches a slow mobile line in well under this.
    private static readonly TimeSpan MaxWriteTime = TimeSpan.FromMinutes(1);

    // What is handed to the connection at once, so that it keeps no second copy of a large reply.
    private const int WriteBytes = 64 * 1024;

    // A reply this large has the heap collected a little later, at most once in that while.
    private const int LargeReplyBytes = 1024 * 1024;
    private static readonly TimeSpan TrimDelay = TimeSpan.FromSeconds(5);

    private static readonly byte[] Refusal = Encoding.ASCII.GetBytes($$"""{"{{Envelope.Error}}":1}""");

    private readonly SemaphoreSlim _answering = new(MaxBatchesAtOnce);
    private long _repliesBytes;
    private int _trimPending;

    /// <remarks>
    /// The body is read before the batch waits for its turn, so that a slow sender holds none, and the reply is sent
    /// after its turn, so that a slow reader holds none either. Until it has been sent, all of it counts against
    /// <see cref="MaxRepliesBytes"/>.
    /// </remarks>
    public async Task AnswerAsync(HttpContext context)
    {
        var body = await ReadBodyAsync(context.Request);
        using var reply = new ReplyBuffer();
        var counted = 0L;
        try
        {
            await _answering.WaitAsync(context.RequestAborted);
            try
            {
                var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
                using (var json = new Utf8JsonWriter(reply))
                {
                    if (body is not { } bytes) WriteEmpty(json, ErrorCode.TooLarge, sessionId: "");
                    else if (Open(bytes, context.Request) is { } batch)
                        counted = await AnswerAsync(batch, address, json);
                    else WriteEmpty(json, ErrorCode.Malformed, sessionId: "");
                }
                Seal(reply, context.Response);
                Interlocked.Add(ref _repliesBytes, reply.Length - counted);
                counted = reply.Length;
            }
            finally
            {
                _answering.Release();
            }
            await SendAsync(reply.Room(reply.Length), context);
        }
        finally
        {
            Interlocked.Add(ref _repliesBytes, -counted);
        }
    }

    /// <summary>Encrypts the reply and encodes it as Base64 text, in place.</summary>
    private void Seal(ReplyBuffer reply, HttpResponse response)
    {
        // The cipher text takes the place of the JSON, and its Base64 text the place of both.
        var padded = EnvelopeCipher.PaddedLength(reply.Length);
        var length = Base64.GetMaxEncodedToUtf8Length(padded);
        reply.Reserve(length - reply.Length);
        var iv = EnvelopeCipher.EncryptInPlace(reply.Room(length).Span, reply.Length, key);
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
        writing.CancelAfter(MaxWriteTime);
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

    /// <returns>How many bytes of answers it counted against <see cref="MaxRepliesBytes"/>.</returns>
    private async Task<long> AnswerAsync(Batch batch, IPAddress address, Utf8JsonWriter json)
    {
        if (batch.Messages is [{ Action: ActionCode.Login } login])
        {
            var answer = await actions.LoginAsync(login, batch.Nonce, address);
            WriteStart(json, ErrorCode.None, batch.SessionId);
            answer.WriteTo(json);
            WriteEnd(json);
            return 0;
        }

        var admission = sessions.Admit(batch.SessionId, batch.Nonce, out var player);
        if (admission != ErrorCode.None)
        {
            WriteEmpty(json, admission, batch.SessionId);
            return 0;
        }

        // An answer is kept once its message has run, since it may have changed what is stored.
        WriteStart(json, ErrorCode.None, batch.SessionId);
        var counted = 0L;
        try
        {
            foreach (var message in batch.Messages)
            {
                if (counted >= MaxReplyBytes || Interlocked.Read(ref _repliesBytes) >= MaxRepliesBytes)
                {
                    json.WriteRawValue(Refusal, skipInputValidation: true);
                    continue;
                }
                var before = json.BytesCommitted;
                (await actions.AnswerAsync(message, player)).WriteTo(json);
                json.Flush();
                counted += json.BytesCommitted - before;
                Interlocked.Add(ref _repliesBytes, json.BytesCommitted - before);
            }
        }
        catch
        {
            Interlocked.Add(ref _repliesBytes, -counted);
            throw;
        }
        WriteEnd(json);
        return counted;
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
        if (Interlocked.Exchange(ref _trimPending, 1) == 1) return;

        _ = Task.Delay(TrimDelay).ContinueWith(_ =>
        {
            Volatile.Write(ref _trimPending, 0);
            ReplyBuffer.ReleaseSpares();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Default, blocking: false);
        }, TaskScheduler.Default);
    }

    /// <returns>The body, or null when it is larger than the envelope's limit.</returns>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBodyBytes) return null;

        var read = await request.BodyReader.ReadAtLeastAsync(MaxBodyBytes + 1);
        var body = read.Buffer.Length > MaxBodyBytes ? null : read.Buffer.ToArray();
        request.BodyReader.AdvanceTo(read.Buffer.End);
        return body;
    }

    private Batch? Open(byte[] body, HttpRequest request)
    {
        try
        {
            var iv = request.Headers[Envelope.IvHeader].ToString();
            var json = EnvelopeCipher.WithoutPadding(EnvelopeCipher.Decrypt(Encoding.ASCII.GetString(body), key, iv));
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
