namespace Quavelane;

/// <summary>The link to the privacy policy that a Japanese edition has to show.</summary>
public static class PrivacyPolicyJp
{
    public static void Open() => OpenURL.Open(SettingsFile.Current.Links.JapanesePrivacyPolicy);
}
