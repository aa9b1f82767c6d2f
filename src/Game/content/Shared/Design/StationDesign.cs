using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// The nine station assets and the laboratory's research catalogue. Item ids are the station id times ten
/// plus the level (capsule 1 level 2 = 12, the laboratory's level 3 = 93), unique names read the same way.
/// Level 1 of a station is bought on its buy pad for its research price; levels 2 to 4 are researched,
/// each needing the laboratory at that level first.
/// </summary>
public sealed class StationDesign
{
    public const int MaxLevel = 4;

    /// <summary>Capsules 1-4 (ids 1-4), charging stations 1-4 (ids 5-8), the laboratory (id 9), in that order.</summary>
    public readonly List<EquipmentScriptable> stations = new();

    /// <summary>Every researchable item (levels 2 to 4 of every station), laboratory first, then by station.</summary>
    public readonly EquipmentScriptable researchCatalogue = new() { id = 0, equipmentName = "RESEARCH", maxLevel = MaxLevel };

    public EquipmentScriptable Laboratory => stations[8];

    public EquipmentScriptable Capsule(int n) => stations[n - 1];

    public EquipmentScriptable Charging(int n) => stations[3 + n];

    public EquipmentScriptable Station(string slotName) => stations.First(s => s.equipmentName == slotName);

    // price to buy (level 1) or research (levels 2-4), and research seconds, per level
    private static readonly (int price, float time)[] LaboratoryLevels = [(30, 0f), (80, 60f), (240, 180f), (600, 420f)];
    private static readonly (int price, float time)[] CapsuleLevels = [(20, 0f), (60, 45f), (180, 120f), (450, 240f)];
    private static readonly (int price, float time)[] ChargingLevels = [(20, 0f), (60, 45f), (180, 120f), (450, 240f)];

    // the first capsule and charging station are offered at once, the others as the game level grows;
    // later stations cost more to buy
    private static readonly int[] UnlockLevel = [1, 2, 4, 6];
    private static readonly int[] BuyPrice = [20, 60, 150, 300];

    public static StationDesign Create(StationModels models)
    {
        var d = new StationDesign();
        for (int n = 1; n <= 4; n++)
            d.stations.Add(Make(n, "SLOT_CAPSULE" + n, "CAPSULE" + n, UnlockLevel[n - 1], CapsuleLevels, BuyPrice[n - 1],
                "ResearchCapsule", "ResearchCapsuleDesc", level => models.Capsule(n, level)));
        for (int n = 1; n <= 4; n++)
            d.stations.Add(Make(4 + n, "SLOT_CHARGING" + n, "CHARGING" + n, UnlockLevel[n - 1], ChargingLevels, BuyPrice[n - 1],
                "ResearchCharging", "ResearchChargingDesc", level => models.Charging(n, level)));
        d.stations.Add(Make(9, "SLOT_LABORATORY", "LABORATORY", 1, LaboratoryLevels, LaboratoryLevels[0].price,
            "ResearchLaboratory", "ResearchLaboratoryDesc", models.Laboratory));

        var lab = d.Laboratory;
        foreach (var station in d.stations)
            for (int level = 2; level <= MaxLevel; level++)
            {
                var item = station.equipmentList[level - 1];
                if (station != lab) item.requirementEquipments.Add(lab.equipmentList[level - 1]);
            }
        // the laboratory's own levels first, so its row is the one a player meets first in the list
        d.researchCatalogue.equipmentList.AddRange(lab.equipmentList.Skip(1));
        foreach (var station in d.stations)
            if (station != lab) d.researchCatalogue.equipmentList.AddRange(station.equipmentList.Skip(1));
        return d;
    }

    private static EquipmentScriptable Make(int id, string slotName, string itemName, int unlockLevel, (int price, float time)[] levels,
        int buyPrice, string subjectKey, string descriptionKey, Func<int, Engine.Template> model)
    {
        var station = new EquipmentScriptable { id = id, equipmentName = slotName, unlockLevel = unlockLevel, maxLevel = MaxLevel };
        for (int level = 1; level <= MaxLevel; level++)
        {
            var (price, time) = levels[level - 1];
            station.equipmentList.Add(new EquipmentItemScriptable
            {
                id = id * 10 + level,
                uniqueName = itemName + "_LVL" + level,
                equipmentItemLevel = level,
                equipmentPrefab = model(level),
                equipmentResearchPrice = level == 1 ? buyPrice : price,
                equipmentResearchTime = time,
                equipmentResearchSubject = subjectKey,
                equipmentResearchDescription = descriptionKey + level,
            });
        }
        return station;
    }
}
