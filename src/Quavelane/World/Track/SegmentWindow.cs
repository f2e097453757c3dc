namespace Quavelane;

/// <summary>
/// The finely bent segments around the ship. The one it has left behind is bent anew and put in front.
/// </summary>
internal sealed class SegmentWindow : IDisposable
{
    private const int ReadySegments = 5;
    private const int SurfaceVertex = 3;

    // The first segments stay until the ship reaches the fifth, and then go together.
    private const int FirstTrigger = 4;
    private const int FirstQueuedTrigger = 2;

    private readonly PalyaData _track;
    private readonly Queue<SceneObject> _segmentQueue = [];
    private readonly Queue<int> _placeIndices = [];
    private readonly SegmentGenerator _generator;
    private int _nextPlaceIndex;

    public SegmentWindow(TerrainManager settings, PalyaData track)
    {
        _track = track;
        var map = Prepare(settings.palyafab2.Transform.GetInstanceMesh(), settings.MinSegmentDistance);
        for (var i = 0; i < settings.SegmentsAhead; i++)
        {
            if (i >= FirstQueuedTrigger)
                _placeIndices.Enqueue(_nextPlaceIndex);
            if (i == FirstTrigger)
                NextTriggerIndex = _nextPlaceIndex;

            var segment = Stage.Instantiate(settings.palyafab2, settings._palyaParent).OnLayer(RenderLayers.NearTrack);
            map.Transform(Append(segment), ref _nextPlaceIndex);
        }

        _generator = new SegmentGenerator(ReadySegments, _nextPlaceIndex, map);
        _generator.CreateThread();
    }

    /// <summary>The sample at which the next segment is due to be moved.</summary>
    public int NextTriggerIndex { get; private set; } = -1;

    /// <summary>No segment will be moved again.</summary>
    public bool HasEnded => _generator.ReachedEnd && _generator.InBuffer == 0;

    /// <summary>Moves the oldest segment to the front, unless the worker has none ready.</summary>
    /// <param name="start">The sample on which it now begins.</param>
    public bool TryRecycle(out int start)
    {
        start = _nextPlaceIndex;
        if (_generator.InBuffer == 0)
            return false;

        _nextPlaceIndex = _generator.GetData(Append(_segmentQueue.Dequeue()));
        _generator.IncrementPointer();
        NextTriggerIndex = _placeIndices.Dequeue();
        _placeIndices.Enqueue(_nextPlaceIndex);
        return true;
    }

    public void Dispose() => _generator.Release(join: true);

    private VertexMapping Prepare(Mesh template, float minSegmentDistance)
    {
        TerrainManager.FitToTrack(TerrainManager.Turn(template, 0, 90), SurfaceVertex);
        TerrainManager.ColorizeSkirt(template, centerMin: -1, centerMax: 999);
        return new VertexMapping(template, _track, minSegmentDistance, rounding: 0, VertexMapping.SkirtOf(template));
    }

    /// <returns>The segment's mesh, which has yet to be bent for its new place.</returns>
    private Mesh Append(SceneObject segment)
    {
        _segmentQueue.Enqueue(segment.At(_track[_nextPlaceIndex].Position).Named($"{_nextPlaceIndex}"));
        return segment.Transform.GetInstanceMesh();
    }
}
