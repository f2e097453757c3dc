namespace Quavelane.Server;

/// <summary>Takes in a finished game: lists it, pays for it, and hands out the rewards that it brings.</summary>
internal sealed class ResultUpload(Economy economy)
{
    // Not tuning: the result screen divides by this very number to show what the booster added.
    private const double BoosterFactor = 2.5;

    private readonly DailyQuests _quests = new(economy);

    public JsonObject Accept(Call call)
    {
        var result = GameResult.Read(call.Message);
        var song = call.Message.Has("track_id")
            ? Song.Find(call.Sql, call.Message.Id("track_id")) ?? throw new RefusedException("no such song")
            : Song.FindOrAdd(call.Sql, call.Message.Table("track_data"));

        var toplist = new Toplist(call.Sql, song.Id, result.Difficulty);
        var oldBest = toplist.BestOf(call.PlayerId);
        var (place, game) = toplist.Add(call.PlayerId, result, call.Now);
        song.CountPlay(call.Sql, call.Now);
        var (coins, xp, rewards) = Settle(call, result, song);

        return new()
        {
            ["track_id"] = song.Id.ToText(),
            ["game_id"] = game.Id.ToText(),
            ["score"] = game.Score,
            ["pos"] = place,
            ["old_score"] = oldBest?.Game.Score ?? 0,
            ["old_pos"] = oldBest?.Place ?? 0,

            // Gains, unlike in every other reply; the game adds them and the rewards to its own totals.
            ["coin"] = coins,
            ["xp"] = xp,
            ["rewards"] = new JsonArray([.. rewards.SelectMany(reward => reward.Lines())]),
        };
    }

    private (int Coins, int Xp, List<Reward> Rewards) Settle(Call call, GameResult result, Song song)
    {
        var player = Player.Load(call);
        var (coins, xp) = (Pay(economy.SongCoins), Pay(economy.SongXp));
        var rewards = LevelUps(player.Level, Levels.ForXp(player.Xp + xp)).ToList();
        if (_quests.Advance(call, result) is { } forQuest) rewards.Add(forQuest);
        if (result.Gems > 0) rewards.Add(new Reward(RewardOccasion.Gem, 0, result.Gems * economy.CrystalsPerGem));

        player.Coins += coins + rewards.Sum(reward => reward.Coins);
        player.Crystals += rewards.Sum(reward => reward.Crystals);
        player.Xp += xp;
        player.Ammo = Math.Max(player.Ammo - result.AmmoUsed, 0);
        player.Boosters = Math.Max(player.Boosters - 1, 0);
        player.Rename(call.Message.Label("username", Player.MaxNameLength));
        player.Save();
        return (coins, xp, rewards);

        int Pay(SongPay pay)
        {
            var earned = pay.For(song.Seconds / 60.0, result.ScoreShare, player.Level);

            // Even, so that the booster's factor multiplies and divides without a remainder.
            var plain = 2 * (int)Math.Round(earned * economy.DifficultyFactors[result.Difficulty] / 2);
            return player.Boosters > 0 ? (int)(plain * BoosterFactor) : plain;
        }
    }

    private IEnumerable<Reward> LevelUps(int oldLevel, int newLevel) =>
        Enumerable.Range(oldLevel + 1, newLevel - oldLevel)
            .Select(n => new Reward(RewardOccasion.LevelUp, n * economy.CoinsPerLevel, economy.CrystalsPerLevel));
}
