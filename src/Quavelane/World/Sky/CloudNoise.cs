/*
 * Paints tiling gradient noise into one texture on the first read of Texture, and later reads
 * share it. For each pixel, Paint bends the place with a coarse Fractal, then samples a finer one
 * there. Fractal sums octaves of Noise, which blends the slopes at a cell's four corners. Each
 * Vector4 lane holds one channel's cloud.
 */
namespace Quavelane;

/// <summary>The one picture that nebulae and planets are drawn from: four unrelated clouds, a channel each.</summary>
/// <remarks>It tiles. Made once and kept, as every flight needs it.</remarks>
public static class CloudNoise
{
    private const int Size = 512;
    private const int Lattice = 64;
    private const int CoarsestCells = 4;
    private const int Octaves = 6;
    private const int SwirlOctaves = 2;
    private const float Roughness = 0.59f;
    private const float Swirl = 0.06f;
    private const float Contrast = 0.85f;

    public static Texture Texture => field ??= Paint();

    private static Texture Paint()
    {
        // The fixed seed repeats the same picture. Slopes are drawn before the parallel loop,
        // which only reads them, and each row writes its own pixels, so no lock is needed.
        var (random, texture) = (new Random(1), new Texture(Size, Size) { Repeats = true });
        var slopes = Array.ConvertAll(new Slope[Lattice * Lattice], _ => Slope.Any(random));
        Parallel.For(0, Size, row =>
        {
            for (var column = 0; column < Size; column++)
            {
                // Starts from 1, not 0, so that the swirl can't push a coordinate below zero,
                // where the int cast in Noise would round up instead of down.
                var place = new Vector2(column, row) / Size + Vector2.One;
                place += Fractal(slopes, place, SwirlOctaves).AsVector2() * Swirl;
                var clouds = Fractal(slopes, place, Octaves) * Contrast + new Vector4(0.5f);
                texture.Pixels[row * Size + column] = new Color(clouds.X, clouds.Y, clouds.Z, clouds.W);
            }
        });
        return texture;
    }

    private static Vector4 Fractal(Slope[] slopes, Vector2 place, int octaves)
    {
        var (sum, strength) = (Vector4.Zero, 1f);
        for (var octave = 0; octave < octaves; octave++, strength *= Roughness)
        {
            // Gives 4, 8, 16, 32, 64, then 128 cells; the last runs through the lattice twice,
            // which still tiles. The shift below keeps the octaves' zeros, one at each lattice
            // point, from coinciding.
            var cells = CoarsestCells << octave;
            sum += strength * Noise(slopes, place * cells + new Vector2(0.37f * octave), Math.Min(cells, Lattice) - 1);
        }
        return sum;
    }

    /// <param name="wrap">One less than the power of two after which the lattice repeats.</param>
    private static Vector4 Noise(Slope[] slopes, Vector2 place, int wrap)
    {
        var (x, y) = ((int)place.X, (int)place.Y);
        var within = place - new Vector2(x, y);
        var eased = within * within * (new Vector2(3) - 2 * within);
        // Addition binds before the mask: with wrap 7, y = 15 gives rows 7 and 0, which joins the
        // last cell to the first.
        var (top, bottom) = ((y & wrap) * Lattice, (y + 1 & wrap) * Lattice);
        var (left, right) = (x & wrap, x + 1 & wrap);
        var upper = Vector4.Lerp(
            slopes[top + left].At(within), slopes[top + right].At(within - Vector2.UnitX), eased.X);
        var lower = Vector4.Lerp(
            slopes[bottom + left].At(within - Vector2.UnitY), slopes[bottom + right].At(within - Vector2.One), eased.X);
        return Vector4.Lerp(upper, lower, eased.Y);
    }

    /// <summary>How all four clouds rise from a point of the lattice.</summary>
    private readonly record struct Slope(Vector4 Across, Vector4 Down)
    {
        public static Slope Any(Random random)
        {
            var turns = new Vector4(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle());
            var (sine, cosine) = Vector4.SinCos(turns * MathF.Tau);
            return new Slope(cosine, sine);
        }

        public Vector4 At(Vector2 offset) => Across * offset.X + Down * offset.Y;
    }
}
