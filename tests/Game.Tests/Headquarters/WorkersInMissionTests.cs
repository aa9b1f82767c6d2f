using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Tests.Missions;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>What the workers panel changes shows in the next mission: the hired agent goes along, and a stronger vacuum catches with fewer taps.</summary>
public class WorkersInMissionTests : MissionTest
{
    private static void Stocked(_Player p)
    {
        p.tutorialLevel = 10;
        p.Money = 5000;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CHARGING1" or "SLOT_CHARGING2") s.level = 1;
    }

    private void OpenHome()
    {
        Assert.True(host.StepUntil(() => !SceneLoader.ins!.loading, 600));
        SceneLoader.ins!.LoadHome();
        // an interstitial may come between the scenes; the player closes it
        Assert.True(host.StepUntil(() =>
        {
            CloseAds();
            return Active == HomeScene.Name && HomeUIManager.ins != null && !SceneLoader.ins.loading;
        }, 3000), $"never reached Home: {Active}");
        // past the loader's fade-in, whose overlay takes the pointer while it runs
        host.StepSeconds(3.2f);
    }

    private int PlayLevel1()
    {
        Assert.True(host.StepUntil(() => !SceneLoader.ins!.loading, 600));
        SceneLoader.ins!.Load("Level1");
        Assert.True(host.StepUntil(() => Active == "Level1" && GameManager.ins != null, 3000), "never reached Level1");
        StepPastArrival();
        Assert.Equal(Outcome.Won, PlayMission(5f, out int taps));
        return taps;
    }

    private void ClickInList(Button button)
    {
        // scrolled until the button's row is at the top of the list, as a player drags it into view
        var row = button.transform.parent!.GetComponent<RectTransform>()!;
        var content = row.GetComponentInParent<ScrollRect>()!.content!;
        content.anchoredPosition = new Vector2(content.anchoredPosition.x, Math.Max(0f, -row.anchoredPosition.y - 100f));
        host.Step();
        Click(button.transform);
    }

    private void OpenWorkers()
    {
        OpenHome();
        // the next call is for the same kind of ghost, so the taps compare
        Profile.gameLevel = 1;
        HomeUIManager.ins!.AgentPanelOpenClose(true);
        host.StepSeconds(0.6f);
    }

    private static WorkerItem Row(int index) => EngineObject.FindObjectOfType<WorkerManager>()!.workers.Single(w => w.index == index);

    private void CloseWorkers()
    {
        HomeUIManager.ins!.AgentPanelOpenClose(false);
        host.StepSeconds(0.5f);
        Assert.True(host.StepUntil(() => !SceneLoader.ins!.loading, 600));
    }

    [Fact]
    public void An_upgraded_vacuum_needs_fewer_taps_and_a_hired_agent_goes_on_the_next_mission()
    {
        StartGame(Stocked);
        int level1 = PlayLevel1();
        Assert.Empty(EngineObject.FindObjectsOfType<AgentManager>());

        // the player's vacuum one level up: the same ghost takes fewer taps
        OpenWorkers();
        ClickInList(Row(2).upgareButton!.GetComponent<Button>()!);
        Assert.Equal(2, Profile.p1WeaponLevel);
        CloseWorkers();
        int level2 = PlayLevel1();
        Assert.True(level2 < level1, $"{level2} taps with vacuum 2, {level1} with vacuum 1");
        Assert.Empty(EngineObject.FindObjectsOfType<AgentManager>());

        // a hired agent comes along with its own vacuum, and its beam adds to the hunter's
        OpenWorkers();
        ClickInList(Row(5).buyButton!.GetComponent<Button>()!);
        Assert.Equal(5, Profile.p2Index);
        Assert.Contains("\"p2Index\":5", StoredProfile()!.Replace(" ", ""));
        CloseWorkers();
        SceneLoader.ins!.Load("Level1");
        Assert.True(host.StepUntil(() => Active == "Level1" && GameManager.ins != null, 3000));
        StepPastArrival();
        var agent = Assert.Single(EngineObject.FindObjectsOfType<AgentManager>());
        Assert.Equal(2, agent.agentIndex);
        Assert.Same(Resources.Load<Template>(CharacterModels.Path(5)), agent.combination.model);
        Assert.Equal(1, agent.combination.weaponLevel);
        Assert.Equal(Outcome.Won, PlayMission(5f, out int together));
        Assert.True(together < level2, $"{together} taps with the agent, {level2} without");
    }
}
