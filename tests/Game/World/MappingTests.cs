/*
 * Checks on tiny meshes how a template is cut into rows of equal z, how the rows are laid on track
 * samples and textured, and how a template is widened beforehand. Ladder gives two vertices a
 * rung. Its rungs may come in any order, because the rows come out sorted by z.
 */
namespace Quavelane.Tests;

public sealed class MappingTests
{
    /// <summary>
    /// Rows must lie at least 2 apart: at speed 0.5 that takes four samples, at speed 4 a single
    /// one. From 13 the rows want 13, 17, 21 and 25, but the track ends at 19, so the last two heap
    /// there and Generate returns false.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, true, new[] { 0, 4, 8, 12 })]
    [InlineData(4f, 7, true, new[] { 7, 8, 9, 10 })]
    [InlineData(4f, 16, true, new[] { 16, 17, 18, 19 })]
    [InlineData(4f, 18, false, new[] { 18, 19, 19, 19 })]
    [InlineData(0.5f, 13, false, new[] { 13, 17, 19, 19 })]
    public void RowsAreSpacedByDistanceAndHeapedOnTheLastSample(float speed, int start, bool fits, int[] samples)
    {
        var track = Tracks.Steady(20, speed);
        var map = new VertexMapping(Ladder(3, 0, 2, 1), track, minSegmentDistance: 2, rounding: 0);
        var (vertices, index) = (new Vector3[map.VertexCount], start);

        Assert.Equal(fits, map.Generate(ref index, vertices, new Vector2[map.VertexCount]));

        Assert.Equal(samples[^1], index);
        Assert.Equal(samples.Select(sample => (sample - start) * speed), map.Select(row => vertices[row[0].Index].Z));
    }

    [Fact]
    public void TheSurfaceTakesItsTextureFromTheTrackAndTheSkirtKeepsItsOwn()
    {
        var track = Tracks.Straight(999.5f, 0.5f);
        var map = new VertexMapping(Ladder(0, 1), track, 0.5f, rounding: 0, skipUv: [false, false, false, true]);
        var (mesh, index) = (new Mesh(), 0);

        map.Transform(mesh, ref index);

        Assert.Equal([new(0, 999.5f), new(1, 999.5f), new(0, 0), new Vector2(7, 7)], mesh.Uvs.ToArray());
    }

    [Fact]
    public void ATemplateIsWidenedByItsInnerEdgesAndItsSkirtGatheredIntoTheKeel()
    {
        var mesh = new Mesh
        {
            Vertices = [new(-5, 2.5f, 9), new(-1, -60, 9), new(6, -3, 10), new(-3, 2, 9), new(4, 2, 9), new(4, -9, 10)],
            Uvs = new Vector2[6],
            Triangles = [0, 1, 2],
        };
        mesh.SetTriangles(1, [3, 4, 5]);

        TerrainManager.FixHighMesh(mesh, startingHeight: 2, desiredHeight: 0, desiredWidth: 50);
        TerrainManager.ColorizeSkirt(mesh, -1, 999);

        // The inner edges at -3 and 4 move to -25 and 25, which shifts the left side by -22 and
        // the right by 21; heights drop by 2 and z starts at 0. Skirt vertices that are then below
        // -1 go to x 0 and y -240, yet the second submesh keeps its -11.
        Vector3[] expected =
            [new(-27, 0.5f, 0), new(0, -240, 0), new(0, -240, 1), new(-25, 0, 0), new(25, 0, 0), new(25, -11, 1)];
        Assert.Equal(expected, mesh.Vertices.ToArray());
        Assert.Equal([1, 0, 0, 0, 0, 0], mesh.Uvs.ToArray().Select(uv => uv.X));
    }

    /// <summary>
    /// To one decimal 0.049 and 0.051 give 0.0 and 0.1, yet they lie within 0.01 of each other.
    /// </summary>
    [Fact]
    public void VerticesThatRoundApartButLieTogetherShareARow() =>
        Assert.Equal(
            [4, 4], VertexRow.Cut(Ladder(0.049f, 0.051f, 1.052f, 1.048f), 1, 1, 0.01f).Select(row => row.Count));

    /// <summary>A rung from just left of the centre to the centre at each z.</summary>
    private static Mesh Ladder(params float[] rungs) => new()
    {
        Vertices = rungs.SelectMany(z => (Vector3[])[new(-0.1f, 0, z), new(0, 0, z)]).ToArray(),
        Uvs = Enumerable.Repeat(new Vector2(7, 7), 2 * rungs.Length).ToArray(),
    };
}
