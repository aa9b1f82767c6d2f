using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Tests.Headquarters;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Content;

/// <summary>
/// The whole road of a new player, headless with scripted input: the first start and the character selection,
/// the home tutorial, four calls (the practice catch on the way into the first building, three missions won by a steady tapper, one lost by a slow one), the ghosts
/// into the capsule and a full capsule emptied, every way of charging, a research, the video offer, an earn
/// reward and a hired agent, with the game quit and started again in the middle. After each step the profile in
/// play and the stored one agree on what the player has.
/// </summary>
public class WholeGameTests(ITestOutputHelper output) : HomeTest
{
    private int _coins;

    private static EconomyScriptable Economy => CoreContent.Economy;

    private static int Price(EquipmentScriptable station, int level) => station.equipmentList[level - 1].equipmentResearchPrice;

    /// <summary>
    /// The coins are what the road has paid and earned, and the stored profile says what the one in play says; a
    /// reward the game keeps in play until its next save (or the quit) is checked with <paramref name="saved"/> false.
    /// </summary>
    private void Check(string step, bool saved = true)
    {
        Assert.True(ProfileText.TryRead(StoredProfile()!, out var stored, out _), step + ": the stored profile is unreadable");
        var p = Profile;
        output.WriteLine($"{step}: {p.Money} coins, game level {p.gameLevel}, {p.catchedGhost} carried, capsule 1 holds {Slot("SLOT_CAPSULE1").capacity}");
        Assert.Equal(_coins, p.Money);
        if (!saved) return;
        Assert.Equal(p.Money, stored!.Money);
        Assert.Equal(p.gameLevel, stored.gameLevel);
        Assert.Equal(p.p1Index, stored.p1Index);
        Assert.Equal(p.p2Index, stored.p2Index);
        Assert.Equal(p.catchedGhost, stored.catchedGhost);
        Assert.Equal(p.tutorialLevel, stored.tutorialLevel);
        Assert.Equal(p.p1Charged, stored.p1Charged);
        foreach (var slot in p.getSlotListData)
        {
            var kept = stored.getSlotListData.Single(s => s.slotName == slot.slotName);
            Assert.Equal(slot.level, kept.level);
            Assert.Equal(slot.capacity, kept.capacity);
        }
        Assert.Equal(p.earnedMoneys, stored.earnedMoneys);
    }

    /// <summary>The phone rings; two seconds on its pad open the job, which is taken; the mission scene opens.</summary>
    private int TakeTheCall()
    {
        StepOff();
        Assert.True(host.StepUntil(() => Phone.missionCalling, 60 * 75), "the phone never rang");
        StandOn(Phone.area!, 2.2f);
        Settle();
        Assert.True(Ui.missionPanel!.activeSelf);
        int reward = Find<MissionPanel>().coinValue;
        Assert.Equal(SaveManager.ins!.CalculateWinning(), reward);
        Find<MissionPanel>().AcceptButton();
        Assert.False(Profile.p1Charged);
        Assert.True(host.StepUntil(() => Active.StartsWith("Level", StringComparison.Ordinal) && GameManager.ins != null, 900), "no mission opened");
        StepPastArrival();
        return reward;
    }

    /// <summary>A won mission: the level rises and the success screen's skip pays the job reward.</summary>
    private void WinAMission(string step)
    {
        int level = Profile.gameLevel;
        TakeTheCall();
        if (!Profile.tapTutorial)
        {
            // the first mission's front door holds the practice catch: won by a steady tapper, then the mission goes on
            WalkInAtTheFrontDoor();
            Assert.True(PanelOpen, "the practice never opened");
            for (int i = 0; i < 300 && !Tutorial.success; i++) TapButton(1, 10);
            Assert.True(Tutorial.success, "the practice was never won");
            Assert.True(host.StepUntil(() => !Mission.isCutscene, 600), "the practice never let the mission go on");
            Assert.True(ProfileText.TryRead(StoredProfile()!, out var practised, out _) && practised!.tapTutorial);
        }
        Assert.Equal(Outcome.Won, PlayMission(10f, out _));
        Assert.Equal(level + 1, Profile.gameLevel);
        int reward = SaveManager.ins!.CalculateWinning();
        PlayHome();
        _coins += reward;
        Assert.True(Profile.catchedGhost > 0);
        Check(step);
    }

