namespace GhostHunt.Game.Core;

/// <summary>A headquarters station (or the research catalogue): its slot, its item per level, when it is offered.</summary>
public class EquipmentScriptable
{
    /// <summary>Station number; equals the id of its profile slot.</summary>
    public int id;

    /// <summary>The profile slot name ("SLOT_CAPSULE1" ... "SLOT_LABORATORY").</summary>
    public string equipmentName = "";

    /// <summary>Level n at position n - 1; for the catalogue, every research item.</summary>
    public List<EquipmentItemScriptable> equipmentList = new();

    /// <summary>Offered once the profile's game level has reached it.</summary>
    public int unlockLevel;

    public int maxLevel;
}
