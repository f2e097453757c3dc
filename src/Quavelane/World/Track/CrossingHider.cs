namespace Quavelane;

/// <summary>Hides the stretches of the track that would cut through the view, until the ship has passed them.</summary>
/// <param name="segments">Null when there is no far track.</param>
internal sealed class CrossingHider(TerrainManager world, TrackCollision[] crossings, LowPolyBuilder? segments)
{
    private readonly Queue<(int ShowAt, SceneObject Piece)> _reshowQueue = new(10);

    // Crossings in a row name many of the same pieces, and the last of them decides.
    private readonly Dictionary<SceneObject, int> _hiddenUntil = [];

    private int _colliderIndex;

    /// <summary>Hides for one crossing at most.</summary>
    public void Step(int shipIndex)
    {
        if (_colliderIndex < crossings.Length
            && crossings[_colliderIndex].Index < shipIndex + world.CollisionHideOffset)
            Hide(crossings[_colliderIndex++]);

        while (_reshowQueue.TryPeek(out var due) && due.ShowAt <= shipIndex)
        {
            _reshowQueue.Dequeue();
            if (_hiddenUntil[due.Piece] <= shipIndex)
                SetHidden(due.Piece, false);
        }
    }

    private static void SetHidden(SceneObject piece, bool hidden)
    {
        if (piece.Get<AdvancedLodItem>() is { } item)
            item.Hide = item.HideRing = hidden;
        else
            piece.Active = !hidden;
    }

    private void Hide(TrackCollision crossing)
    {
        var showAt = crossing.Index + world.CollisionShowOffset;
        foreach (var other in crossing.ToHide)
        {
            if (other == (int)RunwayData.RunwayPosition.Start)
                Hide(world.StartRunway.SceneObject, showAt);
            else if (other == (int)RunwayData.RunwayPosition.End)
                Hide(world.EndRunway.SceneObject, showAt);
            else if (segments is not null)
                HideAround(other, segments, showAt);
        }
    }

    private void HideAround(int sample, LowPolyBuilder far, int showAt)
    {
        var found = far.SegmentIndices.AsSpan().BinarySearch(sample);
        var middle = found >= 0 ? found : ~found;
        for (var i = Math.Max(middle - 1, 0); i <= middle + 1 && i < far.Segments.Count; i++)
        {
            if (far.Segments[i] is { } piece)
                Hide(piece, showAt);
        }
    }

    private void Hide(SceneObject piece, int showAt)
    {
        SetHidden(piece, true);
        _hiddenUntil[piece] = showAt;
        _reshowQueue.Enqueue((showAt, piece));
    }
}
