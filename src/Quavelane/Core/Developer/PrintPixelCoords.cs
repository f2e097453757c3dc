namespace Quavelane;

/// <summary>Keeps the pixel positions of a widget's corners where a debugger can watch them.</summary>
/// <param name="camera">Null for the main camera.</param>
public sealed class PrintPixelCoords(Widget target, Camera? camera = null) : Component
{
    public Vector3 TopLeft { get; private set; }

    public Vector3 TopRight { get; private set; }

    public Vector3 BottomLeft { get; private set; }

    public Vector3 BottomRight { get; private set; }

    protected override void OnUpdate()
    {
        if ((camera ?? Camera.Main) is not { } eye)
            return;

        var corners = target.Transform.CalculateCorners(eye);
        (TopLeft, TopRight) = (corners.PixelTopLeft, corners.PixelTopRight);
        (BottomLeft, BottomRight) = (corners.PixelBottomLeft, corners.PixelBottomRight);
    }
}
