/*
 * Checks delayed calls, repeating calls and routines against exact frame counts. The Caller
 * component leaves a trail in its lists, and the tests step the host, whose frames last 0.02 s,
 * then compare the trail with the frames expected. Wait is the shared routine for checking a
 * single kind of wait: it yields the object once and then runs a callback. Since the counts are
 * exact, a change in when timers or routines run within a frame shows up here.
 */
using System.Collections;
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class TimingTests : EngineTest
{
    private sealed class Caller : Behaviour
    {
        public readonly List<float> calls = new();
        public readonly List<string> steps = new();

        public void Ping() => calls.Add(Time.time);

        /// <summary>
        /// Private on purpose: a delayed call finds its method by name and must reach this one too.
        /// </summary>
        private void Secret() => calls.Add(-1);

        public IEnumerator Waits()
        {
            steps.Add("start@" + Time.frameCount);
            yield return null;
            steps.Add("next@" + Time.frameCount);
            yield return new WaitForSeconds(0.1f);
            steps.Add("seconds@" + Time.frameCount);
            // Yielding another enumerator runs it to its end before this routine goes on.
            yield return Inner();
            steps.Add("after-inner@" + Time.frameCount);
            yield return new WaitForEndOfFrame();
            steps.Add("eof@" + Time.frameCount);
        }

        private IEnumerator Inner()
        {
            steps.Add("inner@" + Time.frameCount);
            yield return null;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_call_by_name_runs_once_after_its_delay_and_can_be_cancelled_or_queried()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke("Secret", 0.1f);
        Assert.True(c.IsInvoking("Ping"));
        host.Step(4); // 0.08 s
        Assert.Empty(c.calls);
        // The fifth frame brings the time to 0.1 s, so both calls run, the private method
        // included.
        host.Step();
        Assert.Equal(2, c.calls.Count);
        Assert.False(c.IsInvoking());

        c.Invoke("Ping", 0.1f);
        c.CancelInvoke("Ping");
        host.Step(10);
        Assert.Equal(2, c.calls.Count);
    }

    [Fact]
    public void Repeating_call_goes_on_while_the_object_is_inactive_and_ends_with_it()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0.1f, 0.1f);
        c.gameObject.SetActive(false);
        host.Step(25); // 0.5 s
        // Calls fall at 0.1, 0.2, 0.3, 0.4 and 0.5 s, which makes five although the object is
        // inactive throughout.
        Assert.Equal(5, c.calls.Count);
        EngineObject.Destroy(c.gameObject);
        host.Step(10);
        Assert.Equal(5, c.calls.Count);
    }

    [Fact]
    [ExpectLog("couldn't be called")]
    public void Unknown_delayed_method_is_logged_not_thrown()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Nope", 0f);
        // No frame has been stepped, so the error comes from Invoke itself, even with a delay of
        // zero.
        Assert.True(Log.Contains("Nope", LogLevel.Error));
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_follows_each_wait()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        host.Step(); // frame 0 done
        c.StartRoutine(c.Waits());
        // The first part of the routine runs inside StartRoutine, before the next step, and so
        // carries the current frame number, 1.
        Assert.Equal(new[] { "start@1" }, c.steps);
        host.Step(); // frame 1
        Assert.Equal("next@1", c.steps[1]);
        // The wait begins in frame 1 and needs five frames of 0.02 s, so it ends in frame 6. The
        // inner routine starts in that same frame.
        host.Step(5); // 0.1 s at 0.02
        Assert.Equal("seconds@6", c.steps[2]);
        Assert.Equal("inner@6", c.steps[3]);
        host.Step();
        // Inner resumes and ends in frame 7, its caller goes on at once, and the end-of-frame wait
        // finishes within the same frame.
        Assert.Equal(new[] { "after-inner@7", "eof@7" }, c.steps.Skip(4));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        c.StartRoutine(c.Forever());
        host.Step(2);
        c.enabled = false;
        host.Step(2);
        // One tick comes from starting, two from the first steps and two more while the component
        // is disabled: five in all.
        Assert.Equal(5, c.steps.Count);
        c.gameObject.SetActive(false);
        // Switching the object back on does not revive the routine, so the count stays at five.
        c.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(5, c.steps.Count);
    }

    [Fact]
    public void Seconds_waits_follow_game_time_and_realtime_waits_go_on_at_time_scale_zero()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        bool game = false, real = false;
        c.StartRoutine(Wait(new WaitForSeconds(0.1f), () => game = true));
        c.StartRoutine(Wait(new WaitForSecondsRealtime(0.1f), () => real = true));
        // Both waits are already running when game time stops. Ten frames finish the realtime wait
        // but add nothing to the other.
        Time.timeScale = 0f;
        host.Step(10);
        Assert.False(game);
        Assert.True(real);
        Time.timeScale = 1f;
        host.Step(6);
        Assert.True(game);
    }

    [Fact]
    public void Until_and_async_waits()
    {
        var c = new SceneObject("c").AddComponent<Caller>();
        bool flag = false, done = false, opDone = false;
        c.StartRoutine(Wait(new WaitUntil(() => flag), () => done = true));
        world.Scenes.Register("Next", () => { });
        var op = world.Scenes.LoadSceneAsync("Next")!;
        op.allowSceneActivation = false;
        // Loading the next scene would otherwise destroy this object, and its routines would end
        // before they could report.
        EngineObject.DontDestroyOnLoad(c.gameObject);
        c.StartRoutine(Wait(op, () => opDone = true));
        host.Step(3);
        Assert.False(done);
        Assert.False(opDone);
        flag = true;
        host.Step();
        Assert.True(done);
        op.allowSceneActivation = true;
        host.Step(2);
        Assert.True(opDone);
    }

    /// <summary>
    /// The parameter is a plain object, so wait instructions and a scene load operation can share
    /// this routine.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
