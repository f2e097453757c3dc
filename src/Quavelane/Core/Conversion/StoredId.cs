using System.Security.Cryptography;

namespace Quavelane;

/// <summary>The stored form of the player's account id; its tags show that a decryption is sound.</summary>
public static class StoredId
{
    private const int SaltDigits = 4;
    private const string Opening = "<id>";
    private const string Closing = "</id>";

    public static string Seal(string id, string password, out string iv)
    {
        var salt = RandomNumberGenerator.GetInt32(1000, 9999);
        return Cryptography.EncryptString($"{salt}{Opening}{id}{Closing}", password, out iv);
    }

    /// <returns>Empty when nothing was stored, or it is damaged, or the password is another.</returns>
    public static string Open(string cipherText, string password, string iv)
    {
        try
        {
            return Unwrap(Cryptography.DecryptString(cipherText, password, iv).AsSpan(SaltDigits).TrimEnd(" \0"));
        }
        catch (Exception failure) when (failure is ArgumentException or FormatException or CryptographicException)
        {
            return "";
        }
    }

    private static string Unwrap(ReadOnlySpan<char> tagged) => tagged.StartsWith(Opening) && tagged.EndsWith(Closing)
        ? tagged[Opening.Length..^Closing.Length].Trim().ToString()
        : "";
}
