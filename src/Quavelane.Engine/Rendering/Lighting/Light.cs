namespace Quavelane.Engine;

/// <summary>
/// A sun that shines along its object's z axis or, given a range, a lamp. It lights for cameras that show its layer.
/// </summary>
public sealed class Light : Component
{
    internal static readonly List<Light> Running = [];

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>The distance at which a lamp's light has faded away; null for a sun.</summary>
    public float? Range { get; set; }

    internal Vector3 Strength => Color.ToVector().AsVector3() * Intensity;

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
