namespace Quavelane;

public static partial class Utils
{
    // As a coordinate: leave this axis as it is.
    private const float Keep = float.NaN;

    extension(Transform transform)
    {
        public void SetPosition(float x = Keep, float y = Keep, float z = Keep) =>
            transform.Position = Merge(transform.Position, x, y, z);

        public void SetLocalPosition(float x = Keep, float y = Keep, float z = Keep) =>
            transform.LocalPosition = Merge(transform.LocalPosition, x, y, z);

        public void SetLocalScale(float x = Keep, float y = Keep, float z = Keep) =>
            transform.LocalScale = Merge(transform.LocalScale, x, y, z);

        public void SetLocalEulerAngles(float x = Keep, float y = Keep, float z = Keep) =>
            transform.LocalEulerAngles = Merge(transform.LocalEulerAngles, x, y, z);

        public void SetUniformScale(float scale) => transform.LocalScale = new Vector3(scale);

        public void TranslateLocal(float x, float y, float z) => transform.TranslateLocal(new Vector3(x, y, z));

        public void TranslateLocal(Vector3 offset) => transform.LocalPosition += offset;

        /// <summary>Moves it across the camera's view; its depth in the world stays.</summary>
        public void MoveToPixel(Vector3 screenPoint, Camera camera) =>
            transform.Position = camera.ScreenToWorld(screenPoint) with { Z = transform.Position.Z };

        /// <summary>Gives it a new parent at the top of the scene, and returns that.</summary>
        public Transform WrapTransform(string name)
        {
            var wrapper = Stage.Add(new SceneObject(name));
            transform.SceneObject.SetParent(wrapper, keepWorldPlacement: true);
            return wrapper.Transform;
        }

        /// <summary>Takes effect at the end of the frame.</summary>
        public void DestroyChildren() => transform.SceneObject.Children.ForEach(Destroy);

        /// <summary>The first one below it, not on it.</summary>
        public T? GetComponent_InChildren<T>() where T : class => transform.SceneObject.Children
            .Select(child => child.Transform as T ?? child.GetInChildren<T>(includeInactive: true))
            .Find(found => found is not null);
    }

    public static Vector3 GetPixelCoords(Vector3 worldPoint, Camera camera) => camera.WorldToScreen(worldPoint);

    public static void Destroy(SceneObject? sceneObject) => sceneObject?.Destroy();

    public static void SetLayerRecursively(this SceneObject? sceneObject, int layer) => sceneObject?.OnLayer(layer);

    public static T Instantiate<T>(T template) where T : Component => Stage.Instantiate(template);

    /// <summary>The copy is in place, at the top of the scene, before any of its callbacks run.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, string? name = null)
        where T : Component
    {
        var twin = template.CopyWithObject();
        (twin.Transform.Position, twin.Transform.Rotation) = (position, rotation);
        Stage.Add(twin.SceneObject.Named(name ?? template.SceneObject.Name));
        return twin;
    }

    /// <param name="position">In the world, whatever the parent.</param>
    /// <param name="scale">Local; zero stands for one.</param>
    public static T InstantiateScript<T>(
        T template, Vector3 position, Quaternion rotation, string name,
        SceneObject? parent = null, Vector3 scale = default)
        where T : Component
    {
        var twin = Instantiate(template, position, rotation, name);
        twin.SceneObject.SetParent(parent, keepWorldPlacement: true);
        twin.Transform.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        return twin;
    }

    private static Vector3 Merge(Vector3 current, float x, float y, float z)
    {
        var given = new Vector3(x, y, z);
        return Vector3.ConditionalSelect(Vector3.IsNaN(given), current, given);
    }
}
