namespace Quavelane;

/// <summary>What an add-on does, and what that costs. An <see cref="AddonCaster"/> on its object decides when.</summary>
public abstract class ShipAddon : Component
{
    /// <summary>The model shown on each of the ship's mounts.</summary>
    public SceneObject? Representation { get; set; }

    /// <summary>The ammunition left.</summary>
    public int BatteryCharges { get; set; }

    public int ChargeConsumedPerUse { get; set; }

    protected static IngameShipAsset Mounts => Ship.Current.shipModelTransform.SceneObject.Require<IngameShipAsset>();

    /// <summary>Is paid for even when the add-on has no use for the occasion.</summary>
    public void UseAddon(EventArgs? e)
    {
        var cost = Math.Abs(ChargeConsumedPerUse);
        IngameInfo.Current.AmmoConsumed += cost;
        BatteryCharges -= cost;
        HandleUsed(e);
    }

    /// <summary>A press has ended.</summary>
    public virtual void UseFinished(EventArgs? e)
    {
    }

    protected sealed override void OnStart()
    {
        if (Representation is not null)
            Mounts.PlaceObject(Representation);
        Initialize();
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void HandleUsed(EventArgs? e)
    {
    }
}
