/*
 * Models nine ships in code, each built afresh whenever its method is called. A method picks its
 * paints, shapes pieces around their own origins, places them and hands them to ShipDesign, which
 * joins them into one body. Here x runs sideways, y up and z ahead, so nozzles lie at negative z.
 * Pieces beside the centre line are modelled on one side and mirrored by Paired. Placement calls
 * act in the order written: scale and turn, then At, then Paired. Canopy, Engine and Mounts are
 * shared, so a change there shows on several ships.
 */
using static Quavelane.Arrays;
using static Quavelane.Paint;
using static Quavelane.Solids;

namespace Quavelane;

/// <summary>A ship's body, and the colour of its flames.</summary>
public sealed record ShipDesign(Color Flame, Solid Body)
{
    /// <summary>
    /// The first paint is the ship's light: its Color becomes the flame, and the ships use the same
    /// paint as trim, so both change together.
    /// </summary>
    public ShipDesign(Paint light, params Solid[] pieces) : this(light.Color, Solid.Of(pieces))
    {
    }
}

/// <summary>The ships, in track units.</summary>
/// <remarks>
/// A lane is 16.7 wide and the track lies 2.6 below. Each ship keeps within its lane and stays low, so that the pilot
/// sees what comes.
/// </remarks>
public static class Fleet
{
    /// <summary>An arrowhead.</summary>
    public static ShipDesign Prelude()
    {
        var (light, blue) = (Neon(0x00e2ff), Enamel(0x1f6fe0));
        // Each engine is 4.4 long with its nozzle at the origin, so z -4.2 makes it span -4.2 to
        // 0.2 and puts the nozzle 0.3 behind the hull's end. At comes before Paired; the other way
        // round, both engines would land on x 1.5.
        return new(
            light,
            Fuselage(
                [Pearl, Pearl, light, Gunmetal],
                new(8, 0, 0, 0, -0.15f, Steel),
                new(6.4f, 0.42f, 0.3f, 0.2f, -0.1f),
                new(2.6f, 1.2f, 0.8f, 0.5f),
                new(-1.2f, 1.55f, 1.1f, 0.6f, Band: blue),
                new(-1.9f, 1.45f, 1.05f, 0.6f),
                new(-3.9f, 0.6f, 0.5f, 0.35f)),
            Canopy(4.6f, 4.8f, 0.72f, Glass(0x0a4f86), light).At(0, 0.5f, 0),
            Wing(
                [Steel, Pearl, Pearl.Framing(blue, 0.7f, 0.04f), light],
                new(0.8f, -0.1f, 4, -2.6f, 0.7f),
                new(3, -0.2f, 0.3f, -3, 0.5f),
                new(5.2f, -0.5f, -2.5f, -4.2f, 0.3f, blue),
                new(5.7f, -0.58f, -3.2f, -4.5f, 0.24f, light),
                new(6.6f, -0.7f, -4.9f, -5.2f, 0.06f)).Paired(),
            Wing(
                [Steel, Pearl, blue, Gunmetal],
                new(1.6f, 0.7f, -0.4f, -3.2f, 0.28f),
                new(2.4f, 2, -3, -4.2f, 0.16f, light),
                new(2.55f, 2.25f, -3.7f, -4.4f, 0.08f)).Paired(),
            Engine(0.78f, 4.4f, Steel, light).At(1.5f, 0.25f, -4.2f).Paired(),
            Mounts(3.5f, 0, -1.6f));
    }

