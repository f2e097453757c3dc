/*
 * Pins down the rules that turn numbers and server replies into records: levels, medals,
 * highscores, short toplists, store items and the place table of a flight. Most cases parse a
 * small JSON text and compare the outcome directly, with no server; the place table needs a
 * running light game.
 */
namespace Quavelane.Tests;

public sealed class RecordTests
{
    [Fact]
    public void LevelsAndMedalsBeginExactlyAtTheirThresholds()
    {
        // Level 1 begins at 0 XP and level 2 at 1050, so 1049 is still level 1. Negative XP gives
        // 0, and from 1,442,000 on the level stays at 25.
        Assert.Equal(
            [0, 1, 1, 2, 3, 24, 25, 25],
            new[] { -1, 0, 1049, 1050, 3200, 1_441_999, 1_442_000, int.MaxValue }
                .Select(ProgressionData.GetLevelForXP));
        Assert.Equal(
            [0, 1, 3, 4, 7, 8, 8],
            new[] { 999, 1000, 4900, 5000, 8500, 9500, 12_000 }
                .Select(score => ProgressionData.GetMedalForScore(10_000, score)));
        // With a maximum of 0 there is no share to compute: a score of 0 already earns the top
        // medal and a negative one earns none.
        Assert.Equal([0, 8, 8], new[] { -1, 0, 1 }.Select(score => ProgressionData.GetMedalForScore(0, score)));
    }

    [Fact]
    public void AGameNeedsItsFiveKeysAndIsKnownByItsIdAlone()
    {
        // The id comes as a number and the score as text, and both must be read. A score of 50 out
        // of 100 is half, which rates 4.
        const string Row = """{"place":3,"date":100.5,"game_id":7,"score":"50","has_replay":false,"max_score":100}""";
        var song = new KnownTrack("", "", "t1");
        var game = Highscore2.Create(MessageTable.Parse(Row), Difficulty.Hard, null, song)!;

        Assert.Equal((3, 50, 4, Difficulty.Hard), (game.Position, game.Score, game.Rating, game.Difficulty));
        Assert.Equal(100, Utils.DateTimeToUnixTimestamp(game.Date));
        Assert.Single(new HashSet<Highscore2> { game, new() { GameId = "7" } });
        // Renames one key at a time, so that each is missing once while the rest of the row stays
        // valid.
        Assert.All(["place", "date", "game_id", "score", "has_replay"], key =>
            Assert.Null(Highscore2.Create(
                MessageTable.Parse(Row.Replace($"\"{key}\"", "\"x\"")), Difficulty.Easy, null, song)));

        Assert.Equal("highscores_global_t1_1_10_10", Highscore2.GetKey(null, song, Difficulty.Medium, 10, 10));
        Assert.Equal("score_t1_1_u7", Highscore2.GetKey(song, Difficulty.Medium, new PlayerProfile("", "u7")));
    }

    [Fact]
    public void ASongsShortToplistsHaveFiveRowsInOrderOfPlace()
    {
        // As text "10" would sort before "9", so the order shows that places are compared as
        // numbers. The empty hard list comes as an array instead of an object and must still give
        // five blank rows.
        var lists = MessageTable.Parse("""{"easy_toplist":{"10":{"name":"b"},"9":{"name":"a"}},"hard_toplist":[]}""");
        var info = new MusicInfoScreenData([], [], 0, lists);

        Assert.Equal(["a", "b", "", "", ""], info.PlayerListEasy.Select(row => row.Name));
        Assert.Equal(Enumerable.Repeat(new MusicInfoPlayer(), 5), info.PlayerListHard);
    }

    [Fact]
    public void ASaleEndsAtTheServersMomentWhateverThisClockSays()
    {
        var entry = MessageTable.Parse("""{"sale_time":3600,"category":9,"c_type":9}""");
        var ahead = TimeSpan.FromDays(2);
        var item = Cache3.CreateStoreItem(entry, ahead);

        // The server's moment is shifted by how far this clock is ahead, here two days, so the
        // sale ends at the same real instant.
        Assert.Equal(Utils.UnixTimeStampToDateTime(3600) + ahead, item.SaleEnd);
        // A category or currency outside the known range falls back to 0 and Coin.
        Assert.Equal((0, AssetCurrency.Coin), ((int)item.Category, item.Currency));
        Assert.Equal(DateTime.MinValue, Cache3.CreateStoreItem([], ahead).SaleEnd);
    }

    [IsolatedFact]
    public void PlacesTurnIntoBracketsAtTheFirstGap()
    {
        using var game = GameDriver.StartLight();
        // Scores become shares of the maximum, and a closing row with share 0 stands for the place
        // behind the last one listed.
        Assert.Equal([new("1", 0.9f), new("2", 0.8f), new("3", 0)], Places("""{"2":8000,"1":9000}"""));
        // A lone score is shown as place 1, whatever place it was listed under.
        Assert.Equal([new("1", 0.5f), new("2", 0)], Places("""{"5":5000}"""));
        // Places 1 and 2 follow on without a gap and keep their numbers. From 10 on the rows are
        // brackets, and the closing row becomes "Over 100".
        Assert.Equal(
            ["1", "2", "Top 10", "Top 11", "Top 100", "Over 100"],
            Places("""{"1":9,"10":6,"100":1,"11":5,"2":8}""").Select(place => place.Key));

        static IngamePositionData[] Places(string scores) =>
            IngamePositionData.TableOf(MessageTable.Parse(scores), 10_000);
    }
}
