using Tarnwick.Networking;

namespace Quavelane;

/// <summary>A part of the tutorial that is there only until its own stored flag is set.</summary>
public sealed class TutorialObject : Component
{
    private Action? _callback;

    /// <summary>The key of the flag, stored 1 or 0 as the tutorial's other flags are.</summary>
    public required string PrefsName { get; init; }

    /// <summary>Goes with this object.</summary>
    public SceneObject? LoadedTutorialObject { get; init; }

    /// <summary>Looks at the flag again once online: signing in may bring a player's finished tutorial back.</summary>
    public bool ReCheckAfterLogin { get; init; }

    /// <summary>Leads nowhere while this is there, so that the first start is not left half-way.</summary>
    public OfflineModeSprite? LockOfflineIndicator { get; init; }

    public EventList OnEnabled { get; } = new();

    public EventList OnDisabled { get; } = new();

    private bool IsDone => Preferences.GetInt(PrefsName, 0) == 1;

    public void RemoveTutorialObject()
    {
        if (!IsDone)
            return;
        _callback = null;
        if (LoadedTutorialObject.Exists())
            Remove(SceneObject);
    }

    protected override void OnCreate()
    {
        if (IsDone)
        {
            Remove(LoadedTutorialObject);
            Remove(SceneObject);
            return;
        }
        if (ReCheckAfterLogin)
            _callback = NetworkController.SubsribeMethod(NetworkStatus.Online, RemoveTutorialObject, oneShot: true);
        LockOfflineIndicator?.GoToSettings = false;
    }

    // Put away at once, so that nothing of it starts in the frame that is left.
    private static void Remove(SceneObject? tutorialPart)
    {
        if (!tutorialPart.Exists())
            return;
        tutorialPart.Active = false;
        tutorialPart.Destroy();
    }

    protected override void OnEnable()
    {
        if (IsDone)
            Remove(SceneObject);
        else
            OnEnabled.Run();
    }

    protected override void OnDisable() => OnDisabled.Run();

    protected override void OnDestroy()
    {
        if (_callback is not null)
            NetworkController.RemoveMethod(_callback);
        LockOfflineIndicator.IfExists()?.GoToSettings = true;
    }
}
