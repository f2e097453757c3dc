namespace Quavelane;

/// <summary>
/// A work bound to a component: it rests while that is switched off, and is cancelled once it is gone.
/// </summary>
public sealed class ScriptWork : Work
{
    public ScriptWork(
        IEnumerable<Step> body,
        bool schedule,
        bool execFirst,
        Component script,
        bool runIfScriptDisabled,
        bool runIfInactive)
        : base(body, schedule: false, execFirst)
    {
        (Script, RunIfScriptDisabled, RunIfInactive) = (script, runIfScriptDisabled, runIfInactive);
        if (schedule)
            Schedule();
    }

    public Component Script { get; }

    public bool RunIfScriptDisabled { get; }

    public bool RunIfInactive { get; }

    public bool CanRun() =>
        (RunIfInactive || Script.SceneObject.IsActiveInScene) && (RunIfScriptDisabled || Script.Enabled);

    public override bool Run(bool throwExceptions)
    {
        // The scene belongs to the main thread: a forked body is checked again after its join.
        if (IsCompleted || !Utils.IsMainThread)
            return base.Run(throwExceptions);

        if (Script.Exists())
            return !CanRun() || base.Run(throwExceptions);

        Cancel();
        return false;
    }
}

public static class WorkBehaviour
{
    /// <summary>Starts a <see cref="ScriptWork"/>: <c>this.DoWork(Blink())</c>.</summary>
    public static ScriptWork DoWork(
        this Component script,
        IEnumerable<Step> body,
        bool runIfScriptDisabled = false,
        bool runIfInactive = false,
        bool schedule = true,
        bool execFirst = true) => new(body, schedule, execFirst, script, runIfScriptDisabled, runIfInactive);
}
