namespace Quavelane;

public static partial class Utils
{
    /// <param name="instantly">Shows the end at once, without running the tween's finish callbacks.</param>
    public static void Play(this Tween tween, bool forward, bool instantly)
    {
        if (instantly)
            tween.JumpTo(forward ? 1 : 0);
        else
            tween.Play(forward);
    }

    public static void Play(this Spring spring, Vector3 target) => spring.MoveTo(target);

    /// <summary>Stops the tween at its start, whichever way it last ran.</summary>
    /// <param name="sample">Also moves its object there.</param>
    public static void ActuallyResetToBeginning(this Tween tween, bool sample)
    {
        (tween.Enabled, tween.Factor) = (false, 0);
        if (sample)
            tween.Sample(0);
    }

    /// <summary>The clip of that name, or failing that the first.</summary>
    public static AnimationClip? GetState(this ClipPlayer animation, string? clip) =>
        animation.Clips.Find(candidate => candidate.Name == clip) ?? animation.Clips.FirstOrDefault();

    public static bool IsFinished(this ClipPlayer animation, string? clip) =>
        animation.GetState(clip) is { } state && animation.TimeOf(state) >= state.Length;
}
