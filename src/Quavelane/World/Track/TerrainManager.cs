namespace Quavelane;

/// <summary>
/// Builds all that the ship flies through from the current song's track, and keeps the near part of it fine.
/// </summary>
/// <remarks>The camera, <see cref="AdvancedLodGroup"/> and <see cref="RingMaker"/> must be created before it.</remarks>
public sealed partial class TerrainManager : Component
{
    private SegmentWindow? _window;
    private CrossingHider _crossings = null!;

    /// <summary>Null outside the game scene.</summary>
    public static TerrainManager Current { get; private set; } = null!;

    protected override void OnCreate()
    {
        Current = this;
        var track = MusicData.Current.Palya;

        (StartRunway.Data, EndRunway.Data) = (track.StartRunway, track.EndRunway);
        StartRunway.Initialize();
        EndRunway.Initialize();

        _window = HighPolyTrack ? new SegmentWindow(this, track) : null;
        _crossings = new CrossingHider(this, track.Collisions, LowPolyTrack ? BuildFarTrack(track) : null);
        if (EnableTunnel)
            BuildTunnels(track);
        if (EnableGates)
            ringGenerator.MakeRings(track);
        BatchThenFree(_staticRoot);
    }

    protected override void OnUpdate()
    {
        // In the far track's turn, which then hides what the moved segments cover and shows what they left.
        var frames = FrameScheduler.Instance;
        if (!Control.ShouldUpdate || !frames.ShouldRun(partitioned: true, AdvancedLodGroup.UpdatePartition))
            return;
        var shipIndex = Ship.Current.Index;
        if (_window is not null && (_window.HasEnded || shipIndex < _window.NextTriggerIndex))
            return;

        // All that the ship has left since the last turn, which at a low frame rate is more than one.
        while (_window is not null && shipIndex >= _window.NextTriggerIndex && _window.TryRecycle(out var start))
            AdvancedLodGroup.Current.NewHighPolyTrack(start, dequeueLast: true);
        _crossings.Step(shipIndex);
    }

    protected override void OnDestroy()
    {
        _window?.Dispose();
        Current = null!;
    }

    private LowPolyBuilder BuildFarTrack(PalyaData track)
    {
        var segments = new LowPolyBuilder(track, SegmentLength);
        segments.Build(MinSegmentDistance);
        new LodTreeBuilder(this, segments).Build();

        var tree = AdvancedLodGroup.Current;
        foreach (var start in segments.SegmentIndices.Take(HighPolyTrack ? SegmentsAhead : 0))
            tree.NewHighPolyTrack(start, dequeueLast: false);
        tree.UpdateLodGroups();
        return segments;
    }

    private void BuildTunnels(PalyaData track)
    {
        var parent = new SceneObject("Alagutak");
        SceneObject.Add(parent);
        var builder = new TunnelBuilder(this, parent);
        foreach (var (start, end) in track.Tunnels)
            builder.Build((int)track.Time2Index(start), (int)track.Time2Index(end));
    }
}
