namespace Quavelane.Engine;

/// <summary>One behaviour of a scene object.</summary>
/// <remarks>
/// Its life: <see cref="OnCreate"/> when its object is first active on the stage; <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> inside every switch; <see cref="OnStart"/> before its first update; and
/// <see cref="OnDestroy"/> if it was ever created. An exception in any of them is logged and the frame goes on.
/// </remarks>
public abstract class Component : Entity
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (IsCreated)
                Refresh();
        }
    }

    /// <summary>Enabled, on an active object, and so receiving updates.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsDying { get; private set; }

    /// <summary>Lower goes first in both update passes; equals go in order of creation.</summary>
    protected internal virtual int UpdateOrder => 0;

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T Require<T>() where T : class => SceneObject.Require<T>();

    /// <summary>Runs the first step at once, the rest on later frames until the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    public void StopRoutines() => Routine.StopAll(this);

    public sealed override void DestroyNow()
    {
        Retire();
        IsDestroyed = true;
        SceneObject?.Forget(this);
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject}";

    /// <summary>Brings the callbacks up to date with the switches. Any of them may flip a switch again.</summary>
    internal void Refresh()
    {
        if (!IsCreated && !IsDying && SceneObject.IsActiveInScene)
        {
            IsCreated = true;
            Lifecycle.Admit(this);
            Guard.Run(this, static component => component.OnCreate());
        }

        var shouldRun = IsCreated && _enabled && !IsDying && SceneObject.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun && !IsStarted)
            Lifecycle.AwaitStart(this);
        Guard.Run(this, shouldRun ? static component => component.OnEnable() : static component => component.OnDisable());
    }

    internal void Start()
    {
        if (IsStarted || !IsRunning)
            return;

        IsStarted = true;
        Guard.Run(this, static component => component.OnStart());
    }

    internal void Retire()
    {
        if (IsDying)
            return;

        IsDying = true;
        if (!IsCreated)
            return;

        Refresh();
        StopRoutines();
        Guard.Run(this, static component => component.OnDestroy());
        Lifecycle.NoteRetirement();
    }

    /// <summary>A twin with the same fields that has yet to be created.</summary>
    internal Component Duplicate()
    {
        var twin = (Component)MemberwiseClone();
        (twin.IsCreated, twin.IsStarted, twin.IsRunning, twin.IsDying, twin.IsDestroyed) = (false, false, false, false, false);
        twin.OnCopied();
        return twin;
    }

    internal void Update() => OnUpdate();

    internal void LateUpdate() => OnLateUpdate();

    internal void AnnouncePause(bool paused) => OnApplicationPause(paused);

    /// <summary>
    /// Runs on a fresh copy, whose fields still hold those of the object it was copied from: the place to let go of
    /// what cannot be shared.
    /// </summary>
    protected virtual void OnCopied()
    {
    }

    /// <summary>Runs even when the component is disabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The window was minimised, or has come back.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }
}
