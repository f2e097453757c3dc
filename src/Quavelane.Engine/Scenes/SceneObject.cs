namespace Quavelane.Engine;

/// <summary>A node of the scene tree: a name, a placement, components and children.</summary>
/// <remarks>
/// A new object is off stage, where nothing in it runs: that is all a template is. It comes alive, depth first in the
/// order it was put together, when it is added to an object that is on stage.
/// </remarks>
public sealed class SceneObject : Entity
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _active = true;
    private bool _isStageRoot;
    private bool _isDying;

    public SceneObject(string name, params ReadOnlySpan<Component> components)
    {
        Name = name;
        Transform = new Transform(this);
        foreach (var component in components)
            Add(component);
    }

    public string Name { get; set; }

    /// <summary>0 to 31; cameras choose what they see by it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>This object's own switch. Creation, enable and disable callbacks run inside the setter.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>On stage, and active with all its ancestors.</summary>
    public bool IsActiveInScene { get; private set; }

    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component} cannot be added to {this} as well.");

        component.SceneObject = this;
        _components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>Makes the children this object's last, keeping their local placement.</summary>
    public SceneObject Add(params ReadOnlySpan<SceneObject> children)
    {
        foreach (var child in children)
            child.SetParent(this);
        return this;
    }

    /// <param name="parent">Null for the top of the current scene.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        parent ??= Stage.Root;
        if (parent == Parent)
            return;
        if (parent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot become its own descendant.");

        var (position, rotation, scale) = keepWorldPlacement
            ? (Transform.Position, Transform.Rotation, Transform.WorldScale)
            : default;
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        Transform.Invalidate();
        if (keepWorldPlacement)
            Transform.Restore(position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Moves this object among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?._children is { } siblings && siblings.Remove(this))
            siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The first direct child of that name.</summary>
    public SceneObject? Child(string name) => _children.Find(child => child.Name == name);

    /// <summary>This object and all below it, active or not, parents before their children.</summary>
    public List<SceneObject> Tree()
    {
        List<SceneObject> tree = [];
        Collect(this);
        return tree;

        void Collect(SceneObject node)
        {
            tree.Add(node);
            node._children.ForEach(Collect);
        }
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    /// <summary>The nearest one on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first one on this object or below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
        {
            if (includeInactive || _children[i].Active)
                found = _children[i].GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>Every one on this object or below it, parents first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [.. _components.OfType<T>()];
        foreach (var child in _children.Where(child => includeInactive || child.Active))
            found.AddRange(child.GetAllInChildren<T>(includeInactive));
        return found;
    }

    public override void DestroyNow()
    {
        if (_isDying)
            return;

        var tree = Tree();
        tree.ForEach(node => node._isDying = true);

        // Everything hears of its end while its neighbours still exist.
        foreach (var component in tree.SelectMany(node => node._components).ToList())
            component.Retire();

        foreach (var node in tree)
        {
            (node.IsDestroyed, node.IsActiveInScene) = (true, false);
            node._components.ForEach(component => component.IsDestroyed = true);
        }
        Parent?._children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Parent is { _isStageRoot: false } ? $"{Parent}/{Name}" : Name;

    internal static SceneObject StageRoot(string name) => new(name) { _isStageRoot = true, IsActiveInScene = true };

    internal void Forget(Component component) => _components.Remove(component);

    private void RefreshActivity()
    {
        if (ShouldBeActive == IsActiveInScene)
            return;

        // All flags first, so that each callback sees the whole tree in its new state.
        var switched = ListPool<Component>.Rent();
        SpreadActivity(switched);
        foreach (var component in switched)
        {
            if (!component.SceneObject.IsActiveInScene)
                component.StopRoutines();
            component.Refresh();
        }
        ListPool<Component>.Return(switched);
    }

    private bool ShouldBeActive => _active && !IsDestroyed && (_isStageRoot || Parent is { IsActiveInScene: true });

    private void SpreadActivity(List<Component> switched)
    {
        if (ShouldBeActive == IsActiveInScene)
            return;

        IsActiveInScene = !IsActiveInScene;
        switched.AddRange(_components);
        foreach (var child in _children)
            child.SpreadActivity(switched);
    }
}
