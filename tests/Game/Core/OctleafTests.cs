/*
 * Checks how a spatial tree over the box from 0 to 8 groups nearby points, divides, answers
 * queries and prunes. Add lays its points along x at y and z of 1 and stores x as the value, so
 * the numbers that Between returns are the positions themselves.
 */
namespace Quavelane.Tests;

public sealed class OctleafTests
{
    private readonly Octleaf<float> _tree = new(Bounds2.FromMinMax(Vector3.Zero, new Vector3(8)), 2, minDistance: 1);

    [Fact]
    public void A_point_joins_a_group_only_strictly_within_the_radius_of_its_first_point()
    {
        // 0.9 joins the group that starts at 0, but 1 is exactly at the minimum distance and
        // stands alone: two entries, one grouped point.
        Add(0, 0.9f, 1);
        Assert.Equal([2], _tree.GetCounts());
        Assert.Equal(1, _tree.GetGroupedCount());
    }

    [Fact]
    public void A_node_divides_above_its_limit_and_a_shared_face_goes_to_the_first_child()
    {
        Add(0, 0.5f, 4, 6);
        _tree.Add(new Vector3(1, 1, 7), 0);
        // The first number is the emptied root. Its first child holds the group at 0 and the point
        // at 4 on the shared face, the second holds 6, and the fifth holds the point with z 7.
        Assert.Equal([0, 2, 1, 0, 0, 1, 0, 0, 0], _tree.GetCounts());
    }

    [Fact]
    public void A_query_takes_or_leaves_a_group_by_its_centre()
    {
        Add(2, 2.8f, 4.5f, 6);
        // The group of 2 and 2.8 is judged at its first point: a range around 2 takes both, while
        // one from 2.5 leaves out even 2.8.
        Assert.Equal([2, 2.8f], Between(1.9f, 2.1f));
        Assert.Equal([4.5f], Between(2.5f, 4.5f));
        Assert.Equal([2, 2.8f, 4.5f, 6], Between(0, 8));
    }

    [Fact]
    public void Points_outside_the_box_or_in_a_pruned_octant_are_counted_but_dropped()
    {
        Add(20, 1);
        // The undivided root still holds 20, outside the box. It is gone once 3 has made the tree
        // divide.
        Assert.Equal([20, 1], Between(0, 8));

        Add(3);
        Assert.False(_tree.Prune());
        Add(6, 1.5f);
        Assert.Equal([1, 1.5f, 3], Between(0, 8));
        // All five added points are counted, although 20 and 6 were dropped.
        Assert.StartsWith("[x5, ", _tree.ToString());
    }

    private void Add(params float[] xs) => xs.ForEach(x => _tree.Add(new Vector3(x, 1, 1), x));

    private float[] Between(float from, float to)
    {
        BestList<OctObject<float>> found = [];
        _tree.Query(Bounds2.FromMinMax(new Vector3(from, 0, 0), new Vector3(to, 8, 8)), found);
        return [.. found.Select(entry => entry.Object)];
    }
}
