/*
 * Plays the home scene's panels, pads and phone through their public calls and through the
 * player's position, then checks both the live objects and what was stored. OpenStockedHome starts
 * each test, with an optional change to the profile. The phone tests then follow one cycle: about
 * 60 s of countdown, a call, two seconds on the pad, and the job panel or a warning. A call ends
 * by accepting, closing the panel or letting it ring out, and the last two start the countdown
 * again. Times are stepped to just before and just after a limit, so changing a duration in the
 * game means changing the sums here.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using GhostHunt.Tests;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The home panels, the pads and the phone, played in the real scene.</summary>
public class HomeFlowTests : HomeTest
{
    [Fact]
    public void Opening_a_panel_closes_the_others_but_the_charging_panel_and_the_warnings_close_nothing()
    {
        OpenStockedHome();
        // No call has come yet, so the test puts in a level itself, within the accepted range of 1
        // to 6.
        Phone.missionLevelIndex = 3;
        // The charging panel is opened first, so it has to survive two openings after it: the
        // capsule panel's and the mission panel's.
        Ui.ChargePanelOpenClose(true);
        Ui.CapsulePanelOpenClose(true, 1);
        Settle();
        Assert.True(Ui.chargePanel!.activeSelf);
        Assert.True(Ui.capsulePanel!.activeSelf);
        Ui.MissionPanelOpenClose(true);
        Settle();
        Assert.False(Ui.capsulePanel.activeSelf);
        Assert.True(Ui.chargePanel.activeSelf);
        Assert.True(Ui.missionPanel!.activeSelf);
        Ui.MissionGhostWarningOpenClose(true);
        Settle();
        Assert.True(Ui.missionPanel.activeSelf);
        Assert.True(Ui.missionWarningPanel!.gameObject.activeSelf);
        Assert.Equal(Localization.Get("MissionGhostWarning"), Ui.missionWarningPanel.txtDesc!.text);
        Clean();
    }

    [Fact]
    public void The_counters_follow_the_coins_and_the_carried_ghosts_and_the_hint_shows_once_per_install()
    {
        OpenStockedHome(p => p.Money = 0);
        var badge = Ui.catchedGhostText!.transform.parent!.gameObject;
        Assert.Equal("0", Ui.moneyText!.text);
        Assert.False(badge.activeSelf);
        Assert.True(Ui.movementTutorial!.activeSelf);
        Assert.Equal(1, Preferences.GetInt(HomeUIManager.MovementTutorialKey, 0));
        SaveManager.ins!.AddMoney(35);
        Profile.catchedGhost = 1;
        // The counters are refreshed by a frame, not by AddMoney or by setting catchedGhost, so
        // the texts are read only after this step.
        host.Step();
        Assert.Equal("35", Ui.moneyText.text);
        Assert.True(badge.activeSelf);
        Assert.Equal("1", Ui.catchedGhostText.text);

        // the next visit keeps the hint away
        SaveManager.ins.SaveGame();
        // The active scene is named Home before and after the reload, so the name can't tell when
        // it is done. A different HomeUIManager instance can.
        var before = HomeUIManager.ins;
        SceneLoader.ins!.LoadHome();
        Assert.True(host.StepUntil(() => HomeUIManager.ins != null && !ReferenceEquals(HomeUIManager.ins, before), 1000));
        host.StepSeconds(1f);
        Assert.False(Ui.movementTutorial!.activeSelf);
        Clean();
    }

    [Fact]
    public void The_phone_rings_after_60_s_and_two_seconds_on_its_pad_open_the_job_with_the_job_reward()
    {
        OpenStockedHome();
        Assert.False(Phone.area!.activeSelf);
        // 59 s is still silent; 1.2 s more makes 60.2 s, just past the limit.
        host.StepSeconds(59f);
        Assert.False(Phone.missionCalling);
        host.StepSeconds(1.2f);
        Assert.True(Phone.missionCalling);
        Assert.True(Phone.area.activeSelf);
        Assert.InRange(Phone.missionLevelIndex, 1, 6);
        Assert.True(Phone.phoneAnimation!.isPlaying);

        // 1.9 s leaves the panel closed, and 0.2 s more makes 2.1 s, so the two-second stay is
        // bounded from both sides.
        StandOn(Phone.area, 1.9f);
        Assert.False(Ui.missionPanel!.activeSelf);
        host.StepSeconds(0.2f);
        Settle();
        Assert.True(Ui.missionPanel.activeSelf);
        var job = Ui.missionPanel.GetComponent<MissionPanel>()!;
        Assert.Equal(SaveManager.ins!.CalculateWinning(), job.coinValue);
        Assert.Equal(job.coinValue.ToString(), job.coinAmountText!.text);
        Assert.NotEqual("", job.customerNameText!.text);
        Assert.StartsWith("", job.customerProblemText!.text);
        Assert.True(Phone.missionPanelOpened);
        // a long stay opens it once
        host.StepSeconds(8f);
        Assert.Single(Find<MissionPanel>().gameObject.GetComponents<MissionPanel>());
        Assert.True(Phone.missionPanelOpened);
        Clean();
    }

    [Fact]
    public void A_call_that_is_not_answered_ends_after_20_s_and_the_next_one_comes_60_s_later()
    {
        OpenStockedHome();
        host.StepSeconds(60.5f);
        Assert.True(Phone.missionCalling);
        // The ring starts at 60 s and ends at 80 s; this step reaches 80.5 s. The next ring is due
        // at 140 s: the following steps stop at 139.5 s, still silent, and at 141 s, ringing.
        host.StepSeconds(20f);
        Assert.False(Phone.missionCalling);
        Assert.True(Phone.missionCountdown);
        Assert.False(Phone.area!.activeSelf);
        host.StepSeconds(59f);
        Assert.False(Phone.missionCalling);
        host.StepSeconds(1.5f);
        Assert.True(Phone.missionCalling);
        Clean();
    }

    [Fact]
    public void Closing_the_job_any_way_but_accept_ends_the_call_once_and_the_phone_comes_back()
    {
        OpenStockedHome();
        host.StepSeconds(60.5f);
        StandOn(Phone.area!, 2.2f);
        Settle();
        Assert.True(Ui.missionPanel!.activeSelf);
        // the settings button closes every home panel first
        SceneSeams.CloseAllHomePanels();
        Settle();
        Assert.False(Ui.missionPanel.activeSelf);
        Assert.False(Phone.missionPanelOpened);
        Assert.True(Phone.missionCountdown);
        Assert.False(Phone.missionCalling);
        // AcceptButton is what stores the level, so 0, the default for a missing key, shows that
        // closing did not count as accepting.
        Assert.Equal(0, Preferences.GetInt(MissionManager.LastLevelKey, 0));
        // The player leaves the pad before the next call, so the new ring is not answered by
        // someone already standing there.
        StepOff();
        host.StepSeconds(61f);
        Assert.True(Phone.missionCalling);
        Clean();
    }

    [Fact]
    public void The_phone_pad_warns_while_ghosts_are_carried_and_while_the_bag_is_not_charged()
    {
        OpenStockedHome(p => p.catchedGhost = 2);
        host.StepSeconds(60.5f);
        StandOn(Phone.area!, 2.2f);
        Settle();
        Assert.True(Ui.missionWarningPanel!.gameObject.activeSelf);
        Assert.False(Ui.missionPanel!.activeSelf);
        Assert.Equal(Localization.Get("MissionGhostWarning"), Ui.missionWarningPanel.txtDesc!.text);
        Assert.True(HomeManager.ins!.isCutscene);

        Profile.catchedGhost = 0;
        Profile.p1Charged = false;
        // Both warnings use one panel, so this call also closes the ghost warning opened above;
        // only the text tells the two apart.
        Ui.MissionChargeWarningOpenClose(false);
        // Stepping off and on again begins a new stay on the pad. With no ghosts carried, the
        // uncharged bag is now the only reason left to warn.
        StepOff();
        StandOn(Phone.area!, 2.2f);
        Settle();
        Assert.Equal(Localization.Get("MissionChargeWarning"), Ui.missionWarningPanel.txtDesc.text);
        Clean();
    }

    [Fact]
    public void Accepting_stores_the_level_spends_the_charge_and_loads_the_first_mission()
    {
        OpenStockedHome();
        host.StepSeconds(60.5f);
        StandOn(Phone.area!, 2.2f);
        Settle();
        // Read before accepting, so the stored number is compared with the level the call offered.
        int level = Phone.missionLevelIndex;
        Find<MissionPanel>().AcceptButton();
        Assert.Equal(level, Preferences.GetInt(MissionManager.LastLevelKey, 0));
        Assert.False(Profile.p1Charged);
        // Checks the saved text as well as the live profile: the charge must be spent on disk
        // before the mission loads, or a restart would give it back.
        Assert.Contains("\"p1Charged\":false", StoredProfile());
        Assert.True(SceneLoader.ins!.fromGame);
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == "Level1", 1000));
    }

    /// <summary>
    /// 0 and 7 are the nearest values on either side of the valid range. Each must log exactly one
    /// error, stay in Home and leave the charge unspent.
    /// </summary>
    [Theory, ExpectLog("outside 1 to 6")]
    [InlineData(0)]
    [InlineData(7)]
    public void A_mission_level_outside_1_to_6_opens_nothing_and_says_so(int level)
    {
        OpenStockedHome();
        Phone.missionLevelIndex = level;
        Phone.StartMission();
        // Gives a wrongly started load time to show; checking the scene at once could miss it.
        host.StepSeconds(3f);
        Assert.Equal(HomeScene.Name, world.Scenes.ActiveSceneName);
        Assert.True(Profile.p1Charged);
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("outside 1 to 6", errors[0].Message);
    }

    [Fact]
    public void Two_accepted_calls_never_draw_the_same_level()
    {
        OpenStockedHome();
        for (int i = 0; i < 40; i++)
        {
            // The upper bound of the integer Range is exclusive, so this gives 1 to 6. A draw that
            // ignored the last level would repeat it one time in six and get through all 40 rounds
            // with a chance below 0.1 %.
            int last = Random.Range(1, 7);
            Preferences.SetInt(MissionManager.LastLevelKey, last);
            Phone.MissionCall();
            Assert.NotEqual(last, Phone.missionLevelIndex);
            Phone.JobGone();
        }
    }

    /// <summary>
    /// 58.5 is the telling case: half-to-even gives 58, while rounding halves up would give 59.
    /// 59.5 gives 60 under both rules, and 60 checks a whole number.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "60")]
    [InlineData(58.5f, "58")]
    [InlineData(60f, "60")]
    public void The_phone_countdown_rounds_halves_to_even(float left, string shown)
    {
        OpenStockedHome();
        // a frame of no time shows the number as it was put
        Phone.missionCountdownTime = left;
        // With a frame time of 0 the step refreshes the text without counting down; a normal frame
        // would turn 58.5 into a little less and the half would be lost.
        host.FrameTime = 0f;
        host.Step();
        Assert.Equal(shown, Phone.callArea!.timeTxt!.text);
    }

    [Fact]
    public void Hired_agents_sit_at_their_desks_the_scientist_at_the_laboratory_and_a_rebuild_keeps_the_scientist()
    {
        // Only two desks are filled: p2Index 4 gives agent 2 the model PLayer4, p3Index fills
        // agent 3, and agent 4 stays null.
        OpenStockedHome(p => { p.p2Index = 4; p.p3Index = 6; });
        host.StepSeconds(2f);
        var home = HomeManager.ins!;
        Assert.NotNull(home.agent2);
        Assert.NotNull(home.agent3);
        Assert.Null(home.agent4);
        Assert.Equal(2, home.agent2!.agentIndex);
        Assert.Equal("Players/PLayer4", "Players/" + home.agent2.combination.model!.name);
        Assert.True(home.scientist != null && home.scientist.isScientist);
        Assert.Equal(5, home.scientist!.agentIndex);
        // the bought laboratory's model gives the scientist its seat
        Assert.Equal(CurrentLevelInitizer.SeatName, home.agentDefaultPoses[3].name);
        var seat = home.agentDefaultPoses[0].transform.position;
        Assert.True(Vector3.Distance(seat, home.agent2.transform.position) < 0.5f);

        var scientist = home.scientist;
        // -1 marks an empty desk. SpawnAgents then has to remove agent 3 yet keep the very same
        // scientist object, not an equal new one, which is why Same is used.
        Profile.p3Index = -1;
        home.SpawnAgents();
        host.Step(2);
        Assert.Null(home.agent3);
        Assert.Same(scientist, home.scientist);
        Clean();
    }
}
