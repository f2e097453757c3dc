/*
 * Turns the segments cut by LowPolyBuilder into trees of straight pieces, which AdvancedLodGroup
 * then switches by camera distance. The constructor orders the levels from farthest to nearest,
 * and Build lays roots end to end, each halved recursively down to the last level. The segments
 * must be cut before Build runs, since their count bounds its loop.
 */
namespace Quavelane;

/// <summary>
/// Builds the far track: binary trees of straight pieces, each level with twice as many as the one above.
/// </summary>
internal sealed class LodTreeBuilder
{
    private readonly LowPolyBuilder _segments;
    private readonly LodLevelBuilder _coarse;
    private readonly LodLevelBuilder2 _fine;
    private readonly float[] _distances;
    private readonly int[] _divisors;

    public LodTreeBuilder(TerrainManager settings, LowPolyBuilder segments)
    {
        (_distances, _divisors) = ([.. settings.LodDistances], [.. settings.LodDivisors]);
        Utils.Assert(_distances.Length == _divisors.Length, "LodDistances.Length != LodDivisors.Length");
        // Each divisor moves with its distance, so after the reversals depth 0 has the greatest
        // distance. Only that level's divisor is read, as the spans below come from halving.
        Array.Sort(_distances, _divisors);
        Array.Reverse(_distances);
        Array.Reverse(_divisors);

        (_segments, _coarse, _fine) = (segments, new(settings.LowPoly), new(settings.LowPoly));
    }

    private int SegmentCount => _segments.SegmentIndices.Count;

    public void Build()
    {
        var root = Stage.Add(new SceneObject("Track lods"));
        for (var first = 0; _divisors.Length > 0 && first < SegmentCount; first += _divisors[0])
        {
            var group = new SceneObject($"LODGroup: {first}-{first + _divisors[0]}");
            root.Add(group);
            GenerateTrack(first, _divisors[0], depth: 0, group);
        }
        TerrainManager.BatchThenFree(root);
    }

    /// <summary>
    /// Makes the piece over that many segments, and all below it. Past the track's end, pieces have no length.
    /// </summary>
    private AdvancedLodItem GenerateTrack(int segment, int span, int depth, SceneObject group)
    {
        // With 10 segments and roots of 8, the second root is cut to 8-10, and its second half,
        // 12-16, becomes 10-10, with the track's last sample at both ends.
        var (from, to) = (Math.Min(segment, SegmentCount), Math.Min(segment + span, SegmentCount));
        var (first, last) = (_segments.StartOf(from), _segments.StartOf(to));
        var (start, end) = (_segments.Palya[first], _segments.Palya[last]);
        var isDeepest = depth == _distances.Length - 1;
        var isFine = isDeepest && depth > 0;

        var piece = (isFine ? _fine : _coarse).Place(start, end).SceneObject.Named($"{first}-{last} | {from}-{to}");
        var middle = TerrainManager.VectorAvg(start.Position, end.Position);
        var item = AdvancedLodGroup.Current.AddTrack(
            piece, depth, _distances[depth], middle, first, last, first: depth == 0);
        group.Add(piece);

        // Empty pieces are left out, as a start at SegmentCount has no entry here. A tree of one
        // level leaves the entries null.
        if (isFine && from < to)
            _segments.Segments[from] = piece;
        if (!isDeepest)
        {
            item.InnerLod1 = GenerateTrack(segment, span / 2, depth + 1, group);
            item.InnerLod2 = GenerateTrack(segment + span / 2, span / 2, depth + 1, group);
        }
        return item;
    }
}
