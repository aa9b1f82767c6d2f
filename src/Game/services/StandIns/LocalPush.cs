/*
 * Answers push calls without a network. Each permission prompt or post goes through a
 * StandInControl, which picks success, failure, delay or silence and queues the answer on
 * StandInClock, so callbacks run from a later frame. The permission and the user id live in
 * Preferences and outlast the object, while the request list, app id, log levels and prompt count
 * start anew with each instance.
 */
using System.Text.Json;
using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// The push stand-in: requests are recorded (in memory and as JSON lines in "push-requests.log" beside the
/// preferences), the permission state is kept in the preferences, the device's push id is a random id made
/// once per install, and tests raise the notification-opened event themselves.
/// </summary>
public sealed class LocalPush : IPushSdk
{
    public const string PermissionKey = "PushPermission";
    public const string UserIdKey = "PushUserId";
    public const string FileName = "push-requests.log";

    public readonly StandInControl prompt = new("Push permission prompt", "The player declined");
    public readonly StandInControl post = new("Push post", "The notification was not accepted");

    private readonly List<IReadOnlyDictionary<string, object>> _requests = new();

    public static string FilePath => Path.Combine(Preferences.Folder, FileName);

    public string? appId { get; private set; }
    public PushLogLevel logLevel { get; private set; } = PushLogLevel.Warn;
    public PushLogLevel alertLevel { get; private set; } = PushLogLevel.None;
    public int prompts { get; private set; }

    public IReadOnlyList<IReadOnlyDictionary<string, object>> requests => _requests;

    public event Action<NotificationOpenedResult>? NotificationOpened;

    public void SetLogLevel(PushLogLevel log, PushLogLevel alert)
    {
        logLevel = log;
        alertLevel = alert;
    }

    public void Initialize(string id)
    {
        appId = id;
        // The id is made only when none is stored, so calling this again, or in a later run,
        // changes appId alone.
        if (!Preferences.HasKey(UserIdKey))
        {
            Preferences.SetString(UserIdKey, Guid.NewGuid().ToString());
            Preferences.Save();
        }
    }

    /// <summary>
    /// A stored number outside the enum is pulled into 0 to 2 before the cast: 7 reads as 2, -1 as
    /// 0, and a missing key as 0.
    /// </summary>
    public PushPermission permission => (PushPermission)Math.Clamp(Preferences.GetInt(PermissionKey, 0), 0, 2);

    public void RequestPermission()
    {
        prompts++;
        // With no unavailable handler given, Unavailable ends in Denied on the next frame, as Fail
        // does. Never leaves the stored permission as it was, though the prompt is still counted.
        prompt.Answer(() => SetPermission(PushPermission.Granted), _ => SetPermission(PushPermission.Denied));
    }

    /// <summary>
    /// Stays null until Initialize has run on this instance, even when an earlier run stored an id.
    /// </summary>
    public string? pushUserId => appId is null || !Preferences.HasKey(UserIdKey) ? null : Preferences.GetString(UserIdKey);

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action<IReadOnlyDictionary<string, object>?> answer)
    {
        // Recording happens when a success is delivered, so failed or unanswered posts leave no
        // trace and a late one is recorded only after its delay. Unavailable throws straight out
        // of this call and never reaches the answer callback.
        post.Answer(
            () =>
            {
                Record(request);
                answer(new Dictionary<string, object> { ["id"] = Guid.NewGuid().ToString(), ["recipients"] = 1 });
            },
            _ => answer(null),
            () => throw new InvalidOperationException("The push service is not available on this device"));
    }

    /// <summary>Sets the permission as if the player had answered the prompt.</summary>
    public static void SetPermission(PushPermission state)
    {
        Preferences.SetInt(PermissionKey, (int)state);
        Preferences.Save();
    }

    /// <summary>As if the player opened a notification.</summary>
    public void RaiseNotificationOpened(NotificationOpenedResult result) => NotificationOpened?.Invoke(result);

    private void Record(IReadOnlyDictionary<string, object> request)
    {
        // Kept in memory first, so a file error costs only the log line.
        _requests.Add(request);
        try
        {
            // AppendAllText creates a missing file but not a missing folder.
            Directory.CreateDirectory(Preferences.Folder);
            File.AppendAllText(FilePath, JsonSerializer.Serialize(request) + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("Push: the request could not be recorded: " + e.Message);
        }
    }
}
