/*
 * Keeps the sign-in state that the platforms share and the events that change it. A platform
 * raises an outcome, the handler subscribed in OnCreate writes it into the flags and results, and
 * later subscribers then read the new state. The user and the friends each have an availability
 * flag, a downloading flag, a last result and a value. CleanUp resets all of these but the
 * results, both when initialising and on logout.
 */
namespace Quavelane;

/// <summary>
/// The error is no test for failure: QuavelanePlatf passes a text there on success too.
/// </summary>
public delegate void AuthenticateCallback(bool success, IPlayerProfile? user, string? error);

/// <summary>
/// On failure the list may be null or empty, so go by success alone.
/// </summary>
public delegate void FriendsCallback(bool success, IPlayerProfile[]? friends);

public delegate void PostCallback(bool success, string? error);

/// <summary>Somewhere to sign in. A platform only raises the three events; the state here follows from them.</summary>
public abstract class SocialPlatform : Component
{
    private bool _initialized = true;

    public delegate void AuthEventHandler(RequestResult result);

    public delegate void UserEventHandler(UserLoadingResult result);

    public delegate void FriendsEventHandler(FriendsLoadingResult result);

    public event AuthEventHandler? OnAuthenticateFinished;

    public event UserEventHandler? OnGotUser;

    public event FriendsEventHandler? OnGotFriends;

    public string Name { get; init; } = "";

    public virtual bool Authenticated { get; set; }

    public bool IsAuthenticating { get; set; }

    /// <summary>
    /// Follows from the user event. QuavelanePlatf sets LocalUser without raising that event, so
    /// LocalUser can be there while this is false.
    /// </summary>
    public bool IsLocalUserAvailable { get; set; }

    public bool IsDownloadingLocalUser { get; set; }

    /// <summary>
    /// Outlives CleanUp, so check IsLocalUserAvailable before relying on it.
    /// </summary>
    public UserLoadingResult? UserResult { get; private set; }

    public IPlayerProfile? LocalUser { get; protected set; }

    public bool FriendsListAvailable { get; set; }

    public bool IsDownloadingFriendList { get; set; }

    public FriendsLoadingResult? FriendsResult { get; private set; }

    public IPlayerProfile[]? FriendsList { get; protected set; }

    /// <summary>Calls back exactly once; on success <see cref="LocalUser"/> is set by then.</summary>
    public abstract void Authenticate(AuthenticateCallback callback);

    /// <summary>Calls back exactly once.</summary>
    public abstract void GetFriends(FriendsCallback callback);

    public abstract void Post(PostObject postObj, PostCallback callback);

    public virtual void ShareLink(string url) => throw CannotShare();

    public virtual void ShareLink(string url, string title, string description, string imageUrl) => throw CannotShare();

    public virtual void Initialize()
    {
        CleanUp();
        _initialized = true;
    }

    public virtual bool IsInitialized() => _initialized;

    public virtual void ResetLocalUser()
    {
    }

    public virtual void Logout() => CleanUp();

    public void RaiseOnAuthenticated(RequestResult result) => OnAuthenticateFinished?.Invoke(result);

    public void RaiseOnGotUser(UserLoadingResult result) => OnGotUser?.Invoke(result);

    public void RaiseOnGotFriends(FriendsLoadingResult result) => OnGotFriends?.Invoke(result);

    // Subscribed first, so that whoever listens later sees the state already changed.
    protected override void OnCreate()
    {
        OnAuthenticateFinished += HandleOnAuthenticateFinished;
        OnGotUser += HandleOnGotUser;
        OnGotFriends = HandleOnGotFriends;
        // Comes after the subscriptions, because FacebookPlatf may raise an authentication from
        // within Initialize, which would otherwise leave no trace in the state.
        Initialize();
    }

    protected virtual void HandleOnAuthenticateFinished(RequestResult result) =>
        (IsAuthenticating, Authenticated) = (false, result.Success);

    protected virtual void HandleOnGotUser(UserLoadingResult result)
    {
        (UserResult, IsDownloadingLocalUser, IsLocalUserAvailable) = (result, false, result.Success);
        // After a failed load LocalUser keeps its earlier value; the flag and the result tell of
        // the failure.
        if (result.Success)
            LocalUser = result.User;
    }

    protected virtual void HandleOnGotFriends(FriendsLoadingResult result)
    {
        (FriendsResult, IsDownloadingFriendList, FriendsListAvailable) = (result, false, result.Success);
        // A failed load likewise leaves the earlier list in place, with FriendsListAvailable down.
        if (result.Success)
            FriendsList = result.Friends;
    }

    /// <summary>Forgets the login, but not the last results.</summary>
    protected virtual void CleanUp()
    {
        (Authenticated, IsAuthenticating) = (false, false);
        (IsLocalUserAvailable, IsDownloadingLocalUser, LocalUser) = (false, false, null);
        (FriendsListAvailable, IsDownloadingFriendList, FriendsList) = (false, false, null);
    }

    private static NotImplementedException CannotShare() =>
        new("ShareLink is not implemented for this SocialPlatform!");
}
