namespace Quavelane.Engine;

/// <summary>Measures and lays out trees of widgets.</summary>
public static class UiLayout
{
    /// <summary>
    /// Applies every stretch, table and pin at and below the object now, instead of before the next frame.
    /// </summary>
    public static void Refresh(SceneObject node)
    {
        // Sizes pass down the tree, and places depend on sizes that pass up.
        if (node.Get<Stretch>() is { Enabled: true } stretch)
            stretch.Apply();

        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].Active)
                Refresh(node.Children[i]);
        }

        if (node.Get<Table>() is { Enabled: true } table)
            table.Arrange();
        if (node.Get<Pin>() is { Enabled: true } pin)
            pin.Apply();
    }

    /// <summary>
    /// What an object is pinned and stretched to: the nearest widget above it that has a size, else the screen.
    /// </summary>
    /// <remarks>
    /// Plain objects in between are taken to stand at its origin, so that moving one carries its children along.
    /// </remarks>
    public static Rect FrameOf(SceneObject node, Widget? target = null)
    {
        if (target.Exists() && node.Parent is { } parent)
            return target.Rect.Transformed(Between(target.SceneObject, parent));

        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Widget>() is { HasSize: true } widget)
                return widget.Rect;
        }

        return Rect.Centered(Vector2.Zero, UiRoot.ScreenSize);
    }

    /// <summary>
    /// The rectangle around the enabled widgets at and below an object, as far as they are not clipped.
    /// </summary>
    /// <param name="space">The object in whose space to measure; null for the world.</param>
    public static Rect BoundsOf(SceneObject node, SceneObject? space = null)
    {
        var toSpace = space == node ? Matrix4x4.Identity
            : space is null ? node.Transform.LocalToWorld
            : Between(node, space);
        return Gather(node, toSpace) ?? Rect.Centered(toSpace.Translation.XY, Vector2.Zero);
    }

    private static Rect? Gather(SceneObject node, in Matrix4x4 toSpace)
    {
        var widget = node.Get<Widget>();
        if (widget is Panel { Clips: true } panel)
            return panel.ClipRect.Transformed(toSpace);

        Rect? bounds = widget is { Enabled: true, HasSize: true } ? widget.Rect.Transformed(toSpace) : null;
        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (child.Active && Gather(child, ToParent(child.Transform) * toSpace) is { } more)
                bounds = bounds?.Including(more) ?? more;
        }

        return bounds;
    }

    private static Matrix4x4 ToParent(Transform transform) =>
        (Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)) with
        {
            Translation = transform.LocalPosition,
        };

    private static Matrix4x4 Between(SceneObject from, SceneObject to) =>
        Matrix4x4.Invert(to.Transform.LocalToWorld, out var inverse) ? from.Transform.LocalToWorld * inverse : default;
}
