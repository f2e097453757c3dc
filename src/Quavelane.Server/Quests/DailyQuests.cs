namespace Quavelane.Server;

/// <summary>Sets each player one quest a day, counts its progress and rewards it once.</summary>
internal sealed class DailyQuests(Economy economy)
{
    /// <summary>A finished quest is left out of the reply, which the game shows as "check tomorrow".</summary>
    public JsonObject Describe(Call call) => Today(call) is { IsDone: false } quest
        ? new()
        {
            ["objectiveType"] = (int)quest.Offer.Objective,
            ["objectiveCurrent"] = quest.Progress,
            ["objectiveTarget"] = quest.Offer.Target,
        }
        : [];

    /// <returns>The quest's reward, if this game is the one that completes it.</returns>
    public Reward? Advance(Call call, GameResult result)
    {
        var quest = Today(call);
        if (quest.IsDone) return null;

        // The game's own count may be meant for yesterday's quest.
        var gain = Math.Min(result.QuestIncrement, quest.Offer.ProgressFrom(result));
        quest = Save(call, quest with { Progress = quest.Progress + gain });
        return quest.IsDone ? new Reward(RewardOccasion.Quest, quest.Offer.Coins, quest.Offer.Crystals) : null;
    }

    private Quest Today(Call call)
    {
        var today = DateOnly.FromDateTime(call.Now.DateTime).DayNumber;
        return Load(call) switch
        {
            null => Save(call, new Quest(today, economy.Quests[0], Progress: 0)),
            var last when last.Day < today => Save(call, new Quest(today, Choose(Player.Load(call), today), 0)),
            var current => current,
        };
    }

    private QuestOffer Choose(Player player, int day)
    {
        var suitable = economy.Quests.Skip(1).Where(quest => quest.Level <= player.Level).ToArray();
        return suitable[(day + player.Id) % suitable.Length];
    }

    private static Quest? Load(Call call) => call.Sql.Rows(
        $"SELECT day, objective, target, coins, crystals, progress FROM quests WHERE player = {call.PlayerId}",
        row => new Quest(
            row.GetInt32(0),
            new QuestOffer((Objective)row.GetInt32(1), row.GetInt32(2), row.GetInt32(3), row.GetInt32(4)),
            row.GetInt32(5))).SingleOrDefault();

    private static Quest Save(Call call, Quest quest)
    {
        var (objective, target, coins, crystals, _) = quest.Offer;
        call.Sql.Run($"""
            INSERT OR REPLACE INTO quests
            VALUES ({call.PlayerId}, {quest.Day}, {objective}, {target}, {coins}, {crystals}, {quest.Progress})
            """);
        return quest;
    }

    private sealed record Quest(int Day, QuestOffer Offer, int Progress)
    {
        public bool IsDone => Progress >= Offer.Target;
    }
}
