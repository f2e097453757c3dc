using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quavelane.Wire;

/// <summary>The proof of a test purchase, in which no money moves: a JSON text and its HMAC-SHA256 in Base64.</summary>
/// <param name="OrderId">Unique to the purchase; the server credits each order once.</param>
/// <param name="ProductId">The pack's key in the catalogue, such as "crystals_pouch".</param>
internal sealed record TestReceipt(string OrderId, string ProductId)
{
    public (string Json, string Signature) Sign(string key)
    {
        var json = JsonSerializer.Serialize(this, JsonSerializerOptions.Web);
        return (json, SignatureOf(json, key));
    }

    /// <returns>Null when the signature does not fit or the text is no receipt.</returns>
    public static TestReceipt? Verify(string json, string signature, string key)
    {
        var expected = Encoding.UTF8.GetBytes(SignatureOf(json, key));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(signature))) return null;

        try
        {
            var receipt = JsonSerializer.Deserialize<TestReceipt>(json, JsonSerializerOptions.Web);
            return receipt is { OrderId.Length: > 0, ProductId.Length: > 0 } ? receipt : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string SignatureOf(string json, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(json)));
}
