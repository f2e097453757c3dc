namespace Quavelane;

/// <summary>A gate ring, as fine as the piece of track that carries it.</summary>
public sealed class AdvancedLodItemAccessary : Component
{
    /// <summary>The gate's sample.</summary>
    public int Index { get; init; }

    /// <summary>The ring for each level of the far track; null where a level has none.</summary>
    public required SceneObject?[] Objs { get; init; }

    /// <summary>The ring for the near track.</summary>
    public required SceneObject DetailedMesh { get; init; }

    public SceneObject? ActiveObject
    {
        get;
        private set
        {
            field?.Active = false;
            field = value;
            field?.Active = true;
        }
    }

    /// <summary>Once cleared, the detailed ring stays until the next change of level.</summary>
    public bool ShowDetailedMesh
    {
        get;
        set
        {
            field = value;
            if (value)
                ActiveObject = DetailedMesh;
        }
    }

    public void ChangeLod(int level)
    {
        if (!ShowDetailedMesh)
            ActiveObject = Objs[level];
    }
}
