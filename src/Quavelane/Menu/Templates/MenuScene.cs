namespace Quavelane;

/// <summary>The scene that holds every menu screen.</summary>
public static class MenuScene
{
    private const int GiftStageOrder = UiRoot.DefaultOrder + 10;

    // Everything is created in this order, and may rely on what stands before it.
    public static void Build(SceneObject root)
    {
        var isFirstLoad = GameController.Ensure();
        root.Add(
            Speakers.Effects(),
            new SceneObject("Music library", new MediaLibraryManager()),
            PopupTemplates.Factory(),
            InGameRewardScreenFix.Template(),
            RewardTemplates.Binding(),
            UnlockTemplate.Binding(),
            Interface(isFirstLoad, Screens()));
    }

    /// <summary>The backdrop, the manager with its screens, and the input blocker over them.</summary>
    public static SceneObject Interface(bool isFirstLoad, params SceneObject[] screens)
    {
        var blocker = Blocker().InOrder(PanelOrder.InputBlocker).Out(out HitArea shield);
        var manager = new MenuManager(shield) { IsFirstLoad = isFirstLoad };
        var giftStage = Ui(GiftStageOrder).Named("Gift stage").Inactive().Out(out Camera giftCamera);
        var extension = new MenuManagerExtend { PerspectiveCamera = giftCamera };
        var ui = Ui(isMainCamera: true).With(
            Backdrop(),
            new SceneObject("Menu", new MenuScreens(), manager, extension).With(screens),
            blocker);
        return Group("Interface", ui, giftStage);
    }

    private static SceneObject[] Screens() =>
    [
        .. MainMenuTemplate.Build(),
        PickerTemplate.Screen(),
        SongInfoTemplate.Screen(),
        ToplistTemplate.Screen(),
        HighscoresTemplate.Screen(),
        StoreLayout.Screen(),
    ];
}
