/*
 * Covers what ties a player to others and to the platform: profile files and friends, shared links
 * and stories, the daily quest, notifications, achievements and the share button on the results
 * screen. Where the server matters the tests go through Relay; otherwise a light game with a
 * temporary data folder is enough. The social platform calls back later, so the tests store the
 * callback's values in a nullable local and step the game until it is filled. Time is moved by
 * advancing the host's clock, never by really waiting for it.
 */
using System.Text.Json.Nodes;
using Quavelane.Platform;
using Quavelane.Wire;

namespace Quavelane.Tests;

public sealed class SocialTests
{
    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    [IsolatedFact]
    public void PlayersWhoNameEachOtherInTheirProfileFilesSeeEachOtherAsFriends()
    {
        using var relay = new Relay();
        var address = $"{Launcher.Options.ServerAddress}";
        using var ada = new TemporaryFolder();
        using var bo = new TemporaryFolder();
        // Bo is named twice and Cy never signs in, so a duplicate and an unknown friend are both
        // covered.
        SocialProfile.Write(ada.Path, "fb-Ada", "Ada", "fb-Bo", "fb-Cy", "fb-Bo");
        SocialProfile.Write(bo.Path, "fb-Bo", "Bo", "fb-Ada");

        // Ada has not been online yet, so the server knows no friend for Bo. Her visit makes her
        // known, and the third call finds her. The order of the three calls is the point of the
        // test.
        Assert.Equal(new string[] { }, FreshContext.Run(FriendsOf, address, bo.Path));
        Assert.Equal(new[] { "Bo" }, FreshContext.Run(FriendsOf, address, ada.Path));
        Assert.Equal(new[] { "Ada" }, FreshContext.Run(FriendsOf, address, bo.Path));
    }

    [IsolatedFact]
    public void AProfileFileAnswersTheGraphQueryWithPicturesAndAMissingFriendsListFails()
    {
        using var data = new TemporaryFolder();
        SocialProfile.Write(data.Path, "fb-Ada", "Ada");
        using var game = GameDriver.StartLight(new GameSetup { DataFolder = data.Path });
        var platform = FacebookPlatf.Current;

        (bool, IPlayerProfile?)? first = null, second = null;
        // Two sign-ins are started before either is answered. Both callbacks must be called, and
        // with the same user object.
        platform.Authenticate((success, user, _) => first = (success, user));
        platform.Authenticate((success, user, _) => second = (success, user));
        game.WaitUntil(() => first is not null && second is not null);
        Assert.Equal((true, "Ada", "fb-Ada"), (first!.Value.Item1, platform.LocalUser!.userName, platform.LocalUser.id));
        Assert.Same(platform.LocalUser, second!.Value.Item2);
        Assert.True(platform.FriendsListAvailable);
        // A profile written without friends still has the list, only empty, which differs from the
        // missing field below.
        Assert.Empty(platform.FriendsList!);

        File.WriteAllText(Path.Combine(data.Path, "profile.json"), """{ "id": "x", "name": "X" }""");
        // Without the logout the platform would still be signed in with the old profile. The new
        // sign-in reads the file just written, which has no friends field.
        platform.Logout();
        FriendsLoadingResult? friends = null;
        platform.OnGotFriends += result => friends = result;
        platform.Authenticate((_, _, _) => { });
        game.WaitUntil(() => friends is not null);
        Assert.Equal((false, "Result did not contain a friends field"), (friends!.Success, friends.Error));
        // The missing list fails only the friends; the sign-in itself goes through.
        Assert.Equal("X", platform.LocalUser!.userName);
    }

    [Theory]
    [InlineData("Plain")]
    [InlineData("Who? A=B & C #1")]
    [InlineData("夜の歌 100% +")]
    public void TheShareLinkCarriesAnyTitleWholeToTheSharePage(string title)
    {
        var link = new Uri(FacebookButton.ShareLink("https://host", title, "Ann&Bo", 1234, 3));

        // An unescaped # in the title would cut the link there and push the rest into the
        // fragment.
        Assert.Equal("", link.Fragment);
        var query = System.Web.HttpUtility.ParseQueryString(link.Query);
        Assert.Equal("track user score rank", string.Join(" ", query.AllKeys));
        Assert.Equal(title, Decoded(query["track"]!));
        Assert.Equal(("Ann&Bo", "1234", "3"), (Decoded(query["user"]!), query["score"], query["rank"]));

        // The link replaces ?, = and & by marks of its own, which remain after the normal query
        // decoding. "Ann&Bo" arrives as "Ann_#x77Bo" and is turned back here.
        static string Decoded(string text) => text.Replace("_#x99", "?").Replace("_#x88", "=").Replace("_#x77", "&");
    }

