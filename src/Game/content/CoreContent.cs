using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// The core's content: the configuration assets, the ghost assets, the scene "Start" and stand-ins for
/// the scenes it leads to until their own content exists.
/// </summary>
public static class CoreContent
{
    /// <summary>The economy asset of this run (also under the resource path "Config/Economy").</summary>
    public static EconomyScriptable Economy { get; private set; } = null!;

    /// <summary>The station assets and the research catalogue of this run.</summary>
    public static StationDesign Stations { get; private set; } = null!;

    /// <summary>The level generator asset (also under "Config/LevelManager").</summary>
    public static LevelScriptableObject LevelGenerator { get; private set; } = null!;

    /// <summary>The ghost assets by resource path.</summary>
    public static IReadOnlyDictionary<string, GhostStatsScriptableObject> Ghosts { get; private set; } = null!;

    /// <summary>Makes this run's assets and registers the scenes. Call once per world, before the first scene loads.</summary>
    public static void Register(World world)
    {
        Economy = EconomyDesign.Create();
        Stations = StationDesign.Create(new StationModels());
        LevelGenerator = GhostDesign.CreateLevelGenerator();
        Ghosts = GhostDesign.RegisterGhosts();

        Resources.Register("Config/Economy", Economy);
        Resources.Register("Config/LevelManager", LevelGenerator);
        Resources.Register("Config/Research", Stations.researchCatalogue);
        foreach (var station in Stations.stations) Resources.Register("Config/Stations/" + station.equipmentName, station);

        world.Scenes.Register(SceneLoader.StartScene, () => StartScene.Build(Economy, StartingProfile.Create(Stations)));
        PlaceholderScenes.Register(world);
    }
}
