namespace Quavelane;

/// <summary>Puts one or two planets beside most songs' tracks.</summary>
/// <remarks>The song decides whether, how many and how they look. How far out they stand is left to chance.</remarks>
public sealed class PlaceTrackObjects : Component
{
    public const string PlanetMaterialPath = "Planets/Materials/";
    public const string MoonMaterialPath = "Moons/Materials/";
    public const int PlanetMaterialCount = 10;
    public const int MoonMaterialCount = 8;

    private const int PercentWithoutPlanets = 20;
    private const int MostRepeats = 3;
    private const int OctreeIdsPerPlanet = 1000;

    // As shares of a box's size, in the order of their ids in the octree.
    private static readonly Vector3[] Corners =
    [
        new(0, 0, 0), new(1, 1, 1), new(0, 0, 1), new(0, 1, 0),
        new(1, 0, 0), new(0, 1, 1), new(1, 0, 1), new(1, 1, 0),
    ];

    private Random Generator = null!;

    /// <summary>Inactive until placed. Each has a <see cref="Clearance"/> and a "Planet" that holds its moon.</summary>
    public required List<SceneObject> Planets { get; init; }

    /// <summary>A template for the light that falls on the planets.</summary>
    public required SceneObject fakeSunlight { get; init; }

    public SceneObject? Sun { get; init; }

    /// <summary>From the track, in sizes of the planet's box; <see cref="MaxDistance"/> likewise.</summary>
    public float MinDistance { get; init; }

    public float MaxDistance { get; init; }

    /// <summary>How much further along, in steps, each failed attempt moves on than the one before.</summary>
    public float IncrementWhenCollide { get; init; } = 0.05f;

    public float MinSunScaleMultiplier { get; init; } = 1;

    public float MaxSunScaleMultiplier { get; init; } = 4;

    /// <summary>Planets to each planet's width of the track's extent.</summary>
    public float Lambda { get; init; } = 1;

    public int MaxPlanetCount { get; init; } = 2;

    public bool ShouldPlacePlanets { get; private set; } = true;

    public bool ShouldSunBePlaced { get; private set; } = true;

    /// <summary>Where each planet was last tried.</summary>
    public Bounds[] PlanetBounds { get; private set; } = [];

    public float PlanetScale => Planets is [var first, ..]
        ? WidthOf(first.GetInChildren<Renderer>(includeInactive: true)!.Bounds)
        : 1;

    private static Octleaf<int> Octree => MusicData.Current.Palya.Octree;

    /// <summary>From the origin, near which every track begins, to the sample farthest from it.</summary>
    public static (Vector3 Min, Vector3 Max) GetMinMaxVectors(TrackPosition[] positions) =>
        (Vector3.Zero, System.Linq.Enumerable.MaxBy(positions, sample => sample.Position.LengthSquared())!.Position);

    public static TrackPosition GetNearestTrackPosition(Vector3 position, TrackPosition[] trackPositions) =>
        System.Linq.Enumerable.MinBy(trackPositions, sample => Vector3.DistanceSquared(sample.Position, position))!;

    public static Bounds GetPlanetBounds(SceneObject planet) => planet.Require<Clearance>().Bounds;

    public static void SetPlanet(SceneObject planet, bool enabled, Vector3 position, Vector3 scale) =>
        (planet.Active, planet.Transform.Position, planet.Transform.LocalScale) = (enabled, position, scale);

    public void ShouldPlacePlanetsAndSun()
    {
        var (forPlanets, forSun) = (Generator.Next(0, 101), Generator.Next(0, 101));
        ShouldPlacePlanets = forPlanets > PercentWithoutPlanets;
        if (!ShouldPlacePlanets)
            ShouldSunBePlaced = forSun > 50;
    }

    public void PlacePlanets()
    {
        var positions = MusicData.Current.Palya.Positions;
        var (min, max) = GetMinMaxVectors(positions);
        Stage.Instantiate(fakeSunlight, SceneObject);
        PlacePlanets(positions, min, max);
    }

