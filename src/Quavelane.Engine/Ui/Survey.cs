/*
 * Walks the objects below a root, parents before children, and gathers alpha, order and clip on
 * the way down. Widgets and hit areas land in one list sorted by order, so a search for the
 * topmost entry starts at its end. The list belongs to the survey and is refilled by the next
 * Take.
 */
namespace Quavelane.Engine;

/// <summary>A widget or a hit area, with what it inherits from the objects above it.</summary>
/// <param name="Clip">Pixels.</param>
internal readonly record struct Placed(Component Component, int Order, float Alpha, Rect Clip);

/// <summary>Lists what is under a root from back to front, without allocating.</summary>
[CopiedWithOwner]
internal sealed class Survey
{
    private const float FaintestAlpha = 0.004f;

    private readonly List<Placed> _found = [];

    public List<Placed> Take(UiRoot root)
    {
        _found.Clear();
        var screen = Rect.Between(Vector2.Zero, Display.Size);
        Visit(root, root.SceneObject, new Placed(root, PanelOrder.Screen, Alpha: 1, screen));
        return _found;
    }

    private void Visit(UiRoot root, SceneObject node, Placed inherited)
    {
        var (components, children) = (node.Components, node.Children);
        // Applies the object's widgets before listing anything, so a hit area that precedes its
        // panel among the components still gets that panel's clip.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiRoot other && other != root)
                return;
            if (components[i] is Widget widget)
                inherited = Under(root, widget, inherited);
        }

        // Leaves out the whole branch, hit areas included, so what is faded out cannot be hit
        // either.
        if (inherited.Alpha < FaintestAlpha || inherited.Clip.IsEmpty)
            return;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is (Widget or HitArea) and { IsRunning: true })
                Insert(inherited with { Component = components[i] });
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                Visit(root, children[i], inherited);
        }
    }

    private static Placed Under(UiRoot root, Widget widget, Placed inherited)
    {
        inherited = inherited with { Alpha = inherited.Alpha * widget.Alpha };
        if (widget is Panel { Order: { } order })
            inherited = inherited with { Order = order };
        if (widget is not Panel { Clips: true, Enabled: true } panel)
            return inherited;

        var clip = root.ToPixels(panel.SceneObject, panel.ClipRect);
        // Edges of 10.4 and 20.6 become 10 and 21; the intersection then keeps a nested panel from
        // widening its parent's clip.
        var wholePixels = Rect.Between(Vector2.Round(clip.Min), Vector2.Round(clip.Max));
        return inherited with { Clip = inherited.Clip.Intersection(wholePixels) };
    }

    private void Insert(Placed placed)
    {
        var index = _found.Count;
        // Only a strictly higher order is passed over, so equals keep the order of the walk: a 0
        // added to 0, 0, 5 goes third.
        while (index > 0 && _found[index - 1].Order > placed.Order)
            index--;
        _found.Insert(index, placed);
    }
}
