using GhostHunt.Engine;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Content;

/// <summary>The missions' content: the hooks to the mission controller and the hunter, the mission scenes and the success screen.</summary>
public static class MissionContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MissionLinks.Register();
        MissionAssets.DressGhosts(CoreContent.Ghosts);
        MissionLevels.Register(world);
        SuccessScene.Register(world);
    }
}
