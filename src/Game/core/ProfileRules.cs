using System.Globalization;
using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// What a profile must satisfy before the game plays it: the cloud copy is refused when it breaks a rule,
/// a stored local one gets the starting profile's value in each field that breaks one. Also the repair of
/// a readable profile that lacks entries the game looks up.
/// </summary>
public static class ProfileRules
{
    /// <summary>Character indices with a model ("Players/PLayer0" to "Players/PLayer7"); 8 is the engineer, never a hunter.</summary>
    public const int CharacterCount = 8;

    /// <summary>Vacuum levels run 1 to 4 (bag models and pictures by level).</summary>
    public const int MaxWeaponLevel = 4;

    /// <summary>The engineer runs 0 to 4 (an engineer at 0 gets its first level free).</summary>
    public const int MaxScientistLevel = 4;

    /// <summary>Every station has four level models; 0 = not bought.</summary>
    public const int MaxStationLevel = 4;

    /// <summary>One ranged field: its JSON key, how a message names it, and its bounds; -1 may also stand for "none".</summary>
    private sealed record Rule(string Field, string What, Func<_Player, int> Get, Action<_Player, int> Set, int Min, int Max, bool NoneAllowed = false)
    {
        public bool Holds(int v) => (NoneAllowed && v == -1) || (v >= Min && v <= Max);

        public string Bounds => NoneAllowed ? $"-1 or {Min} to {Max}" : Max == int.MaxValue ? $"{Min} or more" : $"{Min} to {Max}";
    }

    private static readonly Rule[] s_rules =
    [
        new("Money", "coins", p => p.Money, (p, v) => p.Money = v, 0, int.MaxValue),
        new("p1Index", "player character", p => p.p1Index, (p, v) => p.p1Index = v, 0, CharacterCount - 1, NoneAllowed: true),
        new("p2Index", "agent character", p => p.p2Index, (p, v) => p.p2Index = v, 0, CharacterCount - 1, NoneAllowed: true),
        new("p3Index", "agent character", p => p.p3Index, (p, v) => p.p3Index = v, 0, CharacterCount - 1, NoneAllowed: true),
        new("p4Index", "agent character", p => p.p4Index, (p, v) => p.p4Index = v, 0, CharacterCount - 1, NoneAllowed: true),
        new("p1WeaponLevel", "player vacuum level", p => p.p1WeaponLevel, (p, v) => p.p1WeaponLevel = v, 1, MaxWeaponLevel),
        new("p2WeaponLevel", "agent vacuum level", p => p.p2WeaponLevel, (p, v) => p.p2WeaponLevel = v, 1, MaxWeaponLevel),
        new("p3WeaponLevel", "agent vacuum level", p => p.p3WeaponLevel, (p, v) => p.p3WeaponLevel = v, 1, MaxWeaponLevel),
        new("p4WeaponLevel", "agent vacuum level", p => p.p4WeaponLevel, (p, v) => p.p4WeaponLevel = v, 1, MaxWeaponLevel),
        new("scientistLevel", "engineer level", p => p.scientistLevel, (p, v) => p.scientistLevel = v, 0, MaxScientistLevel),
        new("gameLevel", "game level", p => p.gameLevel, (p, v) => p.gameLevel = v, 1, int.MaxValue),
    ];

    private static bool StationLevelHolds(int level) => level >= 0 && level <= MaxStationLevel;

    /// <summary>Null when the profile may be used, else why not (the first rule it breaks).</summary>
    public static string? Problem(_Player p)
    {
        foreach (var r in s_rules)
        {
            int v = r.Get(p);
            if (!r.Holds(v)) return $"{r.What} {Number(v)} outside {r.Bounds}";
        }
        if (p.getSlotListData is { } slots)
            foreach (var s in slots)
                if (s is not null && !StationLevelHolds(s.level))
                    return $"station {s.slotName} level {Number(s.level)} outside 0 to {MaxStationLevel}";
        return null;
    }

    /// <summary>
    /// Gives every field that breaks a rule the starting profile's value (a station its starting level),
    /// keeping the rest; one warning per field mended. True when something was mended.
    /// </summary>
    public static bool Mend(_Player p, _Player starting)
    {
        bool mended = false;
        foreach (var r in s_rules)
        {
            int v = r.Get(p);
            if (r.Holds(v)) continue;
            int start = r.Get(starting);
            r.Set(p, start);
            mended = Note($"{r.Field} {Number(v)} is outside {r.Bounds}; the starting profile's {Number(start)} is used");
        }
        if (p.getSlotListData is { } slots)
            foreach (var s in slots)
            {
                if (s is null || StationLevelHolds(s.level)) continue;
                int start = starting.getSlotListData.Find(x => x.slotName == s.slotName)?.level ?? 0;
                mended = Note($"station {s.slotName} level {Number(s.level)} is outside 0 to {MaxStationLevel}; the starting profile's {Number(start)} is used");
                s.level = start;
            }
        return mended;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives a readable profile every station and research entry of the starting profile that it lacks,
    /// and empty lists and records where it holds null. A research entry found by name takes the id of this
    /// build's item, so the lookups by name and by id meet in one entry; a second entry of one name is folded
    /// into the first. Logs each repair; true when something changed.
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
        changed |= FoldResearchTwins(p.getListData);
        foreach (var i in starting.getListData)
        {
            var entry = p.getListData.Find(x => x.uniqueName == i.uniqueName);
            if (entry is null)
            {
                p.getListData.Add(Copy(i));
                changed = Note($"the profile had no research entry {i.uniqueName}; taken from the starting profile");
            }
            else if (entry.id != i.id)
            {
                changed = Note($"the research entry {i.uniqueName} had id {Number(entry.id)}; it takes this build's id {Number(i.id)}");
                entry.id = i.id;
            }
        }
        return changed;
    }

    /// <summary>Keeps the first entry of each name; a finished or running research of a later one is kept in it.</summary>
    private static bool FoldResearchTwins(List<ItemData> entries)
    {
        bool changed = false;
        for (int i = 0; i < entries.Count; i++)
            for (int j = entries.Count - 1; j > i; j--)
            {
                var first = entries[i];
                var twin = entries[j];
                if (twin.uniqueName != first.uniqueName) continue;
                if (twin.researched == 1) first.researched = 1;
                if (twin.researching == 1 && first.researched != 1)
                {
                    first.researching = 1;
                    first.researchTime = twin.researchTime;
                }
                entries.RemoveAt(j);
                changed = Note($"the profile held the research entry {first.uniqueName} twice; the two are one again");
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
