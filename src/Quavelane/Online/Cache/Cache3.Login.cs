/*
 * Signs the player in, first with the social platform and then with the game server. SignIn adopts
 * the platform's profile, runs LogIn and only then raises Network.IsLoggedIn; TryLogIn sends the
 * request and acts on the server's verdict, which may be to take the account, to start over at
 * another address or to refuse the version. ChangePlatform shares the first half but sends a
 * request of its own to tie the new platform to the account. Progress and refusals are kept as
 * flags on Network, the account's data on User and in Settings.
 */
using Quavelane.Wire;

namespace Quavelane;

public static partial class Cache3
{
    public const int DbVersion = 2000;
    public const int GameVersion = 1210;
    public const int OStype = 1;

    public const string LocalUserKey = "local";
    public const string SocialUserKey = "socialuser";
    public const string UserKeyPrefix = "user_";

    /// <summary>The values of "version_ok" that let nobody in.</summary>
    private enum LoginVerdict { TooOld = 0, Redirect = 2, Blocked = 3 }

    private static QuaveLocalUser User => QuaveLocalUser.LocalUser;

    private static NetworkController Network => NetworkController.Current;

    private static SocialConnect Social => SocialConnect.Current;

    /// <summary>The signed-in player. Until a login has succeeded, every call starts another.</summary>
    public static Work<QuaveLocalUser> GetLocalUser() => GetLocalUser(followsRedirect: true);

    /// <summary>The player's profile on the active social platform.</summary>
    public static Work<IPlayerProfile> SocialAuth() => Get(SocialUserKey, Authenticate);

    /// <summary>Logs the local user in to the game server.</summary>
    public static Work WebserviceLogin() => Work.Do(LogIn(followsRedirect: true));

    // Whichever way a login ends, a chain that has got in meanwhile (one that followed a redirect, say) wants the index.
    private static IEnumerable<Step> LogIn(bool followsRedirect)
    {
        try
        {
            foreach (var step in TryLogIn(followsRedirect))
                yield return step;
        }
        finally
        {
            // In a plain sign-in the flag is still down here, since AdoptSocialProfile lowered it,
            // and SignIn asks for the index itself.
            if (Network.IsLoggedIn)
                WebService.GetPerformanceIndex();
        }
    }

    /// <summary>Ties the newly chosen platform to the running session's account.</summary>
    /// <returns>A work whose result is true only when the server has agreed.</returns>
    public static Work<bool> ChangePlatform()
    {
        return Work.Do(Change());

        static IEnumerable<Step<bool>> Change()
        {
            foreach (var step in AdoptSocialProfile())
                yield return step;
            GetFriends();
            Network.IsLoggedIn = true;
            Utils.Printf("Tp id is null : {0}, {1}, {2}, {3}",
                Social.ActivePlatform is null, Social.LocalUser is null,
                Social.LocalUser?.id is null, Social.Authenticated);
            Utils.Printf("Socialplatform : {0}", Settings.SocialPlatform);

            var request = WebServiceRequest2.Get(IdentityMessage(ActionCode.ChangePlatform));
            yield return request;
            yield return request.Succeeded && request.Result.Flag("unique_database_entry");
        }
    }

    private static Work<QuaveLocalUser> GetLocalUser(bool followsRedirect)
    {
        // Once a version has been refused, each call gets a work that has already halted, and no
        // request is sent.
        if (!Network.VersionIncompatible)
            return Get(LocalUserKey, () => SignIn(followsRedirect));

        var refusal = new Work<QuaveLocalUser>();
        refusal.MarkHalted("Version is incompatible");
        return refusal;
    }

    private static IEnumerable<Step<QuaveLocalUser>> SignIn(bool followsRedirect)
    {
        // A platform that the server has yet to agree to would open a new account, and store its id over the player's.
        while (Network.IsChangingPlatform)
            yield return Work.NextFrame;

        foreach (var step in AdoptSocialProfile())
            yield return step;

        // The profile must be in place first: TryLogIn may take the name from User, and the
        // message takes the id from Social.LocalUser.
        var login = Work.Do(LogIn(followsRedirect));
        yield return login.Important();
        RequireSuccess(login);

        GetFriends();
        Network.IsLoggedIn = true;
        WebService.GetPerformanceIndex();
        yield return User;
    }

    private static IEnumerable<Step> AdoptSocialProfile()
    {
        // Lowered before the profile changes; SignIn and ChangePlatform each raise it again once
        // they have got far enough.
        Network.IsLoggedIn = false;
        var profile = Update(SocialAuth);
        yield return profile.Important();
        User.Set(profile.Result);
        Network.SocialAuthFailed = false;
    }

