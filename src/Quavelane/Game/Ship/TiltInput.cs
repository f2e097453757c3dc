namespace Quavelane;

/// <summary>
/// Tilts the ship by the steering keys or by the pointer's distance from the centre, whichever was used last.
/// </summary>
public sealed class TiltInput : Component
{
    // At the usual sensitivity the keys cross a lane in 0.19 s, and the pointer at the window's edge in 0.11 s.
    private const float KeyTilt = 0.15f;
    private const float PointerTilt = 0.25f;

    // Shares of the way from the centre to the edge.
    private const float DeadZone = 0.04f;
    private const float FullLean = 0.6f;

    private bool _followsPointer;

    protected override int UpdateOrder => -1;

    protected override void OnUpdate()
    {
        var (left, right) = (InputScript.IsKeyHeld(left: true), InputScript.IsKeyHeld(left: false));
        _followsPointer = !left && !right && (_followsPointer || Input.PointerHasMoved);
        Ship.Current.Tilt =
            _followsPointer ? PointerLean() * PointerTilt : (right ? KeyTilt : 0) - (left ? KeyTilt : 0);
    }

    private static float PointerLean()
    {
        if (Input.PointerPosition.Y < 0)
            return 0;
        var fromCenter = Input.PointerPosition.X / Display.Width * 2 - 1;
        return Maths.Sign(fromCenter) * Maths.InverseLerp(DeadZone, FullLean, MathF.Abs(fromCenter));
    }
}
