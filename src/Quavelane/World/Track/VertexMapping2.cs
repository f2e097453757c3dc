namespace Quavelane;

/// <summary>
/// Bends a tunnel template along the track, a row to each sample. Its x is the track's up, and its y the right.
/// </summary>
public sealed class VertexMapping2 : List<VertexRow>
{
    private const float RowTolerance = 0.01f;

    private readonly PalyaData _track = MusicData.Current.Palya;
    private readonly SceneObject _template;
    private readonly Vector3[] _vertices;
    private readonly Vector2[] _uvs;

    /// <param name="rounding">The decimals of the scaled z that tell rows apart.</param>
    public VertexMapping2(SceneObject template, float scale, int rounding)
    {
        var mesh = template.Transform.GetInstanceMesh();
        AddRange(VertexRow.Cut(mesh, scale, rounding, RowTolerance));
        (_template, _vertices, _uvs) = (template, new Vector3[mesh.VertexCount], new Vector2[mesh.VertexCount]);
    }

    /// <summary>An object on stage that shows the mesh, and has yet to be given materials.</summary>
    public static SceneObject MakeSceneObject(string name, Mesh mesh, Vector3 position) =>
        Stage.Add(new SceneObject(name, new MeshRenderer(mesh)).At(position));

    /// <summary>
    /// A bent copy of the template, off stage. Rows that would lie beyond the track lie on its last sample.
    /// </summary>
    /// <param name="nextIndex">The sample of its last row, on which the next piece begins.</param>
    public SceneObject Place(int index, string name, out int nextIndex)
    {
        var origin = _track[OnTrack(index)].Position;
        for (var row = 0; row < Count; row++)
            SetRow(row, OnTrack(index + row), origin);

        var piece = _template.Copy().Named(name).At(origin).Turned(0, 0, 0);
        var mesh = piece.Transform.GetInstanceMesh();
        mesh.Vertices = _vertices;
        mesh.Uvs = _uvs;
        nextIndex = OnTrack(index + Count - 1);
        return piece;
    }

    /// <summary>Its u is the distance along the track; v stays the template's.</summary>
    public void SetRow(int rowIndex, int dataIndex, Vector3 offset)
    {
        var sample = _track[dataIndex];
        foreach (var (position, index, uv) in this[rowIndex])
        {
            _vertices[index] = sample.Position - offset + sample.Right * position.Y + sample.Up * position.X;
            _uvs[index] = uv with { X = sample.Distance };
        }
    }

    private int OnTrack(int index) => Math.Min(index, _track.Count - 1);
}
