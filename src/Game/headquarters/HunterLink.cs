using GhostHunt.Engine;

namespace GhostHunt.Game.Headquarters;

/// <summary>What the stations ask of the hunter at headquarters.</summary>
internal static class HunterLink
{
    /// <summary>The flying-ghost template the hunter launches.</summary>
    internal static Template? ghost;

    static HunterLink() => World.Resetting += static () => ghost = null;

    /// <summary>Launches one carried ghost from the hunter's bag at <paramref name="target"/>; false when there is no hunter to launch from.</summary>
    public static bool GiveGhost(Vector3 target, int slotIndex)
    {
        var home = HomeManager.ins;
        if (home == null || home.player == null || ghost is null) return false;
        var from = home.playerBag != null ? home.playerBag.transform.position : home.player.transform.position + Vector3.up;
        // leaves the bag upward and toward the capsule, so it curves in rather than circles
        var go = EngineObject.Instantiate(ghost, from, Quaternion.LookRotation(target - from + Vector3.up * 2f));
        var flight = go.GetComponent<HoomingProjectile>();
        if (flight == null) return false;
        flight.target = target;
        flight.index = slotIndex;
        return true;
    }
}
