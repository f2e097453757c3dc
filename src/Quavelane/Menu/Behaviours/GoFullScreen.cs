namespace Quavelane;

/// <summary>Makes its object's widget cover a camera's whole view, whatever frame it stands in.</summary>
public sealed class GoFullScreen : Component
{
    private const float Overhang = 1;

    /// <summary>Unless it is set before the start, the one that draws the object.</summary>
    public Camera? CameraToUse { get; set; }

    protected override void OnStart()
    {
        if (Get<Widget>() is null || (CameraToUse ?? UiRoot.Of(SceneObject)) is not { } camera)
            return;

        var view = Area().Named("View").Stretched().Out(out Widget frame);
        camera.SceneObject.Add(view);
        SceneObject.Stretched(-Overhang);
        (Require<Stretch>().Target, Require<Pin>().Target) = (frame, frame);
        UiLayout.Refresh(SceneObject);
        Destroy();
    }
}
