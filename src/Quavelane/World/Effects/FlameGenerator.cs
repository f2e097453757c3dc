/*
 * Keeps one tube mesh, shared by the engines' renderers, and reshapes it whenever a value is fed.
 * OnStart builds the rings and fills a queue with one value per segment; AddNewValue drops the
 * oldest, adds the newest and rewrites the vertices and uvs. OnStart must have run first, because
 * taking from the empty queue would throw.
 */
namespace Quavelane;

/// <summary>A flame as a tube, down which the values it is fed travel as bulges.</summary>
public sealed class FlameGenerator : Component
{
    private readonly Queue<float> _storedValues = [];
    private Vector2[] _angles = [];
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private Mesh _mesh = null!;

    public int Segments { get; init; }

    /// <summary>The last lies on the first, and closes the seam.</summary>
    public int Sides { get; init; }

    public float SegmentLength { get; init; }

    public float Multiplier { get; init; } = 1;

    public float MinValue { get; init; }

    public float MaxValue { get; init; } = 1;

    /// <summary>The value at the nozzle, whatever is fed.</summary>
    public float firstValue { get; init; }

    public float newValuesBoost { get; init; } = 1;

    /// <summary>The flame's profile, from the nozzle at 0 to its tip at 1.</summary>
    public Curve Curve { get; init; } = Curve.Linear((0, 1), (1, 0));

    public MeshRenderer[] Engines { get; init; } = [];

    public void AddNewValue(float value)
    {
        _storedValues.Dequeue();
        _storedValues.Enqueue(Maths.Clamp(value * newValuesBoost, 0, MaxValue));

        // The queue runs from oldest to newest, so with 4 segments the oldest lands on ring 3 and
        // the newest on ring 0, where firstValue replaces it at once. A new value thus first shows
        // on ring 1, at the next call.
        var segment = Segments;
        foreach (var stored in _storedValues)
            SetRadius(--segment, stored);
        SetRadius(0, firstValue);
        _mesh.Vertices = _vertices;
        _mesh.Uvs = _uvs;
    }

    protected override void OnStart()
    {
        _angles = Arrays.Times(Sides, side => Multiplier * Around((float)side / (Sides - 1)));
        var tube = Arrays.Times(Segments * Sides, i => _angles[i % Sides].WithZ(SegmentLength * (i / Sides)));

        // The last triangle reaches one vertex past the tube.
        _vertices = [.. tube, Vector3.Zero];
        _uvs = new Vector2[_vertices.Length];

        List<int> triangles = [];
        // At a ring's last side, d and d - Sides + 1 lie on the same point, so the triangles there
        // have no area, and neither does the one that uses the extra vertex.
        for (var d = Sides; d < Segments * Sides; d++)
            triangles.AddRange(d, d - Sides, d - Sides + 1, d + 1, d, d - Sides + 1);
        _mesh = new Mesh { Name = "Flame", Vertices = _vertices, Triangles = triangles.ToArray() };
        _mesh.RecalculateNormals();

        foreach (var engine in Engines)
            engine.Mesh = _mesh;
        while (_storedValues.Count < Segments)
            _storedValues.Enqueue(MaxValue);
    }

    private static Vector2 Around(float turns) => new(float.CosPi(2 * turns), float.SinPi(2 * turns));

    private static void Set(ref Vector3 vertex, Vector2 direction, float radius) =>
        vertex = (direction * radius).WithZ(vertex.Z);

    private void SetRadius(int segment, float value)
    {
        // With 10 segments and the default curve and limits, a value of 1 at ring 5 gives a radius
        // of 0.5 and a u of 0.5. A value of 0 still leaves MinValue.
        var radius = Maths.Clamp(Curve.Evaluate((float)segment / Segments) * value, MinValue, MaxValue);
        for (var side = 0; side < Sides; side++)
        {
            Set(ref _vertices[segment * Sides + side], _angles[side], radius * Multiplier);
            _uvs[segment * Sides + side] = new Vector2(Maths.InverseLerp(MinValue, MaxValue, radius), 0);
        }
    }
}
