namespace Quavelane.Engine;

/// <summary>Templates, materials and clips by path. Each is made when first asked for, and anew in every scene.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Makers = [];
    private static readonly Dictionary<string, object> Made = [];

    public static void Register(string path, Func<object> make) => Makers[path] = make;

    /// <returns>Null when the path names nothing of that type.</returns>
    public static T? Load<T>(string path) where T : class
    {
        if (!Made.TryGetValue(path, out var resource) && Makers.TryGetValue(path, out var make))
            Made[path] = resource = make();
        return resource as T ?? (resource as SceneObject)?.Get<T>();
    }

    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new KeyNotFoundException($"There is no {typeof(T).Name} at \"{path}\".");

    internal static void Forget() => Made.Clear();
}
