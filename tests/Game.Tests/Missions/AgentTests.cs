using GhostHunt.Engine;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

public class AgentTests : MissionTest
{
    [Fact]
    public void Hired_agents_with_a_built_station_step_out_take_perches_and_beam_at_the_ghost()
    {
        StartMission("Level1", p =>
        {
            p.p2Index = 4;
            p.p3Index = 5;
            p.p4Index = 6;
            p.p2WeaponLevel = 2;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CHARGING2")!.level = 1;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CHARGING3")!.level = 0;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CHARGING4")!.level = 2;
        });
        host.StepSeconds(3.2f);
        var agents = EngineObject.FindObjectsOfType<AgentManager>();
        Assert.Equal([2, 4], agents.Select(a => a.agentIndex).Order());
        Assert.Equal(2, agents.First(a => a.agentIndex == 2).combination.weaponLevel);
        Assert.All(agents, a => Assert.NotNull(a.model));
        Assert.True(UIManager.ins!.isAgent1 && !UIManager.ins.isAgent2 && UIManager.ins.isAgent3);

        StepPastArrival();
        GoToGhost();
        Assert.True(host.StepUntil(() => Hunter.state == PlayerManager.States.catching, 900), "no catch began");
        // every agent stands at a different perch near the hunter and beams once it has stood long enough
        // the player holds the ghost in the middle of the meter while the agents run in from the door
        Assert.True(host.StepUntil(() =>
        {
            UIManager.ins.currentPositionScore = UIManager.ins._desiredValue = 0.5f;
            return agents.All(a => a.vfxBeam!.activeSelf);
        }, 600), "the agents never beamed");
        Assert.Equal(PlayerManager.States.catching, Hunter.state);
        var perches = AgentPerchManager.ins!.agents.Select(r => r.perch).ToList();
        Assert.Equal(2, perches.Distinct().Count());
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.transform.position, Hunter.transform.position) < 9f));
    }
}
