/*
 * Builds the models of the add-ons by joining painted forms from Solids. Apart from OnFoot, the
 * public builders hand Tiered three groups of parts in the order in which tiers unlock them, and
 * Tiered joins the first one, two or three. A higher tier thus keeps the groups of the lower ones,
 * while the tier also picks the metal and some sizes and counts. The groups are all built before
 * the cut is made, and nothing is kept between calls. OnFoot takes a finished model and sets it on
 * a stand.
 */
using static Quavelane.Arrays;
using static Quavelane.Paint;
using static Quavelane.Solids;

namespace Quavelane;

/// <summary>The add-ons. Each kind has its colour of light; each tier, 1 to 3, its metal and more parts.</summary>
public static class Gear
{
    public static Solid Shield(int tier)
    {
        var light = Neon(0x38c8ff);
        // Framing nests from the outside in: a lit rim, then enamel over 0.9 of the width, then
        // raised glass over 0.55 of that.
        var face = light.Framing(Enamel(0x1650b8).Framing(Glass(0x1c74e8), 0.55f, 0.16f), 0.9f);
        var crest = Slab(
            Symmetric(new(0, 1.25f), new(0.95f, 0.85f), new(0.85f, -0.35f), new(0, -1.3f)),
            0.4f,
            face,
            Metal(tier));
        // Grows from 4 points and radius 0.4 at tier 1 to 6 points and 0.6 at tier 3. Stretched to
        // a depth of 0.28, it spans z 0.22 to 0.5, just before the crest's face plane at 0.2.
        var boss = Star(tier + 3, 0.3f + 0.1f * tier, 0.2f, Neon(0xc8f4ff)).Scaled(1, 1, 1.4f).At(0, 0.05f, 0.36f);
        var guard = Slab(
            [new(1.12f, 0.95f), new(1.6f, 1.25f), new(1.4f, -0.3f), new(0.6f, -1.1f), new(1.02f, -0.4f)],
            0.26f,
            Metal(tier),
            Metal(tier),
            flat: 0);
        // A six-sided ring has a corner on the x axis, so six balls at its own radius of 2.05 land
        // on its corners. Change both radii together.
        return Tiered(
            tier,
            Solid.Of(crest, boss, boss.Turned(0, 180, 0)),
            guard.Paired(),
            Solid.Of(Ring(6, 2.05f, 0.1f, light), Ball(0.2f, Gold, 6).At(2.05f, 0, 0).Around(6)));
    }

    public static Solid Shooter(int tier)
    {
        var (light, length) = (Neon(0xff4060), 1.7f + 0.3f * tier);
        // A hoop without a paint carries on the last one, so order matters. Two hoops at the same
        // z make the flat muzzle, and the first, of radius 0, closes the glowing tip.
        var barrel = Tube(
            8,
            new(length + 0.12f, 0, light),
            new(length, 0.15f, Metal(tier)),
            new(length, 0.23f),
            new(length - 0.4f, 0.25f, light),
            new(length - 0.5f, 0.15f, Gunmetal),
            new(0.2f, 0.17f));
        // The last rib's band has no stretch to paint but covers both end caps, the one at the
        // nose included.
        var breech = Fuselage(
            [Metal(tier), Metal(tier).Framing(Enamel(0xc4203f), 0.65f, 0.04f), light, Gunmetal],
            new(0.9f, 0.42f, 0.36f, 0.36f),
            new(0.4f, 0.62f, 0.58f, 0.5f),
            new(-0.7f, 0.62f, 0.58f, 0.5f, Band: Carbon),
            new(-1.15f, 0.4f, 0.38f, 0.34f, Band: Carbon.Framing(light)));
        var vane = Wing(
            [light, Metal(tier), Metal(tier), Carbon],
            new(0.5f, 0, 0.4f, -0.7f, 0.2f),
            new(1.15f, 0, -0.7f, -1.3f, 0.06f));
        // One barrel stays on the axis, while two or three stand 0.27 off it. With their radius of
        // 0.25 they reach 0.52, which still fits through the rings of the third tier.
        return Tiered(
            tier,
            Solid.Of(breech, tier == 1 ? barrel : barrel.At(0.27f, 0, 0).Around(tier)),
            vane.Turned(0, 0, 10).Paired(),
            Solid.Of(
                vane.Turned(0, 0, 90),
                Solid.Of(Times(2, i => Ring(10, 0.66f, 0.13f, light).At(0, 0, 1.25f + 0.45f * i)))));
    }

