/*
 * Checks how AnimationPlay and Hide turn an animation asset into one tween sequence on a
 * transform, and what AnimationLibrary reads from asset files. A test builds a target, plays an
 * asset made with the base class's builders, moves the clock with Seconds or SecondsUntil, and
 * then reads scale, alpha, position or the completion callback. Playing puts start values in place
 * at once; the rest moves only when the host steps. ScaleTo and FadeTo steps are linear, so a
 * value part way can be worked out by hand.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Presentation;
using Utilities.Animation;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>Animation assets turned into tween sequences: the timeline rules, loops, hide, real time.</summary>
public sealed class AnimationPlayerTests : PresentationTest
{
    private static Transform NewTarget(bool rect = true)
    {
        var go = new SceneObject("Target");
        if (rect) go.AddComponent<RectTransform>();
        return go.transform;
    }

    /// <summary>Steps until <paramref name="done"/> holds; the seconds it took, or -1 within 10 s.</summary>
    private float SecondsUntil(Func<bool> done)
    {
        // The check comes before the step, so a condition that already holds gives 0 and one met
        // by the first step gives 1/64 s. 640 frames at 1/64 s make the 10 s limit.
        for (int frame = 0; frame <= 640; frame++)
        {
            if (done()) return frame * Frame;
            host.Step();
        }
        return -1f;
    }

    [Fact]
    public void A_joined_step_with_a_delay_starts_after_everything_before_it()
    {
        // A: appended, 1 s; B: joined with a 0.5 s delay, 1 s -> B runs from 1 s to 2 s
        var target = NewTarget();
        int completed = 0;
        // The delay keeps the fade from overlapping the scaling, but its 0.5 s is not added to the
        // start: the fade begins at 1 s and the sequence ends at 1 + 1 = 2 s, not 2.5 s.
        var seq = target.AnimationPlay(Asset(ScaleTo(2f, 1f, join: false, from: 1f), FadeTo(1f, 1f, join: true, delay: 0.5f, from: 0f)), () => completed++)!;
        // NewTarget adds no CanvasGroup, so the fade must have added one by the time AnimationPlay
        // returns.
        var group = target.gameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha); // start values are put in place while building

        Seconds(0.75f);
        Near(1.75f, target.localScale.x);
        Assert.Equal(0f, group.alpha);
        Seconds(0.75f);
        Near(2f, target.localScale.x);
        Near(0.5f, group.alpha);
        Assert.Equal(2f, seq.Duration());
        // 31 more frames bring the clock to 127 of 128, one short of the end, so the next step
        // alone must complete the sequence.
        Seconds(0.5f - Frame);
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(1, completed);
        Near(1f, group.alpha);
        Seconds(1f);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Lengths follow from where a step starts. Joined steps without delay share their start, so
    /// 0.5, 1 and 0.25 s last 1 s. An appended step adds delay and duration, 1 + 0.5 + 1 = 2.5 s. A
    /// delayed join adds the larger of the two, 1 + max(0.125, 0.25) = 1.25 s.
    /// </summary>
    public static TheoryData<string, AnimationBase.Animation[], float> Timelines() => new()
    {
        { "three joined steps run together", [ScaleTo(2f, 0.5f), FadeTo(1f, 1f), ScaleTo(3f, 0.25f)], 1f },
        { "an appended step with a delay waits after the previous one", [ScaleTo(2f, 1f), FadeTo(1f, 1f, join: false, delay: 0.5f)], 2.5f },
        { "a joined step with a delay starts at the end", [ScaleTo(2f, 1f), FadeTo(1f, 1f, join: true, delay: 0.5f)], 2f },
        { "a delayed join grows the sequence by at least its delay", [ScaleTo(2f, 1f), FadeTo(1f, 0.125f, join: true, delay: 0.25f)], 1.25f },
        { "a colour step adds nothing", [ScaleTo(2f, 0.5f), new AnimationBase.Animation { animationType = UIAnimationType.Color, duration = 3f, join = false }], 0.5f },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Each_timeline_lasts_as_the_rules_say(string why, AnimationBase.Animation[] steps, float seconds)
    {
        bool done = false;
        var seq = NewTarget().AnimationPlay(Asset(steps), () => done = true)!;
        Assert.True(MathF.Abs(seconds - seq.Duration()) < 1e-5f, why);
        // The expected times are whole frames, 1.25 s being 80 of them, so half a frame of
        // tolerance pins completion to the exact frame.
        Near(seconds, SecondsUntil(() => done), Frame / 2f);
    }

    [Fact]
    public void An_asset_without_steps_completes_after_its_start_delay()
    {
        var asset = new Animation { delay = 0.25f };
        bool done = false;
        // Two delays add up: 0.25 s from the asset and 0.25 s from the call, so completion falls
        // on frame 32.
        NewTarget().AnimationPlay(asset, () => done = true, 0.25f);
        Near(0.5f, SecondsUntil(() => done), Frame / 2f);
    }

    [Fact]
    public void An_endless_loop_never_completes_but_played_as_a_hide_it_runs_once_and_switches_the_object_off()
    {
        var asset = Asset(ScaleTo(2f, 1f, from: 1f));
        asset.loop = true;
        asset.loopType = LoopType.Yoyo;
        asset.loopCount = -1;

        bool done = false;
        var looping = NewTarget();
        looping.AnimationPlay(asset, () => done = true);
        Seconds(5.5f);
        Assert.False(done);
        Near(1.5f, looping.localScale.x); // half way back on the sixth pass

        var hidden = NewTarget();
        bool activeInCallback = true;
        // The asset still loops without end, so Hide has to ignore the loop or the object would
        // never be switched off.
        hidden.Hide(asset, () => activeInCallback = hidden.gameObject.activeSelf);
        Near(1f, SecondsUntil(() => !hidden.gameObject.activeSelf), Frame / 2f);
        Assert.False(activeInCallback); // switched off before the callback
        Near(2f, hidden.localScale.x);
    }

    [Fact]
    public void A_hide_leaves_out_the_steps_delays()
    {
        var target = NewTarget();
        // Were the delay kept, the fade would start at 0.5 s and add at least 2 s, leaving the
        // object on until 2.5 s instead of 0.5 s.
        target.Hide(Asset(ScaleTo(0.5f, 0.5f), FadeTo(0f, 0.5f, join: true, delay: 2f)));
        Near(0.5f, SecondsUntil(() => !target.gameObject.activeSelf), Frame / 2f);
    }

    [Fact]
    public void A_move_needs_a_rect_transform_and_a_colour_step_builds_nothing()
    {
        var plain = NewTarget(rect: false);
        plain.position = new Vector3(1f, 2f, 3f);
        // With enableFrom set, a start position written to the plain transform would show as a
        // moved object in the last assert.
        var move = new AnimationBase.Animation { animationType = UIAnimationType.Move, duration = 0.25f, moveTo = new Vector3(9f, 9f, 9f), enableFrom = true };
        Assert.Null(plain.HandleTween(move));
        Assert.Null(plain.HandleTween(new AnimationBase.Animation { animationType = UIAnimationType.Color }));
        bool done = false;
        // A step that yields no tween still leaves a sequence that completes, so a caller waiting
        // for the callback is not left hanging.
        plain.AnimationPlay(Asset(move), () => done = true);
        Seconds(0.5f);
        Assert.True(done);
        Assert.Equal(new Vector3(1f, 2f, 3f), plain.position);
    }

    [Fact]
    public void A_relative_move_on_a_ui_element_starts_from_its_creation_position()
    {
        // The position is set inside Make's setup, before the element wakes, since waking records
        // it as the start position.
        var element = Make<UIElement>("Element", e => e.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(100f, 50f));
        element.rectTransform.anchoredPosition = new Vector2(400f, 400f); // moved since; relative moves still start from startPos
        var step = new AnimationBase.Animation
        {
            animationType = UIAnimationType.Move, ease = Ease.Linear, duration = 0.5f, relative = true, moveLocal = true,
            enableFrom = true, moveFrom = new Vector3(0f, -200f, 0f), moveTo = new Vector3(0f, 200f, 0f),
        };
        element.transform.AnimationPlay(Asset(step));
        // The from offset counts from the creation position, 50 - 200 = -150, and the to offset
        // from there, -150 + 200 = 50, so the element ends where it was created and not at 250.
        Assert.Equal(new Vector2(100f, -150f), element.rectTransform.anchoredPosition);
        Seconds(0.25f);
        Assert.Equal(new Vector2(100f, -50f), element.rectTransform.anchoredPosition);
        Seconds(0.25f);
        Assert.Equal(new Vector2(100f, 50f), element.rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_curve_replaces_the_named_ease()
    {
        var step = ScaleTo(2f, 0.5f, from: 1f);
        step.animationEaseType = UIAnimationEaseType.AnimationCurve;
        // The curve ends at 0.5 rather than 1, so the scale stops at 1 + (2 - 1) * 0.5 = 1.5,
        // where the step's linear ease would reach 2.
        step.curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.5f));
        var target = NewTarget();
        target.AnimationPlay(Asset(step));
        Seconds(1f);
        Near(1.5f, target.localScale.x);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1f)]
    public void Real_time_assets_run_at_time_scale_zero(bool unscaled, float scaleAfterHalfASecond)
    {
        var asset = Asset(ScaleTo(2f, 1f, from: 1f));
        asset.unscaledTime = unscaled;
        var target = NewTarget();
        target.AnimationPlay(asset);
        // Time stops after the sequence has begun, so the choice of clock has to hold while it
        // runs. The scaled asset stays at its start value 1.
        Time.timeScale = 0f;
        Seconds(0.5f);
        Near(scaleAfterHalfASecond, target.localScale.x);
    }

    [Fact]
    public void Stopping_an_objects_tweens_stops_its_sequence_without_completion()
    {
        var target = NewTarget();
        bool done = false;
        target.AnimationPlay(Asset(ScaleTo(2f, 1f, from: 1f)), () => done = true);
        Seconds(0.5f);
        // Killing by transform finds the sequence only if it was registered with that transform as
        // its target.
        Assert.True(Tween.Kill(target.transform) >= 1);
        Seconds(1f);
        Assert.False(done);
        Near(1.5f, target.localScale.x);
    }

    [Fact]
    public void A_mesh_object_fades_its_own_material_and_leaves_the_shared_one()
    {
        var shared = new Material("Shared", new Color(1f, 1f, 1f, 1f));
        var go = new SceneObject("Model");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        // With a MeshRenderer on the object the fade goes to the material's alpha instead of a
        // CanvasGroup. Writing to the shared material would fade whatever else uses it.
        go.transform.AnimationPlay(Asset(FadeTo(0.25f, 0.5f, from: 0.9f)));
        Seconds(0.5f);
        Near(0.25f, renderer.material!.color.a);
        Assert.Equal(1f, shared.color.a);
        Assert.Null(go.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void The_library_holds_every_asset_file_quick_enough_for_panels()
    {
        var all = AnimationLibrary.All;
        Assert.True(all.Count >= 15);
        foreach (var (name, asset) in all)
        {
            Assert.Equal(name, asset.name);
            Assert.NotEmpty(asset.animations);
            // A zero duration is refused too; 1.5 s is the ceiling for a single step, not for a
            // whole sequence.
            Assert.All(asset.animations, s => Assert.True(s.duration > 0f && s.duration <= 1.5f, $"{name}: {s.duration} s"));
        }
        // panels open and close at a glance
        foreach (var quick in new[] { AnimationLibrary.PopIn, AnimationLibrary.PopOut, AnimationLibrary.FadeIn, AnimationLibrary.FadeOut, AnimationLibrary.ButtonPunch })
            Assert.True(NewTarget().AnimationPlay(quick)!.Duration() <= 0.35f, quick.name);
        Assert.True(AnimationLibrary.IdlePulse.loop && AnimationLibrary.IdlePulse.loopCount == -1);
        Assert.False(AnimationLibrary.Yoyo.unscaledTime);
    }

    [Fact]
    public void Every_library_asset_plays_and_hides_on_a_ui_object_without_a_complaint()
    {
        foreach (var asset in AnimationLibrary.All.Values)
        {
            var element = Make<UIElement>(asset.name);
            element.transform.AnimationPlay(asset);
            Make<UIElement>(asset.name + " hidden").transform.Hide(asset);
        }
        Seconds(2f);
        // Warnings count as well, so an asset that merely logs a complaint fails here.
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception) + Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void An_asset_file_with_a_misspelt_field_is_refused()
    {
        var ok = AnimationLibrary.Parse("""{ "name": "X", "loop": true, "animations": [ { "animationType": "Rotate", "rotateTo": [0, 90, 0], "curve": [[0, 0], [1, 1, 2, 0]] } ] }""");
        Assert.True(ok.loop);
        Assert.Equal(new Vector3(0f, 90f, 0f), ok.animations[0].rotateTo);
        Assert.True(ok.animations[0].join); // defaults stay for what the file leaves out
        Assert.Equal(2, ok.animations[0].curve!.length);
        // An unknown field has to throw: if it were ignored, the misspelt duration would silently
        // leave the default in force.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => AnimationLibrary.Parse("""{ "animations": [ { "duraton": 1 } ] }"""));
    }
}
