/*
 * Keeps local placement as the truth and caches the world matrix, rotation and position derived
 * from it. A changed local value marks this transform and its descendants stale; the next world
 * read goes through Current, which recomputes from the nearest fresh ancestor down. World setters
 * convert into the parent's space and store local values. The parent comes from the scene object,
 * so whoever changes that link must call Invalidate afterwards, as SetParent does.
 */
namespace Quavelane.Engine;

/// <summary>Where a scene object stands, relative to its parent and in the world.</summary>
public sealed class Transform
{
    private bool _isStale = true;
    private Matrix4x4 _localToWorld;
    /// <summary>
    /// Held apart from the matrix, where rotation is mixed with scale.
    /// </summary>
    private Quaternion _rotation;

    // Far along a track a float has only hundredths left, and a camera summed in floats would shiver.
    private (double X, double Y, double Z) _position;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition { get; set => Change(ref field, value); }

    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Under a parent flattened by a zero scale, ToLocal yields the origin, so the requested
        // position is not reached.
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Current()._rotation;
        // Undoes the product in Recompute: parent * (inverse of parent * value) gives value again.
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>Exact unless a turned child sits under an unevenly scaled parent.</summary>
    public Vector3 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector3.One);

    public Vector3 Right => Rotation * Vector3.Right;

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>For row vectors, as the framework's matrices are.</summary>
    public ref readonly Matrix4x4 LocalToWorld => ref Current()._localToWorld;

    private Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>The origin when a scale of zero has flattened this space.</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld with { Translation = Vector3.Zero }, out var inverse)
            ? Vector3.TransformNormal(worldPoint - Position, inverse)
            : Vector3.Zero;

    /// <summary><see cref="LocalToWorld"/> for a world whose origin is at the eye.</summary>
    public Matrix4x4 RelativeTo(Transform eye)
    {
        // Subtracts in doubles and narrows only the small difference. Near 100000 a float moves in
        // steps of about 0.008, so narrowing first would lose finer offsets. Current has also
        // refreshed the matrix that is read directly below.
        var (here, there) = (Current()._position, eye.Current()._position);
        var offset = new Vector3((float)(here.X - there.X), (float)(here.Y - there.Y), (float)(here.Z - there.Z));
        return _localToWorld with { Translation = offset };
    }

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.Euler(degrees));

    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = Quaternion.LookRotation(worldPoint - Position, up);

    public void CopyLocalPlacement(Transform other) =>
        (LocalPosition, LocalRotation, LocalScale) = (other.LocalPosition, other.LocalRotation, other.LocalScale);

    internal void Restore(Vector3 position, Quaternion rotation, Vector3 worldScale)
    {
        (Position, Rotation) = (position, rotation);
        // A world scale of 6 under a parent scaled by 2 becomes a local 3. If an inherited axis is
        // zero the division has no usable answer, and the local scale stays as it was.
        if (Parent?.WorldScale is { X: not 0, Y: not 0, Z: not 0 } inherited)
            LocalScale = worldScale / inherited;
    }

    internal void Invalidate()
    {
        // A stale transform's descendants are stale already.
        if (_isStale)
            return;

        _isStale = true;
        for (var i = 0; i < SceneObject.Children.Count; i++)
            SceneObject.Children[i].Transform.Invalidate();
    }

    private void Change<T>(ref T part, T value) where T : IEquatable<T>
    {
        // Setting an equal value keeps the caches of the whole subtree.
        if (part.Equals(value))
            return;

        part = value;
        Invalidate();
    }

    private Transform Current()
    {
        if (_isStale)
            Recompute();
        return this;
    }

    private void Recompute()
    {
        _isStale = false;
        _localToWorld = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        _rotation = LocalRotation;
        _position = (LocalPosition.X, LocalPosition.Y, LocalPosition.Z);
        // Refreshing the parent first means a fresh transform has only fresh ancestors, the rule
        // that lets Invalidate stop early at a stale one.
        if (Parent?.Current() is { } parent)
        {
            // Turns and scales the local position without the parent's translation, which is added
            // in doubles below. With an unturned parent at x 10, scaled by 2, a local x of 3 gives
            // 10 + 6 = 16.
            var offset = Vector3.TransformNormal(LocalPosition, parent._localToWorld);
            _localToWorld *= parent._localToWorld;
            _rotation = parent._rotation * LocalRotation;
            _position = (parent._position.X + offset.X, parent._position.Y + offset.Y, parent._position.Z + offset.Z);
        }
        // Set last, because the product above carries the parent's translation rather than this
        // object's.
        _localToWorld.Translation = new Vector3((float)_position.X, (float)_position.Y, (float)_position.Z);
    }
}
