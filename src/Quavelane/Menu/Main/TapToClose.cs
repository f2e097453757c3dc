namespace Quavelane;

/// <summary>Puts its own object away when it is clicked.</summary>
public sealed class TapToClose : Component, IClickListener
{
    public void OnClick() => SceneObject.Active = false;
}
