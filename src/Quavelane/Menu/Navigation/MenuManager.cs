namespace Quavelane;

/// <summary>
/// Moves the menu from one of its child screens to another, and keeps the pointer off them meanwhile.
/// </summary>
/// <param name="blockCollider">Covers every screen.</param>
public sealed class MenuManager(HitArea blockCollider) : Component
{
    /// <summary>Followed by a name, the resource path of a screen that is made only when it is needed.</summary>
    public const string ScreensPath = "Menu/Screens/";

    private const int FramesBeforeFirstScreen = 2;

    // The screen that opens, or will once the way is clear. It need not be the one that was asked for.
    private MenuScreen? _arriving;

    /// <summary>Null outside the menu scene.</summary>
    public static MenuManager Current { get; private set; } = null!;

    /// <summary>No menu has been shown yet in this process.</summary>
    public bool IsFirstLoad { get; init; }

    /// <summary>The main menu, unless the login or the end of a game asks for another.</summary>
    public MenuScreen StartScreen { get => field ??= Screens.MainMenu; set; }

    public MenuScreens Screens => Require<MenuScreens>();

    public MenuScreen? PreviousScreen { get; set; }

    /// <summary>The target of the change under way.</summary>
    public MenuScreen? NextScreen { get; private set; }

    /// <summary>The screen that finished opening last.</summary>
    public MenuScreen? ActiveScreen
    {
        get;
        set => (PreviousScreen, field, NextScreen, _arriving) = (field, value, null, null);
    }

    public bool InputIsBlocked => blockCollider.Enabled;

    public void BlockInput(bool block) => blockCollider.Enabled = block;

    public MenuScreen? GetScreenByName(string name) => SceneObject.Child(name)?.Get<MenuScreen>();

    /// <summary>Starts a <see cref="ChangeScreen(MenuScreen, bool)"/>.</summary>
    public Work GoTo(MenuScreen targetScreen, bool fallBackToMenu = false) =>
        Work.Do(ChangeScreen(targetScreen, fallBackToMenu));

    /// <summary>Ends as the old screen begins to close, or halts at an unmet open condition.</summary>
    /// <param name="fallBackToMenu">An unmet condition leads to the main menu instead of nowhere.</param>
    public IEnumerable<Step> ChangeScreen(MenuScreen targetScreen, bool fallBackToMenu) =>
        Change(targetScreen, fallBackToMenu);

    public IEnumerable<Step> ChangeScreen(TabScreen targetScreen, int page) =>
        Change(targetScreen, prepare: () => targetScreen.SetActiveTabByIndex(page));

    public IEnumerable<Step> ChangeScreen(MusicInfoScreen targetScreen, MediaTrack selectedTrack) =>
        Change(targetScreen, prepare: () => targetScreen.Initialize(selectedTrack));

    /// <summary>Leaves the menu to play the current song.</summary>
    public void StartIngame()
    {
        ActiveScreen?.Close();
        Settings.LastDifficulty = DifficultyLevel.CurrentDifficulty;
        movingscript.LoadScene(Scene.Game);
        if (MusicData.Current.Track.assetURL is { } location)
            Settings.RecentMusic.AddRecentMusic(location);
        MainMenu.Current?.rota.AMenuIsOpened = false;
    }

    protected override void OnCreate()
    {
        Current = this;
        if (IsFirstLoad && Settings.SocialPlatform is SocialPlatformType.NotYet)
            StartScreen = InstantiateScreen("Login");
        Cache3.Flush(CacheFlushCase.Menu);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Cache3.Flush(CacheFlushCase.Pause);
        else if (NetworkController.Current.Status is NetworkStatus.Online)
            QuaveLocalUser.LocalUser.ForceUpdateQuest();
    }

    protected override void OnStart()
    {
        // A screen that has to exist from the beginning is built active, and put away before it is ever drawn.
        foreach (var child in SceneObject.Children.Where(child => child.Get<MenuScreen>() is not null))
            child.Active = false;
        this.DoWork(OpenStartScreen());
    }

    protected override void OnDestroy() => Current = null!;

    private MenuScreen InstantiateScreen(string name) =>
        Stage.Instantiate(Resources.Require<MenuScreen>(ScreensPath + name), SceneObject);

    private IEnumerable<Step> OpenStartScreen()
    {
        yield return Work.DelayFrame(FramesBeforeFirstScreen);

        // With no screen to stay on, an unmet condition would leave the menu empty.
        GoTo(StartScreen, fallBackToMenu: StartScreen != Screens.MainMenu);
    }

    private IEnumerable<Step> Change(MenuScreen targetScreen, bool fallBackToMenu = false, Action? prepare = null)
    {
        var check = Work.Do(CheckConditions(targetScreen));
        if (fallBackToMenu)
            check.ContinueWith(FallBackToMenu);
        yield return check.Important();

        prepare?.Invoke();
        ChangeScreenE(targetScreen);
    }

    private IEnumerable<Step> CheckConditions(MenuScreen targetScreen)
    {
        BlockInput(true);
        foreach (var condition in targetScreen.OpenConditions)
        {
            var test = Work.Do(condition.isAvailable());
            yield return test;
            if (!test.IsFaulted)
                continue;

            BlockInput(false);
            yield return Work.Halt();
        }
    }

    private void FallBackToMenu(Work check)
    {
        if (check.Status is not WorkStatus.RanToCompletion && this.Exists())
            GoTo(Screens.MainMenu);
    }

    /// <summary>A change that overtakes another takes its place, so that two screens are never open together.</summary>
    private void ChangeScreenE(MenuScreen targetScreen)
    {
        var leaving = IsShown(_arriving) ? _arriving : ActiveScreen;
        NextScreen = targetScreen;
        _arriving = targetScreen == leaving && leaving == ActiveScreen ? StartScreen : targetScreen;
        if (!IsShown(leaving))
        {
            OpenArriving();
            return;
        }

        leaving!.OnCloseFinished.Add(OpenArriving, oneShot: true);
        leaving.Close();

        static bool IsShown(MenuScreen? screen) => screen is { SceneObject.IsActiveInScene: true };
    }

    private void OpenArriving()
    {
        _arriving?.OnOpenFinished.Add(DisableCollider, oneShot: true);
        _arriving?.Open();
    }

    private void DisableCollider() => BlockInput(false);
}
