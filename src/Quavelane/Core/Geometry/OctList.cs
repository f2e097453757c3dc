namespace Quavelane;

/// <summary>One entry of an octree.</summary>
public sealed record OctObject<T>(Vector3 Point, T Object);

/// <summary>Entries that lie so close together that an octree never parts them.</summary>
public sealed class OctList<T>(OctObject<T> obj)
{
    public BestList<OctObject<T>> Items { get; } = [obj];

    /// <summary>The first entry's point; later entries do not move it.</summary>
    public Vector3 Center { get; } = obj.Point;

    public void Add(OctObject<T> obj) => Items.Add(obj);

    /// <summary>The mean of the entries' points.</summary>
    public Vector3 GetCenter() => Items.Select(item => item.Point).Aggregate(Vector3.Add) / Items.Count;

    public void CopyTo(BestList<OctObject<T>> list) => list.AddRange(Items);
}
