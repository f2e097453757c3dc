using System.Security.Cryptography;
using System.Text;

namespace Quavelane;

/// <summary>Enciphers short texts with AES in CBC mode, to and from Base64.</summary>
public static class Cryptography
{
    private const int BlockBytes = 16;

    /// <param name="key">16, 24 or 32 bytes as UTF-8.</param>
    /// <param name="IV">Fresh for every call, and needed to decrypt.</param>
    public static string EncryptString(string plainText, string key, out string IV)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));

        var blocks = (Encoding.UTF8.GetByteCount(plainText) + BlockBytes - 1) / BlockBytes;
        var padded = Encoding.UTF8.GetBytes(plainText.PadRight(blocks * BlockBytes));
        using var cipher = CipherFor(key);
        IV = Convert.ToBase64String(cipher.IV);
        return Convert.ToBase64String(cipher.EncryptCbc(padded, cipher.IV, PaddingMode.Zeros));
    }

    /// <returns>The text with the spaces and zero characters that filled its last block.</returns>
    public static string DecryptString(string cipherText, string key, string IV)
    {
        RequireText(cipherText, nameof(cipherText));
        RequireText(key, nameof(key));
        using var cipher = CipherFor(key);
        var blocks = Convert.FromBase64String(cipherText);
        var plain = cipher.DecryptCbc(blocks, Convert.FromBase64String(IV), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimStart('\uFEFF');
    }

    private static Aes CipherFor(string key)
    {
        var cipher = Aes.Create();
        cipher.Key = Encoding.UTF8.GetBytes(key);
        return cipher;
    }

    private static void RequireText(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        if (text.Length == 0)
            throw new ArgumentException($"{name} can't be empty", name);
    }
}
