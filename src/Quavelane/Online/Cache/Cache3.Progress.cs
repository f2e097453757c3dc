/*
 * Reads the day's quest and the player's achievements as works stepped through iterators.
 * GetActiveQuest and GetAchievements go through Get, so a read that succeeded answers later calls.
 * RefreshAchievements reads again outside the cache and writes the new states into the cached
 * objects; ReadAchievements is the body of both achievement paths.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    /// <summary>
    /// Starts with NoRetry because Attempts does not repeat a work whose halt message has that
    /// prefix.
    /// </summary>
    public const string NoQuestAvailableHaltMessage = $"{NoRetry} Not yet";

    /// <summary>Halts when the server has no quest for today.</summary>
    public static Work<Quest> GetActiveQuest()
    {
        return Get("quest", Read);

        static IEnumerable<Step<Quest>> Read()
        {
            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.ActiveQuest), invalidateOnError: false);
            yield return request.Important().Dependent();

            var reply = request.Result;
            if (!reply.ContainsKey("objectiveCurrent"))
                yield return Utils.HaltDev(NoQuestAvailableHaltMessage);
            yield return new Quest(
                reply.Member<Quest.ObjectiveType>("objectiveType"),
                reply.Integer("objectiveCurrent"),
                reply.Integer("objectiveTarget"));
        }
    }

    public static Work<Achievement[]> GetAchievements() => Get("achievements", ReadAchievements);

    /// <summary>Brings the progress of the cached achievements up to date; they stay the same objects.</summary>
    public static Work RefreshAchievements()
    {
        return Work.Do(Refresh());

        static IEnumerable<Step> Refresh()
        {
            var cached = GetAchievements();
            yield return cached.Important();
            // Work.Do leaves the entry under "achievements" alone; Get would only hand back the
            // cached array.
            var fresh = Work.Do(ReadAchievements());
            yield return fresh;

            // Fresh ids must be among the cached ones, as the indexer throws on an unknown key.
            var byId = cached.Result.ToDictionary(achievement => achievement.Id);
            foreach (var achievement in fresh.Result)
                byId[achievement.Id].AchievementObject = achievement.AchievementObject;
        }
    }

    private static IEnumerable<Step<Achievement[]>> ReadAchievements()
    {
        var descriptions = new WorkSignaller<AchievementDescription[]>();
        var states = new WorkSignaller<AchievementState[]>();
        PlayerHub.LoadAchievementDescriptions(descriptions.Signal);
        PlayerHub.LoadAchievements(states.Signal);
        yield return Work.WaitAll(descriptions.Work, states.Work).Important();

        // Keeps the order of the descriptions, which must go in before the states because each
        // state is looked up by its id. A description without a state stays in the result.
        OrderedDictionary<string, Achievement> byId = [];
        foreach (var description in descriptions.Work.Result)
            byId[description.Id] = new Achievement(description);
        foreach (var state in states.Work.Result)
            byId[state.Id].AchievementObject = state;
        yield return byId.Values.ToArray();
    }
}
