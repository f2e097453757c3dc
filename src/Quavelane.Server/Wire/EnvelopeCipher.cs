using System.Security.Cryptography;
using System.Text;

namespace Quavelane.Wire;

/// <summary>Turns an envelope's JSON into an HTTP body and back: AES-256 in CBC mode, written as Base64.</summary>
/// <remarks>The key ships with the game, so this hides nothing from a player; privacy comes from HTTPS.</remarks>
internal static class EnvelopeCipher
{
    public const int KeyBytes = 32;
    private const int BlockBytes = 16;

    /// <returns>The body, and the fresh IV that goes into <see cref="Envelope.IvHeader"/>.</returns>
    public static (string Body, string Iv) Encrypt(string json, string key)
    {
        // The spaces are counted in characters, so text beyond ASCII overshoots a block and ends in zeros too.
        var blocks = (Encoding.UTF8.GetByteCount(json) + BlockBytes - 1) / BlockBytes;
        var plain = Encoding.UTF8.GetBytes(json.PadRight(blocks * BlockBytes));
        var iv = RandomNumberGenerator.GetBytes(BlockBytes);

        using var aes = WithKey(key);
        return (Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.Zeros)), Convert.ToBase64String(iv));
    }

    /// <summary>Encrypts JSON in UTF-8 in place, after padding it with spaces to whole blocks.</summary>
    /// <param name="room">Holds the JSON at its start, with room after it up to <see cref="PaddedLength"/>.</param>
    /// <returns>The fresh IV that goes into <see cref="Envelope.IvHeader"/>.</returns>
    public static string EncryptInPlace(Span<byte> room, int jsonBytes, string key)
    {
        var padded = room[..PaddedLength(jsonBytes)];
        padded[jsonBytes..].Fill((byte)' ');
        var iv = RandomNumberGenerator.GetBytes(BlockBytes);

        using var aes = WithKey(key);
        aes.EncryptCbc(padded, iv, padded, PaddingMode.None);
        return Convert.ToBase64String(iv);
    }

    public static int PaddedLength(int jsonBytes) => (jsonBytes + BlockBytes - 1) / BlockBytes * BlockBytes;

    /// <returns>The text with its padding of spaces and zeros still at the end.</returns>
    /// <exception cref="FormatException">The body or the IV is not Base64.</exception>
    /// <exception cref="CryptographicException">Either has a length that the cipher cannot have made.</exception>
    public static string Decrypt(string body, string key, string iv)
    {
        var ivBytes = Convert.FromBase64String(iv);
        if (ivBytes.Length != BlockBytes) throw new CryptographicException("The IV is not one block long.");

        using var aes = WithKey(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(body), ivBytes, PaddingMode.None));
    }

    public static string WithoutPadding(string decrypted) => decrypted.TrimEnd(' ', '\0');

    private static Aes WithKey(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
