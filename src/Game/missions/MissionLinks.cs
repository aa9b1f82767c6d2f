using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The hooks through which the lower folders find the mission controller and the hunter, and through which
/// the missions find the home controller. A destroyed or absent controller reads as null.
/// </summary>
public static class MissionLinks
{
    /// <summary>Points the presentation hooks at the mission controller and the hunter; once per world.</summary>
    public static void Register()
    {
        SceneControllers.GameManager = static () => GameManager.ins;
        SceneControllers.PlayerManager = static () => PlayerManager.ins;
    }

    /// <summary>The live home controller as the missions read it, or null outside headquarters.</summary>
    public static IHomeBase? Home => Live(SceneControllers.HomeManager()) as IHomeBase;

    /// <summary>A live home controller exists.</summary>
    public static bool AtHome => SceneControllers.Exists(SceneControllers.HomeManager);

    /// <summary>A live home controller plays its cut-scene.</summary>
    public static bool HomeCutscene => Live(SceneControllers.HomeManager()) is IHomeController { isCutscene: true };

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

    private static Behaviour? Live(Behaviour? b) => b != null ? b : null;
}
