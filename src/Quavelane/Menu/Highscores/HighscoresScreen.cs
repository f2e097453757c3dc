namespace Quavelane;

/// <summary>Players on the left, the player's own row and the hot list among them; the chosen one's songs on the right.</summary>
public sealed class HighscoresScreen : TweenAnimatedScreen
{
    private const float TutorialDelaySeconds = 1;

    private Work? _load;

    public static HighscoresScreen? Current { get; private set; }

    public Work<IPlayerProfile[]>? FriendsWork { get; private set; }

    public required HitArea LeftPanelCollider { get; init; }

    public required HitArea RightPanelCollider { get; init; }

    public required LoadingRotation TracksLoading { get; init; }

    public required NoGamesFound NoGamesFound { get; init; }

    public ToplistScreen ToplistScreen => MenuManager.Current.Screens.Toplist;

    public required HighscoreUserRowScript HotlistButton { get; init; }

    public required HighscoreUserRowScript SelfButton { get; init; }

    /// <summary>The friends followed by the player; null until they have loaded.</summary>
    public IPlayerProfile[]? FriendsList { get; private set; }

    public SceneObject? HighscoreTutorial { get; init; }

    /// <summary>The next showing starts over, as after a change of social platform.</summary>
    public void ForgetSelf() => SelfButton.selfElement = null!;

    public void BlockInput(bool block, BlockType type)
    {
        if (type is not BlockType.Right)
            LeftPanelCollider.Enabled = block;
        if (type is not BlockType.Left)
            RightPanelCollider.Enabled = block;
    }

    public IEnumerable<Step> LoadContent()
    {
        var friends = FriendsWork!;
        if (friends.IsCompleted && friends.Succeeded)
        {
            LoginSuccess();
            yield break;
        }

        // Each ask for the user before the login would start a login of its own.
        var login = Cache3.GetLocalUser();
        while (login.Status is WorkStatus.Created)
            yield return Work.NextFrame;

        var popup = PopupBinder.Create("PleaseWait", null, autoOpen: true, showloading: true);
        if (!friends.IsCompleted)
            yield return Work.WaitAny(friends, popup.Job);

        if (friends.Succeeded)
        {
            popup.Job.Cancel();
            LoginSuccess();
            yield break;
        }

        if (friends.IsCompleted)
        {
            // Once: the player reads why, and the menu takes them back.
            popup.Loading?.Destroy();
            popup.Title.Text = "Error".Localize();
            popup.Message.Text = "NoInternet".Localize();
            while (!popup.Job.IsCompleted)
                yield return Work.NextFrame;
        }
        GiveUp();
    }

    public void LoginSuccess()
    {
        FriendsList = [.. FriendsWork!.Result, QuaveLocalUser.LocalUser];
        Show(FriendsWork.Result);
    }

    public void Show(IPlayerProfile[] friends)
    {
        var users = HSUserContainer.Current;
        if (SelfButton.selfElement is not null)
        {
            HSTrackContainer.Current.GetPlayedTracksFor(users.SelectedItem as IPlayerProfile ?? SelfButton.selfElement, false);
            users.CurrentList = friends;
        }
        else
        {
            HotlistButton.SetProps(QuaveLocalUser.HotlistUser, users, 0);
            HotlistButton.label.Text = "*HotList*".Localize();
            SelfButton.SetProps(QuaveLocalUser.LocalUser, users, 0);
            SelfButton.label.Text = Settings.Username;
            users.SelectedItem = null;
            users.CurrentList = friends;
            if (MenuManager.Current.ActiveScreen == MenuManager.Current.Screens.MainMenu)
                LongestTween.OnFinished.Add(SelfButton.OnClick, oneShot: true);
        }
        base.HandleOpen();
        Work.Do(showTutorial());
    }

    public IEnumerable<Step> showTutorial()
    {
        yield return Work.Delay(TutorialDelaySeconds);
        if (Settings.Tutorial.Highscore)
            yield break;

        HighscoreTutorial?.Active = true;
        Settings.Tutorial.Highscore = true;
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    protected override void OnEnable()
    {
        SelfButton.label.Text = Settings.Username;
        FriendsWork = Cache3.Update(() => Cache3.GetFriends());
    }

    // One load for each opening: a second would open the screen twice, or show a second popup.
    protected override void HandleOpen()
    {
        if (_load is not { IsCompleted: false })
            _load = Work.Do(LoadContent());
    }

    private void GiveUp()
    {
        FinishClose();
        Work.Do(MenuManager.Current.ChangeScreen(MenuManager.Current.Screens.MainMenu, false));
    }
}
