using System.Text;
using System.Text.Json;
using Quavelane.Wire;

namespace Quavelane;

/// <summary>A message to or from the game server: a JSON object, in which every number read is a double.</summary>
/// <remarks>A missing single value reads as its fallback; a missing list throws.</remarks>
public sealed class MessageTable : Dictionary<string, object?>
{
    public MessageTable()
    {
    }

    // The protocol has always carried these three codes as text.
    internal MessageTable(ActionCode action) => this[Envelope.Action] =
        action is ActionCode.IdentifySong or ActionCode.RestorePurchases or ActionCode.PushToken
            ? $"{action:D}"
            : (int)action;

    /// <summary>Null for a missing key.</summary>
    public new object? this[string key]
    {
        get => TryGetValue(key, out var value) ? value : null;
        set => base[key] = value;
    }

    /// <summary>Reads the object that the text begins with, whatever follows it.</summary>
    /// <exception cref="JsonException">It begins with anything else.</exception>
    public static MessageTable Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        try
        {
            return ValueOf(JsonElement.ParseValue(ref reader)) as MessageTable ??
                throw new JsonException("The value at the start is not an object.");
        }
        catch (InvalidOperationException brokenText)
        {
            throw new JsonException(brokenText.Message, brokenText);
        }
    }

    public string ToJson() => JsonSerializer.Serialize<Dictionary<string, object?>>(this);

    public int Integer(string key, int fallback = 0) => SafeConvert.ToInt32(this[key], fallback);

    public string Text(string key) => SafeConvert.ToString(this[key]);

    public bool Flag(string key) => SafeConvert.ToBool(this[key]);

    public TEnum Member<TEnum>(string key) where TEnum : struct, Enum => SafeConvert.ToEnum<TEnum>(this[key]);

    /// <returns>Null when the value is anything else.</returns>
    public MessageTable? Table(string key) => this[key] as MessageTable;

    public object?[] List(string key) =>
        this[key] as object?[] ?? throw new InvalidDataException($"The message has no list \"{key}\".");

    public int[] Integers(string key) => Array.ConvertAll(List(key), value => SafeConvert.ToInt32(value));

    /// <summary>Makes a record of each table in a list.</summary>
    public T[] Rows<T>(string key, Func<MessageTable, T> read) => Array.ConvertAll(List(key), row =>
        read(row as MessageTable ?? throw new InvalidDataException($"An entry of \"{key}\" is not a table.")));

    private static object? ValueOf(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => TableOf(json),
        JsonValueKind.Array => json.EnumerateArray().Select(ValueOf).ToArray(),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Number => json.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
        _ => null,
    };

    private static MessageTable TableOf(JsonElement json)
    {
        MessageTable table = [];
        foreach (var property in json.EnumerateObject())
            table[property.Name] = ValueOf(property.Value);
        return table;
    }
}
