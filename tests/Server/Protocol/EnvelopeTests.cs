/*
 * Checks the encrypted envelope that carries batches of messages: its padding, session, nonce and
 * size limits, and the order of the replies. WireClient.Seal builds an encrypted letter and
 * PostAsync sends it, so a test can post the same letter twice or spoil one before sending. An
 * error of the whole envelope is read from the reply itself, while an error of one message sits in
 * that message's own row. The last test leaves the envelope and reads the plain web pages.
 */
namespace Quavelane.Server.Tests;

public class EnvelopeTests : ServerTest
{
    /// <summary>
    /// Spaces fill the text to a multiple of 16 characters, then zeros fill its UTF-8 form to a
    /// multiple of 16 bytes. The third text has 9 characters and gets 7 spaces, but é takes two
    /// bytes, so those 17 bytes need 15 zeros to reach 32.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1}""", """{"a":1}         """)]
    [InlineData("""{"a":"12345678"}""", """{"a":"12345678"}""")]
    [InlineData("""{"a":"é"}""", "{\"a\":\"é\"}       \0\0\0\0\0\0\0\0\0\0\0\0\0\0\0")]
    public void TextIsPaddedWithSpacesByCharacterAndThenWithZeros(string json, string padded)
    {
        var (body, iv) = EnvelopeCipher.Encrypt(json, WireClient.Key);
        Assert.Equal(padded, EnvelopeCipher.Decrypt(body, WireClient.Key, iv));
    }

    [Fact]
    public async Task ABatchIsAnsweredInOrderAndARefusalCostsOnlyItsOwnMessage()
    {
        var ada = await JoinAsync();
        // An unknown action and an element that is not an object each get an error in their own
        // place, and the messages after them are still answered. Action codes sent as strings have
        // to work as well.
        var reply = await ada.PostAsync(ada.Seal(
            WireClient.Message(ActionCode.PerformanceIndex),
            WireClient.Message((ActionCode)4711),
            new JsonArray(),
            new JsonObject { ["action"] = "10001", ["fp_hash"] = "unheard" },
            new JsonObject { ["action"] = "10037", ["token"] = "t" },
            new JsonObject { ["action"] = "10022", ["all_receipt_data"] = new JsonArray() },
            WireClient.Message(ActionCode.DeviceBenchmark)));

        Assert.Equal(
            """
            [{"index":9,"hibakod":0},{"hibakod":1},{"hibakod":1},{"found":0,"hibakod":0},
            {"hibakod":0},{"coins":0,"hibakod":0},{"hibakod":0}]
            """.ReplaceLineEndings(""),
            reply["messages"]!.ToJsonString());
    }

    [Fact]
    public async Task NothingButALoneLoginPassesWithoutALiveSession()
    {
        var stranger = new WireClient(Http);
        foreach (var action in Enum.GetValues<ActionCode>())
        {
            // A login is let through without a session only when it is alone, so it cannot carry
            // another message in with it, not even a second login.
            var batch = stranger.Seal(WireClient.Message(ActionCode.Login), WireClient.Message(action));
            Assert.Equal(ErrorCode.SessionExpired, (await stranger.PostAsync(batch)).Error());
        }

        var ada = await JoinAsync();
        // A session is over as soon as its idle time reaches the limit, not just beyond it.
        Now += Sessions.IdleLifetime;
        var expired = await ada.PostAsync(ada.Seal(WireClient.Message(ActionCode.HotList)));
        Assert.Equal((ErrorCode.SessionExpired, ada.SessionId), (expired.Error(), expired.Text("session_id")));
    }

    [Fact]
    public async Task ALoginEchoesTheOldSessionAndAdoptsTheNonce()
    {
        var ada = await JoinAsync();
        ada.Nonce = 500;
        var fields = new { tp_id = ada.Secret, tp_id_category = 3, ws_version = 2000, game_version = 1210 };
        var reply = await ada.PostAsync(ada.Seal(WireClient.Message(ActionCode.Login, fields)));
        Assert.Equal(ada.SessionId, reply.Text("session_id"));

        // The envelope still names the old session; the new id comes inside the login's own
        // message.
        ada.SessionId = reply.Rows("messages")[0].Text("session_id");
        // This makes the client repeat the number that the login used, which is refused as spent.
        // The letter after it carries the next number and passes.
        ada.Nonce = 500;
        Assert.Equal(ErrorCode.NonceMismatch, (await ada.PostAsync(ada.Seal())).Error());
        Assert.Equal(ErrorCode.None, (await ada.PostAsync(ada.Seal())).Error());
    }

