/*
 * Checks the server's toplists, friend scores, hot list and game deletion through the replies a
 * client gets. A test joins players with JoinAsync, uploads games with PlayAsync and reads the
 * outcome through SendAsync, and the helpers at the end shorten reply rows to strings such as "1
 * Ada 5000", so that whole lists can be compared in order. One test writes its games straight into
 * the database, to have hundreds of them with many ties. The tests count on starting without
 * songs, because they take the first one played to be number 1.
 */
namespace Quavelane.Server.Tests;

public class ToplistTests : ServerTest
{
    // Songs are numbered as they are first played.
    private const string FirstSong = "1";

    [Fact]
    public async Task EachPlayerIsListedOnceAndOfEqualScoresTheEarlierIsAhead()
    {
        // JoinAsync without a name gives the player called Ada, as the expected rows below show.
        var (ada, bob) = (await JoinAsync(), await JoinAsync("Bob"));
        // Standing reads the place of the new game, then the place and score of the player's best
        // before it; both of the latter are 0 when there was none.
        Assert.Equal((1, 0, 0), Standing(await ada.PlayAsync("Tide", 5000)));
        Assert.Equal((2, 0, 0), Standing(await bob.PlayAsync("Tide", 5000)));
        // The place is the one this game would take by itself: 5000 by Ada and 5000 by Bob are
        // ahead of 100, so it is third, although Bob stays second in the list with his better
        // game.
        Assert.Equal((3, 2, 5000), Standing(await bob.PlayAsync("Tide", 100)));
        Assert.Equal(["1 Ada 5000", "2 Bob 5000"], await Toplist(ada));

        // An upload can carry a new name, and the toplist then shows it on the player's row.
        Assert.Equal((1, 2, 5000), Standing(await bob.PlayAsync("Tide", 6000, new { username = "Bobby" })));
        // A higher score at another difficulty must leave this list alone, so Ada keeps her 5000
        // at difficulty 0.
        await ada.PlayAsync("Tide", 9000, new { difficulty = 2 });
        Assert.Equal(["1 Bobby 6000", "2 Ada 5000"], await Toplist(ada));

        static (int, int, int) Standing(JsonNode upload) =>
            (upload.Int("pos"), upload.Int("old_pos"), upload.Int("old_score"));
    }

    [Fact]
    public async Task TheFirstGameNamesTheSongAndSetsTheScaleOfItsDifficulty()
    {
        var ada = await JoinAsync();
        await ada.PlayAsync("Tide", 5000, new { difficulty = 1 });
        var renamed = new { fp_hash = "Tide", title = "Other", duration = 120 };
        // The song is found again by its fp_hash, so the new title is ignored. The score is scaled
        // from this game's maximum to that of the first game: 1000 * 10,000 / 3000 is 3333, which
        // comes back as 3330, a multiple of ten.
        var again = await ada.PlayAsync("", 1000, new { difficulty = 1, max_score = 3000, track_data = renamed });
        Assert.Equal((FirstSong, 3330), (again.Text("track_id"), again.Int("score")));

        var song = await ada.SendAsync(ActionCode.IdentifySong, new { fp_hash = "Tide" });
        Assert.Equal((1, "Tide"), (song.Int("found"), song.Text("title")));
        // Only difficulty 1 has been played, so the other two still answer -1, which means that no
        // scale is set.
        Assert.Equal([-1, 10_000, -1], new[] { "firstGameEasy", "firstGameNormal", "firstGameHard" }.Select(song.Int));

        // A maximum of zero can neither be divided by nor serve as a scale. The game is accepted
        // with 0 points, and the 700 that follow at the same difficulty must come back unchanged.
        var cubeless = await ada.PlayAsync("", 0, new { track_id = FirstSong, max_score = 0 });
        Assert.Equal((FirstSong, 0), (cubeless.Text("track_id"), cubeless.Int("score")));
        Assert.Equal(700, (await ada.PlayAsync("Tide", 700)).Int("score"));
    }

