/*
 * On start it makes itself the trigger buttons' receiver; a release calls UseFinished even when
 * ammunition or a limiter refused the press.
 */
namespace Quavelane;

/// <summary>Casts when the player presses a trigger.</summary>
public sealed class PressCast : AddonCaster
{
    public void OnPress(bool pressed)
    {
        if (pressed)
            UseAddon(null);
        else
            UseFinished();
    }

    protected override void OnStart()
    {
        TriggerButtonManager.Current.SceneObject.Active = true;
        TriggerButtonManager.Current.RecieverScript = this;
    }
}
