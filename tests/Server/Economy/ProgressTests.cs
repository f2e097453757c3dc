/*
 * Checks what a played song earns: experience, coins, crystals, quest progress and the use of
 * boosters and ammunition. Most tests upload results through PlayAsync and then sign in again,
 * because the login reply shows the stored balances against which the gains in the upload replies
 * are compared. Level thresholds and quest rules are tested directly, without HTTP. The quest test
 * also moves the shared clock Now, so its steps depend on their order.
 */
namespace Quavelane.Server.Tests;

public class ProgressTests : ServerTest
{
    /// <summary>
    /// The pairs sit on both sides of a threshold: 1049 is still level 1 and 1050 is level 2. Level
    /// 25 is the last, so even int.MaxValue stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 1), InlineData(1049, 1), InlineData(1050, 2), InlineData(3199, 2), InlineData(3200, 3)]
    [InlineData(1_441_999, 24), InlineData(1_442_000, 25), InlineData(int.MaxValue, 25)]
    public void LevelsBeginWhereTheGameExpects(int xp, int level) => Assert.Equal(level, Levels.ForXp(xp));

    [Theory]
    [InlineData(60, 1000, 0, 3, 3)]
    [InlineData(180, 5000, 0, 2, 3)]
    [InlineData(180, 8000, 1, 2, 2)]
    public async Task ANewPlayerLevelsUpAndAffordsAnAddonWithinThreeSongs(
        int duration, int score, int difficulty, int songsToLevel2, int songsToAddon)
    {
        var ada = await JoinAsync();
        var price = Economy.Find("shield_veil")!.Price;
        var game = new { difficulty, increment = 1, track_data = new { fp_hash = "Tide", duration } };

        var accounts = new List<JsonNode>();
        for (var song = 0; song < 3; song++)
        {
            await ada.PlayAsync("Tide", score, game);
            accounts.Add(await ada.LoginAsync());
        }
        // FindIndex counts from zero, so index 1 means the second song. If no song gets there it
        // returns -1, which becomes 0 and matches no expected value.
        Assert.Equal(songsToLevel2, accounts.FindIndex(account => Levels.ForXp(account.Int("xp")) > 1) + 1);
        Assert.Equal(songsToAddon, accounts.FindIndex(account => account.Int("coin") >= price) + 1);
    }

    [Fact]
    public async Task TheGainsInTheRepliesAddUpToTheAccount()
    {
        // 1000 is 50 short of level 2, so the first song brings a level reward.
        var ada = await JoinAsync(xp: 1000);
        var first = await ada.PlayAsync("Tide", 5000, new { gems_collected = 99 });
        var second = await ada.PlayAsync("Tide", 5000);
        Assert.Equal([1, 1, 0], first.Rows("rewards").Select(reward => reward.Int("for")));
        // The 99 gems claimed are paid as a single one.
        Assert.Equal(Economy.CrystalsPerLevel + Economy.CrystalsPerGem, first.Rewarded(type: 1));

        var account = await ada.LoginAsync();
        Assert.Equal(first.CoinsWon() + second.CoinsWon(), account.Int("coin"));
        Assert.Equal(first.Rewarded(type: 1) + second.Rewarded(type: 1), account.Int("p_curr"));
        Assert.Equal(1000 + first.Int("xp") + second.Int("xp"), account.Int("xp"));
    }

    [Fact]
    public async Task AGameSpendsOneBoosterForTwoAndAHalfTimesThePayAndItsAmmunition()
    {
        var (ada, bob) = (await JoinAsync(coins: 100, crystals: 20), await JoinAsync("Bob"));
        var boosters = (await ada.SendAsync(ActionCode.BuyItem, new { itemID = "booster_set" })).Int("booster");
        var ammo = (await ada.SendAsync(ActionCode.BuyItem, new { itemID = "ammo_cell" })).Int("ammo");

        var boosted = await ada.PlayAsync("Tide", 4270, new { ammo_used = 30 });
        var plain = await bob.PlayAsync("Tide", 4270, new { ammo_used = 30 });
        // The comparison is exact, so the score must earn even plain amounts: an odd one times 2.5
        // ends in .5, which no whole number in a reply can equal.
        Assert.Equal([plain.Int("coin") * 2.5, plain.Int("xp") * 2.5], [boosted.Int("coin"), boosted.Int("xp")]);

        var (adas, bobs) = (await ada.LoginAsync(), await bob.LoginAsync());
        Assert.Equal((boosters - 1, ammo - 30), (adas.Int("booster"), adas.Int("ammo")));
        // Bob owns no ammunition but reports 30 used. His balance has to stop at 0 and not go
        // negative.
        Assert.Equal((0, 0), (bobs.Int("booster"), bobs.Int("ammo")));
    }

    [Fact]
    public async Task AQuestAdvancesPaysOnceAndIsReplacedTheNextDay()
    {
        var ada = await JoinAsync();
        // These two uploads claim 500 steps and none, yet together they move the quest by just
        // one, to 1 of 3. Two more single steps then complete it, and a further one pays nothing.
        Assert.False(await CompletesQuest(increment: 500));
        Assert.False(await CompletesQuest(increment: 0));
        var quest = await ada.SendAsync(ActionCode.ActiveQuest);
        Assert.Equal(
            """{"objectiveType":-1,"objectiveCurrent":1,"objectiveTarget":3,"hibakod":0}""",
            quest.ToJsonString());

        Assert.False(await CompletesQuest(increment: 1));
        Assert.True(await CompletesQuest(increment: 1));
        Assert.False(await CompletesQuest(increment: 1));
        // Turning the clock back must not bring the finished quest back or start another.
        Now = Now.AddDays(-1);
        Assert.False((await ada.SendAsync(ActionCode.ActiveQuest)).Has("objectiveCurrent"));

        // One day back and 1.5 forward ends half a day after the start, which already falls on the
        // next quest day.
        Now = Now.AddDays(1.5);
        var next = await ada.SendAsync(ActionCode.ActiveQuest);
        Assert.Equal(0, next.Int("objectiveCurrent"));
        Assert.NotEqual(-1, next.Int("objectiveType"));

        // A reward row whose "for" is 2 is the quest's payment.
        async Task<bool> CompletesQuest(int increment) =>
            (await ada.PlayAsync("Tide", 0, new { increment })).Rows("rewards").Exists(line => line.Int("for") == 2);
    }

    [Theory]
    [InlineData("PlayAGame3", 1), InlineData("EasyMode", 0), InlineData("NormalMode", 1), InlineData("BronzeRank", 1)]
    [InlineData("GoldRank", 1), InlineData("PlatinumRank", 0), InlineData("EightHundredCubes", 155)]
    public void AGoldMedalOnMediumCountsTowardsTheQuestsThatItFits(string objective, int progress)
    {
        // Medal 3 meets the bronze and gold quests but falls short of platinum. A fitting game
        // counts as 1, whereas the cube quest adds the number of good cubes, here 155.
        var game = new GameResult(Difficulty: 1, 2500, 10_000, Medal: 3, GoodCubes: 155, 0, 0, 0, []);
        Assert.Equal(progress, new QuestOffer(Enum.Parse<Objective>(objective), 1, 0, 0).ProgressFrom(game));
    }
}
