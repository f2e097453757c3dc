namespace Quavelane;

/// <summary>Mounts an add-on's model on the active ship that a menu shows.</summary>
public sealed class PlaceOnShip : Component
{
    public ChildActiveShip? ActiveShip { get; init; }

    public SceneObject? AddonModel { get; init; }

    protected override void OnStart()
    {
        // A ship that arrives later, or replaces this one, comes bare.
        ActiveShip.IfExists()?.OnShipShown.Add(Place);
        Place();
    }

    private void Place()
    {
        if (AddonModel is not null && ActiveShip.IfExists()?.ActiveShipTransform is { } ship)
            ship.SceneObject.GetInChildren<IngameShipAsset>()?.PlaceObject(AddonModel);
    }
}
