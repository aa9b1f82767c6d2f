/*
 * Tests when animation events reach a component and how keyed clips move and switch child objects.
 * AnimationEventTests builds a one-state animator through Play, steps the host by a chosen frame
 * time and checks what EventSink recorded. TimelineTests runs the four-second clip from Arrival
 * over the small hierarchy from Scene, once through an animator state and once through
 * LegacyAnimation. Expected positions and frame numbers follow from frame time times steps taken,
 * so changing a frame time, a key or the number of steps shifts the asserted values.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Animation;

public class AnimationEventTests : EngineTest
{
    /// <summary>
    /// The sink sits on the same object as the animator, and its methods carry the names the clips'
    /// events use. The clip is the first state of a single layer, so it starts with the first host
    /// step and needs no Play call on the animator.
    /// </summary>
    private static Animator Play(AnimationClip clip, out EventSink sink, string state = "S")
    {
        var c = new AnimatorController("C");
        c.AddLayer("Base").AddState(state, clip);
        var go = new SceneObject("Actor");
        sink = go.AddComponent<EventSink>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return anim;
    }

    // A 0.5 s loop with one event at 0.3 s; frames longer than the gap to the event, and longer than the clip.
    [Theory]
    [InlineData(0.0625f, 32)] // 2 s
    [InlineData(0.25f, 8)]
    [InlineData(0.3125f, 8)] // 2.5 s: skips over the event time in some frames
    [InlineData(0.3125f, 1)]
    public void A_looping_event_fires_once_per_pass_whatever_the_frame_length(float frame, int frames)
    {
        host.FrameTime = frame;
        var clip = new AnimationClip("loop", 0.5f, WrapMode.Loop).AddEvent(0.3f, "Step");
        Play(clip, out var sink);
        host.Step(frames);
        float elapsed = frame * frames;
        // The first event falls at 0.3 s and one more follows every 0.5 s: 2 s gives floor(1.7 /
        // 0.5) + 1 = 4, 2.5 s gives floor(2.2 / 0.5) + 1 = 5, and the single 0.3125 s frame gives
        // 0 + 1 = 1.
        int passes = (int)MathF.Floor((elapsed - 0.3f) / 0.5f) + 1;
        Assert.Equal(Math.Max(0, passes), sink.got.Count);
    }

    /// <summary>
    /// One step here spans two and a half passes, so the events must be counted along the way, not
    /// from the wrapped end time alone. The last one lies exactly on the end of the frame and still
    /// belongs to it.
    /// </summary>
    [Fact]
    public void A_frame_longer_than_the_clip_fires_each_pass_it_covers()
    {
        host.FrameTime = 0.3125f;
        var clip = new AnimationClip("short", 0.125f, WrapMode.Loop).AddEvent(0.0625f, "Step");
        Play(clip, out var sink);
        host.Step();
        // 0.3125 s covers the event at 0.0625, 0.1875 and 0.3125
        Assert.Equal(3, sink.got.Count);
    }

    [Fact]
    public void Events_at_the_start_and_end_of_a_one_shot_fire_once_and_never_again()
    {
        host.FrameTime = 0.125f;
        var clip = new AnimationClip("once", 0.5f, WrapMode.Once)
            .AddEvent(0f, "Tick")
            .AddEvent(0.5f, "Step")
            .AddEvent(0.25f, "Say", "hello");
        Play(clip, out var sink);
        host.Step(10);
        // The events were added in the order 0, 0.5, 0.25 but must arrive by time. Frame n ends at
        // (n + 1) * 0.125 s, counting from 0, so 0.5 s lands in frame 3. Ten steps reach 1.25 s,
        // which leaves room for a wrong repeat to show.
        Assert.Equal(["Tick@0", "Say:hello", "Step@3"], sink.got);
    }

    [Fact]
    public void Playing_a_state_again_replays_its_events_and_an_event_nobody_receives_is_reported_once()
    {
        host.FrameTime = 0.125f;
        var clip = new AnimationClip("once", 0.25f, WrapMode.Once).AddEvent(0.125f, "Step").AddEvent(0.125f, "Nobody");
        var anim = Play(clip, out var sink);
        Log.Clear();
        host.Step(4);
        // The first four steps ran 0.5 s, past the end of the 0.25 s clip. The explicit time 0
        // rewinds the state although it is already the current one.
        anim.Play("S", 0, 0f);
        host.Step(4);
        Assert.Equal(2, sink.got.Count);
        // The unreceived event came up in both runs, yet it may warn once. It also must not stop
        // "Step", which sits at the same time in the clip.
        Assert.Equal(1, Log.Count(LogLevel.Warning, "'Nobody'"));
    }

    [Fact]
    public void Footstep_events_of_a_blend_come_from_its_heaviest_clip_only()
    {
        host.FrameTime = 0.125f;
        var walk = new AnimationClip("walk", 1f, WrapMode.Loop).AddEvent(0.5f, "Step");
        var run = new AnimationClip("run", 1f, WrapMode.Loop).AddEvent(0.5f, "Step");
        var blend = new BlendTree("move", "Speed").AddChild(walk, 0f).AddChild(run, 1f);
        // A speed of 0.4 lies nearer to walk at 0 than to run at 1, so walk weighs more. Both
        // clips pass their event at 0.5 s within the eight steps; firing both would give two
        // footsteps for one stride.
        var c = new AnimatorController("C").AddFloat("Speed", 0.4f);
        c.AddLayer("Base").AddState("Move", blend);
        var go = new SceneObject("Actor");
        var sink = go.AddComponent<EventSink>();
        go.AddComponent<Animator>().runtimeAnimatorController = c;
        host.Step(8);
        Assert.Single(sink.got);
    }
}

public class TimelineTests : EngineTest
{
    public TimelineTests() => host.FrameTime = 0.25f;

    /// <summary>A van drives in over 2 s, the hunter appears when it stops, four events mark the steps.</summary>
    private static AnimationClip Arrival() => new AnimationClip("Arrival", 4f, WrapMode.Once)
        .AddPositionKeys("Van", KeyInterpolation.Linear, (0f, new Vector3(0, 0, -10)), (2f, Vector3.zero), (4f, new Vector3(10, 0, 0)))
        .AddRotationKeys("Van", KeyInterpolation.Linear, (2f, Vector3.zero), (4f, new Vector3(0, 90, 0)))
        .AddActiveKeys("Hunter", (0f, false), (2f, true))
        .AddEvent(0f, "OnAnimationStart")
        .AddEvent(2f, "OnVehicleArrive")
        .AddEvent(3f, "OnVehicleContinue")
        .AddEvent(4f, "OnSequenceOver");

    /// <summary>
    /// Its public methods are the receivers of the events in Arrival and must keep those exact
    /// names. The stored frame number lets a test check the moment of an event as well as its
    /// order.
    /// </summary>
    public sealed class Cutscene : Behaviour
    {
        public readonly List<string> steps = new();
        public void OnAnimationStart() => steps.Add("start@" + Time.frameCount);
        public void OnVehicleArrive() => steps.Add("arrive@" + Time.frameCount);
        public void OnVehicleContinue() => steps.Add("continue@" + Time.frameCount);
        public void OnSequenceOver() => steps.Add("over@" + Time.frameCount);
    }

    /// <summary>
    /// The children are named "Van" and "Hunter" because the clip's keys address them by those
    /// names below the root. The cutscene component goes on the root, beside the player that raises
    /// the events.
    /// </summary>
    private static (SceneObject root, Transform van, SceneObject hunter, Cutscene cs) Scene()
    {
        var root = new SceneObject("Cutscene");
        var van = new SceneObject("Van", root.transform).transform;
        var hunter = new SceneObject("Hunter", root.transform);
        var cs = root.AddComponent<Cutscene>();
        return (root, van, hunter, cs);
    }

    [Fact]
    public void An_animator_state_plays_keys_activations_and_events_at_their_exact_times()
    {
        var (root, van, hunter, cs) = Scene();
        var c = new AnimatorController("Cut");
        var l = c.AddLayer("Base");
        l.AddState("Idle");
        l.AddState("ArrivalCutscene", Arrival());
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;

        // These two steps use up frames 0 and 1 in the empty state "Idle", which is why the clip's
        // first event carries frame 2 below.
        host.Step(2);
        Assert.True(hunter.activeSelf);
        Assert.Empty(cs.steps); // nothing plays until asked

        anim.Play("ArrivalCutscene");
        host.Step(4); // 1 s in
        Assert.Equal(new Vector3(0, 0, -5), van.localPosition);
        Assert.False(hunter.activeSelf);
        host.Step(3); // 1.75 s
        Assert.False(hunter.activeSelf);
        host.Step(); // 2 s: the key's exact time
        Assert.True(hunter.activeSelf);
        Assert.Equal(Vector3.zero, van.localPosition);
        host.Step(4); // 3 s
        Assert.Equal(new Vector3(5, 0, 0), van.localPosition);
        // The turn has keys at 2 s and 4 s, so 3 s is half of 90 degrees.
        Assert.Equal(45f, van.localEulerAngles.y, 2);
        host.Step(8);
        Assert.Equal(new Vector3(10, 0, 0), van.localPosition); // holds the last frame
        // The clip starts in frame 2, so frame n ends at (n - 1) * 0.25 s: 2 s is frame 9, 3 s is
        // frame 13 and 4 s is frame 17.
        Assert.Equal(["start@2", "arrive@9", "continue@13", "over@17"], cs.steps);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("ArrivalCutscene"));
    }

    [Fact]
    public void The_legacy_player_runs_the_same_clip_once_or_in_a_loop_and_stop_rewinds()
    {
        var (root, van, hunter, cs) = Scene();
        var player = root.AddComponent<LegacyAnimation>();
        player.clip = Arrival();
        host.Step(4); // plays automatically from its start
        Assert.Equal(new Vector3(0, 0, -5), van.localPosition);
        host.Step(12);
        // Sixteen steps of 0.25 s make exactly 4 s, so reaching the end is enough to stop the
        // player; the van keeps its last position.
        Assert.False(player.isPlaying);
        Assert.Equal(new Vector3(10, 0, 0), van.localPosition);
        Assert.Equal(4, cs.steps.Count);

        player.wrapMode = WrapMode.Loop;
        player.Play();
        host.Step(20); // 5 s: one loop and a bit
        Assert.True(player.isPlaying);
        Assert.Equal(new Vector3(0, 0, -5), van.localPosition);
        // Five seconds hold the four events of the first pass and the one at time 0 of the second.
        Assert.Equal(4 + 5, cs.steps.Count);

        player.Stop();
        Assert.False(player.isPlaying);
        // Stop has to apply the pose of time 0 at once, since no step runs between the call and
        // these checks. The hunter is hidden again by its key at 0 s.
        Assert.Equal(new Vector3(0, 0, -10), van.localPosition);
        Assert.False(hunter.activeSelf);
        host.Step(4);
        Assert.Equal(new Vector3(0, 0, -10), van.localPosition);
        Assert.Equal(9, cs.steps.Count);
    }
}
