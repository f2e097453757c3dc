namespace Quavelane.Server;

/// <summary>Takes in a finished game: lists it, pays for it, and hands out the rewards that it brings.</summary>
internal sealed class ResultUpload(Economy economy, ServerSettings settings)
{
    // The song picker lets no shorter song through.
    private const int MinSongSeconds = 60;

    // Not tuning: the result screen divides by this very number to show what the booster added.
    private const double BoosterFactor = 2.5;

    private readonly DailyQuests _quests = new(economy);

    public JsonObject Accept(Call call)
    {
        var result = GameResult.Read(call.Message);
        var named = call.Message.Has("track_id");
        var song = named
            ? Song.Find(call.Sql, call.Message.Id("track_id")) ?? throw new RefusedException("no such song")
            : Song.FindOrAdd(call.Sql, call.Message.Table("track_data"), settings.MaxMarksPerLetter);

        // The first description of a song stands, and may have been false; so may this one.
        var seconds = named ? song.Seconds : Math.Min(song.Seconds, Song.SecondsOf(call.Message.Table("track_data")));
        SpendPlayTime(call, seconds);

        var toplist = new Toplist(call.Sql, song.Id, result.Difficulty);
        var oldBest = toplist.BestOf(call.PlayerId);
        var (place, game) = toplist.Add(call.PlayerId, result, call.Now);
        song.CountPlay(call.Sql, call.PlayerId, call.Now);
        var (coins, xp, rewards) = Settle(call, result, seconds);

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

    /// <summary>
    /// Refuses a game that cannot have been played in the time since the player's earlier games ended, by the
    /// length of its song.
    /// </summary>
    /// <remarks>The player's games so far fill the time up to busy_until; after a pause they fill none of it.</remarks>
    private void SpendPlayTime(Call call, int songSeconds)
    {
        var now = call.Now.ToUnixTimeSeconds();
        var seconds = Math.Max(songSeconds, MinSongSeconds);
        var busyUntil = call.Sql.Number($"SELECT busy_until FROM players WHERE id = {call.PlayerId}") ?? 0;
        var ends = Math.Max(busyUntil, now - seconds) + seconds;
        var possible = ends <= now + (long)settings.PlayTimeSlackSeconds;
        RefusedException.Unless(possible, "the player's games add up to more time than has passed");
        call.Sql.Run($"UPDATE players SET busy_until = {ends} WHERE id = {call.PlayerId}");
    }

    private (int Coins, int Xp, List<Reward> Rewards) Settle(Call call, GameResult result, int songSeconds)
    {
        var player = Player.Load(call);
        var (coins, xp) = (Pay(economy.SongCoins), Pay(economy.SongXp));
        var newXp = Player.Saturated((long)player.Xp + xp);
        var rewards = LevelUps(player.Level, Levels.ForXp(newXp)).ToList();
        if (_quests.Advance(call, result) is { } forQuest) rewards.Add(forQuest);
        if (result.Gems > 0) rewards.Add(new Reward(RewardOccasion.Gem, 0, result.Gems * economy.CrystalsPerGem));

        player.Coins = Player.Saturated(player.Coins + (long)coins + rewards.Sum(reward => (long)reward.Coins));
        player.Crystals = Player.Saturated(player.Crystals + rewards.Sum(reward => (long)reward.Crystals));
        player.Xp = newXp;
        player.Ammo = Math.Max(player.Ammo - result.AmmoUsed, 0);
        player.Boosters = Math.Max(player.Boosters - 1, 0);
        player.Rename(call.Message, "username", settings.MaxMarksPerLetter);
        player.Save();
        return (coins, xp, rewards);

        int Pay(SongPay pay)
        {
            var earned = pay.For(songSeconds / 60.0, result.ScoreShare, player.Level);

            // Even, so that the booster's factor multiplies and divides without a remainder.
            var plain = 2 * (int)Math.Round(earned * economy.DifficultyFactors[result.Difficulty] / 2);
            return player.Boosters > 0 ? (int)(plain * BoosterFactor) : plain;
        }
    }

    private IEnumerable<Reward> LevelUps(int oldLevel, int newLevel) =>
        Enumerable.Range(oldLevel + 1, Math.Max(newLevel - oldLevel, 0))
            .Select(n => new Reward(RewardOccasion.LevelUp, n * economy.CoinsPerLevel, economy.CrystalsPerLevel));
}
