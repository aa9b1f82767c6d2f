using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Game.Tests.Core;

/// <summary>
/// The running timers and the counts of a profile, read from the store and from the cloud: each has a range
/// from the game's own data (the station and research assets), and a value outside it is mended alone.
/// </summary>
public class ProfileRangeTests : GameTest
{
    public ProfileRangeTests()
    {
        // the station assets and the research catalogue the ranges come from
        CoreContent.Register(world);
    }

    private static SlotData SlotOf(_Player p, string name) => p.getSlotListData.Single(s => s.slotName == name);

    private static ItemData Research(_Player p, string name) => p.getListData.Single(e => e.uniqueName == name);

    /// <summary>A profile in the middle of things: a charge and a research running, a capsule holding ghosts, a pad half paid.</summary>
    private static _Player Busy()
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 3;
        p.Money = 4321;
        p.p1Charged = false;
        p.charging = true;
        p.chargeRemaining = 300f;
        p.catchedGhost = 2;
        SlotOf(p, "SLOT_CHARGING1").level = 1;
        SlotOf(p, "SLOT_CAPSULE1").level = 1;
        SlotOf(p, "SLOT_CAPSULE1").capacity = 3;
        SlotOf(p, "SLOT_CAPSULE2").paid = 59;
        p.getData.researching = 1;
        Research(p, "CAPSULE1_LVL2").researching = 1;
        Research(p, "CAPSULE1_LVL2").researchTime = 40;
        return p;
    }

    /// <summary>What is broken, the warning that must name it, and what the game then plays with.</summary>
    public static TheoryData<string, string, string, double> OutOfRange => new()
    {
        // a running charge: within station 1's full charge at its level (level 1: 420 s)
        { "charge 3e9", "Profile: chargeRemaining", "charge", 420 },
        { "charge -1", "Profile: chargeRemaining", "charge", 420 },
        { "charge NaN", "Profile: chargeRemaining", "charge", 420 },
        { "charge 0", "Profile: chargeRemaining", "charge", 420 },
        // a running research: within its longest time (capsule level 2: 45 s, 51.75 s with the engineer at 0)
        { "research max", "Profile: the research CAPSULE1_LVL2", "research", 52 },
        { "research -5", "Profile: the research CAPSULE1_LVL2", "research", 52 },
        // ghosts in a capsule: 3 a level
        { "capsule 99", "Profile: station SLOT_CAPSULE1 holds", "capsule", 3 },
        { "capsule -1", "Profile: station SLOT_CAPSULE1 holds", "capsule", 0 },
        // carried ghosts: at most one mission's, a boss and six small ones
        { "carried 1000", "Profile: catchedGhost", "carried", 7 },
        { "carried -3", "Profile: catchedGhost", "carried", 0 },
        // a buy pad: within its price (capsule 2 costs 60)
        { "paid 99999", "Profile: station SLOT_CAPSULE2 has", "paid", 60 },
        { "paid -4", "Profile: station SLOT_CAPSULE2 has", "paid", 0 },
    };

    private static void Break(_Player p, string what)
    {
        switch (what)
        {
            case "charge 3e9": p.chargeRemaining = 3e9f; break;
            case "charge -1": p.chargeRemaining = -1f; break;
            case "charge NaN": p.chargeRemaining = float.NaN; break;
            case "charge 0": p.chargeRemaining = 0f; break;
            case "research max": Research(p, "CAPSULE1_LVL2").researchTime = int.MaxValue; break;
            case "research -5": Research(p, "CAPSULE1_LVL2").researchTime = -5; break;
            case "capsule 99": SlotOf(p, "SLOT_CAPSULE1").capacity = 99; break;
            case "capsule -1": SlotOf(p, "SLOT_CAPSULE1").capacity = -1; break;
            case "carried 1000": p.catchedGhost = 1000; break;
            case "carried -3": p.catchedGhost = -3; break;
            case "paid 99999": SlotOf(p, "SLOT_CAPSULE2").paid = 99999; break;
            case "paid -4": SlotOf(p, "SLOT_CAPSULE2").paid = -4; break;
            default: throw new ArgumentException(what);
        }
    }

    private static double Read(_Player p, string field) => field switch
    {
        "charge" => p.chargeRemaining,
        "research" => Research(p, "CAPSULE1_LVL2").researchTime,
        "capsule" => SlotOf(p, "SLOT_CAPSULE1").capacity,
        "carried" => p.catchedGhost,
        "paid" => SlotOf(p, "SLOT_CAPSULE2").paid,
        _ => throw new ArgumentException(field),
    };

    // the rest of the busy profile, as it was
    private static void AssertTheRestKept(_Player p, string field)
    {
        Assert.Equal(4321, p.Money);
        Assert.Equal(3, p.p1Index);
        Assert.True(p.charging);
        if (field != "charge") Assert.Equal(300f, p.chargeRemaining);
        if (field != "research") Assert.Equal(40, Research(p, "CAPSULE1_LVL2").researchTime);
        if (field != "capsule") Assert.Equal(3, SlotOf(p, "SLOT_CAPSULE1").capacity);
        if (field != "carried") Assert.Equal(2, p.catchedGhost);
        if (field != "paid") Assert.Equal(59, SlotOf(p, "SLOT_CAPSULE2").paid);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_its_range_is_mended_alone(string what, string warning, string field, double expected)
    {
        var p = Busy();
        Break(p, what);
        var text = ProfileText.Write(p);
        Preferences.SetString(SaveManager.PlayerKey, text);
        var keeper = MakeKeeper(StartingProfile.Create(CoreContent.Stations), CoreContent.Economy);
        keeper.LoadGame();

        Assert.Equal(expected, Read(keeper.player, field));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Profile: ", StringComparison.Ordinal));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(warning, StringComparison.Ordinal));
        AssertTheRestKept(keeper.player, field);
        // the text as stored is kept aside, the store holds what the game plays with
        Assert.Equal(text, BackupOnDisk());
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_cloud_value_out_of_its_range_is_mended_alone_and_the_copy_taken(string what, string warning, string field, double expected)
    {
        var p = Busy();
        Break(p, what);
        var keeper = MakeKeeper(StartingProfile.Create(CoreContent.Stations), CoreContent.Economy);
        Assert.True(keeper.SetPlayer(ProfileText.Write(p)));

        Assert.Equal(expected, Read(keeper.player, field));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(warning, StringComparison.Ordinal));
        AssertTheRestKept(keeper.player, field);
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Values_at_the_ends_of_their_ranges_are_kept_without_a_word()
    {
        var p = Busy();
        p.chargeRemaining = 420f;
        Research(p, "CAPSULE1_LVL2").researchTime = 0;
        p.catchedGhost = 7;
        SlotOf(p, "SLOT_CAPSULE2").paid = 60;
        // not running, so not read: a leftover charge time below zero is what an ended charge leaves
        var idle = Busy();
        idle.charging = false;
        idle.chargeRemaining = -0.01f;
        foreach (var profile in new[] { p, idle })
        {
            var text = ProfileText.Write(profile);
            Preferences.SetString(SaveManager.PlayerKey, text);
            var keeper = MakeKeeper(StartingProfile.Create(CoreContent.Stations), CoreContent.Economy);
            keeper.LoadGame();
            Assert.Equal(text, keeper.GetString());
            EngineObject.Destroy(keeper.gameObject);
            host.Step();
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(BackupsOnDisk());
    }

    [Theory]
    [InlineData(3e9f)]
    [InlineData(int.MaxValue)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_countdown_text_of_any_time_is_written_without_failing(float time)
    {
        var text = ChargeManager.Format(time);
        Assert.Matches(@"^-?\S+:-?\S+$", text);
    }

    [Fact]
    public void The_running_total_of_caught_ghosts_stops_at_its_top()
    {
        var keeper = MakeKeeper();
        keeper.player.totalCatchedGhost = int.MaxValue - 1;
        Player.SetCatchedGhost(5);
        Assert.Equal(int.MaxValue, keeper.player.totalCatchedGhost);
        Assert.Equal(5, Player.GetCatchedGhost());
    }

    [Fact]
    public void A_stored_research_time_is_never_below_zero()
    {
        var keeper = MakeKeeper();
        var item = new EquipmentItemScriptable { id = 12, uniqueName = "CAPSULE1_LVL2" };
        // a video took more off than was left, and the game quit before the next frame ended the research
        TestSeams.Headquarters.ResearchTimeRemaining = -300f;
        keeper.SaveItemResearchTime(item);
        Assert.Equal(0, keeper.LoadItemResearchTime(item));
    }
}
