using System.Globalization;

namespace Quavelane;

public static partial class Theme
{
    private static readonly NumberFormatInfo SpacedThousands = new() { NumberGroupSeparator = "\u00a0" };

    /// <summary>The game's name.</summary>
    public static SceneObject Logo(float size = 62) =>
        Lettering("Quavelane", Capitals(size, 0.2f), Palette.Text).Glowing(size / 3, Palette.Text);

    /// <summary>Large and in its own case, as for a song's name.</summary>
    public static SceneObject Title(string text = "", float size = 42) =>
        Lettering(text, new TextStyle(Typeface.Display, size), Palette.Text);

    /// <summary>Spaced capitals, as for a screen's name.</summary>
    public static SceneObject Heading(string text = "", float size = 26) =>
        Lettering(text, Capitals(size), Palette.Text);

    /// <summary>Small capitals in the accent colour, which name a figure or a section.</summary>
    public static SceneObject Caption(string text = "", float size = 17) =>
        Lettering(text, Capitals(size), Palette.Accent);

    public static SceneObject Body(string text = "", float size = 22) =>
        Lettering(text, new TextStyle(Typeface.Text, size), Palette.Text);

    public static SceneObject Strong(string text = "", float size = 22) =>
        Lettering(text, new TextStyle(Typeface.StrongText, size), Palette.Text);

    /// <summary>Smaller and quieter than <see cref="Body"/>.</summary>
    public static SceneObject Note(string text = "", float size = 18) =>
        Lettering(text, new TextStyle(Typeface.Text, size), Palette.Quiet);

    /// <summary>Scores, prices and times.</summary>
    public static SceneObject Digits(string text = "", float size = 24) => Title(text, size);

    /// <summary>A number with a space between its thousands.</summary>
    public static string Amount(long amount) => amount.ToString("#,0", SpacedThousands);

    /// <summary>Shows a number with a space between its thousands, without allocating.</summary>
    public static void SetAmount(this Label label, long amount, string format = "#,0")
    {
        Span<char> digits = stackalloc char[64];
        amount.TryFormat(digits, out var length, format, SpacedThousands);
        label.SetText(digits[..length]);
    }

    /// <summary>Shows a share as a whole percentage, laid out as the game's language writes one.</summary>
    /// <param name="share">From 0 to 1.</param>
    public static void SetPercentage(this Label label, float share) =>
        label.Text = share.ToString("P0", Localization.Culture);

    private static TextStyle Capitals(float size, float spacing = 0.12f) =>
        new(Typeface.Display, size) { Spacing = spacing, IsUpperCase = true };

    private static SceneObject Lettering(string text, TextStyle style, Color color) =>
        new SceneObject(text.Length > 0 ? text : "Label")
            .With(new Label(text) { Style = style, Color = color }, new LocalizedText(text));
}
