using Tarnwick.Advertisement;

namespace Quavelane;

/// <summary>The home screen: the ring of buttons, with the player's level, purse and quest around it.</summary>
/// <remarks>It exists from the start of the menu scene, whichever screen opens first.</remarks>
public sealed class MainMenu : TweenAnimatedScreen
{
    public const string ScreenName = "MainMenu Screen";

    private const string PulseLightName = "PulseLight";

    // Written once a process, for whoever measures how long a start takes.
    private static bool s_hasBeenReady;
    private static bool s_hasToldOfSaveFailure;
    private static bool s_hasToldOfServerFailure;

    public static MainMenu? Current { get; private set; }

    public static SceneObject? MenuContainer => Current?.Part("MenuContainer");

    public static List<Label>? Labels => Current?.Part("Buttons")?.GetAllInChildren<Label>();

    public static List<Sprite>? Sprites => Current?.Part("Buttons")?.GetAllInChildren<Sprite>()
        .FindAll(sprite => !sprite.SceneObject.Name.Contains(PulseLightName));

    public required EllipseRotation rota { get; init; }

    /// <summary>The menu's music. It sits outside this screen, and so plays on under the others.</summary>
    public required SoundEmitter BGM { get; init; }

    public required AlphaTween NewItemBadgeTween { get; init; }

    public required LocalizedText StoreBadgeLabel { get; init; }

    public required OfflineModeSprite OfflineIndicator { get; init; }

    public required SceneObject AdFree { get; init; }

    public QuestButton? QuestButton { get; init; }

    /// <summary>Leaves the login screen for good: from now on the menu starts here.</summary>
    public static void OpenAsStartScreen()
    {
        var menu = MenuManager.Current;
        menu.StartScreen = menu.GetScreenByName(ScreenName)!;
        menu.GoTo(menu.StartScreen);
    }

    public void ShowAdFreeButton(bool show) => AdFree.Active = show;

    public void AfterItemsLoaded()
    {
        NewOrSaleItemDisplay();
        PopupScreenManager.Current.CreateChristmasPopup();
    }

    public void NewOrSaleItemDisplay()
    {
        var hasSale = AssetManager.Current.Items.Any(item => item.ForSale && !item.PlayerHas);
        var shows = hasSale || Settings.NewItemArray.Length == 0;
        NewItemBadgeTween.Play(shows);
        if (shows)
            StoreBadgeLabel.Key = hasSale ? "*Sale*" : "*New*";
    }

    /// <summary>Lets the player click what a hint points at, and keeps the ring still.</summary>
    public void EnableTutorialModeInput() => ReleaseInput(lockRing: true);

    public void DisableTutorialModeInput() => ReleaseInput(lockRing: false);

    protected override void OnCreate()
    {
        Current = this;
        AdFree.Active = false;
        MenuManager.Current.BlockInput(true);
        OnCloseStarted.Add(() => rota.needLerp = true);
        OfflineIndicator.Init();
        initAwake();
        rota.RotateToButton(MainMenuButtonType.Play, null, press: false, unblockInput: !Settings.Tutorial.IsDone);
        PushNotificationManager.AddListener(OnPushNotification);
    }

    protected override void HandleOpen()
    {
        base.HandleOpen();
        StartupTimeline.Mark("menu built");
        StartRoutine(rota.TurnOffPulseLights(instantly: true));
        if (AssetManager.Current is { ItemsLoaded: true })
            NewOrSaleItemDisplay();
        OnOpenFinished.Add(StartPopups);
        ShowAdFreeButton(!AdManager.Current.CurrentConfigurations.HasPurchasedIAP);
    }

    // Each notice comes once a run, as soon as there is room for it: the player should not find out at the next start.
    protected override void OnUpdate()
    {
        if (!IsActiveScreen || rota.AMenuIsOpened)
            return;

        if (!s_hasToldOfServerFailure && Launcher.Options.ServerFailureNotice is { } notice)
        {
            s_hasToldOfServerFailure = true;
            Tell("*ServerFailedTitle*", notice);
        }
        else if (!s_hasToldOfSaveFailure && Preferences.SaveFailure is not null)
        {
            s_hasToldOfSaveFailure = true;
            Tell("*SaveFailedTitle*", "*SaveFailed*");
        }
    }

    private static void Tell(string title, string message) =>
        PopupBinder.Create(title, Localization.Format(message, Runtime.Host.DataFolder));

    protected override void OnDestroy()
    {
        Current = null;
        PushNotificationManager.RemoveListener(OnPushNotification);
    }

    /// <summary>A notification about a quest brings the quest up to date. The test is case-sensitive.</summary>
    private void OnPushNotification(object? sender, PushNotificationManager.PushNotificationEventArgs args)
    {
        if (args.receivedArgs is not { } notification || !notification.Body.Contains("quest", StringComparison.Ordinal))
            return;
        QuaveLocalUser.LocalUser.ForceUpdateQuest();
        QuestButton?.UpdateState();
    }

    private static IEnumerable<Step> MainMenuPopups()
    {
        yield return Work.NextFrame;
        if (!PopupScreenManager.Current.CreateChristmasPopup())
            PopupScreenManager.Current.CreatePopupAtMainMenu();
    }

    private void StartPopups()
    {
        if (!s_hasBeenReady)
        {
            StartupTimeline.Report("menu opened");
            Log.Info("The main menu is ready.");
        }
        s_hasBeenReady = true;
        this.DoWork(MainMenuPopups());
    }

    private SceneObject? Part(string name) => SceneObject.Tree().Find(node => node.Name == name);

    /// <summary>Gives the menu's music and the sound effects the player's volumes and switches.</summary>
    public void initAwake()
    {
        (BGM.Volume, BGM.IsMuted) = (Settings.MusicVolume, !Settings.MusicEnabled);
        if (PlayAudio.Current?.SoundEmitter is { } effects)
            (effects.Volume, effects.IsMuted) = (Settings.SoundEffectsVolume, !Settings.SoundEnabled);
    }

    private void ReleaseInput(bool lockRing)
    {
        MenuManager.Current.BlockInput(false);
        (menuRotationCollider.isLocked, rota.AMenuIsOpened) = (lockRing, false);
    }
}