    /// <summary>The carried ghosts into capsule 1; when it fills, its panel opens and the coins empty it.</summary>
    private void StoreTheGhosts(string step)
    {
        var capsule = Slot("SLOT_CAPSULE1");
        while (Profile.catchedGhost > 0)
        {
            int before = Profile.catchedGhost;
            StandOn(Capsules.capsuleAreaC1!, 2f);
            Assert.True(host.StepUntil(() => Profile.catchedGhost == 0 || Ui.capsulePanel!.activeSelf, 600), "the ghosts never flew in");
            host.StepSeconds(1.5f);
            if (Ui.capsulePanel!.activeSelf)
            {
                // full: 3 coins a stored ghost empty it
                int price = capsule.capacity * Capsules.perLevel;
                Assert.Equal(price, Capsules.CoinPriceCalculate(1));
                Ui.capsulePanel.GetComponent<CapsulePanel>()!.PriceButton();
                _coins -= price;
                Assert.Equal(0, capsule.capacity);
                Settle();
            }
            StepOff();
            Assert.True(Profile.catchedGhost < before || capsule.capacity == 0);
        }
        Assert.True(Charge.dropAreaP1!.activeSelf, "the drop pad did not show after the last ghost");
        Check(step);
    }

    /// <summary>Two seconds on the drop pad start the charge at the station's time.</summary>
    private void StartTheCharge()
    {
        StandOn(Charge.dropAreaP1!, 2f);
        Assert.True(host.StepUntil(() => Profile.charging, 30), "the drop pad never started the charge");
        Assert.Equal(Charge.TimeCountCalculate(Slot("SLOT_CHARGING1").level), Charge.p1TimeCount, 0.5f);
        StepOff();
    }

    private void OpenTheChargingPanel()
    {
        Place(Charge.rewardedAreaP1!.transform.position);
        host.StepSeconds(2.2f);
        Settle();
        Assert.True(Ui.chargePanel!.activeSelf);
    }

