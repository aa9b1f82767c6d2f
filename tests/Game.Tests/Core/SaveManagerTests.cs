/*
 * Exercises SaveManager and the static Player calls against three places that have to agree: the
 * live record in keeper.player, the text stored in Preferences under PlayerKey, and the log. A
 * typical test builds a keeper with MakeKeeper, changes the record or puts a prepared text into
 * Preferences, calls one or two methods, then compares record and disk. Texts have to be in
 * Preferences before LoadGame, because that call reads, repairs or sets them aside. Much of the
 * checking concerns when a write happens, since some calls change only memory while others store
 * the whole record.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

/// <summary>
/// MakeKeeper without arguments gives a record with 100 coins, nine stations and two research
/// entries, CAPSULE1_LVL2 (id 12) and LABORATORY_LVL2 (id 92). The expected numbers and list
/// positions below rest on that.
/// </summary>
public class SaveManagerTests : GameTest
{
    /// <summary>
    /// The rows sit on both edges of the allowed range. 2147483600 + 47 is exactly int.MaxValue and
    /// passes, while + 48 is one too many and leaves the balance alone. 100 - 100 = 0 passes, 100 -
    /// 101 does not. A change of 0 counts as a success.
    /// </summary>
    [Theory]
    [InlineData(100, -100, true, 0)]
    [InlineData(100, -101, false, 100)]
    [InlineData(2147483600, 47, true, int.MaxValue)]
    [InlineData(2147483600, 48, false, 2147483600)]
    [InlineData(100, 0, true, 100)]
    [InlineData(0, int.MinValue, false, 0)]
    [InlineData(int.MaxValue, int.MaxValue, false, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue, false, int.MaxValue)]
    [InlineData(5, int.MaxValue - 5, true, int.MaxValue)]
    public void Coin_changes_stay_within_0_and_the_largest_balance(int start, int delta, bool expectedOk, int expected)
    {
        var keeper = MakeKeeper();
        keeper.player.Money = start;
        var raised = new List<int>();
        // Coins_change_without_any_listener_of_the_money_event needs this event to be null at its
        // start, so a handler must not carry over from one test to the next.
        EventManager.UI.OnMoneyChange += raised.Add;

        Assert.Equal(expectedOk, keeper.AddMoney(delta));
        Assert.Equal(expected, keeper.player.Money);
        if (expectedOk)
        {
            // The event fires once and carries the new balance, not the change: 100 with -100
            // raises 0.
            Assert.Equal([expected], raised);
            Assert.Null(StoredProfile()); // a successful change is not saved by itself
        }
        else
        {
            Assert.Empty(raised);
            // A refusal does write the profile, with the old balance. The comma in the searched
            // text matters, as without it 100 would also match 1000.
            Assert.Contains("\"Money\":" + start + ",", OnDisk(SaveManager.PlayerKey));
        }
    }

    [Fact]
    public void A_refused_payment_saves_what_the_caller_changed_before_it()
    {
        var keeper = MakeKeeper();
        keeper.player.gameLevel = 7;
        // With 100 coins a payment of 1000 is refused, and the refusal stores the whole record.
        // That is how level 7 reaches the disk without a SaveGame call, so callers may change
        // other fields first and rely on it.
        Assert.False(keeper.AddMoney(-1000));
        Assert.Contains("\"gameLevel\":7,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Coins_change_without_any_listener_of_the_money_event()
    {
        var keeper = MakeKeeper();
        Assert.Null(EventManager.UI.OnMoneyChange);
        Assert.True(keeper.AddMoney(25));
        Assert.Equal(125, keeper.player.Money);
    }

    /// <summary>
    /// The result is held between 0 and int.MaxValue: 50 + 3 * 10 = 80, 50 - 100 * 10 = -950
    /// becomes 0, and 2000000000 + 2000000000 becomes int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 3, 80)]
    [InlineData(50, 10, int.MaxValue, int.MaxValue)]   // 32-bit arithmetic would wrap to a negative reward
    [InlineData(2000000000, 2000000000, 1, int.MaxValue)]
    [InlineData(50, -10, 100, 0)]
    public void The_job_reward_is_base_plus_level_times_increase_without_wrapping(int start, int inc, int level, int expected)
    {
        var keeper = MakeKeeper(economy: new EconomyScriptable { StartingJobPrice = start, JobPriceIncreasePerLevel = inc });
        keeper.player.gameLevel = level;
        Assert.Equal(expected, keeper.CalculateWinning());
    }

    [Fact]
    public void The_job_reward_matches_the_single_precision_result_at_every_reachable_level()
    {
        var economy = new EconomyScriptable { StartingJobPrice = 40, JobPriceIncreasePerLevel = 12 };
        var keeper = MakeKeeper(economy: economy);
        // a level rises once a mission; a million missions is far beyond any player
        for (int level = 1; level <= 1_000_000; level += 997)
        {
            keeper.player.gameLevel = level;
            int sum = economy.StartingJobPrice + level * economy.JobPriceIncreasePerLevel;
            // A float holds whole numbers exactly up to 2^24 = 16777216. The largest sum here is
            // 40 + 999992 * 12 = 11999944, so the cast through float loses nothing and exact
            // integer arithmetic gives the same reward.
            Assert.Equal((int)(float)sum, keeper.CalculateWinning());
        }
    }

    [Fact]
    public void Research_entries_are_found_by_name_but_marked_done_by_id()
    {
        var start = TestProfiles.Starting();
        start.getListData.Clear();
        start.getListData.Add(new ItemData { id = 5, uniqueName = "X" });
        start.getListData.Add(new ItemData { id = 7, uniqueName = "Y" });
        var keeper = MakeKeeper(start);
        // The item is crossed on purpose: its name belongs to the first entry and its id to the
        // second, so each call shows which of the two it searches by.
        var item = new EquipmentItemScriptable { id = 7, uniqueName = "X" };

        // Marking as done goes by id 7 and lands on entry Y at index 1.
        keeper.SaveItemResearched(item, 1);
        Assert.Equal(1, keeper.player.getListData[1].researched);
        Assert.Equal(0, keeper.player.getListData[0].researched);
        // Reading goes by name and finds X at index 0, which is still not done. The mark just made
        // is therefore invisible through this item, and LoadItemResearched gives null.
        Assert.False(keeper.LoadItemResearchedBool(item));
        Assert.Null(keeper.LoadItemResearched(item));

        keeper.SaveItemResearching(item, 1);
        Assert.Equal(1, keeper.player.getListData[0].researching);
        Assert.Equal(1, keeper.LoadItemResearching(item));
        // Both searches found an entry, so none was added.
        Assert.Equal(2, keeper.player.getListData.Count);
    }

    [Fact]
    public void Slots_are_found_by_name_first_in_list_order()
    {
        var start = TestProfiles.Starting();
        // A second station with the same name goes to index 9, behind the nine of the starting
        // profile. It must keep level 3 while the first one takes the writes.
        start.getSlotListData.Add(new SlotData { id = 99, slotName = "SLOT_CAPSULE1", level = 3 });
        var keeper = MakeKeeper(start);
        keeper.SaveCurrent(2, "SLOT_CAPSULE1");
        keeper.SavePaid("SLOT_CAPSULE1", 17);
        Assert.Equal(2, keeper.player.getSlotListData[0].level);
        Assert.Equal(17, keeper.player.getSlotListData[0].paid);
        Assert.Equal(3, keeper.player.getSlotListData[9].level);
        // The -5 has no influence on the answer; the name alone picks the station, and its stored
        // level 2 comes back.
        Assert.Equal(2, keeper.LoadCurrent(-5, "SLOT_CAPSULE1"));
        Assert.Equal(17, keeper.LoadPaid("SLOT_CAPSULE1"));
        // the paid amount's file write runs off the frame
        Preferences.Flush();
        // In the stored text paid stands directly before level, so one fragment proves that both
        // values went to the same station.
        Assert.Contains("\"paid\":17,\"level\":2", OnDisk(SaveManager.PlayerKey));
        Assert.True(Log.Contains("2", LogLevel.Info));
    }

    [Fact]
    [ExpectLog("has no station SLOT_CHARGING2")]
    [ExpectLog("has no research entry NEW_THING")]
    public void A_lookup_of_a_missing_entry_is_logged_and_served_from_the_starting_profile()
    {
        var keeper = MakeKeeper();
        // The empty record makes the first lookup of each name fail, which is the path under test.
        keeper.player = new _Player(); // a profile without entries
        Assert.Equal(0, keeper.LoadCurrent(0, "SLOT_CHARGING2"));
        // The lookup does more than return a value: it adds the missing station to the live
        // record, with the id 6 it has in the starting profile. Later lookups then find it.
        var slot = Assert.Single(keeper.player.getSlotListData);
        Assert.Equal(6, slot.id);
        Assert.Equal(1, Log.Count(LogLevel.Error, "SLOT_CHARGING2"));

        // The starting profile has no such entry either, so the new one is built from the item
        // itself and takes its id 500.
        var unknown = new EquipmentItemScriptable { id = 500, uniqueName = "NEW_THING" };
        Assert.Equal(0, keeper.LoadItemResearchTime(unknown));
        Assert.Equal(500, Assert.Single(keeper.player.getListData).id);
        Assert.Equal(1, Log.Count(LogLevel.Error, "NEW_THING"));
        Assert.Equal(0, keeper.LoadItemResearchTime(unknown)); // the second lookup finds it
        Assert.Equal(1, Log.Count(LogLevel.Error, "NEW_THING"));
    }

    [Fact]
    public void Loading_without_a_stored_profile_stores_the_starting_one()
    {
        var keeper = MakeKeeper();
        keeper.LoadGame();
        Assert.True(Log.Contains("Loading Saved Game", LogLevel.Info));
        // With nothing under PlayerKey, LoadGame keeps the record the keeper already holds and
        // writes it at once, so a later start finds a stored profile.
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Loading_a_stored_profile_replaces_the_record()
    {
        var stored = TestProfiles.Starting();
        stored.Money = 4321;
        stored.p1Index = 3;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(stored));
        var keeper = MakeKeeper();
        // LoadGame swaps the whole record object instead of filling the old one. Code that keeps a
        // reference to the former _Player would go on reading stale values.
        var before = keeper.player;
        keeper.LoadGame();
        Assert.NotSame(before, keeper.player);
        Assert.Equal(4321, keeper.player.Money);
        Assert.Equal(3, Player.GetP1Index());
    }

    /// <summary>
    /// Two kinds of failure take the same path: text that breaks off makes the reader fail, while
    /// "null", empty and blank text yield no profile at all. The reason in the log tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("{\"Money\":12,\"getSlot", "Unterminated string")]
    [InlineData("null", "it holds no profile")]
    [InlineData("", "it holds no profile")]
    [InlineData("  ", "it holds no profile")]
    [ExpectLog("The stored profile cannot be read")]
    public void An_unreadable_stored_profile_is_kept_aside_and_the_start_goes_on_afresh(string stored, string reason)
    {
        Preferences.SetString(SaveManager.PlayerKey, stored);
        var keeper = MakeKeeper();
        keeper.LoadGame();
        // The text is kept exactly as it was found, before the starting profile takes its place
        // under PlayerKey. In the other order the old text would be lost.
        Assert.Equal(stored, BackupOnDisk());
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("cannot be read (" + reason, StringComparison.Ordinal));
        Assert.Equal(100, keeper.player.Money);
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    [ExpectLog("The stored profile cannot be read")]
    public void Every_profile_text_set_aside_keeps_a_key_of_its_own()
    {
        var keeper = MakeKeeper();
        Preferences.SetString(SaveManager.PlayerKey, "{\"Money\":1,");
        keeper.LoadGame();
        Preferences.SetString(SaveManager.PlayerKey, "{\"Money\":2,");
        // Called directly, without a LoadGame around it, so the keeper's record stays while the
        // text is copied to a backup key.
        Assert.True(keeper.SetAsideUnreadableProfile());
        // This text can be read but holds -3 coins. It is set aside too, as the third backup, yet
        // it is not logged as unreadable, which is why the count at the end is 2 and not 3.
        var mended = ProfileText.Write(TestProfiles.Starting()).Replace("\"Money\":100", "\"Money\":-3", StringComparison.Ordinal);
        Preferences.SetString(SaveManager.PlayerKey, mended);
        keeper.LoadGame();
        Assert.Equal(["{\"Money\":1,", "{\"Money\":2,", mended], BackupsOnDisk());
        Assert.Equal(2, Log.Count(LogLevel.Error, "cannot be read"));
    }

    [Fact]
    public void A_stored_profile_without_some_entries_gets_them_from_the_starting_profile()
    {
        var stored = TestProfiles.Starting();
        stored.getSlotListData.RemoveAll(s => s.slotName == "SLOT_LABORATORY");
        // A raised level in a station that is still present shows whether filling the gaps leaves
        // existing entries alone.
        stored.getSlotListData[0].level = 2;
        stored.getListData.RemoveAt(1);
        // Renaming the member makes the reader find no getData at all. LoadResearchingStatus must
        // then answer 0 instead of failing on a missing object.
        var text = ProfileText.Write(stored).Replace(",\"getData\":{", ",\"getDataOld\":{");
        Preferences.SetString(SaveManager.PlayerKey, text);
        var keeper = MakeKeeper();
        keeper.LoadGame();
        Assert.Equal(9, keeper.player.getSlotListData.Count);
        // The missing station is appended behind the eight that were left, so it stands at index 8
        // with its usual id 9.
        Assert.Equal(9, keeper.player.getSlotListData[8].id);
        Assert.Equal(2, keeper.player.getSlotListData[0].level);
        Assert.Equal(["CAPSULE1_LVL2", "LABORATORY_LVL2"], keeper.player.getListData.Select(i => i.uniqueName));
        // Each added entry gives one warning of its own. The two searched names do not contain
        // each other, so the counts cannot mix.
        Assert.Equal(1, Log.Count(LogLevel.Warning, "SLOT_LABORATORY"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "LABORATORY_LVL2"));
        Assert.Equal(0, keeper.LoadResearchingStatus());
    }

    [Fact]
    public void A_research_entry_whose_id_changed_between_builds_is_marked_done_and_read_as_done_in_one_entry()
    {
        // stored by a build where the capsule's second level had id 3; this build gives it 12
        var stored = TestProfiles.Starting();
        stored.getListData[0].id = 3;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(stored));
        var keeper = MakeKeeper();
        keeper.LoadGame();
        var item = new EquipmentItemScriptable { id = 12, uniqueName = "CAPSULE1_LVL2" };

        // Marking goes by id and reading by name, so the two meet only if the stored id 3 does not
        // lead to a separate entry for id 12.
        keeper.SaveItemResearched(item, 1);
        Assert.True(keeper.LoadItemResearchedBool(item));
        Assert.Same(item, keeper.LoadItemResearched(item));
        Assert.Equal(["CAPSULE1_LVL2", "LABORATORY_LVL2"], keeper.player.getListData.Select(i => i.uniqueName));
        // The entry ends up with the id of this build, 12, and the list still has its two names in
        // their old order.
        Assert.Equal(12, keeper.player.getListData[0].id);
    }

    [Fact]
    public void A_research_entry_held_twice_is_folded_into_one_that_keeps_the_finished_research()
    {
        var stored = TestProfiles.Starting();
        stored.getListData[0].id = 3;
        // The copy with the finished research comes last. Keeping merely the first of the two
        // would lose researched = 1, and the player would have to do the research again.
        stored.getListData.Add(new ItemData { id = 12, uniqueName = "CAPSULE1_LVL2", researched = 1 });
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(stored));
        var keeper = MakeKeeper();
        keeper.LoadGame();
        // The folded entry keeps the place of the first copy, ahead of LABORATORY_LVL2.
        Assert.Equal(["CAPSULE1_LVL2", "LABORATORY_LVL2"], keeper.player.getListData.Select(i => i.uniqueName));
        Assert.True(keeper.LoadItemResearchedBool(new EquipmentItemScriptable { id = 12, uniqueName = "CAPSULE1_LVL2" }));
    }

    [Fact]
    public void Marking_an_item_done_by_an_id_no_entry_has_uses_the_entry_of_its_name()
    {
        var keeper = MakeKeeper();
        // No entry has id 40, so the search by id finds nothing and the name decides. When some
        // entry does have the id, that entry wins, as the crossed item X with id 7 shows.
        var item = new EquipmentItemScriptable { id = 40, uniqueName = "LABORATORY_LVL2" };
        keeper.SaveItemResearched(item, 1);
        Assert.True(keeper.LoadItemResearchedBool(item));
        Assert.Equal(2, keeper.player.getListData.Count);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    /// <summary>A member of the stored text replaced, the field the log must name, and what the game plays with then.</summary>
    public static TheoryData<string, string, string, int> OutOfRangeStoredValues => new()
    {
        { "\"Money\":4321", "\"Money\":-5", "Money", 100 },
        { "\"p1Index\":3", "\"p1Index\":12", "p1Index", -1 },
        { "\"p1Index\":3", "\"p1Index\":\"12\"", "p1Index", -1 },
        { "\"p2Index\":-1", "\"p2Index\":-2", "p2Index", -1 },
        { "\"p4Index\":-1", "\"p4Index\":8", "p4Index", -1 },
        { "\"p1WeaponLevel\":1", "\"p1WeaponLevel\":9", "p1WeaponLevel", 1 },
        { "\"p3WeaponLevel\":1", "\"p3WeaponLevel\":0", "p3WeaponLevel", 1 },
        { "\"scientistLevel\":1", "\"scientistLevel\":5", "scientistLevel", 1 },
        { "\"gameLevel\":1", "\"gameLevel\":0", "gameLevel", 1 },
        // read twice, the last one counts
        { "\"gameLevel\":1", "\"gameLevel\":4,\"gameLevel\":-3", "gameLevel", 1 },
        { "\"slotName\":\"SLOT_CAPSULE2\",\"paid\":0,\"level\":0", "\"slotName\":\"SLOT_CAPSULE2\",\"paid\":0,\"level\":9", "SLOT_CAPSULE2", 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeStoredValues))]
    public void A_stored_value_out_of_range_takes_the_starting_value_and_the_rest_is_kept(string member, string bad, string field, int expected)
    {
        // The values set here differ from the starting ones, so a load that threw the whole
        // profile away would show up in the checks on the untouched fields.
        var stored = TestProfiles.Starting();
        stored.Money = 4321;
        stored.p1Index = 3;
        stored.tutorialLevel = 6;
        stored.getSlotListData[0].level = 2;
        var good = ProfileText.Write(stored);
        // Replace returns the text unchanged when it finds nothing. This check stops a row whose
        // member text no longer matches the written form from testing a good profile.
        Assert.Contains(member, good);
        var text = good.Replace(member, bad, StringComparison.Ordinal);
        Preferences.SetString(SaveManager.PlayerKey, text);
        var keeper = MakeKeeper();
        keeper.LoadGame();

        // The bad field falls back to the starting value, not to the one saved earlier: p1Index 12
        // gives -1, although the profile held 3 before the replacement.
        Assert.Equal(expected, Field(keeper.player, field));
        // Exactly one warning may name the field, even for the row that holds gameLevel twice.
        // Fields and stations have different prefixes, so both are accepted.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning
            && (e.Message.StartsWith("Profile: " + field + " ", StringComparison.Ordinal) || e.Message.StartsWith("Profile: station " + field + " ", StringComparison.Ordinal)));
        Assert.Equal(6, keeper.player.tutorialLevel);
        Assert.Equal(2, keeper.player.getSlotListData[0].level);
        // Some rows bend Money or p1Index themselves, so those two are compared only when another
        // field is the bad one.
        if (field != "Money") Assert.Equal(4321, keeper.player.Money);
        if (field != "p1Index") Assert.Equal(3, keeper.player.p1Index);
        // The bent text goes to a backup key and the repaired record to PlayerKey, so the repair
        // destroys nothing.
        Assert.Equal(text, BackupOnDisk());
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
        // Problem gives null for a record that breaks no rule, so what LoadGame leaves behind must
        // pass the game's own check.
        Assert.Null(ProfileRules.Problem(keeper.player));
    }

    /// <summary>
    /// Names starting with SLOT_ give the level of that station, others a public field of _Player
    /// read by reflection. An unknown name ends in a null reference exception, and a field that is
    /// not an int fails in the cast, so a mistyped row cannot pass unnoticed.
    /// </summary>
    private static int Field(_Player p, string field) => field.StartsWith("SLOT_", StringComparison.Ordinal)
        ? p.getSlotListData.Find(s => s.slotName == field)!.level
        : (int)typeof(_Player).GetField(field)!.GetValue(p)!;

    /// <summary>
    /// The range check looks at the value the reader arrives at, not at the text. A quoted "5" is
    /// read as 5, and of 12 followed by 6 the last one counts, so neither needs a repair.
    /// </summary>
    [Theory]
    [InlineData("\"p1Index\":3", "\"p1Index\":\"5\"", 5)]
    [InlineData("\"p1Index\":3", "\"p1Index\":12,\"p1Index\":6", 6)]
    public void A_stored_value_the_reader_brings_into_range_is_kept_as_read(string member, string bent, int expected)
    {
        var stored = TestProfiles.Starting();
        stored.p1Index = 3;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(stored).Replace(member, bent, StringComparison.Ordinal));
        var keeper = MakeKeeper();
        keeper.LoadGame();
        Assert.Equal(expected, keeper.player.p1Index);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Profile: p1Index", StringComparison.Ordinal));
        // Searched by prefix, because each text set aside has a key of its own.
        Assert.DoesNotContain(Preferences.Keys(), k => k.StartsWith(SaveManager.BackupKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// A cloud text is treated more strictly than a stored one: a single bad value refuses all of
    /// it instead of being replaced. 3000000000 is larger than an int can hold, so it fails in
    /// reading and not as a wrong number of coins. Members a row leaves out are not held against
    /// it.
    /// </summary>
    public static TheoryData<string, string> RefusedCloudTexts => new()
    {
        { "{\"Money\":", "cannot be read" },
        { "{\"Money\":3000000000}", "cannot be read" },
        { "{\"Money\":-1}", "coins" },
        { "{\"p1Index\":8}", "character 8" },
        { "{\"p1Index\":-2}", "character -2" },
        { "{\"p3Index\":12}", "character 12" },
        { "{\"p1WeaponLevel\":5}", "vacuum level 5" },
        { "{\"p4WeaponLevel\":0}", "vacuum level 0" },
        { "{\"scientistLevel\":5}", "engineer level 5" },
        { "{\"gameLevel\":0}", "game level 0" },
        { "{\"getSlotListData\":[{\"slotName\":\"SLOT_CAPSULE2\",\"level\":9}]}", "SLOT_CAPSULE2 level 9" },
    };

    [Theory]
    [MemberData(nameof(RefusedCloudTexts))]
    public void A_cloud_text_the_game_cannot_use_is_refused_and_the_local_profile_stays(string text, string reason)
    {
        // The expected message differs from row to row, so it is announced here; an attribute
        // could only take a constant.
        LogGuard.ExpectLog(reason);
        var keeper = MakeKeeper();
        var local = keeper.player;
        Assert.False(keeper.SetPlayer(text));
        // The record must be the same object, not an equal one, which shows that the refusal comes
        // before the swap.
        Assert.Same(local, keeper.player);
        Assert.Null(OnDisk(SaveManager.PlayerKey));
        Assert.Equal(1, Log.Count(LogLevel.Error, reason));
    }

    /// <summary>
    /// "null" is valid text that holds no profile, so it counts as empty like the other two.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void An_empty_cloud_text_changes_nothing_and_saves_nothing(string? text)
    {
        var keeper = MakeKeeper();
        var local = keeper.player;
        Assert.False(keeper.SetPlayer(text));
        Assert.Same(local, keeper.player);
        Assert.Null(StoredProfile());
    }

    [Fact]
    public void A_usable_cloud_text_replaces_the_profile_is_stored_and_lacks_no_entry()
    {
        var keeper = MakeKeeper();
        // The values lie on the edges that are still allowed: int.MaxValue coins, character 7, -1
        // for no character, vacuum level 4 and station level 4. One step further, such as
        // character 8 or vacuum level 5, is among the refused texts.
        Assert.True(keeper.SetPlayer("{\"Money\":2147483647,\"p1Index\":7,\"p2Index\":-1,\"p1WeaponLevel\":4,\"gameLevel\":30,\"getSlotListData\":[{\"id\":1,\"slotName\":\"SLOT_CAPSULE1\",\"level\":4}]}"));
        Assert.Equal(int.MaxValue, keeper.player.Money);
        // The text names one station and no research. The other eight stations and both research
        // entries come from the starting profile, while the given level 4 stays.
        Assert.Equal(9, keeper.player.getSlotListData.Count);
        Assert.Equal(4, keeper.player.getSlotListData[0].level);
        Assert.Equal(2, keeper.player.getListData.Count);
        Assert.Equal(keeper.GetString(), OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void The_registered_keeper_saves_when_destroyed_once_a_profile_was_loaded()
    {
        var keeper = MakeKeeper();
        keeper.LoadGame();
        // Set after the load and followed by no save call, so level 12 can reach the disk only
        // through the destruction of the keeper.
        keeper.player.gameLevel = 12;
        EngineObject.Destroy(keeper.gameObject);
        host.Step();
        Assert.Contains("\"gameLevel\":12,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Leaving_before_any_profile_was_loaded_or_stored_writes_nothing()
    {
        // a real profile exists (in the cloud, or stored by a run that went to the service test scene)
        var keeper = MakeKeeper();
        // LoadGame is left out on purpose. If quitting or destroying wrote this record, the next
        // start would take it for a stored profile and would not ask the cloud any more.
        keeper.player.Money = 1;
        host.Quit();
        EngineObject.Destroy(keeper.gameObject);
        host.Step();
        Assert.Null(OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Quitting_the_app_saves_the_loaded_profile()
    {
        var keeper = MakeKeeper();
        keeper.LoadGame();
        // LoadGame has stored 100 coins already, so finding 105 on disk proves that quitting wrote
        // again.
        Assert.True(keeper.AddMoney(5)); // not saved by itself
        host.Quit();
        Assert.Contains("\"Money\":105,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void A_second_keeper_neither_registers_nor_writes_its_record()
    {
        var first = MakeKeeper();
        first.LoadGame();
        var text = OnDisk(SaveManager.PlayerKey);
        // The odd amount makes any write by the second keeper visible in the final comparison.
        var intruder = new _Player { Money = 999999 };
        var second = MakeKeeper(intruder);
        Assert.Same(first, SaveManager.ins);
        Assert.False(second.IsRegistered);
        // The ways to write are tried one after another: load, save, destruction and quitting. The
        // quit also reaches the first keeper, whose record has not changed, so the text stays the
        // same either way.
        second.LoadGame();
        second.SaveGame();
        EngineObject.Destroy(second.gameObject);
        host.Step();
        host.Quit();
        Assert.Equal(text, OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Research_time_is_stored_in_whole_seconds_when_a_research_manager_answers()
    {
        var keeper = MakeKeeper();
        var item = new EquipmentItemScriptable { id = 12, uniqueName = "CAPSULE1_LVL2" };
        keeper.SaveItemResearchTime(item); // no research manager: nothing to read
        Assert.Equal(0, keeper.LoadItemResearchTime(item));
        Assert.Null(StoredProfile());

        // The remaining time is cut, not rounded: 100.8 is stored as 100, not 101.
        TestSeams.Headquarters.ResearchTimeRemaining = 100.8f;
        keeper.SaveItemResearchTime(item);
        Assert.Equal(100, keeper.LoadItemResearchTime(item));
        Assert.Contains("\"researchTime\":100,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void The_saved_research_is_the_first_of_the_catalogue_marked_researching()
    {
        var keeper = MakeKeeper();
        var a = new EquipmentItemScriptable { id = 12, uniqueName = "CAPSULE1_LVL2" };
        var b = new EquipmentItemScriptable { id = 92, uniqueName = "LABORATORY_LVL2" };
        Assert.Null(keeper.GetAllSavedResearchingItems());
        keeper.player.getListData[0].researching = 1;
        keeper.player.getListData[1].researching = 1;
        // The catalogue lists b first and the player's record a first. Both are marked, so getting
        // b shows that the catalogue's order decides.
        TestSeams.Headquarters.ResearchCatalogue = [b, a];
        Assert.Same(b, keeper.GetAllSavedResearchingItems());
        keeper.SaveResearchingStatus(1);
        Assert.Equal(1, keeper.LoadResearchingStatus());
        Assert.Contains("\"researching\":1},", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Charging_state_is_saved()
    {
        var keeper = MakeKeeper();
        // Both charging calls write at once, without a SaveGame; compare AddMoney, which stores
        // nothing when it succeeds.
        keeper.SaveChargingStatus(true);
        Assert.Contains("\"charging\":true,", OnDisk(SaveManager.PlayerKey));
        keeper.SaveChargingTime(419.5f);
        Assert.Equal(419.5f, keeper.LoadChargingTime());
        Assert.Contains("\"chargeRemaining\":419.5,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void The_time_stamp_works_without_a_network_time_client()
    {
        var keeper = MakeKeeper();
        // No networkTime is set, so there is no time to save and the key is not created.
        keeper.SaveTime();
        Assert.False(Preferences.HasKey(SaveManager.TimeKey));
        var before = DateTime.Now;
        var t = keeper.LoadTime();
        // With no stamp to read, LoadTime answers with the current time. The second on either side
        // allows for the time that passes between the calls.
        Assert.InRange(t, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        Assert.True(Log.Contains("Kay?t Bulunamad?"));
    }

    [Fact]
    public void The_time_stamp_round_trips_in_an_invariant_form_whatever_the_culture()
    {
        var keeper = MakeKeeper();
        // 123 ms plus 4567 ticks of 100 ns make .1234567 s, so all seven decimals are in use and
        // any loss of precision shows.
        var stamp = new DateTime(2025, 12, 31, 23, 59, 58, 123, DateTimeKind.Local).AddTicks(4567);
        DateTime? handed = null;
        TestSeams.Platform.networkTime = () => stamp;
        // Records what LoadTime hands on. It stays null after a readable stamp, and after an
        // unreadable one it holds the current time that LoadTime also returns.
        TestSeams.Platform.setNetworkTime = t => handed = t;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // ar-SA uses an Islamic calendar by default, so a date written in the current culture
            // would carry another year. Reading under de-DE then shows that the reader does not
            // depend on the culture either.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            keeper.SaveTime();
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(stamp, keeper.LoadTime());
        }
        finally { CultureInfo.CurrentCulture = culture; }
        Assert.Equal(stamp, keeper.savedTime);
        // Comparing two DateTime values ignores their Kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, keeper.savedTime.Kind);
        // Only the start is compared, because the round-trip form of a local time ends with the
        // offset of the machine's time zone.
        Assert.StartsWith("2025-12-31T23:59:58.1234567", Preferences.GetString(SaveManager.TimeKey));
        Assert.True(Log.Contains("Kayit Tarihi :2025-12-31T23:59:58.1234567"));
        Assert.Null(handed);

        Preferences.SetString(SaveManager.TimeKey, "garbage");
        var now = keeper.LoadTime();
        Assert.Equal(now, handed);
    }
}

/// <summary>
/// Covers the static Player calls, which take no keeper and work on the record of the registered
/// one. Each test therefore has to call MakeKeeper first, even where its result is not used.
/// </summary>
public class PlayerFacadeTests : GameTest
{
    [Fact]
    public void Carried_ghosts_add_up_in_the_total_and_are_not_saved()
    {
        var keeper = MakeKeeper();
        Player.SetCatchedGhost(3);
        // Setting the carried number to 0 empties the hand but takes nothing off the total: 3 + 0
        // stays 3.
        Player.SetCatchedGhost(0);
        Assert.Equal(0, Player.GetCatchedGhost());
        Assert.Equal(3, keeper.player.totalCatchedGhost);
        Assert.Null(StoredProfile());
    }

    [Fact]
    public void Choosing_a_character_on_a_fresh_install_stores_the_profile()
    {
        MakeKeeper();
        // This call stores the profile itself, although no LoadGame came before it; quitting in
        // the same state would write nothing.
        Player.SetP1Index(2);
        Assert.Contains("\"p1Index\":2,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void The_getters_read_the_live_record_each_time()
    {
        var keeper = MakeKeeper();
        // The whole record is exchanged, not just its fields, so a getter that kept the former
        // object would answer with old values.
        keeper.player = new _Player { p1WeaponLevel = 2, p2WeaponLevel = 3, p3WeaponLevel = 4, p4WeaponLevel = 1, p1Dedector = 2, gameLevel = 9 };
        Assert.Equal((2, 3, 4, 1, 2, 9), (Player.GetP1WeaponLevel(), Player.GetP2WeaponLevel(), Player.GetP3WeaponLevel(), Player.GetP4WeaponLevel(), Player.GetDedectorLevel(), Player.GetGameLevelIndex()));
    }
}
