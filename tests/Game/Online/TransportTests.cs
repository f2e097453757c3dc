/*
 * Checks how web requests travel to the server: batching, nonces, forged or missing replies,
 * timeouts, retries and the choice of HTTPS. Most tests go through a Relay, which records each
 * envelope sent and answers from the real server unless Impostor supplies a reply instead. Ask
 * queues a request, and Finish runs the game until that request ends. Setting Impostor back to
 * null is what lets the session recover, so its place among the steps matters.
 */
using Quavelane.Wire;

namespace Quavelane.Tests;

public sealed class TransportTests
{
    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    [IsolatedFact]
    public void OneBatchCarriesWhatIsStillWantedAndRepliesGoByPosition()
    {
        using var relay = new Relay().SignedIn();
        var (batches, nonce) = (relay.Envelopes.Length, User.Nonce);
        relay.Edit(ActionCode.HotList, reply => reply[Envelope.Error] = 2);

        // All four are asked before the game runs on, which is why they end up in one envelope.
        var (dropped, refused) = (Ask(ActionCode.Catalogue), Ask(ActionCode.GameDetails));
        var (odd, token) = (Ask(ActionCode.HotList), Ask(ActionCode.PushToken));
        // Cancelled before anything is sent, so the envelope below holds three messages and the
        // replies must still reach the right requests.
        dropped.Cancel();
        // Waiting for one is enough, because its companions are answered by the same batch.
        relay.Game.Finish(token);

        var envelope = Assert.Single(relay.Envelopes[batches..]);
        Assert.Equal([10005.0, 10025.0, "10037"], Relay.MessagesOf(envelope).Select(message => message["action"]));
        Assert.Equal("1", refused.HaltMessage);
        // A reply with its error field set to 2 still yields a readable result, here with an empty
        // list.
        Assert.Empty(odd.Result.List("hot_list"));
        // The nonce counts envelopes, not messages: three messages move it up by one.
        Assert.Equal((nonce, nonce + 1), (envelope.Integer("nonce"), User.Nonce));
        Assert.Equal("relay-1", relay.ServerHeader);
        // The first envelope precedes the login's answer, so there is no session id to send yet.
        Assert.False(relay.Envelopes[0].ContainsKey("session_id"));
    }

    [IsolatedFact]
    public void GarbageFailsTheBatchWithoutGivingAwayASecretOrLosingTheSession()
    {
        using var relay = new Relay().SignedIn();
        var session = User.SessionId!;
        // The fields a reply needs to pass for one of this session; the later cases add only the
        // part that is wrong.
        var ours = $"\"hibakod\":0,\"session_id\":\"{session}\"";
        var whole = Relay.Sealed($"{{{ours}}}");
        (RawReply Reply, string Text, int NoncesUsed)[] cases =
        [
            (new(" "), "Server responded with an empty message!", 0),
            (new("<html>Sign in to this hotspot</html>"), "does not contain an IV header", 0),
            (whole with { Body = whole.Body[..^5] }, "'ParseError'", 0),
            (whole with { Iv = "AAAA" }, "'ParseError'", 0),
            (Relay.Sealed("[1, 2]"), "'JsonError'", 1),
            (Relay.Sealed($"{{{ours}, \"messages\": [tru"), "'JsonError'", 1),
            (Relay.Sealed("{\"text\": \"\\ud800\"}"), "'JsonError'", 1),
            (Relay.Sealed("{}"), "Server Error 1: Unknown error", 1),
            (whole, "does not contain a 'messages' field", 1),
            (Relay.Sealed($"{{{ours},\"messages\":7}}"), "'messages' field is not a ArrayList", 1),
            (Relay.Sealed($"{{{ours},\"messages\":[{{}},{{\"qua_id\":\"mine\"}}]}}"), "'ResponseCountMismatch'", 1),
            (Relay.Sealed($"{{{ours},\"messages\":[null]}}"), "contains a non hashtable entry", 1),
        ];

        foreach (var (reply, text, noncesUsed) in cases)
        {
            relay.Impostor = _ => reply;
            var nonce = User.Nonce;
            // The word "mine" stands for private data in three shapes: inside nested JSON, as an
            // array element and as a plain value. The "a]" before it would end the array early for
            // anything that looks only for the first bracket.
            var message = new MessageTable(ActionCode.ValidatePurchase)
            {
                ["receipt"] = "{\"order\":\"mine\"}",
                ["all_receipt_data"] = new[] { "a]", "mine" },
                ["tp_id"] = "mine",
            };
            // Even a request that is kept on errors ends here, unlike in the timeout test, where
            // it is sent again.
            var failure = relay.Game.Finish(WebServiceRequest2.Get(message, invalidateOnError: false)).HaltMessage;

            Assert.Contains(text, failure);
            // The start of the sealed body must not show up in the message either.
            Assert.All([session, "mine", whole.Body[..32]], secret => Assert.DoesNotContain(secret, failure));
            Assert.Equal(nonce + noncesUsed, User.Nonce);
        }

        relay.Impostor = null;
        Assert.True(relay.Game.Finish(Ask(ActionCode.HotList)).Succeeded);
        Assert.Equal((NetworkStatus.Online, session), (NetworkController.Current.Status, User.SessionId));
    }

