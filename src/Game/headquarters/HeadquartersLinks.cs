using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>Points the lower folders' hooks at the home scene's managers; a new world puts them back.</summary>
internal static class HeadquartersLinks
{
    public static void Install()
    {
        SceneControllers.HomeManager = static () => HomeManager.ins;
        SceneControllers.HomeUIManager = static () => HomeUIManager.ins;
        SceneControllers.CloseAllHomePanels = CloseAllPanels;
        CoreServices.MissionLevelIndex = MissionLevel;
    }

    private static void CloseAllPanels()
    {
        var ui = HomeUIManager.ins;
        if (ui != null) ui.CLoseAllPanels();
    }

    private static int MissionLevel() => MissionManager.ins != null ? MissionManager.ins.missionLevelIndex : 0;
}
