/*
 * Checks the character motor: running, turning, falling, jumping, dashing, swimming, speed
 * changes, fuel and the control lock. Tests build a player, often standing on a floor, then call
 * the motor directly or feed it input through the stick or keys, and read its position, velocity
 * and animator. Calls on the motor act at once, while input is read in a frame after its physics
 * step and moves the character from the next one. That is why many step counts are one higher than
 * the movement they measure.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class MotorTests : ControllerTest
{
    /// <summary>A stick the adapter reads in stick mode; its axes are set directly.</summary>
    private static Joystick StickMode(PlayerRig p)
    {
        // No pointer touches this stick, so an axis set by a test keeps its value until the test
        // changes it.
        var stick = MakeStick(new Vector2(0.5f, 0.5f));
        p.input.UseVirtualJoyStick = true;
        p.input.JoystickControllerLeft = stick;
        return stick;
    }

    /// <summary>
    /// The setup runs on the rig before the five settling steps, so it can change start values;
    /// those steps also run down the dash cooldown by 0.1 s.
    /// </summary>
    private PlayerRig StandingPlayer(Action<PlayerRig>? setup = null)
    {
        Floor();
        MainCamera();
        var p = Player(Vector3.zero, setup);
        host.Step(5);
        return p;
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -0.1f)]
    [InlineData(0.02f, 0.02f)]
    public void Any_push_of_the_stick_runs_at_the_full_speed(float h, float v)
    {
        var p = StandingPlayer();
        var stick = StickMode(p);
        var start = p.position;
        stick.Horizontal = h;
        stick.Vertical = v;
        // the frame reads the stick after its physics step, so the next 50 steps run
        host.Step(51);
        // The height is dropped, leaving 5 x 50 x 0.02 = 5 units along the ground for a push of
        // 0.05 as well as for 1. Only the direction comes from the stick.
        var moved = Flat(p.position - start);
        Near(p.motor.RunningSpeed * 50 * Step, moved.magnitude, 0.02f);
        Near(new Vector3(h, 0f, v).normalized, moved.normalized, 0.01f);
        Assert.True(p.animator.GetBool("Running"));
    }

    [Fact]
    public void The_stick_moves_relative_to_the_camera_and_no_input_stays_put()
    {
        Floor();
        MainCamera(yaw: 90f);
        var p = Player(Vector3.zero);
        var stick = StickMode(p);
        host.Step(5);
        var start = p.position;
        host.Step(20);
        Near(start, p.position, 1e-3f);
        Assert.False(p.animator.GetBool("Running"));

        // the camera looks along +x, so pushing up runs along +x and right along -z
        stick.Vertical = 1f;
        // One step reads the stick and ten run. After the change below, one more step is spent
        // before measuring, because it still runs the old way.
        host.Step(11);
        Near(new Vector3(1f, 0f, 0f), Flat(p.position - start), 0.02f);
        stick.Vertical = 0f;
        stick.Horizontal = 1f;
        host.Step(1);
        var mid = p.position;
        host.Step(10);
        Near(new Vector3(0f, 0f, -1f), Flat(p.position - mid), 0.02f);
    }

    [Fact]
    public void The_character_turns_half_way_to_its_movement_each_step_and_round_by_the_right_when_reversed()
    {
        var p = StandingPlayer();
        var stick = StickMode(p);
        // Facing +x and asked to go to -x, the first step takes half of 180 degrees, by the right
        // to -z. The next takes half of the remaining 90, to the diagonal, and so on ever closer.
        p.go.transform.forward = Vector3.right;
        stick.Horizontal = -1f; // straight back
        host.Step(1); // read
        host.Step(1);
        // no snap to a world direction: a quarter turn by the right, then the turn goes on
        Near(new Vector3(0f, 0f, -1f), p.go.transform.forward, 1e-3f);
        host.Step(1);
        Near(new Vector3(-1f, 0f, -1f).normalized, p.go.transform.forward, 1e-3f);
        host.Step(20);
        Near(Vector3.left, p.go.transform.forward, 1e-3f);
    }

    [Fact]
    public void A_fall_stops_speeding_up_just_past_the_cap()
    {
        MainCamera();
        var p = Player(new Vector3(0f, 100f, 0f));
        host.Step(40);
        float vy = p.motor.Velocity.y;
        // Gravity adds 30 x 0.02 = 0.6 a step for as long as the speed is short of 15. The last
        // addition may pass the cap by up to 0.6, and the speed then stays where it is.
        Assert.InRange(vy, -15f - 30f * Step - 1e-3f, -15f);
        host.Step(40);
        Assert.Equal(vy, p.motor.Velocity.y);
    }

    [Fact]
    public void A_ground_jump_then_one_air_jump_then_no_more()
    {
        var p = StandingPlayer();
        Assert.True(p.cc.isGrounded);
        float jumpSpeed = MathF.Sqrt(2f * 2f * 30f);

        // A jump to height 2 under gravity 30 needs the square root of 2 x 2 x 30, about 10.95.
        // The call replaces the vertical speed, so the air jump below gets the same value although
        // the character is already slowing.
        p.motor.Jump(2f);
        Near(jumpSpeed, p.motor.Velocity.y);
        Assert.True(p.animator.IsParameterSet("Jump"));
        Assert.Equal(Vector3.zero, p.motor.HitNormal);
        // Cleared by hand so that the check after the air jump can tell that it sets no trigger.
        p.animator.ResetTrigger("Jump");
        host.Step(5);
        Assert.False(p.cc.isGrounded);

        p.motor.Jump(2f);
        Near(jumpSpeed, p.motor.Velocity.y);
        Assert.False(p.animator.IsParameterSet("Jump"));
        host.Step(2);

        float before = p.motor.Velocity.y;
        p.motor.Jump(2f);
        Assert.Equal(before, p.motor.Velocity.y);

        // back on the ground the next jump is a ground jump again
        Assert.True(host.StepUntil(() => p.cc.isGrounded, 200));
        p.motor.Jump(2f);
        Assert.True(p.animator.IsParameterSet("Jump"));
    }

    [Fact]
    public void Refused_jumps_change_nothing()
    {
        var p = StandingPlayer();
        p.motor.CanJump = false;
        float vy = p.motor.Velocity.y;
        p.motor.Jump(2f);
        Assert.Equal(vy, p.motor.Velocity.y);
        Assert.False(p.animator.IsParameterSet("Jump"));
    }

    [Fact]
    public void The_first_dash_waits_for_the_cooldown_then_locks_control_for_a_tenth_of_its_force()
    {
        var p = StandingPlayer(r => r.motor.DragForce = new Vector3(5f, 0f, 5f));
        // 5 frames have run down 0.1 s of the 3 s cooldown
        p.motor.Dash();
        Assert.Equal(0f, p.motor.Velocity.x);
        // 145 frames make 2.9 s, still short of the 3 s cooldown; the ten after them pass it, and
        // it stops at exactly 0.
        host.Step(140);
        p.motor.Dash();
        Assert.Equal(0f, p.motor.Velocity.z);
        host.Step(10);
        Assert.Equal(0f, p.motor.DashColdown);

        // Force and drag are both 5 here, so the speed is 5 x ln(1 + 5 x 0.02) / 0.02, about 23.8,
        // and the lock lasts 5 / 10 = 0.5 s. The waits of 0.48 and then 0.04 s fall on either side
        // of it.
        p.motor.Dash();
        Assert.Equal(3f, p.motor.DashColdown);
        Assert.False(p.motor.CanControl);
        Assert.True(p.animator.IsParameterSet("Dash"));
        // facing +z with no move: the dash goes forward with the impulse that the drag takes back over the frame
        Near(5f * MathF.Log(1f + 5f * Step) / Step, p.motor.Velocity.z, 1e-3f);
        Assert.Equal(0f, p.motor.Velocity.x);
        host.StepSeconds(0.48f);
        Assert.False(p.motor.CanControl);
        host.StepSeconds(0.04f);
        Assert.True(p.motor.CanControl);
        Assert.Equal(-30f, p.motor.Gravity);
    }

    [Fact]
    public void A_dash_without_drag_or_in_a_frame_of_no_time_adds_no_speed()
    {
        // Zero drag on x makes the logarithm ln(1) = 0, so that axis gets no speed, while the lock
        // still starts.
        var p = StandingPlayer(r => { r.motor.DashColdown = 0f; r.motor.DragForce = new Vector3(0f, 0f, 4f); });
        p.motor.Dash();
        Assert.Equal(0f, p.motor.Velocity.x);
        Assert.True(p.motor.Velocity.z > 0f);
        Assert.False(p.motor.CanControl);

        var q = Player(new Vector3(5f, 0f, 0f), r => { r.motor.DashColdown = 0f; r.motor.DragForce = new Vector3(4f, 0f, 4f); });
        host.Step(2);
        // With no time in the frame the dash formula would divide zero by zero. The NaN would
        // spread from the velocity to the position, so the dash must add nothing, though it still
        // takes control away.
        Time.timeScale = 0f;
        host.Step(1);
        q.motor.DashColdown = 0f;
        var before = q.motor.Velocity;
        q.motor.Dash();
        Assert.Equal(before, q.motor.Velocity);
        Assert.False(float.IsNaN(q.motor.Velocity.x) || float.IsNaN(q.motor.Velocity.z));
        Assert.False(q.motor.CanControl);
    }

    [Fact]
    public void An_airborne_dash_holds_the_height_until_it_ends()
    {
        MainCamera();
        var p = Player(new Vector3(0f, 50f, 0f), r => r.motor.DashColdown = 0f);
        host.Step(3);
        p.motor.Dash();
        Assert.Equal(0f, p.motor.Gravity);
        float y = p.position.y;
        // 0.4 s lies inside the 0.5 s lock and the further 0.2 s goes past it. Holding the height
        // also means dropping the fall speed gained in the three steps before.
        host.StepSeconds(0.4f);
        Near(y, p.position.y, 1e-4f);
        host.StepSeconds(0.2f);
        Assert.Equal(-30f, p.motor.Gravity);
        Assert.True(p.position.y < y);
    }

    [Fact]
    public void While_swimming_the_character_neither_falls_nor_rises_and_its_weapon_is_stowed()
    {
        MainCamera();
        Box(new Vector3(0f, 5f, 0f), new Vector3(10f, 10f, 10f), trigger: true, name: "Pool", tag: "Water");
        var p = Player(new Vector3(0f, 4f, 0f), r => r.shooter.StartWeaponIndex = 1);
        host.Step(2);
        Assert.True(p.swim.Swimming);
        Assert.True(p.animator.GetBool("Swimming"));
        // -1 means no weapon in hand. The swimming controller keeps the index, here 1, so that it
        // can give the weapon back on leaving.
        Assert.Equal(-1, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal(1, p.swim.CurrentIndexWeapon);
        Assert.True(p.shooter._currentWeapon == null);
        float y = p.position.y;
        host.Step(50);
        Assert.Equal(y, p.position.y);

        // a change in the water is only recorded
        p.shooter.ChangeWeapons(0);
        Assert.Equal(0, p.swim.CurrentIndexWeapon);
        Assert.True(p.shooter._currentWeapon == null);

        // The pool reaches 5 units either side of x = 0, so this is outside. The weapon that comes
        // back is the one recorded in the water, 0, not the 1 held before.
        p.go.transform.position = new Vector3(20f, 4f, 0f);
        host.Step(2);
        Assert.False(p.swim.Swimming);
        Assert.Equal(0, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal("RifleModel(Clone)", p.shooter._currentWeapon!.name);
        Assert.True(p.motor.Velocity.y < 0f);
    }

    [Fact]
    public void During_a_mission_cut_scene_the_axes_read_zero_and_only_gravity_acts()
    {
        var mission = FakeMission.Install(true);
        var p = StandingPlayer();
        var start = p.position;
        keys.Hold(KeyCode.D);
        host.Step(30);
        Assert.Equal(0f, p.motor.Horizontal);
        Assert.False(p.animator.GetBool("Running"));
        Near(Flat(start), Flat(p.position), 1e-4f);

        mission.isCutscene = false;
        // D has been held throughout; the same key moves the character once the flag is down.
        host.Step(30);
        Assert.True(p.position.x > start.x + 0.5f);
    }

    [Fact]
    public void A_busy_hunter_stops_the_motor_and_a_roaming_one_does_not()
    {
        var hunter = FakeHunter.Install(HunterState.catching);
        var p = StandingPlayer();
        var stick = StickMode(p);
        stick.Horizontal = 1f;
        var start = p.position;
        host.Step(10);
        Assert.Equal(0f, p.motor.Horizontal);
        Near(start, p.position, 1e-4f);
        hunter.state = HunterState.roaming;
        host.Step(10);
        Assert.True(p.position.x > start.x + 0.5f);
    }

    [Fact]
    public void Inverted_controls_run_the_other_way_and_swap_the_jump_and_dash_keys()
    {
        var p = StandingPlayer(r => r.motor.DashColdown = 0f);
        // The inversion starts after a short delay, between 0.06 and 0.12 s here, and not with the
        // call.
        p.motor.InvertPlayerControls(2f);
        host.StepSeconds(0.06f);
        Assert.False(p.motor.InvertedControl);
        host.StepSeconds(0.06f);
        Assert.True(p.motor.InvertedControl);

        var start = p.position;
        keys.Hold(KeyCode.D);
        host.StepSeconds(0.5f);
        keys.Release(KeyCode.D);
        Assert.True(p.position.x < start.x - 0.3f);

        // Space dashes, F jumps
        keys.Tap(KeyCode.Space);
        host.Step();
        Assert.False(p.motor.CanControl);
        Assert.True(p.motor.Velocity.y < 0f);
        // Outlasts the 0.5 s lock of the dash, so that the jump is not refused for lack of
        // control.
        host.StepSeconds(0.6f);
        keys.Tap(KeyCode.F);
        host.Step();
        Assert.True(p.motor.Velocity.y > 5f);

        // a second inversion while inverted is refused; the first ends on time
        p.motor.InvertPlayerControls(10f);
        // About 2.2 s have now passed since the first call, enough for its delay and 2 s. Had the
        // second call been accepted, its 10 s would still be running.
        host.StepSeconds(1.0f);
        Assert.False(p.motor.InvertedControl);
    }

    [Fact]
    public void Without_inversion_the_jump_and_dash_keys_do_nothing()
    {
        // The cooldown is zero so that it cannot be the reason for no dash; still being zero at
        // the end shows that none began.
        var p = StandingPlayer(r => r.motor.DashColdown = 0f);
        keys.Tap(KeyCode.Space);
        host.Step();
        keys.Tap(KeyCode.F);
        host.Step();
        Assert.True(p.motor.CanControl);
        Assert.True(p.motor.Velocity.y < 0f);
        Assert.Equal(0f, p.motor.DashColdown);
    }

    [Fact]
    public void Overlapping_speed_changes_all_end_at_the_first_restore()
    {
        var p = StandingPlayer();
        var zone = Zone<ChangeSpeedZone>(new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 4f), z => z.ZoneSpeed = 2f);
        // A timed change adds to the speed, 5 + 5 = 10, while the zone sets it outright to 2.
        // Either one ends by restoring the wake-up speed, not the value it found.
        p.motor.ChangeSpeedInTime(5f, 4f);
        Assert.Equal(10f, p.motor.RunningSpeed);

        p.go.transform.position = new Vector3(0f, 0f, 10f);
        host.Step(2);
        Assert.Equal(2f, p.motor.RunningSpeed);
        p.go.transform.position = Vector3.zero;
        host.Step(2);
        // the sprint still runs, but leaving the zone restored the wake-up speed
        Assert.Equal(5f, p.motor.RunningSpeed);
        // Set while the sprint's 4 s are still running, so its end overwrites this 7 as well.
        p.motor.ChangeSpeed(7f);
        host.StepSeconds(4f);
        Assert.Equal(5f, p.motor.RunningSpeed);
        Assert.NotNull(zone);
    }

    [Fact]
    public void A_slow_down_below_zero_stops_at_zero_and_fuel_is_capped_from_above_only()
    {
        var p = StandingPlayer(r => { r.motor.JetPackForce = 3f; r.motor.FuelConsumeSpeed = 70f; });
        p.motor.ChangeSpeedInTime(-20f, 1f);
        Assert.Equal(0f, p.motor.RunningSpeed);

        p.motor.AddFuel(50f);
        // 50 + 50 is cut to 90, yet the log names the full 50 both times.
        p.motor.AddFuel(50f);
        Assert.Equal(90f, p.motor.JetPackFuel);
        Assert.Equal(2, Log.Count(LogLevel.Info, "Fuel +50"));
        // Burning stops once the fuel is spent, but the last burn may take it below zero. After
        // that a call leaves the velocity alone, as the check after the step shows.
        for (int i = 0; i < 100; i++) p.motor.FlyByJetPack();
        Assert.True(p.motor.JetPackFuel < 0f);
        Near(MathF.Sqrt(2f * 3f * 30f), p.motor.Velocity.y);
        host.Step();
        float vy = p.motor.Velocity.y;
        p.motor.FlyByJetPack();
        Assert.Equal(vy, p.motor.Velocity.y);
    }

    [Fact]
    public void The_control_lock_switches_the_controller_off_so_nothing_moves()
    {
        var p = StandingPlayer();
        var stick = StickMode(p);
        stick.Horizontal = 1f;
        // The routine runs up to its first wait as soon as it is started, so the controller is
        // already off on the next line, before any step.
        p.motor.StartRoutine(p.motor.DeactivatePlayerControlByTime(0.5f));
        Assert.False(p.cc.enabled);
        var at = p.position;
        host.StepSeconds(0.4f);
        Assert.Equal(at, p.position);
        Assert.Equal(0f, p.motor.Horizontal);
        host.StepSeconds(0.2f);
        Assert.True(p.cc.enabled);
        Assert.True(p.motor.CanControl);
        host.Step(5);
        Assert.True(p.position.x > at.x);
    }
}
