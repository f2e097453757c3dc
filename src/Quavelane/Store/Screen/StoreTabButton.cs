namespace Quavelane;

/// <summary>A tab of the store, which fills the carousel with its category.</summary>
public sealed class StoreTabButton : TabButton
{
    public StoreCategory Category { get; init; }

    public new StoreScreen Owner => (StoreScreen)base.Owner;

    public override void Select()
    {
        base.Select();
        Owner.ScrollView.CurrentCategory = Category;
    }
}
