namespace Quavelane;

/// <summary>
/// What stands on screen while the next scene is built: a still, and a quiet one, since it may be brief.
/// </summary>
public static class LoadingScene
{
    public static void Build(SceneObject root) => root.Add(
        Ui(isMainCamera: true).With(
            Backdrop().Out(out DeepSpace space),
            Planet(150).At(Anchor.Center, 0, 50).Out(out Sprite planet),
            Heading("Loading", 22).Tinted(Palette.Quiet).At(Anchor.Center, 0, -60)),
        new SceneObject("Loader", new movingscript { Images = [space, planet] }));
}