    /// <summary>A needle with three flights, like a dart.</summary>
    public static ShipDesign Staccato()
    {
        var (light, red) = (Neon(0xffb347), Enamel(0xf2452e));
        // Shared by all three flights, so it is drawn flat, with y at 0. Each spar gives x, y,
        // front edge, rear edge and thickness, from the root outwards.
        var flight = Wing(
            [Pearl, red, red.Framing(Carbon, 0.6f), light],
            new(0.7f, 0, 0.6f, -3.4f, 0.45f),
            new(3, 0, -1.8f, -4.6f, 0.3f, Pearl),
            new(3.5f, 0, -2.4f, -4.95f, 0.26f),
            new(4.5f, 0, -3.7f, -5.8f, 0.18f, light),
            new(4.9f, 0, -5.6f, -6.6f, 0.06f));
        // The third flight stands upright on the centre line, so it is not paired. It is scaled
        // before it is turned because its span still lies along x then: 4.9 becomes 3.43. After
        // the turn, 0.7 would thin the fin instead.
        return new(
            light,
            Fuselage(
                [Pearl, red, light, Carbon],
                new(10.5f, 0, 0, 0, Band: Steel),
                new(7.4f, 0.16f, 0.16f, 0.14f, Band: light),
                new(7, 0.22f, 0.2f, 0.18f),
                new(3.4f, 0.68f, 0.58f, 0.45f),
                new(-0.4f, 1.05f, 0.95f, 0.75f),
                new(-2.4f, 1.05f, 1, 0.8f)),
            Canopy(3.9f, 4.4f, 0.52f, Glass(0x2a1630), light).At(0, 0.45f, 0),
            Wing(
                [Pearl, red, red, light],
                new(0.3f, 0, 5.8f, 4.2f, 0.2f),
                new(1.7f, -0.1f, 3.9f, 3.5f, 0.06f)).Paired(),
            flight.Turned(0, 0, -12).Paired(),
            flight.Scaled(0.7f, 1, 0.9f).Turned(0, 0, 90),
            Engine(1.22f, 3.8f, Gunmetal, light).At(0, 0, -4.6f),
            Mounts(2.4f, -0.35f, -2.6f));
    }

    /// <summary>A manta, caught in the middle of a wingbeat.</summary>
    public static ShipDesign Legato()
    {
        var (light, teal, deep) = (Neon(0x3dffc8), Enamel(0x12a9b8), Enamel(0x0e4f86));
        var gill = Fuselage([light, light, deep, deep], new(1, 0, 0, 0), new(0, 0.11f, 0.12f, 0.1f), new(-1, 0, 0, 0));
        // The wing's y rises to 0.4, dips to 0.25 and climbs to 1.4 at the tip, which makes the
        // wingbeat. The gills shrink as they go outwards: with i at 0 and 2, the length scale is 1
        // and 0.6, and x is 2.2 and 3.2.
        return new(
            light,
            Fuselage(
                [Pearl, teal, deep, Pearl],
                new(4.4f, 0.9f, 0.05f, 0.05f),
                new(3.2f, 1.5f, 0.75f, 0.45f),
                new(0.6f, 1.8f, 1.15f, 0.6f),
                new(-2.2f, 1.2f, 0.8f, 0.5f),
                new(-4, 0.3f, 0.3f, 0.2f, 0.2f, light),
                new(-4.4f, 0.22f, 0.24f, 0.16f, 0.25f),
                new(-7.4f, 0.08f, 0.08f, 0.08f, 0.7f, light),
                new(-7.8f, 0.34f, 0.1f, 0.1f, 0.78f, light),
                new(-8.9f, 0, 0, 0, 1)),
            Canopy(3.9f, 3.8f, 0.8f, Glass(0x06344e), light).At(0, 0.55f, 0),
            Wing(
                [Pearl, teal, deep, light],
                new(1, 0, 4, -3.6f, 1.1f),
                new(2.2f, 0.3f, 3.7f, -2.7f, 0.9f),
                new(3.4f, 0.4f, 3, -1.7f, 0.65f),
                new(4.6f, 0.25f, 1.9f, -1.2f, 0.45f),
                new(5.7f, 0.25f, 0.6f, -1.3f, 0.3f),
                new(6.5f, 0.65f, -0.8f, -1.9f, 0.2f, light),
                new(7, 1.4f, -2.7f, -2.8f, 0.04f)).Paired(),
            Fuselage(
                [Pearl, teal, light, Pearl],
                new(3.8f, 0, 0, 0, -0.3f, light),
                new(2.9f, 0.24f, 0.2f, 0.15f, -0.15f),
                new(1.4f, 0.48f, 0.42f, 0.3f),
                new(-0.6f, 0.4f, 0.3f, 0.3f)).Turned(0, -9, 0).At(1.65f, 0.1f, 3.2f).Paired(),
            Solid.Of(Times(3, i => gill.Scaled(1, 1, 1 - 0.2f * i).At(2.2f + 0.5f * i, 0.72f, 1 - 0.1f * i))).Paired(),
            Engine(0.58f, 3, deep, light).Scaled(1.35f, 1, 1).At(1.45f, 0.25f, -3.9f).Paired(),
            Mounts(4, 0.55f, 0.3f));
    }

