namespace Quavelane;

/// <summary>A shape that is measured around an object's renderers once, and can then follow the object.</summary>
public abstract class BoundingVolume : Component
{
    public bool RefreshOnUpdate { get; set; }

    /// <summary>The engine has no physics step, so this too follows the object once a frame.</summary>
    public bool RefreshOnFixedUpdate { get; set; }

    public Vector3 center { get; set; }

    protected virtual Transform Root => Transform;

    public void RefreshCenter() => center = Root.Position;

    /// <summary>The root's own renderer, or else those of its direct children.</summary>
    protected Bounds Measure() => Root.SceneObject.Get<Renderer>()?.Bounds ??
        Utils.Union(Root.SceneObject.Children.Select(child => child.Get<Renderer>()).GetItemsWithType<Renderer>());

    protected override void OnUpdate()
    {
        if (RefreshOnUpdate || RefreshOnFixedUpdate)
            RefreshCenter();
    }
}
