namespace Quavelane;

/// <summary>A node of an octree of points, which merges close points into groups and answers by whole groups.</summary>
/// <remarks>
/// A point that no child of a divided node contains is dropped without a word. A song's crossings and planets depend on
/// these drops and on the order of the children, so changing either changes every track.
/// </remarks>
public sealed class Octleaf<T>
{
    private const int Octants = 8;

    private readonly Bounds2 _bounds;
    private readonly int _maxCount;
    private readonly float _minDistance;
    private readonly BestList<OctList<T>> _objs = [];
    private readonly BestList<Octleaf<T>> _leaves;
    private int _objCount;
    private bool _hasLeaves;

    /// <param name="maxCount">How many groups a node holds before it divides.</param>
    /// <param name="minDistance">A point closer than this to a group's centre joins the group.</param>
    public Octleaf(Bounds2 bounds, int maxCount, float minDistance, BestList<Octleaf<T>>? leaves = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minDistance);
        (_bounds, _maxCount, _minDistance, _leaves) = (bounds, maxCount, minDistance, leaves ?? []);
    }

    public Bounds2 Bounds => _bounds;

    public void Add(Vector3 point, T data) => Add(new OctObject<T>(point, data));

    public void Add(OctObject<T> obj)
    {
        _objCount++;
        if (_hasLeaves)
            PassDown(obj);
        else if (GroupNear(obj.Point) is { } group)
            group.Add(obj);
        else
            StartGroup(obj);
    }

    /// <summary>Removes empty subtrees for good: points that fall there later are dropped.</summary>
    /// <returns>Whether this node is empty itself.</returns>
    public bool Prune()
    {
        for (var i = _leaves.Count - 1; i >= 0; i--)
        {
            if (_leaves[i].Prune())
                _leaves.RemoveAt(i);
        }
        _leaves.Trim();
        _objs.Trim();
        return _leaves.Count == 0 && _objs.Count == 0;
    }

    /// <summary>Appends every entry of each group whose centre lies in the box.</summary>
    public void Query(Bounds2 b, BestList<OctObject<T>> list)
    {
        if (!_bounds.Intersects(b))
            return;
        if (b.Contains(_bounds.min) && b.Contains(_bounds.max))
        {
            GetAll(list);
            return;
        }

        foreach (var group in _objs)
        {
            if (b.Contains(group.Center))
                group.CopyTo(list);
        }
        foreach (var leaf in _leaves)
            leaf.Query(b, list);
    }

    public void GetAll(BestList<OctObject<T>> list)
    {
        foreach (var group in _objs)
            group.CopyTo(list);
        foreach (var leaf in _leaves)
            leaf.GetAll(list);
    }

    /// <summary>How many entries joined a group that another entry began.</summary>
    public int GetGroupedCount() =>
        _objs.Sum(group => group.Items.Count - 1) + _leaves.Sum(leaf => leaf.GetGroupedCount());

    /// <summary>The number of groups of each node, parents before their children.</summary>
    public IEnumerable<int> GetCounts()
    {
        yield return _objs.Count;
        foreach (var count in System.Linq.Enumerable.SelectMany(_leaves, leaf => leaf.GetCounts()))
            yield return count;
    }

    public string GetDebugInfo() => $"Objects: {_objCount}, Bounds: {_bounds}, Grouped: {GetGroupedCount()}";

    public override string ToString() => $"[x{_objCount}, {_bounds}]";

    private OctList<T>? GroupNear(Vector3 point)
    {
        foreach (var group in _objs)
        {
            if (MathUtils.SqrDistance(group.Center, point) < _minDistance * _minDistance)
                return group;
        }
        return null;
    }

    private void StartGroup(OctObject<T> obj)
    {
        _objs.Add(new OctList<T>(obj));
        if (_objs.Count > _maxCount)
            Divide();
    }

    private void Divide()
    {
        _leaves.Capacity = _leaves.Count + Octants;
        for (var octant = 0; octant < Octants; octant++)
        {
            var corner = _bounds.min + _bounds.extents * new Vector3(octant >> 2, octant >> 1 & 1, octant & 1);
            _leaves.Add(new Octleaf<T>(Bounds2.FromMinMax(corner, corner + _bounds.extents), _maxCount, _minDistance));
        }
        foreach (var group in _objs)
            group.Items.ForEach(PassDown);
        _objs.Release();
        _hasLeaves = true;
    }

    private void PassDown(OctObject<T> obj)
    {
        foreach (var leaf in _leaves)
        {
            if (leaf._bounds.Contains(obj.Point))
            {
                leaf.Add(obj);
                return;
            }
        }
    }
}
