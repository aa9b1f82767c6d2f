using System.Globalization;

namespace GhostHunt.Game.Core;

/// <summary>The names of every scene the game registers, written once here for every caller.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string CharacterSelection = "CharacterSelection";
    public const string Home = "Home";

    /// <summary>The first mission, played while the game level is 1.</summary>
    public const string FirstMission = "Level1";

    /// <summary>The mission scenes are this followed by the mission level, 1 to <see cref="MissionLevels"/>.</summary>
    public const string MissionPrefix = "Level";

    public const int MissionLevels = 6;

    public const string Success = "SceneSuccess";
    public const string TestSDKs = "TestSDKs";

    // the playground of the controller package and the demo rooms
    public const string Playground = "MainScene";
    public const string PlaygroundHelp = "MainSceneHelp";
    public const string EngineDemo = "EngineDemo";
    public const string AnimDemo = "AnimDemo";
    public const string PhysicsRoom = "PhysicsRoom";
    public const string UiGallery = "UiGallery";

    /// <summary>The mission scene of a mission level.</summary>
    public static string Mission(int level) => MissionPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The scenes of the game itself, in the order play meets them.</summary>
    public static IReadOnlyList<string> Game { get; } =
    [
        Start, CharacterSelection, Home, .. Enumerable.Range(1, MissionLevels).Select(Mission), Success, TestSDKs,
    ];
}