    [Fact]
    public async Task ALongToplistIsSeenAsLeadersNeighboursFriendsAndMilestones()
    {
        var players = new List<WireClient>();
        for (var place = 1; place <= 40; place++)
        {
            // Place n scores 9000 - 100n, from 8900 for the first to 5000 for the fortieth, so
            // that a row's place, name and score can all be worked out from one number.
            players.Add(await JoinAsync($"P #{place}"));
            await players[^1].PlayAsync("Tide", 9000 - place * 100);
        }
        var onlooker = await JoinAsync();

        // The onlooker has no game and sees the ten leaders alone. Place 3 adds its neighbours
        // down to 13, with no leader repeated, and place 25 gets the leaders and then 15 to 35,
        // with a gap between them.
        Assert.Equal(Places(1..10), await Toplist(onlooker));
        Assert.Equal(Places(1..13), await Toplist(players[2]));
        Assert.Equal([.. Places(1..10), .. Places(15..35)], await Toplist(players[24]));

        // The preview holds five places around the player, shifted at the end of the list so that
        // it stays full: the last of 40 sees 36 to 40 and not 38 to 40.
        Assert.Equal(["1", "2", "3", "4", "5"], await Preview(onlooker));
        Assert.Equal(["23", "24", "25", "26", "27"], await Preview(players[24]));
        Assert.Equal(["36", "37", "38", "39", "40"], await Preview(players[39]));

        var chart = new { track_id = FirstSong, difficulty = 0 };
        // The onlooker has no game and HOTLISTID names no player, so both drop out. The other two
        // keep their places in the whole toplist and are not numbered anew among friends.
        string[] ids = [players[6].Id, onlooker.Id, "HOTLISTID", players[30].Id];
        var friends = await onlooker.SendAsync(ActionCode.FriendScores, chart, new { player_ids = ids });
        Assert.Equal(["7 P #7 8300", "31 P #31 5900"], friends.Rows("track_list").Select(Line));

        var scores = (await onlooker.SendAsync(ActionCode.IngameFeedback, chart))["scores"]!;
        Assert.Equal(11, scores.AsObject().Count);
        Assert.Equal((8900, 8000, 6500), (scores.Int("1"), scores.Int("10"), scores.Int("25")));

        // The end of the range counts here, unlike in a slice: 15..35 gives 35 - 15 + 1 = 21 rows.
        static IEnumerable<string> Places(Range range) =>
            Enumerable.Range(range.Start.Value, range.End.Value - range.Start.Value + 1)
                .Select(place => $"{place} P #{place} {9000 - place * 100}");

        // The entries are keyed by place, so the keys alone show which places were picked and in
        // what order.
        static async Task<IEnumerable<string>> Preview(WireClient player) =>
            (await player.SendAsync(ActionCode.SongInfo, new { track_id = FirstSong }))
                ["toplists"]!["easy_toplist"]!.AsObject().Select(entry => entry.Key);
    }

