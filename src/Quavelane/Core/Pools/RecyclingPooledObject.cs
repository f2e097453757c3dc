namespace Quavelane;

/// <summary>A pooled object that its pool may hand out anew while it is still in use.</summary>
/// <typeparam name="T">The subclass itself.</typeparam>
public abstract class RecyclingPooledObject<T> : PooledObject where T : RecyclingPooledObject<T>
{
    private LinkedListNode<T>? _node;

    /// <summary>Its place among the handed-out objects, kept so that handing out allocates nothing.</summary>
    public LinkedListNode<T> Node => _node ??= new LinkedListNode<T>((T)this);

    public void Recycle() => OnRecycled();

    protected override void OnCopied() => _node = null;

    protected virtual void OnRecycled()
    {
    }
}
