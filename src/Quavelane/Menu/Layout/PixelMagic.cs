/*
 * Measures both transforms' corners through the camera on every update and, unless dontMove is
 * set, repositions the one that MoveUpperOrLeft picks. Horizontally, CloseGap works in pixels and
 * leaves edges that already adjoin alone; vertically, only the y is set.
 */
namespace Quavelane;

/// <summary>Keeps two widgets touching, without a pixel's gap or overlap.</summary>
public sealed class PixelMagic : Component
{
    public enum MagicApplyDirection { Horizontal, Vertical }

    public required Transform UpperOrLeftTransform { get; init; }

    public required Transform BottomOrRightTransform { get; init; }

    public Camera? Camera { get => field ?? Camera.Main; init; }

    public MagicApplyDirection Direction { get; init; }

    public bool MoveUpperOrLeft { get; init; }

    /// <summary>Only measures.</summary>
    public bool dontMove { get; set; }

    public BoundsCorners? Corner1 { get; private set; }

    public BoundsCorners? Corner2 { get; private set; }

    private Transform Moved => MoveUpperOrLeft ? UpperOrLeftTransform : BottomOrRightTransform;

    protected override void OnUpdate()
    {
        // Without a camera nothing is measured, and Corner1 and Corner2 keep their previous
        // values.
        if (Camera is not { } camera)
            return;

        Corner1 = UpperOrLeftTransform.CalculateCorners(camera);
        Corner2 = BottomOrRightTransform.CalculateCorners(camera);
        if (dontMove)
            return;

        if (Direction is MagicApplyDirection.Horizontal)
            CloseGap(Corner1, Corner2, camera);
        else
            Moved.SetPosition(y: Corner1.BottomRight.Y);
    }

    private void CloseGap(BoundsCorners left, BoundsCorners right, Camera camera)
    {
        // Edges touch when their rounded pixel columns are neighbours: a left widget ending at
        // 100.4 and a right one starting at 101.2 give 101 - 1 == 100, so nothing moves.
        if (Maths.RoundToInt(right.PixelTopLeft.X) - 1 == Maths.RoundToInt(left.PixelTopRight.X))
            return;

        var point = MoveUpperOrLeft
            ? new Vector3(right.PixelTopLeft.X - left.PixelSize.X, right.PixelTopRight.Y, left.PixelTopRight.Z)
            : left.PixelTopRight;
        if (Moved.SceneObject.Get<Widget>()?.Pivot == Anchor.Center)
            point.X += right.PixelSize.X / 2;
        Moved.MoveToPixel(point, camera);
    }
}
