namespace Quavelane;

/// <summary>A pool of fixed size: when it runs dry it hands out its oldest object again, still switched on.</summary>
public sealed class RecyclingSceneObjectPool<T> : SceneObjectPool<T> where T : RecyclingPooledObject<T>
{
    public RecyclingSceneObjectPool(
        int bufferSize, T template, SceneObject? parent, DisableMode mode = DisableMode.SceneObject)
        : base(bufferSize, template, parent, mode) => ArgumentOutOfRangeException.ThrowIfZero(bufferSize);

    /// <summary>Adopts the parent's children instead of making copies.</summary>
    public RecyclingSceneObjectPool(T template, SceneObject parent, DisableMode mode = DisableMode.SceneObject)
        : base(template, parent, mode) => ArgumentOutOfRangeException.ThrowIfZero(parent.Children.Count);

    /// <summary>The handed-out objects, oldest first.</summary>
    public LinkedList<T> ActiveList { get; } = [];

    public int Active => ActiveList.Count;

    public override T Get(out bool isNew)
    {
        isNew = false;
        if (InBuffer == 0)
            return RecycleOldest();

        var instance = base.Get(out _);
        ActiveList.AddLast(instance.Node);
        return instance;
    }

    public override void Virtualize(T obj)
    {
        if (obj.Virtualized)
            return;

        ActiveList.Remove(obj.Node);
        base.Virtualize(obj);
    }

    /// <summary>Lets the caller keep a handed-out object for good, and makes another in its place.</summary>
    public void Detach(T obj)
    {
        ActiveList.Remove(obj.Node);
        Pool.Enqueue(MakeInstance());
    }

    private T RecycleOldest()
    {
        var oldest = ActiveList.First!;
        ActiveList.RemoveFirst();
        ActiveList.AddLast(oldest);
        oldest.Value.Recycle();
        return oldest.Value;
    }
}
