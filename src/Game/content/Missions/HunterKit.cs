using GhostHunt.Engine;
using GhostHunt.Game.Missions;
using Vantor;
using static GhostHunt.Game.Content.MissionKit;

namespace GhostHunt.Game.Content;

/// <summary>
/// What the mission scenes and the headquarters build alike: the hunter's body on the stick of the touch area,
/// the company van, and the arrival animation that drives the van in, stops it at the door and drives it on.
/// </summary>
public static class HunterKit
{
    /// <summary>
    /// The hunter tagged "Player" at <paramref name="at"/>: a capsule controller, the motor (running only), the input
    /// adapter in stick mode and the weapon holder with the game's weapon table; a swimming detector where water can be.
    /// </summary>
    public static SceneObject Body(Vector3 at, AimArea touch, Joystick stick, bool swims)
    {
        var go = new SceneObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        go.transform.position = at;
        var cc = go.AddComponent<CharacterController>();
        cc.height = 1.8f;
        cc.radius = 0.4f;
        cc.center = new Vector3(0f, 0.9f, 0f);
        var motor = go.AddComponent<MovementCharacterController>();
        var input = go.AddComponent<PlayerController>();
        var shooter = go.AddComponent<ShooterController>();
        var data = go.AddComponent<WeaponData>();
        data.Weapons = MissionAssets.WeaponTable();
        motor.PlayerController = input;
        motor.RunningSpeed = 5.5f;
        motor.CanJump = false;
        motor.CanDobleJump = false;
        motor.CanDash = false;
        motor.Jetpack = false;
        input.MovCharController = motor;
        input.ShooterController = shooter;
        input.UseMouseToRotate = false;
        input.UseVirtualJoyStick = true;
        input.JoystickControllerLeft = stick;
        input.AimArea = touch;
        input.GroundLayer = LayerMask.GetMask("Floor");
        if (swims)
        {
            var swim = go.AddComponent<SwimmingController>();
            input.SwimmingController = swim;
            swim.PlayerController = input;
        }
        shooter.WeaponData = data;
        shooter.PlayerController = input;
        shooter.MaxPlayerWeapons = 2;
        return go;
    }

    /// <summary>The company van: white with the orange stripe and the red light on the roof, named "Van".</summary>
    public static SceneObject Van(Transform parent)
    {
        var b = new MeshBuilder();
        var body = new Color(0.95f, 0.95f, 0.97f);
        var stripe = Color.FromHex("#E66F00");
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.1f, 0f), Quaternion.identity, new Vector3(4.2f, 1.6f, 1.9f), body);
        b.Add(PrimitiveType.Box, new Vector3(1.75f, 0.85f, 0f), Quaternion.identity, new Vector3(1.1f, 1.1f, 1.85f), body);
        b.Add(PrimitiveType.Box, new Vector3(2.05f, 1.45f, 0f), Quaternion.identity, new Vector3(0.5f, 0.55f, 1.7f), new Color(0.35f, 0.55f, 0.7f));
        b.Add(PrimitiveType.Box, new Vector3(-0.3f, 1.05f, 0f), Quaternion.identity, new Vector3(3.4f, 0.35f, 1.92f), stripe);
        b.Add(PrimitiveType.Box, new Vector3(-0.4f, 1.98f, 0f), Quaternion.identity, new Vector3(0.8f, 0.16f, 0.5f), new Color(0.9f, 0.2f, 0.2f));
        foreach (float x in new[] { -1.3f, 1.4f })
            foreach (float z in new[] { -0.9f, 0.9f })
                b.Add(PrimitiveType.Cylinder, new Vector3(x, 0.38f, z), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.75f, 0.12f, 0.75f), new Color(0.12f, 0.12f, 0.15f));
        return Merged(b, "Van", parent).gameObject;
    }

    /// <summary>When the arrival's events fall, in seconds from its start, and how long it lasts.</summary>
    public readonly record struct ArrivalTimes(float Arrives, float Continues, float Over, float Length);

    /// <summary>
    /// An animator on <paramref name="go"/> that waits, then plays the arrival: the child "Van" drives from
    /// <paramref name="far"/> to <paramref name="stop"/>, stands, and drives on to <paramref name="end"/>, with the
    /// four arrival events on its way.
    /// </summary>
    public static Animator Arrival(SceneObject go, string name, Vector3 far, Vector3 stop, Vector3 end, ArrivalTimes t)
    {
        var clip = new AnimationClip(CutsceneController.ArrivalState, t.Length)
            .AddPositionKeys("Van", KeyInterpolation.Smooth, (0f, far), (t.Arrives, stop), (t.Continues, stop), (t.Length, end))
            .AddEvent(0f, nameof(ArrivalAnimation.OnAnimationStart))
            .AddEvent(t.Arrives, nameof(ArrivalAnimation.OnVehicleArrive))
            .AddEvent(t.Continues, nameof(ArrivalAnimation.OnVehicleContinue))
            .AddEvent(t.Over, nameof(ArrivalAnimation.OnSequenceOver));
        var ac = new AnimatorController(name);
        var layer = ac.AddLayer("Base");
        layer.defaultState = layer.AddState("Waiting");
        layer.AddState(CutsceneController.ArrivalState, clip);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ac;
        return animator;
    }
}
