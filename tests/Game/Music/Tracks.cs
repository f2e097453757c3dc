namespace Quavelane.Tests;

/// <summary>Small hand-made tracks.</summary>
internal static class Tracks
{
    /// <summary>Straight ahead from the origin, at these speeds.</summary>
    public static PalyaData Straight(params float[] speeds) => Level(speeds, _ => 0);

    /// <param name="heading">From the sample to degrees; straight ahead when left out.</param>
    public static PalyaData Steady(int samples, float speed = 4, Func<int, float>? heading = null) =>
        Level([.. Enumerable.Repeat(speed, samples)], heading ?? (_ => 0));

    private static PalyaData Level(float[] speeds, Func<int, float> heading)
    {
        var (position, distance) = (Vector3.Zero, 0f);
        return new PalyaData([.. speeds.Select((speed, i) =>
        {
            var rotation = Quaternion.Euler(0, heading(i), 0);
            return new TrackPosition(
                position += rotation * Vector3.Forward * speed, rotation, distance += speed, speed, 0, 0, 0);
        })]);
    }
}
