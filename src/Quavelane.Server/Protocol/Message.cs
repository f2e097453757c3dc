using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;
using static Quavelane.Server.LabelCharacters;

namespace Quavelane.Server;

/// <summary>A JSON object from outside; every read gives a value within bounds or refuses the message.</summary>
internal readonly struct Message(JsonElement json)
{
    private const int MaxTextLength = 4096;
    private const int MaxLabelLength = 200;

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

    /// <summary>
    /// Text that other players will see: one trimmed line, of at most <paramref name="maxLength"/> UTF-16 units and
    /// cut between two characters, with at most <paramref name="maxMarks"/> marks on one letter.
    /// </summary>
    /// <remarks>
    /// Nothing invisible, direction-changing, unassigned or private is kept, but for a joiner between two visible
    /// characters, which shapes an emoji or a word; a letter keeps only its first marks; and half of a surrogate
    /// pair becomes the replacement character, so that a bad character costs only itself.
    /// </remarks>
    public string Label(string key, int maxMarks, int maxLength = MaxLabelLength)
    {
        var text = this[key] is { } value ? AsLenientText(value, key) : "";
        var runes = WithFewMarks(text.Trim().EnumerateRunes().Where(IsShown), maxMarks).ToList();
        var label = new StringBuilder();
        for (var i = 0; i < runes.Count; i++)
        {
            var joins = i > 0 && i < runes.Count - 1 && IsVisible(runes[i - 1]) && IsVisible(runes[i + 1]);
            if (IsJoiner(runes[i]) && !joins) continue;
            if (label.Length + runes[i].Utf16SequenceLength > maxLength) break;
            label.Append(runes[i].ToString());
        }
        while (label.Length > 0 && label[^1] is '\u200C' or '\u200D') label.Length--;
        return label.ToString().Trim();
    }

    /// <summary>How many UTF-16 units of a label are neither blank nor joiners.</summary>
    public static int VisibleLength(string label) =>
        label.EnumerateRunes().Where(IsVisible).Sum(rune => rune.Utf16SequenceLength);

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

    public List<long> Ids(string key, int maxCount) =>
        [.. List(key, maxCount).Select(item => AsInteger(item) ?? 0).Distinct()];

    public List<string> Texts(string key, int maxCount) =>
        [.. List(key, maxCount).Select(item => AsText(item, key, MaxTextLength)).Distinct()];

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

    /// <summary>Reads a text that may hold an escaped lone surrogate, which the JSON reader would refuse.</summary>
    private static string AsLenientText(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.String) throw Unusable(key);
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return Unescape(value.GetRawText());
        }
    }

    private static string Unescape(string quoted)
    {
        var text = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            if (quoted[i] != '\\')
            {
                text.Append(quoted[i]);
                continue;
            }
            var escaped = quoted[++i];
            text.Append(escaped switch
            {
                'u' => (char)int.Parse(quoted.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                _ => escaped,
            });
            if (escaped == 'u') i += 4;
        }
        return text.ToString();
    }

    private static RefusedException Unusable(string key) => new($"\"{key}\" is missing or unusable");
}