    [Fact]
    public async Task FriendsAreRankedAsTheGamesAheadOfEachAreCounted()
    {
        var ada = await JoinAsync();

        // Few scores, so that most games tie, and game ids apart from the players' order, which breaks no tie.
        var random = new Random(7);
        // 300 players on three charts can have 900 games at most, so the queue cannot run dry.
        var ids = new Queue<int>(Enumerable.Range(1, 900).OrderBy(_ => random.Next()));
        var games = new List<(int Player, int Song, int Difficulty, int Score, int Id)>();
        for (var player = 100; player < 400; player++)
        {
            // Each chart is played with a chance of three in four, which leaves some players
            // without a game on the chart that is asked about. Its scores are the eight values
            // from 0 to 700.
            foreach (var (song, difficulty) in ((int, int)[])[(1, 0), (1, 1), (2, 0)])
                if (random.Next(4) > 0) games.Add((player, song, difficulty, 100 * random.Next(8), ids.Dequeue()));
        }
        await Server.Database.WriteAsync(sql =>
        {
            sql.Run($"INSERT INTO songs (id, fingerprint_hash, artist, title, seconds) VALUES (1, 'a', '', '', 120)");
            sql.Run($"INSERT INTO songs (id, fingerprint_hash, artist, title, seconds) VALUES (2, 'b', '', '', 120)");
            for (var player = 100; player < 400; player++)
                sql.Run($"INSERT INTO players (id, name, ship) VALUES ({player}, {"P" + player}, '')");
            foreach (var game in games)
            {
                sql.Run($"""
                    INSERT INTO games (id, player, song, difficulty, score, max_score, played_at, outline)
                    VALUES ({game.Id}, {game.Player}, {game.Song}, {game.Difficulty}, {game.Score}, 10000, 0, x'')
                    """);
                // The rows bypass the upload, so bests has to be filled here as well. A player has
                // at most one game on a chart, which makes that game the best one.
                sql.Run($"""
                    INSERT INTO bests VALUES ({game.Player}, {game.Song}, {game.Difficulty}, {game.Score}, {game.Id})
                    """);
            }
            return 0;
        });

        // Some named twice, some unknown or without a game here, and the last of all.
        var toplist = games.Where(game => (game.Song, game.Difficulty) == (1, 0)).ToList();
        // The lowest score and, among equals, the highest game id: the row with every other game
        // ahead of it.
        var last = toplist.OrderBy(game => game.Score).ThenByDescending(game => game.Id).First().Player;
        // The range reaches a little past the players 100 to 399 on both sides, so some ids are
        // unknown. The list is made once, because the request and the expectation must use the
        // same draws.
        var asked = Enumerable.Range(0, 150).Select(_ => random.Next(95, 405).ToString()).ToList();
        asked.AddRange(["HOTLISTID", "0", ada.Id, asked[0], last.ToString()]);
        // Friends come in the order asked for, each once. The place is one more than the number of
        // games ahead: with 400, 300 (id 12) and 300 (id 55) on the list, a 300 with id 40 is
        // third.
        var expected = asked.Distinct().SelectMany(id => toplist.Where(game => game.Player.ToString() == id))
            .Select(game => $"{1 + toplist.Count(other => other.Score > game.Score
                || (other.Score == game.Score && other.Id < game.Id))} P{game.Player} {game.Score}");

