namespace Quavelane;

/// <summary>One face of a <see cref="Solid"/>: clockwise corners, all in sight of their middle.</summary>
public sealed record Facet(Paint Paint, Vector3[] Corners)
{
    public Vector3 Middle => Corners.Aggregate(Vector3.Add) / Corners.Length;

    /// <summary>Points outwards, and is as long as the facet is large.</summary>
    public Vector3 Area => Edges.Select(edge => Vector3.Cross(edge.From, edge.To)).Aggregate(Vector3.Add) / 2;

    public Vector3 Normal => Area / Area.Length();

    public IEnumerable<(Vector3 From, Vector3 To)> Edges =>
        Corners.Select((corner, i) => (corner, Corners[(i + 1) % Corners.Length]));

    public Facet Flipped() => this with { Corners = [.. System.Linq.Enumerable.Reverse(Corners)] };

    public Facet Transformed(Matrix4x4 placement)
    {
        var moved = this with { Corners = Array.ConvertAll(Corners, corner => Vector3.Transform(corner, placement)) };
        return placement.IsMirrored ? moved.Flipped() : moved;
    }

    /// <summary>Itself or, where its paint has an inlay, a frame and what it holds.</summary>
    public List<Facet> Carved()
    {
        if (Paint.Inlay is not { } inlay)
            return [this];

        var (middle, lift) = (Middle, Normal * inlay.Relief);
        Vector3 Inward(Vector3 corner) => Vector3.Lerp(middle, corner, inlay.Share) + lift;
        return
        [
            .. Edges.Select(edge => this with { Corners = [edge.From, edge.To, Inward(edge.To), Inward(edge.From)] }),
            .. new Facet(inlay.Paint, Array.ConvertAll(Corners, Inward)).Carved(),
        ];
    }
}
