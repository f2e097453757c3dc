namespace Quavelane.Server;

/// <summary>An account's name, balances and equipment: loaded, changed and saved within one transaction.</summary>
internal sealed class Player
{
    /// <summary>The game's own rule for a nickname that the player typed, in UTF-16 units.</summary>
    public const int MinNameLength = 3;
    public const int MaxNameLength = 16;

    // A social network's profile name reaches the server as it is.
    private const int MaxProfileNameLength = 40;
    private const string DefaultName = "Pilot";

    private readonly Sql _sql;

    private Player(Sql sql) => _sql = sql;

    public required long Id { get; init; }
    public required string Name { get; set; }
    public int Coins { get; set; }
    public int Crystals { get; set; }
    public int Ammo { get; set; }
    public int Boosters { get; set; }
    public int Xp { get; set; }
    public bool Liked { get; set; }
    public required string Ship { get; set; }
    public required string Addon { get; set; }

    public int Level => Levels.ForXp(Xp);

    public bool HasPaid => _sql.Number($"SELECT 1 FROM receipts WHERE player = {Id}") != null;

    public static Player Create(Sql sql, Item ship)
    {
        var id = sql.Number($"INSERT INTO players (name, ship) VALUES ({DefaultName}, {ship.Key}) RETURNING id");
        var player = Load(sql, id!.Value);
        player.Own(ship);
        return player;
    }

    public static Player Load(Call call) => Load(call.Sql, call.PlayerId);

    public static Player Load(Sql sql, long id) => sql.Rows(
        $"SELECT name, coins, crystals, ammo, boosters, xp, liked, ship, addon FROM players WHERE id = {id}",
        row => new Player(sql)
        {
            Id = id,
            Name = row.GetString(0),
            Coins = row.GetInt32(1),
            Crystals = row.GetInt32(2),
            Ammo = row.GetInt32(3),
            Boosters = row.GetInt32(4),
            Xp = row.GetInt32(5),
            Liked = row.GetBoolean(6),
            Ship = row.GetString(7),
            Addon = row.GetString(8),
        }).Single();

    public void Save() => _sql.Run($"""
        UPDATE players SET name = {Name}, coins = {Coins}, crystals = {Crystals}, ammo = {Ammo},
            boosters = {Boosters}, xp = {Xp}, liked = {Liked}, ship = {Ship}, addon = {Addon}
        WHERE id = {Id}
        """);

    /// <summary>
    /// Takes the name in a message, by the game's rule for a typed nickname unless the player signs in through the
    /// social network, whose profile name the game may send instead. A name too short for its rule, or one with
    /// nothing visible, leaves the old one.
    /// </summary>
    /// <param name="maxMarks">How many marks one letter of the name may carry.</param>
    public void Rename(Message message, string key, int maxMarks)
    {
        if (!message.Has(key)) return;
        var social = _sql.Number(
            $"SELECT 1 FROM identities WHERE player = {Id} AND kind = {IdentityKind.Social}") != null;
        var name = message.Label(key, maxMarks, social ? MaxProfileNameLength : MaxNameLength);
        if (Message.VisibleLength(name) >= (social ? 1 : MinNameLength)) Name = name;
    }

    /// <summary>A new balance or experience total, which stops at the largest that the wire can carry.</summary>
    public static int Saturated(long total) => (int)Math.Clamp(total, 0, int.MaxValue);

    public bool Owns(Item item) =>
        _sql.Number($"SELECT 1 FROM possessions WHERE player = {Id} AND item = {item.Key}") != null;

    public void Own(Item item) => _sql.Run($"INSERT OR IGNORE INTO possessions VALUES ({Id}, {item.Key})");

    /// <summary>Starts a reply with the four totals, which the game takes over as they are.</summary>
    public JsonObject Balances() =>
        new() { ["coin"] = Coins, ["p_curr"] = Crystals, ["ammo"] = Ammo, ["booster"] = Boosters };
}
