namespace Quavelane;

/// <summary>A component with shorthands for its object's placement and mesh, which remembers where it began.</summary>
public class TWBehaviour : Component
{
    private MeshRenderer? _meshFilter;

    public Transform transform { get; set; } = null!;

    public Renderer? renderer { get; set; }

    public Vector3 position { get => transform.Position; set => transform.Position = value; }

    /// <summary>Remembered from the object's creation. Setting it moves nothing.</summary>
    public Vector3 localPosition { get; set; }

    public Vector3 eulerAngles { get => transform.EulerAngles; set => transform.EulerAngles = value; }

    public Vector3 localEulerAngles { get => transform.LocalEulerAngles; set => transform.LocalEulerAngles = value; }

    public Quaternion rotation { get => transform.Rotation; set => transform.Rotation = value; }

    public Quaternion localRotation { get => transform.LocalRotation; set => transform.LocalRotation = value; }

    public Mesh? mesh
    {
        get => _meshFilter?.Mesh;
        set => (_meshFilter ?? throw new InvalidOperationException("The mesh filter is missing.")).Mesh = value;
    }

    /// <summary>Where in the world the object was created.</summary>
    protected Vector3 _Position { get; private set; }

    protected override void OnCreate() =>
        (_meshFilter, transform, localPosition, _Position) =
        (Get<MeshRenderer>(), Transform, Transform.LocalPosition, Transform.Position);
}
