using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>The profile keeper as the home scene reads it; it wakes in "Start", before any home scene.</summary>
internal static class Keeper
{
    public static SaveManager Save => SaveManager.ins!;

    public static _Player Profile => SaveManager.ins!.player;

    public static bool Ready => SaveManager.ins != null;
}
