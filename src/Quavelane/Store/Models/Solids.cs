using static Quavelane.Arrays;

namespace Quavelane;

/// <summary>A cut across a fuselage, which runs from nose to tail.</summary>
/// <param name="Width">From the middle to one side, as the top and the belly are measured from it too.</param>
/// <param name="Band">Paints the whole stretch up to the next rib.</param>
public readonly record struct Rib(float Z, float Width, float Top, float Belly, float Y = 0, Paint? Band = null);

/// <summary>A cut across a wing, which runs from root to tip.</summary>
/// <param name="Front">The z of the leading edge; <paramref name="Back"/> is that of the trailing one.</param>
/// <param name="Band">Paints the whole stretch up to the next spar.</param>
public readonly record struct Spar(float X, float Y, float Front, float Back, float Thickness, Paint? Band = null);

/// <summary>A cut across a tube, which runs from front to back.</summary>
/// <param name="Band">Paints what follows, until another hoop says otherwise.</param>
public readonly record struct Hoop(float Z, float Radius, Paint? Band = null);

/// <summary>The forms that all models are put together from. They point along z, with y up.</summary>
public static class Solids
{
    private const float SmallestArea = 1e-5f;

    /// <param name="stripes">Along the spine, the flank, the sharp side edge and the belly.</param>
    public static Solid Fuselage(Paint[] stripes, params Rib[] ribs)
    {
        Vector2[] half = [new(0.42f, 0.86f), new(0.93f, 0.2f), new(1, 0), new(0.5f, -1)];
        Vector2[] outline = [new(0, 1), .. half, .. Times(half.Length, i => half[^(i + 1)] * new Vector2(-1, 1))];
        int[] stripeOfSide = [0, 1, 2, 3, 3, 3, 2, 1, 0];
        return Loft(
            Array.ConvertAll(ribs, rib => Array.ConvertAll(outline, point =>
                new Vector3(point.X * rib.Width, rib.Y + point.Y * (point.Y > 0 ? rib.Top : rib.Belly), rib.Z))),
            (rib, side) => ribs[rib].Band ?? stripes[stripeOfSide[side]],
            ends: ribs[^1].Band ?? Paint.Carbon);
    }

    /// <summary>Also a fin, a strut or a ring: it is thick across whatever way its spars lead.</summary>
    /// <param name="stripes">Along the leading edge, the fore part, the aft part and the trailing edge.</param>
    public static Solid Wing(Paint[] stripes, params Spar[] spars)
    {
        (float Chord, float Height)[] upper = [(0.1f, 0.5f), (0.42f, 1), (0.9f, 0.45f)];
        (float Chord, float Height)[] foil =
            [(0, 0), .. upper, (1, 0), .. Times(upper.Length, i => (upper[^(i + 1)].Chord, -upper[^(i + 1)].Height))];
        return Loft(
            Times(spars.Length, Cut),
            (spar, side) => spars[spar].Band ?? stripes[Math.Min(side, foil.Length - 1 - side)],
            ends: spars[^1].Band ?? stripes[0]);

        Vector3[] Cut(int i)
        {
            var (before, spar, after) = (spars[Math.Max(i - 1, 0)], spars[i], spars[Math.Min(i + 1, spars.Length - 1)]);
            var up = new Vector3(before.Y - after.Y, after.X - before.X, 0).Normalized * spar.Thickness / 2;
            return Array.ConvertAll(foil, point =>
                new Vector3(spar.X, spar.Y, Maths.Lerp(spar.Front, spar.Back, point.Chord)) + up * point.Height);
        }
    }

    /// <param name="hoops">The first must have a paint.</param>
    public static Solid Tube(int sides, params Hoop[] hoops)
    {
        Paint BandOf(int hoop) => hoops[hoop].Band ?? BandOf(hoop - 1);
        Vector3[] Cut(Hoop hoop) => Array.ConvertAll(Polygon(sides), corner => (corner * hoop.Radius).WithZ(hoop.Z));
        return Loft(
            Array.ConvertAll(hoops, Cut),
            (hoop, _) => BandOf(hoop),
            ends: BandOf(hoops.Length - 1));
    }

    /// <summary>A rod bent along a path that never runs the way of <paramref name="across"/>.</summary>
    /// <param name="paint">For each stretch of the path.</param>
    public static Solid Rod(Vector3[] path, Vector3 across, float radius, Func<int, Paint> paint, int sides = 6)
    {
        return Loft(Times(path.Length, Cut), (stretch, _) => paint(stretch), ends: paint(0));

        Vector3[] Cut(int i)
        {
            var heading = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            var turn = Quaternion.LookRotation(heading, across);
            return Array.ConvertAll(Polygon(sides), corner => path[i] + turn * (corner * radius).WithZ(0));
        }
    }

