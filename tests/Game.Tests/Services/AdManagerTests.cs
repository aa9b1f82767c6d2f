using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Services;

public class AdManagerTests : ServiceTest
{
    private AdManager StartAds()
    {
        var ads = Make<AdManager>();
        host.Step(2); // start-up up to its half-second wait, then the first answers
        return ads;
    }

    /// <summary>
    /// Goes past the half-second wait. The asserts check the helper's own promise, so a failure in
    /// start-up is reported here and not as a missing reward later.
    /// </summary>
    private AdManager ReadyAds()
    {
        var ads = StartAds();
        host.StepSeconds(0.6f);
        Assert.True(Ads.rewardedAvailable);
        Assert.True(Ads.interstitialReady);
        return ads;
    }

    [Fact]
    public void Start_up_turns_on_client_rewards_sets_the_install_id_initialises_and_loads_ads()
    {
        StartAds();
        Assert.True(Ads.clientSideCallbacks);
        Assert.True(Ads.initialised);
        Assert.Equal("local-app-key", Ads.appKey);
        // One interstitial is requested early, while the banner must wait. Checking for the
        // missing line first, then stepping half a second, ties the banner request to that wait.
        Assert.Equal(1, Ads.interstitialLoadRequests);
        Assert.False(Logged("Mediation: LoadBanner"));
        host.StepSeconds(0.5f);
        Assert.Equal(1, Lines("Mediation: LoadBanner"));
        // The request and its answer are apart: two more steps bring the loaded event, and just
        // then the banner shows.
        host.Step(2);
        Assert.True(Ads.bannerShowing);
        Assert.Equal(BannerPosition.Bottom, Ads.bannerPosition);
        Assert.True(Logged("Mediation: I got BannerAdLoadedEvent"));
    }

