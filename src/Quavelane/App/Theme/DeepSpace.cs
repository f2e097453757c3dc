/*
 * Draws the shared cloud picture, then the stars over it. No star is stored: its place, speed,
 * tint and twinkle are worked out afresh from its index and the elapsed time, with a different
 * second number to Nebula.Hash for each trait.
 */
namespace Quavelane;

/// <summary>
/// A nebula with slowly drifting, twinkling stars, which covers its widget without showing anything through.
/// </summary>
public sealed class DeepSpace : Widget
{
    private const float SquareUnitsPerStar = 4200;
    private const float StarDetail = 10;
    private const float DriftUnitsPerSecond = 3;

    /// <summary>The share of the height, from the bottom, over which the stars pale.</summary>
    private const float HazeShare = 0.5f;

    /// <summary>
    /// Painted at the first use and then shared by all instances.
    /// </summary>
    private static readonly Lazy<Texture> Clouds = new(Nebula.Paint);

    protected override void Paint(Painter painter)
    {
        painter.Image(Rect, Clouds.Value, Painter.UvOf(Rect.Unit), Color);
        for (var star = 0; star < Width * Height / SquareUnitsPerStar; star++)
            PaintStar(painter, star);
    }

    private void PaintStar(Painter painter, int star)
    {
        // The fourth power keeps most stars far: a hash of 0.5 gives about 0.06. Near ones are
        // bigger, brighter and faster, from 0.6 to 3.6 units a second.
        var nearness = MathF.Pow(Nebula.Hash(star, 0), 4);
        var drift = Time.Elapsed * DriftUnitsPerSecond * (0.2f + nearness);
        // Drift becomes a share of the width, and a star leaving on the left returns on the right.
        var across = Maths.Repeat(Nebula.Hash(star, 1) - drift / Width, 1);
        var place = Rect.Min + new Vector2(across, Nebula.Hash(star, 2)) * Size;

        var twinkle = 0.8f + 0.2f * MathF.Sin(Time.Elapsed * (0.5f + 1.5f * Nebula.Hash(star, 3)) + star);
        var tint = Color.Lerp(Palette.Text, Palette.Quiet, Nebula.Hash(star, 4));
        var haze = Maths.Lerp(0.3f, 1, (place.Y - Rect.Y) / (Height * HazeShare));
        var brightness = Maths.Lerp(0.25f + 0.4f * Nebula.Hash(star, 5), 1, nearness) * twinkle * haze;
        var size = new Vector2(Maths.Lerp(StarDetail / 2, StarDetail, nearness));
        painter.Art("star-light", Rect.Centered(place, size), StarDetail, tint.WithAlpha(brightness));
    }
}