    /// <summary>A thin rod along an <see cref="Arc"/> around the z axis.</summary>
    public static Solid Bow(float radius, float from, float to, float thickness, Paint paint) => Rod(
        Array.ConvertAll(Arc(radius, from, to, 8), point => point.WithZ(0)), Vector3.Forward, thickness, _ => paint, 4);

    /// <summary>A ring around the z axis, of square section.</summary>
    public static Solid Ring(int sides, float radius, float thickness, Paint paint)
    {
        var section = Times(4, corner => OnCircle(corner / 4f) * thickness / 2);
        var cuts = Array.ConvertAll(Polygon(sides), outwards =>
            Array.ConvertAll(section, point => (outwards * (radius + point.X)).WithZ(point.Y)));
        return Loft([.. cuts, cuts[0]], (_, _) => paint, ends: null);
    }

    /// <summary>A plate in the plane of x and y, bevelled on both faces.</summary>
    /// <param name="flat">How much of its width is left between the bevels; 0 makes a point.</param>
    public static Solid Slab(Vector2[] outline, float thickness, Paint face, Paint rim, float flat = 0.85f)
    {
        var middle = outline.Aggregate(Vector2.Add) / outline.Length;
        Vector3[] Layer(float share, float z) =>
            Array.ConvertAll(outline, point => Vector2.Lerp(middle, point, share).WithZ(z * thickness));
        return Loft([Layer(flat, 0.5f), Layer(1, 0.15f), Layer(1, -0.15f), Layer(flat, -0.5f)], (_, _) => rim, face);
    }

    public static Solid Block(float width, float height, float length, Paint face, Paint? rim = null)
    {
        var (x, y, cut) = (width / 2, height / 2, MathF.Min(width, height) / 5);
        var outline = Symmetric(new(x - cut, y), new(x, y - cut), new(x, cut - y), new(x - cut, -y));
        return Slab(outline, length, face, rim ?? face);
    }

    public static Solid Ball(float radius, Paint paint, int sides = 10) =>
        Tube(sides, Array.ConvertAll(Arc(radius, 0, 0.5f, sides / 2), point => new Hoop(point.Y, point.X, paint)));

    /// <summary>A six-sided crystal that grows from the origin along z.</summary>
    public static Solid Shard(float length, float radius, Paint paint) =>
        Tube(6, new(length, 0, paint), new(length - radius * 1.5f, radius), new(0, radius * 0.6f));

    public static Solid Star(int points, float radius, float waist, Paint paint)
    {
        var outline = Times(2 * points, i => OnCircle(i / (2f * points)) * (i % 2 == 0 ? radius : waist));
        return Slab(outline, thickness: waist, paint, paint, flat: 0);
    }

    /// <summary>An outline from its right half, given from top to bottom.</summary>
    public static Vector2[] Symmetric(params Vector2[] half) =>
        [.. half, .. Times(half.Length, i => half[^(i + 1)] * new Vector2(-1, 1)).Where(point => point.X != 0)];

    /// <summary>Clockwise from the top.</summary>
    public static Vector2 OnCircle(float turns) => new(float.SinPi(2 * turns), float.CosPi(2 * turns));

    /// <summary>Points along a circle, from one share of a turn to another.</summary>
    public static Vector2[] Arc(float radius, float from, float to, int stretches) =>
        Times(stretches + 1, i => OnCircle(from + (to - from) * i / stretches) * radius);

    /// <summary>A regular polygon, flat on top.</summary>
    private static Vector2[] Polygon(int sides) => Times(sides, side => OnCircle((side + 0.5f) / sides));

    /// <summary>A skin over cuts with equally many corners. It faces outwards whichever way they wind.</summary>
    private static Solid Loft(Vector3[][] cuts, Func<int, int, Paint> paintOf, Paint? ends)
    {
        List<Facet> skin = ends is null ? [] : [new Facet(ends, cuts[0]).Flipped(), new Facet(ends, cuts[^1])];
        for (var cut = 0; cut + 1 < cuts.Length; cut++)
        {
            var (near, far) = (cuts[cut], cuts[cut + 1]);
            for (var side = 0; side < near.Length; side++)
            {
                var next = (side + 1) % near.Length;
                Vector3[] corners = [near[side], near[next], far[next], far[side]];
                skin.Add(new Facet(paintOf(cut, side), [.. corners.Distinct()]));
            }
        }

        skin.RemoveAll(facet => facet.Area.Length() < SmallestArea);
        var isInsideOut = skin.Select(facet => Vector3.Dot(facet.Middle, facet.Area)).Average() < 0;
        List<Facet> carved = [];
        foreach (var facet in skin)
            carved.AddRange((isInsideOut ? facet.Flipped() : facet).Carved());
        return new Solid([.. carved]);
    }
}
