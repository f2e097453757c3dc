/*
 * Checks the drawing code on pictures small enough to compare pixel by pixel: brushes, layering,
 * blur, drop shadow and the conversion of alpha for the engine. Where only the outline matters,
 * Shape turns a picture into one string per row; elsewhere colours and alphas are compared
 * directly.
 */
namespace Quavelane.Tests;

public sealed class BitmapTests
{
    private static readonly Color32 Red = new(255, 0, 0), Faint = new(0, 0, 200, 100);

    [Fact]
    public void A_disc_and_a_stamp_each_paint_their_own_shape()
    {
        var picture = new BitMapTexture(7, 4);
        BitMapDrawing.Brush(picture, new Pixel(1, 2), 2, Red);
        new OpaqueBrush(1, Red).Paint(new Pixel(4, 0), picture);
        new OpaqueBrush(2, Red).Paint(new Pixel(5, 2), picture);
        Assert.Equal([".#.....", "###..#.", "###....", ".#....."], Shape(picture));
    }

    [Fact]
    public void A_brush_gets_a_new_stamp_when_it_grows_or_shrinks()
    {
        // Starts at 1 and grows to 4 in the initializer. A stamp of size n is 2n - 1 pixels wide,
        // so 4 gives 7 and 2 gives 3.
        var brush = new OpaqueBrush(1, Red) { BrushSize = 4 };
        Assert.Equal(".#####.", Shape(brush)[0]);
        brush.BrushSize = 2;
        Assert.Equal(["###", "###", "###"], Shape(brush));
    }

    [Fact]
    public void A_soft_brush_fades_outwards_and_spares_what_is_stronger()
    {
        var picture = new BitMapTexture(5, 5) { [1, 2] = Red };
        new TransparentBrush(2, Faint).Paint(new Pixel(1, 1), picture);
        // Along this row the brush fades from alpha 100 to 50 to nothing, and the red pixel under
        // it stays because it is stronger.
        Assert.Equal([default, Red, Faint, Faint with { A = 50 }, default], picture.Row(2).ToArray());
    }

    [Fact]
    public void The_topmost_visible_pixel_wins_without_blending()
    {
        BitMapTexture bottom = new(3, 1) { [0, 0] = Red, [1, 0] = Red }, top = new(2, 1) { [1, 0] = Faint };
        // In the first pixel the top layer is empty, so red shows. In the second, Faint replaces
        // red unmixed despite its alpha of 100. The third lies beyond the narrower top layer and
        // is empty below, which leaves the white background.
        Assert.Equal([Red, Faint, Color.White], new BitMapCanvas(Color.White, bottom, top).Image.Pixels.ToArray());
    }

    [Theory]
    [InlineData(1, new byte[] { 90, 0, 120, 0 })]
    [InlineData(2, new byte[] { 45, 40, 60, 40 })]
    public void A_blur_weights_the_centre_twice(int size, byte[] alphas)
    {
        var column = new BitMapTexture(1, 4) { [0, 0] = Red with { A = 90 }, [0, 2] = Red with { A = 120 } };
        // Size 1 gives the alphas back unchanged. At size 2 the filled pixels halve, 90 to 45 and
        // 120 to 60, while the empty ones take on 40.
        var blurred = BitMapEffects.BlurImage(column, size, horizontal: false);
        Assert.Equal(alphas, blurred.Pixels.ToArray().Select(pixel => pixel.A));
    }

    [Fact]
    public void A_drop_shadow_surrounds_a_shaded_copy_and_leaves_the_picture_alone()
    {
        var picture = new BitMapTexture(5, 6) { [2, 2] = Faint, [2, 3] = Faint };
        var shadowed = BitMapEffects.DropShadow(picture, Red, spread: 2, default);
        // The two filled pixels become a block of 3 by 4, one pixel further on each side.
        Assert.Equal([".....", ".###.", ".###.", ".###.", ".###.", "....."], Shape(shadowed));
        Assert.Equal((Red, new Color32(127, 127, 127, 100), Faint), (shadowed[1, 3], shadowed[2, 3], picture[2, 3]));
    }

    [Fact]
    public void Alpha_is_multiplied_in_for_the_engine_and_divided_out_again()
    {
        var texture = new BitMapTexture(1, 1, Red with { A = 51 }).ToEngineTexture(mipMap: false);
        // The red is scaled by the alpha, 255 * 51 / 255 = 51, and reading the texture back
        // divides it out to 255 again.
        Assert.Equal(new Color32(51, 0, 0, 51), texture.Pixels[0]);
        Assert.Equal(Red with { A = 51 }, new BitMapTexture(texture)[0, 0]);
    }

    /// <summary>
    /// Any alpha above zero counts as painted, so faint pixels look the same as opaque ones here.
    /// </summary>
    private static string[] Shape(BitMapTexture picture) =>
    [
        .. picture.Pixels.ToArray().Select(pixel => pixel.A > 0 ? '#' : '.')
            .Chunk(picture.Width).Select(row => new string(row)),
    ];
}