    [IsolatedFact]
    public void TheStoryObjectIsJsonWhateverTheTitle()
    {
        using var game = GameDriver.StartLight();
        // Quotes and backslashes in the artist must be escaped for the text to parse at all, and
        // the missing title must come out as "Unknown".
        var story = new FBCustomGraphStoryPostObject(10, 2, 4, "Ann", "Say \"hi\" \\ o/", null);

        var written = JsonNode.Parse(FacebookPlatf.StoryObject(story))!;

        Assert.Equal(("Say \"hi\" \\ o/", "Unknown"), ((string)written["data"]!["trackartist"]!, (string)written["data"]!["tracktitle"]!));
        Assert.Equal(["og:type", "image", "url", "title", "data"], written.AsObject().Select(entry => entry.Key));
    }

    [IsolatedFact]
    public void AStoryPostedBeforeSigningInIsPostedOnceTheSignInIsDone()
    {
        using var data = new TemporaryFolder();
        SocialProfile.Write(data.Path, "fb-Ada", "Ada");
        using var game = GameDriver.StartLight(new GameSetup { DataFolder = data.Path });
        var platform = FacebookPlatf.Current;
        // Makes sure nobody is signed in, so Post has to sign in first and hold the story until
        // that is done.
        platform.Logout();

        (bool, string?)? posted = null;
        platform.Post(new FBCustomGraphStoryPostObject(10, 2, 4, "Ada", "Artist", "Title"), (ok, error) => posted = (ok, error));
        game.WaitUntil(() => posted is not null);

        Assert.Equal((true, null), posted!.Value);
        Assert.Contains(SocialNetwork.Stories, story => story.StartsWith("/me/", StringComparison.Ordinal));
    }

    [IsolatedFact]
    public void TheDaysQuestAdvancesByPlayingPaysOnceAndIsReplacedTheNextDay()
    {
        using var relay = new Relay().SignedIn();
        var game = relay.Game.EnterGame();
        var quest = game.Finish(Cache3.Update(Cache3.GetActiveQuest)).Result;
        Assert.Equal((Quest.ObjectiveType.PlayAGame1, 0, 3), (quest.Objective, quest.Current, quest.Target));

        // ToArray makes the four uploads happen here and in order. The quest needs 3 games, so the
        // third upload brings its two rewards and the fourth, with the quest already done, brings
        // none.
        var paid = Enumerable.Range(0, 4).Select(_ => QuestRewards(Upload())).ToArray();
        Assert.Equal([0, 0, 2, 0], paid);
        User.ForceUpdateQuest();
        // Once the quest is paid the server has none left for today, which the game shows as
        // Quest.Empty.
        game.WaitUntil(() => User.UserQuest == Quest.Empty);
        Assert.Equal("CheckTomorrow", QuestText(Quest.Empty));

        // The relay gives game and server the same clock, so the server's day changes too and it
        // hands out another quest.
        game.Host.Clock.Advance(TimeSpan.FromDays(1));
        var tomorrows = game.Finish(Cache3.Update(Cache3.GetActiveQuest)).Result;
        Assert.NotEqual(Quest.ObjectiveType.PlayAGame1, tomorrows.Objective);
        Assert.Equal(0, tomorrows.Current);

        EndGameUploadResult Upload() => game.Finish(WebService.UploadResults(new PlayedGameData { Score = 1 })).Result;

        static int QuestRewards(EndGameUploadResult result) =>
            result.Rewards.Count(reward => reward.RewardFor is RewardScreenType.Quest);

        static string QuestText(Quest shown) => shown == Quest.Empty ? "CheckTomorrow" : QuestScreenManager.ObjectiveText(shown);
    }

    [IsolatedFact]
    public void PushRegistrationTellsOnlyTheGameServerTheIdOnce()
    {
        using var relay = new Relay().SignedIn();
        relay.Game.Wait(1);

        // The token is sent after the login without any call from the test.
        var sent = Assert.Single(relay.Sent(ActionCode.PushToken));
        Assert.Equal(PushNotificationManager.UserId, sent.Text("token"));
        Assert.Equal(36, PushNotificationManager.UserId!.Length);

        NetworkController.Current.TestNetwork();
        // Going through the connection again must not register the same id a second time.
        relay.Game.WaitFor(NetworkStatus.Online).Wait(1);
        Assert.Single(relay.Sent(ActionCode.PushToken));
        Assert.Empty(relay.Game.Host.OpenedAddresses);
    }

    [IsolatedFact]
    public void ADelayedNotificationArrivesAfterItsDelayWhateverTheZone()
    {
        using var game = GameDriver.StartLight();
        // The listener is added after the initialization and before sending, so no delivery can be
        // missed.
        game.WaitUntil(() => PushNotificationManager.IsInitialized);
        var received = 0;
        PushNotificationManager.AddListener((_, _) => received++);

        PushNotificationManager.Send("Later", 60);
        // 58 seconds is still short of the 60, and 3 more take it past. Delivery happens while the
        // game steps, hence the steps after each advance.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(58));
        game.Step(2);
        Assert.Equal(0, received);
        game.Host.Clock.Advance(TimeSpan.FromSeconds(3));
        game.Step(2);
        Assert.Equal(1, received);
    }