    [IsolatedTheory]
    [InlineData("{\"hibakod\":400}", "Server Error 400: Nonce mismatch")]
    [InlineData(
        "{\"hibakod\":0,\"session_id\":\"theirs\"}",
        "Server Error 406: Protocol error. The session id recieved differs.")]
    public void AConfusedSessionFailsEvenKeptRequestsAndLogsInAgain(string answer, string failure)
    {
        using var relay = new Relay().SignedIn();
        var session = User.SessionId!;
        // Removes itself on first use, so only one answer is forged and the new login reaches the
        // real server.
        relay.Impostor = _ =>
        {
            relay.Impostor = null;
            return Relay.Sealed(answer);
        };

        Assert.Equal(failure, relay.Game.Finish(Cache3.GetHotList()).HaltMessage);
        // A different id proves that a new login took place; being logged in alone could still
        // describe the old session.
        relay.Game.WaitUntil(() => User.SessionId != session && NetworkController.Current.IsLoggedIn);
        Assert.True(relay.Game.Finish(Cache3.GetHotList()).Succeeded);
        Assert.DoesNotContain(relay.Game.Logged, entry =>
            entry.Text.Contains(session) || entry.Text.Contains("theirs"));
    }

    [IsolatedFact]
    public void AReplyThatNeverComesTimesOutAndOnlyTheKeptRequestIsSentAgain()
    {
        using var relay = new Relay().SignedIn();
        var batches = relay.Envelopes.Length;
        relay.Impostor = _ => RawReply.Never;
        var (kept, other) = (Ask(ActionCode.Catalogue, keep: true), Ask(ActionCode.Like));
        // The impostor may go only after the batch is out; removed earlier, the real server would
        // answer it.
        relay.Game.WaitUntil(() => relay.Envelopes.Length > batches);
        relay.Impostor = null;

        var patience = relay.Game.Host.Patience;
        relay.Game.Host.Patience = TimeSpan.Zero;
        relay.Game.Wait(15);
        // Still open after 15 seconds and ended within 6 more, so the time limit lies between 15
        // and 21 seconds.
        Assert.False(other.IsCompleted);
        Assert.Equal("Server Error 408: Request timed out", relay.Game.Finish(other, seconds: 6).HaltMessage);
        Assert.Equal(NetworkStatus.NoInternet, NetworkController.Current.Status);

        relay.Game.Host.Patience = patience;
        Assert.NotEmpty(relay.Game.Finish(kept).Result.List("items"));
        // The request that was not kept went out once and is not repeated, while the kept one
        // above gets its items from a second sending.
        Assert.Single(relay.Sent(ActionCode.Like));
        Assert.Equal(NetworkStatus.Online, NetworkController.Current.Status);
    }

    [IsolatedFact]
    public void AServerThatKeepsFailingIsAskedOnlyEveryFewSecondsUntilItRecovers()
    {
        using var relay = new Relay { Impostor = _ => RawReply.BadGateway };
        var hotList = Cache3.GetHotList();
        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        relay.Game.Wait(10);

        // A read waits for the login, so while logins fail it may not go out at all; it is never hammered either.
        Assert.InRange(relay.Sent(ActionCode.Login).Length, 3, 7);
        Assert.InRange(relay.Sent(ActionCode.HotList).Length, 0, 5);
        Assert.NotEqual(NetworkStatus.Online, NetworkController.Current.Status);

        // The read that waited for a failing login has ended with it; once the server is back, asking again works.
        relay.Impostor = null;
        relay.Game.WaitFor(NetworkStatus.Online).Finish(hotList);
        Assert.True(relay.Game.Finish(Cache3.GetHotList()).Succeeded);
    }

    [IsolatedFact]
    public void AFailedLoginNeverFallsBackToPlainHttp()
    {
        // The address says HTTPS, but only plain HTTP would be answered there.
        using var folder = new TemporaryFolder();
        using var server = Server.GameServer.StartAsync(
            new() { DataFolder = folder.Path, ContentFolder = GameDriver.ContentFolder }).GetAwaiter().GetResult();
        var address = new Uri($"https://{server.Address.Authority}");
        using var game = GameDriver.StartLight(new GameSetup { ServerAddress = address });

        Settings.SocialPlatform = SocialPlatformType.Quavelane;
        Assert.True(game.Finish(Cache3.GetLocalUser()).IsFaulted);
        // The address must still be HTTPS after the failure, which shows that no downgrade was
        // stored.
        Assert.Equal($"https://{server.Address.Authority}/quavelane", WebServiceRequest2.url);
        Assert.Equal("", Settings.TarnwickId);
    }

    /// <summary>
    /// A kept request is one that errors do not invalidate, hence the negation.
    /// </summary>
    private static Work<MessageTable> Ask(ActionCode action, bool keep = false) =>
        WebServiceRequest2.Get(new MessageTable(action), invalidateOnError: !keep);
}
