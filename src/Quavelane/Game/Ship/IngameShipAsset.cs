namespace Quavelane;

/// <summary>Tells where on a ship model the add-ons are mounted.</summary>
public sealed class IngameShipAsset : Component
{
    public Transform[] AddonPlaces { get; init; } = [];

    /// <summary>Puts a copy of the model on every mount.</summary>
    public void PlaceObject(SceneObject model)
    {
        foreach (var place in AddonPlaces)
            Stage.Instantiate(model, place.SceneObject).At(Vector3.Zero).Turned(0, 0, 0).Scaled(1);
    }
}