    [Fact]
    public async Task AReplayedUploadAndPurchaseChangeNothingEvenAfterARestart()
    {
        var ada = await JoinAsync(coins: 1000);
        var letter = ada.Seal(
            WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Tide", 500)),
            WireClient.Message(ActionCode.BuyItem, new { itemID = "ammo_cell" }));

        // The same sealed letter arrives eight times at once. Checking the nonce and marking it as
        // used must be one step, or two copies could both be carried out.
        var copies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => new WireClient(Http).PostAsync(letter)));
        Assert.Single(copies, reply => reply.Error() == ErrorCode.None);
        Assert.Equal(7, copies.Count(reply => reply.Error() == ErrorCode.NonceMismatch));

        await RestartAsync();
        // The restart has ended the session, so the old letter fails on that before its nonce
        // matters.
        Assert.Equal(ErrorCode.SessionExpired, (await ada.PostAsync(letter)).Error());
        Assert.Equal((1, Economy.Find("ammo_cell")!.Amount), (CountGames(), (await ada.LoginAsync()).Int("ammo")));
    }

    [Fact]
    public async Task MalformedAndOversizedRequestsGetAnEncryptedRefusal()
    {
        var ada = await JoinAsync();
        // This letter is never posted whole; its parts serve to spoil either the body or the IV
        // alone.
        var good = ada.Seal(WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Tide", 500)));
        (string, string)[] malformed =
        [
            ("", good.Iv), ("not Base64!", good.Iv), (good.Body[..20], good.Iv), (good.Body, ""), (good.Body, "AAAA"),
            EnvelopeCipher.Encrypt("{}", new string('k', 32)),
            .. new[] { "[]", "{", """{"nonce":9}""", """{"nonce":"x","messages":[]}""", new string('[', 5000) }
                .Select(json => EnvelopeCipher.Encrypt(json, WireClient.Key)),
            ada.Seal([.. Enumerable.Range(0, 1000).Select(_ => WireClient.Message(ActionCode.HotList))]),
        ];
        foreach (var letter in malformed) Assert.Equal(ErrorCode.Malformed, (await ada.PostAsync(letter)).Error());

        // The padding alone is as long as the largest body allowed, so the sealed letter is
        // certain to exceed it.
        var padding = new { padding = new string('x', EnvelopeEndpoint.MaxBodyBytes) };
        var huge = ada.Seal(WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Tide", 500), padding));
        Assert.Equal(ErrorCode.TooLarge, (await ada.PostAsync(huge)).Error());
        // A chunked request announces no length, so the limit must also hold while the body is
        // being read.
        Assert.Equal(ErrorCode.TooLarge, (await ada.PostAsync(huge, chunked: true)).Error());
        Assert.Equal(0, CountGames());
    }

    [Fact]
    public async Task ThePingAnswersAndTheSharePageEscapesItsInput()
    {
        foreach (var path in (string[])["/", "/ping", "/quavelane/ping"])
            Assert.NotEmpty(await Http.GetStringAsync(path));

        // After URL decoding the track reads Why_#x99 You_#x77Me. The page turns _#x99 into a
        // question mark and _#x77 into an ampersand, and must escape for HTML after that, which
        // gives &amp; in the result.
        var page = await Http.GetStringAsync(
            "/sharing.php?track=Why_%23x99%20You_%23x77Me&user=%3Cscript%3E&score=12340&rank=99");
        Assert.Contains("&lt;script&gt; flew <cite>Why? You&amp;Me</cite>", page);
        Assert.Contains("12,340", page);
        Assert.DoesNotContain("<script", page);
    }
}
