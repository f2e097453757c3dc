/*
 * Loads the player's friends from the social platform or the hub and turns them into profiles
 * under the server's ids. Both routes run through KnownFriends, which waits for a callback's list,
 * has FilterPlayers match it with the server, and stores each profile that comes back. The routes
 * use separate cache keys, and the hub route first needs a signed-in local user.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    public const string FriendsKey = "friends";

    /// <summary>The social friends who play on this server, under its ids.</summary>
    public static Work<IPlayerProfile[]> GetFriends(CacheFlushCase flushCase = CacheFlushCase.Menu) =>
        Get(FriendsKey, () => KnownFriends(Social.GetFriends), flushCase);

    /// <summary>The same for the friends in the <see cref="PlayerHub"/>.</summary>
    public static Work<IPlayerProfile[]> GameCenterGetFriends(CacheFlushCase flushCase = CacheFlushCase.Pause)
    {
        return Get("hubfriends", Read, flushCase);

        static IEnumerable<Step<IPlayerProfile[]>> Read()
        {
            var login = GetLocalUser();
            yield return login;
            if (!login.Succeeded)
            {
                Analytics.Error(Severity.Error, "Gamecenter - Local user load failed");
                yield return Work.Halt($"{NoRetry} Can't get friends when local user is unavailable.");
            }

            foreach (var step in KnownFriends(LoadFromHub))
                yield return step;
        }

        // Wraps hub friends as profiles so that KnownFriends can treat both sources alike.
        static void LoadFromHub(FriendsCallback callback) => PlayerHub.LoadFriends(friends =>
            callback(true, [.. friends.Select(friend => new PlayerProfile(friend.Name, friend.Id, isFriend: true))]));
    }

    /// <summary>Those of the social profiles that the server knows, in its order and under its ids.</summary>
    public static Work<IPlayerProfile[]> FilterPlayers(IPlayerProfile[] users)
    {
        return Work.Do(DoAndRetry(Filter));

        IEnumerable<Step<IPlayerProfile[]>> Filter()
        {
            var request = WebServiceRequest2.Get(new(ActionCode.FilterPlayers) { ["tp_ids"] = IdsOf(users) });
            yield return request.Important();

            // The social ids must be unique, or building the dictionary throws.
            var bySocialId = users.ToDictionary(user => user.id);
            // For users a, b and c, rows (7, b) and (3, a) give b's profile as 7, then a's as 3; c
            // is dropped. A row with a social id that was not sent would throw.
            yield return request.Result.Rows("ids", row => Under(row.Text("player_id"), bySocialId[row.Text("tp_id")]));
        }

        static IPlayerProfile Under(string id, IPlayerProfile user) =>
            new PlayerProfile(user.userName, id, user.isFriend, user.state, user.image);
    }

    private static IEnumerable<Step<IPlayerProfile[]>> KnownFriends(Action<FriendsCallback> load)
    {
        // Only a missing list is a failure: the own account reports one too, for having no friends.
        var answer = new WorkSignaller<IPlayerProfile[]?>();
        load((_, friends) => answer.Signal(friends));
        yield return answer.Work;
        if (answer.Work.Result is null)
            yield return Work.Halt("Error");

        var known = FilterPlayers(answer.Work.Result!);
        yield return known;
        if (!known.Succeeded)
            yield return Work.Halt("Error");

        // Only after the filter do the profiles carry server ids, which the keys are made from.
        Array.ForEach(known.Result, Remember);
        yield return known.Result;
    }

    private static string[] IdsOf(IPlayerProfile[] users) => Array.ConvertAll(users, user => user.id);
}
