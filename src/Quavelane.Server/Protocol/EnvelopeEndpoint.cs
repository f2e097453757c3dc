using System.Buffers;
using System.Buffers.Text;
using System.Net;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quavelane.Server;

/// <summary>Opens a posted envelope, checks its session and nonce, and seals the answers to its messages.</summary>
/// <remarks>
/// Errors travel encrypted and as HTTP 200 too: the game takes any other status for a lost line. A batch is
/// answered until its reply has reached <see cref="MaxReplyBytes"/>, or the replies of all batches under way
/// have reached <see cref="MaxRepliesBytes"/>; its further messages are refused unread, as the game expects of a
/// message that failed. So a small request cannot make the server build a large reply.
/// </remarks>
internal sealed class EnvelopeEndpoint(string key, Sessions sessions, Actions actions)
{
    // The largest honest request is the first upload of a quarter-hour song, at about 60 kB.
    public const int MaxBodyBytes = 256 * 1024;

    // The largest honest answer lists 2,000 played songs in about 600 kB; a game sends few at a time.
    public const int MaxReplyBytes = 2 * 1024 * 1024;
    public const int MaxRepliesBytes = 64 * 1024 * 1024;
    private const int MaxMessages = 256;
    private const int MaxBatchesAtOnce = 32;

    // After a reply this large, the memory that it took is handed back to the system, at most this often.
    private const int LargeReplyBytes = 1024 * 1024;
    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(5);

    private static readonly byte[] Refusal = Encoding.ASCII.GetBytes($$"""{"{{Envelope.Error}}":1}""");

    private readonly SemaphoreSlim _answering = new(MaxBatchesAtOnce);
    private long _repliesBytes;
    private long _lastTrim;

    public async Task AnswerAsync(HttpContext context)
    {
        var reply = new ArrayBufferWriter<byte>();
        var text = await ReadBodyAsync(context.Request);
        await _answering.WaitAsync(context.RequestAborted);
        var counted = 0L;
        try
        {
            var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
            if (text == null) Write(reply, ErrorCode.TooLarge, sessionId: "");
            else if (Open(text, context.Request.Headers[Envelope.IvHeader].ToString()) is { } batch)
                counted = await AnswerAsync(batch, address, reply);
            else Write(reply, ErrorCode.Malformed, sessionId: "");

            var (cipher, iv) = EnvelopeCipher.Encrypt(reply, key);
            var body = new byte[Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
            Base64.EncodeToUtf8(cipher, body, out _, out var length);

            context.Response.Headers[Envelope.IvHeader] = iv;
            context.Response.ContentType = "text/plain";
            context.Response.ContentLength = length;
            await context.Response.Body.WriteAsync(body.AsMemory(0, length));
            if (length > LargeReplyBytes) TrimMemory();
        }
        finally
        {
            Interlocked.Add(ref _repliesBytes, -counted);
            _answering.Release();
        }
    }

    /// <returns>How many bytes of answers it counted against <see cref="MaxRepliesBytes"/>.</returns>
    private async Task<long> AnswerAsync(Batch batch, IPAddress address, ArrayBufferWriter<byte> reply)
    {
        if (batch.Messages is [{ Action: ActionCode.Login } login])
        {
            var answer = await actions.LoginAsync(login, batch.Nonce, address);
            Write(reply, ErrorCode.None, batch.SessionId, [Utf8(answer)]);
            return 0;
        }

        var admission = sessions.Admit(batch.SessionId, batch.Nonce, out var player);
        if (admission != ErrorCode.None)
        {
            Write(reply, admission, batch.SessionId);
            return 0;
        }

        // An answer is kept once its message has run, since it may have changed what is stored.
        var answers = new List<byte[]>(batch.Messages.Count);
        var counted = 0L;
        try
        {
            foreach (var message in batch.Messages)
            {
                if (counted >= MaxReplyBytes || Interlocked.Read(ref _repliesBytes) >= MaxRepliesBytes)
                {
                    answers.Add(Refusal);
                    continue;
                }
                var answer = Utf8(await actions.AnswerAsync(message, player));
                answers.Add(answer);
                counted += answer.Length;
                Interlocked.Add(ref _repliesBytes, answer.Length);
            }
        }
        catch
        {
            Interlocked.Add(ref _repliesBytes, -counted);
            throw;
        }
        Write(reply, ErrorCode.None, batch.SessionId, answers);
        return counted;
    }

    // The game compares the session id with the one it sent, even when a login inside brings a new one.
    private static void Write(
        ArrayBufferWriter<byte> reply, ErrorCode error, string sessionId, IEnumerable<byte[]>? answers = null)
    {
        using var json = new Utf8JsonWriter(reply);
        json.WriteStartObject();
        json.WriteNumber(Envelope.Error, (int)error);
        json.WriteString(Envelope.SessionId, sessionId);
        json.WriteStartArray(Envelope.Messages);
        foreach (var answer in answers ?? []) json.WriteRawValue(answer, skipInputValidation: true);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static byte[] Utf8(JsonObject answer)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(bytes)) answer.WriteTo(json);
        return bytes.WrittenSpan.ToArray();
    }

    // Compacts the heap and returns its unused part, which otherwise stays with the process at its peak.
    private void TrimMemory()
    {
        var now = Environment.TickCount64;
        var last = Interlocked.Read(ref _lastTrim);
        if (now - last < TrimInterval.TotalMilliseconds) return;
        if (Interlocked.CompareExchange(ref _lastTrim, now, last) != last) return;

        _ = Task.Run(() =>
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
    }

    private static async Task<string?> ReadBodyAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBodyBytes) return null;

        var read = await request.BodyReader.ReadAtLeastAsync(MaxBodyBytes + 1);
        var text = read.Buffer.Length > MaxBodyBytes ? null : Encoding.ASCII.GetString(read.Buffer);
        request.BodyReader.AdvanceTo(read.Buffer.End);
        return text;
    }

    private Batch? Open(string body, string iv)
    {
        try
        {
            var json = EnvelopeCipher.WithoutPadding(EnvelopeCipher.Decrypt(body, key, iv));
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
