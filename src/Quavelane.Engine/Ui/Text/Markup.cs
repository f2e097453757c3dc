using System.Globalization;

namespace Quavelane.Engine;

/// <summary>
/// The state of a text's tags: <c>[ffdc00]</c> colours, <c>[u]</c> underlines, <c>[/u]</c> and <c>[-]</c> end them.
/// </summary>
internal readonly record struct Markup(Color? Color, bool IsUnderlined)
{
    /// <summary>Takes a tag off the front of the text. Brackets around anything else are left as text.</summary>
    public static bool TryRead(ref ReadOnlySpan<char> text, ref Markup markup)
    {
        var end = text[0] == '[' ? text.IndexOf(']') : -1;
        if (end < 0 || markup.After(text[1..end]) is not { } changed)
            return false;

        text = text[(end + 1)..];
        markup = changed;
        return true;
    }

    private Markup? After(ReadOnlySpan<char> tag) => tag switch
    {
        "u" => this with { IsUnderlined = true },
        "/u" => this with { IsUnderlined = false },
        "-" => default(Markup),
        { Length: 6 } when int.TryParse(tag, NumberStyles.AllowHexSpecifier, null, out var rgb) =>
            this with { Color = Engine.Color.Hex(rgb) },
        _ => null,
    };
}
