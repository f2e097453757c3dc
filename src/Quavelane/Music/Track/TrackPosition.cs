namespace Quavelane;

/// <summary>The track at one 10 ms sample of its song.</summary>
public sealed class TrackPosition(
    Vector3 position, Quaternion rotation, float distance, float speed, float deltaX, float deltaY, float deltaZ)
{
    public Vector3 Position => position;

    public float x => position.X;

    public float y => position.Y;

    public float z => position.Z;

    public Quaternion Rotation { get; } = rotation;

    public Vector3 Up { get; } = rotation * Vector3.Up;

    public Vector3 Right { get; } = rotation * Vector3.Right;

    public float UpX => Up.X;

    public float UpY => Up.Y;

    public float UpZ => Up.Z;

    public float RightX => Right.X;

    public float RightY => Right.Y;

    public float RightZ => Right.Z;

    public float _qX => Rotation.X;

    public float _qY => Rotation.Y;

    public float _qZ => Rotation.Z;

    public float _qW => Rotation.W;

    /// <summary>Along the track, this sample's own step included.</summary>
    public float Distance => distance;

    /// <summary>Units travelled in this sample.</summary>
    public float Speed => speed;

    /// <summary>Degrees of yaw since the sample before; positive turns right.</summary>
    public float DeltaX => deltaX;

    /// <summary>Degrees of pitch since the sample before; positive dives.</summary>
    public float DeltaY => deltaY;

    /// <summary>Degrees of roll since the sample before.</summary>
    public float DeltaZ => deltaZ;

    public static Vector3 LerpFast(TrackPosition one, TrackPosition two, float t) =>
        MathUtils.Lerp(one.Position, two.Position, t);

    public static Vector3 LerpFastRight(TrackPosition one, TrackPosition two, float t, float right) =>
        LerpFast(one, two, t) + MathUtils.Lerp(one.Right, two.Right, t) * right;

    public static Vector3 Lerp(TrackPosition one, TrackPosition two, float t, float upOffset, float rightOffset) =>
        LerpFastRight(one, two, t, rightOffset) + MathUtils.Lerp(one.Up, two.Up, t) * upOffset;

    /// <summary>Blends the components, the shorter way round, and normalises.</summary>
    public static Quaternion RotationLerp(TrackPosition one, TrackPosition two, float t) =>
        Quaternion.Lerp(one.Rotation, two.Rotation, t);

    public Vector3 ToPosition(float right, float up) => OffsetRight(right) + Up * up;

    public Vector3 OffsetRight(float right) => Position + Right * right;

    public Vector3 OffsetUp(float up) => Position + Up * up;
}
