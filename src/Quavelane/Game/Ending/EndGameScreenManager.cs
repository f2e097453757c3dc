namespace Quavelane;

/// <summary>
/// The screen that closes a run: it opens over the song, credits the server's answer to the player and counts it up,
/// or shows the result offline; then it may offer a pack and show the rewards. Its buttons leave the game.
/// </summary>
public sealed class EndGameScreenManager : Component
{
    private const float FollowUpSeconds = 0.5f;
    private const float AfterGameSeconds = 1;
    private const float RewardsSeconds = 1;

    private Reward[] rewardsForLevelUp = [];
    private Work? endGameAnimation;
    private bool _hasSkipped;
    private bool _isLeaving;
    private bool _hasOneWayOut;

    public static EndGameScreenManager? Current { get; private set; }

    /// <summary>Raised when the screen starts opening.</summary>
    public event EventHandler? EndGameInited;

    public bool EndGameShown { get; set; }

    /// <summary>The result and what follows it are done; the buttons wait for it.</summary>
    public bool EndGameFinished { get; set; }

    /// <summary>Keeps the buttons locked while online, until the reward cube is tapped.</summary>
    public bool EndGameColliderLock { get; set; }

    /// <summary>The player skipped the counting.</summary>
    public bool EndGameSkip { get; private set; }

    /// <summary>The player's experience when the run began.</summary>
    public int Xp { get; private set; }

    public int GainedXp { get; private set; }

    /// <summary>The answer's coins and experience include the booster's factor.</summary>
    public bool BoosterWasActive { get; private set; }

    /// <summary>Seconds that each counter takes.</summary>
    public float AnimationDuration { get; set; } = 4;

    /// <summary>Shapes every counter's progress.</summary>
    public Curve AnimationCurve { get; init; } = Curve.EaseOut;

    /// <summary>The upload of the result; null offline.</summary>
    public Work<EndGameUploadResult>? UserResult { get; private set; }

    /// <summary>By medal, from bronze.</summary>
    public Color[] MedalBackgroundColors { get; init; } = Medals.Colors;

    public required Widget TopWidget { get; init; }
    public required Widget BottomWidget { get; init; }
    public required PositionTween TopTween { get; init; }
    public required PositionTween BottomTween { get; init; }
    public required HeightTween MiddleOpener { get; init; }

    /// <summary>The rules between the online figures.</summary>
    public required Widget MiddleSplitter { get; init; }

    public required AlphaTween MainTweenAlpha { get; init; }
    public required AlphaTween BlackOverlay { get; init; }
    public required Label ArtistAndTitleLabel { get; init; }

    public required EndGameLevel Level { get; init; }
    public required EndGameCoin Coin { get; init; }
    public required EndGameRank Rank { get; init; }
    public required EndGameScoreManager EndScoreManager { get; init; }

    public required EndGameQuitButton PickerButton { get; init; }
    public required EndGameQuitToMenuButton MenuButton { get; init; }
    public required EndGameRestartButton RestartButton { get; init; }
    public required EndGameToplistButton ToplistButton { get; init; }

    /// <summary>Out of sight until there is a game to share, and on the social network only.</summary>
    public required FacebookButton FBButton { get; init; }

    private static bool IsOnline => NetworkController.IsOnline;

    private bool HasAnswer => UserResult is { Succeeded: true };

    /// <param name="work">The upload of the result; null when there is none.</param>
    /// <param name="lockScreen">The run was the tutorial.</param>
    public void PlayAnimation(Work<EndGameUploadResult>? work, bool lockScreen) =>
        endGameAnimation = this.DoWork(Open(work, lockScreen), runIfInactive: true);

    /// <summary>Shows every figure at its end at once.</summary>
    public void FinishAnimations()
    {
        if (_hasSkipped || !EndGameShown)
            return;
        _hasSkipped = EndGameSkip = true;
        Rank.FinishAnimations();
        EndScoreManager.FinishAnimations();
        if (HasAnswer)
            FinishOnlineCounters();
    }