    /// <summary>A cabin slung between two booms.</summary>
    public static ShipDesign Tremolo()
    {
        var (light, yellow) = (Neon(0x6fd0ff), Enamel(0xffc21f));
        // Built around its own axis and moved out to x 3.3 as a whole, so hull, engine and fin
        // stay together. The fin's top, at x -0.35 and y 2.1, then lies at x 2.95, where it meets
        // the tailplane.
        var boom = Solid.Of(
            Fuselage(
                [yellow, yellow.Framing(Gunmetal, 0.55f, -0.05f), Carbon, Gunmetal],
                new(6.8f, 0.12f, 0.12f, 0.12f, Band: Carbon),
                new(5.6f, 0.6f, 0.55f, 0.5f, Band: light),
                new(5.35f, 0.66f, 0.6f, 0.55f),
                new(2.4f, 0.95f, 0.9f, 0.7f),
                new(-0.8f, 0.8f, 0.75f, 0.6f, Band: Carbon),
                new(-2.4f, 0.55f, 0.55f, 0.5f)),
            Engine(0.8f, 3, yellow, light).At(0, 0, -5),
            Wing(
                [Carbon, yellow, yellow, light],
                new(0, 0.6f, -1.6f, -4.2f, 0.3f),
                new(-0.35f, 2.1f, -3.7f, -5.2f, 0.2f)));
        // Two pieces depend on the booms' 3.3: the main wing has a spar there, and the tailplane
        // ends there at y 2.1, the height of the fins. Moving the booms means changing both.
        return new(
            light,
            boom.At(3.3f, 0, 0).Paired(),
            Fuselage(
                [yellow, Gunmetal, light, Carbon],
                new(4.6f, 0.1f, 0.1f, 0.1f),
                new(3.2f, 0.85f, 0.6f, 0.5f),
                new(0.4f, 1.1f, 0.95f, 0.7f),
                new(-1.9f, 0.35f, 0.35f, 0.3f, Band: light)),
            Canopy(3.6f, 3.6f, 0.75f, Glass(0x0d3e70), light).At(0, 0.5f, 0),
            Wing(
                [Steel, Gunmetal, Gunmetal.Framing(light, 0.3f), Carbon],
                new(0.6f, 0, 2.2f, -0.9f, 0.55f),
                new(3.3f, 0, 2.6f, -0.5f, 0.5f, yellow),
                new(5, 0.1f, 2, -0.5f, 0.36f, Carbon),
                new(5.35f, 0.13f, 1.85f, -0.5f, 0.33f, yellow),
                new(5.7f, 0.16f, 1.7f, -0.5f, 0.3f, Carbon),
                new(6.05f, 0.19f, 1.5f, -0.5f, 0.26f, light),
                new(6.5f, 0.25f, 0.6f, -0.7f, 0.1f)).Paired(),
            Wing(
                [Carbon, yellow, Gunmetal, light],
                new(0, 2.1f, -3.5f, -4.8f, 0.24f),
                new(3.3f, 2.1f, -3.9f, -5.3f, 0.2f)).Paired(),
            Mounts(1.8f, 0.25f, 0.8f));
    }

