/*
 * Covers what the cache keeps, repeats and forgets. Count stands for a costly read: each real run
 * raises _reads and returns the new number, so a result tells whether it was read again or handed
 * out. The tests drive the cache through a light game whose Finish runs work to its end, and they
 * cover single keys, groups of keys, retries, achievements and toplists.
 */
namespace Quavelane.Tests;

public sealed class CacheTests
{
    private int _reads;

    [IsolatedFact]
    public void OnlyASuccessIsHandedOutAgainUntilItsBinIsFlushedOrItIsRefreshed()
    {
        using var game = GameDriver.StartLight();
        // The refusal must not stay under "a", or the counts below would never get a number for
        // that key.
        Assert.Equal("noretry No", game.Finish(Cache3.Get("a", Refuse)).HaltMessage);

        var (first, second) = (Count("a", CacheFlushCase.Menu), Count("a", CacheFlushCase.Menu));
        game.Finish(Work.WaitAll(first, second, Count("b")));
        // Two reads for "a" and one for "b": the second request for "a" came before the first had
        // succeeded, so it read for itself.
        Assert.Equal(3, _reads);
        Assert.True(Count("a").Succeeded);

        CacheFlushCase[] bins = [CacheFlushCase.None, CacheFlushCase.Menu, CacheFlushCase.Menu];
        // Flushing None removes nothing, not even "b", which was stored under None. Both requests
        // for "a" count in the first Menu flush, and the second finds that bin empty.
        Assert.Equal([0, 2, 0], bins.Select(Cache3.Flush).ToArray());
        Assert.True(Count("b").Succeeded);
        Assert.Equal(4, game.Finish(Count("a")).Result);
        // A refresh reads although "b" is still held, and its result replaces the old one, as the
        // next line shows.
        Assert.Equal(5, game.Finish(Cache3.Update(() => Count("b"))).Result);
        Assert.Equal(5, Count("b").Result);

        static IEnumerable<Step<int>> Refuse() => [Work.Halt("noretry No")];
    }

    [IsolatedFact]
    public void SeveralKeysSplitIntoHitsAndMissesAndARefreshMissesThemAll()
    {
        using var game = GameDriver.StartLight();
        Cache3.Set("b", Work.FromResult(2));

        var result = Cache3.GetAll<int>(["a", "b", "c"], CacheFlushCase.None);
        Assert.Equal(2, Assert.Single(result.Hits).Result);
        // Index is the place among the keys asked for, MissIndex the place among the misses: "c"
        // is third of the keys but second of the misses.
        Assert.Equal([(0, 0), (2, 1)], result.Misses.Select(miss => (miss.Index, miss.MissIndex)));
        // Filling in the misses completes the group: 0 + 1 and 2 + 1 join the stored 2, in the
        // order of the keys.
        Array.ForEach(result.Misses, miss => miss.Work.Result = miss.Index + 1);
        Assert.Equal([1, 2, 3], result.GetResults());

        Assert.Equal(0, game.Finish(CountMisses()).Result);
        // The refresh also reaches the group read nested inside "all", so the three keys miss
        // although they now have results.
        Assert.Equal(3, game.Finish(Cache3.Update(CountMisses)).Result);

        static Work<int> CountMisses() =>
            Cache3.Get<int>("all", () => [Cache3.GetAll<int>(["a", "b", "c"], CacheFlushCase.None).Misses.Length]);
    }

    [IsolatedFact]
    public void AnAttemptThatFaultsOrIsCancelledIsNeverASuccess()
    {
        using var game = GameDriver.StartLight();
        Assert.Equal(WorkStatus.Faulted, game.Finish(Work.Do(Cache3.DoAndRetry(Throw))).Status);
        // Cancelling from inside the attempt must also end as a fault, so a caller sees one kind
        // of failure.
        Assert.Equal(WorkStatus.Faulted, game.Finish(Work.Do(Cache3.DoAndRetry(GiveUp))).Status);
        Assert.NotEmpty(game.TakeFaults());

        static IEnumerable<Step> Throw()
        {
            yield return Work.NextFrame;
            throw new InvalidDataException();
        }

        static IEnumerable<Step> GiveUp()
        {
            Work.Factory!.Current.Cancel();
            yield break;
        }
    }

    [IsolatedFact]
    public void RefreshingAchievementsGivesTheSameObjectsTheirNewProgress()
    {
        using var game = GameDriver.StartLight();
        Platform.PlayerHub.Descriptions.Clear();
        // "a" appears twice: the later title wins, but in the place of the first.
        Platform.PlayerHub.Descriptions.AddRange([new("a", "Old"), new("b", "Other"), new("a", "New")]);
        var achievements = game.Finish(Cache3.GetAchievements()).Result;
        Assert.Equal(["New", "Other"], achievements.Select(achievement => achievement.AchievementDescription.Title));

        Platform.PlayerHub.States.Add(new("b", 40, Time.Now));
        game.Finish(Cache3.RefreshAchievements());
        // Read from the list fetched before the refresh, so the objects themselves must have
        // changed.
        Assert.Equal([null, 40], achievements.Select(achievement => achievement.AchievementObject?.PercentCompleted));
    }

    [IsolatedFact]
    public void ForgettingASongsToplistsLeavesEveryOtherSongsWindowsAndGames()
    {
        using var game = GameDriver.StartLight();
        // The names and numbers overlap on purpose: "1" begins "10", and one of the kept keys
        // belongs to a player called "Ten" with number "10". Matching loosely on text would forget
        // too much.
        var (song, other) = (new KnownTrack("A", "Ten", "10"), new KnownTrack("B", "One", "1"));
        var player = new PlayerProfile("Nova", "7");
        string[] gone =
        [
            Highscore2.GetKey(null, song, Difficulty.Hard, 1, 10),
            Highscore2.GetKey(player, song, Difficulty.Easy, -1, -1),
            Highscore2.GetKey(song, Difficulty.Medium, player),
        ];
        string[] kept =
        [
            Highscore2.GetKey(null, other, Difficulty.Hard, 10, 10),
            Highscore2.GetKey(new PlayerProfile("Ten", "10"), other, Difficulty.Easy, -1, -1),
            Highscore2.GetKey(other, Difficulty.Medium, player),
        ];
        foreach (var key in gone.Concat(kept))
            Cache3.Set(key, Work.FromResult(0));

        Assert.Equal(gone.Length, Cache3.ForgetToplists(song));
        // Remove succeeds only for a key that is still there, so this proves that each kept key
        // survived.
        Assert.All(kept, key => Assert.True(Cache3.Remove(key), key));
    }

    private Work<int> Count(string key, CacheFlushCase bin = CacheFlushCase.None) =>
        Cache3.Get<int>(key, () => [++_reads], bin);
}
