using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Windowed;

/// <summary>
/// A profile in the middle of things at home, for the runs that kill or stop the real game: a charge, and with
/// <c>research</c> also the laboratory's fourth level, each <see cref="Left"/> seconds from its end. The kill
/// bench seeds its lanes with it too.
/// </summary>
internal static class BusyHome
{
    public const float Left = 400f;
    public const string Research = "LABORATORY_LVL4";

    public static _Player Profile(bool research)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        p.tutorialLevel = 10;
        p.Money = 1000;
        p.p1Charged = false;
        p.charging = true;
        p.chargeRemaining = Left;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_CAPSULE1" or "SLOT_CHARGING1") s.level = 1;
        p.getSlotListData.Single(s => s.slotName == "SLOT_LABORATORY").level = research ? 3 : 1;
        if (research)
        {
            p.getData.researching = 1;
            var entry = p.getListData.Single(e => e.uniqueName == Research);
            entry.researching = 1;
            entry.researchTime = (int)Left;
        }
        return p;
    }
}
