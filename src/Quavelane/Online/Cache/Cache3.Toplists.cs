/*
 * Reads toplists, track lists, game details and in-flight scores, and drops stored toplists again.
 * GetHighscoresGlobal caches a whole window under one key, while GetHighscoresForFriends caches a
 * work per user and fetches the missing ones with one request. GetPlayedTracks and GetHotList
 * share ReadTracks, and both toplist readers sort through BestFirst. ForgetToplists picks entries
 * by the text of their keys, so a change to what Highscore2.GetKey builds must be carried over to
 * it.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    public const string PlayedPrefix = "played_";

    /// <summary>Asks for the usual number of rivals on that side of the player.</summary>
    public const int UsualWindow = -1;

    private const int UsualRivals = 10;

    public static Work<HighscoreTrack[]> GetPlayedTracks(IPlayerProfile user) => Get(
        PlayedPrefix + user.id,
        () => ReadTracks(new(ActionCode.PlayedTracks) { ["player_id"] = user.id }, "game_list", user),
        CacheFlushCase.Menu);

    /// <summary>
    /// No flush case is given, so no bin empties this entry; it stays until it is removed or read
    /// through Update.
    /// </summary>
    public static Work<HighscoreTrack[]> GetHotList() =>
        Get("HotList", () => ReadTracks(new(ActionCode.HotList), "hot_list", QuaveLocalUser.HotlistUser));

    /// <summary>A song's leaders, and the user between <c>start</c> rivals ahead and <c>end</c> behind.</summary>
    public static Work<Highscore2[]> GetHighscoresGlobal(
        HighscoreTrack track,
        Difficulty difficulty,
        IPlayerProfile? user,
        CacheFlushCase flushCase,
        int start = UsualWindow,
        int end = UsualWindow)
    {
        (start, end) = (start == UsualWindow ? UsualRivals : start, end == UsualWindow ? UsualRivals : end);
        // UsualWindow is resolved before the key is built, so the defaults (-1, -1) and an
        // explicit (10, 10) share one entry. A start of 0 stays 0.
        return Get(Highscore2.GetKey(user, track, difficulty, start, end), Read, flushCase);

        IEnumerable<Step<Highscore2[]>> Read()
        {
            // A missing user becomes a halted work rather than an exception, and the body does not
            // get as far as reading its id.
            if (user is null)
                yield return Work.Halt("user or track is null\n User is null: True\n track is null: False");

            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.GlobalToplist)
            {
                ["type"] = 0,
                ["track_id"] = track.DatabaseId,
                ["difficulty"] = (int)difficulty,
                ["from"] = start,
                ["to"] = end,
                ["player_id"] = user!.id,
            });
            yield return request.Important();

            var games = BestFirst(
                request.Result.Rows("game_list", row => Highscore2.Create(row, difficulty, null, track)));
            if (games.Length > 0 && Social.FriendListAvailable && Social.LocalUserAvailable)
            {
                var friends = GetFriends();
                yield return friends;
                // Find returns null for a rival who is neither User nor a friend, so Player is
                // null for strangers.
                IPlayerProfile[] familiar = [User, .. friends.Result];
                foreach (var game in games)
                    game.Player = Array.Find(familiar, player => player.id == game.PlayerId);
            }
            yield return games;
        }
    }

    /// <summary>The best game of each user who has one. Each user is cached alone, with a game or without.</summary>
    public static Work<Highscore2[]> GetHighscoresForFriends(
        KnownTrack track, Difficulty difficulty, CacheFlushCase flushCase, IPlayerProfile[] users)
    {
        return Work.Do(Read());

        IEnumerable<Step<Highscore2[]>> Read()
        {
            // Must keep the order of users, since MissItem.Index counts keys and is used below to
            // index users.
            var keys = users.Select(user => Highscore2.GetKey(track, difficulty, user));
            var bests = GetAll<Highscore2?>(keys, flushCase);
            if (bests.Misses.Length > 0)
            {
                yield return GetLocalUser().Important();
                var request = WebServiceRequest2.Get(new(ActionCode.FriendScores)
                {
                    ["player_ids"] = IdsOf(users),
                    ["difficulty"] = (int)difficulty,
                    ["track_id"] = track.DatabaseId,
                });
                // Attached to the request itself, so that the misses halt or fault with it even if
                // this body stops at the wait.
                yield return request.ContinueWith((Action<Work>)bests.InheritResult).Important();

                // With A, B and C asked for and only B stored, the misses have Index 0 and 2 and
                // pick A and C. A user without a row gets null, which is stored as the answer.
                foreach (var miss in bests.Misses)
                    miss.Work.Result = BestOf(users[miss.Index], request.Result["track_list"] as object?[] ?? []);
            }

            yield return Work.WaitAll(bests.Hits).Important();
            // Nulls drop out here, so the array can be shorter than users.
            yield return BestFirst(bests.GetResults());
        }

        Highscore2? BestOf(IPlayerProfile user, object?[] rows) =>
            rows.GetItemsWithType<MessageTable>().Find(row => user.id.Equals(row["player_id"])) is { } found
                ? Highscore2.Create(found, difficulty, user, track)
                : null;
    }

    /// <summary>Fills in the details of a game, from the server or from an earlier read.</summary>
    public static Work<HighscoreDetails> GetDetails(
        HighscoreDetails? Details, string GameId, CacheFlushCase flushCase = CacheFlushCase.Menu)
    {
        var read = Get($"HSDetail-{GameId}", Read, flushCase);
        // A stored answer may hold another HighscoreDetails than the caller's, so its Projection
        // is copied over; on a new read the body fills Details itself. A null Details works when
        // the answer is stored and halts the work otherwise.
        if (read.Succeeded)
            Details?.Projection = read.Result.Projection;
        return read;

        IEnumerable<Step<HighscoreDetails>> Read()
        {
            if (Details is null)
                yield return Work.Halt("HighscoreDetails object is null");

            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(new(ActionCode.GameDetails) { ["game_id"] = GameId });
            yield return request.Important();
            Details!.Projection = SafeConvert.FromBase64String((string?)request.Result["projection"]);
            yield return Details;
        }
    }

    /// <summary>The scores to beat in flight; null when the toplist is empty.</summary>
    public static Work<IngamePositionData[]?> GetIngameFeedback(MediaTrack track, int difficulty)
    {
        // Not cached, so each call asks the server again.
        return Work.Do(Read());

        IEnumerable<Step<IngamePositionData[]?>> Read()
        {
            yield return GetLocalUser().Important();
            var request = WebServiceRequest2.Get(
                new(ActionCode.IngameFeedback) { ["track_id"] = track.DatabaseId, ["difficulty"] = difficulty });
            yield return request.Important();
            yield return request.Result.Table("scores") is { Count: > 0 } scores
                ? IngamePositionData.TableOf(scores, track.NormScoreOn((Difficulty)difficulty))
                : null;
        }
    }

    /// <summary>Drops every window and every friend's game of the song that has been read.</summary>
    /// <returns>How many entries went.</returns>
    public static int ForgetToplists(KnownTrack track)
    {
        // The closing underscore keeps song 12 from matching the keys of song 123.
        var friends = $"{Highscore2.CachePrefix}{track.DatabaseId}_";
        // Collected into an array first, because Remove changes the Entries being enumerated.
        // Among windows, highscores_7_12_2_10_10 has 12 fourth from the end, so it goes with song
        // 12 and not with song 10.
        string[] stale =
        [
            .. Entries.FirstKeys.Where(key =>
                key.StartsWith(friends, StringComparison.Ordinal) || IsWindowOf(key, track.DatabaseId)),
        ];
        Array.ForEach(stale, key => Remove(key));
        return stale.Length;
    }

    // A window's key ends in the song, the difficulty, the start and the end; a start or an end may equal a song's id.
    private static bool IsWindowOf(string key, string trackId) =>
        key.StartsWith("highscores_", StringComparison.Ordinal) && key.Split('_') is { Length: >= 6 } fields &&
        fields[^4] == trackId;

    /// <summary>
    /// Both bounds go into the key as given, so the usual window is dropped with 10 and 10, not
    /// with UsualWindow. False means that nothing was stored.
    /// </summary>
    public static bool ClearToplist(IPlayerProfile user, HighscoreTrack track, Difficulty diff, int start, int end) =>
        Remove(Highscore2.GetKey(user, track, diff, start, end));

    /// <summary>
    /// The callers build the message inside a lambda, so each attempt gets its own.
    /// </summary>
    private static IEnumerable<Step<HighscoreTrack[]>> ReadTracks(
        MessageTable message, string key, IPlayerProfile owner)
    {
        yield return GetLocalUser().Important();
        var request = WebServiceRequest2.Get(message, invalidateOnError: false);
        yield return request.Important().Dependent();
        yield return request.Result.Rows(key, row => new HighscoreTrack(row, owner));
    }

    /// <summary>
    /// Lowest Position first; nulls are skipped, and equal positions keep their order because
    /// OrderBy is stable.
    /// </summary>
    private static Highscore2[] BestFirst(IEnumerable<Highscore2?> games) =>
        [.. System.Linq.Enumerable.OrderBy(games.GetItemsWithType<Highscore2>(), game => game.Position)];
}
