namespace Quavelane;

/// <summary>Holds the entries of the catalogue for the menu and the flight.</summary>
public sealed class AssetManager : Component
{
    public static AssetManager Current { get; private set; } = null!;

    public List<Item> Items { get; } = [];

    public Item? GetItemById(int itemId) => Items.Find(item => item.Id == itemId);

    protected override void OnStart() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
