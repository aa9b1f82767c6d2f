/*
 * Drives the virtual stick, the player's input adapter and the follow camera in a headless host
 * and checks the numbers they give. A test builds a small scene, sets a pointer, a key or a field,
 * steps the host where the components need a frame to see it, and compares the result. The host,
 * the keys and the builders for sticks and players come from the shared base class. Order matters:
 * a key is read in the frame, after that frame's physics step, so the camera turns one step later.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

/// <summary>
/// The stick's circle is 200 canvas units across, so 100 units from its centre, or 50 window
/// pixels, read as 1 on an axis. The knob travels less: at full push it sits 200 / 3, about 66.7
/// units, out.
/// </summary>
public class StickTests : ControllerTest
{
    // a 540 x 960 window showing a 1080 x 1920 canvas: one canvas unit is half a pixel
    private const float PixelsPerUnit = 0.5f;

    /// <summary>The window point of a canvas-unit offset from the screen centre.</summary>
    private static Vector2 FromCentre(float x, float y) => new(270f + x * PixelsPerUnit, 480f + y * PixelsPerUnit);

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(60f, 80f, 0.6f, 0.8f)]
    public void A_point_inside_the_circle_reads_as_its_share_of_the_radius(float x, float y, float h, float v)
    {
        var stick = MakeStick(new Vector2(0.5f, 0.5f));
        host.Step();
        stick.Dragging(FromCentre(x, y));
        Near(h, stick.Horizontal);
        Near(v, stick.Vertical);
        Near(new Vector3(h, v, 0f), stick.InputDirection);
        Near(new Vector3(h * 200f / 3f, v * 200f / 3f, 0f), (Vector3)stick.Stick!.rectTransform.anchoredPosition, 0.01f);
    }

    [Fact]
    public void A_drag_beyond_the_circle_keeps_the_axes_but_limits_the_direction_and_the_knob()
    {
        var stick = MakeStick(new Vector2(0.5f, 0.5f));
        host.Step();
        // The axes are not clamped: 300 and -400 units read 3 and -4. The direction is that vector
        // cut to length 1, (3, -4) / 5 = (0.6, -0.8), and the knob follows the direction. Code
        // that reads the axes must expect values beyond 1.
        stick.Dragging(FromCentre(300f, -400f));
        Near(3f, stick.Horizontal);
        Near(-4f, stick.Vertical);
        Near(1f, stick.InputDirection.magnitude);
        Near(new Vector3(0.6f, -0.8f, 0f), stick.InputDirection);
        Near(200f / 3f, stick.Stick!.rectTransform.anchoredPosition.magnitude, 0.01f);
    }

    /// <summary>
    /// 0.995 is 0.005 from the edge and shifts; 0.98 is 0.02 away and does not. The left and bottom
    /// edges get no shift, as the (0, 0) row shows.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.995f, 0.5f, 1f, 0f)]
    [InlineData(0.98f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_pivot_within_a_hundredth_of_the_right_or_top_edge_shifts_its_axis_by_one(float px, float py, float shiftX, float shiftY)
    {
        var stick = MakeStick(new Vector2(px, py));
        host.Step();
        // the pivot sits at the screen centre
        stick.Dragging(FromCentre(0f, 0f));
        Near(shiftX, stick.Horizontal);
        Near(shiftY, stick.Vertical);
        // so with the pivot at the right and top edges the circle's centre reads 0
        stick.Dragging(FromCentre((0.5f - px) * 200f, (0.5f - py) * 200f));
        // With the pivot at 1 the circle's centre lies at (0.5 - 1) x 200 = -100 units, which
        // reads -1 and is brought to 0 by the shift. The 0.995 row is left out because it gives
        // -0.99 + 1 = 0.01.
        if (px == 1f) Near(0f, stick.Horizontal);
        if (py == 1f) Near(0f, stick.Vertical);
    }

    [Fact]
    public void A_press_through_the_event_system_moves_the_stick_and_a_release_puts_it_back_to_exactly_zero()
    {
        var stick = MakeStick(new Vector2(0.5f, 0.5f));
        host.Step();
        keys.MoveMouse(FromCentre(40f, 30f));
        keys.MouseDown();
        host.Step();
        Assert.True(stick.IsTouched);
        Near(0.4f, stick.Horizontal);
        Near(0.3f, stick.Vertical);
        keys.MouseUp();
        host.Step();
        Assert.False(stick.IsTouched);
        // Exact equality, not Near: the motor runs at full speed on a slight push, so a leftover
        // fraction after the release would keep the character running.
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        Assert.Equal(Vector3.zero, stick.InputDirection);
        Assert.Equal(Vector2.zero, stick.Stick!.rectTransform.anchoredPosition);
    }

    [Fact]
    [ExpectLog("Missing JoystickOutCircle image")]
    [ExpectLog("Missing Stick image")]
    public void Missing_images_are_reported_and_nothing_else_happens()
    {
        var stick = new SceneObject("Bare").AddComponent<Joystick>();
        host.Step();
        Assert.True(Log.Contains("Missing JoystickOutCircle image", LogLevel.Error));
        Assert.True(Log.Contains("Missing Stick image", LogLevel.Error));
        stick.Dragging(new Vector2(10f, 10f));
        stick.OnPointerUp(new PointerEventData(PointerEventData.InputButton.Left));
        Assert.Equal(0f, stick.Horizontal);
    }
}

/// <summary>
/// Covers where the adapter takes its values from: the mouse, the stick with its touch area, or the
/// keyboard when neither mode is on. Movement and aim are read through separate getters, so they
/// can come from different sources.
/// </summary>
public class InputAdapterTests : ControllerTest
{
    /// <summary>
    /// An aim area with axes set by hand. It is a Behaviour so that it can sit on an object the
    /// tests see switched off or destroy.
    /// </summary>
    private sealed class AimPad : Behaviour, IAimArea
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
    }

    [Fact]
    public void Mouse_mode_forces_the_stick_off_and_stick_mode_shows_the_stick_and_the_touch_area()
    {
        SceneObject stickGo = null!, areaGo = null!;
        var p = Player(Vector3.zero, r =>
        {
            // Both modes are asked for at once; the mouse wins, clears the stick flag and hides
            // both touch objects.
            r.input.UseMouseToRotate = true;
            r.input.UseVirtualJoyStick = true;
            stickGo = new SceneObject("Stick");
            r.input.JoystickControllerLeft = stickGo.AddComponent<Joystick>();
            areaGo = new SceneObject("Area");
            r.input.AimArea = areaGo.AddComponent<AimPad>();
        });
        Assert.False(p.input.UseVirtualJoyStick);
        Assert.False(stickGo.activeSelf);
        Assert.False(areaGo.activeSelf);

        var q = Player(Vector3.zero, r =>
        {
            r.input.UseVirtualJoyStick = true;
            stickGo = new SceneObject("Stick2");
            stickGo.SetActive(false);
            r.input.JoystickControllerLeft = stickGo.AddComponent<Joystick>();
            areaGo = new SceneObject("Area2");
            r.input.AimArea = areaGo.AddComponent<AimPad>();
        });
        Assert.True(q.input.UseVirtualJoyStick);
        Assert.True(stickGo.activeSelf);
        Assert.True(areaGo.activeSelf);
    }

    [Fact]
    public void Keyboard_mode_aims_where_it_moves_and_stick_mode_aims_by_the_touch_area()
    {
        var p = Player(Vector3.zero);
        keys.Hold(KeyCode.D);
        host.Step(10);
        Assert.True(p.input.GetHorizontalValue() > 0.1f);
        // With the keyboard the aim values are the movement values themselves, hence the exact
        // comparison.
        Assert.Equal(p.input.GetHorizontalValue(), p.input.GetHorizontal2Value());
        Assert.Equal(p.input.GetVerticalValue(), p.input.GetVertical2Value());

        var area = new SceneObject("Area").AddComponent<AimPad>();
        area.Horizontal = 0.25f;
        area.Vertical = -0.5f;
        // The mode changes after the player has started. The getters look at the mode and the area
        // when called, so the checks below need no step.
        p.input.UseVirtualJoyStick = true;
        p.input.AimArea = area;
        Assert.Equal(0f, p.input.GetHorizontalValue()); // no stick set: no input
        Assert.Equal(0.25f, p.input.GetHorizontal2Value());
        Assert.Equal(-0.5f, p.input.GetVertical2Value());
        // The adapter still holds its reference to the destroyed area. That has to count as no
        // area and give 0, not the last 0.25 or an exception.
        EngineObject.DestroyImmediate(area.gameObject);
        Assert.Equal(0f, p.input.GetHorizontal2Value());
    }

    [Fact]
    public void The_action_keys_count_only_in_the_frame_they_go_down()
    {
        var p = Player(Vector3.zero);
        keys.Hold(KeyCode.R);
        keys.Hold(KeyCode.G);
        host.Step();
        Assert.True(p.input.GetReloadWeaponValue());
        Assert.True(p.input.GetDropWeaponValue());
        host.Step();
        Assert.False(p.input.GetReloadWeaponValue());
        Assert.False(p.input.GetDropWeaponValue());
    }

    [Fact]
    public void The_mouse_aims_at_the_ground_point_under_it_only_while_its_button_is_held()
    {
        Floor();
        var cam = MainCamera();
        var p = Player(new Vector3(1f, 0f, 2f), r => r.input.UseMouseToRotate = true);
        host.Step();
        // From the player at (1, 0, 2) to this point is (3, 0, 4). The aim keeps that length of 5
        // and is not normalised.
        var target = new Vector3(4f, 0f, 6f);
        var screen = cam.WorldToScreenPoint(target);
        keys.MoveMouse(screen.x, screen.y);
        host.Step();
        Assert.Equal(Vector3.zero, p.input.GetMouseDirection());

        keys.MouseDown();
        host.Step();
        Near(new Vector3(3f, 0f, 4f), p.input.GetMouseDirection(), 0.01f);
        Near(3f, p.input.GetHorizontal2Value(), 0.01f);
        Near(4f, p.input.GetVertical2Value(), 0.01f);

        // a busy hunter, or a ground layer the ray cannot hit, gives no aim
        var hunter = FakeHunter.Install(HunterState.vacuuming);
        // The aim is worked out on the call, so the hunter's state and the layer mask take effect
        // with no step in between. Going back to roaming shows that the state alone had blocked
        // it.
        Assert.Equal(Vector3.zero, p.input.GetMouseDirection());
        hunter.state = HunterState.roaming;
        Assert.NotEqual(Vector3.zero, p.input.GetMouseDirection());
        p.input.GroundLayer = LayerMask.GetMask("Wall");
        Assert.Equal(Vector3.zero, p.input.GetMouseDirection());
    }

    [Fact]
    public void Without_a_main_camera_the_mouse_gives_no_aim()
    {
        Floor();
        var p = Player(Vector3.zero, r => r.input.UseMouseToRotate = true);
        keys.MouseDown();
        host.Step();
        Assert.Equal(Vector3.zero, p.input.GetMouseDirection());
    }
}

public class FollowCameraTests : ControllerTest
{
    /// <summary>
    /// The rotation is set before the component is added, because it is the rest the camera later
    /// returns to. Target and offset are filled in before the build scope closes, so the first step
    /// already has them.
    /// </summary>
    private static (VantorCamera cam, Transform target) Rig(Vector3 offset, Quaternion rotation)
    {
        var target = new SceneObject("Target").transform;
        VantorCamera cam;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Camera");
            go.transform.rotation = rotation;
            cam = go.AddComponent<VantorCamera>();
            cam.Target = target;
            cam._offset = offset;
        }
        return (cam, target);
    }

    [Fact]
    public void The_camera_eases_towards_the_target_plus_offset_at_a_tenth_of_the_gap_per_step()
    {
        var (cam, target) = Rig(new Vector3(0f, 10f, -6f), Quaternion.identity);
        target.position = new Vector3(10f, 0f, 0f);
        host.Step(1);
        // t = 5 x 0.02 = 0.1 of the gap
        Near(new Vector3(1f, 1f, -0.6f), cam.transform.position, 1e-4f);
        // A step leaves 0.9 of the gap, so after 101 steps about 0.00002 of it remains, well
        // within the tolerance.
        host.Step(100);
        Near(new Vector3(10f, 10f, -6f), cam.transform.position, 1e-3f);
    }

    [Fact]
    public void A_physics_step_of_a_fifth_of_a_second_jumps_straight_to_the_target()
    {
        // 5 x 0.25 = 1.25 is more than the whole gap, so the share has to stop at 1; otherwise x
        // would land at -3.75 instead of -3. The frame time is set to match, so that one frame
        // holds one physics step.
        Time.fixedDeltaTime = 0.25f;
        host.FrameTime = 0.25f;
        var (cam, target) = Rig(new Vector3(0f, 8f, -4f), Quaternion.identity);
        target.position = new Vector3(-3f, 0f, 7f);
        host.Step(1);
        Near(new Vector3(-3f, 8f, 3f), cam.transform.position, 1e-5f);
    }

    [Fact]
    public void Q_and_E_turn_about_the_world_up_and_the_return_is_at_most_90_degrees_a_second()
    {
        var start = Quaternion.Euler(55f, 0f, 0f);
        var (cam, _) = Rig(Vector3.zero, start);
        host.Step();
        keys.Hold(KeyCode.E);
        host.Step(1); // read the key
        host.Step(10);
        // the first step turns 3 degrees from rest; each later one goes back 1.8 (90 a second) and on 3
        Near(3f + 9f * (3f - 90f * Step), cam.transform.eulerAngles.y, 0.01f);

        keys.Hold(KeyCode.Q);
        host.Step(1);
        // The step before this still turned by E alone, as Q was read only after its physics step.
        // Measuring from here leaves one step in which both keys count.
        float before = Quaternion.Angle(cam.transform.rotation, start);
        host.Step(1);
        // both keys cancel: only the return acts
        Near(before - 90f * Step, Quaternion.Angle(cam.transform.rotation, start), 0.05f);

        keys.Release(KeyCode.E);
        keys.Release(KeyCode.Q);
        host.Step(60);
        Assert.True(cam.transform.rotation == start);
    }

    [Fact]
    public void Q_turns_the_other_way()
    {
        var (cam, _) = Rig(Vector3.zero, Quaternion.identity);
        keys.Hold(KeyCode.Q);
        // One step reads the key and the next turns by -3 degrees, which eulerAngles reports as
        // 357.
        host.Step(2);
        Assert.True(cam.transform.eulerAngles.y > 300f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_either_cut_scene_the_camera_does_not_follow_return_or_turn(bool mission)
    {
        var m = FakeMission.Install();
        var h = FakeHome.Install();
        var (cam, target) = Rig(new Vector3(0f, 5f, 0f), Quaternion.identity);
        host.Step();
        if (mission) m.isCutscene = true;
        else h.isCutscene = true;
        // The camera is put away from its follow point and its rest rotation, so that following or
        // returning would show as a change.
        cam.transform.SetPositionAndRotation(new Vector3(3f, 3f, 3f), Quaternion.Euler(0f, 40f, 0f));
        target.position = new Vector3(-5f, 0f, 0f);
        keys.Hold(KeyCode.E);
        host.Step(20);
        Near(new Vector3(3f, 3f, 3f), cam.transform.position, 1e-5f);
        Near(40f, cam.transform.eulerAngles.y, 1e-3f);

        m.isCutscene = h.isCutscene = false;
        host.Step(2);
        Assert.True(cam.transform.position.x < 3f);
    }

    [Fact]
    public void Without_a_target_it_says_so_at_start_and_in_every_step()
    {
        var go = new SceneObject("Camera");
        go.AddComponent<VantorCamera>();
        // That makes 1 + 3 x 2 = 7 warnings; a missing target neither throws nor stops the later
        // steps.
        host.Step(3);
        // start, then a frame step and a physics step in each frame
        Assert.Equal(7, Log.Count(LogLevel.Warning, "Nothing to follow"));
    }

    [Fact]
    public void Turning_the_main_camera_turns_the_directions_the_stick_runs()
    {
        Floor();
        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        camGo.transform.rotation = Quaternion.Euler(55f, 0f, 0f);
        var p = Player(Vector3.zero);
        var follow = camGo.AddComponent<VantorCamera>();
        follow.Target = p.go.transform;
        follow._offset = new Vector3(0f, 10f, -7f);
        var stick = MakeStick(new Vector2(0.5f, 0.5f));
        p.input.UseVirtualJoyStick = true;
        p.input.JoystickControllerLeft = stick;
        host.Step(5);
        camGo.transform.rotation = Quaternion.Euler(55f, 90f, 0f) ;
        stick.Vertical = 1f;
        var start = p.position;
        // The first step reads the stick and the second runs 5 x 0.02 = 0.1 units, hence the bound
        // of 0.05.
        host.Step(2);
        // the camera swings back towards its own rotation, but this step still ran along +x
        Assert.True(p.position.x - start.x > 0.05f);
        // The camera has by then swung back a few degrees, at 1.8 a step, which moves a 0.1 unit
        // run only some thousandths in z.
        Assert.True(MathF.Abs(p.position.z - start.z) < 0.01f);
    }
}
