using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// The profile a new player starts with, set on the keeper in "Start": 100 coins, no character yet, no agents
/// hired, the engineer at level 1, the bag charged, every station unbought, and one entry per station and
/// per research item of the catalogue.
/// </summary>
public static class StartingProfile
{
    public static _Player Create(StationDesign design)
    {
        var p = new _Player
        {
            Money = 100,
            p1Index = -1,
            p2Index = -1,
            p3Index = -1,
            p4Index = -1,
            scientistLevel = 1,
            p1Charged = true,
        };
        foreach (var station in design.stations)
            p.getSlotListData.Add(new SlotData { id = station.id, slotName = station.equipmentName });
        foreach (var item in design.researchCatalogue.equipmentList)
            p.getListData.Add(new ItemData { id = item.id, uniqueName = item.uniqueName, level = item.equipmentItemLevel });
        return p;
    }
}