    /// <summary>A spindle that flies through its own wing.</summary>
    public static ShipDesign Rondo()
    {
        var (light, plum) = (Neon(0xff5ad1), Enamel(0x8a2fc4));
        // Walks half a circle from top to bottom on one side, and Paired closes the ring. At its
        // lowest, y is 0.5 - 2.6 = -2.1, half a unit above the track, so there is little room to
        // enlarge it.
        var ring = Array.ConvertAll(Arc(1, 0, 0.5f, 12), place =>
        {
            var lean = 1.7f * place.X * place.X;
            // The lean deepens the wing towards its side: it runs from z -2.4 to -4.2 where the
            // halves meet, 1.8 deep, and from 0.15 to -3.69 at x 5.4, 3.84 deep.
            return new Spar(place.X * 5.4f, 0.5f + place.Y * 2.6f, lean * 1.5f - 2.4f, lean * 0.3f - 4.2f, 0.42f);
        });
        // The stretched balls sit at x 5.55 and y 0.5, by the ring's widest point, and have to
        // follow if the ring's 5.4 or 0.5 changes.
        return new(
            light,
            Fuselage(
                [plum, Pearl, light, Gunmetal],
                new(7.6f, 0, 0, 0, Band: light),
                new(6.6f, 0.32f, 0.3f, 0.26f),
                new(4, 0.95f, 0.8f, 0.65f),
                new(1, 1.25f, 1.05f, 0.85f),
                new(-1.6f, 0.9f, 0.85f, 0.75f)),
            Canopy(5, 4.2f, 0.7f, Glass(0x40105e), light).At(0, 0.55f, 0),
            Wing([light, Pearl, plum, light], ring).Paired(),
            Wing(
                [Pearl, plum, Gunmetal, light],
                new(0.7f, 0, 2.2f, -1.6f, 0.5f),
                new(2.6f, 0.1f, -0.2f, -2, 0.3f),
                new(5.3f, 0.5f, -1, -2.6f, 0.24f)).Paired(),
            Ball(0.5f, light, 8).Scaled(0.8f, 0.8f, 3).At(5.55f, 0.5f, -1.7f).Paired(),
            Engine(1.05f, 3.4f, Pearl, light).At(0, 0, -4.2f),
            Ring(12, 1.6f, 0.22f, light).At(0, 0, -3.1f),
            Mounts(2.8f, 0.25f, -1));
    }

    /// <summary>A wedge of armour in front of four engines.</summary>
    public static ShipDesign Forte()
    {
        var (light, orange) = (Neon(0xff7a1a), Enamel(0xe8641b));
        // The steel plate keeps 0.78 of the way from a facet's middle to its corners and stands
        // out by 0.16. A negative third number, as on the side pods, sinks the panel instead.
        var armour = Gunmetal.Framing(Steel, 0.78f, 0.16f);
        // Engines leave little room to grow: a cowling reaches 1.02 of its radius, so the inner
        // one spans x 0.08 to 2.02 and the outer one starts at 2.22. The side pods are turned
        // about their own origin before they move out to x 4.5.
        return new(
            light,
            Fuselage(
                [armour, armour, light, Carbon],
                new(6.6f, 0.9f, 0.2f, 0.2f, -0.3f, orange),
                new(5.6f, 1.5f, 0.5f, 0.4f, -0.25f),
                new(2.4f, 2.9f, 1, 0.7f, -0.15f),
                new(-0.6f, 4.1f, 1.4f, 0.9f, Band: Carbon),
                new(-1, 4.1f, 1.3f, 0.9f),
                new(-3.4f, 4.6f, 1.45f, 0.95f)),
            Fuselage(
                [orange, Carbon.Framing(light, 0.5f), Carbon, Carbon],
                new(2.4f, 0.5f, 0.1f, 0.1f, Band: Carbon.Framing(Glass(0xff9a3c), 0.75f)),
                new(1, 1.05f, 0.95f, 0.1f),
                new(-1, 1.2f, 1.2f, 0.1f),
                new(-3, 1.2f, 1.2f, 0.1f, Band: Gunmetal),
                new(-3.8f, 0.8f, 0.6f, 0.1f)).At(0, 0.95f, 0),
            Fuselage(
                [orange, orange.Framing(Carbon, 0.5f, -0.08f), light, Carbon],
                new(4.4f, 0.1f, 0.15f, 0.15f, Band: Steel),
                new(2.6f, 0.55f, 0.6f, 0.6f),
                new(-1, 0.95f, 1.1f, 0.9f),
                new(-4, 0.95f, 1.1f, 0.9f, Band: Gunmetal),
                new(-4.7f, 0.6f, 0.7f, 0.6f, Band: Carbon.Framing(light, 0.5f)))
                .Turned(0, -14, -18).At(4.5f, -0.15f, 0).Paired(),
            Engine(0.95f, 2.8f, Gunmetal, light).At(1.05f, 0.15f, -5.2f).Paired(),
            Engine(0.72f, 2.4f, Gunmetal, light).At(2.95f, 0, -4.7f).Paired(),
            Mounts(2.7f, 1.15f, -2.1f));
    }

