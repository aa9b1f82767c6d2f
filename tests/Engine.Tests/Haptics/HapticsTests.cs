/*
 * Checks that vibrations are recorded with their strength, shape and time, that listeners are
 * told, and that the optional camera nudge stays tiny and short. Haptics is static: the play calls
 * add to the Played list, raise Pulsed and, when cameraNudge is set, shake the main camera. A new
 * HeadlessHost clears that shared state, which keeps one world's pulses and listeners out of the
 * next. The nudge tests watch the camera through PoseProbe, which the camera shaker tests use as
 * well.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class HapticsTests : EngineTest
{
    [Theory]
    [InlineData(HapticPreset.Selection)]
    [InlineData(HapticPreset.LightImpact)]
    [InlineData(HapticPreset.MediumImpact)]
    [InlineData(HapticPreset.HeavyImpact)]
    [InlineData(HapticPreset.RigidImpact)]
    [InlineData(HapticPreset.SoftImpact)]
    [InlineData(HapticPreset.Success)]
    [InlineData(HapticPreset.Warning)]
    [InlineData(HapticPreset.Failure)]
    public void Each_preset_is_recorded_with_its_shape_and_when(HapticPreset preset)
    {
        // Three frames of 0.02 s give the pulse a frame number and time other than zero: frame 3
        // at 0.06 s.
        host.Step(3);
        Haptics.PlayPreset(preset);
        var e = Assert.Single(Haptics.Played);
        Assert.Equal((HapticKind.Preset, preset), (e.Kind, e.Preset));
        Assert.Equal(Haptics.Shape(preset), (e.Amplitude, e.Frequency, e.Duration));
        Assert.InRange(e.Amplitude, 0.1f, 1f);
        Assert.Equal(3, e.Frame);
        Assert.Equal(0.06f, e.Time, 4);
        Assert.Equal(1, Haptics.Count(preset));
    }

    [Fact]
    public void Impacts_grow_stronger_from_light_to_heavy()
    {
        var light = Haptics.Shape(HapticPreset.LightImpact).amplitude;
        var medium = Haptics.Shape(HapticPreset.MediumImpact).amplitude;
        var heavy = Haptics.Shape(HapticPreset.HeavyImpact).amplitude;
        Assert.True(Haptics.Shape(HapticPreset.Selection).amplitude < light && light < medium && medium < heavy);
    }

    [Fact]
    public void Emphasis_and_constant_vibrations_keep_their_numbers_and_stop_ends_one()
    {
        Haptics.PlayEmphasis(1f, 0.7f);
        Haptics.PlayEmphasis(3f, -1f); // clamped
        Haptics.PlayConstant(0.5f, 0.5f, 2f);
        // The second emphasis asked for (3, -1) and is stored as (1, 0), so both numbers are held
        // within 0 to 1.
        Assert.Equal(new[] { (1f, 0.7f), (1f, 0f), (0.5f, 0.5f) }, Haptics.Played.Select(e => (e.Amplitude, e.Frequency)));
        Assert.Equal(2f, Haptics.Played[^1].Duration);
        Assert.True(Haptics.IsVibrating);
        // Stops just short of the two seconds. The 0.2 s that follow bring the total to 2.1 s,
        // past the end.
        host.StepSeconds(1.9f);
        Assert.True(Haptics.IsVibrating);
        host.StepSeconds(0.2f);
        Assert.False(Haptics.IsVibrating);

        Haptics.PlayConstant(0.5f, 0.5f, 2f);
        Haptics.Stop();
        Assert.False(Haptics.IsVibrating);
        // Stop takes effect without a frame passing, and leaves its own entry in the list.
        Assert.Equal(HapticKind.Stop, Haptics.Played[^1].Kind);
        Assert.Equal(2, Haptics.Count(HapticKind.Emphasis));
    }

    [Fact]
    public void Listeners_hear_every_pulse_and_a_new_world_forgets_them()
    {
        var heard = new List<HapticKind>();
        Haptics.Pulsed += e => heard.Add(e.Kind);
        Haptics.PlayPreset(HapticPreset.Success);
        Haptics.PlayConstant(1f, 1f, 1f);
        Assert.Equal(new[] { HapticKind.Preset, HapticKind.Constant }, heard);

        Haptics.cameraNudge = true;
        // Creating the host is enough to reset the static state, so its result is thrown away. The
        // one-second vibration is still running here, since no frame has passed, so only the reset
        // can end it.
        _ = new HeadlessHost();
        Assert.Empty(Haptics.Played);
        Assert.False(Haptics.IsVibrating);
        Assert.False(Haptics.cameraNudge);
        Haptics.PlayPreset(HapticPreset.Success);
        // Still two: the preset played in the new world did not reach the old listener.
        Assert.Equal(2, heard.Count);
    }

    private static Camera MainCamera(Vector3 position, Quaternion rotation)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_camera_nudge_is_off_unless_turned_on()
    {
        // Built just like the camera in the next test, so a missing shaker here comes from the
        // switch being off and not from the lack of a main camera.
        var cam = MainCamera(new Vector3(0, 10, -5), Quaternion.Euler(55, 0, 0));
        Haptics.PlayPreset(HapticPreset.HeavyImpact);
        host.Step();
        Assert.Null(cam.GetComponent<CameraShaker>());
    }

    [Fact]
    public void With_the_nudge_on_a_pulse_moves_the_main_camera_a_hair_for_under_a_tenth_of_a_second()
    {
        var start = new Vector3(0, 10, -5);
        var turn = Quaternion.Euler(55, 0, 0);
        var cam = MainCamera(start, turn);
        var seen = world.AddSystem(new PoseProbe(cam.transform));
        Haptics.cameraNudge = true;
        Haptics.PlayPreset(HapticPreset.HeavyImpact);
        // Six frames are longer than the tenth of a second allowed, so by now the shake must be
        // over and the camera back.
        host.Step(6); // 0.12 s

        float furthest = seen.positions.Max(p => (p - start).magnitude);
        // The lower bound proves that the camera moved at all, and the upper one keeps the
        // movement barely visible.
        Assert.InRange(furthest, 1e-5f, 0.02f);
        Assert.Contains(seen.positions.Take(3), p => p != start);
        // The test never adds a shaker itself: the pulse put one on the camera.
        Assert.Equal(0, cam.GetComponent<CameraShaker>()!.activeShakes);
        Assert.Equal(start, cam.transform.localPosition);
    }
}

/// <summary>Records where an object is while the frame is drawn.</summary>
public sealed class PoseProbe(Transform target) : EngineSystem
{
    public readonly List<Vector3> positions = new();
    public readonly List<Quaternion> rotations = new();

    /// <summary>
    /// Adds one entry per drawn frame, so an index in the lists counts the frames since the probe
    /// was added. The device is not used, so drawing without one works too.
    /// </summary>
    protected internal override void Render(IGraphicsDevice? device)
    {
        positions.Add(target.localPosition);
        rotations.Add(target.localRotation);
    }
}
