using static GhostHunt.Engine.HumanoidBones;

namespace GhostHunt.Engine;

/// <summary>
/// The procedural clips of the shared character rig, and the controller that plays them. Angles in degrees;
/// every periodic term repeats a whole number of times per loop so the loops join without a jump.
/// </summary>
public static class HumanoidClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Foot-contact events of the run clip, sent to the character's object.</summary>
    public const string LeftFootEvent = "LeftFoot", RightFootEvent = "RightFoot";

    public static AnimationClip Idle { get; } = AnimationClip.Procedural("Idle", 3f, (t, p) =>
    {
        float w = Tau * t / 3f, s = MathF.Sin(w);
        p.OffsetPosition(Hips, new Vector3(0f, -0.004f * (1f - MathF.Cos(w)), 0f));
        p.SetEuler(Spine, 1.5f * s, 0f, 0f);
        p.OffsetPosition(Chest, new Vector3(0f, 0.008f * s, 0f));
        p.SetEuler(Chest, -1f * s, 0f, 0f);
        p.SetEuler(Head, -2f + 1.5f * MathF.Sin(w + 0.6f), 3f * MathF.Sin(w), 0f);
        p.SetEuler(LeftUpperArm, 2f, 0f, -6f - 1.5f * s);
        p.SetEuler(RightUpperArm, 2f, 0f, 6f + 1.5f * s);
        p.SetEuler(LeftLowerArm, -10f, 0f, 0f);
        p.SetEuler(RightLowerArm, -10f, 0f, 0f);
        Legs(p, 0f, 0f, 2f, 2f);
    });

    public static AnimationClip Run { get; } = BuildRun();

    private static AnimationClip BuildRun()
    {
        const float length = 0.7f;
        var clip = AnimationClip.Procedural("Run", length, (t, p) =>
        {
            float a = Tau * t / length, s = MathF.Sin(a);
            // each leg swings forward (negative x) and bends its knee while it travels forward through the air
            float kneeL = 10f + 65f * MathF.Max(0f, MathF.Cos(a));
            float kneeR = 10f + 65f * MathF.Max(0f, -MathF.Cos(a));
            Legs(p, -38f * s, 38f * s, kneeL, kneeR);
            p.OffsetPosition(Hips, new Vector3(0f, -0.03f + 0.05f * MathF.Abs(MathF.Cos(a)), 0f));
            p.SetEuler(Hips, 0f, -6f * s, 0f);
            p.SetEuler(Spine, 10f, 0f, 0f);
            p.SetEuler(Chest, 2f, 9f * s, 0f);
            p.SetEuler(Head, -7f, -3f * s, 0f);
            // arms against the legs, elbows bent
            p.SetEuler(LeftUpperArm, 42f * s, 0f, -8f);
            p.SetEuler(RightUpperArm, -42f * s, 0f, 8f);
            p.SetEuler(LeftLowerArm, -75f, 0f, 0f);
            p.SetEuler(RightLowerArm, -75f, 0f, 0f);
        });
        // a foot lands as its leg reaches the front of its swing
        clip.AddEvent(length * 0.25f, LeftFootEvent);
        clip.AddEvent(length * 0.75f, RightFootEvent);
        return clip;
    }

    public static AnimationClip Sit { get; } = AnimationClip.Procedural("Sit", 4f, (t, p) =>
    {
        float w = Tau * t / 4f, s = MathF.Sin(w);
        SeatedLegs(p);
        p.SetEuler(Spine, -3f + 1.2f * s, 0f, 0f);
        p.OffsetPosition(Chest, new Vector3(0f, 0.006f * s, 0f));
        p.SetEuler(Head, 2f, 4f * MathF.Sin(w), 0f);
        p.SetEuler(LeftUpperArm, -28f, 0f, -4f);
        p.SetEuler(RightUpperArm, -28f, 0f, 4f);
        p.SetEuler(LeftLowerArm, -48f, 0f, 0f);
        p.SetEuler(RightLowerArm, -48f, 0f, 0f);
    });

    public static AnimationClip Type { get; } = AnimationClip.Procedural("Type", 0.5f, (t, p) =>
    {
        float k = Tau * 4f * t; // four taps a second with each hand, in turn
        SeatedLegs(p);
        p.SetEuler(Spine, 6f, 0f, 0f);
        p.SetEuler(Head, 10f + 1f * MathF.Sin(k * 0.5f), 0f, 0f);
        p.SetEuler(LeftUpperArm, -40f, 0f, 10f);
        p.SetEuler(RightUpperArm, -40f, 0f, -10f);
        p.SetEuler(LeftLowerArm, -62f + 3f * MathF.Max(0f, MathF.Sin(k)), 8f, 0f);
        p.SetEuler(RightLowerArm, -62f + 3f * MathF.Max(0f, -MathF.Sin(k)), -8f, 0f);
        p.SetEuler(LeftHand, 12f * MathF.Max(0f, MathF.Sin(k)), 0f, 0f);
        p.SetEuler(RightHand, 12f * MathF.Max(0f, -MathF.Sin(k)), 0f, 0f);
    });

    public static AnimationClip Dance { get; } = AnimationClip.Procedural("Dance", 1f, (t, p) =>
    {
        float b = Tau * t, d = 2f * b, sb = MathF.Sin(b);
        float bounce = 0.5f - 0.5f * MathF.Cos(d);
        p.OffsetPosition(Hips, new Vector3(0.05f * sb, -0.06f * bounce, 0f));
        p.SetEuler(Hips, 0f, 10f * sb, 6f * sb);
        p.SetEuler(Spine, 0f, 0f, -9f * sb);
        p.SetEuler(Chest, 0f, 12f * sb, 0f);
        p.SetEuler(Head, 10f * MathF.Sin(d), 0f, 8f * sb);
        // arms pump overhead in turn
        float pumpR = 0.5f + 0.5f * sb, pumpL = 1f - pumpR;
        p.SetEuler(RightUpperArm, -10f, 0f, 95f + 55f * pumpR);
        p.SetEuler(LeftUpperArm, -10f, 0f, -95f - 55f * pumpL);
        p.SetEuler(RightLowerArm, 0f, 0f, 35f * (1f - pumpR));
        p.SetEuler(LeftLowerArm, 0f, 0f, -35f * (1f - pumpL));
        float knee = 30f * bounce;
        p.SetEuler(LeftUpperLeg, -15f * bounce, 0f, -6f * sb);
        p.SetEuler(RightUpperLeg, -15f * bounce, 0f, -6f * sb);
        p.SetEuler(LeftLowerLeg, knee, 0f, 0f);
        p.SetEuler(RightLowerLeg, knee, 0f, 0f);
    });

    /// <summary>Arms only: the weapon held forward in the right hand, steadied by the left.</summary>
    public static AnimationClip HoldWeapon { get; } = AnimationClip.Procedural("HoldWeapon", 2f, (t, p) =>
    {
        float s = MathF.Sin(Tau * t / 2f);
        p.SetEuler(RightUpperArm, -52f + 1.5f * s, 0f, 10f);
        p.SetEuler(RightLowerArm, -43f, 0f, 0f);
        p.SetEuler(RightHand, 0f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -48f + 1.5f * s, 0f, 28f);
        p.SetEuler(LeftLowerArm, -58f, 0f, 0f);
        p.SetEuler(LeftHand, 0f, 0f, 0f);
    });

    /// <summary>Arms and chest: both hands on the vacuum pointed ahead, shaking with its pull.</summary>
    public static AnimationClip Vacuum { get; } = AnimationClip.Procedural("Vacuum", 0.3f, (t, p) =>
    {
        float j1 = MathF.Sin(Tau * 10f * t), j2 = MathF.Sin(Tau * 20f * t + 1f);
        p.SetEuler(Chest, -5f + 1.2f * j1, 0f, 0.8f * j2);
        p.SetEuler(RightUpperArm, -78f + 3f * j1, 0f, 8f);
        p.SetEuler(RightLowerArm, -16f + 2f * j2, 0f, 0f);
        p.SetEuler(RightHand, 0f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -72f + 3f * j2, 0f, 30f);
        p.SetEuler(LeftLowerArm, -28f + 2f * j1, 0f, 0f);
        p.SetEuler(LeftHand, 0f, 0f, 0f);
    });

    private static void Legs(Pose p, float upperL, float upperR, float kneeL, float kneeR)
    {
        p.SetEuler(LeftUpperLeg, upperL, 0f, 0f);
        p.SetEuler(RightUpperLeg, upperR, 0f, 0f);
        p.SetEuler(LeftLowerLeg, kneeL, 0f, 0f);
        p.SetEuler(RightLowerLeg, kneeR, 0f, 0f);
    }

    private static void SeatedLegs(Pose p)
    {
        p.OffsetPosition(Hips, new Vector3(0f, -0.34f, -0.02f));
        p.SetEuler(Hips, 0f, 0f, 0f);
        p.SetEuler(LeftUpperLeg, -88f, 0f, -3f);
        p.SetEuler(RightUpperLeg, -88f, 0f, 3f);
        p.SetEuler(LeftLowerLeg, 88f, 0f, 0f);
        p.SetEuler(RightLowerLeg, 88f, 0f, 0f);
    }

    private static AnimatorController? s_controller;

    /// <summary>
    /// The characters' controller. Base layer: Idle, Run (bool "Running"), Sit ("Sit"), Type ("Type"),
    /// Dance ("Dance"). Layer "Arms" over it: empty, HoldWeapon while int "WeaponType" is not 0, Vacuum while
    /// bool "Vacuum" or "Shooting" is set. The other parameters the game writes exist so writes are quiet.
    /// </summary>
    public static AnimatorController Controller => s_controller ??= BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Humanoid")
            .AddBool("Running").AddBool("Grounded", true).AddFloat("X").AddFloat("Y").AddTrigger("Jump").AddTrigger("Dash")
            .AddBool("Sit").AddBool("Type").AddBool("Dance")
            .AddInt("WeaponType").AddTrigger("Switch").AddBool("Shooting").AddTrigger("Shot").AddBool("Vacuum")
            .AddTrigger("Swim").AddBool("Swimming");

        const float fade = 0.2f;
        var b = c.AddLayer("Base");
        var idle = b.AddState("Idle", Idle);
        var run = b.AddState("Run", Run);
        var sit = b.AddState("Sit", Sit);
        var type = b.AddState("Type", Type);
        var dance = b.AddState("Dance", Dance);
        foreach (var from in new[] { idle, run })
        {
            from.AddTransition(type).When("Type").Duration(fade);
            from.AddTransition(sit).When("Sit").Duration(fade);
            from.AddTransition(dance).When("Dance").Duration(fade);
        }
        idle.AddTransition(run).When("Running").Duration(0.12f);
        run.AddTransition(idle).When("Running", false).Duration(fade);
        sit.AddTransition(type).When("Type").Duration(fade);
        type.AddTransition(sit).When("Type", false).When("Sit").Duration(fade);
        sit.AddTransition(idle).When("Sit", false).Duration(fade);
        type.AddTransition(idle).When("Type", false).When("Sit", false).Duration(fade);
        dance.AddTransition(idle).When("Dance", false).Duration(fade);

        var arms = c.AddLayer("Arms", 1f);
        var empty = arms.AddState("Empty");
        var hold = arms.AddState("HoldWeapon", HoldWeapon);
        var vacuum = arms.AddState("Vacuum", Vacuum);
        empty.AddTransition(vacuum).When("Vacuum").Duration(0.15f);
        empty.AddTransition(vacuum).When("Shooting").Duration(0.15f);
        empty.AddTransition(hold).WhenNotEqual("WeaponType", 0).Duration(0.25f);
        hold.AddTransition(vacuum).When("Vacuum").Duration(0.15f);
        hold.AddTransition(vacuum).When("Shooting").Duration(0.15f);
        hold.AddTransition(empty).WhenEquals("WeaponType", 0).Duration(0.25f);
        vacuum.AddTransition(hold).When("Vacuum", false).When("Shooting", false).WhenNotEqual("WeaponType", 0).Duration(0.2f);
        vacuum.AddTransition(empty).When("Vacuum", false).When("Shooting", false).WhenEquals("WeaponType", 0).Duration(0.2f);
        return c;
    }
}