    /// <summary>A sleigh with wings of ice, under a star.</summary>
    public static ShipDesign Carol()
    {
        var (light, red, ice) = (Neon(0x9fe8ff), Enamel(0xd81f3c), Glass(0x9fdcff));
        // The point's X goes to z and its Y to y, so the curl stands in the runner's own plane.
        // The radius shrinks from 1.45 to 0.67 at i = 6, which winds it inwards around y -0.1, z
        // 4.6.
        var curl = Arc(1, 0.42f, -0.315f, 7)
            .Select((point, i) => new Vector3(0, -0.1f, 4.6f) + new Vector3(0, point.Y, point.X) * (1.45f - 0.13f * i));
        Vector3[] runner = [new(0, -1.1f, -5.4f), new(0, -1.5f, -4.4f), new(0, -1.5f, 3.6f), .. curl];
        // Lies in x and y, so the axis given is Forward, at right angles to both; the runner lies
        // in y and z and is given Right. The foot at x 2.6, y -1.5 has to match where the runner
        // is placed.
        var strut = Rod([new(1.3f, -0.3f, 0), new(2.6f, -1.5f, 0)], Vector3.Forward, 0.16f, _ => Gold);
        // Inlays nest on the hull: gold takes 0.8 of a face and red 0.86 of that, so the red
        // centre spans 0.688 inside a gold line. The ice shards shorten from 5.2 to 2.95, and are
        // flattened before they are turned, while their thickness still lies along y.
        return new(
            light,
            Fuselage(
                [red, red.Framing(Gold.Framing(red, 0.86f), 0.8f), Gold, Enamel(0x7c1028)],
                new(5.8f, 0.25f, 0.2f, 0.2f, 0.6f, Gold),
                new(4.9f, 1, 0.55f, 0.6f, 0.25f),
                new(2.4f, 1.8f, 0.8f, 0.8f),
                new(-1, 2, 0.9f, 0.8f, Band: Pearl),
                new(-1.7f, 2.1f, 1.35f, 0.8f),
                new(-3.6f, 1.9f, 1.4f, 0.9f, 0.3f, Pearl),
                new(-4, 1.6f, 1.15f, 0.7f, 0.35f, red)),
            Ball(0.42f, Neon(0xff3355), 8).At(0, 0.72f, 6),
            Canopy(3.6f, 4.4f, 1, Glass(0x0f7a55), Gold).At(0, 0.55f, 0),
            Rod(runner, Vector3.Right, 0.22f, _ => Gold).At(2.6f, 0, 0).Paired(),
            Solid.Of(strut.At(0, 0, 2.2f), strut.At(0, 0, -2.6f)).Paired(),
            Solid.Of(Times(4, i => Shard(5.2f - 0.75f * i, 0.62f, ice)
                .Scaled(1, 0.45f, 1).Turned(-4 - 5 * i, 104 + 15 * i, 0).At(1.5f, 0.1f, 0.2f - 0.6f * i))).Paired(),
            Star(5, 1.05f, 0.48f, Gold with { Shine = 0.6f }).At(0, 2.3f, -3.4f),
            Engine(0.66f, 2.4f, Gold, light).At(1.05f, 0.05f, -4.9f).Paired(),
            Mounts(2.9f, 0.4f, -0.3f));
    }