    public static Solid Jump(int tier)
    {
        const int StretchesInTurn = 10;
        var (light, turns) = (Neon(0x4dff88), tier + 1);
        var height = 0.42f * turns;
        // Ten stretches make a turn, and the extra point ends the last one at full height: tier 1
        // has 2 turns, 21 points and a height of 0.84. The cast keeps the division from dropping
        // fractions of a turn.
        var coil = Times(turns * StretchesInTurn + 1, i =>
            (OnCircle((float)i / StretchesInTurn) * 0.55f).WithZ(height * i / (turns * StretchesInTurn)));
        var pad = Tube(
            8,
            new(0.12f, 0.62f, Metal(tier)),
            new(0, 0.88f, light),
            new(-0.08f, 0.88f, Gunmetal),
            new(-0.28f, 0.7f));
        var arrow = Tube(
            4,
            new(0.95f, 0, Metal(tier).Framing(light, 0.55f)),
            new(0.1f, 0.72f, Gunmetal),
            new(0.1f, 0.3f));
        var leg = Wing(
            [light, Metal(tier), Metal(tier), Carbon],
            new(0.7f, 0, 0.35f, -0.25f, 0.24f),
            new(1.35f, 0, -0.35f, -0.65f, 0.1f));
        // Everything is stacked along z, and only the final Upright makes that the height. The
        // coil starts inside the lower pad and ends inside the upper one, whose underside hangs
        // about 0.09 below the coil's end, so its cut ends stay hidden.
        return Tiered(
            tier,
            Solid.Of(
                pad,
                Rod(coil, Vector3.Forward, 0.11f, _ => light, 4),
                pad.Scaled(0.85f).At(0, 0, height + 0.15f),
                arrow.At(0, 0, height + 0.2f)),
            leg.Around(4),
            Ring(12, 1.12f, 0.14f, Gold).At(0, 0, height / 2)).Upright();
    }

    public static Solid Magnet(int tier)
    {
        var (light, violet) = (Neon(0xd98bff), Enamel(0x8c35e0));
        Vector3[] horseshoe =
        [
            new(0.8f, 1.15f, 0), new(0.8f, 1.02f, 0), new(0.8f, 0.55f, 0),
            .. Arc(0.8f, 0.25f, 0.75f, 8).Select(point => point.WithZ(0)),
            new(-0.8f, 0.55f, 0), new(-0.8f, 1.02f, 0), new(-0.8f, 1.15f, 0),
        ];
        // Counts stretches from the nearer tip, so both arms match. The 15 points make stretches 0
        // to 13: 0 and 13 glow, 1 and 12 are metal, the rest violet. Rod also paints its end caps
        // with stretch 0.
        Paint PaintOf(int stretch) => Math.Min(stretch, horseshoe.Length - 2 - stretch) switch
        {
            0 => light,
            1 => Metal(tier),
            _ => violet,
        };
        Solid Field(int i) => Bow(0.6f + 0.3f * i, -0.16f, 0.16f, 0.05f, light).At(0, 1.05f, 0);
        // The quarter turn threads the ring onto the lowest point of the bend, where the rod runs
        // along x. The bend is centred on the origin, so later turns about z slide the ring along
        // the rod.
        var winding = Ring(8, 0.42f, 0.2f, Metal(tier)).Turned(0, 90, 0).At(0, -0.8f, 0);
        return Tiered(
            tier,
            Solid.Of(Rod(horseshoe, Vector3.Forward, 0.36f, PaintOf, 8), Solid.Of(Times(tier, Field))),
            Solid.Of(Times(3, i => winding.Turned(0, 0, 24 * (i - 1)))),
            Solid.Of(
                Ball(0.3f, light, 8).At(0, 0.35f, 0),
                Shard(0.8f, 0.2f, Gold).Turned(-25, 90, 0).At(1.05f, 0.1f, 0).Paired()));
    }

    public static Solid Swift(int tier)
    {
        var light = Neon(0xffb52e);
        var hub = Slab(
            Times(6, i => OnCircle(i / 6f) * 0.6f),
            0.55f,
            Carbon.Framing(light, 0.65f, 0.1f),
            Metal(tier),
            flat: 0.75f);
        Vector2[] quill = [new(0, 0.14f), new(1.1f, 0.3f), new(1.75f, 0.2f), new(1.15f, -0.16f), new(0, -0.12f)];
        // Feathers 0 to 3 shrink by 0.14 a step and turn to 32, 9, -14 and -37 degrees. The turn
        // comes before the move so that it pivots on the root.
        Solid Feather(int i) => Slab(quill, 0.24f, light, Metal(tier), flat: 0.5f)
            .Scaled(1 - 0.14f * i).Turned(0, 0, 32 - 23 * i).At(0.42f, 0.12f - 0.1f * i, 0).Paired();
        // The fan starts with its middle feathers; the largest joins at tier 2 and the smallest at
        // tier 3.
        return Tiered(
            tier,
            Solid.Of(hub, Feather(1), Feather(2)),
            Feather(0),
            Solid.Of(Feather(3), Ring(12, 0.82f, 0.12f, light), Shard(0.9f, 0.18f, Gold).Upright().At(0, 0.55f, 0)));
    }

    /// <summary>Gear of about unit radius as it sits on a ship's mount: on a foot, in track units.</summary>
    public static Solid OnFoot(Solid gear) => Solid.Of(
        gear.Scaled(1.4f).At(0, 0.65f, 0.3f),
        Fuselage(
            [Gunmetal, Gunmetal, Carbon, Carbon],
            new(1, 0, 0, 0),
            new(0.3f, 0.35f, 0.6f, 0.2f),
            new(-0.8f, 0.25f, 0.45f, 0.2f)));

    /// <summary>
    /// Any tier other than 1 or 2 gets gold.
    /// </summary>
    private static Paint Metal(int tier) => tier switch { 1 => Steel, 2 => Pearl, _ => Gold };

    /// <summary>
    /// The tier must lie between 0 and the number of groups, or the range throws; 0 gives an empty
    /// solid.
    /// </summary>
    private static Solid Tiered(int tier, params Solid[] additions) => Solid.Of(additions[..tier]);
}
