using Quavelane.Engine;

namespace Quavelane.Platform;

public enum PushLogLevel { None, Error, Warning, Info, Debug }

/// <summary>How a notification that arrives while the game is in front is shown.</summary>
public enum PushDisplay { None, InAppAlert, Notification }

/// <summary>A notification as it arrives.</summary>
public sealed record PushNotification(string Body, IReadOnlyDictionary<string, object> Payload);

/// <summary>A notification that the player opened.</summary>
public sealed record PushOpened(PushNotification Notification, string Action = "");

/// <summary>Whether this computer takes notifications, and under which id.</summary>
public sealed record PushSubscriptionState(bool Subscribed, string? UserId);

public sealed record PushSubscriptionChange(PushSubscriptionState From, PushSubscriptionState To);

/// <summary>
/// Notifications for this computer, from this computer: it subscribes at once under an id kept in the preferences,
/// and a notification that the game posts to itself arrives after its delay. Nothing is sent anywhere.
/// </summary>
public static class PushService
{
    private const string UserIdKey = "PushUserId";

    private static readonly List<(DateTime Due, PushNotification Notification)> Pending = [];
    private static Action<PushNotification>? s_received;
    private static Action<PushOpened>? s_opened;

    public static bool IsInitialized { get; private set; }

    public static PushDisplay InFocusDisplaying { get; set; } = PushDisplay.Notification;

    public static PushSubscriptionState State { get; private set; } = new(false, null);

    public static (PushLogLevel Log, PushLogLevel Alert) LogLevels { get; private set; }

    public static void SetLogLevel(PushLogLevel log, PushLogLevel alert) => LogLevels = (log, alert);

    public static void StartInit(string appId, Action<PushNotification> received, Action<PushOpened> opened)
    {
        (s_received, s_opened) = (received, opened);
        Log.Info($"Push: the local service starts for {appId}.");
    }

    public static void EndInit()
    {
        IsInitialized = true;
        var id = Preferences.GetString(UserIdKey);
        if (id.Length == 0)
            Preferences.SetString(UserIdKey, id = Guid.NewGuid().ToString());
        State = new PushSubscriptionState(true, id);
    }

    /// <summary>The observer learns the present state at once, as a change from not subscribed.</summary>
    public static void AddSubscriptionObserver(Action<PushSubscriptionChange> observer)
    {
        if (State.Subscribed)
            observer(new(new(false, null), State));
    }

    public static PushSubscriptionState GetPermissionSubscriptionState() => State;

    public static void IdsAvailable(Action<string?, string?> delegated) => delegated(State.UserId, State.UserId);

    /// <param name="notification">"contents": {"en": text}, "include_player_ids", and "send_after" if delayed.</param>
    public static void PostNotification(
        IReadOnlyDictionary<string, object> notification, Action<string> succeeded, Action<string> failed)
    {
        if (notification.GetValueOrDefault("contents") is not IReadOnlyDictionary<string, string> contents ||
            !contents.TryGetValue("en", out var body))
        {
            failed("The notification has no text.");
            return;
        }

        // The time is written in UTC without a zone, so it must not be read as this computer's local time.
        var due = notification.GetValueOrDefault("send_after") is string after && DateTime.TryParse(
            after,
            System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal,
            out var when)
                ? when
                : Time.UtcNow;
        Pending.Add((due, new PushNotification(body, new Dictionary<string, object> { ["body"] = body })));
        succeeded("{}");
    }

    /// <summary>Delivers the notifications that are due; the game calls it once a frame.</summary>
    public static void Deliver()
    {
        var utcNow = Time.UtcNow;
        for (var i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].Due > utcNow)
                continue;
            var notification = Pending[i].Notification;
            Pending.RemoveAt(i);
            s_received?.Invoke(notification);
        }
    }

    /// <summary>As if the player had opened a notification.</summary>
    public static void Open(PushNotification notification) => s_opened?.Invoke(new PushOpened(notification));
}
