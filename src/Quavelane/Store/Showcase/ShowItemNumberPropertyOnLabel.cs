namespace Quavelane;

/// <summary>The figure under a showcase: what a pack holds, or the ammunition that comes with an add-on.</summary>
public sealed class ShowItemNumberPropertyOnLabel : Component
{
    public enum ValueRepresentation { Int, Float }

    public enum ItemProperty { ItemParam, InitialAmmoBonus }

    public required Item StoreItem { get; set; }
    public required Label Label { get; init; }

    /// <summary>A text to put the figure into, as its {0}.</summary>
    public string LocalizationKey { get; init; } = "";

    public ValueRepresentation ShowAs { get; init; }
    public ItemProperty InfoToShow { get; init; }

    private float Value => InfoToShow is ItemProperty.ItemParam ? StoreItem.ItemParam : StoreItem.AmmoBonusOnPurchase;

    protected override void OnStart()
    {
        // The showcase is a copy, and only the catalogue's own entry hears of a purchase.
        StoreItem = AssetManager.Current.GetItemById(StoreItem.Id) ?? StoreItem;

        var figure = FormattableString.Invariant($"{(ShowAs is ValueRepresentation.Int ? (int)Value : Value)}");
        Label.Text = Localization.Has(LocalizationKey) ? Localization.Format(LocalizationKey, figure) : figure;
    }

    protected override void OnUpdate()
    {
        if (Value == 0 || StoreItem is { Category: AssetCategory.Addon, PlayerHas: true })
            Label.SceneObject.Active = false;
    }
}
