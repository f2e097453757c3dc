namespace Quavelane.Engine;

/// <summary>A scene that is ready to take over, and does at the first frame in which it is allowed to.</summary>
public sealed class SceneLoad
{
    private const float ReadyProgress = 0.9f;

    internal SceneLoad(int index) => Index = index;

    public bool AllowActivation { get; set; } = true;

    /// <summary>0.9 while the activation is held, 1 after it.</summary>
    public float Progress => IsDone ? 1 : ReadyProgress;

    public bool IsDone { get; internal set; }

    internal int Index { get; }
}

/// <summary>The live objects: one scene at a time, and what is kept across scenes.</summary>
public static class Stage
{
    private static readonly Dictionary<int, Action<SceneObject>> Scenes = [];
    private static readonly SceneObject Kept = SceneObject.StageRoot("Kept");
    private static SceneLoad? s_pending;

    /// <summary>The top of the current scene.</summary>
    public static SceneObject Root { get; private set; } = SceneObject.StageRoot("Scene");

    /// <summary>-1 before the first load.</summary>
    public static int SceneIndex { get; private set; } = -1;

    /// <param name="build">Fills the scene's root. Nothing runs until it returns; then all is created in that order.</param>
    public static void Define(int index, Action<SceneObject> build) => Scenes[index] = build;

    /// <summary>Replaces the scene at the start of the next frame, unless the activation is held.</summary>
    public static SceneLoad Load(int index) => s_pending = Scenes.ContainsKey(index)
        ? new SceneLoad(index)
        : throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such scene.");

    public static void KeepAcrossScenes(SceneObject sceneObject) => sceneObject.SetParent(Kept, keepWorldPlacement: true);

    /// <summary>Puts an object itself, not a copy, on stage.</summary>
    public static SceneObject Add(SceneObject sceneObject)
    {
        Root.Add(sceneObject);
        return sceneObject;
    }

    /// <summary>Adds a <see cref="Copying">copy</see> of a template or a live object, at the same local placement.</summary>
    /// <param name="parent">Null for the top of the scene.</param>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var copy = template.Copy();
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>Copies the component's whole object and returns the component's twin.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null) where T : Component
    {
        var twin = template.CopyWithObject();
        twin.SceneObject.SetParent(parent);
        return twin;
    }

    /// <summary>Searches the whole stage: for set-up, not for every frame.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class =>
        Root.GetInChildren<T>(includeInactive) ?? Kept.GetInChildren<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. Root.GetAllInChildren<T>(includeInactive), .. Kept.GetAllInChildren<T>(includeInactive)];

    /// <summary>The first active object of that name.</summary>
    public static SceneObject? Find(string name) =>
        Root.Tree().Concat(Kept.Tree()).FirstOrDefault(node => node.IsActiveInScene && node.Name == name);

    internal static void FinishPendingLoad()
    {
        if (s_pending is not { AllowActivation: true } load)
            return;

        s_pending = null;
        Root.DestroyNow();
        Lifecycle.Bury();
        Resources.Forget();
        Surroundings.Reset();
        Time.MarkSceneLoad();

        SceneIndex = load.Index;
        Root = SceneObject.StageRoot("Scene").Inactive();
        Guard.Run(Root, Scenes[load.Index]);
        Root.Active = true;
        load.IsDone = true;
    }

    internal static void AnnouncePause(bool paused)
    {
        foreach (var component in FindAll<Component>().Where(component => component.IsCreated && !component.IsDying))
            Guard.Run(component, listener => listener.AnnouncePause(paused));
    }

    internal static void Clear()
    {
        Root.DestroyNow();
        Kept.DestroyNow();
        Lifecycle.Bury();
    }
}
