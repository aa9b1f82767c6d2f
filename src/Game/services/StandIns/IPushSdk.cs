namespace GhostHunt.Game.Services.StandIns;

public enum PushPermission { NotDetermined, Granted, Denied }

public enum PushLogLevel { None, Fatal, Error, Warn, Info, Debug, Verbose }

/// <summary>The button or tap that opened a notification.</summary>
public sealed class NotificationAction
{
    public string? actionId;
    public string type = "Opened";
}

/// <summary>A notification as the push service delivers it.</summary>
public sealed class PushNotification
{
    public string? notificationId;
    public string? title;
    public string? body;
    public string? launchURL;
    public Dictionary<string, object>? additionalData;
}

/// <summary>What the push service reports when the player opens a notification.</summary>
public sealed class NotificationOpenedResult
{
    public NotificationAction action = new();
    public PushNotification notification = new();
}

/// <summary>The push-notification service as <see cref="PushManager"/> uses it. Answers come on the main thread.</summary>
public interface IPushSdk
{
    void SetLogLevel(PushLogLevel logLevel, PushLogLevel alertLevel);

    void Initialize(string appId);

    PushPermission permission { get; }

    /// <summary>Asks the player whether notifications may be shown.</summary>
    void RequestPermission();

    /// <summary>This device's id for the current push subscription; null before it has one.</summary>
    string? pushUserId { get; }

    /// <summary>Posts a notification request; the answer is the service's reply as a map, or null on an error. May throw.</summary>
    void PostNotification(IReadOnlyDictionary<string, object> request, Action<IReadOnlyDictionary<string, object>?> answer);

    event Action<NotificationOpenedResult> NotificationOpened;
}
