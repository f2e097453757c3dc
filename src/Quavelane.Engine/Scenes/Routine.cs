/*
 * Spreads a component's steps over frames by pulling one Wait at a time from an iterator. Start
 * lists the routine and takes its first step at once; StepAll resumes those that are due, then
 * drops the finished ones. Stopping only raises IsDone, so routines can be stopped while the list
 * is being walked.
 */
namespace Quavelane.Engine;

/// <summary>What a routine yields: how long it rests before its next step.</summary>
public readonly record struct Wait
{
    public static Wait Frame => default;

    internal float Until { get; private init; }

    internal Routine? Other { get; private init; }

    /// <summary>Of game time.</summary>
    public static Wait Seconds(float seconds) => new() { Until = Time.Elapsed + seconds };

    public static Wait For(Routine routine) => new() { Other = routine };
}

/// <summary>A component's sequence of steps, resumed after each frame's updates.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Component _owner;
    private readonly IEnumerator<Wait> _steps;
    private int _lastFrame;

    private Routine(Component owner, IEnumerable<Wait> steps) => (_owner, _steps) = (owner, steps.GetEnumerator());

    public bool IsDone { get; private set; }

    /// <summary>
    /// Wait.Seconds(2) made at game time 10 gives an Until of 12, and the routine rests till then.
    /// The frame check keeps a routine that was started during StepAll, and so appended to the list
    /// being walked, from stepping twice in one frame.
    /// </summary>
    private bool IsDue => !IsDone && _lastFrame != Time.Frame &&
        _steps.Current.Until <= Time.Elapsed && _steps.Current.Other is not { IsDone: false };

    public void Stop() => IsDone = true;

    internal static Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps) { IsDone = owner.IsDying || !owner.SceneObject.IsActiveInScene };
        if (!routine.IsDone)
        {
            // Listed before its first step, so that StopAll finds it if that very step stops the
            // owner's routines.
            Running.Add(routine);
            routine.Step();
        }
        return routine;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var routine in Running)
            routine.IsDone |= routine._owner == owner;
    }

    internal static void StepAll()
    {
        // By index: a step may start more.
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i].IsDue)
                Running[i].Step();
        }
        Running.RemoveAll(routine => routine.IsDone);
    }

    private void Step()
    {
        _lastFrame = Time.Frame;
        try
        {
            if (!_steps.MoveNext())
                Stop();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, $"A routine of {_owner} failed");
        }
    }
}
