using GhostHunt.Engine;

namespace Vantor;

/// <summary>What the hunter is busy with; the numbers are the hunter's own.</summary>
public enum HunterState
{
    roaming = 0,
    firing = 1,
    catching = 2,
    vacuuming = 3,
}

/// <summary>The mission controller as the controller package sees it.</summary>
public interface IMissionController
{
    bool isCutscene { get; }
}

/// <summary>The home controller as the controller package sees it.</summary>
public interface IHomeController
{
    bool isCutscene { get; }
}

/// <summary>The hunter as the controller package sees it. The weapon holder also looks for it on its own object.</summary>
public interface IHunter
{
    HunterState state { get; }

    /// <summary>Starts the catch of the mission's current ghost.</summary>
    void StartCatching();

    /// <summary>The hunter's combat sounds play the bullet sound.</summary>
    void PlayBulletSound();
}

/// <summary>
/// Where the controller package reaches the scene controllers that come with the missions and the
/// headquarters. Each hook starts as "nothing there"; the mission controller, the home controller and the
/// hunter point their hook at their static instance when their code registers. A destroyed instance reads
/// as absent, and a new world puts every hook back to "nothing there".
/// </summary>
public static class SceneControllers
{
    static SceneControllers() => World.Resetting += Clear;

    /// <summary>The mission controller's static instance. Absent outside missions.</summary>
    public static Func<IMissionController?> Mission = NoMission;

    /// <summary>The home controller's static instance. Absent outside the headquarters.</summary>
    public static Func<IHomeController?> Home = NoHome;

    /// <summary>The hunter's static instance. Absent in scenes without a hunter (the playground).</summary>
    public static Func<IHunter?> Hunter = NoHunter;

    /// <summary>The settings' sound-effects switch. Absent settings: on.</summary>
    public static Func<bool> SoundEffectsOn = AlwaysOn;

    public static void Clear()
    {
        Mission = NoMission;
        Home = NoHome;
        Hunter = NoHunter;
        SoundEffectsOn = AlwaysOn;
    }

    /// <summary>The live mission controller, or null.</summary>
    public static IMissionController? CurrentMission => Live(Mission());

    public static IHomeController? CurrentHome => Live(Home());

    public static IHunter? CurrentHunter => Live(Hunter());

    /// <summary>A mission controller exists and plays a cut-scene.</summary>
    public static bool MissionCutscene => CurrentMission is { isCutscene: true };

    /// <summary>A home controller exists and plays a cut-scene.</summary>
    public static bool HomeCutscene => CurrentHome is { isCutscene: true };

    /// <summary>A hunter exists and is doing something other than roaming.</summary>
    public static bool HunterBusy => CurrentHunter is { } h && h.state != HunterState.roaming;

    /// <summary>No hunter, or a roaming one.</summary>
    public static bool HunterFreeOrAbsent => !HunterBusy;

    /// <summary>Whether the object carries the hunter component itself.</summary>
    public static bool IsHunter(SceneObject obj) => Live(obj.GetComponent<IHunter>()) is not null;

    /// <summary>An interface reference skips the engine's overloaded ==, so a destroyed instance is filtered here.</summary>
    public static T? Live<T>(T? value) where T : class => value is EngineObject o && !EngineObject.IsAlive(o) ? null : value;

    private static IMissionController? NoMission() => null;

    private static IHomeController? NoHome() => null;

    private static IHunter? NoHunter() => null;

    private static bool AlwaysOn() => true;
}
