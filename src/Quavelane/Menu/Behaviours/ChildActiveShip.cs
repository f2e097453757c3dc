namespace Quavelane;

/// <summary>Shows the showcase of the ship that the player flies, as if it had the centre of the store.</summary>
public sealed class ChildActiveShip : Component
{
    private Item? _ship;

    public bool Rotate { get; init; }

    /// <summary>Null until the object has been shown, and while no ship is active.</summary>
    public Transform? ActiveShipTransform => _ship?.Transform;

    protected override void OnCreate()
    {
        if (AssetManager.ActiveShip is not { } active)
            return;

        _ship = active.StoreTemplate.Copy().At(Vector3.Zero).Turned(0, 0, 0).Scaled(1).Require<Item>();
        if (!Rotate)
            HoldStill(_ship);
        SceneObject.Add(_ship.SceneObject);
    }

    protected override void OnEnable() => _ship?.HandleOnCenterChange(true);

    protected override void OnDisable() => _ship?.HandleOnCenterChange(false);

    private static void HoldStill(Item ship)
    {
        foreach (var spin in ship.RecieverScripts.GetItemsWithType<RotateObject>())
            spin.Enabled = false;
        ship.RecieverScripts = Array.FindAll(ship.RecieverScripts, script => script is not RotateObject);
    }
}
