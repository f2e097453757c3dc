namespace Quavelane;

/// <summary>Clips the panel on its object to a widget's rectangle.</summary>
public sealed class Clipper : Component
{
    /// <summary>Of a widget that is placed in the panel's space.</summary>
    public Transform? t { get; init; }

    /// <returns>The centre's x and y, the width and the height; all zero without a widget.</returns>
    public Vector4 Clip()
    {
        if (t is null)
            return Vector4.Zero;

        var (own, scale) = (t.SceneObject.Require<Widget>().Rect, t.LocalScale.XY);
        var rect = Require<Panel>().ClipRect = Rect.Centered(t.LocalPosition.XY + own.Center * scale, own.Size * scale);
        return new Vector4(rect.Center, rect.Width, rect.Height);
    }

    protected override void OnStart() => Clip();
}
