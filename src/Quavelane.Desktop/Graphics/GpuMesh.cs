/*
 * Keeps one mesh's vertices and indices in two buffers, with a vertex array that remembers how to
 * read them. Bind must come before either Draw: it selects the vertex array and, when the mesh's
 * version has changed, uploads everything again. The world matrices come from a buffer that
 * PassPainter owns and refills before each draw, while the layout set up in the constructor stays
 * valid.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Quavelane.Desktop;

/// <summary>A mesh on the graphics card, laid out as content/shaders/common.glsl reads it.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const uint PositionSlot = 0, NormalSlot = 1, UvSlot = 2, ColorSlot = 3, WorldSlot = 4;

    private readonly GL _gl;
    private readonly Mesh _mesh;
    private readonly uint _layout;
    private readonly uint _vertices;
    private readonly uint _indices;
    /// <summary>
    /// The version last uploaded; -1 means none yet.
    /// </summary>
    private int _version = -1;

    /// <param name="placements">The buffer that holds a world matrix for each copy drawn.</param>
    public GpuMesh(GL gl, Mesh mesh, uint placements)
    {
        (_gl, _mesh) = (gl, mesh);
        (_layout, _vertices, _indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(_layout);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, placements);
        // A matrix takes four attribute slots, 4 to 7 here, with a row of 16 bytes in each. The
        // divisor of 1 moves on to the next matrix per copy rather than per vertex.
        for (var row = 0u; row < 4; row++)
        {
            gl.EnableVertexAttribArray(WorldSlot + row);
            gl.VertexAttribPointer(
                WorldSlot + row, 4, GLEnum.Float, false, (uint)sizeof(Matrix4x4), (void*)(row * sizeof(Vector4)));
            gl.VertexAttribDivisor(WorldSlot + row, 1);
        }
    }

    /// <summary>Makes it the mesh to draw, as it is now.</summary>
    public void Bind()
    {
        // Both uploads rely on this vertex array being bound: it holds the index buffer's binding
        // and records the attribute pointers.
        _gl.BindVertexArray(_layout);
        if (_version != _mesh.Version)
        {
            _version = _mesh.Version;
            UploadVertices();
            UploadIndices();
        }

        // What a mesh lacks is read from these.
        _gl.VertexAttrib3(NormalSlot, 0f, 0f, -1f);
        _gl.VertexAttrib2(UvSlot, 0f, 0f);
        _gl.VertexAttrib4(ColorSlot, 1f, 1f, 1f, 1f);
    }

    /// <summary>
    /// The start is a byte offset: after sub-meshes of 6 and 12 indices, the third begins at 18 * 4
    /// = 72.
    /// </summary>
    public void Draw(int subMesh, int copies) => _gl.DrawElementsInstanced(
        PrimitiveType.Triangles, (uint)_mesh.GetTriangles(subMesh).Length, DrawElementsType.UnsignedInt,
        (void*)(IndicesBefore(subMesh) * sizeof(int)), (uint)copies);

    /// <summary>
    /// Each run counts from the start of its sub-mesh: a First of 3 after 6 earlier indices gives
    /// byte (6 + 3) * 4 = 36. This draw isn't instanced, so it takes only the first world matrix.
    /// </summary>
    public void Draw(int subMesh, ReadOnlySpan<IndexRun> runs)
    {
        var counts = stackalloc uint[runs.Length];
        var starts = stackalloc void*[runs.Length];
        for (var i = 0; i < runs.Length; i++)
        {
            counts[i] = (uint)runs[i].Count;
            starts[i] = (void*)((IndicesBefore(subMesh) + runs[i].First) * sizeof(int));
        }
        _gl.MultiDrawElements(PrimitiveType.Triangles, counts, DrawElementsType.UnsignedInt, starts, (uint)runs.Length);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_layout);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }

    private int IndicesBefore(int subMesh)
    {
        var count = 0;
        for (var i = 0; i < subMesh; i++)
            count += _mesh.GetTriangles(i).Length;
        return count;
    }

    private void UploadVertices()
    {
        // Attributes lie one after another, not interleaved: with 4 vertices, positions fill bytes
        // 0 to 47 and normals begin at 48.
        var size = _mesh.Vertices.Length * sizeof(Vector3) + _mesh.Normals.Length * sizeof(Vector3) +
            _mesh.Uvs.Length * sizeof(Vector2) + _mesh.Colors.Length * sizeof(Color32);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)size, null, BufferUsageARB.DynamicDraw);

        nint offset = 0;
        UploadAttribute(PositionSlot, _mesh.Vertices, 3, GLEnum.Float, ref offset);
        UploadAttribute(NormalSlot, _mesh.Normals, 3, GLEnum.Float, ref offset);
        UploadAttribute(UvSlot, _mesh.Uvs, 2, GLEnum.Float, ref offset);
        UploadAttribute(ColorSlot, _mesh.Colors, 4, GLEnum.UnsignedByte, ref offset);
    }

    private void UploadAttribute<T>(uint slot, ReadOnlySpan<T> values, int components, GLEnum type, ref nint offset)
        where T : unmanaged
    {
        // A list that is too short would be read past its end. With the slot off, the shader reads
        // a constant such as those that Bind sets, and offset stays put for the next attribute.
        if (values.Length < _mesh.VertexCount)
        {
            _gl.DisableVertexAttribArray(slot);
            return;
        }

        _gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, MemoryMarshal.AsBytes(values));
        _gl.EnableVertexAttribArray(slot);
        // Bytes are normalized, so a colour channel of 255 arrives as 1.
        _gl.VertexAttribPointer(slot, components, type, normalized: type != GLEnum.Float, 0, (void*)offset);
        offset += values.Length * sizeof(T);
    }

    private void UploadIndices()
    {
        const BufferTargetARB Target = BufferTargetARB.ElementArrayBuffer;
        _gl.BufferData(
            Target, (nuint)(IndicesBefore(_mesh.SubMeshCount) * sizeof(int)), null, BufferUsageARB.DynamicDraw);
        for (var subMesh = 0; subMesh < _mesh.SubMeshCount; subMesh++)
            _gl.BufferSubData(Target, IndicesBefore(subMesh) * sizeof(int), _mesh.GetTriangles(subMesh));
    }
}
