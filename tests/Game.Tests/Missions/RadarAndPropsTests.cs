/*
 * Checks the radar's beeps, the fading of a storey and the sliding of door leaves. The radar tests
 * run in a real mission, with the ghost's tween killed so that it stays where it is put, and count
 * sounds from the audio history. The storey and door tests register small scenes of their own and
 * load them directly, so no mission, profile or ghost takes part in them.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

public class RadarTests : MissionTest
{
    /// <summary>
    /// The history keeps growing from the start of the game, so the beeps of this span are the
    /// count after it less the count before.
    /// </summary>
    private int Beeps(float seconds)
    {
        var audio = world.GetSystem<AudioSystem>()!;
        int before = audio.History.Count(s => s.Clip == SoundNames.Radar);
        host.StepSeconds(seconds);
        return audio.History.Count(s => s.Clip == SoundNames.Radar) - before;
    }

    [Theory]
    // distance, beeps in 3 s (the interval is 1 / (5 (1 - d / 24))), a light pulse with each
    [InlineData(10f, 8, true)]
    [InlineData(18f, 3, false)]
    [InlineData(30f, 0, false)]
    public void The_scanner_beeps_faster_as_the_hunter_nears_the_ghost(float distance, int beeps, bool pulses)
    {
        // At 10 units the interval is 1 / (5 × 0.583), about 0.34 s, which fits 8 times into 3 s.
        // At 18 it is 0.8 s, which fits 3 times. At 30 the distance is past 24, the formula turns
        // negative and no beep is due.
        StartMission();
        StepPastArrival();
        var ghost = Mission.currentGhost!;
        Tween.Kill(ghost.transform);
        var at = Hunter.transform.position;
        // out of sight: in the living room behind its front wall, or far down the street
        var dir = distance == 10f ? new Vector3(6f, 0f, 8f).normalized : Vector3.right;
        ghost.transform.position = new Vector3(at.x, 0.4f, at.z) + dir * distance;
        host.Step(2);
        Assert.False(ghost.isVisible);
        Assert.True(Hunter.bagWeapon!.activeSelf);
        // Starting the timer from zero keeps time gathered during the set-up steps from adding a
        // beep to the count.
        Mission.radarTickTimer = 0f;
        Haptics.ClearHistory();
        Assert.Equal(beeps, Beeps(3f));
        Assert.Equal(pulses ? beeps : 0, Haptics.Count(HapticPreset.LightImpact));
    }

    [Fact]
    public void No_beep_while_the_hunter_holds_the_vacuum_or_after_the_end()
    {
        StartMission();
        StepPastArrival();
        var ghost = Mission.currentGhost!;
        Tween.Kill(ghost.transform);
        // At 18 units a beep would be due every 0.8 s, so two silent seconds mean that the radar
        // is held back, not that the ghost is out of range.
        ghost.transform.position = Hunter.transform.position + new Vector3(18f, 0.4f, 0f);
        host.Step(2);
        Hunter.SwapToWeapon();
        host.Step();
        Assert.Equal(0, Beeps(2f));
        // The scanner is taken out again so that gameFinished alone explains the second silence.
        Hunter.SwapToGPS();
        Mission.gameFinished = true;
        Assert.Equal(0, Beeps(2f));
    }
}

public class StoreyTests : MissionTest
{
    /// <summary>
    /// The Floor is added before its slab exists, so its materials are read only after the scene
    /// has loaded and stepped. Single also fails the test if the floor holds more or fewer than the
    /// slab's one material.
    /// </summary>
    private (Floor floor, Material material) Storey()
    {
        world.Scenes.Register("Storeys", () =>
        {
            var root = new SceneObject("Storey1");
            root.AddComponent<Floor>();
            var slab = Primitives.Create(PrimitiveType.Box, "Slab", new Color(0.5f, 0.6f, 0.7f, 1f), root.transform);
            _ = slab;
        });
        host.LoadFirstScene("Storeys");
        host.Step();
        var floor = EngineObject.FindObjectOfType<Floor>()!;
        return (floor, floor.materials.Single());
    }

    [Fact]
    public void A_storey_fades_in_at_start_fades_out_and_switches_off_then_fades_in_again()
    {
        var (floor, m) = Storey();
        Assert.Equal(3000, m.renderQueue);
        host.StepSeconds(1.5f);
        Assert.Equal(1f, m.color.a);
        floor.Disable();
        host.StepSeconds(0.3f);
        Assert.InRange(m.color.a, 0.2f, 0.7f);
        // With the 0.3 s above this makes 1.5 s, the same span the fade-in was given.
        host.StepSeconds(1.2f);
        Assert.False(floor.gameObject.activeSelf);
        floor.Enable();
        host.Step();
        Assert.True(floor.gameObject.activeSelf);
        // Enable switches the object on at once, but the fade starts again from nearly
        // transparent.
        Assert.InRange(m.color.a, 0f, 0.1f);
        host.StepSeconds(1.5f);
        Assert.Equal(1f, m.color.a);
    }

    [Fact]
    public void A_storey_that_does_not_work_stays_as_it_is()
    {
        var (floor, m) = Storey();
        host.StepSeconds(1.5f);
        floor.dontWork = true;
        floor.Disable();
        host.StepSeconds(1.5f);
        Assert.True(floor.gameObject.activeSelf);
        Assert.Equal(1f, m.color.a);
    }

    [Fact]
    public void Door_leaves_slide_open_at_three_units_a_second_and_stop_on_their_marks()
    {
        world.Scenes.Register("Door", () =>
        {
            var door = new SceneObject("Door").AddComponent<DoorArea>();
            Transform Mark(string name, float x)
            {
                var t = new SceneObject(name).transform;
                t.position = new Vector3(x, 0f, 0f);
                return t;
            }
            door.left = Mark("Left", -0.5f);
            door.leftClosed = Mark("LeftClosed", -0.5f);
            door.leftOpen = Mark("LeftOpen", -2f);
            door.right = Mark("Right", 0.5f);
            door.righClosed = Mark("RightClosed", 0.5f);
            door.rightOpen = Mark("RightOpen", 2f);
        });
        host.LoadFirstScene("Door");
        var d = EngineObject.FindObjectOfType<DoorArea>()!;
        d.inside = true;
        host.StepSeconds(0.25f);
        // From -0.5 the leaf covers 3 × 0.25 = 0.75 units and stands at -1.25, compared to one
        // decimal place.
        Assert.Equal(-1.25f, d.left!.position.x, 1);
        host.StepSeconds(0.5f);
        // Another half second at that speed would carry it to -2.75, so an exact -2 shows that it
        // stops on its mark.
        Assert.Equal(-2f, d.left.position.x);
        Assert.Equal(2f, d.right!.position.x);
        d.inside = false;
        host.StepSeconds(1f);
        Assert.Equal(-0.5f, d.left.position.x);
    }
}