    public void PlacePlanets(TrackPosition[] positions, Vector3 min, Vector3 max)
    {
        var count = GetRandomPlanetCountClamped(1, 2);
        SetRandomPlanetTextures(count);

        var (step, cursor) = ((max - min) / Math.Max(count + 1, 3), min);
        for (var k = 0; k < count; k++)
        {
            cursor += step;
            Planets[k].Active = FindRoom(k, positions, step, ref cursor);
            if (Planets[k].Active)
                Reserve(PlanetBounds[k], firstId: -OctreeIdsPerPlanet * k);
        }
    }

    public int GetRandomPlanetCountClamped(int minCount, int maxCount) =>
        Math.Clamp(Generator.Next(minCount, maxCount + 1), 0, Planets.Count);

    public void SetRandomPlanetTextures(int planetCount)
    {
        var (looks, moonLooks) = (TwoDifferent(PlanetMaterialCount), TwoDifferent(MoonMaterialCount));
        for (var k = 0; k < planetCount; k++)
        {
            var globe = Planets[k].Child("Planet")!;
            Dress(globe, PlanetMaterialPath + looks[k]);
            Dress(globe.Children[0], MoonMaterialPath + moonLooks[k]);
        }
    }

    public bool IsPlanetPlacable(SceneObject planet, Bounds box)
    {
        for (var other = 0; other < Planets.Count; other++)
        {
            if (Planets[other] != planet && box.Intersects(PlanetBounds[other]))
                return false;
        }

        BestList<OctObject<int>> inside = [];
        Octree.Query(new Bounds2(box.Center, box.Size), inside);
        return inside.Count == 0;
    }

    public int GetPlanetCountFromTrackSize(Vector3 min, Vector3 max) =>
        Maths.Clamp((int)(Vector3.Distance(min, max) / PlanetScale * Lambda), 1, Planets.Count);

    /// <summary>Far beyond the track's farthest point, mirrored in height.</summary>
    public void PlaceSun(Vector3 toFarthest, Vector3 min, Vector3 max)
    {
        Chance.Seed(MusicData.Current.Seed);
        var size = Chance.Range(MinSunScaleMultiplier, MaxSunScaleMultiplier) * Vector3.Distance(min, max) * 1.5f;
        var position = toFarthest + toFarthest.Normalized * size;
        if (Sun is not null)
            SetPlanet(Sun, enabled: true, position with { Y = -position.Y }, new Vector3(size));
    }

    protected override void OnStart()
    {
        if (MusicData.Current?.Palya is null)
            return;

        Generator = new Random(MusicData.Current.Seed);
        ShouldPlacePlanetsAndSun();
        PlanetBounds = new Bounds[Planets.Count];
        if (ShouldPlacePlanets)
            PlacePlanets();
    }

    private static void Dress(SceneObject ball, string materialPath) =>
        ball.Require<Renderer>().Material = Resources.Require<Material>(materialPath);

    private static float WidthOf(Bounds box) => MathF.Max(box.Size.X, box.Size.Y);

    // Later plays of the song find it there, as the octree belongs to the song.
    private static void Reserve(Bounds box, int firstId)
    {
        for (var i = 0; i < Corners.Length; i++)
            Octree.Add(box.Min + box.Size * Corners[i], firstId - i);
        Octree.Prune();
    }

    /// <summary>Moves the planet along until it is clear, or the same sample keeps being the nearest.</summary>
    private bool FindRoom(int k, TrackPosition[] positions, Vector3 step, ref Vector3 cursor)
    {
        var (planet, previous) = (Planets[k], default(TrackPosition));
        for (int attempt = 0, repeats = 0; repeats <= MostRepeats; attempt++)
        {
            cursor += step * (IncrementWhenCollide * attempt);
            var nearest = GetNearestTrackPosition(cursor, positions);
            var outwards = (cursor - nearest.Position).Normalized;
            var distance = Chance.Range(MinDistance, MaxDistance) * WidthOf(GetPlanetBounds(planet));
            planet.Transform.Position = nearest.Position + outwards * distance;

            PlanetBounds[k] = GetPlanetBounds(planet);
            if (IsPlanetPlacable(planet, PlanetBounds[k]))
                return true;

            repeats += nearest == previous ? 1 : 0;
            previous = nearest;
        }
        return false;
    }

    private int[] TwoDifferent(int count)
    {
        var (first, second) = (Generator.Next(0, count), Generator.Next(0, count));
        while (second == first)
            second = Generator.Next(0, count);
        return [first, second];
    }
}
