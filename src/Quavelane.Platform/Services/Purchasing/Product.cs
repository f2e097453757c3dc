using System.Text.Json;
using System.Text.Json.Serialization;
using Quavelane.Engine;

namespace Quavelane.Platform;

public enum ProductType { Consumable, NonConsumable }

/// <summary>Something that a purchasing service sells for real money.</summary>
public sealed record Product(string Id, ProductType Type, int Cents, string Currency = "USD", bool IsAvailable = true)
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>What single stores call it instead of <see cref="Id"/>, by the store's name.</summary>
    public IReadOnlyDictionary<string, string> StoreIds { get; init; } = new Dictionary<string, string>();

    /// <summary>The price as the player reads it, in the game's language: "1.99 USD", "1,99 USD".</summary>
    public string PriceText => string.Create(Localization.Culture, $"{Cents / 100m:0.00} {Currency}");

    public static Product[] ReadCatalogue(string path) =>
        JsonSerializer.Deserialize<Product[]>(File.ReadAllText(path), Format) ?? [];
}
