using System.Collections;

namespace Quavelane;

/// <summary>Keeps switched-off copies of a template ready, and makes one more whenever it runs dry.</summary>
/// <remarks>Enumerating it visits the copies that are waiting, oldest first.</remarks>
public class SceneObjectPool<T> : ISceneObjectPool, IEnumerable<T> where T : PooledObject
{
    private readonly T _template;
    private readonly SceneObject? _parent;

    /// <param name="parent">Null for the top of the scene.</param>
    public SceneObjectPool(int bufferSize, T template, SceneObject? parent, DisableMode mode = DisableMode.SceneObject)
    {
        (_template, _parent, Mode, Pool) = (template, parent, mode, new Queue<T>(bufferSize));
        for (var i = 0; i < bufferSize; i++)
            Pool.Enqueue(MakeInstance());
    }

    /// <summary>Adopts the parent's children instead of making copies.</summary>
    public SceneObjectPool(T template, SceneObject parent, DisableMode mode = DisableMode.SceneObject)
        : this(0, template, parent, mode)
    {
        foreach (var child in parent.Children)
            Pool.Enqueue(Prepare(child.Require<T>()));
    }

    public DisableMode Mode { get; }

    public int InBuffer => Pool.Count;

    protected Queue<T> Pool { get; }

    public T Get() => Get(out _);

    public virtual T Get(out bool isNew)
    {
        isNew = Pool.Count == 0;
        var instance = isNew ? MakeInstance() : Pool.Dequeue();
        instance.DevirtualizeObject();
        return instance;
    }

    /// <summary>Takes an object back; a second time is ignored.</summary>
    public virtual void Virtualize(T obj)
    {
        if (obj.Virtualized)
            return;

        obj.VirtualizeObject();
        Pool.Enqueue(obj);
    }

    public void EnableObject(PooledObject obj, bool enable)
    {
        if (Mode == DisableMode.SceneObject)
            obj.SceneObject.Active = enable;
        else if (Mode == DisableMode.Script)
            obj.Enabled = enable;
    }

    public IEnumerator<T> GetEnumerator() => Pool.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ISceneObjectPool.Virtualize(PooledObject obj) => Virtualize((T)obj);

    // On stage before it is switched off: it is created now, not in mid-flight, and its owner can set it up at once.
    protected T MakeInstance() => Prepare(Stage.Instantiate(_template, _parent));

    private T Prepare(T instance)
    {
        EnableObject(instance, false);
        instance.OwnerPool = this;
        instance.Transform.LocalScale = _template.Transform.LocalScale;
        return instance;
    }
}
