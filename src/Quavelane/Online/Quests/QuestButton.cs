/*
 * Follows the network status: UpdateState runs once on creation and again on each status change,
 * fading the button in or out and switching its hit area. Going online also starts a wait that
 * polls the local user until a real quest is there, then lights the highlight. A click opens the
 * quest screen only once the tutorial has reached the quest step.
 */
namespace Quavelane;

/// <summary>The main menu's way to the day's quest: shown while online, and lit once there is a quest.</summary>
public sealed class QuestButton : Button
{
    private ScriptWork? _waitForQuest;

    public required AlphaTween buttonAlphaTween { get; init; }

    /// <summary>The highlight that tells of a quest.</summary>
    public required AlphaTween activateTween { get; init; }

    public required ColorTween activeBlinkingTween { get; init; }

    public required QuestScreenManager QuestScreen { get; init; }

    public HitArea ButtonCollider { get; private set; } = null!;

    public void UpdateState()
    {
        switch (NetworkController.Current.Status)
        {
            case NetworkStatus.NotYetKnown:
                ButtonCollider.Enabled = true;
                break;
            case NetworkStatus.Online:
                ButtonCollider.Enabled = true;
                // A button that is not active in the scene takes the end state at once instead of
                // playing the fade.
                if (SceneObject.IsActiveInScene)
                    buttonAlphaTween.Play();
                else
                    buttonAlphaTween.JumpTo(1);
                WaitForQuestOnce();
                break;
            default:
                if (SceneObject.IsActiveInScene)
                {
                    buttonAlphaTween.PlayBackward();
                    SetInActive();
                }
                else
                {
                    buttonAlphaTween.JumpTo(0);
                    activateTween.JumpTo(0);
                }
                ButtonCollider.Enabled = false;
                break;
        }
    }

    public void SetActive()
    {
        activateTween.Play();
        activeBlinkingTween.Play();
    }

    public void SetInActive()
    {
        activateTween.PlayBackward();
        activeBlinkingTween.PlayBackward();
    }

    protected override void OnCreate()
    {
        // Set before the subscription and the first UpdateState, which both depend on it.
        ButtonCollider = Collider;
        NetworkController.SubsribeMethod(HandleNetworkStatusChange);
        base.OnCreate();
        Click += ButtonClicked;
        UpdateState();
    }

    protected override void OnDestroy()
    {
        Click -= ButtonClicked;
        NetworkController.RemoveMethod(HandleNetworkStatusChange);
    }

    private void HandleNetworkStatusChange()
    {
        if (ButtonCollider is not null)
            UpdateState();
    }

    // One wait at a time, and it ends with the button: each time the game comes online would start another.
    private void WaitForQuestOnce()
    {
        // Only a running wait blocks a new one. After a finished wait, going offline puts the
        // highlight out, and the next time online a fresh wait lights it again.
        if (_waitForQuest is { IsCompleted: false })
            return;
        _waitForQuest = this.DoWork(WaitForQuest(), runIfScriptDisabled: true, runIfInactive: true);
    }

    private IEnumerable<Step> WaitForQuest()
    {
        // Quest has no equality of its own, so this compares with the one shared Empty instance. A
        // day without a quest keeps the wait polling, and a later quest still lights the button.
        while (QuaveLocalUser.LocalUser.UserQuest is null || QuaveLocalUser.LocalUser.UserQuest == Quest.Empty)
            yield return Work.NextFrame;

        if (SceneObject.IsActiveInScene)
            SetActive();
        else
            activateTween.JumpTo(1);
    }

    private void ButtonClicked(object? sender, EventArgs e)
    {
        if (Settings.Tutorial.TutorialQuest)
            QuestScreen.Open();
    }
}