    /// <summary>A crescent with its horns ahead, holding a small moon.</summary>
    public static ShipDesign Nocturne()
    {
        var (light, night, silver) = (Neon(0xa98bff), Enamel(0x37308f), Enamel(0xc3c6f0));
        // Drawn upright, with its root at (0, 0) and its tip 6 along the second axis. It is laid
        // forwards only when placed, and turns about that root.
        var horn = Slab([new(0, 0), new(0.5f, 1.7f), new(0, 6), new(-0.75f, 1.9f)], 0.55f, silver, silver, flat: 0);
        // The moon and its ring share the centre (0, 0.2, 2.7), so they have to move together. The
        // wing's front edge lies at z -0.4 on the centre line and at 3.9 by x 6, which leaves the
        // hollow that the moon floats in.
        return new(
            light,
            Wing(
                [light, silver, night.Framing(Carbon, 0.72f, 0.06f), light],
                new(0, 0.2f, -0.4f, -4.8f, 1.5f),
                new(1.7f, 0.2f, -0.2f, -4.55f, 1.35f),
                new(3.2f, 0.1f, 0.5f, -3.85f, 1.1f),
                new(4.4f, -0.05f, 1.7f, -2.8f, 0.85f),
                new(5.3f, -0.2f, 3.6f, -1.5f, 0.6f),
                new(6, -0.35f, 3.9f, 0, 0.4f, light),
                new(6.35f, -0.45f, 2.8f, 1.3f, 0.1f)).Paired(),
            horn.Turned(90, -17, 0).At(5.9f, -0.3f, 1.5f).Paired(),
            Fuselage(
                [night, Carbon, light, Carbon],
                new(1, 0.2f, 0.15f, 0.15f),
                new(-1, 0.95f, 1.15f, 0.7f),
                new(-3.2f, 1.05f, 1.25f, 0.7f),
                new(-4.6f, 0.7f, 0.7f, 0.5f)).At(0, 0.25f, 0),
            Canopy(0.1f, 3.2f, 0.6f, Glass(0x5a3fd6), light).At(0, 1, 0),
            Ball(1, new Paint(Color.Hex(0xe6dcff), Shine: 0.55f), 12).At(0, 0.2f, 2.7f),
            Ring(16, 1.6f, 0.18f, light).Turned(80, 0, 0).At(0, 0.2f, 2.7f),
            Wing(
                [silver, night, night, light],
                new(2.4f, 0.5f, -1.8f, -4, 0.3f),
                new(3.2f, 1.9f, -4.7f, -5.2f, 0.06f)).Paired(),
            Engine(0.72f, 2, Carbon, light).At(0, 0.25f, -5.5f),
            Engine(0.46f, 1.8f, Carbon, light).At(1.6f, 0.15f, -5.1f).Paired(),
            Mounts(3.8f, 0.45f, -1.2f));
    }

