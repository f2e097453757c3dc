namespace Quavelane;

/// <summary>A slot of the carousel, which holds a copy of one entry's showcase. A click centres it.</summary>
public sealed class StoreDisplayItem : Component, IClickListener
{
    public required SceneObject ParentContainer { get; init; }

    /// <summary>The catalogue's own entry, not the copy's.</summary>
    public Item DisplayedItem { get; private set; } = null!;

    public SceneObject? DisplayedItemSceneObject { get; private set; }

    /// <summary>Shows the entry, at rest, in place of whatever was there.</summary>
    public void Display(Item item)
    {
        DisplayedItemSceneObject?.DestroyNow();
        (DisplayedItem, DisplayedItemSceneObject) = (item, Stage.Instantiate(item.StoreTemplate, ParentContainer));
        SetCentered(false);
    }

    public void SetCentered(bool centered) => DisplayedItemSceneObject!.Require<Item>().HandleOnCenterChange(centered);

    public void OnClick() => SceneObject.Parent?.Get<CenterSnap>()?.CenterOn(SceneObject);
}
