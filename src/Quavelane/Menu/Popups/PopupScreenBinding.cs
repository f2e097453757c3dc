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

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;
}
