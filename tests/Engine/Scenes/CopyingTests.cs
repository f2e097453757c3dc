/*
 * Checks how instantiating a component copies its object tree. References to things inside the
 * tree must lead to their copies, while outside objects and meshes stay shared. Holder carries
 * such references in a list, a set, a tuple, a linked node and event handlers, so that each kind
 * of container is exercised.
 */
namespace Quavelane.Engine.Tests;

public sealed class CopyingTests
{
    [IsolatedFact]
    public void A_copy_refers_to_its_own_parts_and_shares_the_rest()
    {
        var (outsider, part, mesh) = (new SceneObject("outsider"), new SceneObject("part"), new Mesh());
        var original = new Holder { Parts = [part, outsider], Pair = (part.Transform, 7), Mesh = mesh, Set = [part] };
        // The node leads back to its owner, so copying has to cope with a cycle.
        original.Node = new LinkedListNode<Holder>(original);
        original.Clicked.Add(original.Count);
        // The lambda reaches part through a captured variable, which must lead to the copied part
        // in the copy.
        original.Clicked.Add(() => part.Name = "clicked");
        new SceneObject("template", original).Add(part);

        var copy = Stage.Instantiate(original);
        var copiedPart = copy.SceneObject.Children[0];
        copy.Clicked.Run();

        Assert.Equal([copiedPart, outsider], copy.Parts);
        Assert.Equal((copiedPart.Transform, 7), copy.Pair);
        Assert.Contains(copiedPart, copy.Set);
        Assert.Same(copy, copy.Node!.Value);
        Assert.Same(mesh, copy.Mesh);
        Assert.Equal((1, "clicked"), (copy.Clicks, copiedPart.Name));
        // The original was never put on the stage, and running the copy's handlers must leave it
        // as it was.
        Assert.Equal((0, "part", false), (original.Clicks, part.Name, original.IsRunning));
    }

    [IsolatedFact]
    public void A_copy_bends_its_own_mesh_without_touching_the_originals()
    {
        var original = new SceneObject("piece").Add(new MeshRenderer());
        original.OwnMesh.Vertices = [Vector3.One];

        // Assigning vertices to the copy's own mesh must not write through to the original's.
        original.CopyWithObject().OwnMesh.Vertices = [Vector3.Zero];

        Assert.Equal(Vector3.One, original.OwnMesh.Vertices[0]);
    }

    private sealed class Holder : Component
    {
        public List<SceneObject> Parts = [];
        public HashSet<SceneObject> Set = [];
        public (Transform?, int) Pair;
        public LinkedListNode<Holder>? Node;
        public Mesh? Mesh;

        public EventList Clicked { get; } = new();

        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
