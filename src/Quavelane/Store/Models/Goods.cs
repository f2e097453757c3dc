/*
 * Builds the models of the store's packs from the forms in Solids, with a few paints shared
 * between them. Tubes and shards are made along z and then turned by Upright so that z becomes the
 * height; Sprouting returns its circle already upright, so its callers must not turn it up again.
 * Smaller builders such as Gem, Record and Bolt are reused at other sizes inside larger models.
 * Each call builds its model anew, and the shared paints are never changed.
 */
using static Quavelane.Arrays;
using static Quavelane.Paint;
using static Quavelane.Solids;

namespace Quavelane;

/// <summary>What the store sells by the pack: ammunition, boosters, crystals, and freedom from ads.</summary>
public static class Goods
{
    private static readonly Paint Charge = Neon(0x2ee8ff);
    private static readonly Paint Amethyst = new(Color.Hex(0xc65cff), Gloss: 1, Shine: 0.3f);
    private static readonly Paint PaleAmethyst = new(Color.Hex(0xe9a6ff), Gloss: 1, Shine: 0.35f);
    private static readonly Paint Rock = new(Color.Hex(0x6c6694), Gloss: 0.25f);

    /// <summary>
    /// Unpainted hoops continue the last paint, so the framed gunmetal covers three equal stretches
    /// from 0.66 down to -0.72, which gives 18 sunken lights on six sides.
    /// </summary>
    public static Solid Cell() => Tube(
        6,
        new(1.3f, 0.22f, Gold),
        new(1.08f, 0.24f, Steel),
        new(1.08f, 0.48f, Pearl),
        new(0.92f, 0.62f),
        new(0.66f, 0.62f, Gunmetal.Framing(Charge, 0.7f, -0.04f)),
        new(0.2f, 0.58f),
        new(-0.26f, 0.58f),
        new(-0.72f, 0.62f, Pearl),
        new(-0.98f, 0.62f, Steel),
        new(-1.12f, 0.48f)).Upright();

    /// <summary>
    /// The turn by 90 degrees undoes the cell's own Upright, so that Around can repeat it about z
    /// before the whole is raised. At 0.72 from the axis the cells stand about 1.25 apart, just
    /// over twice their radius of 0.62, and their feet sink into the tray.
    /// </summary>
    public static Solid Battery() => Solid.Of(
        Cell().Turned(90, 0, 0).At(0, 0.72f, 0).Around(3),
        Tube(6, new(-0.85f, 1.4f, Charge), new(-0.95f, 1.52f, Gunmetal), new(-1.3f, 1.52f, Carbon), new(-1.45f, 1.3f)),
        Tube(6, new(1.6f, 0.2f, Gold), new(1.4f, 0.32f, Carbon), new(-1, 0.32f))).Upright();

    public static Solid Reactor()
    {
        var cap = Tube(
            8,
            new(1.75f, 0.3f, Gold),
            new(1.55f, 0.4f, Pearl),
            new(1.4f, 0.85f, Charge),
            new(1.3f, 0.88f, Gunmetal),
            new(1, 0.6f));
        // The bow is drawn around z, and the quarter turn about x makes it run along z instead.
        // Its ends reach z 1.14 and -1.14, where they meet the two caps.
        var rib = Bow(1.35f, 0.09f, 0.41f, 0.14f, Pearl).Turned(90, 0, 0);
        return Solid.Of(
            Ball(0.8f, Charge with { Shine = 0.7f }, 12),
            cap,
            cap.Turned(180, 0, 0),
            rib.Around(4),
            Ring(16, 1.5f, 0.26f, Gold),
            Ring(16, 1.05f, 0.08f, Charge).Turned(24, 0, 0)).Upright();
    }

    /// <summary>Records in a fan.</summary>
    public static Solid Records(int count) => Solid.Of(Times(count, i => i - (count - 1) / 2f)
        .Select(place => Record().At(0.62f * place, -0.12f * MathF.Abs(place), 0.3f * place)));

    public static Solid Album()
    {
        var cover = Gold.Framing(Enamel(0x1a3fb0), 0.92f, -0.02f);
        // The records stick out of the sleeve to the upper right. Their z steps of 0.2 keep even
        // the outer ones, bolts included, within about 0.34 of the middle, inside the sleeve's
        // half depth of 0.375.
        return Solid.Of(
            Block(2.5f, 2.5f, 0.75f, cover, Gold),
            OnBothFaces(Bolt().Scaled(1.9f).At(0, 0, 0.4f)),
            Solid.Of(Times(3, i => Record().Scaled(1.1f).At(0.6f + 0.4f * i, 0.25f + 0.2f * i, 0.2f * (i - 1)))));
    }

    public static Solid Glimmer() => Solid.Of(
        Gem(),
        Star(4, 0.36f, 0.09f, Neon(0xffffff)).At(0.72f, 0.72f, 0),
        Star(4, 0.22f, 0.06f, Neon(0xf3c8ff)).At(-0.7f, -0.55f, 0));

