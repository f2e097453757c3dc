using System.Text.RegularExpressions;

namespace Quavelane;

/// <summary>Keeps whatever would let a reader act as the player out of logs and failure texts.</summary>
internal static partial class Secrets
{
    private const string Blank = "***";

    /// <summary>Tells only whether there is one.</summary>
    public static string? Mask(string? secret) => string.IsNullOrEmpty(secret) ? secret : Blank;

    /// <summary>Blanks the secrets in JSON, even broken, and cipher text too: its key ships with the game.</summary>
    public static string MaskIn(string text) =>
        Base64Run().Replace(SecretValue().Replace(text, $"$1\"{Blank}\""), Blank);

    [GeneratedRegex("""
        ("(?:session_id|qua_id|tp_ids?|receipt|signature|all_receipt_data|token)"\s*:\s*)
        (?: "(?:[^"\\]|\\.)*"? | \[ (?:"(?:[^"\\]|\\.)*"?|[^]"])* ]? | [^,}]* )
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex SecretValue();

    [GeneratedRegex("[A-Za-z0-9+/=]{32,}")]
    private static partial Regex Base64Run();
}
