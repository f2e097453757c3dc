/*
 * Load reads the shipped settings.json, lays the data folder's over it and binds the "server"
 * section to this record. An entry that neither file has keeps the initial value given here. The
 * key is checked before anything is returned, and a server that is not shared then gets some
 * entries replaced, whatever the files say.
 */
using System.Text;

namespace Quavelane.Server;

/// <summary>The "server" section of settings.json, where each entry is explained.</summary>
internal sealed record ServerSettings
{
    private const string FileName = "settings.json";

    public string Key { get; init; } = "";
    public string ReceiptKey { get; init; } = "";
    public int PerformanceIndex { get; init; }
    /// <summary>
    /// Read as a URI when the options name no address; its host must be "localhost" or an IP
    /// address, since names are not resolved.
    /// </summary>
    public string Listen { get; init; } = "";
    /// <summary>
    /// Both certificate paths are taken from the data folder, and are needed only when the address
    /// is https.
    /// </summary>
    public string CertificateFile { get; init; } = "";
    public string CertificateKeyFile { get; init; } = "";
    public bool AllowSocialLogins { get; init; }
    public bool AllowTestReceipts { get; init; }
    public int NewAccountsPerHour { get; init; }
    public int LoginsPerMinute { get; init; }
    public int MaxSessions { get; init; } = 100_000;
    public int MaxConnections { get; init; } = 1000;
    public int MaxConnectionsPerAddress { get; init; } = 64;
    public int ClosingForNewcomers { get; init; } = 64;
    /// <summary>
    /// With 0 or less, the web server's own time limit for a request's head stays in force;
    /// IdleSeconds does the same for its keep-alive limit.
    /// </summary>
    public int RequestSeconds { get; init; } = 10;
    public int IdleSeconds { get; init; } = 30;
    public int IdleSecondsWhenFull { get; init; } = 1;
    public int ReplySeconds { get; init; } = 60;
    public int RepliesMegabytes { get; init; } = 64;
    public int RepliesMegabytesPerAddress { get; init; } = 16;
    public int RepliesMegabytesPerAccount { get; init; } = 16;
    public int MessagesAtOnce { get; init; } = 8;
    public int MessagesAtOncePerAddress { get; init; } = 2;
    public int RequestsAtOncePerAccount { get; init; } = 16;
    public int PlayTimeSlackSeconds { get; init; }
    public int MaxFriends { get; init; } = 5000;
    public int MaxMarksPerLetter { get; init; } = 4;

    /// <summary>The friends that one message may name, as <see cref="MaxFriends"/> with 0 for no limit.</summary>
    public int FriendsAllowed => MaxFriends > 0 ? MaxFriends : int.MaxValue;

    /// <summary>
    /// In a server that is not shared, port 0 has the system pick a free port; an address in the
    /// options still goes before it.
    /// </summary>
    public static ServerSettings Load(ServerOptions options)
    {
        using var files = new ConfigurationManager();
        // Made absolute because a relative path would be sought beside the program, not in the
        // current folder. This file must exist.
        files.AddJsonFile(Path.GetFullPath(Path.Combine(options.ContentFolder, FileName)));
        // Added last, so its entries win one by one: a file with only IdleSeconds changes that and
        // leaves the rest as shipped.
        files.AddJsonFile(Path.GetFullPath(Path.Combine(options.DataFolder, FileName)), optional: true);

        var settings = files.GetSection("server").Get<ServerSettings>();
        // A missing section binds to null and is refused here too. ASCII makes each character one
        // byte, so the length in characters is also the length in bytes.
        if (settings is not { Key.Length: EnvelopeCipher.KeyBytes } || !Ascii.IsValid(settings.Key))
            throw new InvalidDataException($"The server's key must be {EnvelopeCipher.KeyBytes} ASCII characters.");

        // The server inside the game has one player, whom nothing here needs to hold back.
        return options.Shared
            ? settings
            : settings with
            {
                Listen = "http://127.0.0.1:0",
                AllowSocialLogins = true,
                AllowTestReceipts = true,
                NewAccountsPerHour = 0,
                LoginsPerMinute = 0,
                PlayTimeSlackSeconds = int.MaxValue,
            };
    }
}
