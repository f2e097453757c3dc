namespace Quavelane.Server;

/// <summary>Signing in, tying a social id to an account, and finding friends by theirs.</summary>
internal sealed class AccountActions(Economy economy, ServerSettings settings)
{
    private const int ProtocolVersion = 2000;
    private const int OldestGameVersion = 1210;

    public static bool IsSupportedVersion(Message login) =>
        login.Integer("ws_version") == ProtocolVersion && login.Integer("game_version") >= OldestGameVersion;

    /// <summary>Signs in whoever the identity belongs to; an unknown one starts a new account.</summary>
    /// <param name="mayCreate">Asked before an account is started, and uses up one of its sender's allowance.</param>
    public (long Player, JsonObject Reply) Login(Message message, Sql sql, DateTimeOffset now, Func<bool> mayCreate)
    {
        var identity = ReadIdentity(message);
        var known = identity.FindPlayer(sql);
        RefusedException.Unless(known != null || mayCreate(), "its address has opened too many accounts of late");
        var player = known is { } id ? Player.Load(sql, id) : Player.Create(sql, economy.StarterShip);

        // A secret that the sender chose could be guessable, or be the one they use on another server.
        if (known == null && !identity.IsSocial) identity = Identity.NewSecret();
        identity.Keep(sql, player.Id);
        var secret = identity.IsSocial ? IssueSpareSecret(sql, player) : identity;

        if (economy.GiftAt(now) is { } gift) player.Own(gift);
        player.Rename(message, "name", settings.MaxMarksPerLetter);
        player.Save();
        return (player.Id, Describe(player, secret));
    }

    public JsonObject ChangePlatform(Call call)
    {
        var identity = ReadIdentity(call.Message);
        var owner = identity.FindPlayer(call.Sql);
        var accepted = owner == call.PlayerId || (owner == null && identity.IsSocial);
        if (accepted) identity.Keep(call.Sql, call.PlayerId);
        return new() { ["unique_database_entry"] = accepted };
    }

    /// <summary>Of the social ids of a player's friends, those that have an account here, with its id.</summary>
    public JsonObject FilterPlayers(Call call)
    {
        var known = new JsonArray();
        foreach (var socialId in call.Message.Texts("tp_ids", settings.FriendsAllowed))
        {
            if (new Identity(IdentityKind.Social, socialId).FindPlayer(call.Sql) is { } player)
                known.Add(new JsonObject { ["tp_id"] = socialId, ["player_id"] = player.ToText() });
        }
        return new() { ["ids"] = known };
    }

    private Identity ReadIdentity(Message message)
    {
        var kind = (IdentityKind)message.Integer("tp_id_category");
        var text = message.Text("tp_id");
        RefusedException.Unless(Enum.IsDefined(kind), "no such platform");
        if (kind == IdentityKind.Social)
        {
            RefusedException.Unless(settings.AllowSocialLogins, "social logins are switched off");
            RefusedException.Unless(text != "", "the social id is empty");
        }
        return new Identity(kind, text);
    }

    // The game stores the secret of every login, and a hash cannot give back an old one. Secrets in use stay good.
    private static Identity IssueSpareSecret(Sql sql, Player player)
    {
        var secret = Identity.NewSecret();
        secret.KeepAsSpare(sql, player.Id);
        return secret;
    }

    private static JsonObject Describe(Player player, Identity secret)
    {
        var reply = player.Balances();
        reply["version_ok"] = 1;
        reply["id"] = player.Id.ToText();
        reply["qua_id"] = secret.Text;
        reply["name"] = player.Name;
        reply["xp"] = player.Xp;
        reply["like"] = player.Liked;
        reply["active_ship"] = player.Ship;
        reply["active_addon"] = player.Addon;
        reply["purchase"] = player.HasPaid.ToFlag();
        return reply;
    }
}