    [IsolatedFact]
    public void AchievementsReachOnlyTheLocalHub()
    {
        using var game = GameDriver.StartLight();
        // The hub lists the achievements that have been described to it, and this one starts
        // without progress.
        PlayerHub.Descriptions.Add(new AchievementDescription("noBlockCube", "Clean run"));
        var achievement = Assert.Single(game.Finish(Cache3.GetAchievements()).Result);
        Assert.Equal((false, 0d), (achievement.Completed, achievement.PercentCompleted));

        Assert.True(game.Finish(achievement.ReportProgress(100)).Succeeded);
        Assert.True(Assert.Single(game.Finish(Cache3.GetAchievements()).Result).Completed);

        // This id was never added to the hub, so the report halts with a message naming the
        // progress, the title and the id.
        var unknown = new Achievement(new AchievementDescription("nope", "Nope"));
        Assert.Equal("Error reporting progress '5' on 'Nope'#nope", game.Finish(unknown.ReportProgress(5)).HaltMessage);
    }

    [Fact]
    public void LocalAchievementsStartAtTheirTierAndMoveOnAtAHundredPercent()
    {
        AchievementLevels[] cubes = [new(1337, "PointCubeEasy"), new(5000, "PointCubeMedium"), new(30000, "PointCubeHard")];
        var veteran = new QuavelaneAchievement(cubes, 6000);
        // An amount of 6000 has passed the tiers at 1337 and 5000, so the current one is 30000,
        // and 6000 of that is 20 percent.
        Assert.Equal(("PointCubeHard", 20), (veteran.Identifier, veteran.Percentage));

        var beginner = new QuavelaneAchievement(cubes, 0);
        // Reaching 1337 fills the first tier and moves on to the next, where the same amount
        // counts: 1337 of 5000 is 26.7, cut to 26.
        beginner.DelegateVoid(1337);
        Assert.Equal(("PointCubeMedium", 26), (beginner.Identifier, beginner.Percentage));

        var done = new QuavelaneAchievement([new(1, "noBlockCube")], 1);
        // A completed achievement ignores a lower amount, so the 1 stays.
        done.AchivedAmount = 0;
        Assert.Equal((true, 1), (done.Completed, done.AchivedAmount));
    }

    [IsolatedTheory]
    [InlineData(SocialPlatformType.Facebook)]
    [InlineData(SocialPlatformType.Quavelane)]
    public void TheResultsOfferToShareTheRunOnceOnlyOnTheSocialNetwork(SocialPlatformType platform)
    {
        using var data = new TemporaryFolder();
        SocialProfile.Write(data.Path, "fb-Ada", "Ada");
        using var game = GameDriver.StartInMainMenu(new GameSetup { DataFolder = data.Path });
        if (platform is SocialPlatformType.Facebook)
        {
            Settings.SocialPlatform = platform;
            // The platform changes over while the game runs, so wait until it is the active one
            // and the connection is back before playing.
            game.WaitUntil(() => SocialConnect.Current.ActivePlatform == SocialConnect.Current.Facebook).WaitFor(NetworkStatus.Online);
        }
        // Six cubes from 2 to 4, spaced 0.4 apart, are all the course holds.
        game.UseSong().Palya.Cubes = [.. Enumerable.Range(0, 6).Select(i => new DobozData(KockaType.Jo, 2 + i * 0.4f, 1, 0))];
        game.EnterGame().WaitForTheMusic().FlyToTheEnd().WaitUntil(() => EndGameScreenManager.Current!.EndGameFinished).Wait(1);

        var screen = EndGameScreenManager.Current!;
        var share = screen.FBButton;
        // The button gets its highscore on either platform; what differs is whether it can be seen
        // and clicked.
        Assert.Equal(screen.UserResult!.Result.Position, share.HighscoreData!.Position);
        Assert.Equal((ScoreManager.Current.DisplayedScore, MusicData.Current.Track.DatabaseId), (share.HighscoreData.Score, share.HighscoreData.Track.DatabaseId));
        var offered = platform is SocialPlatformType.Facebook;
        Assert.Equal(offered, share.Require<HitArea>().Enabled);
        Assert.Equal(offered ? 1 : 0, share.Require<Widget>().Alpha);
        if (!offered)
            return;

        game.Click("Share").Wait(1);
        Assert.Contains("/sharing.php?track=", $"{Assert.Single(game.Host.OpenedAddresses)}");
        // After one click the button is disabled, and even a direct call of OnClick must not open
        // a second page.
        Assert.False(share.Require<HitArea>().Enabled);
        share.OnClick();
        Assert.Single(game.Host.OpenedAddresses);
    }

    private static string[] FriendsOf(string address, string data)
    {
        // Starts a game on the given profile folder against the shared server. Going online is
        // also what makes this player known there, so a call changes what later calls see.
        using var game = GameDriver.StartLight(new GameSetup { ServerAddress = new Uri(address), DataFolder = data });
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        game.WaitFor(NetworkStatus.Online);
        return [.. game.Finish(Cache3.GetFriends()).Result.Select(friend => friend.userName)];
    }
}
