/*
 * Puts a small web server between a light game and a real game server. A request is decrypted and
 * recorded in Pass, then answered by Impostor if one is set, or else forwarded by AskServer, which
 * applies the registered edits to the reply and encrypts it again. Tests prepare edits before the
 * requests they should affect and afterwards read what was sent through Sent or Envelopes.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Quavelane.Server;
using Quavelane.Wire;

namespace Quavelane.Tests;

/// <summary>The game, and between it and the real server a relay that reads along and can spoil the replies.</summary>
internal sealed class Relay : IDisposable
{
    /// <summary>
    /// Shared by all relays. The proxy is turned off so that calls to the local server go straight
    /// to it.
    /// </summary>
    private static readonly HttpClient Onward = new(new SocketsHttpHandler { UseProxy = false });

    private readonly TemporaryFolder _serverData = new();
    private readonly ConcurrentQueue<MessageTable> _envelopes = [];
    /// <summary>
    /// Edits and envelopes are concurrent collections because requests are handled on the web
    /// server's threads while the test uses them from its own.
    /// </summary>
    private readonly ConcurrentDictionary<ActionCode, Action<MessageTable>> _edits = [];
    private readonly GameServer _server;
    private readonly WebApplication _site;

    public Relay()
    {
        // One clock for server and game, so advancing it in a test moves the day on both sides.
        var clock = new ManualClock();
        var options = new ServerOptions
        {
            DataFolder = _serverData.Path,
            ContentFolder = GameDriver.ContentFolder,
            Clock = clock,
        };
        _server = GameServer.StartAsync(options).GetAwaiter().GetResult();

        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free one, so the address is known only once the site has
        // started. That is why the game is created last.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        _site = builder.Build();
        _site.Run(Pass);
        _site.StartAsync().GetAwaiter().GetResult();

        Game = GameDriver.StartLight(new GameSetup { ServerAddress = new Uri(_site.Urls.Single()), Clock = clock });
    }

    public GameDriver Game { get; }

    public string ServerFolder => _serverData.Path;

    /// <summary>While set, it answers every batch in the server's place.</summary>
    public Func<MessageTable, RawReply>? Impostor { get; set; }

    /// <summary>What the last batch sent back of the server's own header.</summary>
    public string? ServerHeader { get; private set; }

    /// <summary>
    /// A copy of what has arrived so far; later requests do not appear in it.
    /// </summary>
    public MessageTable[] Envelopes => [.. _envelopes];

    private static string Key => SettingsFile.Current.Server.Key;

    public static MessageTable[] MessagesOf(MessageTable envelope) =>
        envelope.Rows(Envelope.Messages, message => message);

    /// <summary>
    /// Encrypts a reply with the key the game uses, so an Impostor can answer with any JSON the
    /// game is able to open.
    /// </summary>
    public static RawReply Sealed(string json)
    {
        var (body, iv) = EnvelopeCipher.Encrypt(json, Key);
        return new RawReply(body, iv);
    }

    /// <summary>
    /// Messages are counted on arrival, in order, whether or not an answer has gone back.
    /// </summary>
    public MessageTable[] Sent(ActionCode action) =>
        [.. Envelopes.SelectMany(MessagesOf).Where(message => ActionOf(message) == action)];

    /// <summary>Changes the server's answers to that action from now on.</summary>
    public Relay Edit(ActionCode action, Action<MessageTable> edit)
    {
        _edits[action] = edit;
        return this;
    }

    /// <summary>Signs in, and lets the requests that follow every login come to an end.</summary>
    public Relay SignedIn()
    {
        Game.SignIn().WaitUntil(() => QuaveLocalUser.LocalUser.UserQuest is not null).Wait(0.5);
        return this;
    }

    public void Dispose()
    {
        // Stops in the reverse order of the start: the game first, so nothing more is sent, and
        // the folder last, because the server keeps its data there.
        Game.Dispose();
        ((IDisposable)_site).Dispose();
        _server.Dispose();
        _serverData.Dispose();
    }

    private static ActionCode ActionOf(MessageTable message) => (ActionCode)message.Integer(Envelope.Action);

    private static MessageTable Open(string body, string iv) =>
        MessageTable.Parse(EnvelopeCipher.Decrypt(body, Key, iv));

    private async Task Pass(HttpContext context)
    {
        // A GET is answered with an empty success and is not recorded.
        if (context.Request.Method == HttpMethods.Get)
            return;

        var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
        var iv = $"{context.Request.Headers[Envelope.IvHeader]}";
        var envelope = Open(body, iv);
        _envelopes.Enqueue(envelope);
        ServerHeader = context.Request.Headers[Envelope.ServerHeader];

        // An Impostor's reply goes out as it is, past the edits.
        var reply = Impostor?.Invoke(envelope) ?? await AskServer(envelope, body, iv);
        // This delay can end only by cancellation when the client gives up, and that throws, so no
        // answer is written.
        if (reply == RawReply.Never)
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        context.Response.StatusCode = reply.Status;
        context.Response.Headers[Envelope.IvHeader] = reply.Iv;
        context.Response.Headers[Envelope.ServerHeader] = "relay-1";
        await context.Response.WriteAsync(reply.Body);
    }

    private async Task<RawReply> AskServer(MessageTable envelope, string body, string iv)
    {
        // The body and its iv are passed on exactly as received, so the server decrypts what the
        // game encrypted.
        using var content = new StringContent(body) { Headers = { { Envelope.IvHeader, iv } } };
        using var response = await Onward.PostAsync(new Uri(_server.Address, Envelope.Path), content);
        var replyIv = response.Headers.GetValues(Envelope.IvHeader).Single();
        var reply = Open(await response.Content.ReadAsStringAsync(), replyIv);
        // Answers carry no action of their own here, so they are matched to the questions by
        // position. The edit changes the tables inside the reply, which is then written out again.
        foreach (var (question, answer) in MessagesOf(envelope).Zip(MessagesOf(reply)))
            _edits.GetValueOrDefault(ActionOf(question))?.Invoke(answer);
        return Sealed(reply.ToJson());
    }
}

/// <summary>
/// A reply as it goes over the wire: the body is not encrypted here, so Sealed is needed for one
/// the game should understand.
/// </summary>
internal sealed record RawReply(string Body, string? Iv = null, int Status = 200)
{
    /// <summary>
    /// Recognised by Pass as the order to leave the request hanging; its text is not sent.
    /// </summary>
    public static readonly RawReply Never = new("never");
    public static readonly RawReply BadGateway = new("", Status: 502);
}
