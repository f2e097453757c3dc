namespace Quavelane;

/// <summary>The sparks and the ring of light that a cube goes up in, in the cube's own colour.</summary>
public sealed class CubeBurst : Component
{
    public required ParticleEmitter Sparks { get; init; }

    public required MeshRenderer Ring { get; init; }

    /// <summary>Driven by the pickup clip.</summary>
    public float RingAlpha
    {
        set => (Ring.Enabled, Ring.OwnMaterial.Color) = (value > 0, Sparks.StartColor.WithAlpha(value));
    }

    /// <summary>The pickup clip begins with it.</summary>
    public void Fire()
    {
        var cube = Require<CubeScript>();
        var isGood = cube.DobozData.Type == KockaType.Jo;
        Sparks.StartColor = isGood ? cube.Body.Material.GetColor("_Color11") : Palette.Danger;
        Sparks.Emit(isGood ? Sparks.Burst : 3 * Sparks.Burst);
    }
}
