namespace Quavelane;

public sealed partial class Settings
{
    private const string SocialPlatformKey = "_socialPlatform";

    private static string s_tarnwickId = "";

    /// <summary>
    /// The secret id of the player's own account on the current server; empty until it has given one.
    /// </summary>
    public static string TarnwickId
    {
        get => s_tarnwickId;
        set
        {
            s_tarnwickId = value;
            var cipherText = StoredId.Seal(value, SettingsFile.Current.Account.IdPassword, out var iv);
            Preferences.SetString(OnThisServer("Bin25"), cipherText);
            Preferences.SetString(OnThisServer("Bin87"), iv);
            SocialConnect.Current.Quavelane?.ResetLocalUser();
        }
    }

    public static string Username
    {
        get => Preferences.GetString("Username" + StoredGameCenterID);
        set
        {
            QuaveLocalUser.LocalUser.userName = value;
            Preferences.SetString("Username" + StoredGameCenterID, value);
        }
    }

    /// <summary>Whether the social network's name may be the nickname: 1 yes, 0 no, -1 not asked yet.</summary>
    public static int AllowUsername
    {
        get => Preferences.GetInt("AllowUsername" + StoredGameCenterID, -1);
        set => Preferences.SetInt("AllowUsername" + StoredGameCenterID, value);
    }

    public static bool QuaveloginPopupShown
    {
        get => IsNonZero("Quaveloginpopupshown", false);
        set => SetFlag("Quaveloginpopupshown", value);
    }

    /// <summary>The platform before the last change.</summary>
    public static SocialPlatformType OldSocialPlatform { get; private set; } = SocialPlatformType.NotYet;

    /// <summary>Changing it starts the network over: a first login, a change of platform, or going offline.</summary>
    public static SocialPlatformType SocialPlatform
    {
        get;
        set
        {
            if (value == field)
                return;

            (OldSocialPlatform, field) = (field, value);
            Preferences.SetInt(SocialPlatformKey, (int)value);
            SocialConnect.Current.Activate(value);
            HighscoresScreen.Current?.ForgetSelf();
            NetworkController.Current.Init(
                isItPlatfChange: OldSocialPlatform is not (SocialPlatformType.NotYet or SocialPlatformType.None));
        }
    } = SocialPlatformType.NotYet;

    /// <summary>Each server has its own accounts, so what belongs to one is stored under its address.</summary>
    private static string OnThisServer(string key) =>
        Launcher.Options is { ServerIsBuiltIn: false, ServerAddress: { } address } ? $"{key}@{address.Authority}" : key;

    private static string ReadTarnwickId() => StoredId.Open(
        Preferences.GetString(OnThisServer("Bin25")),
        SettingsFile.Current.Account.IdPassword,
        Preferences.GetString(OnThisServer("Bin87")));

    private static void RestoreSocialPlatform()
    {
        SocialPlatform = (SocialPlatformType)Preferences.GetInt(SocialPlatformKey, (int)SocialPlatformType.NotYet);

        // Playing offline is a choice for one run only.
        if (SocialPlatform is SocialPlatformType.None)
            SocialPlatform = SocialPlatformType.Quavelane;
    }
}
