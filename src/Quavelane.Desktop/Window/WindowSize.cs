using System.Globalization;

namespace Quavelane.Desktop;

/// <summary>A window's width and height, written as in 1280x720.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int LongestSide = 16384;

    public static WindowSize Default => new(1280, 720);

    /// <returns>Null for anything but two usable lengths.</returns>
    public static WindowSize? Parse(string text) =>
        text.Split('x', 'X') is [var width, var height] && Side(width) is { } across && Side(height) is { } down
            ? new WindowSize(across, down)
            : null;

    public override string ToString() => $"{Width}x{Height}";

    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var length) &&
        length is > 0 and <= LongestSide
            ? length
            : null;
}
