namespace Quavelane;

/// <summary>
/// What start-up must settle before the game can run: the right to write, and the file with its content.
/// </summary>
public interface IDeviceStorage
{
    /// <summary>Where expansion files belong; null when the device has no such place.</summary>
    string? ExpansionLocation { get; }

    void RequestPermission(string permission);

    bool IsGranted(string permission);

    /// <returns>Null when it is missing.</returns>
    string? FindMainExpansionFile(string location);

    void DownloadExpansionFile();
}
