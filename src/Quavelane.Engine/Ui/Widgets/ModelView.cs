namespace Quavelane.Engine;

/// <summary>
/// Shows the renderers below its object among the widgets: in panel order, clipped, faded and in studio light.
/// </summary>
/// <remarks>Models are measured in units like everything else, so most want a scale of some tens.</remarks>
public sealed class ModelView : Widget
{
    /// <summary>The models are kept on this layer, which other cameras leave out.</summary>
    public const int Layer = 5;

    private const float Depth = 4000;

    private readonly List<Renderer> _renderers = [];

    protected internal override bool StaysInRect => false;

    protected internal override void Paint(Painter painter)
    {
        if (_renderers.Count == 0)
            return;

        var size = UiRoot.ScreenSize;
        var projection = Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, -Depth / 2, Depth / 2);
        painter.Interrupt();
        painter.Frame
            .AddPass(new PassSetup(Matrix4x4.Identity, projection, new Rect(0, 0, Display.Width, Display.Height))
            {
                IsSmoothed = true,
                Opacity = painter.Alpha,
            })
            .Draw(_renderers, UiRoot.Of(SceneObject)!.Transform, painter.Clip);
    }

    protected internal override int UpdateOrder => int.MaxValue;

    protected override void OnLateUpdate()
    {
        _renderers.Clear();
        Gather(SceneObject);
    }

    private void Gather(SceneObject node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not Renderer renderer)
                continue;
            _renderers.Add(renderer);
            node.Layer = Layer;
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].Active && node.Children[i].Get<ModelView>() is null)
                Gather(node.Children[i]);
        }
    }
}
