/*
 * Open activates the window, fades it in and either shows the loaded quest at once or runs a wait
 * that shows the loading sign until the game is online and the quest is known. Close fades the
 * window out, and only when that fade ends does HandleQuestViewClosed deactivate it, free the
 * input and give the menu back. SetLoadingState is the one place that fills in the texts.
 */
namespace Quavelane;

/// <summary>The window over the main menu that shows the day's quest, or that there is none.</summary>
public sealed class QuestScreenManager : Component
{
    /// <summary>
    /// Joined with the objective's name to form the text key: EasyMode gives *ObjectiveEasyMode*.
    /// Renaming an enum member therefore changes the key that is looked up.
    /// </summary>
    public const string ObjectiveLocalizationPrefix = "Objective";

    private static readonly Vector3 ObjectiveWithQuest = new(0, -160, 0);

    private Work? _waitForQuest;

    public static QuestScreenManager? Current { get; private set; }

    public required Label ObjectiveLabel { get; init; }

    public required Label TitleLabel { get; init; }

    public required AlphaTween AlphaTween { get; init; }

    public required AlphaTween QuestDetailsTween { get; init; }

    public required SceneObject QuestCube { get; init; }

    public required HitArea InputBlocker { get; init; }

    public required LoadingRotation Loading { get; init; }

    public Sprite? BG { get; init; }

    public bool IsOpened { get; set; }

    private static Quest? UserQuest => QuaveLocalUser.LocalUser.UserQuest;

    /// <summary>The objective's text, with the count that is still to do.</summary>
    public static string ObjectiveText(Quest quest) => string.Format(
        System.Globalization.CultureInfo.InvariantCulture,
        Localization.Get($"*{ObjectiveLocalizationPrefix}{quest.Objective}*"),
        quest.Target - quest.Current);

    public void Open()
    {
        // Closing leaves the object inactive, so it has to be active again before Show starts the
        // tween and the wait.
        SceneObject.Active = true;
        Show();
    }

    public void Close()
    {
        InputBlocker.Enabled = true;
        // A wait left running could finish during the fade and switch the cube on again.
        _waitForQuest?.Cancel();
        // One-shot, because the same tween also finishes when the window opens; a lasting handler
        // would then close it.
        AlphaTween.OnFinished.Add(HandleQuestViewClosed, oneShot: true);
        QuestCube.Active = false;
        AlphaTween.PlayBackward();
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private void Show()
    {
        InputBlocker.Enabled = true;
        AlphaTween.Play();
        AlphaTween.OnFinished.Add(MarkMenuOpened);
        _waitForQuest?.Cancel();
        // Quest.Empty is not null, so a day without a quest counts as loaded and shows its own
        // text.
        if (NetworkController.IsOnline && UserQuest is not null)
            SetLoadingState(false);
        else
            _waitForQuest = this.DoWork(WaitQuestForLoad());
    }

    private static void MarkMenuOpened() => MainMenu.Current?.rota.AMenuIsOpened = true;

    private IEnumerable<Step> WaitQuestForLoad()
    {
        SetLoadingState(true);
        while (!NetworkController.IsOnline)
            yield return Work.NextFrame;
        while (UserQuest is null)
            yield return Work.NextFrame;
        SetLoadingState(false);
    }

    private void SetLoadingState(bool loading)
    {
        if (loading)
        {
            QuestDetailsTween.ActuallyResetToBeginning(sample: true);
            Loading.ShowAndPlay();
            return;
        }

        // Both callers have just seen that the quest is not null.
        var quest = UserQuest!;
        if (quest == Quest.Empty)
        {
            TitleLabel.Text = Localization.Get("NoQuestToday");
            ObjectiveLabel.Text = Localization.Get("CheckTomorrow");
            ObjectiveLabel.SceneObject.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            // Both branches set the position, since the same label serves each opening and may
            // still stand where the other case put it.
            ObjectiveLabel.SceneObject.Transform.LocalPosition = ObjectiveWithQuest;
            TitleLabel.Text = Localization.Get("TodaysQuest");
            ObjectiveLabel.Text = ObjectiveText(quest);
            QuestCube.Active = true;
        }

        QuestDetailsTween.Play();
        Loading.Pause();
        Loading.Hide();
    }

    private void HandleQuestViewClosed()
    {
        SceneObject.Active = false;
        InputBlocker.Enabled = false;
        MainMenu.Current?.rota.AMenuIsOpened = false;
        IsOpened = false;

        // The first look at the quests ends the tutorial, and with it the hint and the locked ring.
        var tutorial = Settings.Tutorial;
        // Setting QuestsButton below makes this condition false from then on, so the step is taken
        // once.
        if (tutorial is { QuestsButton: false, TutorialQuest: true })
        {
            tutorial.QuestsButton = true;
            if (movingscript.CurrentLevel is Scene.Menu)
            {
                MainMenuCurrencies.Current?.ForceRecheck();
                var menu = MenuManager.Current;
                // Goes to the screen already active, or to the start screen if there is none.
                menu.GoTo(menu.ActiveScreen ?? menu.StartScreen);
            }
        }
    }
}
