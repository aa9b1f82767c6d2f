/*
 * Checks the first visit to the headquarters and the floor plan around the laboratory's buy pad.
 * Both tests store a profile, open the home through the real loader and let the scene run before
 * measuring it. The second buys the laboratory by standing on its pad, then compares the hunter's
 * place with the bounds of the booth that appears.
 */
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
        // The starting profile is stored unchanged, so the tutorial is at its beginning and no
        // station is bought.
        Store();
        OpenHome();
        host.StepSeconds(3f);
        var lab = OrderManager.ins!.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY");
        Assert.True(lab.initialArea!.activeSelf);
        Assert.Equal(CoreContent.Stations.Laboratory.equipmentList[0].equipmentResearchPrice, lab.initialArea.GetComponent<BuyPlane>()!.price);
        // The entries are turned into text so that a failure prints the messages themselves.
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + " " + e.Message));
    }

    [Fact]
    public void The_scientist_waits_off_the_laboratory_pad_and_a_hunter_anywhere_on_it_ends_clear_of_the_booth()
    {
        Store(p => p.Money = 100);
        OpenHome();
        var pad = PadOf("SLOT_LABORATORY");
        Assert.True(host.StepUntil(() => pad.activeSelf, 120));
        host.StepSeconds(1f);
        var trigger = pad.GetComponent<BoxCollider>()!.bounds;
        var scientist = HomeManager.ins!.scientist!.transform.position;
        // The scientist's height is replaced by the trigger's own centre, so only the place on the
        // floor decides.
        Assert.False(trigger.Contains(new Vector3(scientist.x, trigger.center.y, scientist.z)), "the scientist stands on the pad");

        // bought from the back edge of the pad, nearest the booth
        Place(pad.transform.position + new Vector3(0f, 0f, 0.7f));
        Assert.True(host.StepUntil(() => pad.GetComponent<BuyPlane>()!.buyed, 900));
        // The model appears about two seconds after the last coin, so the booth does not exist
        // before this wait.
        host.StepSeconds(2.2f);
        var booth = pad.transform.parent!.GetComponent<CurrentLevelInitizer>()!.spawnedItem!;
        var floor = booth.FindChild("Floor")!.GetComponent<MeshRenderer>()!.bounds;
        var hunter = HunterObject.transform.position;
        float reach = HunterObject.GetComponent<CharacterController>()!.radius;
        // The controller's radius is added because the body reaches that far beyond its centre; a
        // centre just outside the floor's edge would still overlap the booth.
        Assert.True(hunter.z + reach < floor.min.z, $"the hunter at {hunter} stands in the booth that starts at z {floor.min.z}");
    }
}