    /// <summary>The flagship: gilded blades, each longer than the one before.</summary>
    public static ShipDesign Crescendo()
    {
        var (light, royal) = (Neon(0xffe27a), Enamel(0x1a3fb0));
        // The root is fixed, and sweep pulls the outer spars back more and more, so the blade
        // curves: for 7.2 and 2.6 the front edge passes z 1.5, 0.45, -1.46 and -3.9 at x 0.6, 3.6,
        // 5.76 and 7.2. Span has to stay above 1.2, or the second spar would fall inside the
        // first.
        Solid Blade(float span, float sweep) => Wing(
            [Gold, Pearl, Pearl.Framing(royal, 0.62f, 0.04f), light],
            new(0.6f, 0, 1.5f, -0.9f, 0.55f),
            new(span * 0.5f, 0, 1.1f - sweep * 0.25f, -1 - sweep * 0.3f, 0.42f),
            new(span * 0.8f, 0.15f, 0.1f - sweep * 0.6f, -1.1f - sweep * 0.62f, 0.26f, Gold),
            new(span, 0.5f, -1.3f - sweep, -1.4f - sweep, 0.04f));
        var prong = Fuselage(
            [Gold, Pearl, light, Gunmetal],
            new(9.2f, 0, 0, 0, Band: Gold),
            new(7, 0.3f, 0.24f, 0.2f),
            new(3.4f, 0.55f, 0.5f, 0.4f),
            new(0.5f, 0.3f, 0.3f, 0.3f));
        // The three main blades lengthen towards the tail and tilt from -14 to 6 degrees, so they
        // fan out; the fourth, at 42 degrees, stands up as a fin. They are turned before At, and
        // so tilt about the centre line, not about their roots at x 0.6.
        return new(
            light,
            Fuselage(
                [Gold, Pearl.Framing(royal, 0.6f, 0.05f), light, Gunmetal],
                new(5.2f, 0.1f, 0.1f, 0.1f, Band: Pearl),
                new(3.4f, 0.95f, 0.7f, 0.5f),
                new(0.4f, 1.5f, 1.15f, 0.7f),
                new(-2.2f, 1.4f, 1.2f, 0.7f, Band: Gold),
                new(-3.6f, 0.9f, 0.85f, 0.6f)),
            prong.Turned(0, -2, 0).At(1.05f, -0.1f, 0).Paired(),
            Shard(2.6f, 0.3f, Neon(0x7fe9ff)).At(0, 0, 5.1f),
            Canopy(4, 4, 0.7f, Glass(0x1457d8), Gold).At(0, 0.6f, 0),
            Blade(3.9f, 0.9f).Turned(0, 0, -14).At(0, -0.2f, 2.8f).Paired(),
            Blade(5.8f, 1.6f).Turned(0, 0, -7).At(0, -0.1f, 0.7f).Paired(),
            Blade(7.2f, 2.6f).Turned(0, 0, 6).At(0, 0.1f, -1.5f).Paired(),
            Blade(3.5f, 2.2f).Scaled(1, 0.8f, 0.8f).Turned(0, 0, 42).At(0.5f, 0.3f, -2.3f).Paired(),
            Ring(14, 1.25f, 0.2f, light).Turned(28, 0, 0).At(0, 1.35f, -2.7f),
            Engine(0.92f, 3, Gold, light).At(0, 0.15f, -5.2f),
            Engine(0.6f, 3.4f, Pearl, light).At(1.65f, -0.15f, -4.5f).Paired(),
            Mounts(3, 0.6f, -1.9f));
    }

    /// <summary>
    /// For 4.6, 4.8 and 0.72 the four sections lie at z 4.6, 2.92, 1.34 and -0.2, with widths 0,
    /// 0.61, 0.72 and 0.22. Front already fixes z, so callers use At only to lift the canopy onto
    /// the hull. Its heights do not grow with width.
    /// </summary>
    private static Solid Canopy(float front, float length, float width, Paint glass, Paint frame) => Fuselage(
        [glass, glass, frame, frame],
        new(front, 0, 0, 0, -0.05f),
        new(front - length * 0.35f, width * 0.85f, 0.62f, 0.2f, 0.1f),
        new(front - length * 0.68f, width, 0.78f, 0.2f, 0.25f),
        new(front - length, width * 0.3f, 0.25f, 0.2f, 0.42f));

    /// <summary>Its nozzle is at the origin.</summary>
    private static Solid Engine(float radius, float length, Paint cowling, Paint fire) => Solid.Of(
        Tube(
            8,
            new(length - 0.2f, 0, Carbon),
            new(length - 0.2f, radius * 0.5f),
            new(length, radius * 0.62f, cowling),
            new(length * 0.68f, radius),
            new(length * 0.34f, radius, fire),
            new(length * 0.3f, radius * 0.94f, Carbon),
            new(length * 0.22f, radius * 1.02f, Gunmetal),
            new(0, radius * 0.86f, Steel),
            new(0, radius * 0.72f, fire),
            new(0.25f, radius * 0.5f, Neon(0xffffff))),
        new Solid([], new Socket(SocketKind.Nozzle, Vector3.Zero, radius)));

    /// <summary>
    /// Adds sockets without any facets, so nothing of it is seen. It pairs itself: 3.5, 0, -1.6
    /// also gives a mount at x -3.5, and callers must not pair it again.
    /// </summary>
    private static Solid Mounts(float x, float y, float z) =>
        new Solid([], new Socket(SocketKind.Mount, new Vector3(x, y, z))).Paired();
}
