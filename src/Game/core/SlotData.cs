namespace GhostHunt.Game.Core;

/// <summary>One headquarters station, found by <see cref="slotName"/> ("SLOT_CAPSULE1" ... "SLOT_LABORATORY").</summary>
public class SlotData
{
    public int id;
    public string? slotName;
    /// <summary>Coins paid so far into the station's buy pad.</summary>
    public int paid;
    /// <summary>0 = not bought yet.</summary>
    public int level;
    /// <summary>Ghosts stored (capsules only).</summary>
    public int capacity;
    /// <summary>A recharge runs here (charging stations only).</summary>
    public bool charging;
}
