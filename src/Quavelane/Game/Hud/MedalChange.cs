namespace Quavelane;

/// <summary>The medal over its gauge. A new one grows in as a copy while the old one shrinks away.</summary>
public sealed class MedalChange : Component
{
    /// <summary>Seconds by which the shrinking ends before the fade, which destroys the icon.</summary>
    private const float ShrinkLead = 0.01f;

    /// <summary>The icon that is shown, or is arriving. Null outside the game scene.</summary>
    public static MedalChange Current { get; private set; } = null!;

    /// <summary>The index of the medal shown.</summary>
    public static int LastRank { get; private set; }

    public required Sprite MedalSprite { get; init; }

    public required AlphaTween DisappearAnimation { get; init; }

    public required ScaleTween ShrinkAnimation { get; init; }

    public void SetRank(int index)
    {
        if (index == LastRank)
            return;
        LastRank = index;
        Stage.Instantiate(this, SceneObject.Parent).SetIcon(index);
        Disappear();
    }

    public void SetIcon(int index)
    {
        MedalSprite.Art = Medals.Art(ProgressionData.MedalSpriteNames[index]);
        MedalSprite.GlowColor = Medals.Colors[index];
    }

    protected override void OnCreate()
    {
        Current = this;
        DisappearAnimation.Restart();
        ShrinkAnimation.Restart();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null!;
    }

    private void Disappear()
    {
        (ShrinkAnimation.Curve, ShrinkAnimation.Duration) = (Curve.EaseOut, DisappearAnimation.Duration - ShrinkLead);
        ShrinkAnimation.Run(Transform.LocalScale, Vector3.Zero);
        DisappearAnimation.OnFinished.Add(SceneObject.Destroy);
        DisappearAnimation.PlayBackward();
    }
}
