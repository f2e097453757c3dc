/*
 * Builds an outline or path as a list of points, then turns it into triangles through a Painter. A
 * closed figure is added in its own space, may be trimmed, and needs MoveToPixels before painting,
 * whereas path points enter as pixels. Each paint method first fills the spokes, which pair a
 * point with an outward direction, then lays rings of vertices at offsets along them and joins
 * neighbouring rings with quads. The directions point outwards only while the corners run
 * anticlockwise.
 */
namespace Quavelane.Engine;

/// <summary>A straight cut through a point; what lies on the side its normal points to is lost.</summary>
internal readonly record struct Cut(Vector2 Point, Vector2 Normal)
{
    /// <summary>
    /// Positive on the lost side and zero on the cut itself.
    /// </summary>
    public float Beyond(Vector2 point) => Vector2.Dot(point - Point, Normal);
}

/// <summary>
/// A reusable convex outline or open path, painted with a rim one pixel wide in place of multisampling.
/// </summary>
internal sealed class Polygon
{
    private const float Rim = 0.5f;
    private const float ShortestSide = 0.05f;
    private const float ShortestStroke = 2;
    private const float LongestMitre = 2;
    private const float RadiansPerSpoke = 0.4f;

    private static readonly float[] GlowFalloff = [0.5f, 0.27f, 0.125f, 0.048f, 0.013f, 0];

    private readonly List<(Vector2 Point, Vector2 Outward)> _spokes = [];
    private List<Vector2> _points = [];
    private List<Vector2> _spare = [];

    public List<Vector2> Points => _points;

    public void Add(params ReadOnlySpan<Vector2> points) => _points.AddRange(points);

    public void Add(Rect rect) => Add(rect.Min, new(rect.Max.X, rect.Y), rect.Max, new(rect.X, rect.Max.Y));

    /// <summary>
    /// Adds a pixel position to a path, unless it is too near the last one to give a steady direction.
    /// </summary>
    public void Continue(Vector2 pixel)
    {
        if (_points.Count == 0 || Vector2.Distance(pixel, _points[^1]) >= ShortestStroke)
            _points.Add(pixel);
    }

    /// <summary>
    /// Clips against one cut after another, each working on what the last one left; the list ends
    /// up empty when nothing remains.
    /// </summary>
    public void Trim(ReadOnlySpan<Cut> cuts)
    {
        foreach (var cut in cuts)
        {
            var whole = TakePoints();
            for (var i = 0; i < whole.Count; i++)
            {
                var (from, to) = (whole[i], whole[(i + 1) % whole.Count]);
                var (here, there) = (cut.Beyond(from), cut.Beyond(to));
                if (here <= 0)
                    _points.Add(from);
                // Opposite signs mean that the side crosses the cut: with 3 here and -1 there, the
                // new corner lies 3 / 4 of the way along. A corner exactly on the cut gives zero,
                // so it is not added twice.
                if (here * there < 0)
                    _points.Add(Vector2.Lerp(from, to, here / (here - there)));
            }
        }
    }

    /// <returns>False when no area is left.</returns>
    public bool MoveToPixels(Painter painter)
    {
        var local = TakePoints();
        for (var i = 0; i < local.Count; i++)
        {
            var pixel = painter.ToPixels(local[i]);
            // Drops a corner that all but meets the next one, as so short a side gives no
            // dependable normal.
            if (Vector2.Distance(pixel, painter.ToPixels(local[(i + 1) % local.Count])) > ShortestSide)
                _points.Add(pixel);
        }

        // Mirroring makes the corners run clockwise, which would turn the normals inwards.
        if (painter.IsMirrored)
            _points.Reverse();
        return _points.Count >= 3;
    }

    public void PaintInside(Painter painter, Ink ink)
    {
        MitreCorners(isClosed: true);
        // Full colour stops half a pixel inside the outline and fades out half a pixel beyond it,
        // so the visible edge stays in place.
        var inner = Ring(painter, -Rim, ink);
        painter.Fan(inner, _spokes.Count);
        Join(painter, inner, Ring(painter, Rim, ink.Faded(0)));
    }

    public void PaintEdge(Painter painter, float width, Color color)
    {
        MitreCorners(isClosed: true);
        // The band lies within the outline: a width of 3 gives rings at 0.5, -0.5, -2.5 and -3.5,
        // the outer two transparent.
        PaintBand(painter, [Rim, -Rim, Rim - width, -Rim - width], color, isClosed: true);
    }

