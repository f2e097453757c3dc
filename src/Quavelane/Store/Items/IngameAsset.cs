namespace Quavelane;

/// <summary>An entry that the player takes into the game.</summary>
public class IngameAsset : Item
{
    /// <summary>What flies; null when the bundle has nothing for this entry.</summary>
    public SceneObject? GameTemplate { get; set; }

    public override IEnumerable<Step> Initialize()
    {
        var load = AssetLink!.Load(Url + StorePack.InFlightSuffix);
        yield return load.Important();
        GameTemplate = load.Result;
    }
}
