namespace Quavelane;

/// <summary>
/// Shows the far track as finely as its distance from the camera deserves, and nothing of it under the near one.
/// </summary>
public sealed class AdvancedLodGroup : Component
{
    /// <summary>The frame of the cut, which the near track moves in too.</summary>
    internal const int UpdatePartition = 4;

    private Transform _cameraTransform = null!;

    /// <summary>Null outside the game scene.</summary>
    public static AdvancedLodGroup Current { get; private set; } = null!;

    /// <summary>The roots, in the track's order.</summary>
    public List<AdvancedLodItem> LodGroups { get; } = [];

    /// <summary>The pieces that are shown; they enter and leave by themselves.</summary>
    public List<AdvancedLodItem> RenderedObjects { get; } = [];

    /// <summary>The pieces under the near segments, oldest first.</summary>
    public Queue<AdvancedLodItem> HiddenForHighPolyTrack { get; } = [];

    // After the near track has moved in the same frame: a segment and the piece under it change places at once.
    protected override int UpdateOrder => 1;

    /// <summary>Makes an object a piece of the tree, switched off.</summary>
    /// <param name="firstSegment">Its first sample.</param>
    /// <param name="lastSegment">Its last sample.</param>
    /// <param name="first">Whether it is a root.</param>
    public AdvancedLodItem AddTrack(
        SceneObject piece, int depth, float distance, Vector3 position, int firstSegment, int lastSegment, bool first)
    {
        var item = piece.Inactive().Add(new AdvancedLodItem(this)
        {
            LodLevel = depth,
            LodDistance = distance * distance,
            Position = position,
            StartIndex = firstSegment,
            LastIndex = lastSegment,
        });
        if (first)
            LodGroups.Add(item);
        return item;
    }

    public void UpdateLodGroups()
    {
        foreach (var item in RenderedObjects)
            item.NeedToDeactivate = true;

        var camera = _cameraTransform.Position;
        foreach (var root in LodGroups)
            root.IsInRange(camera);

        // Backwards, since a piece that is switched off leaves the list.
        for (var i = RenderedObjects.Count - 1; i >= 0; i--)
            RenderedObjects[i].Settle();
    }

    /// <summary>Hides the finest piece under a new near segment.</summary>
    /// <param name="firstSegment">The sample on which that segment begins.</param>
    /// <param name="dequeueLast">Also lets the piece that has been hidden longest be shown again.</param>
    public void NewHighPolyTrack(int firstSegment, bool dequeueLast)
    {
        foreach (var root in LodGroups)
        {
            if (root.SearchForSegment(firstSegment))
                break;
        }
        if (dequeueLast && HiddenForHighPolyTrack.TryDequeue(out var oldest))
            oldest.IsCovered = false;
    }

    protected override void OnCreate() => (Current, _cameraTransform) = (this, Camera.Main!.Transform);

    protected override void OnUpdate()
    {
        if (FrameScheduler.Instance.ShouldRun(partitioned: true, UpdatePartition))
            UpdateLodGroups();
    }

    protected override void OnDestroy() => Current = null!;
}
