namespace Quavelane;

/// <summary>The rules for the name that toplists show.</summary>
public static class Nickname
{
    public const int MinLength = 3;
    public const int MaxLength = 16;
    public const string PlaceholderKey = "*TypeNickNameHere*";

    public static bool IsStored => Settings.Username.Length is >= MinLength and <= MaxLength;

    public static bool IsAcceptable(string text, int minLength = MinLength) =>
        text != Localization.Get(PlaceholderKey) && Utils.IsUserNameCorrect(text, minLength);

    /// <summary>Says why, then gives the field of the name the keyboard again, so that the player can mend it.</summary>
    public static Popup Refuse(Label name) => PopupBinder.Create(
        "Error", "*NotAcceptableNick*", closeHandlers: (_, _) => name.SceneObject.GetInParents<TextField>()?.Focus());
}
