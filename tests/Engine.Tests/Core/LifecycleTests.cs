/*
 * Pins down when behaviour callbacks run: within a frame, inside and outside a build, while
 * disabled or inactive, and around destruction. Most tests put Probes on objects, drive the world
 * with host.Step and compare the journal. The fixture's frame is 0.02 s, which the timing numbers
 * rest on. Objects made outside a build wake inside AddComponent, so a journal assigned afterwards
 * misses Awake and OnEnable; within a build, waking waits until the build ends.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Callbacks_run_in_engine_order_across_a_frame()
    {
        var journal = new List<string>();
        var go = new SceneObject("a");
        var p = go.AddComponent<Probe>();
        p.journal = journal; // set after wake: outside a build, wake runs inside AddComponent
        journal.Clear();
        host.Step(); // 0.02 s frame: exactly one physics step
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
        journal.Clear();
        go.SetActive(false);
        go.SetActive(true);
        // Destroy only marks the object: the journal checked next has no new line from it, and the
        // object still gets one full frame before OnDisable and OnDestroy. Start isn't repeated
        // after switching off and on.
        EngineObject.Destroy(go);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
        // Checks both ways of asking, the overloaded equality and the conversion to bool.
        Assert.True(go == null);
        Assert.False(go);
    }

    [Fact]
    public void Within_a_build_every_wake_runs_before_any_start_and_fields_set_by_the_builder_are_seen()
    {
        var journal = new List<string>();
        // The builder adds a before b, so b waking first can only come from its execution order of
        // -10.
        world.Scenes.Register("S", () =>
        {
            var a = new SceneObject("a").AddComponent<Probe>();
            a.label = "a"; a.journal = journal;
            var b = new SceneObject("b").AddComponent<EarlyProbe>();
            b.label = "b"; b.journal = journal;
            var off = new SceneObject("off");
            var c = off.AddComponent<Probe>();
            c.label = "c"; c.journal = journal;
            // Switched off before the build ends, so c is left asleep until its object is first
            // activated.
            off.SetActive(false);
        });
        world.Scenes.LoadSceneNow("S");
        // b has the earlier execution order; the inactive object has not woken
        Assert.Equal(new[] { "b.Awake", "b.OnEnable", "a.Awake", "a.OnEnable" }, journal);
        host.Step();
        // The four wake lines fill places 0 to 3, so the starts begin at 4.
        Assert.Equal("b.Start", journal[4]);
        Assert.Equal("a.Start", journal[5]);
        journal.Clear();
        SceneObject.Find("b")!.SetActive(true); // already active: nothing
        var off = world.FindAll<Probe>(true).Single(x => x.label == "c").gameObject;
        // The first activation wakes the component at once, inside SetActive; Start waits for the
        // next step.
        off.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        host.Step();
        Assert.Contains("c.Start", journal);
        Assert.True(journal.IndexOf("c.Start") < journal.IndexOf("c.Update"));
    }

    [Fact]
    public void Disabled_component_wakes_but_starts_only_once_enabled()
    {
        var journal = new List<string>();
        Probe p;
        // The build scope holds back waking until it is disposed, so both the journal and the
        // disabled state are in place before Awake runs.
        using (world.BeginBuild())
        {
            p = new SceneObject("x").AddComponent<Probe>();
            p.journal = journal;
            p.enabled = false;
        }
        host.Step(3);
        Assert.Equal(new[] { "p.Awake" }, journal);
        p.enabled = true;
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_a_fixed_step()
    {
        var journal = new List<string>();
        var p = new SceneObject("x").AddComponent<Probe>();
        p.journal = journal;
        host.FrameTime = 0.05f;
        // A frame of 0.05 s holds two whole steps and leaves 0.01 s over. That rest must carry
        // into the next frame: dropping it would give 2 + 2 = 4 steps, not 5.
        host.Step(2); // 0.1 s: five steps of 0.02
        Assert.Equal(5, journal.Count(j => j == "p.FixedUpdate"));
        journal.Clear();
        // Zero scale stops physics and scaled time, while Update still runs each frame and
        // unscaled time keeps the frame's 0.05 s.
        Time.timeScale = 0f;
        host.Step(4);
        Assert.Equal(0, journal.Count(j => j == "p.FixedUpdate"));
        Assert.Equal(4, journal.Count(j => j == "p.Update"));
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.05f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_frame_and_safe_to_repeat()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        var probe = child.AddComponent<Probe>();
        EngineObject.Destroy(parent);
        EngineObject.Destroy(parent);
        Assert.True(parent != null);
        // The mark reaches children at once, although the parent still compares as alive until the
        // frame ends.
        Assert.True(child.IsPendingDestroy);
        host.Step();
        Assert.True(parent == null);
        Assert.True(child == null);
        // No journal was assigned, so the probe writes to its own list. The second Destroy must
        // not lead to a second callback.
        Assert.Equal(1, probe.journal.Count(j => j == "p.OnDestroy"));
        Assert.True(probe == null);
        EngineObject.Destroy(parent); // already gone: nothing
        host.Step();
    }

    [Fact]
    public void Timed_destroy_goes_on_while_inactive()
    {
        var go = new SceneObject("t");
        EngineObject.Destroy(go, 0.1f);
        go.SetActive(false);
        // Four frames make 0.08 s, short of the 0.1 s delay; two more make 0.12 s, past it. The
        // fifth frame, right on the limit, is left unchecked because rounding could tip it either
        // way.
        host.Step(4);
        Assert.True(go != null);
        host.Step(2);
        Assert.True(go == null);
    }

    [Fact]
    public void Find_first_active_object_of_type_skips_inactive_and_disabled()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        a.gameObject.SetActive(false);
        // Here a drops out because its object is inactive; below, b drops out because the
        // component itself is disabled.
        Assert.Same(b, EngineObject.FindObjectOfType<Probe>());
        b.enabled = false;
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Same(a, EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    [ExpectLog("InvalidOperationException: boom")]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        // The thrower is added before the probe, and the probe must still get both its updates.
        var t = new SceneObject("t").AddComponent<Thrower>();
        var p = new SceneObject("p").AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(2, p.journal.Count(j => j == "p.Update"));
        // Two frames give at least two entries, so a behaviour that throws is still called in the
        // next frame.
        Assert.True(Log.Count(LogLevel.Exception, "boom") >= 2);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
