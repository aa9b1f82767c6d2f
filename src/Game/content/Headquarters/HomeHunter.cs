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
        var go = HunterKit.Body(HunterStart, touch, stick, swims: false);

        var hunter = go.AddComponent<PlayerManager>();
        hunter.vfxGhostGive = HomeProps.FlyingGhost;
        return hunter;
    }
}
