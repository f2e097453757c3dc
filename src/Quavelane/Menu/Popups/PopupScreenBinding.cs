/*
 * Loads a popup by its path, has PopupBinder place it under a name, and passes its data to the new
 * component in the same expression. The Create methods are static and work without Current, which
 * is set only between this component's creation and its destruction.
 */
namespace Quavelane;

/// <summary>Makes the popups that fill the screen: offers, rewards and the seasonal gift.</summary>
public sealed class PopupScreenBinding : Component
{
    public const string SingleItemPopupUrl = "Shared/SingleItemPopupScreen";
    public const string FacebookPopupUrl = "Menu/FacebookPopup/FacebookPopup";
    public const string DonatePopupUrl = "Ingame/DonatePopupScreen";
    public const string ChristmasPopupUrl = "Menu/ChristmasPopup/ChristmasPopup";

    /// <summary>Null in a scene that shows no popups.</summary>
    public static PopupScreenBinding Current { get; private set; } = null!;

    /// <summary>Shows nothing unless there is exactly one item.</summary>
    public static void Create(List<Item> items, bool isItUnlockScreen, PopupScreenType currencyType, string? description)
    {
        // The pattern matches a count of one, so a null list falls through just as an empty one
        // does.
        if (items is [var item])
        {
            Place<SingleItemPopupScreen>(SingleItemPopupUrl, "Offer")
                .Initialize(item, isItUnlockScreen, currencyType, description);
        }
    }

    public static void CreateFBPopup() => Place<PopupFacebookLike>(FacebookPopupUrl, "FBPopup").Initialize();

    /// <summary>
    /// The cast gives null for an item of another kind, so Init can't tell that from no item.
    /// </summary>
    public static void CreateDonatePopup(Item? item) =>
        Place<DonatingPopupScreen>(DonatePopupUrl, "DonatePopup").Init(item as CrystalAsset);

    public static void CreateChristmasPopup(bool gift) =>
        Place<ChristmasPopup>(ChristmasPopupUrl, "ChristmasPopup").Init(gift);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    private static T Place<T>(string path, string name) where T : Component =>
        PopupBinder.Place(Resources.Require<T>(path), name);
}
