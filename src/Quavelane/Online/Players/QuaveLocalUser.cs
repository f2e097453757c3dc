namespace Quavelane;

/// <summary>The player at this computer. Nothing of it is stored here: every login fills it from the server.</summary>
public sealed partial class QuaveLocalUser : IPlayerProfile
{
    private const int MaxLevel = 100;

    private IPlayerProfile? _user;

    public delegate void PlayerIntPropertyChangedHandler(int newValue);

    /// <summary>Raised at every set, also of the same value; so are the other three.</summary>
    public static event PlayerIntPropertyChangedHandler? OnCoinCountChanged;

    public static event PlayerIntPropertyChangedHandler? OnCrystalCountChanged;

    public static event PlayerIntPropertyChangedHandler? OnAmmoCountChanged;

    public static event PlayerIntPropertyChangedHandler? OnBoosterCountChanged;

    /// <summary>There from start-up on, signed in or not.</summary>
    public static QuaveLocalUser LocalUser { get; private set; } = null!;

    /// <summary>Stands in as the owner of the hot list's rows.</summary>
    public static IPlayerProfile HotlistUser { get; } = new PlayerProfile("HOTLISTUSER", "HOTLISTID");

    /// <summary>On the game server; empty until the first login.</summary>
    public string id { get; set; } = "";

    /// <summary>On the social platform. For the own account that is its secret: never show it.</summary>
    public string? ServerId { get; set; }

    public string userName { get; set; } = "";

    public bool isFriend => _user?.isFriend ?? false;

    public PlayerState state => _user?.state ?? PlayerState.Offline;

    public Texture image => _user?.image ?? PlayerProfile.NoUserImage;

    /// <summary>The player has had the reward for liking the game's page.</summary>
    public bool Liked { get; set; }

    public int CoinCount { get; set => Announce(OnCoinCountChanged, field = value); }

    public int CrystalCount { get; set => Announce(OnCrystalCountChanged, field = value); }

    public int AmmoCount { get; set => Announce(OnAmmoCountChanged, field = value); }

    public int BoosterCount { get; set => Announce(OnBoosterCountChanged, field = value); }

    public int XP { get; set; }

    public int Level => ProgressionData.GetLevelForXP(XP);

    public bool IsMaxLevel => Level >= MaxLevel;

    /// <summary>Null until it has been asked for; <see cref="Quest.Empty"/> when there is none to be had.</summary>
    public Quest? UserQuest
    {
        get;
        set
        {
            field = value;
            OnQuestProgressChange.Run();
        }
    }

    public EventList OnQuestProgressChange { get; } = [];

    /// <summary>Null before the first login begins, and empty until the server has answered one.</summary>
    public string? SessionId { get; set; }

    /// <summary>Counts the server's replies, and so makes every request good for one use.</summary>
    public int Nonce { get; set; }

    internal bool HasSession => !string.IsNullOrEmpty(SessionId);

    public static void Initialize() => LocalUser = LocalUser is null
        ? new QuaveLocalUser()
        : throw new InvalidOperationException("Trying to re-initialize QuaveLocalUser");

    /// <summary>Takes on the profile that the social platform has signed in.</summary>
    public void Set(IPlayerProfile user)
    {
        (_user, ServerId, userName) = (user, user.id, user.userName);
        SessionId ??= "";
        Nonce = Math.Max(Nonce, 1);
    }

    /// <summary>Takes the four totals from a reply.</summary>
    internal void SetBalances(MessageTable reply)
    {
        CoinCount = reply.Integer("coin");
        CrystalCount = reply.Integer("p_curr");
        AmmoCount = reply.Integer("ammo");
        BoosterCount = reply.Integer("booster");
    }

    private static void Announce(PlayerIntPropertyChangedHandler? listeners, int value) => listeners?.Invoke(value);
}