    public IEnumerable<Step> OnFinishedAnimations()
    {
        yield return Work.Delay(FollowUpSeconds);
        Coin.DoWork(Coin.PulseBooster());
        this.DoWork(AfterGame());
    }

    public void ShowRewards() => this.DoWork(Rewards());

    public void PrepareToplistButton(string trackId)
    {
        MusicData.Current.Track.DatabaseId = trackId;
        Reveal(ToplistButton.SceneObject);
    }

    public IEnumerable<Step> PrepareFacebookShare(Work<EndGameUploadResult> work)
    {
        yield return work;
        if (!work.Succeeded || movingscript.CurrentLevel is not Scene.Game)
            yield break;

        var song = MusicData.Current;
        FBButton.HighscoreData = new Highscore2
        {
            Player = QuaveLocalUser.LocalUser,
            Track = new KnownTrack(song.Artist, song.Title, song.Track.DatabaseId),
            Score = ScoreManager.Current.DisplayedScore,
            Position = work.Result.Position,
        };
        // Players signed in otherwise have nowhere to share to.
        if (SocialConnect.Current.ActivePlatform is { } platform && platform == SocialConnect.Current.Facebook)
            Reveal(FBButton.SceneObject);
    }

    public void StartOnlineEndGameAnimation()
    {
        var result = UserResult!.Result;
        MiddleSplitter.Alpha = 1;
        Coin.StartAnimation(result.Coin);
        EndScoreManager.InitOnlineScreen(result.Score, result.Position, result.OldScore, result.OldPosition);
        Level.StartAnimation();
        Rank.StartAnimation();

        // A skip before the answer would leave these at their start.
        if (EndGameSkip)
        {
            FinishOnlineCounters();
            Rank.FinishAnimations();
            EndScoreManager.FinishAnimations();
        }
    }

    public void StartOfflineEndGameAnimation()
    {
        EndScoreManager.InitOfflineScreen(IngameInfo.Current.Point, IngameInfo.Current.MaxPoint);
        Rank.StartAnimation();
        if (EndGameSkip)
            Rank.FinishAnimations();
        EndGameFinished = true;
    }

    protected override void OnCreate()
    {
        Current = this;
        SceneObject.Active = false;
        Xp = QuaveLocalUser.LocalUser.XP;
    }

    protected override void OnStart()
    {
        // The library leaves an untagged song's artist empty and names it by its file, as the picker shows it; an
        // artist of invisible characters is none either.
        var (artist, title) = (MusicData.Current.Artist, MusicData.Current.Title);
        ArtistAndTitleLabel.Text = (Utils.HasVisibleText(artist), Utils.HasVisibleText(title)) switch
        {
            (true, true) => artist + " - " + title,
            (true, false) => artist,
            _ => title ?? "",
        };
        Hide(FBButton.SceneObject, fully: false);
        Hide(ToplistButton.SceneObject, fully: !IsOnline);
        // Offline there is no toplist to lead to, and the other buttons close up.
        ToplistButton.SceneObject.Active = IsOnline && !_hasOneWayOut;
    }

    protected override void OnDestroy()
    {
        endGameAnimation?.Cancel();
        PopupScreenManager.Current?.OnFinished.Remove(ShowRewards);
        Current = null;
    }

    /// <summary>Whether a button may lead away; only the first that does so leads anywhere.</summary>
    public bool Leave()
    {
        if (_isLeaving)
            return false;
        _isLeaving = true;
        AudioSourcePlus.Current.Stop();
        return true;
    }

    private static void Reveal(SceneObject button)
    {
        button.Active = true;
        button.Get<AlphaTween>()?.Play();
        button.Get<HitArea>()?.Enabled = true;
    }

    /// <param name="fully">Out of sight as well as out of reach.</param>
    private static void Hide(SceneObject button, bool fully = true)
    {
        button.Get<HitArea>()?.Enabled = false;
        if (fully)
            button.Get<AlphaTween>()?.JumpTo(0);
    }

