namespace Quavelane.Engine;

/// <summary>Puts its active children one cell apart, the first at its origin, but only when asked to.</summary>
public sealed class CellGrid(Axis axis, float cellWidth, float cellHeight) : Component
{
    public Axis Axis => axis;
    public float CellWidth { get; set; } = cellWidth;
    public float CellHeight { get; set; } = cellHeight;

    /// <summary>Rightwards for a horizontal grid, downwards for a vertical one.</summary>
    public Vector3 PositionOf(int index) =>
        axis == Axis.Horizontal ? new Vector3(index * CellWidth, 0, 0) : new Vector3(0, -index * CellHeight, 0);

    public void Arrange()
    {
        var index = 0;
        foreach (var child in SceneObject.Children.Where(child => child.Active))
            child.Transform.LocalPosition = PositionOf(index++);
    }
}
