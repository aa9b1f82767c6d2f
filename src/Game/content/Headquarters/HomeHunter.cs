using GhostHunt.Engine;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using Vantor;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>
/// The hunter at headquarters, as in a mission: the chosen character on the movement motor, steered by the
/// stick of the touch area, with the bag on its back and the flying ghost it sends into the capsules.
/// </summary>
internal static class HomeHunter
{
    public static PlayerManager Build(AimArea touch, Joystick stick)
    {
        var go = new SceneObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        go.transform.position = HunterStart;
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
        shooter.WeaponData = data;
        shooter.PlayerController = input;
        shooter.MaxPlayerWeapons = 2;

        var hunter = go.AddComponent<PlayerManager>();
        hunter.vfxGhostGive = HomeProps.FlyingGhost;
        return hunter;
    }
}
