/*
 * Tests the animator's state machine: transitions, triggers, exit times, fades, layers, damped
 * parameters and the return to a rest pose. Most tests build a controller, often with Locomotion,
 * attach it through Rig, change parameters and then step the host, because transitions take effect
 * in a step. Pose gives a state a fixed arm angle, so AngleX shows which state, or which mix of
 * states, reached the object. EventSink is also the event receiver for the animation event tests.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Animation;

/// <summary>Records the animation events it receives, with the frame and the argument.</summary>
public sealed class EventSink : Behaviour
{
    /// <summary>
    /// Entries stay in the order the events arrived, so a test can compare the whole list with the
    /// expected sequence.
    /// </summary>
    public readonly List<string> got = new();

    public void Step() => got.Add("Step@" + Time.frameCount);
    public void Tick() => got.Add("Tick@" + Time.frameCount);
    /// <summary>
    /// Records the argument in place of the frame. A null argument would give just "Say:".
    /// </summary>
    public void Say(object? arg) => got.Add("Say:" + arg);
}

public class AnimatorTests : EngineTest
{
    // frames of 1/8 s: every time below is exact in binary
    private const float Frame = 0.125f;

    /// <summary>
    /// The constructor runs before each test, so a test counts its time in eighths of a second
    /// unless it sets another frame time.
    /// </summary>
    public AnimatorTests() => host.FrameTime = Frame;

    /// <summary>
    /// The sampler ignores the time and writes one constant angle, so the arm's rotation depends on
    /// which states play and their weights, not on how far they have run. The part name must match
    /// the child that Rig creates.
    /// </summary>
    private static AnimationClip Pose(string name, float length, float angle, bool loop = true)
        => new(name, length, loop ? WrapMode.Loop : WrapMode.Once, (t, p) => p.SetEuler("Arm", angle, 0, 0));

    private (Animator anim, Transform arm, EventSink sink) Rig(AnimatorController controller)
    {
        var root = new SceneObject("Rig");
        var arm = new SceneObject("Arm", root.transform).transform;
        var sink = root.AddComponent<EventSink>();
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        return (anim, arm, sink);
    }

    /// <summary>
    /// Idle comes first and is the state the layer starts in. The arm angles 0, 40 and 90 tell the
    /// three states apart. Zero durations make a switch complete within one step, and Hit can be
    /// entered from any state but leaves for Idle alone, at the end of its clip.
    /// </summary>
    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Test").AddBool("Running").AddTrigger("Hit").AddInt("Mode").AddFloat("Speed");
        var l = c.AddLayer("Base");
        var idle = l.AddState("Idle", Pose("idle", 1f, 0f));
        var run = l.AddState("Run", Pose("run", 1f, 40f));
        var hit = l.AddState("Hit", Pose("hit", 0.5f, 90f, loop: false));
        idle.AddTransition(run).When("Running").Duration(0f);
        run.AddTransition(idle).When("Running", false).Duration(0f);
        l.AddAnyStateTransition(hit).WhenTrigger("Hit").Duration(0f);
        hit.AddTransition(idle).ExitTime(1f).Duration(0f);
        return c;
    }

    /// <summary>
    /// Measures the whole unsigned turn away from identity. It equals the x angle because the clips
    /// measured with it turn their part about x alone; -40 would also read as 40.
    /// </summary>
    private static float AngleX(Transform t) => Quaternion.Angle(t.localRotation, Quaternion.identity);

    [Fact]
    public void Bool_conditions_switch_states_and_a_trigger_is_used_up_by_one_transition()
    {
        var (anim, arm, _) = Rig(Locomotion());
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        anim.SetBool("Running", true);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(40f, AngleX(arm), 2);

        // set twice before the animator runs: still one hit
        anim.SetTrigger("Hit");
        anim.SetTrigger("Hit");
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        Assert.False(anim.IsParameterSet("Hit"));
        Assert.Equal(90f, AngleX(arm), 2);

        // the hit runs its 0.5 s out, goes back to idle, and running takes over again; no second hit
        var seen = new List<string>();
        // Hit was entered at time 0, so steps one to three show 0.125, 0.25 and 0.375 s, and the
        // fourth reaches 0.5 s and leaves for Idle. Running is still true, but the move on to Run
        // waits for the next step. A leftover trigger would show as another "Hit".
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            seen.Add(anim.GetCurrentAnimatorStateInfo(0).name);
        }
        Assert.Equal(["Hit", "Hit", "Hit", "Idle", "Run", "Run", "Run", "Run", "Run", "Run"], seen);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var (anim, _, _) = Rig(Locomotion());
        host.Step();
        anim.SetTrigger("Hit");
        anim.ResetTrigger("Hit");
        // With a zero duration a surviving trigger would switch in the first step and Hit would
        // still be playing after the third.
        host.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.4f, 0.6f)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.6f, 0.4f)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 1f, 2f)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, 3f)]
    public void Number_conditions_compare_against_their_threshold(AnimatorConditionMode mode, float threshold, float failing, float passing)
    {
        // Equality modes are tested on the integer parameter, the ordering modes on the float one.
        // For NotEqual with threshold 2, the value 2 must keep A and 3 must lead to B.
        bool isInt = mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual;
        var c = new AnimatorController("N").AddFloat("F").AddInt("I");
        var l = c.AddLayer("Base");
        var a = l.AddState("A", Pose("a", 1f, 0f));
        var b = l.AddState("B", Pose("b", 1f, 10f));
        a.AddTransition(b).AddCondition(mode, threshold, isInt ? "I" : "F").Duration(0f);
        var (anim, _, _) = Rig(c);

        // The cast loses nothing, since the rows for the integer modes hold whole numbers.
        void Set(float v) { if (isInt) anim.SetInteger("I", (int)v); else anim.SetFloat("F", v); }
        Set(failing);
        host.Step(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Set(passing);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Exit_time_on_a_loop_is_checked_once_per_loop_and_waits_for_its_conditions()
    {
        var c = new AnimatorController("E").AddBool("Go");
        var l = c.AddLayer("Base");
        var a = l.AddState("A", Pose("a", 1f, 0f));
        var b = l.AddState("B", Pose("b", 1f, 10f));
        // On a looping clip the exit time is a moment within each pass, here 0.5 s, 1.5 s and so
        // on, not a threshold that stays passed. Otherwise setting "Go" at 0.75 s would leave A on
        // the very next step.
        a.AddTransition(b).ExitTime(0.5f).When("Go").Duration(0f);
        var (anim, _, _) = Rig(c);

        host.Step(6); // 0.75: the half-way point went by without "Go"
        anim.SetBool("Go", true);
        host.Step(5); // up to 1.375: not yet
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        host.Step(); // 1.5: the moment comes round again
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));

        // a plain exit time with no conditions leaves as soon as it is reached
        var c2 = new AnimatorController("E2");
        var l2 = c2.AddLayer("Base");
        var once = l2.AddState("Once", Pose("once", 0.5f, 0f, loop: false));
        var after = l2.AddState("After", Pose("after", 1f, 0f));
        once.AddTransition(after).ExitTime(1f).Duration(0f);
        var (anim2, _, _) = Rig(c2);
        // Three steps make 0.375 s of the 0.5 s clip; the fourth reaches its end, and the switch
        // happens in that same step.
        host.Step(3);
        Assert.True(anim2.GetCurrentAnimatorStateInfo(0).IsName("Once"));
        host.Step();
        Assert.True(anim2.GetCurrentAnimatorStateInfo(0).IsName("After"));
    }

    [Fact]
    public void Play_by_name_jumps_to_a_state_at_a_time_and_reports_it()
    {
        var (anim, arm, _) = Rig(Locomotion());
        anim.Play("Hit", 0, 0.5f);
        // The jump is visible before any host step. The time passed to Play is a fraction of the
        // clip, so 0.5 means 0.25 s into this 0.5 s state, while length is in seconds.
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Hit"));
        Assert.True(info.IsName("Base.Hit"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(0.5f, info.length);
        Assert.Equal(0.5f, info.normalizedTime);

        host.Step();
        // One step adds 0.125 s, a quarter of the clip, to the half already played.
        Assert.Equal(0.75f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        Assert.Equal(90f, AngleX(arm), 2);

        // playing the state that already plays, without a time, keeps it going
        anim.Play("Hit");
        Assert.Equal(0.75f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);

        Log.Clear();
        anim.Play("Nope");
        // An unknown name leaves the playing state as it was and leaves a warning that contains
        // the name.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Hit"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nope"));
    }

    [Fact]
    public void A_cross_fade_mixes_the_two_poses_by_elapsed_time()
    {
        var c = new AnimatorController("X").AddBool("Go");
        var l = c.AddLayer("Base");
        var a = l.AddState("A", Pose("a", 1f, 0f));
        var b = l.AddState("B", Pose("b", 1f, 80f));
        a.AddTransition(b).When("Go").Duration(0.5f);
        var (anim, arm, _) = Rig(c);
        host.Step();
        anim.SetBool("Go", true);
        host.Step(); // the fade starts
        // While the fade runs, A still counts as the current state and B as the next one. B
        // becomes current when the fade ends.
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("B"));
        host.Step(2); // 0.25 of 0.5 s
        // The step that started the fade adds no fade time, so two more steps give 0.25 of 0.5 s:
        // half way between 0 and 80 degrees.
        Assert.Equal(40f, AngleX(arm), 1);
        host.Step(2);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(80f, AngleX(arm), 2);

        // a cross-fade asked for by name, over a fixed time
        anim.CrossFadeInFixedTime("A", 0.25f);
        // A fade asked for by call is already under way in this step: 0.125 of 0.25 s is half, so
        // the arm is at 40 on its way from 80 to 0.
        host.Step();
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(40f, AngleX(arm), 1);
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void Damped_floats_approach_the_target_without_passing_it_and_undamped_ones_jump()
    {
        var (anim, _, _) = Rig(Locomotion());
        float last = 0f;
        for (int i = 0; i < 10; i++)
        {
            // The damping happens inside the call, from the damp time 0.1 and the time step 0.02
            // passed in. No host step runs in this test, so the value can be read straight away.
            anim.SetFloat("Speed", 1f, 0.1f, 0.02f);
            float v = anim.GetFloat("Speed");
            Assert.True(v > last && v <= 1f, $"step {i}: {v}");
            last = v;
        }
        Assert.InRange(last, 0.5f, 0.99f); // 0.2 s in: well on the way
        // Fifty more calls add 1 s, ten times the damp time, enough to match the target to three
        // decimals.
        for (int i = 0; i < 50; i++) anim.SetFloat("Speed", 1f, 0.1f, 0.02f);
        Assert.Equal(1f, anim.GetFloat("Speed"), 3);

        // A damp time of 0 must reach the target in one call, with no division by zero and no part
        // of the old value left.
        anim.SetFloat("Speed", -2f, 0f, 0.02f);
        Assert.Equal(-2f, anim.GetFloat("Speed"));
        anim.SetFloat("Speed", 5f);
        Assert.Equal(5f, anim.GetFloat("Speed"));
    }

    [Fact]
    public void An_upper_layer_mixes_over_the_base_by_its_weight_in_the_parts_it_writes()
    {
        var c = new AnimatorController("L");
        c.AddLayer("Base").AddState("Idle", new AnimationClip("idle", 1f, WrapMode.Loop, (t, p) =>
        {
            p.SetEuler("Arm", 0, 0, 0);
            p.SetEuler("Leg", 30, 0, 0);
        }));
        // The layer starts at weight 0, so its pose of 60 degrees must not show until the weight
        // is raised.
        var upper = c.AddLayer("Upper", 0f);
        upper.AddState("Hold", Pose("hold", 1f, 60f));
        var root = new SceneObject("Rig");
        var arm = new SceneObject("Arm", root.transform).transform;
        var leg = new SceneObject("Leg", root.transform).transform;
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;

        host.Step();
        Assert.Equal(0f, AngleX(arm), 2);
        anim.SetLayerWeight(1, 0.5f);
        host.Step();
        // Half of the way from the base's 0 to the upper layer's 60.
        Assert.Equal(30f, AngleX(arm), 1);
        anim.SetLayerWeight(1, 1f);
        host.Step();
        Assert.Equal(60f, AngleX(arm), 2);
        Assert.Equal(30f, AngleX(leg), 2); // the upper layer does not write legs
        Assert.Equal(1f, anim.GetLayerWeight(0));
        Assert.Equal(1, anim.GetLayerIndex("Upper"));
    }

    [Fact]
    public void Parts_no_state_writes_any_more_go_back_to_their_rest_pose_and_the_root_stays_put()
    {
        var c = new AnimatorController("R").AddBool("Sit");
        var l = c.AddLayer("Base");
        // This clip has no sampler and writes no part, so after Sit nothing holds the arm any
        // longer.
        var stand = l.AddState("Stand", new AnimationClip("stand", 1f, WrapMode.Loop));
        var sit = l.AddState("Sit", new AnimationClip("sit", 1f, WrapMode.Loop, (t, p) =>
        {
            p.SetEuler("Arm", 90, 0, 0);
            p.SetPosition("", new Vector3(0, -1, 0)); // root: ignored without root motion
        }));
        stand.AddTransition(sit).When("Sit").Duration(0f);
        sit.AddTransition(stand).When("Sit", false).Duration(0f);
        var (anim, arm, _) = Rig(c);
        // The arm is turned after Rig has assigned the controller, so the rest pose must be the
        // one found when the animator first runs, not the one at assignment.
        arm.localRotation = Quaternion.Euler(0, 20, 0);
        var rest = arm.localRotation;
        anim.transform.position = new Vector3(3, 0, 0);

        anim.SetBool("Sit", true);
        host.Step();
        Assert.True(Quaternion.Angle(arm.localRotation, Quaternion.Euler(90, 0, 0)) < 0.1f);
        // The empty path names the animator's own object. Applying the clip's position would move
        // the character away from where the scene put it.
        Assert.Equal(new Vector3(3, 0, 0), anim.transform.position);
        anim.SetBool("Sit", false);
        host.Step();
        Assert.True(Quaternion.Angle(arm.localRotation, rest) < 0.01f);
    }

    [Fact]
    public void Speed_and_enabled_control_the_clock()
    {
        var (anim, _, _) = Rig(Locomotion());
        anim.speed = 2f;
        host.Step(2);
        // Two steps of 0.125 s at double speed make 0.5 s of the 1 s idle clip.
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        anim.enabled = false;
        host.Step(4);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        anim.enabled = true;
        anim.speed = 1f;
        // The four steps spent disabled are not caught up: this step adds its own 0.125 s alone.
        host.Step();
        Assert.Equal(0.625f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
    }

    [Fact]
    public void Parameters_and_states_set_while_a_scene_is_built_survive_the_wake()
    {
        Animator anim;
        // The asserts run after this scope has closed, so they read what is left once the built
        // objects are live. Values set inside it must not fall back to the controller's defaults.
        using (world.BeginBuild())
        {
            anim = new SceneObject("Built").AddComponent<Animator>();
            anim.runtimeAnimatorController = Locomotion();
            anim.SetBool("Running", true);
            anim.SetInteger("Mode", 3);
        }
        Assert.True(anim.GetBool("Running"));
        Assert.Equal(3, anim.GetInteger("Mode"));
        host.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void Missing_parameters_are_reported_once_and_change_nothing()
    {
        var (anim, _, _) = Rig(Locomotion());
        Log.Clear();
        anim.SetBool("Nope", true);
        anim.SetBool("Nope", true);
        Assert.False(anim.GetBool("Nope"));
        // Two writes and one read use the missing name, and together they leave a single log
        // entry.
        Assert.Single(Log.Entries, e => e.Message.Contains("'Nope'"));
    }
}
