/*
 * Checks the easing functions, the animation curves and how tweens use both. The first tests call
 * EaseFunctions.Evaluate directly: end values for the whole enum, known points, and overshoot. The
 * later ones evaluate curves at and between their keys, or let a Box tween run with Play and
 * compare its value at a given moment.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Tweening;

public class EaseTests : TweenTest
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is tested for its end values without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // and it is continuous near both ends (no jump hidden by the end cases)
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The expected values follow from the formulas: OutQuad at 0.5 is 1 - 0.5^2 = 0.75, InOutQuad
    /// at 0.25 is 2 * 0.25^2 = 0.125, OutExpo at 0.5 is 1 - 2^-5 = 0.96875, and OutSine at 1/3 is
    /// sin 30° = 0.5. OutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 0.5f, 0f)] // three blinks: dark at the half
    [InlineData(Ease.OutFlash, 1f / 3f, 1f / 3f)] // between blinks the value is the plain rise
    public void Eases_at_known_points(Ease ease, float t, float expected)
        => Near(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot_their_ends_while_bounce_stays_inside()
    {
        // Samples 0.001 to 0.999 and leaves out both ends, where the value is exactly 0 or 1 and
        // would say nothing about overshoot.
        float Max(Ease e) => Enumerable.Range(1, 999).Max(i => EaseFunctions.Evaluate(e, i / 1000f));
        float Min(Ease e) => Enumerable.Range(1, 999).Min(i => EaseFunctions.Evaluate(e, i / 1000f));
        Assert.True(Max(Ease.OutBack) > 1.05f);
        Assert.True(Min(Ease.InBack) < -0.05f);
        Assert.True(Max(Ease.OutElastic) > 1.1f);
        Assert.True(Min(Ease.InOutElastic) < -0.05f);
        Assert.InRange(Min(Ease.OutBounce), 0f, 1f);
        Assert.InRange(Max(Ease.OutBounce), 0f, 1f);
        // a bigger overshoot goes further
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 4f) > EaseFunctions.Evaluate(Ease.OutBack, 0.6f));
    }

    [Fact]
    public void Tweens_use_the_default_ease_out_quad_and_a_new_world_restores_it()
    {
        var box = new Box();
        // No ease is set, so the default applies: halfway through, 1 - (1 - 0.5)^2 = 0.75.
        box.To(1f, 1f);
        Play(0.5);
        Assert.Equal(0.75f, box.value);

        // The default is static and affects tweens created from now on. Building a new host below
        // must set it back, or the change would carry over into other tests.
        Tween.DefaultEase = Ease.Linear;
        var linear = new Box();
        linear.To(1f, 1f);
        Play(0.25);
        Assert.Equal(0.25f, linear.value);

        new HeadlessHost(1f / Fps);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }

    [Fact]
    public void A_curve_is_a_cubic_hermite_through_its_keys_and_flat_outside()
    {
        var s = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, s.Evaluate(0.5f));
        // With t = 0.25 this is 3 * 0.0625 - 2 * 0.015625 = 0.1875 - 0.03125 = 0.15625.
        Near(0.15625f, s.Evaluate(0.25f), 1e-6f); // 3t^2 - 2t^3
        Assert.Equal(0f, s.Evaluate(-1f));
        Assert.Equal(1f, s.Evaluate(2f));

        // Rises from 2 at time 0 to 6 at time 2, a slope of 2, so time 0.5 gives 2 + 0.5 * 2 = 3.
        var line = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        Near(3f, line.Evaluate(0.5f), 1e-6f);

        // keys given out of order are sorted; the value at each key is the key's own
        var bump = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, bump.keys.Select(k => k.time));
        Assert.Equal(1f, bump.Evaluate(0.5f));
        Assert.Equal(0f, bump.Evaluate(1f));
    }

    [Fact]
    public void A_tween_eased_by_a_curve_follows_the_curve_to_its_own_end_value()
    {
        // a there-and-back curve: the tween ends where it began, not forced onto its target
        var bump = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        var box = new Box();
        bool done = false;
        box.To(10f, 1f).SetEase(bump).OnComplete(() => done = true);
        Play(0.5);
        // The curve is 1 at half time, so the value stands on the target of 10. At the end the
        // curve is 0, and completing must leave 0 and not snap to 10.
        Assert.Equal(10f, box.value);
        Play(0.5);
        Assert.True(done);
        Assert.Equal(0f, box.value);
    }
}
