namespace Quavelane;

/// <summary>A coarse piece of track that shows itself from afar, and leaves it to its children from close by.</summary>
public sealed class SegmentWrapper(MeshRenderer renderer, float distance, Vector3 position)
    : DumbSegmentWrapper(ComponentEnabler.Create(renderer))
{
    private int _parentCount;

    public BestList<DumbSegmentWrapper> Children { get; } = [];

    public Vector3 Position { get; } = position;

    /// <summary>Squared: how near the camera must be for the children to take over.</summary>
    public float Distance { get; } = distance;

    /// <summary>Each change is also noted in the object's name.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            Component.SetEnabled(value);
            Component.Name += $" Parent count: {_parentCount} enabledPCount: {EnabledParentCount}, " +
                $"Enabled: {value} RealEnabled: {Component.RealEnabled}";
            foreach (var child in Children)
                child.EnabledParentCount += value ? 1 : -1;
        }
    } = true;

    public static DumbSegmentWrapper Create(DetailLevels group) => new(group);

    public void SetParent(SegmentWrapper parent)
    {
        _parentCount++;
        EnabledParentCount++;
        parent.Children.Add(this);
    }

    public override void AtDistance(Vector3 position)
    {
        Enabled = MathUtils.SqrDistance(position, Position) >= Distance && EnabledParentCount <= 0;
        PassDown(position, covered: Enabled);
    }

    public override void ParentEnabled(Vector3 position)
    {
        Enabled = false;
        PassDown(position, covered: EnabledParentCount >= _parentCount);
    }

    private void PassDown(Vector3 position, bool covered)
    {
        foreach (var child in Children)
        {
            if (covered)
                child.ParentEnabled(position);
            else
                child.AtDistance(position);
        }
    }
}
