namespace Quavelane;

/// <summary>A darkening of the picture's corners that is switched off: it removes itself before it would draw.</summary>
public sealed class Vignette : Component
{
    public float Power { get; set => field = Maths.Clamp(value, 0, 6); } = 5;

    protected override void OnStart() => Destroy();
}
