using System.Globalization;

namespace Quavelane;

/// <param name="lastModified">When the library changed, as the device reports it.</param>
public sealed class LibraryChangedEventArgs(double lastModified) : EventArgs
{
    public double LastModified => lastModified;
}

/// <summary>The bridge to the device's own side: its log, its notices and, on iOS, its services.</summary>
public static partial class XCode
{
    /// <summary>Only a device that watches its music library raises this; a desktop never does.</summary>
    public static event EventHandler<LibraryChangedEventArgs>? MediaLibraryChanged;

    /// <summary>The game's version, such as "1.0.0".</summary>
    public static string GetBundleVersion() => typeof(XCode).Assembly.GetName().Version!.ToString(fieldCount: 3);

    public static void NSLog(object? line) => Log.Info(line?.ToString() ?? "");

    public static void NSLog(string format, params object?[] args) =>
        Log.Info(args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>The device's emergency stop. A desktop has none, so the caller goes on.</summary>
    public static void Abort()
    {
    }

    public static void OnMediaLibraryChanged(double time) =>
        MediaLibraryChanged?.Invoke(null, new LibraryChangedEventArgs(time));
}
