namespace Quavelane;

/// <summary>Makes its object's widget cover a camera's whole view, whatever frame it stands in.</summary>
public sealed class GoFullScreen : Component
{
    private const float Overhang = 1;
    private const string ViewName = "FullView";

    /// <summary>Unless it is set before the start, the one that draws the object.</summary>
    public Camera? CameraToUse { get; set; }

    protected override void OnStart()
    {
        if (Get<Widget>() is null || (CameraToUse ?? UiRoot.Of(SceneObject)) is not { } camera)
            return;

        // One frame a camera, shared by every object that covers its view.
        var frame = camera.SceneObject.Child(ViewName)?.Get<Widget>() ?? NewView(camera);
        SceneObject.Stretched(-Overhang);
        (Require<Stretch>().Target, Require<Pin>().Target) = (frame, frame);
        UiLayout.Refresh(SceneObject);
        Destroy();
    }

    private static Widget NewView(Camera camera)
    {
        camera.SceneObject.Add(Area().Named(ViewName).Stretched().Out(out Widget frame));
        return frame;
    }
}