    [Fact]
    public void A_new_player_plays_the_whole_road_and_keeps_everything_across_a_restart()
    {
        // ---- the first start: no profile anywhere, so the character selection; the second hunter is chosen
        ChooseTheSecondHunterOnAFirstStart();
        host.StepSeconds(0.5f);
        _coins = 100;
        Assert.Equal(1, Profile.p1Index);
        Check("chosen");

        // ---- the home tutorial: the three pads, paid from the first coins
        Buy("SLOT_LABORATORY");
        Buy("SLOT_CAPSULE1");
        Buy("SLOT_CHARGING1");
        var stations = CoreContent.Stations;
        _coins -= Price(stations.Laboratory, 1) + Price(stations.Capsule(1), 1) + Price(stations.Charging(1), 1);
        Assert.Equal(4, Profile.tutorialLevel);
        Check("tutorial");

        // ---- mission 1 won; its ghost into capsule 1; the charge started
        WinAMission("mission 1 won");
        StoreTheGhosts("mission 1's ghost stored");
        StartTheCharge();

        // ---- a research while the bag charges: the laboratory's level 2, clicked in its panel
        host.StepSeconds(2.5f); // past the loader's fade-in, whose overlay takes the pointer
        Ui.UpgradePanelOpenClose(true);
        Settle();
        var lab = ResearchManager.ins!;
        var row = lab.laboratoryPanel!.laboratoryPanelItemsList.Single(r => r.currentLevelInitizer!.slotEquipments == stations.Laboratory);
        Click(row.upgradeButton!.transform);
        Assert.True(lab.researching, "the research did not start");
        _coins -= Price(stations.Laboratory, 2);
        Ui.UpgradePanelOpenClose(false);
        Settle();
        Check("research started");

        // ---- the charge waited out; the research ends on the way and raises the laboratory
        Assert.True(host.StepUntil(() => Profile.p1Charged, 60 * 430), "the charge never ended");
        Assert.False(lab.researching);
        Assert.Equal(2, Slot("SLOT_LABORATORY").level);
        Assert.Equal(1, Profile.getListData.Single(e => e.uniqueName == stations.Laboratory.equipmentList[1].uniqueName).researched);
        Assert.True(Phone.missionCountdownTime <= 10f);
        Check("charged by waiting");

        // ---- mission 2 won; capsule 1 fills and is emptied for coins; the charge is cut by a video and finished by coins
        WinAMission("mission 2 won");
        StoreTheGhosts("mission 2's ghosts stored");
        StartTheCharge();
        host.StepSeconds(2.5f);
        OpenTheChargingPanel();
        var charging = Ui.chargePanel!.GetComponent<ChargingPanel>()!;
        float left = Charge.p1TimeCount;
        charging.WatchAdButton();
        WatchVideo();
        Assert.InRange(Charge.p1TimeCount, left - 121f, left - 119f);
        Ui.ChargePanelOpenClose(true);
        Settle();
        int half = HomeUIManager.HalfJobReward();
        charging.PriceButton();
        _coins -= half;
        Assert.True(Profile.p1Charged);
        Check("charged by a video and coins");

        // ---- mission 3 won; its ghosts stored; the video offer taken while the bag charges; then the game is quit
        WinAMission("mission 3 won");
        StoreTheGhosts("mission 3's ghosts stored");
        StartTheCharge();

        // ---- the video offer: its button shows after a few minutes at home; its video pays a job reward
        var offer = ArcadeAds.ins!;
        Assert.True(host.StepUntil(() => offer.ui_btnAds!.activeSelf, 60 * 250), "the offer never showed");
        host.Step();
        Click(offer.ui_btnAds!.transform);
        Settle();
        Assert.True(Ui.adsPanel!.activeSelf);
        int jobReward = SaveManager.ins!.CalculateWinning();
        Click(Ui.adsPanel.transform.Find("Card/Watch")!);
        WatchVideo();
        _coins += jobReward;
        Settle();
        Check("the video offer", saved: false); // paid in play, stored at the next save or the quit

        // ---- quit in the middle of the charge, and start again: the offer's coins were stored on the way out
        host.StepSeconds(20f);
        float charge = Charge.p1TimeCount;
        int level = Profile.gameLevel, held = Slot("SLOT_CAPSULE1").capacity;

        Restart(GameContent.Register);
        host.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(host.StepUntil(() => Active == HomeScene.Name && HomeManager.ins != null, 1500), "the restart never reached Home");
        host.StepSeconds(0.5f);
        Assert.Equal(1, Profile.p1Index);
        Assert.Equal(level, Profile.gameLevel);
        Assert.Equal(held, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(2, Slot("SLOT_LABORATORY").level);
        Assert.True(Profile.charging);
        Assert.InRange(Charge.p1TimeCount, charge - 3f, charge);
        Check("after the restart");

        // ---- an earn reward: the popup's video row pays once
        var earn = Find<EarnPopup>();
        host.StepSeconds(2.5f); // past the loader's fade-in, whose overlay takes the pointer
        Click(Ui.transform.Find("UI_General/Buttons/BtnEarn")!);
        Settle();
        var video = earn.earns.First(e => e.isAdvertisement);
        Click(video.btn!.btnEarn!.transform);
        WatchVideo();
        host.StepSeconds(EarnPopup.VideoRewardDelay + 0.2f);
        _coins += video.money;
        Assert.Contains(video.prefName, Profile.earnedMoneys);
        // the game says so in its message popup, which waits for its OK
        var message = GhostHunt.Game.Services.SDKManager.ins!.canvas!;
        Assert.True(message.activeSelf);
        Assert.Equal(Localization.Get("MoneyAdded"), GhostHunt.Game.Services.SDKManager.ins.message);
        Click(message.transform.Find("Dim/Card/OK")!);
        Assert.False(message.activeSelf);
        earn.GetComponent<UIElement>()!.Hide();
        Settle();
        Check("an earn reward");

        // ---- mission 4, lost by a tapper too slow for its ghosts: the level stays, the ghosts are let go, the skip pays nothing
        Assert.True(host.StepUntil(() => Profile.p1Charged, 60 * 430), "the charge never ended");
        TakeTheCall();
        Assert.Equal(Outcome.Lost, PlayMission(5f, out _, 400f));
        var lose = UIManager.ins!;
        StepClosingAds(1.5f);
        Click(lose.skipButton!.transform);
        Assert.True(host.StepUntil(() => Active == HomeScene.Name && HomeManager.ins != null, 1500), "never went home");
        Assert.True(host.StepUntil(() => !HomeManager.ins!.isCutscene && !SceneLoader.ins!.fromGame, 900), "the arrival never ended");
        Assert.Equal(level, Profile.gameLevel);
        Assert.Equal(0, Profile.catchedGhost);
        Check("mission 4 lost");

        // ---- a hunter hired from the workers panel
        host.StepSeconds(2.5f);
        Ui.AgentPanelOpenClose(true);
        Settle();
        var workers = Find<WorkerManager>();
        var hire = workers.workers.Where(w => w.buyButton!.activeSelf).OrderBy(w => w.transform.GetSiblingIndex()).First();
        Assert.True(Profile.Money >= Economy.Agent1_1, $"{Profile.Money} coins do not hire a helper for {Economy.Agent1_1}");
        Click(hire.buyButton!.transform);
        _coins -= Economy.Agent1_1;
        Assert.Equal(hire.index, Profile.p2Index);
        Check("a helper hired");
    }
}
