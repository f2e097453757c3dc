namespace Quavelane;

/// <summary>A button that shows by a tween whether it is selected.</summary>
public class LerpableButton : Button
{
    public required Tween LerpTween { get; init; }

    public virtual void Lerp(bool forward, bool instantly) => LerpTween.Play(forward, instantly);

    /// <returns>False when nothing happened: the condition is false, or the tween is still running.</returns>
    public virtual bool Select(bool condition) => TryLerp(condition, forward: true);

    /// <inheritdoc cref="Select"/>
    public virtual bool Deselect(bool condition) => TryLerp(condition, forward: false);

    private bool TryLerp(bool condition, bool forward)
    {
        if (!condition || LerpTween.Enabled)
            return false;

        Lerp(forward, instantly: false);
        return true;
    }
}
