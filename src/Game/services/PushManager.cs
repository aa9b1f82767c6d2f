using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services.StandIns;
using Newtonsoft.Json;

namespace GhostHunt.Game.Services;

/// <summary>
/// Starts the push service once per run, asks for the permission the first time, logs the notifications the
/// player opens, and schedules notifications to this same device (no game flow sends one). A notification's
/// launch address is opened only when it is an absolute https address.
/// </summary>
public class PushManager : Singleton<PushManager>
{
    /// <summary>The push service's app id for this game (designer-set).</summary>
    internal string appID = "";

    /// <summary>The clock and time zone "send_after" is computed from (tests use a fixed one).</summary>
    public TimeProvider clock = TimeProvider.System;

    private IPushSdk? _subscribed;

    private static IPushSdk Sdk => ServicePlatform.Push;

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.NotificationOpened -= NotificationOpened;
        _subscribed = null;
    }

    private void Init()
    {
        var sdk = Sdk;
        if (_subscribed is null)
        {
            _subscribed = sdk;
            sdk.NotificationOpened += NotificationOpened;
        }
        sdk.SetLogLevel(PushLogLevel.Info, PushLogLevel.Fatal);
        Log.Info(DebugRun.IsOn ? "Push: starting the push service with app id " + appID : "Push: starting the push service");
        sdk.Initialize(appID);
        if (sdk.permission == PushPermission.NotDetermined)
        {
            sdk.RequestPermission();
            Log.Info("Push: the notification permission was not determined; the player is asked");
        }
    }

    private static readonly JsonSerializerSettings s_compact = new() { Formatting = Formatting.None };

    private void NotificationOpened(NotificationOpenedResult result)
    {
        var notification = result.notification ?? new PushNotification();
        Log.Info("Notification was opened with result: " + JsonConvert.SerializeObject(result, s_compact));
        var data = notification.additionalData is { Count: > 0 } extra ? JsonConvert.SerializeObject(extra, s_compact) : "";
        Log.Info("Notification was received in foreground: " + JsonConvert.SerializeObject(notification, s_compact) + "\n" + data);
        Log.Info("Push: notification body: " + notification.body);
        if (Application.platform != RuntimePlatform.IPhonePlayer || string.IsNullOrEmpty(notification.launchURL)) return;
        if (IsSafeLaunchAddress(notification.launchURL)) Application.OpenURL(notification.launchURL);
        else Log.Warning("Push: the notification's launch address is not an absolute https address and is not opened");
    }

    /// <summary>Only absolute https addresses leave the game from a notification.</summary>
    public static bool IsSafeLaunchAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    // ---------------- senders ----------------

    public void PushNotification(string message, double delaySeconds) =>
        Post(() => Request(Contents(message, null), null, delaySeconds, null));

    public void PushNotificationByLanguage(string messageEN, string messageLanguage, double delaySeconds) =>
        Post(() => Request(Contents(messageEN, messageLanguage), null, delaySeconds, null));

    public void PushNotificationTemplate(string template_id, double delaySeconds) =>
        Post(() => Request(null, template_id, delaySeconds, null));

    public void PushNotificationData(string template_id, double delaySeconds, string data) =>
        Post(() => Request(null, template_id, delaySeconds, data));

    /// <summary>The delivery time: now, in UTC, plus the delay, as "yyyy-MM-dd HH:mm:ssZ".</summary>
    public string SendAfter(double delaySeconds)
    {
        var utc = clock.GetLocalNow().ToUniversalTime().UtcDateTime.AddSeconds(delaySeconds);
        return utc.ToString("yyyy'-'MM'-'dd HH':'mm':'ss'Z'", CultureInfo.InvariantCulture);
    }

    private static OrderedDictionary<string, object> Contents(string english, string? translated)
    {
        var contents = new OrderedDictionary<string, object> { ["en"] = english };
        var code = ServiceTexts.LanguageCode;
        // with English as the current language the English text stays under "en"
        if (translated is not null && !string.IsNullOrEmpty(code) && code != "en") contents[code] = translated;
        return contents;
    }

    internal OrderedDictionary<string, object> Request(OrderedDictionary<string, object>? contents, string? templateId, double delaySeconds, string? data)
    {
        var request = new OrderedDictionary<string, object>();
        if (contents is not null) request["contents"] = contents;
        if (templateId is not null) request["template_id"] = templateId;
        request["include_player_ids"] = new List<string> { Sdk.pushUserId ?? "" };
        request["send_after"] = SendAfter(delaySeconds);
        if (data is not null) request["data"] = new OrderedDictionary<string, object> { [data] = "true" };
        return request;
    }

    /// <summary>Builds and posts a request without waiting for its answer, which is only logged.</summary>
    private static void Post(Func<OrderedDictionary<string, object>> build)
    {
        try
        {
            Sdk.PostNotification(build(), answer => Log.Info(answer is not null ? "success" : "error"));
        }
        catch (Exception e) { Log.Exception(e); }
    }
}