    private static IEnumerable<Step<IPlayerProfile>> Authenticate()
    {
        if (Social.ActivePlatform is not { } platform)
        {
            yield return Work.Halt("Active platform is null");
            // Halt ends the work, but the compiler needs this exit to treat platform as assigned
            // below.
            yield break;
        }

        // Null means no answer yet; the loop looks once a frame until the callback has set it.
        bool? succeeded = null;
        Social.Authenticate((success, _, _) => succeeded = success);
        while (succeeded is null)
            yield return Work.NextFrame;

        if (succeeded is false)
        {
            Analytics.Error(Severity.Error, $"{platform.Name}- local user auth failed");
            Network.SocialAuthFailed = true;
            yield return Work.Halt("Local user auth failed");
        }

        Utils.Printf("Localuser's id : {0}", Secrets.Mask(platform.LocalUser!.id));
        Remember(platform.LocalUser!);
        yield return Work.Exit(platform.LocalUser);
    }

    private static IEnumerable<Step> TryLogIn(bool followsRedirect)
    {
        // At 1, the profile's name replaces the stored one before LoginMessage sends it; an
        // accepted login then stores the name from the server's reply.
        if (Settings.AllowUsername == 1)
            Settings.Username = User.userName;

        Work<MessageTable>? request = null;
        // Two tries at most. The platform is checked before each, since it may be deselected while
        // the first is under way, and the message is built afresh.
        for (var attempt = 0; attempt < 2 && request is not { Succeeded: true }; attempt++)
        {
            if (!Social.HasActivePlatformSelected)
                yield return Work.Halt("There is no active platform!");
            yield return request = WebServiceRequest2.GetImmediate(LoginMessage());
        }
        if (!request!.Succeeded)
            yield return Work.Halt();

        var reply = WebServiceRequest2.TakeReply(request);
        // Any value but 0, 2 and 3 counts as accepted and reaches the default branch.
        switch ((LoginVerdict)reply.Integer("version_ok"))
        {
            case LoginVerdict.Blocked:
                Network.Blocked = true;
                break;
            case LoginVerdict.Redirect when followsRedirect:
                WebServiceRequest2.ServerAddress = reply.Text("redirect");
                // The nested sign-in runs at the new address and takes the account itself, so
                // nothing more is read from this reply. With followsRedirect false, a second
                // verdict of 2 falls to the next case and halts, which rules out an endless chain.
                var redirected = Update(() => GetLocalUser(followsRedirect: false));
                yield return redirected.Important();
                RequireSuccess(redirected);
                break;
            case LoginVerdict.Redirect:
                yield return Work.Halt("The server redirected the login twice");
                break;
            case LoginVerdict.TooOld:
                RefuseThisVersion();
                yield return Utils.HaltDev(
                    $"Client version game v{GameVersion}/db v{DbVersion} is too old, webservice login failed");
                break;
            default:
                TakeAccountFrom(reply);
                break;
        }
    }

    /// <summary>
    /// The category sent is one below the setting's number: 1 goes out as 0.
    /// </summary>
    private static MessageTable IdentityMessage(ActionCode action) => new(action)
    {
        ["tp_id"] = Social.LocalUser?.id,
        ["tp_id_category"] = (int)Settings.SocialPlatform - 1,
    };

    private static MessageTable LoginMessage()
    {
        var message = IdentityMessage(ActionCode.Login);
        message["name"] = Settings.Username;
        (message["ws_version"], message["game_version"], message["os_type"]) = (DbVersion, GameVersion, OStype);
        return message;
    }

    private static void RefuseThisVersion()
    {
        // Logins that shared the request all hear of it.
        if (Network.VersionIncompatible)
            return;

        // Set before the popup is tried, so later sign-ins are refused even when there is no
        // binder to show it.
        Network.VersionIncompatible = true;
        if (PopupBinder.Current.Exists())
            PopupBinder.CreateNotSupportedVersionPopup();
    }

    private static void TakeAccountFrom(MessageTable reply)
    {
        // The session and the id taken here are the server's; IdentityMessage goes on sending the
        // platform's id, from Social.LocalUser.
        User.SessionId = reply.Text(Envelope.SessionId);
        User.SetBalances(reply);
        (User.XP, User.id, User.Liked) = (reply.Integer("xp"), reply.Text("id"), reply.Flag("like"));
        Settings.Username = reply.Text("name");
        Settings.TarnwickId = reply.Text("qua_id");
        Settings.ActiveShipStringId = reply.Text("active_ship");
        Settings.ActiveAddonStringId = reply.Text("active_addon");
        AdManager.Current.RememberPurchase(reply.Integer("purchase") == 1);
        Utils.Printf("Client version ok, webservice login success, got session '{0}'", Secrets.Mask(User.SessionId));
    }

    /// <summary>
    /// Stores an already finished work, so a reader of the key has nothing to wait for.
    /// </summary>
    private static void Remember(IPlayerProfile profile) =>
        SetDep(UserKeyPrefix + profile.id, Work.FromResult(profile));
}
