namespace Quavelane;

/// <summary>
/// One full screen of the menu. Its object is active from the start of its opening to the end of its closing.
/// </summary>
public class MenuScreen : Component
{
    public EventList OnOpenStarted { get; } = [];

    public EventList OnOpenFinished { get; } = [];

    public EventList OnCloseStarted { get; } = [];

    public EventList OnCloseFinished { get; } = [];

    /// <summary>Tested in this order before the manager opens the screen.</summary>
    public OpenCondition[] OpenConditions { get; set; } = [];

    /// <summary>It is open, and no change to another screen has begun.</summary>
    public bool IsActiveScreen =>
        MenuManager.Current is { } manager && manager.ActiveScreen == this && (manager.NextScreen ?? this) == this;

    public void Open()
    {
        SceneObject.Active = true;
        OnOpenStarted.Run();
        HandleOpen();
    }

    public void Close()
    {
        OnCloseStarted.Run();
        HandleClose();
    }

    protected virtual void HandleOpen() => FinishOpen();

    protected virtual void HandleClose() => FinishClose();

    protected void FinishOpen()
    {
        MenuManager.Current.ActiveScreen = this;
        OnOpenFinished.Run();
    }

    protected void FinishClose()
    {
        SceneObject.Active = false;
        OnCloseFinished.Run();
    }
}
