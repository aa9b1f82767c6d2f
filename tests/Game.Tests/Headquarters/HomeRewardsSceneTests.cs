/*
 * Plays the headquarters' street traffic, the coin-earning popup and the rewarded-video offers in
 * the running scene. A test opens a stocked home, shortens a wait by writing the countdown field
 * directly, steps the host so the game notices, and then reads the manager's state and the panels.
 * Panels are checked after Settle, because they animate before they take clicks. The pad is worked
 * by placing the hunter on it and off it, while the popup and the timed offer are reached through
 * real clicks.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The street, the earn popup and the video offers as the headquarters has them.</summary>
public sealed class HomeRewardsSceneTests : HomeTest
{
    /// <summary>
    /// Looked up on every use, because the instance belongs to the loaded scene; it can be read
    /// only once a test has opened the home.
    /// </summary>
    private static ArcadeAds Ads => ArcadeAds.ins!;

    private static SceneObject Pad => Ads.arcade_area!;

    private static LocalAdMediation Videos => ServicePlatform.LocalAds;

    [Fact]
    public void Cars_drive_along_the_street_and_the_reward_buttons_sit_in_the_hud_column()
    {
        OpenStockedHome();
        // five seconds of traffic, and past the loader's fade-in, whose overlay takes the pointer
        host.StepSeconds(5f);
        var traffic = Find<VehicleController>();
        // The number of cars may vary between runs, so the test accepts a range and then holds
        // every car to the street's strip of floor.
        Assert.InRange(traffic.laneControll.Count, 2, 11);
        foreach (var record in traffic.laneControll)
        {
            var at = record.car!.transform.position;
            Assert.True(at.z < -5.5f && at.z > -11.5f, $"a car off the street at {at}");
            Assert.InRange(MathF.Abs(at.x), 0f, 16.01f);
        }
        var column = Ui.transform.Find("UI_General/Buttons")!;
        Assert.NotNull(column.Find("BtnEarn"));
        Assert.Same(column, Ads.ui_btnAds!.transform.parent);
        Assert.False(Ads.ui_btnAds.activeSelf);
        Assert.Equal("https://example.com/ghost-hunt-hq", Ui.marketLink);

        // the coin button opens the popup with a row for each shipped reward, none taken yet
        Click(column.Find("BtnEarn")!);
        Settle();
        var popup = Find<EarnPopup>();
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.Equal(GhostHunt.Game.Content.HomeRewardSettings.Shipped.rewards.Count, popup.earnList!.childCount);
        Assert.All(popup.earns, e => Assert.True(e.btn!.btnEarn!.gameObject.activeSelf));
        Clean();
    }

    [Fact]
    public void The_pad_comes_when_its_wait_runs_out_and_waits_three_to_four_minutes_more_while_the_video_panel_is_open()
    {
        OpenStockedHome();
        Assert.False(Pad.activeSelf);
        Assert.True(Ads.PadCountdownRunning);

        // An open panel must hold the pad back: the wait that runs out is drawn again instead of
        // showing it.
        Ui.AdsPanelOpenClose(true);
        Settle();
        Ads.arcade_countdownTime = 0f;
        host.Step();
        Assert.False(Pad.activeSelf);
        Assert.InRange(Ads.arcade_countdownTime, 179f, 239f);
        // The new wait is a whole number of seconds, and it is still whole after this step, so the
        // frame that draws it takes nothing off it.
        Assert.Equal(MathF.Round(Ads.arcade_countdownTime), Ads.arcade_countdownTime);

        Ui.AdsPanelOpenClose(false);
        Settle();
        // The wait was just redrawn to about three or four minutes, so it is emptied again to see
        // the pad come with the panel closed.
        Ads.arcade_countdownTime = 0f;
        host.Step();
        Assert.True(Pad.activeSelf);
        Assert.False(Ads.PadCountdownRunning);
        Clean();
    }

    [Fact]
    public void A_second_on_the_pad_opens_the_half_reward_panel_once_and_the_pad_goes()
    {
        OpenStockedHome(p => p.gameLevel = 3);
        Ads.arcade_countdownTime = 0f;
        host.Step();
        var plane = Pad.GetComponent<AdsPlane>()!;

        // off before the second is up: the ring empties and nothing opens; on again starts from nothing
        StandOn(Pad, 0.6f);
        Assert.True(plane.paidValue!.fillAmount > 0.4f);
        StepOff();
        Assert.Equal(0f, plane.paidValue.fillAmount);
        Assert.Equal(0f, plane.StoodTime);
        // Two stays of 0.6 s add up to 1.2 s, so the panel would be open here if the time from the
        // first stay had been kept.
        StandOn(Pad, 0.6f);
        Assert.False(Ui.adsPanel!.activeSelf);

        // The hunter is already on the pad; whether or not placing it again restarts the count,
        // 1.1 s more is past the one second needed.
        StandOn(Pad, 1.1f);
        Assert.True(Ui.adsPanel.activeSelf);
        Assert.Equal(1, Ui.adPanelIndex);
        Assert.Equal(HomeUIManager.HalfJobReward().ToString(), Ui.adsPanelReward!.text);
        Assert.False(Pad.activeSelf);
        StepOff();
        // Leaving must not bring the pad back: it stays away for the two seconds after its panel
        // has opened.
        host.StepSeconds(2f);
        Assert.False(Pad.activeSelf);
        Clean();
    }

    [Fact]
    public void A_pad_of_another_kind_fills_its_ring_and_never_opens_anything()
    {
        OpenStockedHome();
        Ads.arcade_countdownTime = 0f;
        host.Step();
        var plane = Pad.GetComponent<AdsPlane>()!;
        // Only the pad's kind is changed, so the ring and the stood time still run while the
        // opening of the panel drops out.
        plane.calltype = CallArea.CallType.None;
        StandOn(Pad, 1.5f);
        Assert.True(plane.StoodTime > 1.4f);
        // The ring stops at 1 although the stood time goes on past 1.4 s.
        Assert.Equal(1f, plane.paidValue!.fillAmount);
        Assert.False(Ui.adsPanel!.activeSelf);
        Assert.True(Pad.activeSelf);
    }

    [Fact]
    public void The_earn_rows_follow_a_language_change_while_the_popup_is_open()
    {
        OpenStockedHome();
        var popup = Find<EarnPopup>();
        popup.GetComponent<Utilities.UI.UIElement>()!.Show();
        Settle();
        var first = popup.earns[0];
        Assert.Equal("Follow us for news", first.btn!.txt!.text);
        // The language is static and outlives the test, so English is put back even when an
        // assertion fails.
        try
        {
            Localization.SetLanguage("tr");
            host.Step();
            Assert.Equal("Haberler için bizi takip et", popup.earns[0].btn!.txt!.text);
            Assert.Equal("Takip et", popup.earns[0].btn!.btnText!.text);
            Assert.Equal("150 Para Kazan", popup.earns[0].btn!.txtEarn!.text);
        }
        finally { Localization.SetLanguage("en"); }
    }

    [Fact]
    public void Stepping_off_the_pad_closes_an_open_video_panel()
    {
        OpenStockedHome();
        Ads.arcade_countdownTime = 0f;
        host.Step();
        // 0.3 s is too short for the pad to open the panel itself; the test opens it by hand, so
        // its closing can come only from stepping off.
        StandOn(Pad, 0.3f);
        Ui.AdsPanelOpenClose(true);
        host.Step();
        StepOff();
        Settle();
        Assert.False(Ui.adsPanel!.activeSelf);
        Assert.True(Pad.activeSelf);
    }

    [Fact]
    public void The_offer_button_opens_the_full_reward_panel_and_a_video_from_it_ends_the_offer_and_pays_a_job_reward()
    {
        OpenStockedHome(p => p.gameLevel = 2);
        // past the loader's fade-in, whose overlay takes the pointer
        host.StepSeconds(3f);
        // The pause ends within the first frames of the second stepped next, and the offer's own
        // countdown then reads 59.
        Ads.ui_timeLeft = 0.05f;
        host.StepSeconds(1f);
        var button = Ads.ui_btnAds!;
        Assert.True(button.activeSelf);
        Assert.Equal("59", Ads.ui_timeText!.text);

        Click(button.transform);
        Settle();
        Assert.True(Ui.adsPanel!.activeSelf);
        Assert.Equal(0, Ui.adPanelIndex);
        // The reward and the balance are read before the video, so the payout can be checked as an
        // exact difference.
        int reward = SaveManager.ins!.CalculateWinning();
        Assert.Equal(reward.ToString(), Ui.adsPanelReward!.text);
        int coins = Profile.Money;

        Click(Ui.adsPanel.transform.Find("Card/Watch")!);
        // Pressing Watch starts the next pause at once, before the video has ended; the comparison
        // is to the whole second.
        Assert.Equal(GeneralPanel.DefaultLoopTime, Ads.ui_timeLeft, 0);
        Settle();
        Assert.False(button.activeSelf);
        Assert.Equal(AdKind.RewardedVideo, Videos.showing);
        Videos.FinishCountdown();
        Videos.Close();
        host.Step(2);
        Assert.Equal(coins + reward, Profile.Money);

        // the next offer comes a whole pause after the one that ended
        host.StepSeconds(178f);
        Assert.False(button.activeSelf);
        host.StepSeconds(2.5f);
        Assert.True(button.activeSelf);
        Clean();
    }
}
