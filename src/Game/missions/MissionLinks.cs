using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The hooks through which the lower folders find the mission controller and the hunter, and through which
/// the missions find the home controller. A destroyed or absent controller reads as null.
/// </summary>
public static class MissionLinks
{
    /// <summary>Registers the missions' seam for this world: the mission controller and the hunter.</summary>
    public static void Register() => Seams.Register(new MissionScene());

    /// <summary>The headquarters as the missions read them, or null outside headquarters.</summary>
    public static IHomeBase? Home => Seams.Get<IHomeBase>() is { IsHome: true } home ? home : null;

    /// <summary>A live home controller exists.</summary>
    public static bool AtHome => Home is not null || SceneSeams.HomeController != null;

    /// <summary>The home controller's side of the shared arrival cut-scene, when it has one.</summary>
    public static IHomeArrival? HomeArrival => SceneSeams.HomeController as IHomeArrival;

    /// <summary>A live home controller plays its cut-scene.</summary>
    public static bool HomeCutscene => SceneSeams.HomeController is IHomeController { isCutscene: true };

    /// <summary>The live mission controller, or null at headquarters.</summary>
    public static GameManager? Mission => GameManager.ins != null ? GameManager.ins : null;

    /// <summary>A live mission controller plays a cut-scene.</summary>
    public static bool MissionCutscene => Mission is { isCutscene: true };

    /// <summary>The live hunter, or null.</summary>
    public static PlayerManager? Hunter => PlayerManager.ins != null ? PlayerManager.ins : null;

    /// <summary>A haptic preset, only while the vibration switch is on.</summary>
    public static void Pulse(HapticPreset preset)
    {
        if (UISettings.VibrationsOn) Haptics.PlayPreset(preset);
    }

    /// <summary>The facing rule of the hunter and the agents: turn the heading only, toward <paramref name="target"/>.</summary>
    public static void FaceFlat(Transform me, Vector3 target)
    {
        var p = me.position;
        var dir = new Vector3(target.x, p.y, target.z) - p;
        dir = dir.magnitude < 0.00001f ? Vector3.zero : dir.normalized;
        me.rotation = dir == Vector3.zero ? Quaternion.identity : Quaternion.LookRotation(dir);
    }

    private sealed class MissionScene : IMissionScene
    {
        public Behaviour? MissionController => GameManager.ins;
        public Behaviour? Hunter => PlayerManager.ins;
    }
}
