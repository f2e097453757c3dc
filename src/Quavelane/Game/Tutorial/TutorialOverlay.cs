namespace Quavelane;

/// <summary>A cover that darkens the screen until the tutorial has been flown, and is put away by a click.</summary>
public sealed class TutorialOverlay : Component, IClickListener
{
    public required Widget _fadeTexture { get; init; }

    public void OnClick()
    {
        if (!Settings.Tutorial.TutorialQuest)
            _fadeTexture.SceneObject.Active = false;
    }

    protected override void OnEnable()
    {
        if (!Settings.Tutorial.TutorialQuest)
            _fadeTexture.SceneObject.Active = true;
    }
}
