namespace Quavelane;

/// <summary>One vertex of a template.</summary>
/// <param name="Index">In the template, and in every array that it is bent into.</param>
public readonly record struct VertexProxy(Vector3 Position, int Index, Vector2 UV)
{
    public override string ToString() => Utils.Format("[#{0}: {1}]", Index, Position);
}

/// <summary>A cross-section of a template: the vertices that share a rounded z, in the template's order.</summary>
public sealed class VertexRow(float z) : List<VertexProxy>
{
    private static readonly Comparer<VertexRow> ByZ = Comparer<VertexRow>.Create((a, b) => a.Z.CompareTo(b.Z));

    public float Z => z;

    /// <summary>The rows of a template, by ascending z.</summary>
    /// <param name="rounding">The decimals of z that tell rows apart.</param>
    /// <param name="tolerance">A vertex this close to a row joins it although it rounds differently.</param>
    public static List<VertexRow> Cut(Mesh template, float scale, int rounding, float tolerance = 0)
    {
        List<VertexRow> rows = [];
        for (var i = 0; i < template.VertexCount; i++)
        {
            var position = template.Vertices[i] * scale;
            RowAt(position.Z).Add(new VertexProxy(position, i, i < template.Uvs.Length ? template.Uvs[i] : default));
        }
        return rows;

        VertexRow RowAt(float z)
        {
            var row = new VertexRow(MathF.Round(z, rounding));
            var found = rows.BinarySearch(row, ByZ);
            if (found >= 0)
                return rows[found];
            if (IsClose(~found - 1, z))
                return rows[~found - 1];
            if (IsClose(~found, z))
                return rows[~found];
            rows.Insert(~found, row);
            return row;
        }

        bool IsClose(int row, float z) =>
            row >= 0 && row < rows.Count && MathF.Abs(rows[row][0].Position.Z - z) < tolerance;
    }
}
