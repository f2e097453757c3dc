namespace Quavelane;

/// <summary>Bends a straight template along the track, its rows spaced by the distance flown.</summary>
/// <remarks>
/// It never changes after it is made, so any thread may <see cref="Generate"/> into arrays of its own.
/// </remarks>
public sealed class VertexMapping : List<VertexRow>
{
    /// <summary>Units after which the v of the surface starts again from 0.</summary>
    private const float TextureLength = 1000;

    private readonly PalyaData? _data;
    private readonly float _minSegmentDistance;
    private readonly bool[] _skipUv;
    private readonly Vector3[] _vertices;
    private readonly Vector2[] _uvs;

    /// <param name="data">Null where only single rows are set.</param>
    /// <param name="minSegmentDistance">The least units between two rows.</param>
    /// <param name="skipUv">By vertex: whether it keeps the template's texture coordinate.</param>
    public VertexMapping(Mesh template, PalyaData? data, float minSegmentDistance, int rounding, bool[]? skipUv = null)
        : base(VertexRow.Cut(template, scale: 1, rounding))
    {
        (_data, _minSegmentDistance, _skipUv) = (data, minSegmentDistance, skipUv ?? new bool[template.VertexCount]);
        (MeshVertices, MeshUVs) = (template.Vertices.ToArray(), template.Uvs.ToArray());
        (_vertices, _uvs) = (new Vector3[VertexCount], new Vector2[VertexCount]);
    }

    public Vector3[] MeshVertices { get; }

    public Vector2[] MeshUVs { get; }

    public int VertexCount => MeshVertices.Length;

    public int VertexPerRow => this[0].Count;

    /// <summary>By vertex: whether it belongs to the skirt, which keeps its own texture coordinates.</summary>
    public static bool[] SkirtOf(Mesh template)
    {
        var isSkirt = new bool[template.VertexCount];
        foreach (var vertex in template.GetTriangles(0))
            isSkirt[vertex] = true;
        return isSkirt;
    }

    /// <summary>Makes the mesh the segment that <see cref="Generate"/> gives. Only for the main thread.</summary>
    public void Transform(Mesh mesh, ref int index)
    {
        Generate(ref index, _vertices, _uvs);
        mesh.Vertices = _vertices;
        mesh.Uvs = _uvs;
    }

    /// <summary>Bends one segment, relative to the position of its first sample.</summary>
    /// <param name="index">Its first sample; afterwards its last, on which the next one begins.</param>
    /// <returns>False when the track ran out, and the remaining rows were heaped on its last sample.</returns>
    public bool Generate(ref int index, Vector3[] vertices, Vector2[] uv)
    {
        var samples = _data!.Positions;
        var (origin, fits) = (samples[index].Position, true);
        for (var row = 0; row < Count; row++)
        {
            fits = fits && (row == 0 || AdvanceToNextRow(samples, ref index));
            SetRow(row, samples[index], vertices, uv, origin);
        }
        return fits;
    }

    /// <summary>Makes the mesh one straight piece between two samples. For a template of two rows.</summary>
    /// <param name="keepUvs">Leaves the mesh's texture coordinates alone.</param>
    public void Span(Mesh mesh, TrackPosition first, TrackPosition last, bool keepUvs = false)
    {
        SetRow(0, first, _vertices, _uvs, first.Position);
        SetRow(1, last, _vertices, _uvs, first.Position);
        mesh.Vertices = _vertices;
        if (!keepUvs)
            mesh.Uvs = _uvs;
    }

    public void SetRow(int rowIndex, TrackPosition basis, Vector3[] vertices, Vector2[]? uvs, Vector3 offset) =>
        SetRow(this[rowIndex], basis, vertices, uvs, offset);

    /// <summary>
    /// Stands a row on a sample. Its u tells the left half from the right, and v runs along the track.
    /// </summary>
    public void SetRow(VertexRow row, TrackPosition basis, Vector3[] vertices, Vector2[]? uvs, Vector3 offset)
    {
        // Subtracted first: far along a track, the sum would have lost the template's fine detail.
        var center = basis.Position - offset;
        foreach (var (position, index, ownUv) in row)
        {
            vertices[index] = center + basis.Right * position.X + basis.Up * position.Y;
            uvs?[index] = _skipUv[index] ? ownUv : new Vector2(position.X < 0 ? 0 : 1, basis.Distance % TextureLength);
        }
    }

    /// <returns>False when it stopped on the last sample before getting there.</returns>
    private bool AdvanceToNextRow(TrackPosition[] samples, ref int index)
    {
        var flown = 0f;
        while (index < samples.Length - 1)
        {
            flown += samples[++index].Speed;
            if (flown >= _minSegmentDistance)
                return true;
        }
        return false;
    }
}
