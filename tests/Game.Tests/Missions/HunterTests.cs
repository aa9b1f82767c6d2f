/*
 * Checks what the hunter holds and shows as a ghost comes and goes. One test places the ghost by
 * hand and reads the weapon index, 0 for the scanner and 1 for the vacuum; the other holds a catch
 * open and follows the spark frame by frame.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

public class HunterTests : MissionTest
{
    [Fact]
    public void The_vacuum_comes_out_when_the_ghost_shows_and_the_scanner_returns_after_three_unseen_seconds()
    {
        StartMission();
        StepPastArrival();
        var shooter = Hunter.shooterController!;
        Assert.Equal(0, shooter.CurrentDbWeaponIndex);
        Assert.True(Hunter.bagWeapon!.activeSelf);

        // the ghost drifts into sight down the street, seven units off: seen, but too far to be caught
        var ghost = Mission.currentGhost!;
        // A tween still running would pull the ghost away from the position set next.
        Tween.Kill(ghost.transform);
        ghost.transform.position = Hunter.transform.position + new Vector3(7f, 0.4f, 0f);
        var audio = world.GetSystem<AudioSystem>()!;
        // The history keeps earlier sounds, so the count is taken before the sighting and must
        // grow by exactly one.
        int scares = audio.History.Count(s => s.Clip == SoundNames.JumpScare);
        host.Step(3);
        Assert.True(ghost.isVisible);
        Assert.Equal(1, shooter.CurrentDbWeaponIndex);
        Assert.False(Hunter.bagWeapon.activeSelf);
        host.StepSeconds(0.4f);
        Assert.Equal(scares + 1, audio.History.Count(s => s.Clip == SoundNames.JumpScare));
        Assert.Equal(Ghost.States.roaming, ghost.state);

        // and away again: the vacuum stays for three seconds, then the scanner is back
        ghost.transform.position = Hunter.transform.position + new Vector3(30f, 0.4f, 0f);
        // Still the vacuum at 2.9 seconds, the scanner by 3.1.
        host.StepSeconds(2.9f);
        Assert.Equal(1, shooter.CurrentDbWeaponIndex);
        host.StepSeconds(0.2f);
        Assert.Equal(0, shooter.CurrentDbWeaponIndex);
        Assert.True(Hunter.bagWeapon.activeSelf);
    }

    [Fact]
    public void The_spark_shows_where_the_beam_meets_the_ghost_while_the_catch_runs_and_goes_with_it()
    {
        StartMission();
        StepPastArrival();
        GoToGhostUntilTheCatch();
        var spark = Hunter.vfxElectricity!;
        var ghost = Hunter.target!;
        int frames = 0, shown = 0;
        for (int i = 0; i < 120; i++)
        {
            // Pinning the pointer and its target to the middle on each frame keeps the catch from
            // being decided while the spark is watched.
            UIManager.ins!.currentPositionScore = UIManager.ins._desiredValue = 0.5f;
            host.Step();
            frames++;
            if (!spark.activeSelf) continue;
            shown++;
            // at the beam's hit point, on the ghost's own collider
            var body = ghost.GetComponent<Collider>()!;
            // ClosestPoint gives back the point itself when it lies inside the collider, so this
            // passes on or in the body and up to 0.05 outside.
            Assert.True(Vector3.Distance(body.ClosestPoint(spark.transform.position), spark.transform.position) < 0.05f);
        }
        Assert.True(shown > frames / 2, $"the spark showed in {shown} of {frames} catch frames");
        Hunter.CatchingFail();
        host.Step();
        Assert.False(spark.activeSelf);
    }
}
