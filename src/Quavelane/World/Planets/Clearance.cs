namespace Quavelane;

/// <summary>The box around a planet, its moon and its rings that the track must stay out of.</summary>
/// <param name="size">In the object's own units.</param>
public sealed class Clearance(float size) : Component
{
    public Bounds Bounds => new(Transform.Position, Transform.WorldScale * size);
}
