namespace Quavelane;

/// <summary>A three-lane track that sweeps from the bottom of its widget to the top, between dancing bars.</summary>
/// <remarks>
/// Along the track, 0 is the front and 1 the far end, and equal steps shrink things by an equal factor. Across it,
/// -1 and 1 are the rails.
/// </remarks>
public sealed class TitleTrack : Widget
{
    private const int RailPoints = 48;
    private const int Dashes = 9;
    private const int Bars = 30;
    private const float DashesPerSecond = 1.6f;

    /// <summary>How many times smaller things are at the far end than at the front.</summary>
    private const float Foreshortening = 60;

    // Units, at the front.
    private const float HalfWidth = 400;
    private const float BarHeight = 280;
    private const float Bend = 260;

    // Shares of the half width.
    private const float LaneEdge = 1 / 3f;
    private const float DashHalfWidth = 0.012f;
    private const float BarOffset = 1.16f;

    // Shares of the distance from one to the next.
    private const float DashLength = 0.45f;
    private const float BarWidth = 0.62f;

    private static readonly Vector2 BarLean = new(0.5f, 1);
    private static readonly Color BarFoot = Color.Hex(0x0a2a78);

    protected override bool StaysInRect => false;

    /// <summary>
    /// The points of one rail, for a <see cref="Stroke"/> on the same origin. It begins off the screen.
    /// </summary>
    public List<Vector3> Rail(int side)
    {
        List<Vector3> points = [];
        for (var i = -1f; i <= RailPoints; i++)
            points.Add(PointAt(i / RailPoints, side).WithZ(0));
        return points;
    }

    protected override void Paint(Painter painter)
    {
        var travelled = Time.Elapsed * DashesPerSecond % 1;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var dash = 0; dash < Dashes; dash++)
                PaintDash(painter, (dash - travelled) / Dashes, side * LaneEdge);
            for (var bar = 0; bar < Bars; bar++)
                PaintBar(painter, bar, side);
        }
    }

    private static float ScaleAt(float along) => MathF.Pow(Foreshortening, -along);

    private Vector2 PointAt(float along, float across)
    {
        var scale = ScaleAt(along);
        var swerve = Bend * along * (along - 1) * MathF.Max(along, 0);
        return new Vector2(across * HalfWidth * scale + swerve, Rect.Y + (1 - scale) * Height);
    }

    private void PaintDash(Painter painter, float near, float across)
    {
        var (far, left, right) = (near + DashLength / Dashes, across - DashHalfWidth, across + DashHalfWidth);
        var color = Palette.Text.WithAlpha(0.7f * Maths.Clamp01(0.85f - near));
        painter.Convex(color, PointAt(near, left), PointAt(near, right), PointAt(far, right), PointAt(far, left));
    }

    private void PaintBar(Painter painter, int bar, int side)
    {
        var along = (float)bar / Bars;
        var beat = MathF.Sin(Time.Elapsed * (2 + 3 * Nebula.Hash(bar, side)) + bar * 1.7f);
        var level = (0.35f + 0.65f * Nebula.Hash(side, bar)) * (0.72f + 0.28f * beat);
        var rise = BarLean * new Vector2(side, 1) * BarHeight * level * ScaleAt(along);

        var (near, far) = (PointAt(along, side * BarOffset), PointAt(along + BarWidth / Bars, side * BarOffset));
        var (left, right) = side < 0 ? (near, far) : (far, near);
        var light = Palette.Accent.WithAlpha(0.85f * (1 - along));
        var ink = painter.InkOver(Rect.Between(near, near + rise), light, BarFoot.WithAlpha(0.35f));
        painter.Convex(ink, left, right, right + rise, left + rise);
    }
}
