namespace Quavelane;

/// <summary>A darkening of the picture's corners, switched off: it removes itself before drawing.</summary>
public sealed class Vignette : Component
{
    public float Power { get; set => field = Maths.Clamp(value, 0, 6); } = 5;

    protected override void OnStart() => Destroy();
}
