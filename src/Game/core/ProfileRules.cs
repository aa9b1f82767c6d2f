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

    /// <summary>Ghosts a capsule holds per level of its own.</summary>
    public const int GhostsPerCapsuleLevel = 3;

    /// <summary>The most ghosts one mission has (a boss and the largest count of small ones), so the most a hunter carries home.</summary>
    public static readonly int MaxCarriedGhosts = 1 + LevelScriptableObject.SmallGhostCount(int.MaxValue);

    /// <summary>Where the station assets and the research catalogue are registered.</summary>
    public const string StationResourcePrefix = "Config/Stations/";
    public const string ResearchResource = "Config/Research";

    /// <summary>The full charge of the player's bag by charging station 1's level: 420, 360, 240 or 180 s.</summary>
    public static float ChargeSeconds(int level) => level switch { 2 => 360f, 3 => 240f, 4 => 180f, _ => 420f };

    /// <summary>What each engineer level takes off a research: levels 1 to 4 give T, 0.85 T, 0.7 T, 0.55 T; level 0 1.15 T.</summary>
    public const float ScientistStep = -0.15f;

    /// <summary>How long a research of <paramref name="researchTime"/> seconds takes with the engineer at <paramref name="scientistLevel"/>.</summary>
    public static float ResearchSeconds(float researchTime, int scientistLevel) => researchTime + researchTime * (scientistLevel - 1) * ScientistStep;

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
        mended |= MendRunningState(p);
        return mended;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The running timers and the counts, on the stored and the cloud path alike: the running charge's and
    /// research's time left within that level's full time (a time outside it, NaN included, restarts it in
    /// full: a timer must never finish for nothing), the capsules' ghosts within their level's room, the
    /// carried ghosts within one mission's, and each buy pad's paid amount within its price. One warning per
    /// value mended; true when something was.
    /// </summary>
    public static bool MendRunningState(_Player p)
    {
        bool mended = false;
        var slots = p.getSlotListData ?? new List<SlotData>();
        if (p.charging)
        {
            int level = slots.Find(static s => s is not null && s.slotName == "SLOT_CHARGING1")?.level ?? 0;
            float full = ChargeSeconds(level);
            if (!(p.chargeRemaining > 0f && p.chargeRemaining <= full))
            {
                mended = Note($"chargeRemaining {Number(p.chargeRemaining)} is outside 0 to {Number(full)} for a running charge; the charge starts again at {Number(full)}");
                p.chargeRemaining = full;
            }
        }
        if (p.getListData is { } entries)
        {
            var catalogue = Resources.Load<EquipmentScriptable>(ResearchResource);
            foreach (var e in entries)
            {
                if (e is null || e.researching != 1) continue;
                int full = FullResearchSeconds(catalogue, e.uniqueName);
                if (e.researchTime >= 0 && e.researchTime <= full) continue;
                // an item this build does not know has no full time: it runs on from nothing rather than for ever
                int restart = full == int.MaxValue ? 0 : full;
                mended = Note($"the research {e.uniqueName} has {Number(e.researchTime)} s left, outside 0 to {Number(full)}; it runs again from {Number(restart)} s");
                e.researchTime = restart;
            }
        }
        int carried = Math.Clamp(p.catchedGhost, 0, MaxCarriedGhosts);
        if (carried != p.catchedGhost)
        {
            mended = Note($"catchedGhost {Number(p.catchedGhost)} is outside 0 to {Number(MaxCarriedGhosts)}; {Number(carried)} is used");
            p.catchedGhost = carried;
        }
        foreach (var s in slots)
        {
            if (s is null) continue;
            if (s.slotName is not null && s.slotName.StartsWith("SLOT_CAPSULE", StringComparison.Ordinal))
            {
                int room = Math.Max(0, s.level) * GhostsPerCapsuleLevel;
                int held = Math.Clamp(s.capacity, 0, room);
                if (held != s.capacity)
                {
                    mended = Note($"station {s.slotName} holds {Number(s.capacity)} ghosts, outside 0 to {Number(room)}; {Number(held)} is used");
                    s.capacity = held;
                }
            }
            int price = BuyPrice(s.slotName);
            int paid = Math.Clamp(s.paid, 0, price);
            if (paid != s.paid)
            {
                mended = Note($"station {s.slotName} has {Number(s.paid)} coins paid, outside 0 to {Number(price)}; {Number(paid)} is used");
                s.paid = paid;
            }
        }
        return mended;
    }

    // the longest the research can take: with the engineer at his lowest level; unknown items have no bound
    private static int FullResearchSeconds(EquipmentScriptable? catalogue, string? uniqueName)
    {
        var item = catalogue?.equipmentList.Find(i => i is not null && i.uniqueName == uniqueName);
        if (item is null) return int.MaxValue;
        float longest = 0f;
        for (int level = 0; level <= MaxScientistLevel; level++) longest = MathF.Max(longest, ResearchSeconds(item.equipmentResearchTime, level));
        return longest >= int.MaxValue ? int.MaxValue : (int)MathF.Ceiling(longest);
    }

    // the price of the station's buy pad (its first level); no bound while the asset is unknown
    private static int BuyPrice(string? slotName)
    {
        if (slotName is null) return int.MaxValue;
        var station = Resources.Load<EquipmentScriptable>(StationResourcePrefix + slotName);
        return station is { equipmentList.Count: > 0 } && station.equipmentList[0] is { } first ? Math.Max(0, first.equipmentResearchPrice) : int.MaxValue;
    }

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