    public static Solid Pouch()
    {
        var velvet = new Paint(Color.Hex(0x3560e0), Gloss: 0.3f);
        // The first hoop lies lower than the second, which folds the tube inwards: the dark
        // stretch from 0.45 up to the rim at 0.8 is the inside of the open mouth.
        var bag = Tube(
            9,
            new(0.45f, 0, Carbon),
            new(0.8f, 0.85f, velvet),
            new(0.4f, 0.6f, Gold),
            new(0.32f, 0.68f),
            new(0.22f, 0.62f, velvet),
            new(-0.2f, 1.05f),
            new(-0.75f, 1.15f),
            new(-1.15f, 0.75f));
        // The crystals start at heights 0.35 and 0.3, below the mouth's floor at 0.45, so their
        // roots stay hidden.
        return Solid.Of(
            bag.Upright(),
            Sprouting(3, 24, Shard(1.15f, 0.27f, Amethyst)).At(0, 0.35f, 0),
            Shard(1.5f, 0.3f, PaleAmethyst).Upright().At(0, 0.3f, 0),
            Gem().Scaled(0.42f).Turned(0, 0, 50).At(1.25f, -0.85f, -0.5f));
    }

    /// <summary>
    /// Both circles would start with a shard in the same direction, so the outer one is turned 30
    /// degrees about the vertical.
    /// </summary>
    public static Solid Cluster() => Solid.Of(
        Tube(7, new(0.2f, 0.7f, Rock), new(-0.1f, 1.1f), new(-0.4f, 0.85f)).Upright(),
        Shard(2.5f, 0.45f, PaleAmethyst).Upright(),
        Sprouting(3, 26, Shard(1.95f, 0.36f, Amethyst)),
        Sprouting(5, 56, Shard(1.45f, 0.27f, Amethyst)).Turned(0, 30, 0));

    /// <summary>
    /// The bowl is hollow because its first hoop lies below the rim. Nine shards stand 40 degrees
    /// apart, so the turn by 20 puts the outer circle in the gaps of the inner one.
    /// </summary>
    public static Solid Geode() => Solid.Of(
        Tube(
            9,
            new(-0.3f, 0, Amethyst),
            new(0.25f, 1.45f, PaleAmethyst),
            new(0.35f, 1.6f, Gold),
            new(0.3f, 1.8f, Rock),
            new(-0.5f, 1.65f),
            new(-1.1f, 1.05f),
            new(-1.3f, 0.4f)).Upright(),
        Shard(2.6f, 0.5f, PaleAmethyst).Upright(),
        Sprouting(5, 24, Shard(2.15f, 0.36f, Amethyst)),
        Sprouting(9, 22, Shard(1.15f, 0.24f, PaleAmethyst), outwards: 0.85f),
        Sprouting(9, 42, Shard(0.8f, 0.19f, Amethyst), outwards: 1.25f).Turned(0, 20, 0));

    /// <summary>A screen, struck out.</summary>
    public static Solid AdFree()
    {
        var red = new Paint(Palette.Danger, Gloss: 1, Shine: 0.3f);
        var play = Slab([new(-0.28f, 0.36f), new(0.38f, 0), new(-0.28f, -0.36f)], 0.16f, Pearl, Pearl);
        // The bar is 2.9 long, so its ends run into the ring, whose inner edge is at 1.3. Its half
        // depth of 0.28 also carries it over the play sign, which reaches 0.24.
        return Solid.Of(
            Block(2, 1.4f, 0.3f, Carbon.Framing(Glass(0x1457d8), 0.92f), Steel),
            OnBothFaces(play.At(0, 0, 0.16f)),
            Ring(24, 1.5f, 0.4f, red).Scaled(1, 1, 1.6f),
            Ring(24, 1.72f, 0.14f, Gold),
            Block(0.22f, 2.9f, 0.56f, red).Turned(0, 0, 45));
    }

    private static Solid Gem() => Tube(
        6,
        new(1.1f, 0, PaleAmethyst),
        new(0.15f, 0.68f, Amethyst),
        new(-0.05f, 0.68f),
        new(-1.1f, 0)).Upright();

    private static Solid Record()
    {
        var vinyl = new Paint(Color.Hex(0x323b68), Gloss: 1);
        // Only the front half, with its flat back at z 0 for the twin that OnBothFaces adds. The
        // label and its gold band lie level at 0.07; the heights then go down, up and down again
        // to form the grooves.
        var face = Tube(
            20,
            new(0.07f, 0, Enamel(0x1a3fb0)),
            new(0.07f, 0.5f, Gold),
            new(0.07f, 0.56f, vinyl),
            new(0.03f, 0.7f),
            new(0.06f, 0.82f),
            new(0.03f, 0.95f, Gold),
            new(0, 1.02f));
        return OnBothFaces(Solid.Of(face, Bolt().Scaled(0.85f).At(0, 0, 0.09f)));
    }

    private static Solid Bolt()
    {
        var light = Neon(0xffdc00);
        // This is one half of the zigzag. Around(2) adds the other by a half turn about the
        // origin, so the outline must be placed relative to that point.
        return Slab([new(0.16f, 0.52f), new(0.06f, -0.07f), new(-0.3f, -0.07f)], 0.08f, light, light).Around(2);
    }

    /// <summary>
    /// A half turn rather than a mirror image, so that bolts and play signs read the same way from
    /// behind. The face must already stand off z 0, as the turn swaps front and back about the
    /// origin.
    /// </summary>
    private static Solid OnBothFaces(Solid face) => Solid.Of(face, face.Turned(0, 180, 0));

    /// <summary>A circle of shards that lean out from the upright by so many degrees.</summary>
    private static Solid Sprouting(int count, float lean, Solid shard, float outwards = 0) =>
        shard.Turned(0, lean, 0).At(outwards, 0, 0).Around(count).Upright();
}
