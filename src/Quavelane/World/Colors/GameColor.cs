namespace Quavelane;

/// <summary>Something that follows the colour phases.</summary>
public abstract class GameColor
{
    /// <param name="lerpPhase">How far the blend has come; it ends at 1 or beyond.</param>
    public abstract void SetLerpPhase(float lerpPhase);

    /// <summary>Begins a blend towards that phase.</summary>
    public virtual void SetTarget(int phase)
    {
    }
}

/// <summary>Hands on the blend's position as it is.</summary>
public sealed class ActionFloat(Action<float> updateAction) : GameColor
{
    public override void SetLerpPhase(float lerpPhase) => updateAction(lerpPhase);
}
