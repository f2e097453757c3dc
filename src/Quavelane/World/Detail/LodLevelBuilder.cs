namespace Quavelane;

/// <summary>Stretches copies of a two-row template between samples.</summary>
public interface IPieceShaper
{
    Mesh Template { get; }

    /// <summary>Shapes a copy of the template, relative to the first sample's position.</summary>
    void Apply(Mesh mesh, TrackPosition first, TrackPosition last);
}

/// <summary>Makes the objects of one kind of far piece; by itself, the coarse strips.</summary>
public class LodLevelBuilder(IPieceShaper shaper, Material[] materials)
{
    /// <param name="template">Its second child has the materials.</param>
    public LodLevelBuilder(SceneObject template)
        : this(new Lod1Builder(), template.Children[1].Require<Renderer>().Materials)
    {
    }

    /// <summary>The new piece is off stage.</summary>
    public MeshRenderer Place(TrackPosition first, TrackPosition last)
    {
        var mesh = shaper.Template.Copy();
        shaper.Apply(mesh, first, last);
        return new SceneObject("LodTrack").At(first.Position).Add(new MeshRenderer(mesh, materials));
    }
}

/// <summary>Makes the objects of the finest far pieces.</summary>
/// <param name="template">Its first child has the mesh and the materials.</param>
public sealed class LodLevelBuilder2(SceneObject template) : LodLevelBuilder(
    new Lod0Builder(template.Children[0].Require<MeshRenderer>().Mesh!.Copy()),
    template.Children[0].Require<Renderer>().Materials);
