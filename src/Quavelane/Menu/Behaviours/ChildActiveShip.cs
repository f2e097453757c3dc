namespace Quavelane;

/// <summary>Shows the showcase of the ship that the player flies, as if it had the centre of the store.</summary>
/// <remarks>
/// The catalogue may still be loading when the object appears, and the player may equip another ship while it is
/// hidden, so each time it is enabled it catches up with the ship that is active then.
/// </remarks>
public sealed class ChildActiveShip : Component
{
    private Item? _ship;
    private ShipAsset? _shownShip;

    public bool Rotate { get; init; }

    /// <summary>Null until the object has been shown, and while no ship is active.</summary>
    public Transform? ActiveShipTransform => _ship.IfExists()?.Transform;

    /// <summary>Runs whenever a ship has been put on show, the first one and each that replaces it.</summary>
    public EventList OnShipShown { get; } = new();

    protected override void OnCreate() => ShowActiveShip();

    protected override void OnEnable()
    {
        if (AssetManager.ActiveShip != _shownShip)
            ShowActiveShip();
        _ship?.HandleOnCenterChange(true);
    }

    protected override void OnDisable() => _ship?.HandleOnCenterChange(false);

    private void ShowActiveShip()
    {
        if (AssetManager.ActiveShip is not { } active)
            return;

        _ship?.SceneObject.DestroyNow();
        _shownShip = active;
        _ship = active.StoreTemplate.Copy().At(Vector3.Zero).Turned(0, 0, 0).Scaled(1).Require<Item>();
        if (!Rotate)
            HoldStill(_ship);
        SceneObject.Add(_ship.SceneObject);
        if (!Enabled)
            _ship.HandleOnCenterChange(false);
        OnShipShown.Run();
    }

    private static void HoldStill(Item ship)
    {
        foreach (var spin in ship.RecieverScripts.GetItemsWithType<RotateObject>())
            spin.Enabled = false;
        ship.RecieverScripts = Array.FindAll(ship.RecieverScripts, script => script is not RotateObject);
    }
}
