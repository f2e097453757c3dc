/*
 * Flies games against a real server through Relay and checks what a flight leaves behind: the
 * song's record, the lists, the balances and the place among rivals. The tests drive a GameDriver,
 * whose Finish runs a pending operation to its end, and then read the game's static state (User,
 * Song, IngameInfo) or the requests the relay has recorded. A score is taken as a share of the
 * current run's MaxPoint, so a run has to be entered before Played is called. Rivals are made by
 * PlayAs, which signs in and uploads from a game of its own to the same server.
 */
using Quavelane.Wire;

namespace Quavelane.Tests;

public sealed class OnlineFlightTests
{
    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    private static MediaTrack Song => MusicData.Current.Track;

    [IsolatedFact]
    public void AFirstGameIntroducesItsSongAndIsThenOnEveryList()
    {
        using var relay = new Relay().SignedIn();
        var game = relay.Game.EnterGame().Wait(1);
        Assert.False(Song.Found);

        var played = Played(share: 0.5f);
        var result = game.Finish(WebService.UploadResults(played)).Result;
        Assert.Equal((1, played.Score, 0), (result.Position, result.Score, result.OldPosition));
        Assert.True(result is { Coin: > 0, Xp: > 0 });

        // The song was unknown when the game was entered, so its data is asked for again now that
        // the upload has introduced it.
        MusicData.Current.GetServerData();
        game.WaitUntil(() => MusicData.Current.MusicInfoLoaded && MusicData.Current.MusicInfo!.HotListPosition == 1);
        Assert.Equal((result.TrackID, played.MaxScore), (Song.DatabaseId, Song.NormalNormScore));
        Assert.Equal(new(1, User.id, "Tester", played.Score), MusicData.Current.MusicInfo!.PlayerListNormal[0]);
        Assert.Equal(1, game.Finish(Cache3.Update(Cache3.GetActiveQuest)).Result.Current);
        Assert.Same(QuaveLocalUser.HotlistUser, Assert.Single(game.Finish(Cache3.GetHotList()).Result).Player);

        var listed = Assert.Single(game.Finish(Cache3.GetPlayedTracks(User)).Result);
        Assert.Equal((result.GameID, 60, Difficulty.Medium), (listed.GameID, listed.Duration, listed.BestDifficulty));
        var row = Assert.Single(Toplist(game));
        // Carries nothing but the game's id. Its details must already be there without a Finish,
        // which shows that the details loaded for the first row are shared by id.
        var sameGameElsewhere = new Highscore2 { GameId = row.GameId };
        game.Finish(row.GetDetails());
        Assert.True(sameGameElsewhere.GetDetails().Succeeded);
        Assert.All([row, sameGameElsewhere], each => Assert.Equal(played.Projection, each.Details!.Projection));

        game.Finish(WebService.UploadResults(Played(share: 0.2f)));
        // The first upload sends the whole track_data because the song has no id yet; the second
        // can name it by track_id.
        Assert.Equal(
            [(false, true), (true, false)],
            relay.Sent(ActionCode.UploadResult)
                .Select(sent => (sent.ContainsKey("track_id"), sent.ContainsKey("track_data"))));
        game.Finish(WebService.RemovePlayed(result.GameID));
        // Rows are equal when their game ids are, so this shows that the list has moved on to the
        // weaker second game.
        Assert.NotEqual(row, Assert.Single(Toplist(game)));
    }

    [IsolatedFact]
    public void TheReplyTakesOffWhatThatRunUsedEvenAfterTheRunIsGone()
    {
        using var relay = new Relay().SignedIn();
        var game = relay.Game.EnterGame();
        (User.AmmoCount, User.BoosterCount, IngameInfo.Current.AmmoConsumed) = (100, 1, 30);

        var upload = WebService.UploadResults(Played(share: 1));
        // Replaces the run while its upload is still pending. The reply must still settle the old
        // run: 100 - 30 leaves 70 ammo, the one booster goes, and the consumed count returns to 0.
        movingscript.LoadScene(Scene.Game);
        Assert.True(game.Finish(upload).Succeeded);
        Assert.Equal((0, 70, 0), (IngameInfo.Current.AmmoConsumed, User.AmmoCount, User.BoosterCount));
    }

