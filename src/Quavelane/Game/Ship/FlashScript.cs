namespace Quavelane;

/// <summary>Lights up one lane around the ship when a good cube is collected on it.</summary>
public sealed class FlashScript : Component
{
    /// <summary>From <see cref="AnimationPhase"/> to opacity.</summary>
    public required Curve Curve { get; init; }

    public Material Material => Require<Renderer>().OwnMaterial;

    /// <summary>The lane is drawn only meanwhile.</summary>
    public bool IsAnimating { get; private set => Require<Renderer>().Enabled = field = value; }

    /// <summary>Driven by the clip: 1 in the ship's outside colour, 0 in its surface colour.</summary>
    public float AnimationPhase { get; set; }

    public void Flash()
    {
        var animation = Require<ClipPlayer>();
        IsAnimating = true;
        animation.Stop();
        animation.Play();
    }

    public void UpdateColors()
    {
        if (!IsAnimating)
            return;
        var color = Color.Lerp(Ship.Current.FlashSurfaceColor, Ship.Current.FlashOutsideColor, AnimationPhase);
        Material.Set("_Color2", color.WithAlpha(Maths.Clamp01(Curve.Evaluate(AnimationPhase))));
    }

    public void AnimationEnded() => IsAnimating = false;

    protected override void OnCreate() => IsAnimating = false;
}
