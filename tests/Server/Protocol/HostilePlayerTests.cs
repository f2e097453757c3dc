/*
 * Checks that a player, account or address that asks for too much, or sends false data, meets a
 * limit while others are still served. Many tests write small limits to settings.json, restart the
 * server so that it runs by them, and then sign clients in; that order must be kept. To use up a
 * limit, a test opens raw sockets that idle or that read a large reply in small pieces through
 * ReadSlowlyAsync, then expects a refusal on the greedy side and an answer elsewhere. The later
 * tests send false scores, lengths, names and logins through WireClient and compare the server's
 * answers or its database with what honest play would give.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quavelane.Server.Tests;

/// <summary>A player with the game's key, who can send anything, meets limits that honest games never reach.</summary>
public class HostilePlayerTests : ServerTest
{
    /// <summary>
    /// The songs that CollectorAsync's player owns, and so the rows expected in a full PlayedTracks
    /// answer. A shorter list would mean that a reply had been cut instead of refused.
    /// </summary>
    private const int Songs = CollectedSongs;

    /// <summary>
    /// One batch of 256 small messages can ask for far more than a reply may hold. The server must
    /// answer from the front until the reply is full and refuse the rest one by one, so that the
    /// batch still gets 256 answers.
    /// </summary>
    [Theory]
    [InlineData((int)ActionCode.PlayedTracks)]
    [InlineData((int)ActionCode.GameDetails)]
    public async Task ASmallBatchGetsNoHugeReplyAndWhatDoesNotFitIsRefused(int code)
    {
        // The code travels as an int in the test data and is turned back into the enum here.
        var action = (ActionCode)code;
        var ada = await CollectorAsync();
        // PlayedTracks needs a player with many songs to be large, so its messages come from
        // LargestAsks; for GameDetails the ids 1 to 256 do, one message to a game.
        var asks = action == ActionCode.PlayedTracks
            ? LargestAsks(ada)
            : Enumerable.Range(1, 256).Select(n => WireClient.Message(action, new { game_id = n.ToString() }));
        var reply = await ada.PostAsync(ada.Seal([.. asks]));
        var answers = reply.Rows("messages");

        Assert.Equal(256, answers.Count);
        // TakeWhile stops at the first error, so this is the unbroken run of answers at the front.
        // With the check below that the rest are refused, it proves that no later message is
        // answered once one has been refused.
        var answered = answers.TakeWhile(answer => answer.Error() == ErrorCode.None).ToList();
        // Without this, a server that refused the whole batch would pass.
        Assert.NotEmpty(answered);
        Assert.All(answers.Skip(answered.Count), AssertRefused);
        // The limit may be passed by up to 1 MB, which leaves room for the last answer that
        // fitted, the refusals and what surrounds them.
        Assert.InRange(reply.ToJsonString().Length, 0, EnvelopeEndpoint.MaxReplyBytes + 1024 * 1024);
        // An answer that is given must be whole: the first holds the full list of songs.
        if (action == ActionCode.PlayedTracks) Assert.Equal(Songs, answered[0].Rows("game_list").Count);
    }

    /// <summary>
    /// Fills one address's share of the reply budget with slow readers, then checks three things in
    /// turn: that address is refused, another address is served, and the share comes back when the
    /// readers hang up.
    /// </summary>
    [Fact]
    public async Task SlowReadersFromOneAddressHoldOnlyItsShareAndPlayersElsewhereAreAnswered()
    {
        var collector = await CollectorAsync();
        // Bounds each wait below, so that a server that stalls players fails the test instead of
        // hanging it.
        var patience = TimeSpan.FromSeconds(10);
        // Ada speaks from a second address and is signed in before the readers start, so that her
        // answers later depend on the budget alone.
        using var elsewhere = Loopback.Http(Server.Address, Loopback.Address(2), patience);
        var ada = new WireClient(elsewhere);
        await ada.LoginAsync("Ada");

        // Four sessions to an account, and more readers than the whole budget would hold replies for.
        var letters = new List<(string Body, string Iv)>();
        // Carries the secret from one round to the next, so that the sessions of one account can
        // follow each other.
        var slow = new WireClient(Http);
        for (var reader = 0; reader < 28; reader++)
        {
            // An empty secret opens a new account, and a kept one signs in to the same account
            // again. With four sessions to an account, readers 0 to 3 share "Slow 0", reader 4
            // starts "Slow 1", and the 28 readers make seven accounts.
            slow = new WireClient(Http) { Secret = reader % Sessions.MaxPerPlayer == 0 ? "" : slow.Secret };
            await slow.LoginAsync($"Slow {reader / Sessions.MaxPerPlayer}");
            // Sealed now and sent later: the logins are over before the first reply is held.
            letters.Add(slow.Seal([.. LargestAsks(collector)]));
        }
        var readers = new List<Socket>();
        using var stop = new CancellationTokenSource();
        try
        {
            // ReadSlowlyAsync returns once a reply has begun, so after this loop the server has
            // started to answer each of the batches.
            foreach (var letter in letters) readers.Add(await ReadSlowlyAsync(Loopback.Address(1), letter, stop.Token));

            // Their address is refused all but a login, while another is answered as before, a large reply too.
            var refused = await collector.PostAsync(collector.Seal([.. LargestAsks(collector)])).WaitAsync(patience);
            // The collector's own account holds nothing, so it is refused for its address, which
            // it shares with the readers.
            Assert.All(refused.Rows("messages"), AssertRefused);
            // A login stays possible on a full address, so players behind it can still get in.
            Assert.True((await collector.LoginAsync().WaitAsync(patience)).Has("id"));
            var played = await ada.SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id })
                .WaitAsync(patience);
            Assert.Equal(Songs, played.Rows("game_list").Count);
            Assert.Equal(ErrorCode.None, (await ada.PlayAsync("Tide", 500).WaitAsync(patience)).Error());

            // A reader that hangs up gives its share back.
            foreach (var socket in readers) socket.Dispose();
            var answered = false;
            // The server notices a closed connection a moment later, so the question is put up to
            // 100 times, a tenth of a second apart, before the share counts as lost.
            for (var attempt = 0; attempt < 100 && !answered; attempt++)
            {
                await Task.Delay(100);
                answered = (await collector.SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id }))
                    .Has("game_list");
            }
            Assert.True(answered);
        }
        finally
        {
            // Cancelled before the sockets are closed, so that the background readers end at their
            // next wait.
            await stop.CancelAsync();
            foreach (var socket in readers) socket.Dispose();
        }
    }

    // Faster than the slowest reader that the web server lets stay, and far slower than any reply.
    private async Task<Socket> ReadSlowlyAsync(IPAddress from, (string Body, string Iv) letter, CancellationToken stop)
    {
        // Sends one sealed batch by hand over a raw socket, since an HTTP client would read the
        // reply at its own speed. It returns when the reply has begun and leaves a background task
        // reading on; the caller must dispose the socket and cancel the token.
        var socket = Loopback.Bound(from);
        // Set before connecting, because the window offered to the server is settled as the
        // connection opens. A large buffer would take in much of the reply, and the server would
        // be rid of it.
        socket.ReceiveBufferSize = 1024;
        await socket.ConnectAsync(IPAddress.Loopback, Server.Address.Port);
        // The raw string drops its last line break, so two blank lines are needed to end the head
        // with an empty line. HTTP wants CRLF, whatever line endings the source has, and the
        // length in characters equals that in bytes since the text is sent as ASCII.
        await socket.SendAsync(Encoding.ASCII.GetBytes($"""
            POST {Envelope.Path} HTTP/1.1
            Host: {Server.Address.Authority}
            {Envelope.IvHeader}: {letter.Iv}
            Content-Length: {letter.Body.Length}


            """.ReplaceLineEndings("\r\n") + letter.Body));
        // The first byte shows that the server has built the reply and begun to send it. Without
        // this wait a test could go on before the reply counts against a limit.
        await socket.ReceiveAsync(new byte[1]).WaitAsync(TimeSpan.FromSeconds(10));

        // Runs until the reply ends, the token is cancelled or the socket is disposed, and takes
        // those last two as a normal end, so that nobody needs to await it.
        _ = Task.Run(async () =>
        {
            // At most 300 bytes each half second is 600 bytes a second, so a reply of 3 MB would
            // take well over an hour.
            var piece = new byte[300];
            try
            {
                while (await socket.ReceiveAsync(piece, stop) > 0) await Task.Delay(500, stop);
            }
            catch (Exception failure) when (failure is OperationCanceledException or ObjectDisposedException
                or SocketException)
            {
            }
        });
        return socket;
    }

    /// <summary>
    /// Checks that the total budget counts the arrays that replies occupy, not just their bytes:
    /// three replies of 4 MB arrays fill 12 MB, though their contents come to less than 9 MB.
    /// </summary>
    [Fact]
    public async Task RepliesCountAgainstTheBudgetByTheMemoryTheyHoldFromBeforeTheirFirstMessage()
    {
        // Zero turns off the limits by address and by account, so that a refusal here can come
        // from the total alone.
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "repliesMegabytes": 12, "repliesMegabytesPerAddress": 0, "repliesMegabytesPerAccount": 0 } }
            """);
        await RestartAsync();
        var collector = await CollectorAsync();
        var readers = new List<Socket>();
        using var stop = new CancellationTokenSource();
        try
        {
            // Three replies of less than 3 MB each, from three addresses, hold arrays of 4 MB until they are read.
            for (var reader = 1; reader <= 3; reader++)
            {
                var slow = await JoinAsync($"Slow {reader}");
                // The sessions were opened through the ordinary client, but the batches go out
                // from three addresses, so each address holds one reply.
                readers.Add(await ReadSlowlyAsync(Loopback.Address(reader), slow.Seal([.. LargestAsks(collector)]),
                    stop.Token));
            }

            // A fourth from one of them, with the room to build its answers that it must have first, would pass
            // the budget; one from elsewhere, which holds less than an even part of it, is still answered.
            foreach (var (from, answered) in (List<(int, bool)>)[(3, false), (4, true)])
            {
                using var http = Loopback.Http(Server.Address, Loopback.Address(from), TimeSpan.FromSeconds(10));
                var ada = new WireClient(http);
                await ada.LoginAsync("Ada");
                var played = await ada.SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id });
                // A refused message has no game_list, so its presence tells the two outcomes
                // apart.
                Assert.Equal(answered, played.Has("game_list"));
            }
        }
        finally
        {
            await stop.CancelAsync();
            foreach (var socket in readers) socket.Dispose();
        }
    }

    /// <summary>
    /// The share by account must hold even when a player spreads sessions over addresses, so the
    /// other two reply limits are turned off.
    /// </summary>
    [Fact]
    public async Task OneAccountOnManyAddressesHoldsOnlyItsShare()
    {
        // At 4 MB of arrays to a large reply, two of them fill the account's 8 MB exactly.
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "repliesMegabytes": 0, "repliesMegabytesPerAddress": 0, "repliesMegabytesPerAccount": 8 } }
            """);
        await RestartAsync();
        var collector = await CollectorAsync();
        var patience = TimeSpan.FromSeconds(10);
        // One client for each of the addresses 1 to 3, so https[2] speaks from address 3.
        var https = Enumerable.Range(1, 3).Select(n => Loopback.Http(Server.Address, Loopback.Address(n), patience))
            .ToList();
        var readers = new List<Socket>();
        using var stop = new CancellationTokenSource();
        try
        {
            // Two slow readers' replies take all of the account's share, each from an address of its own.
            var sessions = new List<WireClient>();
            foreach (var http in https)
            {
                // The first client has no secret and opens the account; the later ones take the
                // secret it was given and become further sessions of that account.
                sessions.Add(new WireClient(http) { Secret = sessions.FirstOrDefault()?.Secret ?? "" });
                await sessions[^1].LoginAsync("Many");
            }
            for (var reader = 0; reader < 2; reader++)
            {
                var letter = sessions[reader].Seal([.. LargestAsks(collector)]);
                // Index 0 reads from address 1 and index 1 from address 2, the addresses their
                // sessions signed in from.
                readers.Add(await ReadSlowlyAsync(Loopback.Address(reader + 1), letter, stop.Token));
            }

            // The third session's address holds no reply, so a refusal here can come from nothing
            // but the account.
            var third = await sessions[2].PostAsync(sessions[2].Seal([.. LargestAsks(collector)])).WaitAsync(patience);
            Assert.All(third.Rows("messages"), AssertRefused);
            // Another account on that same third address gets its full list, which rules out a
            // limit on the address.
            var other = new WireClient(https[2]);
            await other.LoginAsync("Other");
            var played = await other.SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id });
            Assert.Equal(Songs, played.Rows("game_list").Count);
        }
        finally
        {
            await stop.CancelAsync();
            foreach (var socket in readers) socket.Dispose();
            foreach (var http in https) http.Dispose();
        }
    }

    /// <summary>
    /// Counts requests instead of memory: a request stays open until its reply has been read, so
    /// two slow readers use up an allowance of two.
    /// </summary>
    [Fact]
    public async Task OneAccountHasOnlyItsShareOfRequestsAnsweredAtOnce()
    {
        // The account's reply share is turned off, or it might refuse the third request before the
        // count of requests does.
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "requestsAtOncePerAccount": 2, "repliesMegabytesPerAccount": 0 } }
            """);
        await RestartAsync();
        var collector = await CollectorAsync();
        var sessions = new List<WireClient>();
        for (var session = 0; session < 3; session++)
        {
            // The first session opens the account and the other two sign in with its secret.
            sessions.Add(new WireClient(Http) { Secret = sessions.FirstOrDefault()?.Secret ?? "" });
            await sessions[^1].LoginAsync("Many");
        }
        var readers = new List<Socket>();
        using var stop = new CancellationTokenSource();
        try
        {
            // Two slow readers hold the account's two requests, each from an address of its own.
            for (var reader = 0; reader < 2; reader++)
            {
                var letter = sessions[reader].Seal([.. LargestAsks(collector)]);
                readers.Add(await ReadSlowlyAsync(Loopback.Address(reader + 1), letter, stop.Token));
            }

            // Even a single small message is refused, since the number of open requests is what
            // counts.
            AssertRefused(await sessions[2].SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id }));
            var other = await JoinAsync("Other");
            var played = await other.SendAsync(ActionCode.PlayedTracks, new { player_id = collector.Id });
            Assert.Equal(Songs, played.Rows("game_list").Count);
        }
        finally
        {
            await stop.CancelAsync();
            foreach (var socket in readers) socket.Dispose();
        }
    }

    /// <summary>
    /// With room for two connections, two that send nothing are enough to shut a third out, and
    /// closing one must make room again.
    /// </summary>
    [Fact]
    public async Task ConnectionsBeyondTheLimitAreTurnedAwayUntilOneCloses()
    {
        File.WriteAllText(Folder["settings.json"], """{ "server": { "maxConnections": 2 } }""");
        await RestartAsync();
        var idle = new List<Socket>();
        try
        {
            for (var connection = 0; connection < 2; connection++)
            {
                idle.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
                await idle[^1].ConnectAsync(IPAddress.Loopback, Server.Address.Port);
            }
            // A new client has no connection to reuse and must open a third one, which the server
            // closes without an answer.
            using (var turnedAway = new HttpClient { BaseAddress = Server.Address })
                await Assert.ThrowsAsync<HttpRequestException>(() => turnedAway.GetStringAsync("/ping"));

            idle[0].Dispose();
            // PingsAsync tries again for a while, because the server learns of the closed socket a
            // moment after Dispose.
            Assert.True(await PingsAsync(Loopback.Address(1)));
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    /// <summary>
    /// Covers a limit of 3 and of 0, where 0 means that there is no limit, for the two messages
    /// that carry lists of players.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public async Task AMessageNamingMoreFriendsThanTheLimitIsRefused(int limit)
    {
        File.WriteAllText(Folder["settings.json"], $$"""{ "server": { "maxFriends": {{limit}} } }""");
        await RestartAsync();
        var ada = await JoinAsync();
        await ada.PlayAsync("Tide", 500);

        // The player beside their friends, and then one more.
        string[] players = [ada.Id, "7", "8", "9"];
        var chart = new { track_id = "1", difficulty = 0 };
        var scores = await ada.SendAsync(ActionCode.FriendScores, chart, new { player_ids = players });
        // The ids 7 to 9 have no score on this chart, so the player's own row is the whole answer.
        Assert.Equal([ada.Id], scores.Rows("track_list").Select(row => row.Text("player_id")));
        var more = await ada.SendAsync(ActionCode.FriendScores, chart, new { player_ids = players.Append("10") });
        if (limit == 0) Assert.Equal([ada.Id], more.Rows("track_list").Select(row => row.Text("player_id")));
        else AssertRefused(more);

        // This list holds friends alone, so here three ids are the most that pass and the fourth
        // is refused.
        string[] socialIds = ["a", "b", "c"];
        Assert.Empty((await ada.SendAsync(ActionCode.FilterPlayers, new { tp_ids = socialIds })).Rows("ids"));
        var filtered = await ada.SendAsync(ActionCode.FilterPlayers, new { tp_ids = socialIds.Append("d") });
        if (limit == 0) Assert.Empty(filtered.Rows("ids"));
        else AssertRefused(filtered);
    }

    /// <summary>
    /// Twelve connections from one address meet its share of eight: four are closed, and the places
    /// left over serve another address.
    /// </summary>
    [Fact]
    public async Task IdleConnectionsFromOneAddressTakeOnlyItsShareAndShutNobodyElseOut()
    {
        // A request may take 20 seconds, far longer than the two that the test waits, so a
        // connection closed in that time was turned away and did not run out of time.
        File.WriteAllText(Folder["settings.json"], """
            { "server": { "maxConnections": 12, "maxConnectionsPerAddress": 8, "requestSeconds": 20 } }
            """);
        await RestartAsync();
        var idle = new List<Socket>();
        try
        {
            var closed = new List<bool>();
            for (var connection = 0; connection < 12; connection++)
            {
                idle.Add(Loopback.Bound(Loopback.Address(1)));
                try
                {
                    await idle[^1].ConnectAsync(IPAddress.Loopback, Server.Address.Port);
                }
                catch (SocketException)
                {
                    // A connection reset while it was still being made was turned away too, and
                    // must count towards the four.
                    closed.Add(true);
                }
            }

            // Those beyond the address's share are closed at once; the others wait for their requests.
            var connected = idle.Where(socket => socket.Connected);
            // The sockets are watched side by side, so the wait is about two seconds in all, not
            // two for each.
            closed.AddRange(await Task.WhenAll(connected.Select(socket => ClosesWithinAsync(socket, Seconds(2)))));
            Assert.Equal(4, closed.Count(shut => shut));
            Assert.True(await PingsAsync(Loopback.Address(2)));
            // One attempt is enough here: the eight idle connections still fill the share, and
            // trying again would just delay the expected failure.
            Assert.False(await PingsAsync(Loopback.Address(1), attempts: 1));
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
    }

    /// <summary>A connection is closed once it has idled, or dawdled over a request, for longer than allowed.</summary>
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("half a head", 1)]
    [InlineData("a head and half a body", 1)]
    [InlineData("a head and a body, each in time but too slow together", 1)]
    [InlineData("a whole request, then nothing", 4)]
    public async Task ConnectionsThatDawdleAreClosed(string sent, int allowedSeconds)
    {
        // The two limits differ so that they can be told apart: an unfinished request must be
        // closed within 3.5 seconds, before the idle limit of 4 could do it.
        File.WriteAllText(Folder["settings.json"], """{ "server": { "requestSeconds": 1, "idleSeconds": 4 } }""");
        await RestartAsync();
        using var socket = Loopback.Bound(Loopback.Address(1));
        await socket.ConnectAsync(IPAddress.Loopback, Server.Address.Port);
        // The head promises 100 bytes of body, so 50 leave the request unfinished and 100 complete
        // it.
        var head = $"POST {Envelope.Path} HTTP/1.1\r\nHost: {Server.Address.Authority}\r\nContent-Length: 100\r\n\r\n";
        // In the case of three pieces, the head is complete after 0.8 seconds and the body 0.8
        // seconds later. Each part is within the second allowed, but the request as a whole takes
        // 1.6 seconds.
        string[] pieces = sent switch
        {
            "nothing" => [],
            "half a head" => [head[..20]],
            "a head and half a body" => [head + new string('A', 50)],
            "a head and a body, each in time but too slow together" => [head[..20], head[20..], new string('A', 100)],
            _ => [$"GET /ping HTTP/1.1\r\nHost: {Server.Address.Authority}\r\n\r\n"],
        };
        // The server may hang up between two pieces, and sending the next one then fails. That is
        // the outcome wanted, and the check for it comes below.
        try
        {
            foreach (var (index, piece) in pieces.Index())
            {
                if (index > 0) await Task.Delay(800);
                await socket.SendAsync(Encoding.ASCII.GetBytes(piece));
            }
        }
        catch (SocketException)
        {
        }
        var reply = new byte[1000];
        var answered = sent.StartsWith("a whole", StringComparison.Ordinal);
        // The answer is read first, so that the wait below measures how long the connection stays
        // open after a request that was served.
        if (answered) Assert.True(await socket.ReceiveAsync(reply) > 0);

        // The web server looks at its clocks about once a second, and may tell a slow head why it hangs up; a request
        // that came whole but late must not be answered.
        var late = pieces.Length > 1;
        Assert.True(await ClosesWithinAsync(socket, TimeSpan.FromSeconds(allowedSeconds + 2.5), unanswered: late));
    }

    private static TimeSpan Seconds(double seconds) => TimeSpan.FromSeconds(seconds);

    /// <summary>
    /// Tells whether the server answers a new connection from the address. Each attempt makes its
    /// own client, so no earlier connection is reused; a refused one is tried again after a tenth
    /// of a second, and other kinds of failure end the test.
    /// </summary>
    private async Task<bool> PingsAsync(IPAddress from, int attempts = 100)
    {
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            using var http = Loopback.Http(Server.Address, from, TimeSpan.FromSeconds(5));
            try
            {
                if (await http.GetStringAsync("/ping") != "") return true;
            }
            catch (Exception failure) when (failure is HttpRequestException or SocketException)
            {
                await Task.Delay(100);
            }
        }
        return false;
    }

    /// <summary>
    /// Scores are compared on a scale that the best possible score sets. A player who lies about
    /// that score, whether first or later and whether too low or too high, must not change how the
    /// others' games are shown.
    /// </summary>
    [Fact]
    public async Task AFirstGameWithAFalseBestScoreDoesNotSquashTheGamesOfOthers()
    {
        var cheat = await JoinAsync("Cheat");
        // A score of 1 out of a claimed best of 1 is a full score, so it is listed as 10,000 once
        // the others have played, and their own scores stay as sent.
        await cheat.PlayAsync("Tide", 1, new { max_score = 1 });
        foreach (var (name, score) in (List<(string, int)>)[("Ada", 9000), ("Bob", 5000), ("Cid", 100)])
            await (await JoinAsync(name)).PlayAsync("Tide", score);
        Assert.Equal(["Cheat 10000", "Ada 9000", "Bob 5000", "Cid 100"], await Toplist(cheat, "1"));
        var song = await cheat.SendAsync(ActionCode.IdentifySong, new { fp_hash = "Tide" });
        Assert.Equal(10_000, song.Int("firstGameEasy"));

        // A false score far above the scale changes nothing for the players who agree on it, even for just one.
        var songId = 2;
        foreach (var honest in (List<(string, int)>[])[[("Dee", 9000)], [("Eve", 9000), ("Fay", 5000)]])
        {
            foreach (var (name, score) in honest) await (await JoinAsync(name)).PlayAsync($"Sea {songId}", score);
            await cheat.PlayAsync($"Sea {songId}", 4_000_000, new { max_score = 4_000_000 });
            var expected = honest.Select(game => $"{game.Item1} {game.Item2}").Prepend("Cheat 10000");
            // The id is raised after its last use in the round, so both games and the list are
            // about the same song.
            Assert.Equal(expected, await Toplist(cheat, $"{songId++}"));
        }
    }

    /// <summary>
    /// The first game sets the song's scale to 7. When the same player then claims 10 out of 10,
    /// the score is held to 7, in the answer as in the list.
    /// </summary>
    [Fact]
    public async Task AStoredScoreNeverExceedsItsScale()
    {
        var ada = await JoinAsync();
        await ada.PlayAsync("Tide", 7, new { max_score = 7 });
        var upload = await ada.PlayAsync("Tide", 10, new { max_score = 10 });
        Assert.Equal(7, upload.Int("score"));
        Assert.Equal(["Ada 7"], await Toplist(ada, "1"));
    }

    /// <summary>
    /// Heat counts players, not plays: 250 games of "Spam" by one player must rank below two games
    /// of "Tide" by two players.
    /// </summary>
    [Fact]
    public async Task HoweverOftenOnePlayerPlaysASongItGetsNoHotterThanByOnePlay()
    {
        var (ada, bob, cid) = (await JoinAsync(), await JoinAsync("Bob"), await JoinAsync("Cid"));
        // The uploads go in one batch, which spares the test 250 requests.
        await ada.PostAsync(ada.Seal([.. Enumerable.Range(0, 250).Select(_ =>
            WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Spam", 0)))]));
        await bob.PlayAsync("Tide", 500);
        await cid.PlayAsync("Tide", 500);

        var hot = (await ada.SendAsync(ActionCode.HotList)).Rows("hot_list").Select(row => row.Text("title"));
        Assert.Equal(["Tide", "Spam"], hot);
    }

    /// <summary>
    /// A player can't have played for longer than time has passed, so uploads use up an allowance
    /// of time that grows with the clock.
    /// </summary>
    [Fact]
    public async Task UploadsOfMorePlayThanTimeHasAllowedAreRefused()
    {
        await RestartAsync(shared: true);
        var ada = await JoinAsync();
        // Each game claims 900 seconds, so of 250 sent at the same moment just one fits.
        var long_ = new { track_data = new { fp_hash = "Long", artist = "A", title = "Long", duration = 900 } };
        var storm = await ada.PostAsync(ada.Seal([.. Enumerable.Range(0, 250).Select(_ =>
            WireClient.Message(ActionCode.UploadResult, WireClient.Upload("Long", 5000), long_))]));
        var accepted = storm.Rows("messages").Count(answer => answer.Error() == ErrorCode.None);
        // The count in the database shows that the refused uploads left no game behind.
        Assert.Equal((1, 1L), (accepted, CountGames()));

        // Ten minutes on, a claimed length beyond any song's is held to the longest and does not fit yet.
        Now = Now.AddMinutes(10);
        var endless = new { track_data = new { fp_hash = "Endless", duration = 1_000_000_000 } };
        AssertRefused(await ada.PlayAsync("Endless", 5000, endless));
        // A shorter song fits into the same ten minutes, so the refusal above was for the length,
        // and it used up none of the allowance.
        Assert.Equal(ErrorCode.None, (await ada.PlayAsync("Tide", 5000)).Error());
    }

    /// <summary>
    /// The length of a game is the smaller of two claims, here 120 seconds out of 900 and 120 in
    /// either order, so neither a false record nor a false upload can make a game count as longer.
    /// </summary>
    [Theory]
    [InlineData(900, 120)] // whoever described the song first claimed too long a song
    [InlineData(120, 900)] // the upload claims too long a song
    public async Task AGameLastsAsLongAsTheShorterOfTheSongsRecordAndItsUploadsClaim(int recorded, int claimed)
    {
        await RestartAsync(shared: true);
        var (mallory, ada, bob) = (await JoinAsync("Mallory"), await JoinAsync(), await JoinAsync("Bob"));
        // Mallory plays first, so the recorded length of "Hit" is the one given here.
        await mallory.PlayAsync("Hit", 500, Described("Hit", recorded));

        // Two games of a two-minute song, two minutes apart, each paid like any other game of such a song.
        var fair = await bob.PlayAsync("Fair", 5000, Described("Fair", 120));
        var first = await ada.PlayAsync("Hit", 5000, Described("Hit", claimed));
        // Two minutes are just enough for a second game of 120 seconds; counted as 900 seconds it
        // would not fit.
        Now = Now.AddMinutes(2);
        var second = await ada.PlayAsync("Hit", 5000, Described("Hit", claimed));
        Assert.Equal(
            (ErrorCode.None, fair.CoinsWon(), fair.Int("xp")), (first.Error(), first.CoinsWon(), first.Int("xp")));
        Assert.Equal(ErrorCode.None, second.Error());

        static object Described(string song, int seconds) =>
            new { track_data = new { fp_hash = song, artist = "A", title = song, duration = seconds } };
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("xp")]
    public async Task BalancesAndExperienceNearTheirLimitStopThereAndUploadsGoOn(string total)
    {
        // Ten below the largest int, so a game that earns more than ten would overflow if the sum
        // were not held at the limit.
        const int NearlyAll = int.MaxValue - 10;
        var ada = await JoinAsync(coins: total == "coin" ? NearlyAll : 0, xp: total == "xp" ? NearlyAll : 0);
        // The first game reaches the limit and the second starts from it; both uploads must be
        // accepted.
        for (var game = 0; game < 2; game++)
            Assert.Equal(ErrorCode.None, (await ada.PlayAsync($"Tide {game}", 9000)).Error());
        Assert.Equal(int.MaxValue, (await ada.LoginAsync()).Int(total));
    }

    // A typed nickname, by the game's rule, and a social network's profile name, as the game sends it.
    [Theory]
    [InlineData(false, "Al", "Ada")]
    [InlineData(false, "\u200B", "Ada")]
    [InlineData(false, "\u200B\u200BZoe\u200B", "Zoe")]
    [InlineData(false, "Bo\u202Eb\u2066", "Bob")]
    [InlineData(false, "Ada\u2028Lovelace\u2029", "AdaLovelace")]
    [InlineData(false, "A name far longer than sixteen", "A name far longe")]
    [InlineData(false, "\\ud800Max", "\uFFFDMax")]
    [InlineData(false, "\u3164\u115F\u1160\uFFA0\u2800", "Ada")]
    [InlineData(false, "Z\u3164e\u2800", "Ada")]
    [InlineData(false, "Zo\u3164e", "Zoe")]
    [InlineData(false, "\u200D\u200Dxy\u200C", "Ada")]
    [InlineData(false, "\u200C\u200DZoe", "Zoe")]
    [InlineData(false, "Mo \U0001F468\u200D\U0001F467", "Mo \U0001F468\u200D\U0001F467")]
    [InlineData(false, "\u0645\u06CC\u200C\u062E\u0648\u0627\u0645", "\u0645\u06CC\u200C\u062E\u0648\u0627\u0645")]
    [InlineData(false, "abcdefghijklmno\U0001F600", "abcdefghijklmno")]
    [InlineData(false, "abcdefghijklmn\U0001F600", "abcdefghijklmn\U0001F600")]
    [InlineData(false, "abcdefghijklmn\u200D\U0001F600", "abcdefghijklmn")]
    [InlineData(true, "Bo", "Bo")]
    [InlineData(true, "A name far longer than sixteen", "A name far longer than sixteen")]
    [InlineData(true, "A profile name that is far longer than forty", "A profile name that is far longer than f")]
    [InlineData(false, "\u034F\u034F\u034F", "Ada")]
    [InlineData(false, "\u17B4\u17B4\u17B4", "Ada")]
    [InlineData(false, "\uFE0F\uFE0F\uFE0F", "Ada")]
    [InlineData(false, "\u180B\u180B\u180B", "Ada")]
    [InlineData(false, "\U000E0100\U000E0100\U000E0100", "Ada")]
    [InlineData(false, "\U0001D159\U0001D159\U0001D159", "Ada")]
    [InlineData(false, "\u2065\u2065\u2065", "Ada")]
    [InlineData(false, "\uE000\uE000\uE000", "Ada")]
    [InlineData(false, "Z\u034Fo\uE000\U000F0000e\u2065\U000E0041", "Zoe")]
    [InlineData(false,
        "Zo\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C\u030D\u030E\u030Fe",
        "Zo\u0301\u0302\u0303\u0304e")]
    [InlineData(false, "Vie\u0323\u0302t", "Vie\u0323\u0302t")]
    [InlineData(false, "1\uFE0F\u20E3 Mo", "1\u20E3 Mo")]
    [InlineData(true, "\u3164\u200B", "Pilot")]
    [InlineData(true, "\U0001D159\u2800\uFE0F", "Pilot")]
    public async Task NamesFollowTheGamesRuleAndLoseWhatIsInvisible(bool social, string sent, string stored)
    {
        // She is called Ada beforehand, so a typed name that is turned down, such as one with
        // fewer than three visible characters, shows up as "Ada" in the answer. A social login
        // with nothing visible gets "Pilot" instead.
        var ada = await JoinAsync();
        var login = WireClient.Message(ActionCode.Login, new
        {
            tp_id = social ? "ada.social" : ada.Secret,
            tp_id_category = social ? IdentityKind.Social : IdentityKind.Secret,
            name = "NAME",
            ws_version = 2000,
            game_version = 1210,
        });
        // The message is built by hand with NAME as a marker, because the name has to be put in as
        // raw JSON text.
        var json = new JsonObject { ["nonce"] = ada.Nonce, ["messages"] = new JsonArray(login) }.ToJsonString();
        var quoted = JsonValue.Create(sent)!.ToJsonString().Replace("\\\\ud800", "\\ud800", StringComparison.Ordinal);
        var letter = EnvelopeCipher.Encrypt(json.Replace("\"NAME\"", quoted, StringComparison.Ordinal), WireClient.Key);

        var reply = (await ada.PostAsync(letter)).Rows("messages").Single();
        Assert.Equal((ErrorCode.None, stored), (reply.Error(), reply.Text("name")));

        // An upload names its player by the same rule; a name one longer than the longest is cut to it.
        ada.SessionId = reply.Text("session_id");
        var renamed = (await ada.PlayAsync("Tide", 500, new { username = stored + "2" })).Error();
        // One more character fits unless the stored name is already at its limit, 40 for a social
        // name. "A name far longe" has 16 characters, so its added 2 is cut off again and the name
        // stays the same.
        var longest = stored.Length == (social ? 40 : Player.MaxNameLength);
        // Read from the database, since the answer to an upload is checked for its error alone.
        var name = Server.Database.Read(sql => sql.Value($"SELECT name FROM players WHERE id = {reply.Text("id")}"));
        Assert.Equal((ErrorCode.None, longest ? stored : stored + "2"), (renamed, name));
    }

    /// <summary>
    /// A limit of 2 keeps two of the title's fifteen accents, and 0 keeps them all, since it means
    /// no limit.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public async Task ArtistsAndTitlesLoseWhatIsInvisibleOrTurnsTextAroundAndMarksBeyondAFew(int marks)
    {
        File.WriteAllText(Folder["settings.json"], $$"""{ "server": { "maxMarksPerLetter": {{marks}} } }""");
        await RestartAsync();
        var ada = await JoinAsync();
        // Hidden characters stand at the start, in the middle and at the end, to show that they
        // are removed wherever they are, while the ordinary space stays.
        var artist = "\u202EThe\u200B Testers\uE000\u034F";
        var title = "Ti\u2028de\u2067\u2065\U000E0100!" + new string('\u0301', 15);
        var song = new { fp_hash = "Tide", artist, title, duration = 120 };
        var upload = await ada.PlayAsync("", 500, new { track_data = song });
        // Asks for the song by its hash to see the artist and title as they were stored.
        var info = await ada.SendAsync(ActionCode.IdentifySong, new { fp_hash = "Tide" });
        Assert.Equal(ErrorCode.None, upload.Error());
        var kept = new string('\u0301', marks > 0 ? marks : 15);
        Assert.Equal(("The Testers", "Tide!" + kept), (info.Text("artist"), info.Text("title")));
    }

    /// <summary>
    /// Two limits apply to one address: 30 new accounts, and 60 logins in a minute. The second
    /// counts refused attempts too.
    /// </summary>
    [Fact]
    public async Task OneAddressOpensAccountsAndSignsInOnlySoOften()
    {
        await RestartAsync(shared: true);
        var stranger = new WireClient(Http);
        // Sealed once and sent 40 times. With an empty id, each copy that is accepted opens
        // another account.
        var firstLogin = stranger.Seal(WireClient.Message(ActionCode.Login, new
        {
            tp_id = "",
            tp_id_category = IdentityKind.Secret,
            ws_version = 2000,
            game_version = 1210,
        }));
        var answers = new List<JsonNode>();
        for (var replay = 0; replay < 40; replay++)
            answers.Add((await stranger.PostAsync(firstLogin)).Rows("messages").Single());

        Assert.Equal(30, answers.Count(answer => answer.Has("id")));
        Assert.All(answers.Skip(30), AssertRefused);
        // Refused logins must leave no account behind in the database.
        Assert.Equal(30L, Server.Database.Read(sql => sql.Number($"SELECT count(*) FROM players")));

        // The accounts' own logins are counted too, and those of a minute are limited.
        var known = new WireClient(Http) { Secret = answers[0].Text("qua_id") };
        var logins = new List<JsonNode>();
        for (var login = 0; login < 40; login++) logins.Add(await known.LoginAsync());
        // The 40 attempts above, including the ten refused, leave 20 of the minute's 60.
        Assert.Equal(60 - 40, logins.Count(answer => answer.Has("id")));
    }

    [Fact]
    public void SessionsBeyondTheLimitEndTheOneIdleLongest()
    {
        // Tests the session table by itself, without a server, so the limit can be as low as
        // three.
        var sessions = new Sessions(TimeProvider.System, maxSessions: 3);
        var ids = Enumerable.Range(1, 3).Select(player => sessions.Open(player, nonce: 1)).ToList();
        // Using the first session makes it the most recent, so the second becomes the one idle
        // longest although the first was opened earlier.
        Assert.Equal(ErrorCode.None, sessions.Admit(ids[0], 2, out _));

        ids.Add(sessions.Open(4, nonce: 1));
        Assert.Equal(3, sessions.Count);
        Assert.Equal(ErrorCode.SessionExpired, sessions.Admit(ids[1], 2, out _));
        // The nonce must move on from the 2 that the first session has used. The other two go from
        // 1 to 3, which shows that a gap is accepted.
        Assert.All([ids[0], ids[2], ids[3]], id => Assert.Equal(ErrorCode.None, sessions.Admit(id, 3, out _)));
    }

    /// <summary>
    /// Ada signs in seven times in all, and her account keeps its four newest sessions. The result
    /// must be the same with a total limit of six as with 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public async Task OneAccountSignedInOnManyDevicesKeepsOnlyItsNewestSessions(int maxSessions)
    {
        File.WriteAllText(Folder["settings.json"], $$"""{ "server": { "maxSessions": {{maxSessions}} } }""");
        await RestartAsync();
        var (ada, bob) = (await JoinAsync(), await JoinAsync("Bob"));
        // Signing in with Ada's secret makes each device a further session of her account.
        var devices = Enumerable.Range(0, 6).Select(_ => new WireClient(Http) { Secret = ada.Secret }).ToList();
        foreach (var device in devices) await device.LoginAsync();

        var admitted = new List<ErrorCode>();
        // An empty batch asks for nothing, so its error tells whether the session still stands.
        foreach (var player in (WireClient[])[bob, ada, .. devices])
            admitted.Add((await player.PostAsync(player.Seal())).Error());
        var (kept, ended) = (ErrorCode.None, ErrorCode.SessionExpired);
        // In the order asked: Bob stays, Ada's first session and those of devices 0 and 1 have
        // ended, and devices 2 to 5 remain. Her own oldest sessions make way, so Bob's is
        // untouched even where the total is limited to six.
        Assert.Equal([kept, ended, ended, ended, kept, kept, kept, kept], admitted);
    }

    /// <summary>
    /// Gives the song's list as the player sees it, one "name score" text to a row in the server's
    /// order, so that a comparison checks ranks, names and scores at once.
    /// </summary>
    private static async Task<IEnumerable<string>> Toplist(WireClient player, string song)
    {
        var window = new { track_id = song, difficulty = 0, from = 10, to = 10, player_id = player.Id };
        return (await player.SendAsync(ActionCode.GlobalToplist, window)).Rows("game_list")
            .Select(row => $"{row.Text("uname")} {row.Int("score")}");
    }
}
