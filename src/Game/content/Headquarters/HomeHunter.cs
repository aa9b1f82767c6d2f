using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using Vantor;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>The hunter at headquarters: the chosen character on the movement motor, with its bag on the back.</summary>
internal static class HomeHunter
{
    public static SceneObject Build(HomeManager home)
    {
        var go = new SceneObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        go.transform.position = HunterStart;
        var cc = go.AddComponent<CharacterController>();
        cc.height = 1.9f;
        cc.radius = 0.4f;
        cc.center = new Vector3(0f, 0.95f, 0f);
        var motor = go.AddComponent<MovementCharacterController>();
        var input = go.AddComponent<PlayerController>();

        int index = SaveManager.ins != null ? Math.Clamp(SaveManager.ins.player.p1Index, 0, CharacterModels.HunterCount - 1) : 0;
        var model = EngineObject.Instantiate(CharacterModels.Load(index), go.transform);
        motor.PlayerController = input;
        motor.PlayerAnimator = model.GetComponentInChildren<Animator>();
        motor.LowZonePosition = model.transform;
        motor.CanJump = false;
        motor.CanDobleJump = false;
        motor.CanDash = false;
        motor.Jetpack = false;
        motor.DragForce = new Vector3(6f, 0f, 6f);
        input.MovCharController = motor;
        input.UseMouseToRotate = false;
        input.GroundLayer = LayerMask.GetMask("Floor");

        var pivot = model.FindChild(CharacterModels.BagPivot);
        if (pivot != null)
        {
            int level = SaveManager.ins != null ? Math.Clamp(SaveManager.ins.player.p1WeaponLevel, 1, 4) : 1;
            var bag = HomeProps.Bag(level);
            bag.transform.SetParent(pivot.transform, false);
            home.playerBag = bag;
            // the bag is on the hunter only while it is neither charging nor charged on its station
            var p = SaveManager.ins != null ? SaveManager.ins.player : null;
            bag.SetActive(p is null || (!p.p1Charged && !p.charging));
        }
        return go;
    }
}
