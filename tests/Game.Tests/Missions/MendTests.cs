/*
 * Checks the edges of a catch: a battery that runs dry on the winning tap, a stick released while
 * the hunter is catching, and the ripples that taps leave. Each test opens a level with
 * StartMission, waits in StepPastArrival until a ghost is there, then steps the world frame by
 * frame. The two battery tests share CatchWithTheLastUnit, which returns once the hunter is
 * vacuuming, so their checks start from a catch already won. The other two set Hunter.state
 * directly and play no catch out.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

public class MendTests : MissionTest
{
    /// <summary>Taps through catches until the progress is nearly full, then leaves one unit of battery.</summary>
    private void CatchWithTheLastUnit()
    {
        bool down = false;
        // At 60 frames a second this allows about a minute before the helper gives up and fails
        // the test.
        for (int f = 0; f < 60 * 60; f++)
        {
            var ghost = Mission.currentGhost;
            // Tried only on every thirtieth turn, which leaves the hunter time to notice the ghost
            // before being teleported again.
            if (!Mission.isCutscene && ghost != null && ghost.state == Ghost.States.roaming && !ghost.isVisible && Hunter.state == PlayerManager.States.roaming && f % 30 == 0)
                GoToGhost();
            // A tap costs one unit, so a charge of 1 leaves a single tap to finish the catch. The
            // test for more than 1 keeps the charge from being topped up again after that tap has
            // taken it to 0.
            if (Hunter.state == PlayerManager.States.catching && UIManager.ins!.currentProgress > 0.97f && Mission.charge > 1f) Mission.charge = 1f;
            if (Hunter.state == PlayerManager.States.vacuuming) return;
            // A press lasts one turn: f = 0 presses, f = 1 releases, 2 to 5 do nothing and 6
            // presses again, which makes ten taps a second.
            if (down) host.Input.MouseUp();
            else if (f % 6 == 0)
            {
                host.Input.MoveMouse(TapPoint);
                host.Input.MouseDown();
            }
            down = !down && f % 6 == 0;
            host.Step();
        }
        Assert.Fail("the catch was never won");
    }

    [Fact]
    public void A_catch_won_with_the_last_unit_on_the_last_ghost_wins_the_mission()
    {
        StartMission();
        StepPastArrival();
        CatchWithTheLastUnit();
        Assert.Equal(0f, Mission.charge);
        Assert.True(host.StepUntil(() => Active == GameManager.SuccessScene, 600));
        Assert.Equal(2, Profile.gameLevel);
        Assert.Equal(1, Profile.catchedGhost);
    }

    [Fact]
    public void With_ghosts_left_an_empty_battery_loses_and_no_further_ghost_comes_or_counts()
    {
        StartMission("Level3", p =>
        {
            p.gameLevel = 2;
            p.p1WeaponLevel = 2;
        });
        StepPastArrival();
        // A second ghost must remain, or the same last tap would win the mission as it does in the
        // test above.
        Assert.Equal(2, Mission.Ghosts.Count);
        CatchWithTheLastUnit();
        host.Step(2);
        Assert.True(Mission.gameFinished && Mission.IsLost);
        host.StepSeconds(2.5f);
        Assert.Equal(PlayerManager.States.roaming, Hunter.state);
        Assert.Null(Mission.currentGhost);
        // The index has moved past the caught ghost, yet currentGhost stays null because the
        // mission is over.
        Assert.Equal(1, Mission.currentGhostIndex);
        Assert.Equal(0, Profile.catchedGhost);
        host.StepSeconds(1f);
        Assert.True(UIManager.ins!.uiFail!.activeSelf);
        Assert.Equal(2, Profile.gameLevel);
    }

    [Fact]
    public void Letting_go_of_the_stick_during_a_catch_leaves_the_hunter_standing()
    {
        StartMission();
        StepPastArrival();
        var stick = UIManager.ins!.aimArea!.joystick!;
        // press and drag up the screen: the hunter walks
        var from = new Vector2(270f, 300f);
        host.Input.MoveMouse(from);
        host.Input.MouseDown();
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.Input.MoveMouse(from + new Vector2(0f, 20f * i));
            host.Step();
        }
        Assert.True(stick.gameObject.activeSelf);
        Assert.True(stick.Vertical > 0.1f);

        // a catch starts while the finger is down, and the finger lets go during it
        Hunter.state = PlayerManager.States.catching;
        // The catching state has to be in force for a frame before the finger lifts, so that the
        // release falls inside the catch.
        host.Step();
        host.Input.MouseUp();
        host.Step();
        Hunter.state = PlayerManager.States.roaming;
        host.Step(3);
        Assert.Equal(0f, stick.Vertical);
        Assert.Equal(0f, stick.Horizontal);
        Assert.False(stick.IsTouched);
        var at = Hunter.transform.position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(at, Hunter.transform.position) < 0.01f, "the hunter kept running");
    }

    [Fact]
    public void Catch_taps_leave_ripples_that_go_by_themselves_and_the_hud_stays()
    {
        StartMission();
        StepPastArrival();
        var canvas = Mission.UI_Canvas!;
        // The ripples are looked for under the UIManager's own object, so the later checks also
        // show that their removal leaves that object and the canvas alone.
        var ripples = UIManager.ins!.gameObject;
        Hunter.state = PlayerManager.States.catching;
        Mission.currentGhost!.data.difficulty = 115f;
        float charge = Mission.charge;
        UIManager.ins!.Tap();
        UIManager.ins.Tap();
        Assert.Equal(charge - 2f, Mission.charge);
        Assert.Equal(2, ripples.GetComponentsInChildren<TapParticle>().Count);
        host.StepSeconds(0.5f);
        Assert.True(canvas != null && canvas.activeSelf);
        Assert.Empty(ripples.GetComponentsInChildren<TapParticle>());
        Assert.NotNull(UIManager.ins);
        Hunter.state = PlayerManager.States.roaming;
    }
}
