namespace Quavelane;

/// <summary>A screen that shows one of its child panels at a time, and is used only once.</summary>
public class ParentScreen : MenuScreen
{
    private SceneObject? _lastScreen;
    private SceneObject? _currentScreen;

    public required SceneObject DefaultScreen { get; init; }

    /// <summary>Shown beside every panel but the default one.</summary>
    public required SceneObject BackButton { get; init; }

    public void ChangeChildScreen(SceneObject childScreen)
    {
        _lastScreen = _currentScreen;
        _lastScreen?.Active = false;
        _currentScreen = childScreen;
        childScreen.Active = true;
        BackButton.Active = childScreen != DefaultScreen;
    }

    public void Back() => ChangeChildScreen(_lastScreen ?? DefaultScreen);

    public void BackButtonClick() => ChangeChildScreen(DefaultScreen);

    protected override void OnCreate()
    {
        _currentScreen = DefaultScreen;
        DefaultScreen.Active = true;
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        SceneObject.Destroy();
    }
}

/// <summary>Marks the control that leads to the next panel.</summary>
public sealed class NextChildScreen : Component;
