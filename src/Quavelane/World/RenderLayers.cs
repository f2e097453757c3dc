namespace Quavelane;

/// <summary>The game scene's render layers, and how far from the camera each is still drawn.</summary>
public static class RenderLayers
{
    public const int Default = 0;

    /// <summary>The segments streamed ahead of the ship.</summary>
    public const int NearTrack = 11;

    /// <summary>Gate rings and tunnels.</summary>
    public const int Trackside = 12;

    /// <summary>Planets and whatever else stands beyond the haze.</summary>
    public const int Scenery = 13;

    /// <summary>Units at which the haze has swallowed the track.</summary>
    public const float Sight = 6000;

    /// <summary>For every layer whose own distance is 0.</summary>
    public const float DefaultCullingDistance = 10_000;

    public const float FarthestDistance = 200_000;

    /// <summary>A new array, by layer.</summary>
    public static float[] CullingDistances()
    {
        var distances = new float[Camera.LayerCount];
        distances[NearTrack] = Sight;
        distances[Trackside] = Sight;
        distances[Scenery] = FarthestDistance;
        return distances;
    }
}
