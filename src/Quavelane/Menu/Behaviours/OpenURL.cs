namespace Quavelane;

/// <summary>Makes its object a link. Only web addresses are opened: anything else could start a program.</summary>
public sealed class OpenURL : Component, IClickListener
{
    /// <summary>When empty, the privacy policy's.</summary>
    public string URLToOpen { get; set; } = "";

    public static void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Runtime.Host.OpenInBrowser(uri);
        else
            Log.Warning($"\"{address}\" is not a web address, and was not opened.");
    }

    public void OnClick() => Open(URLToOpen.Length > 0 ? URLToOpen : SettingsFile.Current.Links.PrivacyPolicy);
}
