using static Quavelane.PalyaData.PalyaDataSerializer;

namespace Quavelane;

/// <summary>The course of a track in a few hundred points, and its form on the wire: three bytes a step.</summary>
public static class TrackOutline
{
    /// <summary>Every stored game has this many, so it cannot grow without losing their outlines.</summary>
    public const int Steps = 300;

    private const int BytesPerStep = 3;
    private const float StandingStill = byte.MaxValue / 2f;

    /// <returns>The origin, then a point for each step, in the track's own units.</returns>
    public static Vector3[] Of(PalyaData track, int steps = Steps)
    {
        var stride = Math.Max(track.Count / steps - 1, 0);
        var points = new Vector3[steps + 1];
        for (var k = 1; k <= steps; k++)
            points[k] = track[k * stride].Position;
        return points;
    }

    public static byte[] ForUpload(PalyaData track, int steps = Steps) => Encode(Of(track, steps));

    /// <summary>Centres the points, and scales them until their longest axis runs from -size to size.</summary>
    public static Vector3[] Fit(Vector3[] points, float size)
    {
        var (least, most) = (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
        var centre = (least + most) / 2;
        var divisor = GreatestComponent(most - centre) / size;
        return Array.ConvertAll(points, point => divisor > 0 ? (point - centre) / divisor : Vector3.Zero);
    }

    /// <summary>Keeps the shape but not the size: the longest step along any axis takes a byte's whole range.</summary>
    public static byte[] Encode(Vector3[] points)
    {
        var steps = points[1..].Select((point, i) => point - points[i]).ToArray();
        var longest = steps.Max(step => GreatestComponent(Vector3.Abs(step)));
        var scaled = steps.Select(step => longest > 0 ? (step / longest + Vector3.One) * StandingStill : Vector3.Zero);

        var (bytes, offset) = (new byte[steps.Length * BytesPerStep], 0);
        VectorsToBytes(scaled, bytes, ref offset);
        return bytes;
    }

    /// <returns>No points at all when there are too few bytes.</returns>
    public static Vector3[] Decode(byte[] bytes, int steps = Steps)
    {
        if (bytes.Length < steps * BytesPerStep)
            return [];

        var offset = 0;
        var moves = BytesToVectors(bytes, steps, ref offset);
        var points = new Vector3[steps + 1];
        for (var k = 1; k <= steps; k++)
            points[k] = points[k - 1] + (moves[k - 1] - new Vector3(StandingStill));
        return points;
    }

    public static float GreatestComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
