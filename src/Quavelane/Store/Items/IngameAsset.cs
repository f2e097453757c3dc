namespace Quavelane;

/// <summary>What is owned for good and taken into flight: a ship or an add-on.</summary>
public class IngameAsset : Item
{
    /// <summary>The model that flies.</summary>
    public SceneObject? GameTemplate { get; set; }
}