    public void PaintGlow(Painter painter, float reach, Color color)
    {
        RoundCorners();
        var inner = Ring(painter, 0, color.Faded(GlowFalloff[0]));
        for (var i = 1; i < GlowFalloff.Length; i++)
        {
            // A reach of 10 puts the rings at 2, 4, 6, 8 and 10 pixels, the last one fully
            // transparent.
            var outer = Ring(painter, reach * i / (GlowFalloff.Length - 1), color.Faded(GlowFalloff[i]));
            Join(painter, inner, outer);
            inner = outer;
        }
    }

    public void PaintStroke(Painter painter, float halfWidth, Color color)
    {
        // A single point has no side to take a normal from.
        if (_points.Count < 2)
            return;

        MitreCorners(isClosed: false);
        var (outer, inner) = (halfWidth + Rim, halfWidth - Rim);
        PaintBand(painter, [outer, inner, -inner, -outer], color, isClosed: false);
    }

    private void PaintBand(Painter painter, ReadOnlySpan<float> offsets, Color color, bool isClosed)
    {
        var previous = Ring(painter, offsets[0], color.Faded(0));
        for (var i = 1; i < offsets.Length; i++)
        {
            var next = Ring(painter, offsets[i], i < offsets.Length - 1 ? color : color.Faded(0));
            Join(painter, previous, next, isClosed);
            previous = next;
        }
    }

    /// <summary>
    /// Swaps the two lists to avoid allocating; the result is valid only until the next call, and
    /// Points then refers to the other list.
    /// </summary>
    private List<Vector2> TakePoints()
    {
        (_points, _spare) = (_spare, _points);
        _points.Clear();
        return _spare;
    }

    private void MitreCorners(bool isClosed)
    {
        _spokes.Clear();
        for (var i = 0; i < _points.Count; i++)
        {
            var before = NormalAfter(isClosed ? i - 1 : Math.Max(i - 1, 0));
            var after = NormalAfter(isClosed ? i : Math.Min(i, _points.Count - 2));
            var middle = (before + after) / 2;
            // Dividing by the squared length keeps both edges at their full offset: a right angle
            // has 0.5 and gets a spoke of length 1.41. Sharper turns hit the limit, which shortens
            // their spokes instead of letting them shoot out.
            _spokes.Add((_points[i], middle / MathF.Max(middle.LengthSquared(), 1 / LongestMitre)));
        }
    }

    private void RoundCorners()
    {
        _spokes.Clear();
        for (var i = 0; i < _points.Count; i++)
        {
            var (before, after) = (NormalAfter(i - 1), NormalAfter(i));
            var turn = MathF.Atan2(Vector2.Cross(before, after), Vector2.Dot(before, after));
            // A right angle, 1.57 / 0.4, rounds up to 4 steps and so 5 spokes, from the normal of
            // one side to that of the next.
            var steps = Math.Max(1, Maths.CeilingToInt(turn / RadiansPerSpoke));
            for (var step = 0; step <= steps; step++)
                _spokes.Add((_points[i], Vector2.Transform(before, Matrix3x2.CreateRotation(turn * step / steps))));
        }
    }

    private Vector2 NormalAfter(int index)
    {
        var side = _points[(index + 1) % _points.Count] - _points[(index + _points.Count) % _points.Count];
        return new Vector2(side.Y, -side.X) / MathF.Max(side.Length(), 1e-6f);
    }

    /// <returns>The index of the ring's first vertex.</returns>
    private int Ring(Painter painter, float offset, Ink ink)
    {
        var first = painter.BeginSolid();
        // The colour is taken at the outline point, not the offset one, so a rim matches the edge
        // it fades from.
        foreach (var (point, outward) in _spokes)
            painter.SolidVertex(point + outward * offset, ink.At(point.Y));
        return first;
    }

    private void Join(Painter painter, int ring, int otherRing, bool isClosed = true)
    {
        // An open path has one quad fewer, or its end would be joined to its start.
        for (var i = 0; i < _spokes.Count - (isClosed ? 0 : 1); i++)
        {
            var next = (i + 1) % _spokes.Count;
            painter.Quad(ring + i, ring + next, otherRing + next, otherRing + i);
        }
    }
}
