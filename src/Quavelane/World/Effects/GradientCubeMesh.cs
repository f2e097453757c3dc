/*
 * Fixes each vertex's share of the gradient by its height once, in the constructor, so that
 * SetColor only blends two colours and commits them.
 */
namespace Quavelane;

/// <summary>A mesh that shades from one colour at its bottom to another at its top.</summary>
public sealed class GradientCubeMesh : ColoredMesh
{
    private const float Margin = 0.01f;

    private readonly float[] _lerpValues;

    public GradientCubeMesh(Mesh mesh) : base(mesh)
    {
        // Both limits start at 0, so the range includes it: heights from 0 to 1 give 0 to 1.01,
        // and the top vertex a share of about 0.99.
        var (lowest, highest) = (0f, 0f);
        foreach (var vertex in mesh.Vertices)
        {
            lowest = vertex.Y < lowest ? vertex.Y - Margin : lowest;
            highest = vertex.Y > highest ? vertex.Y + Margin : highest;
        }
        _lerpValues = Array.ConvertAll(mesh.Vertices.ToArray(), vertex => Maths.InverseLerp(lowest, highest, vertex.Y));
    }

    public void SetColor(Color32 top, Color32 bottom)
    {
        for (var vertex = 0; vertex < ColorCount; vertex++)
            SetColor(vertex, Color32.Lerp(bottom, top, _lerpValues[vertex]));
        Commit();
    }
}
