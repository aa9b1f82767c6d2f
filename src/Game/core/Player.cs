namespace GhostHunt.Game.Core;

/// <summary>
/// Accessors over the live profile (<see cref="SaveManager.ins"/>'s <c>player</c>, read at each call).
/// Only the character setter saves; the others leave saving to the caller or the next save.
/// </summary>
public static class Player
{
    // the keeper wakes in "Start", before anything reads the profile
    private static _Player P => SaveManager.ins!.player;

    /// <summary>-1 while no character is chosen.</summary>
    public static int GetP1Index() => P.p1Index;

    /// <summary>Stores the chosen character and saves the whole profile.</summary>
    public static void SetP1Index(int charIndex)
    {
        P.p1Index = charIndex;
        SaveManager.ins!.SaveGame();
    }

    public static int GetP1WeaponLevel() => P.p1WeaponLevel;
    public static int GetP2WeaponLevel() => P.p2WeaponLevel;
    public static int GetP3WeaponLevel() => P.p3WeaponLevel;
    public static int GetP4WeaponLevel() => P.p4WeaponLevel;
    public static int GetDedectorLevel() => P.p1Dedector;
    public static int GetGameLevelIndex() => P.gameLevel;
    public static int GetCatchedGhost() => P.catchedGhost;

    /// <summary>Sets the carried ghosts and adds them to the running total; does not save.</summary>
    public static void SetCatchedGhost(int catched)
    {
        P.catchedGhost = catched;
        // a running total that stops at its top instead of wrapping
        P.totalCatchedGhost = (int)Math.Clamp((long)P.totalCatchedGhost + catched, int.MinValue, int.MaxValue);
    }
}
