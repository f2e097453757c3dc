namespace Quavelane;

/// <summary>The settings' page with a button for each language.</summary>
public sealed class LanguageBarScript : BarScript
{
    public delegate void CurrentLanguageChangedHandler(SystemLanguage newLanguage);

    public static event CurrentLanguageChangedHandler? LanguageChanged;

    public static void ChangedLanguage(SystemLanguage newLanguage) => LanguageChanged?.Invoke(newLanguage);
}
