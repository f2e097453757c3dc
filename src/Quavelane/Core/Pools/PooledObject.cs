namespace Quavelane;

/// <summary>A pooled object as its pool sees it.</summary>
public interface IPooledObject
{
    bool Virtualized { get; }

    void VirtualizeObject();

    void DevirtualizeObject();
}

/// <summary>The component of an object that goes back into a pool instead of being destroyed.</summary>
public class PooledObject : Component, IPooledObject
{
    public ISceneObjectPool OwnerPool { get; set; } = null!;

    /// <summary>True from being given back until being handed out again; false for one never handed out.</summary>
    public bool Virtualized { get; private set; }

    /// <summary>True while the pool switches the object off, which tells that from any other disabling.</summary>
    public bool Virtualizing { get; private set; }

    /// <summary>Gives the object back to its pool.</summary>
    public void Virtualize() => OwnerPool.Virtualize(this);

    public void VirtualizeObject()
    {
        Virtualizing = true;
        OwnerPool.EnableObject(this, false);
        OnVirtualized();
        Virtualizing = false;
        Virtualized = true;
    }

    public void DevirtualizeObject()
    {
        OwnerPool.EnableObject(this, true);
        OnDevirtualized();
        Virtualized = false;
    }

    protected virtual void OnDevirtualized()
    {
    }

    protected virtual void OnVirtualized()
    {
    }
}
