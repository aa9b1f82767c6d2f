/*
 * Checks when the parts of a tween sequence run and which values they leave behind. A test builds
 * a sequence from linear tweens, so that a value is simply the elapsed share of its range, then
 * advances time with Play and compares values, callbacks and durations. Time moves in frames of
 * 1/64 second, and the times used are whole numbers of frames, which is why many results can be
 * compared exactly. Later sections cover loops, nesting, refused changes and empty sequences.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Tweening;

public class SequenceTests : TweenTest
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the three boxes start
    /// fresh and no values carry over.
    /// </summary>
    private readonly Box a = new(), b = new(), c = new();

    private static Tweener Linear(Tweener t) => t.SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_run_one_after_another_each_starting_from_where_the_last_left_the_value()
    {
        var t = new SceneObject("t").transform;
        bool done = false;
        Tween.Sequence()
            .Append(Linear(t.TweenMoveX(1f, 1f)))
            .Append(Linear(t.TweenMoveX(3f, 1f)))
            .OnComplete(() => done = true);

        Play(0.5);
        Near(0.5f, t.position.x);
        Play(1.0); // 1.5 s: the second move started from 1, not from 0
        Near(2f, t.position.x);
        // 31 frames of 1/64 s, bringing the total to 1.984375 s. The next single frame reaches 2 s
        // and must complete the sequence, neither earlier nor later.
        Play(0.484375); // one frame short of 2 s
        Assert.False(done);
        Play(1.0 / 64);
        Assert.True(done);
        Assert.Equal(3f, t.position.x);
    }

    [Fact]
    public void Join_runs_with_the_last_appended_tween_and_the_sequence_lasts_as_long_as_the_longest()
    {
        var seq = Tween.Sequence()
            .Append(Linear(a.To(1f, 1f)))
            .Join(Linear(b.To(1f, 0.5f)))
            .Join(Linear(c.To(1f, 0.25f)));
        Assert.Equal(1f, seq.Duration());

        Play(0.25);
        // After 0.25 s of three tweens started together, the values are 0.25/1, 0.25/0.5 and
        // 0.25/0.25.
        Assert.Equal((0.25f, 0.5f, 1f), (a.value, b.value, c.value));
        Play(0.25);
        Assert.Equal((0.5f, 1f), (a.value, b.value));
    }

    [Fact]
    public void Join_after_an_interval_starts_at_the_end_of_what_came_before_not_with_the_previous_tween()
    {
        // A appended (1 s), a 0.5 s gap, B joined (1 s): B runs from 1 s to 2 s, the sequence lasts 2 s
        bool done = false;
        var seq = Tween.Sequence()
            .Append(Linear(a.To(1f, 1f)))
            .AppendInterval(0.5f)
            .Join(Linear(b.To(1f, 1f)))
            .OnComplete(() => done = true);
        Assert.Equal(2f, seq.Duration());

        Play(1.0);
        // At 1 s A has just ended and B is only about to start, so B has not moved although it was
        // joined after the gap.
        Assert.Equal((1f, 0f), (a.value, b.value));
        Play(0.5);
        Assert.Equal(0.5f, b.value);
        Assert.False(done);
        Play(0.5);
        Assert.True(done);
        Assert.Equal(1f, b.value);
    }

    [Fact]
    public void A_joined_tween_with_a_delay_starts_after_its_delay_from_the_value_of_that_moment()
    {
        bool done = false;
        b.value = 0f;
        var seq = Tween.Sequence()
            .Append(Linear(a.To(1f, 1f)))
            .Join(Linear(b.To(20f, 1f)).SetDelay(0.5f))
            .OnComplete(() => done = true);
        // The delay counts towards the length: B waits 0.5 s and runs 1 s, which outlasts A.
        Assert.Equal(1.5f, seq.Duration());

        Play(0.25);
        Assert.Equal(0f, b.value);
        b.value = 10f; // changed by someone else before the joined tween starts
        Play(0.25);
        Assert.Equal(10f, b.value); // started at 0.5 s from 10
        Play(0.5);
        // At 1 s B is halfway from the 10 it found at its start to 20, so 15. Had it taken its
        // start value when the sequence was built, it would be at 10.
        Assert.Equal(15f, b.value);
        Play(0.484375);
        Assert.False(done);
        Play(1.0 / 64);
        Assert.True(done);
        Assert.Equal(20f, b.value);
    }

    [Fact]
    public void Start_delay_plays_before_the_first_pass_only_and_loops_repeat_the_whole_timeline()
    {
        var steps = new List<double>();
        var marks = new List<double>();
        double completedAt = -1;
        // One pass lasts 0.5 s: a 0.25 s gap, the callback, then the tween. After the 0.5 s delay
        // the passes begin at 0.5, 1.0 and 1.5, so the callback falls at 0.75, 1.25 and 1.75 and
        // the passes end at 1.0, 1.5 and 2.0.
        Tween.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => marks.Add(Now))
            .Append(Linear(a.To(1f, 0.25f)))
            .SetDelay(0.5f)
            .SetLoops(3)
            .OnStepComplete(() => steps.Add(Now))
            .OnComplete(() => completedAt = Now);

        Play(0.75);
        Assert.Equal(0f, a.value); // delay, then the gap
        Play(0.125);
        // 0.875 s in total, which is halfway through the first run of the tween from 0.75 to 1.0.
        Assert.Equal(0.5f, a.value);
        Play(1.125);
        Assert.Equal(new[] { 1.0, 1.5, 2.0 }, steps);
        Assert.Equal(new[] { 0.75, 1.25, 1.75 }, marks);
        Assert.Equal(2.0, completedAt);
        Assert.Equal(1f, a.value);
    }

    [Fact]
    public void Restart_loops_put_the_values_back_at_the_start_of_each_pass()
    {
        var seq = Tween.Sequence()
            .Append(Linear(a.To(1f, 0.5f)))
            .Append(Linear(b.To(1f, 0.5f)))
            .SetLoops(2);
        // A pass lasts 1 s, so this stops 0.25 s into the second one, halfway through the first
        // tween.
        Play(1.0 + 0.25);
        // second pass, first half: b went back to its start when the pass began
        Assert.Equal((0.5f, 0f), (a.value, b.value));
        Play(0.75);
        Assert.Equal((1f, 1f), (a.value, b.value));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_odd_passes_and_ends_at_the_start()
    {
        bool done = false;
        Tween.Sequence()
            .Append(Linear(a.To(1f, 1f)))
            .Append(Linear(b.To(1f, 1f)))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => done = true);
        // The end of the forward pass. The backward pass runs from 2 to 4 s, so 2.5 s finds b half
        // unwound, and 3.5 s finds b at 0 and a half unwound.
        Play(2.0);
        Assert.Equal((1f, 1f), (a.value, b.value));
        Play(0.5); // backwards: b unwinds first
        Assert.Equal((1f, 0.5f), (a.value, b.value));
        Play(1.0);
        Assert.Equal((0.5f, 0f), (a.value, b.value));
        Play(0.5);
        Assert.True(done);
        Assert.Equal((0f, 0f), (a.value, b.value));
    }

    [Fact]
    public void Incremental_sequence_passes_go_on_from_where_the_last_one_ended()
    {
        var t = new SceneObject("t").transform;
        // Each pass adds 1 to x and then 2 to y. At 1.25 s the second pass is halfway through its
        // x move, so x = 1 + 0.5 and y = 2; after three passes, x = 3 and y = 6. The y move climbs
        // too, although it is not marked relative.
        Tween.Sequence()
            .Append(Linear(t.TweenMoveX(1f, 0.5f)).SetRelative())
            .Append(Linear(t.TweenMoveY(2f, 0.5f)))
            .SetLoops(3, LoopType.Incremental);
        Play(1.25);
        Near(new Vector3(1.5f, 2f, 0f), t.position);
        Play(1.75);
        Near(new Vector3(3f, 6f, 0f), t.position);
    }

    [Fact]
    public void Callbacks_intervals_inserts_and_nesting_land_where_the_timeline_puts_them()
    {
        var log = new List<string>();
        var inner = Tween.Sequence()
            .Append(Linear(b.To(1f, 0.25f)))
            .AppendCallback(() => log.Add($"inner@{Frame}"));
        // Times in the comments below are before the prepended interval. With it added, the joined
        // callback starts with the inserted tween at 0.25 + 0.25 = 0.5 s (frame 32), the one after
        // a falls at 0.75 s (frame 48), and the inner one at 1 s (frame 64), where the whole
        // sequence also ends.
        Tween.Sequence()
            .Append(Linear(a.To(1f, 0.5f)))
            .AppendCallback(() => log.Add($"after-a@{Frame}"))
            .Append(inner) // 0.5 .. 0.75
            .Insert(0.25f, Linear(c.To(1f, 0.25f))) // 0.25 .. 0.5
            .Join(Tween.Sequence().AppendCallback(() => log.Add($"joined-insert@{Frame}")))
            .PrependInterval(0.25f) // everything 0.25 s later
            .OnComplete(() => log.Add($"done@{Frame}"));

        Play(0.25);
        Assert.Equal(0f, a.value);
        Play(0.25);
        Assert.Equal((0.5f, 0f), (a.value, c.value));
        Play(0.5);
        Assert.Equal((1f, 1f, 1f), (a.value, b.value, c.value));
        Assert.Equal(new[] { "joined-insert@32", "after-a@48", "inner@64", "done@64" }, log);
    }

    [Fact]
    [ExpectLog("Sequence: cannot change a sequence")]
    public void Missing_tweens_are_ignored_and_a_started_sequence_does_not_change()
    {
        // A null tween adds nothing and the call still returns the sequence, so the chain goes on
        // and the length is that of the one real tween.
        var seq = Tween.Sequence().Append(null).Join(null).Append(Linear(a.To(1f, 0.5f)));
        Assert.Equal(0.5f, seq.Duration());
        // A single frame is enough to start the sequence. From then on Append leaves the length
        // alone and logs one error.
        Play(1.0 / 64);
        seq.Append(b.To(1f, 1f));
        Assert.Equal(0.5f, seq.Duration());
        Assert.Equal(1, Log.Count(LogLevel.Error, "Sequence:"));
    }

    [Fact]
    [ExpectLog("Sequence: a tween can join one sequence only")]
    public void A_tween_already_in_a_sequence_cannot_be_added_again()
    {
        var shared = a.To(1f, 1f);
        var first = Tween.Sequence().Append(shared);
        // The second sequence refuses the tween and stays empty with length 0, while the first
        // keeps it.
        var second = Tween.Sequence().Append(shared);
        Assert.Equal(1f, first.Duration());
        Assert.Equal(0f, second.Duration());
    }

    [Fact]
    public void An_empty_sequence_completes_after_its_start_delay()
    {
        double doneAt = -1;
        Tween.Sequence().SetDelay(0.5f).OnComplete(() => doneAt = Now);
        bool emptyDone = false;
        Tween.Sequence().OnComplete(() => emptyDone = true);
        // One frame completes the sequence that has no delay. The delayed one needs the next Play
        // and must report exactly 0.5 s.
        Play(1.0 / 64);
        Assert.True(emptyDone);
        Play(0.5);
        Assert.Equal(0.5, doneAt);
    }

    [Fact]
    public void An_endless_empty_sequence_never_completes()
    {
        int steps = 0;
        bool done = false;
        var seq = Tween.Sequence().SetLoops(-1).OnStepComplete(() => steps++).OnComplete(() => done = true);
        Play(0.25);
        Assert.True(seq.IsActive);
        Assert.False(done);
        // An empty pass takes no time, yet the loop advances one pass per frame: 0.25 s * 64 = 16.
        // Without such a limit, endless passes of zero length would never let the frame finish.
        Assert.Equal(16, steps);
    }
}
