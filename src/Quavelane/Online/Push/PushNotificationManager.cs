using System.Globalization;

namespace Quavelane;

/// <summary>
/// Registers this computer for notifications once a process, tells the game server its id, and passes notifications
/// on to whoever listens.
/// </summary>
public sealed class PushNotificationManager : Component
{
    /// <summary>What the push service calls the game.</summary>
    public const string ApplicationId = "5b0c1e7a-3f4d-4c2b-9a8e-6d7f1e2c3b4a";

    private static bool _isInitialized;
    private static string? _userId;

    private static event EventHandler<PushNotificationEventArgs>? OnPushNotification;

    public static bool IsInitialized => _isInitialized;

    /// <summary>Null until this computer has subscribed.</summary>
    public static string? UserId => _userId;

    public static void AddListener(EventHandler<PushNotificationEventArgs> handler) => OnPushNotification += handler;

    public static void RemoveListener(EventHandler<PushNotificationEventArgs> handler) => OnPushNotification -= handler;

    /// <summary>Sends a notification to this computer, after that many seconds.</summary>
    /// <exception cref="InvalidOperationException">Before the first manager was created.</exception>
    public static void Send(string message, int delaySeconds)
    {
        if (!_isInitialized)
            throw new InvalidOperationException(
                "PushNotificationManager::SendPushNotification: The manager hasn't been initialized (yet)!");

        PushService.IdsAvailable((userId, _) =>
        {
            var notification = new Dictionary<string, object>
            {
                ["contents"] = new Dictionary<string, string> { ["en"] = message },
                ["include_player_ids"] = new List<string> { userId ?? "" },
            };
            if (delaySeconds > 0)
                notification["send_after"] = Time.UtcNow.AddSeconds(delaySeconds).ToString("U", CultureInfo.InvariantCulture);
            PushService.PostNotification(notification, _ => { }, _ => { });
        });
    }

    protected override void OnCreate()
    {
        if (_isInitialized)
            return;

        PushService.SetLogLevel(PushLogLevel.Debug, PushLogLevel.None);
        PushService.StartInit(ApplicationId, HandleNotificationReceived, HandleNotificationOpened);
        PushService.EndInit();
        PushService.InFocusDisplaying = PushDisplay.Notification;
        PushService.AddSubscriptionObserver(SubscriptionObserver);
        NetworkController.SubsribeMethod(NetworkStatus.Online, HandleNetworkStatusChange, oneShot: true);
        PushService.GetPermissionSubscriptionState();
        _isInitialized = true;
    }

    protected override void OnUpdate() => PushService.Deliver();

    private static void SubscriptionObserver(PushSubscriptionChange changes)
    {
        if (changes.To.Subscribed)
            _userId = changes.To.UserId;
    }

    // Once a process, and only if the id is known by the time the game is first online.
    private static void HandleNetworkStatusChange()
    {
        if (!string.IsNullOrEmpty(_userId))
            Work.Do(UploadUserId(_userId));
    }

    private static IEnumerable<Step> UploadUserId(string userId)
    {
        yield return WebService.UploadPushToken(userId);
    }

    private void HandleNotificationReceived(PushNotification notification) =>
        OnPushNotification?.Invoke(this, new PushNotificationEventArgs(notification, null));

    private void HandleNotificationOpened(PushOpened result) =>
        OnPushNotification?.Invoke(this, new PushNotificationEventArgs(null, result));

    /// <summary>Exactly one of the two is set.</summary>
    public sealed class PushNotificationEventArgs(PushNotification? receivedArgs, PushOpened? openedArgs) : EventArgs
    {
        public PushNotification? receivedArgs { get; } = receivedArgs;

        public PushOpened? openedArgs { get; } = openedArgs;
    }
}
