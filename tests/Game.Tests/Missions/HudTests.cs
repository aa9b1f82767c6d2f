using GhostHunt.Engine;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Content;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>What the mission HUD shows and keeps doing while the player plays, also with it hidden.</summary>
public class HudTests : MissionTest
{
    private static bool Shown(string key) =>
        EngineObject.FindObjectsOfType<LocalisedText>(true).Any(t => t.key == key && t.gameObject.activeInHierarchy);

    private void PressU()
    {
        host.Input.Tap(KeyCode.U);
        host.Step(2);
    }

    [Fact]
    public void With_the_hud_hidden_the_hunter_walks_the_catch_runs_and_the_battery_still_decides_and_the_hint_says_how_to_bring_it_back()
    {
        StartMission();
        StepPastArrival();
        Assert.False(Shown("PressUForHud"));
        PressU();
        Assert.False(Mission.UI_Canvas!.activeSelf);
        Assert.True(Shown("PressUForHud"));

        // walking
        var at = Hunter.transform.position;
        DragStickUp(40);
        Assert.True(Vector3.Distance(at, Hunter.transform.position) > 0.5f, "the hunter never walked with the HUD hidden");

        // the catch: taps reach it and cost the battery; without them the ghost breaks free
        GoToGhostUntilTheCatch("no catch began with the HUD hidden");
        float charge = Mission.charge;
        Click(TapPoint);
        Assert.Equal(charge - 1f, Mission.charge);
        Assert.True(host.StepUntil(() => Hunter.state == PlayerManager.States.roaming, 900), "the catch never ended with the HUD hidden");

        // an empty battery loses the mission
        Mission.charge = 0f;
        host.Step(2);
        Assert.True(Mission.gameFinished && Mission.IsLost);

        PressU();
        Assert.True(Mission.UI_Canvas.activeSelf);
        Assert.False(Shown("PressUForHud"));
    }

    [Fact]
    public void The_catch_notices_go_when_the_catch_ends_lost_or_won()
    {
        StartMission();
        StepPastArrival();
        var ui = UIManager.ins!;
        GoToGhostUntilTheCatch();
        // no taps: the ghost breaks free, and the notice said so on the way
        bool warned = false;
        Assert.True(host.StepUntil(() =>
        {
            warned |= ui.txtRunningAway!.gameObject.activeSelf;
            return Hunter.state == PlayerManager.States.roaming;
        }, 900));
        Assert.True(warned);
        host.StepSeconds(1f);
        Assert.False(ui.txtRunningAway!.gameObject.activeSelf);

        // a catch won: the praise goes with the vacuuming
        Assert.True(host.StepUntil(() => Mission.currentGhost!.state == Ghost.States.roaming, 900), "the ghost never settled after its escape");
        GoToGhostUntilTheCatch("no second catch began");
        WinTheCatch();
        host.StepSeconds(1f);
        Assert.False(ui.txtGreat!.gameObject.activeSelf);
        Assert.False(ui.txtRunningAway.gameObject.activeSelf);
    }

    [Fact]
    public void The_scanner_card_reads_the_ghost_through_the_detect_sequence_and_the_vacuuming()
    {
        StartMission();
        StepPastArrival();
        var card = EngineObject.FindObjectOfType<RadarDisplay>(true)!;
        string Reads() => card.label!.GetComponent<LocalisedText>()!.key;
        int Lit() => card.bars.Count(b => b.color.a > 0.9f);
        GoToGhost();
        // the detect sequence lifts the ghost onto its fight beside the hunter
        Assert.True(host.StepUntil(() => Mission.isCutscene && Mission.currentGhost!.state == Ghost.States.catching, 900), "no detect sequence");
        for (int i = 0; i < 100 && Mission.isCutscene; i++)
        {
            host.Step();
            Assert.Equal("GhostInSight", Reads());
            Assert.True(Lit() >= 4, $"{Lit()} bars for a ghost beside the hunter");
        }
        Assert.True(host.StepUntil(() => Hunter.state == PlayerManager.States.catching, 120));
        WinTheCatch();
        host.Step(10);
        Assert.Equal("GhostCaught", Reads());
        Assert.Equal(0, Lit());
    }
}
