using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Game.Tests.Headquarters;

public class HomeSceneTests : HomeTest
{
    [Fact]
    public void A_first_visit_runs_clean_and_shows_the_laboratory_buy_pad()
    {
        Store();
        OpenHome();
        host.StepSeconds(3f);
        var lab = OrderManager.ins!.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY");
        Assert.True(lab.initialArea!.activeSelf);
        Assert.Equal(CoreContent.Stations.Laboratory.equipmentList[0].equipmentResearchPrice, lab.initialArea.GetComponent<BuyPlane>()!.price);
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + " " + e.Message));
    }
}
