/*
 * Guards the game's built-in content: the starting profile, station data, early prices, model
 * parts, ghost levels and scene names. Each test gets a new world from the base class, and the
 * constructor registers the content in it before the test body runs. Some tests read the static
 * CoreContent data directly, while others load the Start scene first, because the SaveManager they
 * query comes from there. Much of what is checked is a link by name or path, which the compiler
 * can't verify.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

public class CoreContentTests : GameTest
{
    /// <summary>
    /// The base constructor runs first, clearing the log and creating the world, so errors logged
    /// during this registration count in the tests too.
    /// </summary>
    public CoreContentTests() => CoreContent.Register(world);

    [Fact]
    public void The_keeper_in_Start_holds_the_starting_profile()
    {
        host.LoadFirstScene("Start");
        var p = SaveManager.ins!.player;
        Assert.Equal(100, p.Money);
        Assert.Equal((-1, -1, -1, -1), (p.p1Index, p.p2Index, p.p3Index, p.p4Index));
        Assert.Equal(1, p.scientistLevel);
        Assert.True(p.p1Charged);
        Assert.Equal(1, p.gameLevel);
        Assert.Same(CoreContent.Economy, SaveManager.ins!.economy);
        Assert.Equal(
            [(1, "SLOT_CAPSULE1"), (2, "SLOT_CAPSULE2"), (3, "SLOT_CAPSULE3"), (4, "SLOT_CAPSULE4"), (5, "SLOT_CHARGING1"),
             (6, "SLOT_CHARGING2"), (7, "SLOT_CHARGING3"), (8, "SLOT_CHARGING4"), (9, "SLOT_LABORATORY")],
            p.getSlotListData.Select(s => (s.id, s.slotName!)));
        Assert.All(p.getSlotListData, s => Assert.Equal((0, 0, 0, false), (s.level, s.paid, s.capacity, s.charging)));
        // Ids and names are compared as pairs in sequence, so an item added to the catalogue or
        // moved within it must change the same way in the starting profile.
        var catalogue = CoreContent.Stations.researchCatalogue.equipmentList;
        Assert.Equal(catalogue.Select(i => (i.id, i.uniqueName)), p.getListData.Select(e => (e.id, e.uniqueName!)));
        Assert.Null(ProfileRules.Problem(p));
    }

    [Fact]
    public void Stations_and_their_items_are_consistent()
    {
        var d = CoreContent.Stations;
        Assert.Equal(9, d.stations.Count);
        var items = d.stations.SelectMany(s => s.equipmentList).ToList();
        Assert.Equal(items.Count, items.Select(i => i.id).Distinct().Count());
        Assert.Equal(items.Count, items.Select(i => i.uniqueName).Distinct().Count());
        foreach (var s in d.stations)
        {
            Assert.Equal(4, s.maxLevel);
            Assert.Equal(s.maxLevel, s.equipmentList.Count);
            for (int level = 1; level <= s.maxLevel; level++)
            {
                // Levels count from 1 and the list from 0, so the level 3 item sits at index 2 and
                // must itself say 3.
                var item = s.equipmentList[level - 1];
                Assert.Equal(level, item.equipmentItemLevel);
                Assert.True(item.equipmentResearchPrice > 0);
                Assert.NotNull(item.equipmentPrefab);
                Assert.False(string.IsNullOrEmpty(item.equipmentResearchSubject));
                Assert.False(string.IsNullOrEmpty(item.equipmentResearchDescription));
                if (level >= 2) Assert.True(item.equipmentResearchTime > 0);
                // A capsule or charging item from level 2 up needs exactly one other item, the
                // laboratory's of the same level: capsule level 3 requires laboratory level 3. The
                // laboratory is left out, as it would otherwise have to require itself.
                if (level >= 2 && s != d.Laboratory) Assert.Same(d.Laboratory.equipmentList[level - 1], Assert.Single(item.requirementEquipments));
            }
        }
        // Nine stations with four levels make 36 items; the catalogue's 27 equals nine times the
        // three levels above the first.
        Assert.Equal(27, d.researchCatalogue.equipmentList.Count);
        Assert.Equal([1, 1, 1], new[] { d.Laboratory, d.Capsule(1), d.Charging(1) }.Select(s => s.unlockLevel));
        Assert.Same(d.Station("SLOT_CHARGING3"), d.Charging(3));
    }

    [Fact]
    public void The_first_three_stations_are_bought_from_the_starting_coins_and_the_first_job_pays()
    {
        var d = CoreContent.Stations;
        // Adds the level 1 prices of the three stations that unlock at level 1. The sum must fit
        // in the 100 coins of the starting profile, so a change to that money has to be carried
        // into this test as well.
        int firstBuys = d.Laboratory.equipmentList[0].equipmentResearchPrice + d.Capsule(1).equipmentList[0].equipmentResearchPrice
            + d.Charging(1).equipmentList[0].equipmentResearchPrice;
        Assert.True(firstBuys <= 100, $"the first three stations cost {firstBuys}");
        host.LoadFirstScene("Start");
        int reward = SaveManager.ins!.CalculateWinning();
        Assert.InRange(reward, 30, 100);
        // after one job the second capsule (offered from level 2) is within reach
        Assert.True(100 - firstBuys + reward >= d.Capsule(2).equipmentList[0].equipmentResearchPrice);
    }

    [Fact]
    public void Level_models_carry_the_parts_other_code_finds_by_name()
    {
        var d = CoreContent.Stations;
        foreach (var level in Enumerable.Range(1, 4))
        {
            // Instantiates a copy at each level, since a part missing from a single level's model
            // would only show when a player reached it.
            var capsule = EngineObject.Instantiate(d.Capsule(2).equipmentList[level - 1].equipmentPrefab!);
            var liquid = capsule.FindChild("Liquid")!;
            Assert.NotNull(liquid.transform.parent);
            // The part must exist but start switched off, so this also relies on FindChild
            // returning inactive children.
            Assert.False(capsule.FindChild("CapsuleEmpty")!.activeSelf);
            Assert.NotNull(EngineObject.Instantiate(d.Charging(1).equipmentList[level - 1].equipmentPrefab!).FindChild("Prefab_BagSlot"));
            var lab = EngineObject.Instantiate(d.Laboratory.equipmentList[level - 1].equipmentPrefab!);
            Assert.NotNull(lab.FindChild("SitPivot"));
            // The laboratory shows its level in lamps: level 3 must have three mesh renderers
            // whose names start with "Lamp", matched case-sensitively.
            Assert.Equal(level, lab.GetComponentsInChildren<MeshRenderer>().Count(r => r.name.StartsWith("Lamp", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Every_ghost_name_of_the_level_generator_loads_and_missions_get_ghosts()
    {
        var gen = CoreContent.LevelGenerator;
        // The generator stores ghosts as resource paths, so a mistyped path only comes to light on
        // loading; small ghosts and bosses are both tried.
        foreach (var path in gen.smallGhostsDB.Concat(gen.bossDB))
            Assert.NotNull(Resources.Load<GhostStatsScriptableObject>(path));
        foreach (int level in new[] { 1, 2, 10, 25, 150 })
            Assert.All(gen.GetLevel(level).ghosts, g => Assert.NotNull(g.ghost));
        Assert.Equal(0, Log.Count(LogLevel.Error));
        Assert.Same(gen, Resources.Load<LevelScriptableObject>("Config/LevelManager"));
    }

    [Fact]
    public void Every_scene_the_loader_goes_to_exists_and_a_real_scene_is_not_replaced()
    {
        foreach (var name in new[] { "Start", "CharacterSelection", "Home", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "SceneSuccess", "TestSDKs" })
            Assert.True(world.Scenes.Has(name), name);
        bool built = false;
        // A separate host is needed because the constructor has already registered the content in
        // the base world. Home is registered here before the content, and the flag turns true only
        // if that earlier builder survives and runs.
        var fresh = new HeadlessHost();
        fresh.World.Scenes.Register("Home", () => built = true);
        CoreContent.Register(fresh.World);
        fresh.LoadFirstScene("Home");
        Assert.True(built);
    }
}