    [Fact]
    public void The_advertising_user_id_is_a_random_id_kept_for_the_install_not_the_hardware_id()
    {
        StartAds();
        var id = Ads.userId;
        Assert.NotNull(id);
        // The "N" format is 32 hexadecimal digits without hyphens.
        Assert.True(Guid.TryParseExact(id, "N", out _));
        Assert.NotEqual(SystemInfo.deviceUniqueIdentifier, id);
        Assert.Equal(id, Preferences.GetString(AdvertisingId.Key));
        Assert.Equal(id, AdvertisingId.Get()); // made once, then kept
        // The id must not reach the log in any entry, whatever its level or prefix.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(id!, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_services_ids_are_logged_only_in_debug_runs(bool debugRun, bool idLogged)
    {
        // The debug setting is on in both rows, so it alone must not cause the id to be logged;
        // the command line decides. Both are put in place before start-up, and the plugin version
        // is written either way.
        Resources.Register(MediationSettings.ResourcePath, new MediationSettings { androidAppKey = "k", adapterDebug = true });
        if (debugRun) Application.commandLine = ["--debug"];
        StartAds();
        Assert.Equal(idLogged, Log.Entries.Any(e => e.Message.Contains(Ads.advertiserId, StringComparison.Ordinal)));
        Assert.True(Logged("Mediation: Plugin version: " + Ads.pluginVersion));
    }

    [Fact]
    public void Without_the_settings_asset_the_service_is_never_initialised_and_shows_nothing()
    {
        // Registers a factory that yields null, so that loading the settings finds nothing. A
        // request must then neither show an ad nor run the callback, and it must not throw.
        Resources.Register(MediationSettings.ResourcePath, () => null!);
        var ads = StartAds();
        host.StepSeconds(1f);
        Assert.False(Ads.initialised);
        Assert.Null(Ads.userId);
        int runs = 0;
        ads.ShowRewarded(() => runs++, false);
        host.Step(3);
        Assert.False(Ads.isShowing);
        Assert.Equal(0, runs);
    }

    // close early: before the countdown ends
    [Theory]
    [InlineData(false, false, 1, "reward")]
    [InlineData(false, true, 0, "never")]
    [InlineData(true, false, 1, "close")]
    [InlineData(true, true, 1, "close")]
    public void A_reward_runs_once_at_its_moment(bool waitForClose, bool closeEarly, int expectedRuns, string moment)
    {
        var ads = ReadyAds();
        int runs = 0;
        string? paidAt = null;
        // Notes the moment by asking whether an ad is still on screen when the callback runs. The
        // ??= keeps the first moment, so a second run would raise the count without hiding when
        // the first one came.
        ads.ShowRewarded(() => { runs++; paidAt ??= Ads.isShowing ? "reward" : "close"; }, waitForClose);
        host.Step();
        Assert.Equal(AdKind.RewardedVideo, Ads.showing);
        if (closeEarly)
        {
            // One second is short of the countdown, which the check that no reward was granted
            // confirms.
            host.StepSeconds(1f);
            Assert.False(Ads.rewardGranted);
        }
        else
        {
            // Goes a tenth of a second past the countdown, so the reward event has been raised
            // while the ad is still open.
            host.StepSeconds(Ads.videoSeconds + 0.1f);
            Assert.True(Ads.rewardGranted);
            Assert.Equal(waitForClose ? 0 : 1, runs); // paid on the reward event, before the close
        }
        // With waitForClose the callback runs on this event; without it, the reward event before
        // it is what counts, and closing early therefore pays nothing.
        Ads.Close();
        host.Step();
        Assert.Equal(expectedRuns, runs);
        Assert.Equal(moment == "never" ? null : moment, paidAt);

        // once paid, a repeated or late event from the service pays nothing more
        if (expectedRuns == 0) return;
        // Raised by hand in the already paid cases. The callback must have been dropped when it
        // ran, or these would pay again.
        Ads.Raise("RewardedVideoAdRewardedEvent");
        Ads.Raise("RewardedVideoAdClosedEvent");
        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void A_second_request_before_any_event_replaces_the_first()
    {
        var ads = ReadyAds();
        int a = 0, b = 0;
        // The two requests differ in waitForClose, to show that the flag is replaced along with
        // the callback. If the first were still pending, the end of the countdown would run it; as
        // it is, nothing runs until the close, and then just the second.
        ads.ShowRewarded(() => a++, false);
        ads.ShowRewarded(() => b++, true);
        host.Step();
        Ads.FinishCountdown();
        Assert.Equal(0, a);
        Assert.Equal(0, b);
        Ads.Close();
        Assert.Equal(0, a);
        Assert.Equal(1, b);
    }

    [Fact]
    public void With_no_video_nothing_runs_and_only_the_two_lines_are_written()
    {
        var ads = ReadyAds();
        Ads.SetRewardedAvailable(false);
        // Clears the start-up lines, so that the whole log can be compared with the two expected
        // ones.
        Log.Clear();
        int runs = 0;
        ads.ShowRewarded(() => runs++, true);
        Assert.Equal(
            ["Mediation: ShowRewardedVideoButtonClicked", "Mediation: IsRewardedVideoAvailable - False"],
            Log.Entries.Select(e => e.Message));
        host.Step(3);
        // Events that arrive later must find no callback waiting: a request that could not be
        // served is not remembered.
        Ads.Raise("RewardedVideoAdClosedEvent");
        Ads.Raise("RewardedVideoAdRewardedEvent");
        Assert.Equal(0, runs);
        Assert.Equal(0, Ads.rewardedShowRequests);
    }

    [Fact]
    public void In_the_editor_a_missing_video_pays_at_once()
    {
        var ads = ReadyAds();
        // Switched on after start-up, since it is the request that looks at it. The callback runs
        // inside the call, and the reward event raised afterwards must not pay a second time.
        ServicePlatform.isEditor = true;
        Ads.SetRewardedAvailable(false);
        int runs = 0;
        ads.ShowRewarded(() => runs++, false);
        Assert.Equal(1, runs);
        Assert.True(Logged("Editor Rewarded"));
        Ads.Raise("RewardedVideoAdRewardedEvent");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Interstitials_asked_for_before_one_is_ready_each_send_a_show_when_it_is()
    {
        // Has to be set before start-up, because the first load request is sent there and would
        // otherwise be answered.
        Ads.interstitialLoad.mode = StandInMode.Never;
        var ads = StartAds();
        // Counts the handlers the manager keeps for itself, so the checks below measure just what
        // the requests add.
        int ownHandlers = Ads.InterstitialReadySubscribers;
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        Assert.Equal(2, Lines("Mediation: IsInterstitialReady - False"));
        Assert.Equal(2, Lines("Mediation: onInterstitialAdReadyEvent event added"));
        Assert.Equal(ownHandlers + 2, Ads.InterstitialReadySubscribers);
        Assert.Equal(0, Ads.interstitialShowRequests);

        // Each waiting request sends its own show and then takes its handler off again. Were they
        // left on, each later ready event would show an ad nobody asked for.
        Ads.MakeInterstitialReady();
        Assert.Equal(2, Ads.interstitialShowRequests);
        Assert.Equal(ownHandlers, Ads.InterstitialReadySubscribers);
        host.Step();
        Assert.Equal(AdKind.Interstitial, Ads.showing);
        Assert.Equal(1, Ads.interstitialsShown); // the second request finds the first showing
    }

    [Fact]
    public void A_shown_interstitial_loads_the_next_one_at_once()
    {
        var ads = ReadyAds();
        // Taken before the show, since start-up has already made requests. The count rises while
        // the ad is still open, so the next one is ready one step after the close.
        int loads = Ads.interstitialLoadRequests;
        ads.ShowInterstitial();
        host.Step();
        Assert.True(Logged("Mediation: I got InterstitialAdShowSucceededEvent"));
        Assert.Equal(loads + 1, Ads.interstitialLoadRequests);
        Ads.Close();
        host.Step();
        Assert.True(Ads.interstitialReady);
    }

    [Fact]
    public void The_game_is_paused_while_an_ad_shows_and_the_service_hears_every_pause_and_resume()
    {
        var ads = ReadyAds();
        // Half speed, not 1, so that resuming is shown to restore the earlier value and not a
        // fixed one.
        Time.timeScale = 0.5f;
        ads.ShowRewarded(() => { }, true);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Logged("Mediation: True"));
        float gameTime = Time.time;
        // The host goes on stepping while game time stands still, so the ad's own progress cannot
        // depend on Time.time.
        host.StepSeconds(2f);
        Assert.Equal(gameTime, Time.time);
        Ads.Close();
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(Logged("Mediation: False"));
        // The service is told once of the pause and once of the resume, in that order.
        Assert.Equal([true, false], Ads.pauseHook);
    }

    [Fact]
    public void Banner_calls_reach_the_service_and_the_editor_placeholder()
    {
        // Set before the manager is made, together with the placeholder, which stands for the
        // banner in the editor.
        ServicePlatform.isEditor = true;
        var placeholder = new SceneObject("TestBanner");
        placeholder.SetActive(false);
        var ads = Make<AdManager>(a => a.testBanner = placeholder);
        // Long enough for the banner to be requested after its wait and to load, so that the hide
        // below has something to hide.
        host.StepSeconds(1f);
        ads.HideBanner();
        Assert.False(Ads.bannerShowing);
        ads.ShowBanner();
        Assert.True(Ads.bannerShowing);
        Assert.True(placeholder.activeSelf);
        ads.DestroyBanner();
        Assert.False(Ads.bannerLoaded);
        Assert.False(placeholder.activeSelf);
        // Exactly one line for each call: the banner that start-up brought on screen does not
        // count as a ShowBanner.
        Assert.Equal(1, Lines("Mediation: ShowBanner"));
        Assert.Equal(1, Lines("Mediation: HideBanner"));
        Assert.Equal(1, Lines("Mediation: DestroyBanner"));
    }

    [Fact]
    public void The_core_hides_the_banner_through_its_hook()
    {
        StartAds();
        host.StepSeconds(1f);
        Assert.True(Ads.bannerShowing);
        // The game's core calls this hook without knowing the ad manager, which has to attach
        // itself during start-up.
        CoreServices.HideBanner();
        Assert.False(Ads.bannerShowing);
    }

    /// <summary>
    /// Event name, argument and the exact line expected; a null line means that nothing may be
    /// written. Spacing is compared literally and differs between events: load failures use "code:
    /// 508," while show failures use "code :  520," with two spaces.
    /// </summary>
    public static TheoryData<string, object?, string?> EventLines => new()
    {
        { "BannerAdLoadedEvent", null, "Mediation: I got BannerAdLoadedEvent" },
        { "BannerAdLoadFailedEvent", new AdError(508, "no fill"), "Mediation: I got BannerAdLoadFailedEvent, code: 508, description : no fill" },
        { "BannerAdClickedEvent", null, "Mediation: I got BannerAdClickedEvent" },
        { "BannerAdScreenPresentedEvent", null, "Mediation: I got BannerAdScreenPresentedEvent" },
        { "BannerAdScreenDismissedEvent", null, "Mediation: I got BannerAdScreenDismissedEvent" },
        { "BannerAdLeftApplicationEvent", null, "Mediation: I got BannerAdLeftApplicationEvent" },
        { "InterstitialAdReadyEvent", null, "Mediation: I got InterstitialAdReadyEvent" },
        { "InterstitialAdLoadFailedEvent", new AdError(-1, "timeout"), "Mediation: I got InterstitialAdLoadFailedEvent, code: -1, description : timeout" },
        { "InterstitialAdShowSucceededEvent", null, "Mediation: I got InterstitialAdShowSucceededEvent" },
        { "InterstitialAdShowFailedEvent", new AdError(520, "busy"), "Mediation: I got InterstitialAdShowFailedEvent, code :  520, description : busy" },
        { "InterstitialAdClickedEvent", null, "Mediation: I got InterstitialAdClickedEvent" },
        { "InterstitialAdOpenedEvent", null, "Mediation: I got InterstitialAdOpenedEvent" },
        { "InterstitialAdClosedEvent", null, "Mediation: I got InterstitialAdClosedEvent" },
        { "RewardedVideoAdOpenedEvent", null, "Mediation: I got RewardedVideoAdOpenedEvent" },
        { "RewardedVideoAdClosedEvent", null, "Mediation: I got RewardedVideoAdClosedEvent" },
        { "RewardedVideoAvailabilityChangedEvent", true, "Mediation: I got RewardedVideoAvailabilityChangedEvent, value = True" },
        { "RewardedVideoAvailabilityChangedEvent", false, "Mediation: I got RewardedVideoAvailabilityChangedEvent, value = False" },
        { "RewardedVideoAdStartedEvent", null, "Mediation: I got RewardedVideoAdStartedEvent" },
        { "RewardedVideoAdEndedEvent", null, "Mediation: I got RewardedVideoAdEndedEvent" },
        { "RewardedVideoAdRewardedEvent", new AdPlacement("p", "Gems", 25), "Mediation: I got RewardedVideoAdRewardedEvent, amount = 25 name = Gems" },
        { "RewardedVideoAdShowFailedEvent", new AdError(509, "No ads to show"), "Mediation: I got RewardedVideoAdShowFailedEvent, code :  509, description : No ads to show" },
        { "RewardedVideoAdClickedEvent", new AdPlacement("p", "Gems", 25), "Mediation: I got RewardedVideoAdClickedEvent, name = Gems" },
        { "SegmentReceivedEvent", "whales", "Mediation: I got SegmentReceivedEvent, whales" },
        { "ImpressionDataReadyEvent", new ImpressionData("banner", "local", 0.5), "Mediation: ImpressionSuccessEvent impressionData = adUnit: banner, adNetwork: local, revenue: 0.5" },
        { "ImpressionDataReadyEvent", null, null },
    };

    [Theory]
    [MemberData(nameof(EventLines))]
    public void Every_service_event_writes_its_line(string eventName, object? argument, string? line)
    {
        StartAds();
        // Lets start-up finish, including the banner, so that no late line of its own lands after
        // the log is cleared.
        host.StepSeconds(1f);
        Log.Clear();
        Assert.True(Ads.Raise(eventName, argument));
        // Looks at the lines with the service's prefix alone, so other log output does not matter,
        // but a second prefixed line for the same event fails the test.
        var lines = Log.Entries.Where(e => e.Message.StartsWith("Mediation: ", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        if (line is null) Assert.Empty(lines);
        else Assert.Equal([line], lines);
    }

    [Fact]
    public void A_duplicate_in_a_later_scene_is_destroyed_and_the_first_keeps_the_events()
    {
        // dontDestroy makes the first manager outlast its scene, which is how a second one can
        // come to exist beside it.
        var first = Make<AdManager>(a => a.dontDestroy = true);
        host.Step(2);
        var second = Make<AdManager>();
        host.Step(2);
        // Uses the engine's own ==, which treats a destroyed object as null. The reference itself
        // is still set, so Assert.Null would not do.
        Assert.True(second == null);
        Assert.Same(first, AdManager.ins);
        Log.Clear();
        Ads.Raise("BannerAdClickedEvent");
        // A single line proves that the duplicate left no handlers on the service; with both
        // subscribed, the event would be logged twice.
        Assert.Equal(1, Lines("Mediation: I got BannerAdClickedEvent"));
    }
}
