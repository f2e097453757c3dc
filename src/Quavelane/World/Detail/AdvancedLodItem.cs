using System.Diagnostics.CodeAnalysis;

namespace Quavelane;

/// <summary>
/// One straight piece of the far track, and the two finer ones that take its place nearer the camera.
/// </summary>
public sealed class AdvancedLodItem(AdvancedLodGroup group) : Component
{
    /// <summary>Halfway between its ends.</summary>
    public Vector3 Position { get; init; }

    /// <summary>The square of the distance within which it, or something finer, is shown.</summary>
    public float LodDistance { get; init; }

    /// <summary>0 at the roots.</summary>
    public int LodLevel { get; init; }

    public int StartIndex { get; init; }

    /// <summary>The sample that it shares with the next piece.</summary>
    public int LastIndex { get; init; }

    public AdvancedLodItem? InnerLod1 { get; set; }

    public AdvancedLodItem? InnerLod2 { get; set; }

    [MemberNotNullWhen(false, nameof(InnerLod1), nameof(InnerLod2))]
    public bool LowestLevel => InnerLod1 is null || InnerLod2 is null;

    /// <summary>The gate rings along it.</summary>
    public List<AdvancedLodItemAccessary> Accessaries { get; } = [];

    /// <summary>It crosses the ship's way. Its parent does not fill the hole.</summary>
    public bool Hide { get; set; }

    /// <summary>When it goes, its rings go too.</summary>
    public bool HideRing { get; set; }

    /// <summary>A near segment stands in for it, and its rings are at their finest.</summary>
    /// <remarks>Apart from <see cref="Hide"/>, so that the end of one reason to hide does not end the other.</remarks>
    public bool IsCovered
    {
        get;
        set
        {
            field = value;
            foreach (var ring in Accessaries)
                ring.ShowDetailedMesh = value;
        }
    }

    public bool NeedToDeactivate { get; set; } = true;

    public bool ContainsIndex(int index) => StartIndex <= index && index <= LastIndex;

    /// <summary>Shows this stretch at the level that suits a camera there.</summary>
    /// <returns>False when it is too far away even for this level, and so left to the parent.</returns>
    public bool IsInRange(Vector3 point)
    {
        if (Vector3.DistanceSquared(point, Position) >= LodDistance)
            return false;

        var leftOver = LowestLevel ? this : (InnerLod1.IsInRange(point), InnerLod2.IsInRange(point)) switch
        {
            (true, true) => null,
            (true, false) => InnerLod2,
            (false, true) => InnerLod1,
            (false, false) => this,
        };
        leftOver?.ShowObject();
        return true;
    }

    public void ShowObject()
    {
        if (Hide || IsCovered)
            return;
        NeedToDeactivate = false;
        if (SceneObject.Active)
            return;

        foreach (var ring in Accessaries)
            ring.ChangeLod(LodLevel);
        SceneObject.Active = true;
    }

    /// <summary>Covers the finest piece that leads on from that sample, if it is this one or below it.</summary>
    public bool SearchForSegment(int startIndex)
    {
        if (startIndex < StartIndex || startIndex >= LastIndex)
            return false;
        if (!LowestLevel)
            return InnerLod1.SearchForSegment(startIndex) || InnerLod2.SearchForSegment(startIndex);

        IsCovered = true;
        group.HiddenForHighPolyTrack.Enqueue(this);
        return true;
    }

    /// <summary>Takes the rings along it, as does every piece below it.</summary>
    public void ProcessAccessaries(IReadOnlyList<AdvancedLodItemAccessary> items)
    {
        foreach (var ring in items.Where(ring => ContainsIndex(ring.Index)))
        {
            Accessaries.Add(ring);
            if (IsCovered)
                ring.ShowDetailedMesh = true;
            else if (SceneObject.Active)
                ring.ChangeLod(LodLevel);
        }
        InnerLod1?.ProcessAccessaries(Accessaries);
        InnerLod2?.ProcessAccessaries(Accessaries);
    }

    /// <summary>Ends an update for a piece that is on: it goes unless it was shown again.</summary>
    internal void Settle()
    {
        if (!NeedToDeactivate || HideRing)
        {
            foreach (var ring in Accessaries)
                ring.SceneObject.Active = !NeedToDeactivate;
        }
        SceneObject.Active = !NeedToDeactivate;
    }

    protected override void OnEnable() => group.RenderedObjects.Add(this);

    protected override void OnDisable() => group.RenderedObjects.Remove(this);
}
