using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>Told when the renderer on its object comes into some camera's view, or leaves the last one's.</summary>
/// <remarks>
/// The news comes at the frame's end, also to a disabled listener and for a renderer that was switched off, but never
/// to an inactive object.
/// </remarks>
public interface IVisibilityListener
{
    void OnVisibilityChanged(bool visible);
}

/// <summary>A component that cameras can see.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Running = [];
    private static readonly List<Renderer> InSight = [];
    private static int s_enabledSoFar;

    private bool _ownsMaterial;
    private int _slot;
    private Sighting _sighting;

    private enum Sighting { None, Now, LastFrame }

    /// <summary>Shared with other renderers; one for each sub-mesh, and the last for any that remain.</summary>
    public Material[] Materials
    {
        get;
        set => (field, _ownsMaterial) = (value, false);
    } = [];

    /// <summary>The first material, shared with other renderers.</summary>
    public Material Material { get => Materials[0]; set => Materials = [value, .. Materials.Skip(1)]; }

    /// <summary>The first material as this renderer's alone: the first read copies it.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (!_ownsMaterial)
                (Material, _ownsMaterial) = (Material.Copy(), true);
            return Material;
        }
    }

    /// <summary>In the world.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether any camera saw it in the frame last recorded.</summary>
    public bool IsVisible { get; private set; }

    internal static ReadOnlySpan<Renderer> All => CollectionsMarshal.AsSpan(Running);

    /// <summary>Settles the order of things that are equally far away, which would otherwise flicker.</summary>
    internal int Serial { get; private set; }

    /// <summary>Tells the listeners what changed in the frame just recorded.</summary>
    internal static void AnnounceVisibility()
    {
        foreach (var renderer in InSight)
        {
            var isSeen = renderer._sighting == Sighting.Now;
            renderer._sighting = isSeen ? Sighting.LastFrame : Sighting.None;
            if (isSeen == renderer.IsVisible)
                continue;

            renderer.IsVisible = isSeen;
            renderer.SceneObject.Notify<IVisibilityListener, bool>(
                isSeen, static (listener, visible) => listener.OnVisibilityChanged(visible));
        }
        InSight.RemoveAll(static renderer => !renderer.IsVisible);
    }

    internal void DrawIfSeen(in Viewpoint view, DrawQueue queue)
    {
        if (!HasSomethingToDraw)
            return;

        var bounds = Bounds;
        if (!view.Sees(bounds))
            return;

        if (_sighting == Sighting.None)
            InSight.Add(this);
        _sighting = Sighting.Now;
        Draw(view, queue, new DrawOrder(view.DepthOf(bounds.Center), Serial));
    }

    private protected abstract bool HasSomethingToDraw { get; }

    private protected abstract void Draw(in Viewpoint view, DrawQueue queue, DrawOrder order);

    protected override void OnCopied() => (_ownsMaterial, IsVisible, _sighting) = (false, false, Sighting.None);

    protected override void OnEnable()
    {
        (_slot, Serial) = (Running.Count, s_enabledSoFar++);
        Running.Add(this);
    }

    protected override void OnDisable()
    {
        var last = Running[^1];
        (Running[_slot], last._slot) = (last, _slot);
        Running.RemoveAt(Running.Count - 1);
    }
}
