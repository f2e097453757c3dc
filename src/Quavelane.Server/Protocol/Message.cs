using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quavelane.Server;

/// <summary>A JSON object from outside; every read gives a value within bounds or refuses the message.</summary>
internal readonly struct Message(JsonElement json)
{
    private const int MaxTextLength = 4096;
    private const int MaxLabelLength = 200;
    private const int MaxListLength = 5000;

    public ActionCode Action => (ActionCode)int.CreateSaturating(AsInteger(this[Envelope.Action]) ?? 0);

    private JsonElement? this[string key] =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out var value)
            && value.ValueKind != JsonValueKind.Null ? value : null;

    public bool Has(string key) => this[key] != null;

    public int Integer(string key, int min = 0, int max = int.MaxValue) =>
        AsInteger(this[key]) is { } value && value >= min && value <= max ? (int)value : throw Unusable(key);

    public int IntegerOrZero(string key, int max = int.MaxValue) => Has(key) ? Integer(key, max: max) : 0;

    /// <summary>The id of a player, song or game; text that cannot be one reads as 0, which nothing has.</summary>
    public long Id(string key) => AsInteger(this[key]) ?? 0;

    /// <summary>A missing text reads as empty.</summary>
    public string Text(string key) => this[key] is { } value ? AsText(value, key, MaxTextLength) : "";

    /// <summary>Text that other players will see: one trimmed line, cut to length between two characters.</summary>
    public string Label(string key, int maxLength = MaxLabelLength)
    {
        var text = this[key] is { } value ? AsText(value, key, int.MaxValue).Trim() : "";
        var printable = text.EnumerateRunes().Where(rune => !Rune.IsControl(rune));
        return string.Concat(printable.Take(maxLength)).Trim();
    }

    public byte[] Bytes(string key, int maxLength)
    {
        var text = this[key] is { } value ? AsText(value, key, int.MaxValue) : "";
        return Base64.IsValid(text, out var length) && length <= maxLength
            ? Convert.FromBase64String(text)
            : throw Unusable(key);
    }

    public Message Table(string key) =>
        this[key] is { ValueKind: JsonValueKind.Object } table ? new Message(table) : throw Unusable(key);

    public List<Message> Tables(string key, int maxCount) => [.. List(key, maxCount).Select(item => new Message(item))];

    public List<long> Ids(string key) => [.. List(key, MaxListLength).Select(item => AsInteger(item) ?? 0).Distinct()];

    public List<string> Texts(string key) =>
        [.. List(key, MaxListLength).Select(item => AsText(item, key, MaxTextLength)).Distinct()];

    private JsonElement.ArrayEnumerator List(string key, int maxCount) =>
        this[key] is { ValueKind: JsonValueKind.Array } list && list.GetArrayLength() <= maxCount
            ? list.EnumerateArray()
            : throw Unusable(key);

    // Ids, and three of the action codes, arrive as decimal text.
    private static long? AsInteger(JsonElement? value) =>
        long.TryParse(value?.GetRawText().Trim('"'), CultureInfo.InvariantCulture, out var number) ? number : null;

    private static string AsText(JsonElement value, string key, int maxLength)
    {
        try
        {
            return value.GetString() is { } text && text.Length <= maxLength ? text : throw Unusable(key);
        }
        catch (InvalidOperationException)
        {
            throw Unusable(key);
        }
    }

    private static RefusedException Unusable(string key) => new($"\"{key}\" is missing or unusable");
}
