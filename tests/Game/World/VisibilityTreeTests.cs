/*
 * Builds a small tree by hand, a root over a branch over a leaf with two detail levels, and moves
 * the camera to check that a single renderer is enabled at each distance.
 */
namespace Quavelane.Tests;

public sealed class VisibilityTreeTests
{
    [IsolatedFact]
    public void Each_distance_shows_exactly_one_level_of_the_tree()
    {
        using var game = GameDriver.StartLight();
        MeshRenderer[] levels = [new(), new(), new(), new()];
        var (leaf, camera) = (new DetailLevels((levels[2], 2), (levels[3], 50)), new Camera { IsMain = true });
        Stage.Root.Add(new SceneObject("Track", [.. levels, leaf]), new SceneObject("Camera", camera));

        // The limits are squared: at distance 50, 2500 is below the root's 10000 but above the
        // branch's 100, so level 1 shows. At exactly 100 the root still shows itself.
        SegmentWrapper root = new(levels[0], 100 * 100, Vector3.Zero), branch = new(levels[1], 10 * 10, Vector3.Zero);
        branch.SetParent(root);
        branch.Children.Add(SegmentWrapper.Create(leaf));

        foreach (var (distance, shown) in new[] { (500, 0), (500, 0), (50, 1), (5, 3), (1, 2), (100, 0) })
        {
            root.AtDistance(camera.SceneObject.At(distance, 0).Transform.Position);
            game.Step();
            Assert.Equal([levels[shown]], levels.Where(level => level.Enabled));
        }
    }
}