        var chart = new { track_id = FirstSong, difficulty = 0, player_ids = asked };
        var friends = (await ada.SendAsync(ActionCode.FriendScores, chart)).Rows("track_list");
        Assert.Equal(expected, friends.Select(Line));
    }

    [Fact]
    public async Task AnUnknownSongHasEveryListButEmpty()
    {
        var ada = await JoinAsync();
        // The whole text is compared, so the keys and their order count too. The line breaks are
        // taken out because the reply has none.
        Assert.Equal(
            """
            {"player_score":[0,0,0],"positions":[0,0,0],"hotlist_position":0,
            "toplists":{"easy_toplist":{},"medium_toplist":{},"hard_toplist":{}},"hibakod":0}
            """.ReplaceLineEndings(""),
            (await ada.SendAsync(ActionCode.SongInfo, new { track_id = "0" })).ToJsonString());
        Assert.Empty(await Toplist(ada));
        Assert.Empty(await Songs(ada, ActionCode.HotList, "hot_list"));
        Assert.Empty(await Songs(ada, ActionCode.PlayedTracks, "game_list"));
    }

    [Fact]
    public async Task OnlyItsOwnerDeletesAGameAndTheirNextBestStepsUp()
    {
        var (ada, bob) = (await JoinAsync(), await JoinAsync("Bob"));
        var weak = new { game_id = (await ada.PlayAsync("Tide", 1000)).Text("game_id") };
        var best = new { game_id = (await ada.PlayAsync("Tide", 7000)).Text("game_id") };

        // The details that Bob can still read afterwards show that the refused removal left the
        // game in place, and that reading is open to others than the owner.
        AssertRefused(await bob.SendAsync(ActionCode.RemoveGame, best));
        Assert.Equal("AQID", (await bob.SendAsync(ActionCode.GameDetails, best)).Text("projection"));

        // With the 7000 gone, the list has to fall back to the 1000 that it had hidden.
        await ada.SendAsync(ActionCode.RemoveGame, best);
        AssertRefused(await bob.SendAsync(ActionCode.GameDetails, best));
        Assert.Equal(["1 Ada 1000"], await Toplist(bob));

        // Once its last game is removed, the song leaves both the played and the hot list.
        await ada.SendAsync(ActionCode.RemoveGame, weak);
        Assert.Empty(await Songs(ada, ActionCode.PlayedTracks, "game_list"));
        Assert.Empty(await Songs(ada, ActionCode.HotList, "hot_list"));
    }

    [Fact]
    public async Task RecentPlaysMakeASongHotAndAPlayedSongIsListedWithItsBestGame()
    {
        var ada = await JoinAsync();
        await ada.PlayAsync("Old", 1000);
        await ada.PlayAsync("Old", 3000, new { difficulty = 2 });
        await ada.PlayAsync("Old", 2000, new { difficulty = 1 });
        await ada.PlayAsync("New", 500, new { difficulty = 1 });
        // Old leads the hot list with three plays to one. In the played list New, played last,
        // comes first, and Old shows its 3000 from difficulty 2.
        Assert.Equal(["Old 0 1000", "New 1 500"], await Songs(ada, ActionCode.HotList, "hot_list"));
        Assert.Equal(["New 1 500", "Old 2 3000"], await Songs(ada, ActionCode.PlayedTracks, "game_list"));

        Now = Now.AddDays(14);
        await ada.LoginAsync();
        await ada.PlayAsync("New", 400, new { difficulty = 1 });
        // Old still has three plays to New's two in all, yet it is now second, so plays from two
        // weeks ago no longer keep it ahead. The scores are the best at each difficulty, easiest
        // first.
        var info = await ada.SendAsync(ActionCode.SongInfo, new { track_id = FirstSong });
        Assert.Equal((2, "[1000,2000,3000]"), (info.Int("hotlist_position"), info["player_score"]!.ToJsonString()));
    }

    [Fact]
    public async Task AnImpossibleUploadIsRefusedAndChangesNothing()
    {
        var ada = await JoinAsync();
        // Each entry overrides one field of an upload that is otherwise accepted, so that field
        // alone can be the cause of the refusal.
        object[] faults =
        [
            new { score = -10 }, new { score = 10_010 }, new { score = "many" }, new { max_score = int.MaxValue },
            new { difficulty = 3 }, new { ammo_used = -500 }, new { increment = -1 }, new { projection = "%%" },
            new { projection = new string('A', 40_000) }, new { track_id = "77" }, new { track_data = 5 },
            new { track_data = new { fp_hash = "", duration = 120 } },

            // Read last, when the game is stored and paid for, so all of that has to be undone.
            new { username = 5 },
        ];
        foreach (var fault in faults) AssertRefused(await ada.PlayAsync("Tide", 500, fault));

        // No game, no experience and, below, no song may remain, although the song would have been
        // new with any of these uploads.
        Assert.Equal((0, 0), (CountGames(), (await ada.LoginAsync()).Int("xp")));
        Assert.Equal(0, (await ada.SendAsync(ActionCode.IdentifySong, new { fp_hash = "Tide" })).Int("found"));
        // Any other line in the log would mean that an upload ended in something else than an
        // orderly refusal.
        Assert.All(Logged, line => Assert.Contains("refused", line));
    }

    /// <summary>
    /// Asks for ten places on either side of the player, at difficulty 0 of the first song only, so
    /// games on other charts never show up here.
    /// </summary>
    private static async Task<IEnumerable<string>> Toplist(WireClient player)
    {
        var window = new { track_id = FirstSong, difficulty = 0, from = 10, to = 10, player_id = player.Id };
        return (await player.SendAsync(ActionCode.GlobalToplist, window)).Rows("game_list").Select(Line);
    }

    private static async Task<IEnumerable<string>> Songs(WireClient player, ActionCode action, string key) =>
        (await player.SendAsync(action, new { player_id = player.Id })).Rows(key)
            .Select(row => $"{row["title"]} {row["difficulty"]} {row["score"]}");

    /// <summary>
    /// Also checks that the row has the fields which the short text leaves out. Callers pass it to
    /// Select, so the check runs when the rows are enumerated, as the assertions do.
    /// </summary>
    private static string Line(JsonNode row)
    {
        Assert.All(["date", "game_id", "has_replay", "max_score"], key => Assert.True(row.Has(key), key));
        return $"{row["place"]} {row["uname"]} {row["score"]}";
    }
}
