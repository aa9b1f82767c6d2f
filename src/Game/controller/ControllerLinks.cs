using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace Vantor;

/// <summary>
/// The scene controllers that come with the missions and the headquarters, reached through their seams
/// (<see cref="SceneSeams"/>): a controller that is absent, destroyed or not of the shape the package reads
/// (<see cref="IMissionController"/>, <see cref="IHomeController"/>, <see cref="IHunter"/>) reads as absent here.
/// </summary>
internal static class ControllerLinks
{
    public static IMissionController? Mission => SceneSeams.MissionController as IMissionController;

    public static IHomeController? Home => SceneSeams.HomeController as IHomeController;

    public static IHunter? Hunter => SceneSeams.Hunter as IHunter;

    /// <summary>A mission controller exists and plays a cut-scene.</summary>
    public static bool MissionCutscene => Mission is { isCutscene: true };

    /// <summary>A home controller exists and plays a cut-scene.</summary>
    public static bool HomeCutscene => Home is { isCutscene: true };

    /// <summary>A hunter exists and is doing something other than roaming.</summary>
    public static bool HunterBusy => Hunter is { } h && h.state != HunterState.roaming;

    /// <summary>Whether the object carries the hunter component itself.</summary>
    public static bool IsHunter(SceneObject obj) => Live(obj.GetComponent<IHunter>()) is not null;

    public static bool SoundEffectsOn => UISettings.SoundFXOn;

    /// <summary>Interface and base-class references skip the engine's ==, so destroyed objects are filtered here.</summary>
    public static T? Live<T>(T? value) where T : class => value is EngineObject o && !EngineObject.IsAlive(o) ? null : value;
}
