namespace Quavelane;

/// <summary>A desktop asks for no permission, and the game's expansion file is its content folder.</summary>
public sealed class DesktopStorage : IDeviceStorage
{
    public string ExpansionLocation => Runtime.Host.ContentFolder;

    public void RequestPermission(string permission)
    {
    }

    public bool IsGranted(string permission) => true;

    public string? FindMainExpansionFile(string location) => Directory.Exists(location) ? location : null;

    /// <summary>There is nowhere to download it from, so the player is told and the game ends.</summary>
    public void DownloadExpansionFile()
    {
        Runtime.Host.ShowMessageBox(
            "Quavelane", $"{ExpansionLocation} is missing. Please install the game again.", "OK");
        Runtime.Quit();
    }
}
