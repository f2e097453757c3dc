namespace Quavelane;

/// <summary>Invites the player to like the maker's page, and goes away once that cannot be rewarded.</summary>
public sealed class LikeButton : Component
{
    public static bool ShouldDisplay() =>
        QuaveLocalUser.LocalUser is { Liked: false } && NetworkController.IsOnline;

    public void Initialize()
    {
        if (ShouldDisplay() && SceneObject.IsActiveInScene && PopupScreenBinding.Current.Exists())
            PopupScreenBinding.CreateFBPopup();
    }

    protected override void OnCreate() => OnUpdate();

    protected override void OnUpdate()
    {
        if (!ShouldDisplay())
            SceneObject.Active = false;
    }
}
