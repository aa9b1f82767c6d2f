using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// What a profile from outside (the cloud copy) must satisfy before it may replace the local one,
/// and the repair of a readable profile that lacks entries the game looks up.
/// </summary>
public static class ProfileRules
{
    /// <summary>Character indices with a model ("Players/PLayer0" to "Players/PLayer7"); 8 is the engineer, never a hunter.</summary>
    public const int CharacterCount = 8;

    /// <summary>Vacuum levels run 1 to 4 (bag models and pictures by level).</summary>
    public const int MaxWeaponLevel = 4;

    /// <summary>The engineer runs 0 to 4.</summary>
    public const int MaxScientistLevel = 4;

    /// <summary>Every station has four level models; 0 = not bought.</summary>
    public const int MaxStationLevel = 4;

    /// <summary>Null when the profile may be used, else why not.</summary>
    public static string? Problem(_Player p)
    {
        if (p.Money < 0) return $"coins {p.Money} below 0";
        if (!IsCharacter(p.p1Index, allowNone: true)) return $"player character {p.p1Index} has no model";
        if (!IsCharacter(p.p2Index, allowNone: true)) return $"agent character {p.p2Index} has no model";
        if (!IsCharacter(p.p3Index, allowNone: true)) return $"agent character {p.p3Index} has no model";
        if (!IsCharacter(p.p4Index, allowNone: true)) return $"agent character {p.p4Index} has no model";
        if (!InRange(p.p1WeaponLevel, 1, MaxWeaponLevel)) return $"player vacuum level {p.p1WeaponLevel} outside 1 to {MaxWeaponLevel}";
        if (!InRange(p.p2WeaponLevel, 1, MaxWeaponLevel)) return $"agent vacuum level {p.p2WeaponLevel} outside 1 to {MaxWeaponLevel}";
        if (!InRange(p.p3WeaponLevel, 1, MaxWeaponLevel)) return $"agent vacuum level {p.p3WeaponLevel} outside 1 to {MaxWeaponLevel}";
        if (!InRange(p.p4WeaponLevel, 1, MaxWeaponLevel)) return $"agent vacuum level {p.p4WeaponLevel} outside 1 to {MaxWeaponLevel}";
        if (!InRange(p.scientistLevel, 0, MaxScientistLevel)) return $"engineer level {p.scientistLevel} outside 0 to {MaxScientistLevel}";
        if (p.gameLevel < 1) return $"game level {p.gameLevel} below 1";
        if (p.getSlotListData is { } slots)
            foreach (var s in slots)
                if (s is not null && !InRange(s.level, 0, MaxStationLevel))
                    return $"station {s.slotName} level {s.level} outside 0 to {MaxStationLevel}";
        return null;
    }

    private static bool IsCharacter(int index, bool allowNone) => (allowNone && index == -1) || InRange(index, 0, CharacterCount - 1);

    private static bool InRange(int v, int min, int max) => v >= min && v <= max;

    /// <summary>
    /// Gives a readable profile every station and research entry of the starting profile that it lacks,
    /// and empty lists and records where it holds null. Logs each repair; true when something changed.
    /// </summary>
    public static bool Repair(_Player p, _Player starting)
    {
        bool changed = false;
        if (p.getData is null) { p.getData = new GameData(); changed = Note("the profile had no game data; starting with zeros"); }
        if (p.earnedMoneys is null) { p.earnedMoneys = new List<string>(); changed = Note("the profile had no list of earned rewards; starting empty"); }
        if (p.getSlotListData is null) { p.getSlotListData = new List<SlotData>(); changed = Note("the profile had no station list"); }
        if (p.getListData is null) { p.getListData = new List<ItemData>(); changed = Note("the profile had no research list"); }
        p.getSlotListData.RemoveAll(static s => s is null);
        p.getListData.RemoveAll(static i => i is null);

        foreach (var s in starting.getSlotListData)
        {
            if (p.getSlotListData.Exists(x => x.slotName == s.slotName)) continue;
            p.getSlotListData.Add(Copy(s));
            changed = Note($"the profile had no station {s.slotName}; taken from the starting profile");
        }
        foreach (var i in starting.getListData)
        {
            if (p.getListData.Exists(x => x.uniqueName == i.uniqueName)) continue;
            p.getListData.Add(Copy(i));
            changed = Note($"the profile had no research entry {i.uniqueName}; taken from the starting profile");
        }
        return changed;
    }

    private static bool Note(string message)
    {
        Log.Warning("Profile: " + message);
        return true;
    }

    internal static SlotData Copy(SlotData s) => new()
    {
        id = s.id, slotName = s.slotName, paid = s.paid, level = s.level, capacity = s.capacity, charging = s.charging,
    };

    internal static ItemData Copy(ItemData i) => new()
    {
        id = i.id, uniqueName = i.uniqueName, researchTime = i.researchTime, researched = i.researched, researching = i.researching, level = i.level,
    };
}
