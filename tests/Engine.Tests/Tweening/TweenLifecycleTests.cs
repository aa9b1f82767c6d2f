/*
 * Checks the life of a tween from its delay to its death: loops, start values, time scale,
 * pausing, jumping, killing, callbacks and nesting in sequences. Tests tween the float of a Box or
 * a scene object, move time on with Play and then compare the value, the state flags and the
 * callbacks counted or listed on the way. By default a tween that completes is also killed and
 * turns inactive, unless SetAutoKill(false) keeps it. Play steps whole frames of 1/64 s, so many
 * values can be compared exactly, and the order of Play and control calls within a test matters.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Tweening;

public class TweenLifecycleTests : TweenTest
{
    private readonly Box box = new();

    /// <summary>
    /// A pass lasts 0.25 s, so 2.625 s are 10.5 passes: ten step completions and a value halfway
    /// through the eleventh. For Yoyo 2.875 s are 11.5 passes, which puts the check in a pass that
    /// runs backwards. An incremental loop starts each pass where the last one ended, so 10.5
    /// passes give 10.5. The finite cases with three loops play longer than their 0.75 s, to show
    /// that nothing moves or counts after the end.
    /// </summary>
    public static TheoryData<int, LoopType, double, float, int, bool> LoopCases() => new()
    {
        // loops, type, seconds played (passes of 0.25 s), value then, step completions, completed
        { 1, LoopType.Restart, 0.5, 1f, 1, true },
        { 3, LoopType.Restart, 1.0, 1f, 3, true },
        { 2, LoopType.Yoyo, 0.5, 0f, 2, true },
        { 3, LoopType.Yoyo, 1.0, 1f, 3, true },
        { 3, LoopType.Incremental, 1.0, 3f, 3, true },
        { -1, LoopType.Restart, 2.625, 0.5f, 10, false },
        { -1, LoopType.Yoyo, 2.875, 0.5f, 11, false },
        { -1, LoopType.Incremental, 2.625, 10.5f, 10, false },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_finish_after_their_count_and_endless_ones_never_complete(int loops, LoopType type, double seconds, float value, int steps, bool completes)
    {
        int stepCount = 0, completeCount = 0;
        var t = box.To(1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCount++).OnComplete(() => completeCount++);
        Play(seconds);
        Near(value, box.value);
        Assert.Equal(steps, stepCount);
        Assert.Equal(completes ? 1 : 0, completeCount);
        // A completed tween is dropped by itself, while an endless one must still be active.
        Assert.Equal(!completes, t.IsActive);
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_after_its_delay()
    {
        var plain = box.To(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        var offset = new Box();
        offset.To(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetRelative();
        Play(0.25);
        Assert.False(plain.HasStarted);
        // Changed during the delay, so these are the values the tweens find when they start.
        box.value = 4f;
        offset.value = 5f;
        Play(0.75);
        // 1 s has passed, 0.5 s of it after the delay: 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, box.value); // halfway from 4, not from 0
        Play(0.5);
        Assert.Equal(15f, offset.value); // 10 on top of the 5 it found
    }

    [Fact]
    public void Real_time_tweens_go_on_at_time_scale_0_while_game_time_ones_wait()
    {
        var real = new Box();
        var scaled = new Box();
        real.To(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        scaled.To(1f, 1f).SetEase(Ease.Linear);
        var seqValue = new Box();
        // The setting on the sequence also drives the tween nested in it, which has none of its
        // own.
        Tween.Sequence().AppendInterval(0.25f).Append(seqValue.To(1f, 0.5f).SetEase(Ease.Linear)).SetUpdate(true);

        Time.timeScale = 0f;
        Play(0.5);
        // The sequence spends 0.25 s on its interval and 0.25 s on a tween of 0.5 s, hence the
        // 0.5. Play counts frames, so it goes on as usual at time scale 0.
        Assert.Equal((0.5f, 0f, 0.5f), (real.value, scaled.value, seqValue.value));
        Time.timeScale = 0.5f;
        Play(0.5);
        // The scaled tween moves by 0.5 s * 0.5 = 0.25, while the other one has now had its full
        // second.
        Assert.Equal((1f, 0.25f), (real.value, scaled.value));
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_without_completion_and_leaves_the_others()
    {
        var t = new SceneObject("t").transform;
        var other = new SceneObject("other").transform;
        var calls = new List<string>();
        t.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("move.complete")).OnKill(() => calls.Add("move.kill"));
        t.TweenScale(3f, 1f).OnComplete(() => calls.Add("scale.complete"));
        var seq = Tween.Sequence().Append(t.TweenMoveY(5f, 1f)).Join(other.TweenMoveY(5f, 1f));
        other.TweenMoveX(2f, 1f);
        Play(0.5);

        Assert.Equal(3, Tween.Kill(t)); // two of its own, one inside the sequence
        // A plain kill runs OnKill but not OnComplete.
        Assert.Equal(new[] { "move.kill" }, calls);
        var frozen = t.position;
        Play(0.75);
        Assert.Equal(frozen, t.position);
        Assert.True(seq.IsComplete || !seq.IsActive); // the sequence played on without it
        // The tween of the other transform inside the sequence reaches its end as well, so killing
        // one member does not stop the rest.
        Near(new Vector3(2f, 5f, 0f), other.position);
        // Dead tweens are not found or counted a second time.
        Assert.Equal(0, Tween.Kill(t));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_runs_the_completion()
    {
        var t = new SceneObject("t").transform;
        var calls = new List<string>();
        t.TweenMove(new Vector3(4, 0, 0), 1f)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // an endless one has no end: it stops at the end of its pass, with no completion
        t.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => calls.Add("endless.complete"));
        Play(0.25);
        // Both tweens are in their first pass. The endless one is on its way up, so the end of its
        // pass is scale 2 and not 1.
        Assert.Equal(2, Tween.Kill(t, complete: true));
        Assert.Equal(new Vector3(4, 0, 0), t.position);
        Assert.Equal(Vector3.one * 2f, t.localScale);
        // The completion comes before the kill, as for a tween that runs out by itself.
        Assert.Equal(new[] { "complete", "kill" }, calls);
    }

    [Fact]
    public void Kill_finds_tweens_by_id_too()
    {
        box.To(1f, 1f).SetId("pulse");
        var kept = new Box();
        kept.To(1f, 1f).SetId("other");
        Play(0.25);
        Assert.Equal(1, Tween.Kill("pulse"));
        float held = box.value;
        Play(0.25);
        Assert.Equal(held, box.value);
        // The tween with the other id had twice the playing time, so it must have passed the value
        // at which the killed one stopped.
        Assert.True(kept.value > held);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_dropped_quietly()
    {
        var obj = new SceneObject("ghost");
        var survivor = new SceneObject("survivor").transform;
        int updates = 0, callbacks = 0;
        var lone = obj.transform.TweenMove(Vector3.one, 1f)
            .OnUpdate(() => updates++).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        // One member loses its target and one keeps it, so the sequence has to skip the first and
        // still play the second to its end.
        var seq = Tween.Sequence()
            .Append(obj.transform.TweenScale(2f, 0.5f).OnComplete(() => callbacks++))
            .Join(survivor.TweenMoveX(1f, 1f));
        Play(0.25);
        EngineObject.Destroy(obj);
        int seen = updates;
        Play(1.0);
        Assert.False(lone.IsActive);
        Assert.Equal(seen + 1, updates); // the frame of the destroy itself still moved it
        // Losing the target counts neither as completion nor as a kill for the callbacks, so even
        // OnKill stays silent.
        Assert.Equal(0, callbacks);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, survivor.position.x); // the sequence finished without it
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_killed_tween_never_calls_back_again()
    {
        int updates = 0, completes = 0, kills = 0;
        // Declared before the assignment because the update callback refers to the tween itself.
        // It runs only once Play steps frames, when the variable is set.
        Tweener? self = null;
        // Kills the tween from within its own third update, in the middle of the frame in which it
        // is being played.
        self = box.To(1f, 0.25f)
            .OnUpdate(() => { if (++updates == 3) self!.Kill(); })
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        Play(0.5);
        Assert.Equal((3, 0, 1), (updates, completes, kills));
        // Control calls on a dead tween must do nothing: no second OnKill, no restart and no late
        // completion.
        self.Kill();
        self.Restart();
        self.Complete();
        Play(0.25);
        Assert.Equal((3, 0, 1), (updates, completes, kills));
        Assert.False(self.IsActive);
    }

    [Fact]
    public void Callbacks_run_in_order_start_steps_complete_kill()
    {
        var t = box.Journal(box.To(1f, 0.25f).SetLoops(2).SetDelay(0.25f), "t");
        // 15 frames, one short of the 16 that make up the delay of 0.25 s.
        Play(0.25 - 1.0 / 64);
        Assert.Empty(box.calls);
        Play(1.0 / 64); // the delay is over at 0.25 s exactly
        Assert.Equal(new[] { "t.start" }, box.calls);
        Play(0.5);
        Assert.Equal(new[] { "t.start", "t.step", "t.step", "t.complete", "t.kill" }, box.calls);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_finished_tween_kept_alive_restarts_from_its_first_start_values()
    {
        int completes = 0;
        var t = box.To(1f, 0.25f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        Play(0.5);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        // Disturbs the value after the end. A restart that read its start anew would go from 5 to
        // 1 and stand at 3 halfway, not at 0.5.
        box.value = 5f;
        t.Restart();
        Play(0.125);
        Assert.Equal(0.5f, box.value);
        Play(0.125);
        Assert.Equal(2, completes);
        t.Kill();
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Pause_play_goto_rewind_and_complete()
    {
        int completes = 0;
        var t = box.To(1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completes++);
        Play(0.5);
        // 0.5 s less the delay of 0.25 s leaves a quarter of the one-second tween.
        Assert.Equal(0.25f, box.value);
        t.Pause();
        Play(0.5);
        Assert.Equal(0.25f, box.value);
        Assert.False(t.IsPlaying);
        t.Play();
        Play(0.25);
        Assert.Equal(0.5f, box.value);

        // The position given to Goto does not include the delay: 0.75 means three quarters of the
        // tween itself.
        t.Goto(0.75f);
        Assert.Equal(0.75f, box.value);
        Play(0.25);
        Assert.Equal(0.75f, box.value); // Goto pauses unless told to play

        t.Rewind();
        Assert.Equal(0f, box.value);
        t.Play();
        Play(0.25);
        Assert.Equal(0f, box.value); // the delay plays again after a rewind
        Play(0.25);
        Assert.Equal(0.25f, box.value);

        t.Complete();
        Assert.Equal((1f, 1), (box.value, completes));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Goto_past_the_end_completes_and_controls_on_nested_tweens_are_refused()
    {
        int completes = 0;
        var child = box.To(1f, 1f);
        var seq = Tween.Sequence().Append(child).OnComplete(() => completes++);
        // The sequence owns the time of its members, so the call only logs a warning and the child
        // still reaches its end with the sequence.
        child.Pause();
        Assert.Equal(1, Log.Count(LogLevel.Warning, "inside a sequence"));
        // 5 s lie beyond the sequence's length of 1 s, so the jump stops at the end and completes
        // it once.
        seq.Goto(5f);
        Assert.Equal((1f, 1), (box.value, completes));
        Assert.False(seq.IsActive);
        Assert.False(child.IsActive);
    }

    private sealed class Spawner : Behaviour
    {
        public Box box = new();
        /// <summary>
        /// The -1 stands for not reached yet, as game time does not go below 0 here.
        /// </summary>
        public double createdAt = -1, completedAt = -1;

        protected override void Update()
        {
            if (Time.frameCount != 10) return;
            createdAt = Time.timeAsDouble;
            box.To(1f, 0.25f).OnComplete(() => completedAt = Time.timeAsDouble);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_ends_its_duration_after_that_frames_time()
    {
        var s = new SceneObject("s").AddComponent<Spawner>();
        host.Step(11);
        // The frame count is 10 during the eleventh step, and by then the time has moved on eleven
        // times.
        Assert.Equal(11.0 / Fps, s.createdAt);
        Assert.Equal(0f, s.box.value); // not moved in the frame it was made
        host.Step(30);
        // Exactly 16 frames later. Had the tween also been moved in the frame that made it, it
        // would have ended one frame early.
        Assert.Equal(s.createdAt + 0.25, s.completedAt);
    }

    [Fact]
    [ExpectLog("InvalidOperationException: boom")]
    public void A_failing_callback_is_logged_and_the_others_go_on()
    {
        bool otherDone = false;
        // This throws at 0.25 s, halfway through the other tween, which must survive it to
        // complete at 0.5 s.
        box.To(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        new Box().To(1f, 0.5f).OnComplete(() => otherDone = true);
        Play(0.5);
        Assert.True(otherDone);
        Assert.Equal(1, Log.Count(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void Kill_all_stops_everything_and_the_system_drops_dead_tweens()
    {
        box.To(1f, 1f);
        Tween.Sequence().Append(new Box().To(1f, 1f)).Join(new Box().To(1f, 1f));
        // The lone tween, the sequence and its two members.
        Assert.Equal(4, Tween.ActiveCount());
        // Here only the outer ones count, the lone tween and the sequence; the members die with
        // their sequence.
        Assert.Equal(2, Tween.KillAll());
        // One more frame lets the system clear the dead tweens out of its list.
        Play(1.0 / 64);
        Assert.Equal(0, Tween.ActiveCount());
        Assert.Equal(0, world.GetSystem<TweenSystem>()!.Count);
    }
}
