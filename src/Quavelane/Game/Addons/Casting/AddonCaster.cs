namespace Quavelane;

/// <summary>Casts the add-on of its object, when there is ammunition and none of the object's limiters objects.</summary>
public abstract class AddonCaster : Component
{
    private AddonLimiter[] limits = [];
    private ShipAddon targetAddon = null!;

    /// <summary>The one whose state the indicator shows.</summary>
    public AddonLimiter? ShownLimiter => limits is [.., var last] ? last : null;

    public bool IsAvailable() => Array.TrueForAll(limits, static limit => limit.IsAvailable());

    public bool HasEnoughAmmo() => targetAddon.BatteryCharges >= targetAddon.ChargeConsumedPerUse;

    /// <param name="e">What prompted the cast; null for a press.</param>
    public void UseAddon(EventArgs? e)
    {
        if (!HasEnoughAmmo() || !IsAvailable())
            return;

        Array.ForEach(limits, static limit => limit.AddonUsed());
        targetAddon.UseAddon(e);
        AddonIndicator.Current.AmmoIndicator.UpdateRepresentation(targetAddon.BatteryCharges);
    }

    public void UseFinished() => targetAddon.UseFinished(null);

    protected override void OnCreate()
    {
        limits = [.. System.Linq.Enumerable.OfType<AddonLimiter>(SceneObject.Components)];
        targetAddon = Require<ShipAddon>();
    }

    protected override void OnUpdate()
    {
        if (ShownLimiter is { } shown)
            AddonIndicator.Current.SetFill(shown.Progress(), shown.IsAvailable());
    }
}
