using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>The practice catch inside Level1's front door, played headless with the stick and the panel's button.</summary>
public class CatchTutorialTests : MissionTest
{
    [Fact]
    public void The_first_walk_in_freezes_the_mission_for_a_practice_that_must_be_won_and_never_comes_back()
    {
        StartMission();
        StepPastArrival();
        Assert.False(Tutorial.panel!.activeSelf);
        float charge = Mission.charge;
        var ghost = Mission.currentGhost!;

        WalkInAtTheFrontDoor();
        Assert.True(PanelOpen, "the practice never opened");
        Assert.True(Mission.isCutscene);
        Assert.True(Profile.tapTutorial);
        Assert.Contains("\"tapTutorial\":true", StoredProfile());
        Assert.True(Hunter.transform.position.z < 2.5f, "the hunter walked on through the panel");

        // one tap with the weakener still at rest only starts the attempt; left alone, the ghost pulls the pointer into the red
        TapButton(1, 3);
        Assert.True(Tutorial.isPlaying);
        Assert.False(CatchTutorial.Showing(Tutorial.hand));
        host.StepSeconds(0.7f);
        Assert.True(CatchTutorial.Showing(Tutorial.circle), "the tap hint did not come back");
        Assert.True(host.StepUntil(() => !Tutorial.isPlaying, 600), "the attempt never failed");
        Assert.False(Tutorial.success);
        Assert.True(CatchTutorial.Showing(Tutorial.failtext));
        Assert.Equal(Localization.Get("TryAgain"), Tutorial.desc!.GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.Equal(-250f, Tutorial.actionArrow!.transform.localPosition.x);
        host.StepSeconds(1f);
        Assert.True(PanelOpen, "a lost practice closed the panel");
        Assert.True(Mission.isCutscene);

        // a steady tapper wins the next attempt; the panel closes four seconds later and the mission goes on
        for (int i = 0; i < 300 && !Tutorial.success; i++) TapButton(1, 10);
        Assert.True(Tutorial.success, "a steady tapper never won the practice");
        Assert.Equal(Localization.Get("ReadyToCatch"), Tutorial.desc!.GetComponentInChildren<Engine.UI.Text>()!.text);
        host.StepSeconds(3.5f);
        Assert.True(Mission.isCutscene);
        host.StepSeconds(1f);
        Assert.False(Mission.isCutscene);
        host.StepSeconds(1f);
        Assert.False(Tutorial.panel.activeSelf);
        // no battery spent, no ghost caught
        Assert.Equal(charge, Mission.charge);
        Assert.Same(ghost, Mission.currentGhost);
        Assert.Equal(0, Profile.catchedGhost);
        Assert.Equal(PlayerManager.States.roaming, Hunter.state);

        // the mission again: the zone lets the hunter through
        var first = Mission;
        SceneLoader.ins!.Load("Level1");
        Assert.True(host.StepUntil(() => Active == "Level1" && GameManager.ins != null && !ReferenceEquals(GameManager.ins, first), 3000), "the mission never opened again");
        StepPastArrival();
        WalkInAtTheFrontDoor();
        Assert.False(Tutorial.panel!.activeSelf);
        Assert.False(Mission.isCutscene);
        Assert.True(Hunter.transform.position.z > 1.6f, $"the hunter did not walk in: {Hunter.transform.position}");
    }

    [Fact]
    public void A_profile_that_has_practised_walks_straight_in()
    {
        StartMission(edit: p => p.tapTutorial = true);
        StepPastArrival();
        WalkInAtTheFrontDoor();
        Assert.False(Tutorial.panel!.activeSelf);
        Assert.False(Mission.isCutscene);
        Assert.True(Hunter.transform.position.z > 1.6f, $"the hunter did not walk in: {Hunter.transform.position}");
    }
}
