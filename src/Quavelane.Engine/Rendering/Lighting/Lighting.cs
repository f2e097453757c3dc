using System.Runtime.CompilerServices;

namespace Quavelane.Engine;

/// <param name="Place">Relative to the eye, with the range in w.</param>
public readonly record struct Lamp(Vector4 Place, Vector4 Strength);

[InlineArray(Count)]
public struct Lamps
{
    public const int Count = 2;

    private Lamp _first;
}

/// <summary>The light and fog of one pass.</summary>
public readonly struct Lighting
{
    private static readonly Vector3 OverTheShoulder = new Vector3(-0.45f, 0.75f, -0.5f).Normalized;

    public Vector3 Ambient { get; private init; }

    public Vector3 TowardsSun { get; private init; }

    public Vector3 Sunlight { get; private init; }

    public Lamps Lamps { get; private init; }

    public Fog Fog { get; private init; }

    /// <summary>A white light from behind and above the viewer, which shows any model well.</summary>
    public static Lighting Studio(in Matrix4x4 view) => new()
    {
        Ambient = Surroundings.DefaultAmbient.ToVector().AsVector3(),
        TowardsSun = Vector3.TransformNormal(OverTheShoulder, Matrix4x4.Transpose(view)).Normalized,
        Sunlight = new Vector3(0.85f),
        Fog = Fog.None,
    };

    /// <summary>The scene's surroundings, its latest sun (or else the studio's light) and its nearest lamps.</summary>
    internal static Lighting SeenBy(Camera camera)
    {
        var lighting = Studio(camera.View)
            with
        { Ambient = Surroundings.Ambient.ToVector().AsVector3(), Fog = Surroundings.Fog };
        foreach (var light in Light.Running)
        {
            if (camera.Shows(light.SceneObject.Layer))
                lighting = lighting.With(light, camera.Transform);
        }
        return lighting;
    }

    private static float Remoteness(Lamp lamp) =>
        lamp.Place.W > 0 ? lamp.Place.AsVector3().LengthSquared() : float.PositiveInfinity;

    private Lighting With(Light light, Transform eye)
    {
        if (light.Range is not { } range)
            return this with { TowardsSun = -light.Transform.Forward, Sunlight = light.Strength };

        var lamps = Lamps;
        var lamp = new Lamp(
            new Vector4(light.Transform.RelativeTo(eye).Translation, range), light.Strength.AsVector4());
        foreach (ref var kept in lamps)
        {
            if (Remoteness(lamp) < Remoteness(kept))
                (kept, lamp) = (lamp, kept);
        }
        return this with { Lamps = lamps };
    }
}