    [IsolatedFact]
    public void ARunIsMeasuredAgainstRivalsAndFriends()
    {
        using var relay = new Relay();
        var address = $"{Launcher.Options.ServerAddress}";
        // The rivals have to play before this game goes online, so that their scores exist when
        // places are looked up. Bo's id is kept for the check of the beaten friends.
        var (_, slowFriend, _) = (Rival("Ace", 1), Rival("Bo", 0.01f), Rival("Cy", 0.02f));
        // The first name is the local player and the others are friends. Cy is left out, and
        // Nobody has no score, so both cases are covered.
        TestPlatform.Install("Ada", "Ace", "Bo", "Nobody");
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        var game = relay.Game.WaitFor(NetworkStatus.Online);
        game.UseSong();
        game.WaitUntil(() => Song.Found).EnterGame().WaitFor("*Place*");

        var indicator = IngamePositionIndicator.Current;
        // The rivals stand at 1, 0.02 and 0.01 of the maximum. A share of 0.015 passes Bo alone
        // and gives place 3, 0.9 passes Cy too, and 1 draws level with Ace and takes place 1.
        Assert.Equal(["4", "3", "2", "1", "4"], new[] { 0, 0.015f, 0.9f, 1, -1 }.Select(PlaceShownFor));
        game.FlyUntil(() => IngameInfo.Current.Point > IngameInfo.Current.MaxPoint / 20);
        Assert.Contains(indicator.PositionLabel.Text, "1 2".Split());

        Assert.Equal(2, game.Finish(WebService.UploadResults(new PlayedGameData())).Result.Position);
        // Cy was passed as well but is no friend, and Ace is a friend but was not passed, which
        // leaves Bo.
        Assert.Equal([slowFriend], relay.Sent(ActionCode.UploadResult)[^1].List("beaten"));
        Assert.Equal(
            [("Ace", "Ace"), ("Ada", "Ada"), ("Cy", null), ("Bo", "Bo")],
            Toplist(game).Select(row => (row.UserName, row.Player?.userName)));

        // Everybody's best is cached by now, and so is that the player had none.
        var asked = relay.Sent(ActionCode.FriendScores).Length;
        IPlayerProfile[] circle = [User, .. Cache3.GetFriends().Result];
        var bests = game.Finish(Cache3.GetHighscoresForFriends(Song, Difficulty.Medium, CacheFlushCase.Menu, circle));
        // Ada has uploaded a score by now but is missing here, because the answer cached before
        // her flight still counts. The unchanged request count confirms that nothing was asked
        // again.
        Assert.Equal(["Ace", "Bo"], bests.Result.Select(row => row.UserName));
        Assert.Equal(asked, relay.Sent(ActionCode.FriendScores).Length);

        object? Rival(string name, float share) => FreshContext.Run(PlayAs, address, name, share);

        string PlaceShownFor(float share)
        {
            indicator.ShowPlaceFor(share);
            return indicator.PositionLabel.Text;
        }
    }

    [IsolatedFact]
    public void FriendsThatFailToLoadAreAskedForAgainOnlyWhenTheGameComesBackOnline()
    {
        // Spoils the reply before the sign-in, so the friends fail to load from the very first
        // request.
        using var relay = new Relay().Edit(ActionCode.FilterPlayers, reply => reply[Envelope.Error] = 1).SignedIn();
        var before = Asked();
        var run = new GameData(new MediaTrack());
        relay.Game.Wait(3);
        // One request for the new run and none during the wait: a failure is not retried by time
        // alone.
        Assert.Equal(before + 1, Asked());

        LoseTheLineBriefly();
        Assert.Equal(before + 2, Asked());

        // A disposed run must stop listening for the connection, or the next return online would
        // raise the count to 3.
        run.Dispose();
        LoseTheLineBriefly();
        Assert.Equal(before + 2, Asked());

        int Asked() => relay.Sent(ActionCode.FilterPlayers).Length;

        void LoseTheLineBriefly()
        {
            NetworkController.Current.TestNetwork();
            relay.Game.WaitFor(NetworkStatus.Online).Wait(1);
        }
    }

    [IsolatedFact]
    public void ASongIsIdentifiedOnceTheGameIsOnlineUnlessAnotherHasBeenChosen()
    {
        using var relay = new Relay();
        // Both songs are chosen before the sign-in, so the first is already replaced when
        // identifying becomes possible. The durations 61 and 62 tell them apart in the request.
        relay.Game.UseSong(TestSong.Tone(61));
        relay.Game.UseSong(TestSong.Tone(62));
        relay.SignedIn();
        Assert.Equal(62, Assert.Single(relay.Sent(ActionCode.IdentifySong)).Integer("duration"));
    }

    private static string PlayAs(string address, string name, float share)
    {
        using var game = GameDriver.StartLight(new GameSetup { ServerAddress = new Uri(address) });
        TestPlatform.Install(name);
        Settings.SocialPlatform = SocialPlatformType.Facebook;
        // The argument is evaluated after the calls before it, so EnterGame has set MaxPoint by
        // the time Played reads it.
        game.WaitFor(NetworkStatus.Online).EnterGame().Finish(WebService.UploadResults(Played(share)));
        return User.id;
    }

    /// <summary>
    /// The cast drops the fraction: half of a MaxPoint of 1001 gives 500.
    /// </summary>
    private static PlayedGameData Played(float share) => new() { Score = (int)(IngameInfo.Current.MaxPoint * share) };

    private static Highscore2[] Toplist(GameDriver game)
    {
        var song = new HighscoreTrack(Song.Artist, Song.Title, Song.DatabaseId);
        // Reads through Cache3.Update because the tests expect the list as it stands after an
        // upload or a removal, not one kept from an earlier call.
        var read = Cache3.Update(() => Cache3.GetHighscoresGlobal(song, Difficulty.Medium, User, CacheFlushCase.Menu));
        return game.Finish(read).Result;
    }
}
