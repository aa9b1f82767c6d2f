/*
 * Plays the start of a mission and then a whole one. The first test follows the arrival in order:
 * van alone, hunter and ghost present with the cutscene still on, then control and HUD. The second
 * lets the scripted tapper finish the mission and checks the profile in memory and as stored.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

public class LevelSceneTests : MissionTest
{
    [Fact]
    public void The_van_brings_the_hunter_then_the_first_ghost_roams_unseen()
    {
        StartMission();
        host.Step(10);
        Assert.True(Mission.isCutscene);
        Assert.False(Hunter.gameObject.activeSelf);
        Assert.Null(Mission.currentGhost);

        host.StepSeconds(3.2f);
        Assert.True(Hunter.gameObject.activeSelf);
        Assert.NotNull(Mission.currentGhost);
        Assert.True(Mission.isCutscene);

        StepPastArrival();
        Assert.False(Mission.isCutscene);
        Assert.True(Mission.UI_General!.activeSelf);
        var ghost = Mission.currentGhost!;
        Assert.Equal(Ghost.States.roaming, ghost.state);
        Assert.False(ghost.isVisible);
        Assert.Single(Mission.Ghosts);
        // None caught yet, of the one ghost in the mission.
        Assert.Equal("0/1", UIManager.ins!.txtGhost!.text);
    }
}

public class CatchTests : MissionTest
{
    [Fact]
    public void A_steady_tapper_catches_the_first_ghost_and_the_success_screen_opens()
    {
        StartMission();
        StepPastArrival();
        var outcome = PlayMission(5f, out int taps);
        Assert.Equal(Outcome.Won, outcome);
        Assert.Equal(2, Profile.gameLevel);
        Assert.Equal(1, Profile.catchedGhost);
        Assert.Contains("\"gameLevel\":2", StoredProfile());
        // At five taps a second this allows roughly 4 to 14 seconds of tapping.
        Assert.InRange(taps, 20, 70);
    }
}
