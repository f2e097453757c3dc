namespace Quavelane;

/// <summary>A place on a model where a flame comes out, or an add-on goes on.</summary>
public readonly record struct Socket(SocketKind Kind, Vector3 Position, float Radius = 0);

public enum SocketKind { Nozzle, Mount }

/// <summary>A piece of a model in painted facets. Moving or joining pieces makes new ones.</summary>
public sealed class Solid(Facet[] facets, params Socket[] sockets)
{
    // Normals lean away from the middle of the model and of their facet, so that highlights glide across flat faces.
    private const float ModelBulge = 0.2f;
    private const float FacetBulge = 0.07f;

    private readonly Facet[] _facets = facets;
    private readonly Socket[] _sockets = sockets;

    public Vector3 Center => Bounds.Around(Corners).Center;

    /// <summary>Of the ball around <see cref="Center"/> that holds it all.</summary>
    public float Radius => Center is var center ? Corners.Max(corner => Vector3.Distance(corner, center)) : 0;

    private Vector3[] Corners => Flatten(_facets.Select(facet => facet.Corners));

    public static Solid Of(params IEnumerable<Solid> pieces)
    {
        Solid[] all = [.. pieces];
        return new Solid(Flatten(all.Select(piece => piece._facets)), Flatten(all.Select(piece => piece._sockets)));
    }

    public Socket[] Sockets(SocketKind kind) => Array.FindAll(_sockets, socket => socket.Kind == kind);

    public Solid At(float x, float y, float z) => Transformed(Matrix4x4.CreateTranslation(x, y, z));

    public Solid Turned(float x, float y, float z) =>
        Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.Euler(x, y, z)));

    public Solid Scaled(float factor) => Scaled(factor, factor, factor);

    public Solid Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Turned so that what pointed forwards points up.</summary>
    public Solid Upright() => Turned(-90, 0, 0);

    /// <summary>Together with its mirror image on the other side.</summary>
    public Solid Paired() => Of(this, Scaled(-1, 1, 1));

    /// <summary>Repeated evenly around the z axis.</summary>
    public Solid Around(int count) => Of(Arrays.Times(count, i => Turned(0, 0, 360f * i / count)));

    /// <summary>Centred on the origin, at this radius.</summary>
    public Solid Fitted(float radius) =>
        Transformed(Matrix4x4.CreateTranslation(-Center) * Matrix4x4.CreateScale(radius / Radius));

    /// <summary>A new object that shows it.</summary>
    public SceneObject Shown(string name) => new(name, new MeshRenderer(ToMesh(name), new Material("hull")));

    private static T[] Flatten<T>(IEnumerable<IEnumerable<T>> groups) =>
        [.. System.Linq.Enumerable.SelectMany(groups, group => group)];

    private Solid Transformed(Matrix4x4 placement) => new(
        Array.ConvertAll(_facets, facet => facet.Transformed(placement)),
        Array.ConvertAll(_sockets, socket => socket with
        {
            Position = Vector3.Transform(socket.Position, placement),
            Radius = socket.Radius * placement.Y.AsVector3().Length(),
        }));

    // A fan from each facet's middle, so that the shader can tell how far a pixel is from the nearest edge.
    private Mesh ToMesh(string name)
    {
        var (mesh, center, radius) = (new MeshBuilder(), Center, Radius);
        foreach (var facet in _facets)
        {
            var (middle, normal, paint) = (facet.Middle, facet.Normal, facet.Paint);
            mesh.Color = paint.Color.WithAlpha(paint.Shine);
            foreach (var (from, to) in facet.Edges)
            {
                var depth = Vector3.Cross(middle - from, (to - from).Normalized).Length();
                mesh.Triangle(Vertex(from, 0), Vertex(to, 0), Vertex(middle, depth));
            }

            int Vertex(Vector3 point, float toEdge)
            {
                var lean = (point - center) / radius * ModelBulge + (point - middle).Normalized * FacetBulge;
                return mesh.Vertex(point, new Vector2(toEdge / radius, paint.Gloss), (normal + lean).Normalized);
            }
        }
        return mesh.Build(name);
    }
}
