namespace Quavelane;

/// <summary>Puts its object away when that is clicked.</summary>
public sealed class TapToClose : Component, IClickListener
{
    public void OnClick() => SceneObject.Active = false;
}
