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

    /// <summary>Once: the take-off, knees drawn up and arms thrown up, easing back towards the air pose.</summary>
    public static AnimationClip Jump { get; } = AnimationClip.Procedural("Jump", 0.45f, (t, p) =>
    {
        float k = MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.45f) * 0.5f + 0.25f * MathF.PI); // 0.7 .. 1 .. 0.7
        Legs(p, -55f * k, -35f * k, 85f * k, 70f * k);
        p.OffsetPosition(Hips, new Vector3(0f, 0.1f * k, 0f));
        p.SetEuler(Spine, 8f * k, 0f, 0f);
        p.SetEuler(Head, -10f * k, 0f, 0f);
        p.SetEuler(LeftUpperArm, -20f, 0f, -120f * k);
        p.SetEuler(RightUpperArm, -20f, 0f, 120f * k);
        p.SetEuler(LeftLowerArm, -25f, 0f, 0f);
        p.SetEuler(RightLowerArm, -25f, 0f, 0f);
    }, loop: false);

    /// <summary>In the air after a jump: legs apart and bent, arms out, drifting.</summary>
    public static AnimationClip Airborne { get; } = AnimationClip.Procedural("Airborne", 0.8f, (t, p) =>
    {
        float s = MathF.Sin(Tau * t / 0.8f);
        Legs(p, -30f + 6f * s, 12f - 6f * s, 45f, 30f);
        p.SetEuler(Spine, 4f, 0f, 0f);
        p.SetEuler(Head, -6f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -10f, 0f, -70f - 8f * s);
        p.SetEuler(RightUpperArm, -10f, 0f, 70f + 8f * s);
        p.SetEuler(LeftLowerArm, -20f, 0f, 0f);
        p.SetEuler(RightLowerArm, -20f, 0f, 0f);
    });

    /// <summary>Once: the dash, low and leaning far forward with the arms swept back.</summary>
    public static AnimationClip Dash { get; } = AnimationClip.Procedural("Dash", 0.35f, (t, p) =>
    {
        float k = MathF.Sin(MathF.PI * Mathf.Clamp01(t / 0.35f) * 0.8f + 0.2f * MathF.PI) * 0.4f + 0.6f;
        p.OffsetPosition(Hips, new Vector3(0f, -0.12f * k, 0f));
        p.SetEuler(Hips, 12f * k, 0f, 0f);
        p.SetEuler(Spine, 28f * k, 0f, 0f);
        p.SetEuler(Chest, 8f * k, 0f, 0f);
        p.SetEuler(Head, -30f * k, 0f, 0f);
        Legs(p, -62f * k, 34f * k, 40f * k, 58f * k);
        p.SetEuler(LeftUpperArm, 70f * k, 0f, -18f);
        p.SetEuler(RightUpperArm, 70f * k, 0f, 18f);
        p.SetEuler(LeftLowerArm, -15f, 0f, 0f);
        p.SetEuler(RightLowerArm, -15f, 0f, 0f);
    }, loop: false);

    /// <summary>Crawl in the water: the body tipped forward, the arms turning over in turn, the legs kicking.</summary>
    public static AnimationClip Swim { get; } = AnimationClip.Procedural("Swim", 1.2f, (t, p) =>
    {
        float u = t / 1.2f, kick = MathF.Sin(Tau * 3f * u);
        p.OffsetPosition(Hips, new Vector3(0f, -0.45f, 0f));
        p.SetEuler(Hips, 62f, 4f * MathF.Sin(Tau * u), 0f);
        p.SetEuler(Spine, 6f, 0f, 0f);
        p.SetEuler(Head, -55f, 0f, 0f);
        // each arm goes once round, half a turn apart
        p.SetEuler(RightUpperArm, -360f * u, 0f, 14f);
        p.SetEuler(LeftUpperArm, -360f * u + 180f, 0f, -14f);
        p.SetEuler(RightLowerArm, -12f, 0f, 0f);
        p.SetEuler(LeftLowerArm, -12f, 0f, 0f);
        Legs(p, 16f * kick, -16f * kick, 12f, 12f);
    });

    /// <summary>Arms only: aiming, both arms straight out ahead, the weapon at eye line.</summary>
    public static AnimationClip Aim { get; } = AnimationClip.Procedural("Aim", 2f, (t, p) =>
    {
        float s = MathF.Sin(Tau * t / 2f);
        p.SetEuler(Chest, -3f, 0f, 0f);
        p.SetEuler(RightUpperArm, -84f + 1f * s, 0f, 6f);
        p.SetEuler(RightLowerArm, -6f, 0f, 0f);
        p.SetEuler(RightHand, 0f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -80f + 1f * s, 0f, 30f);
        p.SetEuler(LeftLowerArm, -24f, 0f, 0f);
        p.SetEuler(LeftHand, 0f, 0f, 0f);
    });

    /// <summary>Arms only, once: the kick of a shot, the weapon thrown up and back and settling.</summary>
    public static AnimationClip Shot { get; } = AnimationClip.Procedural("Shot", 0.22f, (t, p) =>
    {
        float kick = MathF.Exp(-12f * t) * MathF.Min(1f, t * 60f);
        p.SetEuler(Chest, -3f - 6f * kick, 0f, 0f);
        p.SetEuler(RightUpperArm, -84f - 22f * kick, 0f, 6f);
        p.SetEuler(RightLowerArm, -6f - 18f * kick, 0f, 0f);
        p.SetEuler(RightHand, -10f * kick, 0f, 0f);
        p.SetEuler(LeftUpperArm, -80f - 18f * kick, 0f, 30f);
        p.SetEuler(LeftLowerArm, -24f - 10f * kick, 0f, 0f);
    }, loop: false);

    /// <summary>Arms and chest, once: a swing of the club from the right shoulder across the body.</summary>
    public static AnimationClip Swing { get; } = AnimationClip.Procedural("Swing", 0.45f, (t, p) =>
    {
        float u = Mathf.Clamp01(t / 0.45f);
        float a = u < 0.35f ? u / 0.35f : 1f - (u - 0.35f) / 0.65f; // wind up, then strike through
        float sweep = u < 0.35f ? 0f : (u - 0.35f) / 0.65f;
        p.SetEuler(Chest, 0f, 35f * a - 45f * sweep, 0f);
        p.SetEuler(RightUpperArm, -70f - 70f * a, 0f, 20f + 40f * a - 10f * sweep);
        p.SetEuler(RightLowerArm, -60f * a - 10f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -60f - 40f * a, 0f, 40f * sweep);
        p.SetEuler(LeftLowerArm, -50f, 0f, 0f);
    }, loop: false);

    /// <summary>Arms and chest, once: an overarm throw, the hand drawn back high and brought over and down.</summary>
    public static AnimationClip Throw { get; } = AnimationClip.Procedural("Throw", 0.5f, (t, p) =>
    {
        float u = Mathf.Clamp01(t / 0.5f);
        float back = u < 0.4f ? u / 0.4f : 1f - (u - 0.4f) / 0.6f;
        float over = u < 0.4f ? 0f : (u - 0.4f) / 0.6f;
        p.SetEuler(Chest, -12f * back + 14f * over, 20f * back - 15f * over, 0f);
        p.SetEuler(RightUpperArm, -60f - 110f * back + 40f * over, 0f, 15f);
        p.SetEuler(RightLowerArm, -80f * back - 10f, 0f, 0f);
        p.SetEuler(LeftUpperArm, -70f + 20f * over, 0f, 20f);
        p.SetEuler(LeftLowerArm, -30f, 0f, 0f);
    }, loop: false);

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
    /// Dance ("Dance"); from any of them Jump (trigger "Jump", then Airborne until "Grounded"), Dash (trigger
    /// "Dash") and Swim (while bool "Swimming"). Layer "Arms" over it: empty, HoldWeapon while int "WeaponType"
    /// is not 0, Aim while bool "Shooting", Vacuum while bool "Vacuum"; trigger "Shot" plays Swing for a melee
    /// weapon (3), Throw for a thrown one (4) and Shot for the rest. "Switch" and "Swim" exist so writes are quiet.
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

        // the motor's and the water detector's moves, from whatever the base layer shows
        var swim = b.AddState("Swim", Swim);
        var jump = b.AddState("Jump", Jump);
        var air = b.AddState("Airborne", Airborne);
        var dash = b.AddState("Dash", Dash);
        b.AddAnyStateTransition(jump).WhenTrigger("Jump").Duration(0.06f);
        b.AddAnyStateTransition(dash).WhenTrigger("Dash").Duration(0.05f);
        b.AddAnyStateTransition(swim).When("Swimming").Duration(0.25f);
        swim.AddTransition(idle).When("Swimming", false).Duration(fade);
        foreach (var move in new[] { jump, dash })
        {
            move.AddTransition(air).ExitTime(1f).When("Grounded", false).Duration(0.15f);
            move.AddTransition(run).ExitTime(1f).When("Running").Duration(0.12f);
            move.AddTransition(idle).ExitTime(1f).Duration(fade);
        }
        air.AddTransition(run).When("Grounded").When("Running").Duration(0.1f);
        air.AddTransition(idle).When("Grounded").Duration(0.12f);

        var arms = c.AddLayer("Arms", 1f);
        var empty = arms.AddState("Empty");
        var hold = arms.AddState("HoldWeapon", HoldWeapon);
        var vacuum = arms.AddState("Vacuum", Vacuum);
        var aim = arms.AddState("Aim", Aim);
        var shot = arms.AddState("Shot", Shot);
        var swing = arms.AddState("Swing", Swing);
        var @throw = arms.AddState("Throw", Throw);
        // each shot starts its own move again, also over the one before
        arms.AddAnyStateTransition(swing).WhenTrigger("Shot").WhenEquals("WeaponType", 3).Duration(0.05f).ToSelf();
        arms.AddAnyStateTransition(@throw).WhenTrigger("Shot").WhenEquals("WeaponType", 4).Duration(0.05f).ToSelf();
        arms.AddAnyStateTransition(shot).WhenTrigger("Shot").WhenNotEqual("WeaponType", 3).WhenNotEqual("WeaponType", 4).Duration(0.03f).ToSelf();
        empty.AddTransition(vacuum).When("Vacuum").Duration(0.15f);
        empty.AddTransition(aim).When("Shooting").Duration(0.15f);
        empty.AddTransition(hold).WhenNotEqual("WeaponType", 0).Duration(0.25f);
        hold.AddTransition(vacuum).When("Vacuum").Duration(0.15f);
        hold.AddTransition(aim).When("Shooting").Duration(0.15f);
        hold.AddTransition(empty).WhenEquals("WeaponType", 0).Duration(0.25f);
        vacuum.AddTransition(hold).When("Vacuum", false).When("Shooting", false).WhenNotEqual("WeaponType", 0).Duration(0.2f);
        vacuum.AddTransition(empty).When("Vacuum", false).When("Shooting", false).WhenEquals("WeaponType", 0).Duration(0.2f);
        aim.AddTransition(vacuum).When("Vacuum").Duration(0.15f);
        aim.AddTransition(hold).When("Shooting", false).WhenNotEqual("WeaponType", 0).Duration(0.2f);
        aim.AddTransition(empty).When("Shooting", false).WhenEquals("WeaponType", 0).Duration(0.2f);
        foreach (var move in new[] { shot, swing, @throw })
        {
            move.AddTransition(vacuum).ExitTime(1f).When("Vacuum").Duration(0.1f);
            move.AddTransition(aim).ExitTime(1f).When("Shooting").Duration(0.08f);
            move.AddTransition(hold).ExitTime(1f).WhenNotEqual("WeaponType", 0).Duration(0.15f);
            move.AddTransition(empty).ExitTime(1f).Duration(0.15f);
        }
        return c;
    }
}
