namespace Quavelane;

/// <summary>Takes the warning about flashing lights away, for good.</summary>
public sealed class TapToAgree(SceneObject objectToDelete) : Component, IClickListener
{
    public void OnClick()
    {
        if (movingscript.CurrentLevel is Scene.Menu)
            MenuManager.Current.BlockInput(false);
        else
            PauseButton.Current?.IsPaused = false;
        Settings.Tutorial.EpilepsyWarning = true;
        objectToDelete.Destroy();
    }
}
