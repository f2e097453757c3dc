namespace Quavelane;

/// <summary>A reason, besides ammunition, why an add-on cannot always be cast.</summary>
public class AddonLimiter : Component
{
    public virtual bool IsAvailable() => true;

    public virtual void AddonUsed()
    {
    }

    /// <summary>What the indicator shows, from 0 to 1.</summary>
    public virtual float Progress() => 0;
}

/// <summary>Refuses casts by chance, drawn anew whenever it is asked.</summary>
public sealed class RandomLimit : AddonLimiter
{
    /// <summary>The share that is refused.</summary>
    public float Chance { get; init; }

    public override bool IsAvailable() => Engine.Chance.Value >= Chance;
}
