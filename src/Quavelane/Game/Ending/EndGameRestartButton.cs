namespace Quavelane;

/// <summary>Flies the song again. It is not there after the tutorial.</summary>
public sealed class EndGameRestartButton : EndGameButton
{
    protected override bool IsClickable =>
        !Screen.EndGameColliderLock && (Screen.EndGameFinished || !IsOnline);

    protected override void OnStart()
    {
        if (Settings.Tutorial.TutorialQuest)
            return;
        Settings.Tutorial.TutorialQuest = true;
        SceneObject.Active = false;
    }

    protected override void Go() => LeaveFor(Scene.Game, Color.Black);
}
