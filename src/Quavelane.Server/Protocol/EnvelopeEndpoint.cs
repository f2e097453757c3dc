using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quavelane.Server;

/// <summary>Opens a posted envelope, checks its session and nonce, and seals the answers to its messages.</summary>
/// <remarks>Errors travel encrypted and as HTTP 200 too: the game takes any other status for a lost line.</remarks>
internal sealed class EnvelopeEndpoint(string key, Sessions sessions, Actions actions)
{
    // The largest honest request is the first upload of a quarter-hour song, at about 60 kB.
    public const int MaxBodyBytes = 256 * 1024;
    private const int MaxMessages = 256;

    public async Task AnswerAsync(HttpContext context)
    {
        var reply = await ReadBodyAsync(context.Request) switch
        {
            null => Reply(ErrorCode.TooLarge, sessionId: ""),
            var text when Open(text, context.Request.Headers[Envelope.IvHeader].ToString()) is { } batch =>
                await AnswerAsync(batch),
            _ => Reply(ErrorCode.Malformed, sessionId: ""),
        };

        var (body, iv) = EnvelopeCipher.Encrypt(reply.ToJsonString(), key);
        context.Response.Headers[Envelope.IvHeader] = iv;
        context.Response.ContentType = "text/plain";
        context.Response.ContentLength = body.Length;
        await context.Response.WriteAsync(body);
    }

    private async Task<JsonObject> AnswerAsync(Batch batch)
    {
        if (batch.Messages is [{ Action: ActionCode.Login } login])
            return Reply(ErrorCode.None, batch.SessionId, [await actions.LoginAsync(login, batch.Nonce)]);

        var admission = sessions.Admit(batch.SessionId, batch.Nonce, out var player);
        if (admission != ErrorCode.None) return Reply(admission, batch.SessionId);

        var answers = new JsonArray();
        foreach (var message in batch.Messages) answers.Add(await actions.AnswerAsync(message, player));
        return Reply(ErrorCode.None, batch.SessionId, answers);
    }

    // The game compares the session id with the one it sent, even when a login inside brings a new one.
    private static JsonObject Reply(ErrorCode error, string sessionId, JsonArray? answers = null) => new()
    {
        [Envelope.Error] = (int)error,
        [Envelope.SessionId] = sessionId,
        [Envelope.Messages] = answers ?? [],
    };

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
