/*
 * Checks the push manager's start-up, the requests it posts and its handling of opened
 * notifications, using the local push service. StartPush makes the manager with a fixed clock and
 * steps once so that its start has run; tests then call its push methods or raise an opened event.
 * Results are read from the service's request list, the log and the addresses the application was
 * asked to open.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Services;

public class PushManagerTests : ServiceTest
{
    /// <summary>A clock at a fixed moment in a zone east of UTC.</summary>
    private sealed class ZoneClock(DateTimeOffset utcNow, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utcNow;
        /// <summary>
        /// Built once per clock by the initialiser; the offset goes into the id, giving for example
        /// Test+05:30:00.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Test+" + offset, offset, "Test", "Test");
    }

    /// <summary>
    /// In the test zone, 5.5 hours ahead, this moment reads 19:37:09, so local time slipping into a
    /// request would show.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 5, 14, 7, 9, TimeSpan.Zero);

    private PushManager StartPush()
    {
        var push = Make<PushManager>(p =>
        {
            // The id and clock are set inside the set-up callback, before the component wakes and
            // can use them.
            p.appID = "app-123";
            p.clock = new ZoneClock(Now, TimeSpan.FromHours(5.5));
        });
        host.Step();
        return push;
    }

    [Fact]
    public void Start_up_initialises_and_asks_for_the_permission_only_the_first_time()
    {
        StartPush();
        Assert.Equal("app-123", Push.appId);
        Assert.Equal(PushLogLevel.Info, Push.logLevel);
        Assert.Equal(PushLogLevel.Fatal, Push.alertLevel);
        Assert.Equal(1, Push.prompts);
        // The prompt is counted after the first step, but its answer arrives with this one and is
        // then kept in the preferences.
        host.Step();
        Assert.Equal(PushPermission.Granted, Push.permission);
        Assert.Equal((int)PushPermission.Granted, Preferences.GetInt(LocalPush.PermissionKey));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("app-123", StringComparison.Ordinal)); // ids only in debug runs

        // Gives fresh services with the prompt count back at 0, while the saved permission stays
        // in the preferences. The second manager finds it and does not ask again.
        ServicePlatform.Reset();
        StartPush();
        Assert.Equal(0, Push.prompts);
    }

    /// <summary>
    /// The delay is in seconds: 14:07:09 plus 90 s is 14:08:39, and 36000 s is ten hours, which
    /// carries the date over midnight. The Z marks the result as UTC.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-03-05 14:07:09Z")]
    [InlineData(90, "2026-03-05 14:08:39Z")]
    [InlineData(36000, "2026-03-06 00:07:09Z")]
    public void Send_after_is_utc_plus_the_delay_in_a_zone_that_is_not_utc(double delay, string expected)
    {
        Assert.Equal(expected, StartPush().SendAfter(delay));
    }

    [Fact]
    public void The_four_forms_post_their_maps_in_key_order()
    {
        var push = StartPush();
        // Each request is addressed to this device's own user id, checked below as the only entry
        // of the player list.
        var id = Push.pushUserId;
        Assert.False(string.IsNullOrEmpty(id));
        push.PushNotification("Come back!", 60);
        push.PushNotificationByLanguage("Come back!", "Geri gel!", 60);
        push.PushNotificationTemplate("tmpl-1", 120);
        push.PushNotificationData("tmpl-2", 0, "gift");
        host.Step();
        var r = Push.requests;
        Assert.Equal(4, r.Count);

        Assert.Equal(["contents", "include_player_ids", "send_after"], r[0].Keys);
        Assert.Equal(["en"], ((IReadOnlyDictionary<string, object>)r[0]["contents"]).Keys);
        Assert.Equal("Come back!", ((IReadOnlyDictionary<string, object>)r[0]["contents"])["en"]);
        Assert.Equal([id!], (List<string>)r[0]["include_player_ids"]);
        // 14:07:09 plus the 60 s passed above.
        Assert.Equal("2026-03-05 14:08:09Z", r[0]["send_after"]);

        Assert.Equal(["contents", "include_player_ids", "send_after"], r[1].Keys);
        Assert.Equal(["template_id", "include_player_ids", "send_after"], r[2].Keys);
        Assert.Equal("tmpl-1", r[2]["template_id"]);
        // The data form appends its map as the last key; the given name becomes a key there with
        // the string "true", not a boolean.
        Assert.Equal(["template_id", "include_player_ids", "send_after", "data"], r[3].Keys);
        var data = (IReadOnlyDictionary<string, object>)r[3]["data"];
        Assert.Equal("true", data["gift"]);
        Assert.Equal(4, Lines("success"));
    }

    [Fact]
    public void The_by_language_form_carries_the_translation_under_the_current_language()
    {
        Localization.AddTable("en", "English", new Dictionary<string, string>(), 0);
        Localization.AddTable("tr", "Türkçe", new Dictionary<string, string>(), 1);
        try
        {
            // The tables are registered first so that this language exists. The text goes out
            // under its code beside the English one, which stays first.
            Localization.SetLanguage("tr");
            var push = StartPush();
            push.PushNotificationByLanguage("Come back!", "Geri gel!", 60);
            host.Step();
            var contents = (IReadOnlyDictionary<string, object>)Push.requests[0]["contents"];
            Assert.Equal(["en", "tr"], contents.Keys);
            Assert.Equal("Geri gel!", contents["tr"]);
        }
        finally { Localization.Clear(); }
    }

    /// <summary>
    /// A refusal logs one "error" line; a service that stays silent must leave neither an "error"
    /// nor a "success" line.
    /// </summary>
    [Theory]
    [InlineData(StandInMode.Fail, "error")]
    [InlineData(StandInMode.Never, null)]
    public void The_answer_is_only_logged(StandInMode mode, string? line)
    {
        var push = StartPush();
        Push.post.mode = mode;
        push.PushNotification("x", 1);
        host.Step(2);
        // Without an expected line, both possible texts are counted together and must total zero.
        Assert.Equal(line is null ? 0 : 1, line is null ? Lines("error") + Lines("success") : Lines(line));
    }

    [Fact]
    [ExpectLog("The push service is not available")]
    public void An_exception_of_the_service_goes_to_the_error_log()
    {
        var push = StartPush();
        Push.post.mode = StandInMode.Unavailable;
        push.PushNotificationTemplate("t", 1);
        // No step is needed: the service throws during the call, and the manager catches it and
        // logs it as an exception.
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }

    private static NotificationOpenedResult Opened(string? url) => new()
    {
        notification = new PushNotification
        {
            notificationId = "n1",
            body = "Ghosts are back",
            launchURL = url,
            additionalData = new Dictionary<string, object> { ["gift"] = 5 },
        },
    };

    [Fact]
    public void An_opened_notification_is_logged()
    {
        // The manager must have started, since the event reaches it only once it listens.
        StartPush();
        Push.RaiseNotificationOpened(Opened(null));
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("Notification was opened with result: {", StringComparison.Ordinal));
        // Opening also logs the received line, which ends with the additional data as JSON on a
        // line of its own.
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("Notification was received in foreground: {", StringComparison.Ordinal)
            && e.Message.EndsWith("\n{\"gift\":5}", StringComparison.Ordinal));
        Assert.True(Log.Contains("Ghosts are back"));
    }

    /// <summary>
    /// The scheme and an absolute form both count: plain http, script, file, relative and empty
    /// addresses are dropped without opening anything.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/offer", true)]
    [InlineData("http://example.com/offer", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    public void On_an_iphone_only_an_absolute_https_launch_address_is_opened(string url, bool opened)
    {
        StartPush();
        // Changed after start-up and still effective, because the platform is looked at when the
        // notification is opened.
        Application.platform = RuntimePlatform.IPhonePlayer;
        Push.RaiseNotificationOpened(Opened(url));
        Assert.Equal(opened ? [url] : Array.Empty<string>(), Application.openedUrls);
    }

    [Fact]
    public void Other_platforms_open_no_launch_address()
    {
        StartPush();
        Application.platform = RuntimePlatform.Android;
        // The same address is opened on an iPhone, so only the platform can be what stops it here.
        Push.RaiseNotificationOpened(Opened("https://example.com/offer"));
        Assert.Empty(Application.openedUrls);
    }
}
