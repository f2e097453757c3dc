using System.Text.Json;

namespace Quavelane.ServerHarness;

/// <summary>A player who speaks the protocol directly; the game's own client can be only one to a process.</summary>
internal sealed class WireClient(HttpClient http)
{
    public static string Key { get; } = ServerSettings.Load(new() { DataFolder = AppContext.BaseDirectory }).Key;

    public int Nonce { get; set; } = 1;

    public string SessionId { get; set; } = "";

    public string Secret { get; set; } = "";

    public string Id { get; private set; } = "";

    /// <summary>Signs in with <see cref="Secret"/>, or with a social id when one is given.</summary>
    public async Task<JsonNode> LoginAsync(string name = "", string? socialId = null, int gameVersion = 1210)
    {
        var reply = await SendAsync(ActionCode.Login, new
        {
            tp_id = socialId ?? Secret,
            tp_id_category = socialId == null ? IdentityKind.Secret : IdentityKind.Social,
            name,
            ws_version = 2000,
            game_version = gameVersion,
        });
        if (reply.Has("id"))
            (Id, Secret, SessionId) = (reply.Text("id"), reply.Text("qua_id"), reply.Text("session_id"));
        return reply;
    }

    /// <summary>Uploads a game of a two-minute song; <paramref name="changes"/> replaces or adds keys.</summary>
    public Task<JsonNode> PlayAsync(string song, int score, object? changes = null) =>
        SendAsync(ActionCode.UploadResult, Upload(song, score), changes);

    public static object Upload(string song, int score) => new
    {
        score,
        max_score = 10_000,
        difficulty = 0,
        rank = 3,
        goodCubeCount = 155,
        projection = "AQID",
        track_data = new { fp_hash = song, artist = "The Testers", title = song, duration = 120 },
    };

    /// <returns>The reply to this one message, which may be a refusal.</returns>
    public async Task<JsonNode> SendAsync(ActionCode action, params object?[] fields)
    {
        var envelope = await PostAsync(Seal(Message(action, fields)));
        return envelope.Error() == ErrorCode.None
            ? envelope[Envelope.Messages]![0]!
            : throw new InvalidOperationException($"The envelope was turned away: {envelope.Error()}.");
    }

    public static JsonObject Message(ActionCode action, params object?[] fields)
    {
        var message = new JsonObject { [Envelope.Action] = (int)action };
        var tables = fields.OfType<object>().Select(table => JsonSerializer.SerializeToNode(table)!.AsObject());
        foreach (var (key, value) in tables.SelectMany(table => table)) message[key] = value?.DeepClone();
        return message;
    }

    public (string Body, string Iv) Seal(params JsonNode[] messages)
    {
        var envelope = new JsonObject { [Envelope.Nonce] = Nonce, [Envelope.Messages] = new JsonArray(messages) };
        if (SessionId != "") envelope[Envelope.SessionId] = SessionId;
        return EnvelopeCipher.Encrypt(envelope.ToJsonString(), Key);
    }

    /// <summary>Sends a batch and takes the whole of its reply, but neither decrypts nor reads it as JSON.</summary>
    public async Task PostUnreadAsync((string Body, string Iv) letter)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Envelope.Path);
        request.Content = new StringContent(letter.Body);
        request.Headers.Add(Envelope.IvHeader, letter.Iv);
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        await (await response.Content.ReadAsStreamAsync()).CopyToAsync(Stream.Null);
        Nonce++;
    }

    /// <returns>The reply's envelope.</returns>
    public async Task<JsonNode> PostAsync((string Body, string Iv) letter, bool chunked = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Envelope.Path);
        request.Content = new StringContent(letter.Body);
        request.Headers.Add(Envelope.IvHeader, letter.Iv);
        request.Headers.TransferEncodingChunked = chunked;

        using var response = (await http.SendAsync(request)).EnsureSuccessStatusCode();
        var iv = response.Headers.GetValues(Envelope.IvHeader).Single();
        var text = EnvelopeCipher.Decrypt(await response.Content.ReadAsStringAsync(), Key, iv);
        Nonce++;
        return JsonNode.Parse(EnvelopeCipher.WithoutPadding(text))!;
    }
}
