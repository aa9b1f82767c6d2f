using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>
/// What the disk holds at any moment of a visit, which is what a kill leaves: the running timers a few seconds
/// behind at most, and every reward and payment together with what it paid for.
/// </summary>
public sealed class KeptProgressTests : HomeTest
{
    private static ResearchManager Lab => ResearchManager.ins!;

    private static EquipmentItemScriptable Item(string uniqueName) => CoreContent.Stations.researchCatalogue.equipmentList.Single(i => i.uniqueName == uniqueName);

    /// <summary>The profile as the store file on disk holds it now.</summary>
    private _Player OnDiskProfile()
    {
        Assert.True(ProfileText.TryRead(OnDisk(SaveManager.PlayerKey)!, out var p, out var error), error);
        return p!;
    }

    private static ItemData Entry(_Player p, string uniqueName) => p.getListData.Single(e => e.uniqueName == uniqueName);

    /// <summary>Home with a charge and the laboratory's fourth level under research, both 400 s from their end.</summary>
    private void OpenBusyHome(Action<_Player>? change = null) => OpenStockedHome(p =>
    {
        p.Money = 1000;
        p.p1Charged = false;
        p.charging = true;
        p.chargeRemaining = 400f;
        p.getSlotListData.Single(s => s.slotName == "SLOT_LABORATORY").level = 3;
        p.getData.researching = 1;
        Entry(p, "LABORATORY_LVL4").researching = 1;
        Entry(p, "LABORATORY_LVL4").researchTime = 400;
        change?.Invoke(p);
    });

    [Fact]
    public void After_25_s_idle_the_disk_holds_the_charge_and_the_research_at_most_10_s_behind()
    {
        OpenBusyHome();
        Assert.True(Lab.researching);
        Assert.True(Charge.c1Data.charging);
        host.StepSeconds(25f);

        // no flush: a write still on its way is what a kill would lose
        var disk = OnDiskProfile();
        float charge = Charge.p1TimeCount, research = Lab.researchTimeRemaining;
        Assert.InRange(charge, 370f, 380f);
        Assert.InRange(disk.chargeRemaining - charge, 0f, 10f);
        // whole seconds are stored, so one more may go
        Assert.InRange(Entry(disk, "LABORATORY_LVL4").researchTime - research, -1f, 10f);
        Assert.True(disk.charging);
        Assert.Equal(1, Entry(disk, "LABORATORY_LVL4").researching);
        // the resumed research looks for its row while the panel is closed; nothing else is said
        Assert.All(Problems(), p => Assert.Contains("DelayFindcurrentLaboratoryPanelItem", p));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    public void A_research_stored_out_of_its_range_runs_again_from_its_full_time_and_ends(int stored)
    {
        OpenStockedHome(p =>
        {
            p.getSlotListData.Single(s => s.slotName == "SLOT_LABORATORY").level = 2;
            p.getData.researching = 1;
            Entry(p, "CAPSULE1_LVL2").researching = 1;
            Entry(p, "CAPSULE1_LVL2").researchTime = stored;
        });
        Assert.True(Lab.researching);
        // 45 s, and a little more for an engineer at his lowest level
        Assert.InRange(Lab.researchTimeRemaining, 51f, 52f);
        Assert.Equal(ChargeManager.Format(Lab.researchTimeRemaining), Lab.timeText!.text);
        Assert.Equal(1, Log.Count(LogLevel.Warning, "Profile: the research CAPSULE1_LVL2"));
        host.StepSeconds(50f);
        Assert.True(Lab.researching);
        host.StepSeconds(5f);
        Assert.False(Lab.researching);
        Assert.Equal(1, Entry(OnDiskProfile(), "CAPSULE1_LVL2").researched);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Finishing_a_research_with_coins_stores_the_coins_with_its_end()
    {
        OpenBusyHome();
        host.StepSeconds(2.7f);
        Ui.UpgradePanelOpenClose(true);
        Settle();
        var row = Lab.laboratoryPanel!.laboratoryPanelItemsList.Single(r => r.type == LaboratoryPanelItem.Type.Researching);
        int price = Item("LABORATORY_LVL4").equipmentResearchPrice;
        Click(row.speedUpWithCoinButton!.transform);

        Assert.False(Lab.researching);
        var disk = OnDiskProfile();
        Assert.Equal(1000 - price, disk.Money);
        Assert.Equal((1, 0), (Entry(disk, "LABORATORY_LVL4").researched, Entry(disk, "LABORATORY_LVL4").researching));
        Assert.Equal(1000 - price, Profile.Money);
    }

    [Fact]
    public void A_video_off_the_research_is_stored_with_the_reward()
    {
        OpenBusyHome();
        host.StepSeconds(2.7f);
        Ui.UpgradePanelOpenClose(true);
        Settle();
        var row = Lab.laboratoryPanel!.laboratoryPanelItemsList.Single(r => r.type == LaboratoryPanelItem.Type.Researching);
        Lab.researchTimeRemaining = 900.5f;
        Click(row.speedUpWithAdsButton!.transform);
        WatchVideo();
        Assert.InRange(Lab.researchTimeRemaining, 299f, 300.5f);
        Assert.InRange(Entry(OnDiskProfile(), "LABORATORY_LVL4").researchTime, 299, 300);
    }

    [Fact]
    public void A_video_off_the_charge_is_stored_with_the_reward()
    {
        OpenBusyHome(p => p.chargeRemaining = 300f);
        host.StepSeconds(2.7f);
        Ui.ChargePanelOpenClose(true);
        Settle();
        Ui.chargePanel!.GetComponent<ChargingPanel>()!.WatchAdButton();
        WatchVideo();
        Assert.InRange(Charge.p1TimeCount, 170f, 178f);
        Assert.InRange(OnDiskProfile().chargeRemaining - Charge.p1TimeCount, 0f, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_of_an_offer_video_are_stored_with_the_reward(bool fullReward)
    {
        OpenBusyHome();
        host.StepSeconds(2.7f);
        int reward = fullReward ? HomeUIManager.JobReward() : HomeUIManager.HalfJobReward();
        if (fullReward) Ui.AdsPanelOpenClose(true);
        else Ui.ArcadePanelOpenClose(true);
        Settle();
        Ui.WatchPanelAd();
        WatchVideo();
        Assert.Equal(1000 + reward, Profile.Money);
        Assert.Equal(1000 + reward, OnDiskProfile().Money);
    }
}
