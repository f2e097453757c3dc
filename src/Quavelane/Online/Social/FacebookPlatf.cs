/*
 * Drives a sign-in through three stages, each of which may already be done or under way:
 * initialising the network, logging in, and loading the player. AuthenticateE looks at which stage
 * is reached, parks the callback on the event that ends it, and starts that stage only if it isn't
 * running yet. One graph query brings both the player and the friends, so its outcome is raised as
 * two events, user first and friends second. The base class turns those events into the state that
 * the next call reads. Initialize must have run before Current is used.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quavelane;

/// <summary>Signs in through the social network, and loads the player with their friends in one query.</summary>
public sealed partial class FacebookPlatf : SocialPlatform
{
    public const int pictureHeight = 200;
    public const int pictureWidth = 200;

    private const string GraphHost = "graph.social";

    private static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    /// <summary>
    /// The player and the friends are asked for the same picture, name and id fields, so Profile
    /// and GetPictureUrl can read either kind of entry.
    /// </summary>
    private readonly string myQuery = string.Create(
        CultureInfo.InvariantCulture,
        $"/me?fields=name,id,picture.height({pictureHeight}).width({pictureWidth}),friends.fields(id,name,picture.height({pictureHeight}).width({pictureWidth}))");

    public static FacebookPlatf Current { get; private set; } = null!;

    /// <summary>The game's page in the app store, which every story links to.</summary>
    public static string PostStoreLink => SettingsFile.Current.Links.StorePage;

    public static string PostImageURL => WebServiceRequest2.ServerAddress + "/images/fb_app_icon_1024x1024.png";

    /// <summary>Where story objects are made.</summary>
    public static string PostGraphRequest => $"{GraphHost}/v2.3/me/objects/{Namespace}:track";

    public bool IsInitializing { get; private set; }

    /// <summary>The next authentication reports a failure once, and clears this.</summary>
    public bool InitFailed { get; set; }

    /// <summary>The story being posted, if one is.</summary>
    public Routine? PostRoutine { get; private set; }

    public event Action? OnInitCompleted;

    private static string Namespace => SettingsFile.Current.Social.StoryNamespace;

    public override void Initialize()
    {
        Current = this;
        // Clears the old login first: InitFB may find the player logged in at once, and clearing
        // afterwards would undo that.
        base.Initialize();
        InitFB();
    }

    public override void Authenticate(AuthenticateCallback? callback) => Work.Do(PingFacebook(callback));

    public override void GetFriends(FriendsCallback? callback)
    {
        if (FriendsListAvailable)
        {
            callback?.Invoke(true, FriendsResult!.Friends);
        }
        else if (IsDownloadingFriendList)
        {
            SubscribeGetFriendCallback(callback);
        }
        else if (Authenticated)
        {
            // Listening comes before GetUser, which may raise the events before it returns. If the
            // user is already loaded but the friends failed, GetUser repeats that stored failure
            // and sends no new query.
            SubscribeGetFriendCallback(callback);
            GetUser();
        }
        else
        {
            Authenticate((success, _, _) =>
            {
                // On the usual path this runs from the user event, and the friends event of the
                // same query follows it, so subscribing here is still in time and needs no second
                // query.
                if (success)
                    SubscribeGetFriendCallback(callback);
                else
                    callback?.Invoke(false, null);
            });
        }
    }

    /// <summary>There is no dialog: the link opens in the browser, where the player shares it as they like.</summary>
    public override void ShareLink(string url) => OpenURL.Open(url);

    public override void ShareLink(string url, string title, string description, string imageUrl)
    {
        OpenURL.Open(url);
        HandleFbShareResult(new SocialNetworkResult(null));
    }

    public override void Logout()
    {
        if (!IsAuthenticating)
        {
            CleanUp();
            return;
        }

        // Cleaning up now would be undone by the login's answer, which sets Authenticated. Waiting
        // lets the base class record that answer first, and then wipes it.
        AuthEventHandler? handler = null;
        handler = _ =>
        {
            CleanUp();
            OnAuthenticateFinished -= handler;
        };
        OnAuthenticateFinished += handler;
    }

    public void LoginFailed()
    {
        // Set before completing, so that an authentication parked on OnInitCompleted starts over,
        // finds the network not initialised, reports the failure and clears the flag.
        InitFailed = true;
        InitCompleted();
    }

    /// <exception cref="ArgumentNullException">Without a profile.</exception>
    public static void GetProfilePic(PlayerProfile? profile, string address)
    {
        ArgumentNullException.ThrowIfNull(profile, "Profile cannot be null");
        if (SocialNetwork.ReadPicture(address) is { } file && Artwork.Decode(file, pictureWidth) is { } picture)
            profile.image = picture;
    }

    private void InitFB()
    {
        if (IsInitializing)
            return;
        IsInitializing = true;
        SocialNetwork.ProfileFile = ProfilePath();
        SocialNetwork.Init(InitCompleted);
    }

    private void InitCompleted()
    {
        // The order matters to listeners of OnInitCompleted: a player who is still logged in
        // already counts as authenticated, and IsInitializing is down, so a retry may start
        // another attempt.
        if (SocialNetwork.IsLoggedIn)
            RaiseOnAuthenticated(new RequestResult(true, null));
        IsInitializing = false;
        OnInitCompleted?.Invoke();
        if (SocialNetwork.IsInitialized)
            SocialNetwork.ActivateApp();
    }

    // The network is a file on this computer, so it answers at once: there is nothing to wait for.
    private IEnumerable<Step> PingFacebook(AuthenticateCallback? callback)
    {
        AuthenticateE(callback);
        yield break;
    }

    private void AuthenticateE(AuthenticateCallback? callback)
    {
        if (!SocialNetwork.IsInitialized)
        {
            if (InitFailed)
            {
                callback?.Invoke(false, null, null);
                InitFailed = false;
                return;
            }

            Action? again = null;
            again = () =>
            {
                // Starts over from the top rather than assuming success, because initialising may
                // have failed or may have logged the player in.
                OnInitCompleted -= again;
                Authenticate(callback);
            };
            OnInitCompleted += again;
            if (!IsInitializing)
                InitFB();
        }
        else if (Authenticated)
        {
            if (IsLocalUserAvailable)
            {
                callback?.Invoke(UserResult!.Success, UserResult.User, UserResult.Error);
                return;
            }

            SubscribeGetUserCallback(callback);
            // A query already on its way will raise the same event, so this caller just waits for
            // it.
            if (!IsDownloadingLocalUser)
                GetUser();
        }
        else
        {
            AuthEventHandler? handler = null;
            handler = result =>
            {
                OnAuthenticateFinished -= handler;
                if (result.Success)
                {
                    SubscribeGetUserCallback(callback);
                    GetUser();
                }
                else
                {
                    callback?.Invoke(false, null, result.Error);
                }
            };
            OnAuthenticateFinished += handler;
            if (!IsAuthenticating)
                FBLogin();
        }
    }

    private void SubscribeGetUserCallback(AuthenticateCallback? callback)
    {
        UserEventHandler? handler = null;
        handler = result =>
        {
            // Leaves the event before calling back, so that a callback that asks again isn't
            // answered twice by this handler.
            OnGotUser -= handler;
            callback?.Invoke(result.Success, result.User, result.Error);
        };
        OnGotUser += handler;
    }

    private void SubscribeGetFriendCallback(FriendsCallback? callback)
    {
        FriendsEventHandler? handler = null;
        handler = result =>
        {
            OnGotFriends -= handler;
            callback?.Invoke(result.Success, result.Friends);
        };
        OnGotFriends += handler;
    }

    private void FBLogin()
    {
        // Set before the call, because the answer may arrive within it and clear the flag; set
        // afterwards, the flag would stay up.
        IsAuthenticating = true;
        SocialNetwork.LogInWithReadPermissions(ReadPermissions, FBLoginCallback);
    }

    private void FBLoginCallback(SocialNetworkResult result) =>
        RaiseOnAuthenticated(new RequestResult(SocialNetwork.IsLoggedIn, result.Error));

    private void GetUser()
    {
        if (IsLocalUserAvailable)
        {
            RaiseOnGotUser(UserResult!);
            // The friends came with that user, or failed with them: whoever waits for them hears how it went.
            if (FriendsResult is { } friends)
                RaiseOnGotFriends(friends);
            return;
        }

        (IsDownloadingLocalUser, IsDownloadingFriendList) = (true, true);
        // Both flags are up before the query is sent, since its answer may come within the call
        // and lowers them.
        SocialNetwork.Graph(myQuery, HttpMethod.Get, FBAPIGetUserCallback);
    }

    private void FBAPIGetUserCallback(SocialNetworkResult result)
    {
        if (result.Error is not null)
        {
            Failed(result.Error);
            return;
        }

        if (Parse(result.RawResult) is not { } table)
        {
            Failed("The reply is no JSON object.");
            return;
        }

        // The profile goes first, because GetFriends may subscribe for the friends from within the
        // user event.
        StartRoutine(ProcessFBProfile(table));
        StartRoutine(ProcessFBFriends(table));

        // Both events are raised, since the query put up both flags and callers may be waiting on
        // either.
        void Failed(string error)
        {
            RaiseOnGotUser(new UserLoadingResult(false, error, null));
            RaiseOnGotFriends(new FriendsLoadingResult(false, error, null));
        }
    }

    private IEnumerable<Wait> ProcessFBProfile(JsonObject table)
    {
        var profile = Profile(table);
        LocalUser = profile;
        GetProfilePic(profile, GetPictureUrl(table));
        RaiseOnGotUser(new UserLoadingResult(true, null, LocalUser));
        yield break;
    }

    private IEnumerable<Wait> ProcessFBFriends(JsonObject table)
    {
        if (!table.ContainsKey("friends"))
        {
            RaiseOnGotFriends(new FriendsLoadingResult(false, "Result did not contain a friends field", null));
            yield break;
        }

        if (table["friends"]?["data"] is not JsonArray entries)
        {
            RaiseOnGotFriends(new FriendsLoadingResult(false, "The friends field holds no list", null));
            yield break;
        }

        // An empty list is a success with no friends, unlike a missing or malformed one.
        List<PlayerProfile> friends = [];
        foreach (var node in entries)
        {
            if (node is not JsonObject entry)
                continue;
            var friend = Profile(entry);
            GetProfilePic(friend, GetPictureUrl(entry));
            friends.Add(friend);
        }
        RaiseOnGotFriends(new FriendsLoadingResult(true, null, [.. friends]));
    }

    private static PlayerProfile Profile(JsonObject table) =>
        new(Text(table["name"]), Text(table["id"]), isFriend: true, PlayerState.Online, new Texture(pictureWidth, pictureHeight));

    private static string GetPictureUrl(JsonObject table) => Text(table["picture"]?["data"]?["url"]);

    /// <summary>
    /// A string comes back without its quotes, any other value as its JSON, and a missing one as
    /// empty text: an id of "42" and one of 42 both give 42.
    /// </summary>
    private static string Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : node?.ToJsonString() ?? "";

    /// <summary>
    /// Null stands for broken JSON and also for valid JSON that is no object, such as [1].
    /// </summary>
    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A relative path is taken from the data folder, while a full one is kept.
    /// </summary>
    private static string ProfilePath() => SettingsFile.Current.Social.ProfileFile is { Length: > 0 } file
        ? Path.GetFullPath(file, Runtime.Host.DataFolder)
        : "";

    private static void HandleFbShareResult(SocialNetworkResult result)
    {
        if (result.Error is { } error)
            Log.Warning($"Sharing failed: {error}");
    }
}
