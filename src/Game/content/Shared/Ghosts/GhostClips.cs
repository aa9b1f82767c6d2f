/*
 * Poses the ghost by formula instead of keyframes: each clip is a function that takes a time in
 * seconds and sets offsets, angles and scales on the named parts. Controller joins the three clips
 * into one state machine, built on first use and then shared by all ghosts.
 */
using GhostHunt.Engine;
namespace GhostHunt.Game.Content;

/// <summary>
/// Clips of the ghost model: "Body" carries everything and bobs, "LeftArm", "RightArm" and "Tail" hang off it.
/// The controller: Float, Run while bool "Running", Hit on trigger "Hit" from any state, back to Float after it.
/// </summary>
public static class GhostClips
{
    private const float Tau = MathF.PI * 2f;

    public const string Body = "Body", LeftArm = "LeftArm", RightArm = "RightArm", Tail = "Tail";

    public static AnimationClip Float { get; } = AnimationClip.Procedural("Float", 2f, (t, p) =>
    {
        // One full turn of w in 2 s. The other waves use w or 2w plus a constant, so the pose at 2
        // s equals the pose at 0 and the loop has no jump.
        float w = Tau * t / 2f, s = MathF.Sin(w);
        p.OffsetPosition(Body, new Vector3(0f, 0.12f * s, 0f));
        p.SetEuler(Body, 3f * MathF.Cos(w), 0f, 2f * s);
        p.SetEuler(LeftArm, 10f * MathF.Sin(w + 1f), 0f, -(35f + 12f * MathF.Sin(2f * w)));
        p.SetEuler(RightArm, 10f * MathF.Sin(w + 2f), 0f, 35f + 12f * MathF.Sin(2f * w + 1f));
        p.SetEuler(Tail, 12f * MathF.Sin(w + 1.2f), 0f, 10f * MathF.Sin(2f * w));
    });

    public static AnimationClip Run { get; } = AnimationClip.Procedural("Run", 0.6f, (t, p) =>
    {
        // One stride cycle in 0.6 s; the body bobs on 2a, so it bounces twice per cycle, once
        // every 0.3 s.
        float a = Tau * t / 0.6f, s = MathF.Sin(a);
        p.OffsetPosition(Body, new Vector3(0f, 0.06f * MathF.Sin(2f * a), 0f));
        p.SetEuler(Body, 22f, 0f, 4f * s);
        p.SetEuler(LeftArm, 65f + 8f * s, 0f, -12f);
        p.SetEuler(RightArm, 65f - 8f * s, 0f, 12f);
        p.SetEuler(Tail, 30f + 10f * s, 0f, 14f * MathF.Sin(2f * a));
    });

    /// <summary>Wind up, lunge with both arms, settle; 0.7 s, once.</summary>
    public static AnimationClip Hit { get; } = new("Hit", 0.7f, WrapMode.Once, (t, p) =>
    {
        // 0 to 0.3 wind up, 0.3 to 0.42 strike, then back
        float wind = Smooth(t / 0.3f) * (1f - Smooth((t - 0.3f) / 0.12f));
        float strike = Smooth((t - 0.3f) / 0.12f) * (1f - Smooth((t - 0.45f) / 0.25f));
        // At 0.3 s wind is 1 and strike 0, a lean of -15; at 0.36 s both are 0.5, giving 6.5; at
        // 0.42 s strike alone is 1, giving 28. Both are 0 at 0.7 s, so the body ends upright and
        // unscaled.
        float lean = -15f * wind + 28f * strike;
        p.OffsetPosition(Body, new Vector3(0f, 0.08f * wind, 0.3f * strike));
        p.SetEuler(Body, lean, 0f, 0f);
        p.SetScale(Body, new Vector3(1f + 0.12f * strike, 1f - 0.1f * strike + 0.06f * wind, 1f + 0.12f * strike));
        p.SetEuler(LeftArm, 110f * wind - 95f * strike, 0f, -35f);
        p.SetEuler(RightArm, 110f * wind - 95f * strike, 0f, 35f);
        p.SetEuler(Tail, 20f * strike - 10f * wind, 0f, 0f);
    });

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end. The clamp holds a phase at 0 before it starts
    /// and at 1 once it is over, which lets Hit multiply phases together.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Mathf.Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    private static AnimatorController? s_controller;

    public static AnimatorController Controller => s_controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Ghost").AddBool("Running").AddTrigger("Hit");
        var l = c.AddLayer("Base");
        var fl = l.AddState("Float", Float);
        var run = l.AddState("Run", Run);
        var hit = l.AddState("Hit", Hit);
        fl.AddTransition(run).When("Running").Duration(0.2f);
        run.AddTransition(fl).When("Running", false).Duration(0.25f);
        l.AddAnyStateTransition(hit).WhenTrigger("Hit").Duration(0.08f);
        // Hit leads only to Float, so a ghost that is still "Running" passes through Float on its
        // way back to Run.
        hit.AddTransition(fl).ExitTime(1f).Duration(0.2f);
        return c;
    }
}
