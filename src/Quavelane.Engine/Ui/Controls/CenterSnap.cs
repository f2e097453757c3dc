namespace Quavelane.Engine;

/// <summary>
/// Makes the scroll view on or above its object rest with one of the object's children in the middle.
/// </summary>
public sealed class CenterSnap : Component
{
    private float _notches;

    /// <summary>
    /// Raised as the view sets out for a child, whether the player or code chose it, and even for the same one.
    /// </summary>
    public event Action<SceneObject>? Centered;

    public SceneObject? CenteredChild { get => field.IfExists(); private set; }

    public ScrollView View => SceneObject.GetInParents<ScrollView>()!;

    /// <summary>From the position that centres the last child to the one that centres the first.</summary>
    internal Rect? Range => Items
        .Select(item => Rect.Centered(PositionFor(item), Vector2.Zero))
        .Aggregate(default(Rect?), (range, stop) => range?.Including(stop) ?? stop);

    private IEnumerable<SceneObject> Items => SceneObject.Children.Where(child => child.Active);

    public void CenterOn(SceneObject child, bool instantly = false)
    {
        CenteredChild = child;
        if (instantly)
            View.Position = PositionFor(child);
        else
            View.Spring.MoveTo(PositionFor(child).WithZ(0));
        Centered?.Invoke(child);
    }

    /// <summary>Centres the child that is nearest to the middle.</summary>
    public void Recenter() => CenterNearest(View.Position);

    /// <summary>Centres a later child, or for a negative count an earlier one; at either end nothing happens.</summary>
    public void Step(int count)
    {
        var items = Items.ToList();
        if (items.Count == 0)
            return;

        var current = CenteredChild is { } child && items.Contains(child) ? child : NearestTo(View.Position)!;
        var index = items.IndexOf(current);
        if (Math.Clamp(index + count, 0, items.Count - 1) is var next && next != index)
            CenterOn(items[next]);
    }

    internal void CenterNearest(Vector2 position)
    {
        if (NearestTo(position) is { } child)
            CenterOn(child);
    }

    internal void Turn(float notches)
    {
        // A touchpad sends a notch in many small parts.
        _notches += notches;
        var whole = (int)_notches;
        _notches -= whole;
        Step(-whole);
    }

    protected override void OnEnable() => View.Snap = this;

    private SceneObject? NearestTo(Vector2 position) =>
        Items.MinBy(item => Vector2.Distance(PositionFor(item), position));

    private Vector2 PositionFor(SceneObject child)
    {
        var place = Vector2.Zero;
        for (var node = child; node is not null && node != View.SceneObject; node = node.Parent)
            place += node.Transform.LocalPosition.XY;
        return (View.Panel.ClipRect.Center - place) * View.Course;
    }
}
