namespace Quavelane;

/// <summary>Shares a camera's width between a side that keeps its size and one that takes the rest.</summary>
public sealed class SplitView : Component
{
    public required SceneObject LeftSide { get; init; }

    public required SceneObject RightSide { get; init; }

    /// <summary>The left side is the one that is resized.</summary>
    public bool ScaleLeft { get; init; }

    public Camera Camera { get; private set; } = null!;

    /// <param name="notGoingToBeResizedBounds">The fixed side's box; an empty one is measured.</param>
    /// <param name="goingToBeResizedBounds">The other side's, likewise.</param>
    /// <returns>The right end and the left end of the resized side, were it to follow the fixed one.</returns>
    public (Vector3 End, Vector3 Start) Split(
        Bounds notGoingToBeResizedBounds, Bounds goingToBeResizedBounds, bool move, bool scale)
    {
        var (fixedSide, resizedSide) = ScaleLeft ? (RightSide, LeftSide) : (LeftSide, RightSide);
        var (kept, resized) = (BoxOf(fixedSide, notGoingToBeResizedBounds), BoxOf(resizedSide, goingToBeResizedBounds));
        var wanted = new Vector2(Camera.GetCameraBounds().Size.X - kept.Width, kept.Height);
        if (scale)
            resizedSide.Transform.LocalScale = (resizedSide.Transform.LocalScale.XY * wanted / resized.Size).WithZ(1);

        var seam = new Vector3(kept.Max.X, kept.Center.Y, 0);
        var end = seam with { X = seam.X + BoxOf(resizedSide).Width };
        if (move)
            Move();
        return (end, seam);
    }

    /// <summary>Centres the right side, with its top level with the left side's.</summary>
    public void Move()
    {
        var corner = LeftSide.Transform.CalculateCorners(Camera).TopRight;
        RightSide.Transform.Position = new Vector3(0, corner.Y - BoxOf(RightSide).Height / 2, corner.Z);
    }

    protected override void OnCreate() => Camera = Camera.Main!;

    private static Rect BoxOf(SceneObject side, Bounds given = default) =>
        given.Size == Vector3.Zero ? UiLayout.BoundsOf(side) : Utils.BoundsToRect(given);
}
