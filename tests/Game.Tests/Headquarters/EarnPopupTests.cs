/*
 * Plays the earn popup in the real scenes and checks when a reward pays, how often, and what stays
 * stored in between. Open stores a profile, runs the game to Home and gives the popup the test's
 * clock and entries. Show comes next, since ClickRow and Taken reach a row through entry.btn. A
 * click on a link leaves the reward's id under EarnTypeKey, and LeaveAndReturn then moves the
 * clock and the window focus so that the popup can settle it. Two times run side by side: host
 * steps move the frames, and only _clock.Advance moves the wall clock.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using Utilities.UI;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>
/// The earn popup in the running game: "Start" with a stored profile, then the headquarters, where the
/// popup shows rewards of the test's own. The wall clock is the test's, so waits are exact.
/// </summary>
public sealed class EarnPopupTests : GameTest
{
    private readonly TestClock _clock = new(new DateTime(2027, 1, 1, 12, 0, 0));

    public EarnPopupTests() : base(1f / 60f)
    {
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        GameContent.Register(world);
    }

    private sealed class TestClock(DateTime start) : TimeProvider
    {
        public DateTime now = start;
        /// <summary>
        /// The kind has to be set to UTC: a DateTime of unspecified kind would be converted as
        /// local time and take on the machine's own offset.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(now, DateTimeKind.Utc));
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public void Advance(double seconds) => now = now.AddSeconds(seconds);
    }

    /// <summary>
    /// The text carries the length of the id, not the id ("follow" gives "Visit 6"), so a test can
    /// search the screen for the id without finding it in its own wording.
    /// </summary>
    private static EarnPopup.Earn Link(string id, int money, string url = "https://example.com/a") =>
        new() { prefName = id, text = "Visit " + id.Length, btnLocalize = "EarnFollow", url = url, money = money };

    private static EarnPopup.Earn Video(string id, int money) =>
        new() { prefName = id, text = "A video", btnLocalize = "EarnWatch", isAdvertisement = true, money = money };

    /// <summary>
    /// Read anew through SaveManager.ins at each use, so it works only once the game has created
    /// its SaveManager, which Open waits for.
    /// </summary>
    private static _Player Profile => SaveManager.ins!.player;

    /// <summary>The game as far as the headquarters, with the popup closed and given these entries.</summary>
    private EarnPopup Open(Action<_Player>? change, params EarnPopup.Earn[] entries)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        p.tutorialLevel = 10;
        // Runs after the defaults and before the profile is written, so a test can override any of
        // them and the game still loads the result.
        change?.Invoke(p);
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
        host.LoadFirstScene(SceneLoader.StartScene);
        // The limit counts frames: 2000 at 1/60 s is about 33 s of game time. SaveManager is part
        // of the condition because Profile dereferences it straight afterwards.
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == "Home" && SaveManager.ins != null, 2000), "never reached Home");
        // past the loader's fade-in, whose overlay takes the pointer while it runs
        host.StepSeconds(3.2f);
        // The argument true includes inactive objects, which matters because the popup is still
        // closed here.
        var popup = EngineObject.FindObjectOfType<EarnPopup>(true);
        if (popup == null)
        {
            using (world.BeginBuild()) popup = HomeEarn.Build(HomeRewardSettings.Parse("{}"));
        }
        popup!.clock = _clock;
        // ToList makes a new list but keeps the same Earn objects, which is why a test can read
        // btn from the entry it created. Clock and entries are set before Show, so the opening
        // already works with them.
        popup.earns = entries.ToList();
        return popup;
    }

    private void Show(EarnPopup popup)
    {
        popup.GetComponent<UIElement>()!.Show();
        // These 0.6 s are frame time only; they add nothing to the wait measured on _clock.
        host.StepSeconds(0.6f);
    }

    private void ClickRow(EarnPopup.Earn entry) => Click(entry.btn!.btnEarn!.transform);

    /// <summary>
    /// Both halves must hold: the mark is visible and the button is gone. A row showing both, or
    /// neither, does not count as taken.
    /// </summary>
    private static bool Taken(EarnPopup.Earn entry) => entry.btn!.winText!.activeSelf && !entry.btn.btnEarn!.gameObject.activeSelf;

    /// <summary>The window loses the focus (the player is in the browser) and gets it back.</summary>
    private void LeaveAndReturn(double seconds, EarnPopup popup)
    {
        // The loss of focus gets its own frame before the clock moves, so the game sees the
        // absence begin at the old time and end at the new one. Without that step both changes
        // would fall into one frame.
        host.SetFocused(false);
        host.Step();
        _clock.Advance(seconds);
        host.SetFocused(true);
        host.Step();
    }

    /// <summary>
    /// The level is put in front of the message, so an expected entry reads "Warning: EarnPopup:
    /// ...". Info entries are left out.
    /// </summary>
    private static List<string> Problems() => Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + ": " + e.Message).ToList();

    [Fact]
    public void A_link_reward_opens_its_link_and_pays_once_on_a_return_after_the_wait()
    {
        var follow = Link("follow", 150);
        var popup = Open(null, follow);
        int coins = Profile.Money;
        Show(popup);
        Assert.Equal("Earn 150 coins", follow.btn!.txtEarn!.text);
        Assert.Equal("150", follow.btn.money!.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal("Follow", follow.btn.btnText!.text);
        // the reward's id is nowhere on screen
        Assert.DoesNotContain(follow.btn.GetComponentsInChildren<Text>(true), t => t.text.Contains("follow", StringComparison.Ordinal));

        ClickRow(follow);
        Assert.Equal("https://example.com/a", Application.openedUrls[^1]);
        Assert.Equal("follow", Preferences.GetString(EarnPopup.EarnTypeKey));

        // 3 s is too short: nothing is paid and the id stays pending, so a later return can still
        // settle it.
        LeaveAndReturn(3, popup);
        Assert.Equal(coins, Profile.Money);
        Assert.Equal("follow", Preferences.GetString(EarnPopup.EarnTypeKey));
        Assert.False(Taken(follow));

        // Another 2.5 s makes 5.5 s in all. As 3 s alone did not pay, this passes only if the wait
        // runs on from the click and does not restart at a return.
        LeaveAndReturn(2.5, popup);
        Assert.Equal(coins + 150, Profile.Money);
        Assert.Equal(["follow"], Profile.earnedMoneys);
        Assert.Equal("", Preferences.GetString(EarnPopup.EarnTypeKey));
        Assert.Equal("Coins added!", SDKManager.ins!.message);
        Assert.True(Taken(follow));
        // Looks at the stored text, not the live profile: the payment must already be saved. The
        // quotes match the id as a whole JSON string.
        Assert.Contains("\"follow\"", Preferences.GetString(SaveManager.PlayerKey));

        // later returns and reopenings pay nothing more
        LeaveAndReturn(10, popup);
        popup.GetComponent<UIElement>()!.Hide();
        host.StepSeconds(0.6f);
        Show(popup);
        Assert.Equal(coins + 150, Profile.Money);
        Assert.True(Taken(follow));
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_return_while_the_popup_is_closed_waits_for_the_next_opening()
    {
        var follow = Link("follow", 150);
        var popup = Open(null, follow);
        int coins = Profile.Money;
        Show(popup);
        ClickRow(follow);
        popup.GetComponent<UIElement>()!.Hide();
        host.StepSeconds(0.6f);
        // 8 s is longer than the 5.5 s that pays with the popup open, so only the closed popup
        // holds the payment back.
        LeaveAndReturn(8, popup);
        Assert.Equal(coins, Profile.Money);
        Show(popup);
        Assert.Equal(coins + 150, Profile.Money);
        Assert.True(Taken(follow));
    }

    [Fact]
    public void Rows_sharing_an_id_pay_once_and_a_taken_id_without_a_row_stays_in_the_profile()
    {
        var first = Link("shared", 100);
        var twin = Link("shared", 100, "https://example.com/b");
        var hidden = Link("hidden", 500);
        hidden.active = false;
        // "retired" belongs to no entry here; it shows that paying a reward adds to the list and
        // does not drop ids the popup doesn't know.
        var popup = Open(p => p.earnedMoneys.Add("retired"), first, twin, hidden);
        int coins = Profile.Money;
        Show(popup);
        Assert.Null(hidden.btn);
        // Three entries give two rows, because the inactive one gets none and its btn stays null.
        Assert.Equal(2, popup.earnList!.childCount);

        // The twin is clicked on purpose: payment goes by id, so the mark lands on the first row
        // with that id, not on the clicked one.
        ClickRow(twin);
        LeaveAndReturn(6, popup);
        Assert.Equal(coins + 100, Profile.Money);
        Assert.Equal(["retired", "shared"], Profile.earnedMoneys);
        // the first row with the id shows the mark; the twin keeps its button
        Assert.True(Taken(first));
        Assert.False(Taken(twin));
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_video_reward_pays_half_a_second_after_the_video_closes_and_then_links_need_no_wait()
    {
        var video = Video("video", 80);
        var follow = Link("follow", 150);
        var popup = Open(null, video, follow);
        host.StepSeconds(1f);
        Assert.True(ServicePlatform.LocalAds.rewardedAvailable);
        int coins = Profile.Money;
        Show(popup);

        ClickRow(video);
        host.Step();
        Assert.Equal(AdKind.RewardedVideo, ServicePlatform.LocalAds.showing);
        host.StepSeconds(ServicePlatform.LocalAds.videoSeconds + 0.1f);
        // The frames have already run through the video; the wall clock is moved by the same
        // amount by hand to keep the two times together.
        _clock.Advance(ServicePlatform.LocalAds.videoSeconds + 0.1f);
        ServicePlatform.LocalAds.Close();
        // Two steps of 0.3 s put the half second between them: unpaid at 0.3 s, paid at 0.6 s
        // after the close.
        host.StepSeconds(0.3f);
        Assert.Equal(coins, Profile.Money);
        host.StepSeconds(0.3f);
        Assert.Equal(coins + 80, Profile.Money);
        Assert.True(Taken(video));
        Assert.Equal(0f, popup.waitTime);

        // the wait stays gone for as long as the popup lives (the message is closed first, as the player does)
        SDKManager.ins!.HideMessage();
        ClickRow(follow);
        // 0.1 s would be far too short for a link otherwise; it pays because waitTime is now 0.
        // The total is 80 + 150 = 230.
        LeaveAndReturn(0.1, popup);
        Assert.Equal(coins + 230, Profile.Money);
        Assert.Equal(["video", "follow"], Profile.earnedMoneys);
    }

    [Fact]
    public void A_reward_pending_from_an_earlier_run_is_paid_at_the_first_opening_and_an_old_one_clears_unpaid()
    {
        // Set before the game starts, like an id left by an earlier run. Open writes only the
        // profile key, so this one survives until the first Show, which pays although the test
        // clock has not moved.
        Preferences.SetString(EarnPopup.EarnTypeKey, "follow");
        var follow = Link("follow", 150);
        var popup = Open(null, follow);
        int coins = Profile.Money;
        Show(popup);
        Assert.Equal(coins + 150, Profile.Money);
        Assert.True(Taken(follow));

        // the same id waiting again after it was paid: cleared, nothing paid
        Preferences.SetString(EarnPopup.EarnTypeKey, "follow");
        // Rebuild is called directly, without closing the popup. The id is already in
        // earnedMoneys, so the pending key is emptied and the coins stay the same.
        popup.Rebuild();
        Assert.Equal(coins + 150, Profile.Money);
        Assert.Equal("", Preferences.GetString(EarnPopup.EarnTypeKey));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "https://example.com/desktop")]
    [InlineData(RuntimePlatform.IPhonePlayer, "https://example.com/ios")]
    public void The_ios_link_replaces_the_main_one_only_on_ios(RuntimePlatform platform, string opened)
    {
        var entry = Link("follow", 10, "https://example.com/desktop");
        entry.url_ios = "https://example.com/ios";
        var popup = Open(null, entry);
        // Changed only after Open, so the start itself runs on the usual platform. The value is
        // static, so the finally block restores it even when a click throws, or later tests would
        // inherit it.
        Application.platform = platform;
        try
        {
            Show(popup);
            ClickRow(entry);
        }
        finally { Application.platform = RuntimePlatform.Headless; }
        Assert.Equal(opened, Application.openedUrls[^1]);
    }

    /// <summary>
    /// The three cases fail differently: an absolute address with the wrong scheme, a script
    /// scheme, and an address with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/plain")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/relative")]
    public void A_link_that_is_not_absolute_https_opens_nothing_and_waits_for_nothing(string url)
    {
        var entry = Link("follow", 10, url);
        var popup = Open(null, entry);
        // openedUrls is static and may hold entries already, so the test compares counts instead
        // of expecting an empty list.
        int opened = Application.openedUrls.Count;
        Show(popup);
        ClickRow(entry);
        Assert.Equal(opened, Application.openedUrls.Count);
        Assert.Equal("", Preferences.GetString(EarnPopup.EarnTypeKey, ""));
        Assert.Equal(["Warning: EarnPopup: a reward's link is not an absolute https address; nothing opened"], Problems());
    }

    [Fact]
    public void A_video_reward_that_no_video_could_show_leaves_nothing_to_pay()
    {
        var watch = Video("watch", 200);
        var follow = Link("follow", 150);
        var popup = Open(null, watch, follow);
        int coins = Profile.Money;
        Show(popup);
        // Withdrawn after the rows are shown and just before the click, so the click itself has to
        // cope with there being no video.
        ServicePlatform.LocalAds.SetRewardedAvailable(false);
        ClickRow(watch);
        Assert.False(ServicePlatform.LocalAds.isShowing);
        Assert.Equal("", Preferences.GetString(EarnPopup.EarnTypeKey));

        // the next rebuilds, now and after a restart's worth of waiting, pay nothing for it
        LeaveAndReturn(10, popup);
        // Switching the object off and on gives the popup another chance to settle a pending id; a
        // key left behind by the failed click would pay 200 here.
        popup.gameObject.SetActive(false);
        host.Step();
        popup.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(coins, Profile.Money);
        Assert.Empty(Profile.earnedMoneys);
        Assert.False(Taken(watch));
    }
}
