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

    [Fact]
    public void A_hired_agent_goes_on_the_next_mission_and_an_upgraded_vacuum_needs_fewer_taps()
    {
        StartGame(Stocked);
        int alone = PlayLevel1();
        Assert.Empty(EngineObject.FindObjectsOfType<AgentManager>());

        OpenHome();
        Profile.gameLevel = 1;
        HomeUIManager.ins!.AgentPanelOpenClose(true);
        host.StepSeconds(0.6f);
        var rows = EngineObject.FindObjectOfType<WorkerManager>()!.workers;
        ClickInList(rows.Single(w => w.index == 5).buyButton!.GetComponent<Button>()!);
        ClickInList(rows.Single(w => w.index == 2).upgareButton!.GetComponent<Button>()!);
        Assert.Equal((5, 2), (Profile.p2Index, Profile.p1WeaponLevel));
        Assert.Contains("\"p2Index\":5", StoredProfile()!.Replace(" ", ""));
        HomeUIManager.ins.AgentPanelOpenClose(false);
        host.StepSeconds(0.5f);

        Assert.True(host.StepUntil(() => !SceneLoader.ins!.loading, 600));
        SceneLoader.ins!.Load("Level1");
        Assert.True(host.StepUntil(() => Active == "Level1" && GameManager.ins != null, 3000));
        StepPastArrival();
        var agent = Assert.Single(EngineObject.FindObjectsOfType<AgentManager>());
        Assert.Equal(2, agent.agentIndex);
        Assert.Same(Resources.Load<Template>(CharacterModels.Path(5)), agent.combination.model);
        Assert.Equal(1, agent.combination.weaponLevel);
        Assert.Equal(Outcome.Won, PlayMission(5f, out int together));
        Assert.True(together < alone, $"{together} taps with the agent and vacuum 2, {alone} alone with vacuum 1");
    }
}
