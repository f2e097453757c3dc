namespace Quavelane;

/// <summary>What lies over the main menu at the first start: the warning about lights, and the two hints.</summary>
public sealed class MainMenuOverlay : Component
{
    /// <summary>Darkens all but the play button.</summary>
    public required SceneObject Overlay { get; init; }

    /// <summary>The hint that leads into the tutorial.</summary>
    public required SceneObject MessagePopup { get; init; }

    /// <summary>The hint after the tutorial, which points at the day's quest.</summary>
    public required SceneObject OverlayQuestsButton { get; init; }

    public required SceneObject EpilepsyWarning { get; init; }

    /// <summary>The bottom corners, where the first hint lies: they make way for it, as the scrim shields them anyway.</summary>
    public required SceneObject[] UnderHint { get; init; }

    private bool ShowsAHint => MessagePopup.Active || OverlayQuestsButton.Active;

    /// <summary>Skipping and closing the quest screen both end the tutorial by opening the main menu anew.</summary>
    public void HandleMenuOpening()
    {
        var menu = MainMenu.Current!;
        var showedAHint = ShowsAHint;
        ShowHints();
        if (ShowsAHint)
            menu.OnOpenFinished.Add(menu.EnableTutorialModeInput, oneShot: true);
        else if (showedAHint)
            menu.OnOpenFinished.Add(menu.DisableTutorialModeInput, oneShot: true);
    }

    protected override void OnCreate()
    {
        if (Settings.Tutorial.EpilepsyWarning)
            EpilepsyWarning.Destroy();
    }

    private void ShowHints()
    {
        var tutorial = Settings.Tutorial;
        Overlay.Active = MessagePopup.Active = !tutorial.TutorialQuest;
        Array.ForEach(UnderHint, corner => corner.Require<Widget>().Alpha = MessagePopup.Active ? 0 : 1);
        OverlayQuestsButton.Active = tutorial is { TutorialQuest: true, QuestsButton: false };
    }
}