    private IEnumerable<Step> Open(Work<EndGameUploadResult>? work, bool lockScreen)
    {
        EndGameInited?.Invoke(this, EventArgs.Empty);
        BoosterWasActive = QuaveLocalUser.LocalUser.BoosterCount > 0;
        PauseButton.Current!.Require<HitArea>().Enabled = false;
        if (PauseButton.Current.IsPaused)
            ResumeButton.Current.OnClick();

        if (lockScreen)
        {
            LockForTheTutorial();
            EndScoreManager.ShowAsTraining();
        }

        SceneObject.Active = true;
        MainTweenAlpha.Play();
        BlackOverlay.Play();
        EndGameShown = true;
        TopWidget.Transform.LocalPosition = new Vector3(0, TopWidget.Height, 0);
        BottomWidget.Transform.LocalPosition = new Vector3(0, -BottomWidget.Height, 0);
        yield return Work.NextFrame;

        (TopTween.From, TopTween.To) = (TopWidget.Transform.LocalPosition, Vector3.Zero);
        (BottomTween.From, BottomTween.To) = (BottomWidget.Transform.LocalPosition, Vector3.Zero);
        MiddleOpener.Play();
        while (MiddleOpener.Enabled)
            yield return Work.NextFrame;

        TopTween.Play();
        BottomTween.Play();
        while (TopTween.Enabled)
            yield return Work.NextFrame;

        UserResult = work;
        if (work is null)
        {
            StartOfflineEndGameAnimation();
            yield break;
        }
        while (!work.IsCompleted)
            yield return Work.NextFrame;

        if (work.Succeeded)
            Credit(work);
        else
            StartOfflineEndGameAnimation();
    }

    private void LockForTheTutorial()
    {
        _hasOneWayOut = true;
        if (!Settings.Tutorial.TutorialQuest)
            EndGameColliderLock = true;
        foreach (var button in (SceneObject[])[PickerButton.SceneObject, ToplistButton.SceneObject, FBButton.SceneObject, RestartButton.SceneObject])
        {
            button.WithAlpha(0);
            button.Get<HitArea>()?.Enabled = false;
            // Out of the row as well, which then closes up round the one way out.
            button.Active = false;
        }
    }

    private void Credit(Work<EndGameUploadResult> work)
    {
        var result = work.Result;
        this.DoWork(PrepareFacebookShare(work));
        PrepareToplistButton(result.TrackID);

        rewardsForLevelUp = result.Rewards;
        if (rewardsForLevelUp.Length > 0 && !Settings.Tutorial.TutorialQuest)
            EndGameColliderLock = true;

        GainedXp = result.Xp;
        var (crystals, coins) = (0, 0);
        foreach (var reward in result.Rewards)
        {
            crystals += reward.Type is RewardType.Crystal ? reward.Amount : 0;
            coins += reward.Type is RewardType.Coin ? reward.Amount : 0;
        }

        var player = QuaveLocalUser.LocalUser;
        player.CoinCount += coins + result.Coin;
        player.XP += GainedXp;
        player.CrystalCount += crystals;
        StartOnlineEndGameAnimation();
    }

    private void FinishOnlineCounters()
    {
        Level.FinishAnimations();
        Coin.FinishAnimations();
    }

    private IEnumerable<Step> AfterGame()
    {
        yield return Work.Delay(AfterGameSeconds);
        var (before, after) = (ProgressionData.GetLevelForXP(Xp), ProgressionData.GetLevelForXP(Xp + GainedXp));
        if (before < after && after % 2 == 0)
        {
            EndScoreManager.FinishAnimations();
            PopupScreenManager.Current.OnFinished.Add(ShowRewards, oneShot: true);
            PopupScreenManager.Current.CreateDonatingPopup();
        }
        else
        {
            ShowRewards();
        }
    }

    private IEnumerable<Step> Rewards()
    {
        yield return Work.Delay(RewardsSeconds);
        if (rewardsForLevelUp is [_, ..])
        {
            EndScoreManager.FinishAnimations();
            RewardScreenBinding.Current.ShowRewardsFor(rewardsForLevelUp);
        }
        EndGameFinished = true;
    }
}
