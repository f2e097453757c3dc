namespace Quavelane.ServerHarness;

/// <summary>Reads a reply strictly: a missing key or one of another type throws.</summary>
internal static class Replies
{
    public static bool Has(this JsonNode reply, string key) => reply[key] != null;

    public static int Int(this JsonNode reply, string key) => reply[key]!.GetValue<int>();

    public static string Text(this JsonNode reply, string key) => reply[key]!.GetValue<string>();

    public static List<JsonNode> Rows(this JsonNode reply, string key) => [.. reply[key]!.AsArray().Cast<JsonNode>()];

    public static ErrorCode Error(this JsonNode reply) => (ErrorCode)reply.Int(Envelope.Error);

    /// <summary>What the rewards of an upload add up to, of crystals (type 1) or coins (type 2).</summary>
    public static int Rewarded(this JsonNode upload, int type) =>
        upload.Rows("rewards").Where(reward => reward.Int("type") == type).Sum(reward => reward.Int("amount"));

    public static int CoinsWon(this JsonNode upload) => upload.Int("coin") + upload.Rewarded(type: 2);
}
