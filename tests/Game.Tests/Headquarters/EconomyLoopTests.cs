using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>
/// The economy loop from a fresh install, played headless: character selection, the home tutorial's three
/// purchases, the first call, a mission, the ghosts into the capsule, its emptying, the charge and the next
/// call; then the game is quit in the middle of a charge and started again.
/// </summary>
public class EconomyLoopTests : HomeTest
{
    [Fact]
    public void A_new_player_plays_the_loop_and_a_restart_in_the_middle_of_a_charge_brings_everything_back()
    {
        // ---- first start: no profile, no cloud copy: the character selection
        ChooseTheSecondHunterOnAFirstStart();
        Assert.Equal(1, Profile.p1Index);
        host.StepSeconds(0.5f);

        // ---- the tutorial: the laboratory, capsule 1 and charging station 1, then the phone
        Assert.Equal(100, Profile.Money);
        Assert.True(HomeManager.ins!.isCutscene || host.StepUntil(() => HomeManager.ins!.isCutscene, 200));
        Assert.False(PadOf("SLOT_CAPSULE1").activeSelf);
        Buy("SLOT_LABORATORY");
        Assert.Equal(1, Profile.tutorialLevel);
        Buy("SLOT_CAPSULE1");
        Assert.Equal(2, Profile.tutorialLevel);
        Buy("SLOT_CHARGING1");
        Assert.Equal(4, Profile.tutorialLevel);
        Assert.Contains("\"tutorialLevel\":4", StoredProfile()!);
        int prices = CoreContent.Stations.Laboratory.equipmentList[0].equipmentResearchPrice
            + CoreContent.Stations.Capsule(1).equipmentList[0].equipmentResearchPrice + CoreContent.Stations.Charging(1).equipmentList[0].equipmentResearchPrice;
        Assert.Equal(100 - prices, Profile.Money);

        // ---- the phone rings within a minute of the stations being there; 2 s on its pad open the job
        Assert.True(host.StepUntil(() => Phone.missionCalling, 60 * 61));
        StandOn(Phone.area!, 2.2f);
        Settle();
        Assert.True(Ui.missionPanel!.activeSelf);
        int level = Phone.missionLevelIndex;
        Find<MissionPanel>().AcceptButton();
        Assert.Equal(level, Preferences.GetInt(MissionManager.LastLevelKey, 0));
        Assert.Contains("\"p1Charged\":false", StoredProfile()!);

        // ---- the first mission, won by a steady tapper; home from the success screen
        Assert.True(host.StepUntil(() => World.Current.Scenes.ActiveSceneName == "Level1" && GameManager.ins != null, 900));
        StepPastArrival();
        Assert.Equal(Outcome.Won, PlayMission(5f, out _));
        PlayHome();
        Assert.Equal(2, Profile.gameLevel);
        Assert.Equal(1, Profile.catchedGhost);
        Assert.Equal(5, Profile.tutorialLevel);
        Assert.True(Capsules.capsuleAreaC1!.activeSelf);
        Assert.False(Charge.dropAreaP1!.activeSelf);
        Assert.True(HomeManager.ins!.playerBag!.activeSelf);

        // ---- 2 s on capsule 1's pad: the ghost flies in; its landing shows the drop pad
        StandOn(Capsules.capsuleAreaC1, 2f);
        Assert.True(host.StepUntil(() => Profile.catchedGhost == 0, 300));
        Assert.Equal(6, Profile.tutorialLevel);
        Assert.True(Charge.dropAreaP1.activeSelf);
        Assert.Equal(1, Slot("SLOT_CAPSULE1").capacity);
        Assert.Contains("\"capacity\":1", StoredProfile()!);

        // ---- the drop pad starts the charge: 07:00 at level 1
        StandOn(Charge.dropAreaP1, 2f);
        host.Step();
        Assert.True(Profile.charging);
        Assert.InRange(Charge.p1TimeCount, 419f, 420f);
        Assert.Equal(ChargeManager.Format(Charge.p1TimeCount), Charge.playerChargeTimeText!.text);
        StepOff();
        host.StepSeconds(30f);

        // ---- quit in the middle of the charge, and start again
        float left = Charge.p1TimeCount;
        string before = StoredProfile()!;
        host.Quit();
        var again = new HeadlessHost(1f / 60f);
        GameContent.Register(again.World);
        again.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(again.StepUntil(() => World.Current.Scenes.ActiveSceneName == HomeScene.Name && HomeManager.ins != null, 1500));
        again.StepSeconds(0.5f);
        Assert.Equal(1, Profile.p1Index);
        Assert.Equal(2, Profile.gameLevel);
        Assert.Equal(6, Profile.tutorialLevel);
        Assert.Equal(1, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(1, Slot("SLOT_LABORATORY").level);
        Assert.True(Profile.charging);
        Assert.InRange(Charge.p1TimeCount, left - 3f, left);
        Assert.True(Charge.p1Canvas!.activeSelf);
        Assert.True(Charge.rewardedAreaP1!.activeSelf);
        Assert.Contains("\"getSlotListData\"", before);

        // ---- a video takes two minutes off, coins finish the charge, and the next call comes within 10 s
        Place(Charge.rewardedAreaP1.transform.position);
        again.StepSeconds(2.2f);
        again.StepSeconds(0.6f);
        Assert.True(Ui.chargePanel!.activeSelf);
        var panel = Ui.chargePanel.GetComponent<ChargingPanel>()!;
        float beforeVideo = Charge.p1TimeCount;
        panel.WatchAdButton();
        Assert.True(again.StepUntil(() => StandInAds.isShowing, 60));
        StandInAds.FinishCountdown();
        StandInAds.Close();
        again.Step(2);
        Assert.InRange(Charge.p1TimeCount, beforeVideo - 121f, beforeVideo - 119f);
        Ui.ChargePanelOpenClose(true);
        again.StepSeconds(0.6f);
        int money = Profile.Money;
        SaveManager.ins!.AddMoney(HomeUIManager.HalfJobReward());
        panel.PriceButton();
        Assert.Equal(money, Profile.Money);
        Assert.True(Profile.p1Charged);
        Assert.Contains("\"p1Charged\":true", StoredProfile());
        Assert.True(Phone.missionCountdownTime <= 10f);
        Place(new Vector3(0f, 0f, 6f));
        Assert.True(again.StepUntil(() => Phone.missionCalling, 60 * 11));
        Assert.NotEqual(level, Phone.missionLevelIndex);
    }
}
