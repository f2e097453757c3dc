using System.Runtime.CompilerServices;

namespace Quavelane.Engine;

/// <summary>The eye of one pass: what it can see, and how flat things must turn to face it.</summary>
internal readonly struct Viewpoint
{
    private readonly InlineArray6<Vector4> _planes;
    private readonly bool _hasPerspective;
    private readonly float _pixelSize;

    public Viewpoint(Transform eye, in PassSetup setup)
    {
        (Eye, Position) = (eye, eye.Position);
        var axes = Matrix4x4.Transpose(setup.View);
        (Up, Forward) = (axes.Y.AsVector3().Normalized, axes.Z.AsVector3().Normalized);
        _hasPerspective = setup.Projection.M34 != 0;
        _pixelSize = 2 / (setup.Projection.M22 * setup.Viewport.Height);

        var clip = Matrix4x4.Transpose(setup.View * setup.Projection);
        (_planes[0], _planes[1]) = (clip.Z, clip.W - clip.Z);
        (_planes[2], _planes[3]) = (clip.W + clip.X, clip.W - clip.X);
        (_planes[4], _planes[5]) = (clip.W + clip.Y, clip.W - clip.Y);
    }

    public Transform Eye { get; }

    public Vector3 Position { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public bool Sees(Bounds worldBounds)
    {
        var center = new Vector4(worldBounds.Center - Position, 1);
        var extents = new Vector4(worldBounds.Extents, 0);
        foreach (var plane in _planes)
        {
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        }
        return true;
    }

    public float DepthOf(Vector3 worldPoint) => Vector3.Dot(worldPoint - Position, Forward);

    /// <summary>From an object's space, or else the world's, to the world with the eye at the origin.</summary>
    public Matrix4x4 From(Transform? space) => space?.RelativeTo(Eye) ?? Matrix4x4.CreateTranslation(-Position);

    /// <summary>The direction in which the eye sees a point given relative to it.</summary>
    public Vector3 SightLine(Vector3 point) => _hasPerspective ? point.Normalized : Forward;

    /// <summary>The units that one pixel spans at a point given relative to the eye.</summary>
    public float PixelSizeAt(Vector3 point) => _hasPerspective ? _pixelSize * Vector3.Dot(point, Forward) : _pixelSize;
}
