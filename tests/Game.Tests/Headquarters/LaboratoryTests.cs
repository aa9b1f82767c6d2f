/*
 * Drives a research from the click that pays for it to the raised level of its station, and
 * compares the rows on screen, the live profile and the stored text. OpenLab prepares the profile
 * and loads Home, so it comes first; OpenPanel or StartResearch then works on that scene. The
 * countdown moves as the host is stepped, and some tests write researchTimeRemaining directly to
 * skip ahead. The lookup helpers read the live singletons at each call, so after Restart they
 * refer to the new run, which must be stepped through the host that Restart returns.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Services.StandIns;
using Type = GhostHunt.Game.Headquarters.LaboratoryPanelItem.Type;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>Research in the laboratory, played in the real "Home": the panel's offers, the countdown, the speed-ups, leaving and quitting.</summary>
public class LaboratoryTests : HomeTest
{
    private static ResearchManager Lab => ResearchManager.ins!;

    private static LaboratoryPanel Panel => Lab.laboratoryPanel!;

    /// <summary>
    /// The holder is the station as it stands in the scene, while Slot gives its level in the
    /// profile; a test has to check both, since one can be right without the other.
    /// </summary>
    private static CurrentLevelInitizer Holder(string slot) => Lab.currentLevelInitizerList.Single(h => h.slotEquipments!.equipmentName == slot);

    /// <summary>
    /// Levels count from 1 and the list from 0, so the current level is the index of the next one:
    /// capsule 1 at level 1 gives index 1, CAPSULE1_LVL2. Take the item before its research ends,
    /// because afterwards the same call moves on to the item after it.
    /// </summary>
    private static EquipmentItemScriptable Next(string slot) => CoreContent.Stations.Station(slot).equipmentList[Slot(slot).level];

    /// <summary>
    /// Joins a catalogue item to its progress in the profile by uniqueName. Single throws if the
    /// profile holds no such entry or two of them.
    /// </summary>
    private static ItemData Entry(EquipmentItemScriptable item) => Profile.getListData.Single(e => e.uniqueName == item.uniqueName);

    private static LocalAdMediation Ads => ServicePlatform.LocalAds;

    /// <summary>Home with the laboratory at level 2, capsule 1 at level 1 and the given coins.</summary>
    private void OpenLab(int money = 1000, Action<_Player>? change = null)
    {
        OpenStockedHome(p =>
        {
            p.Money = money;
            p.getSlotListData.Find(s => s.slotName == "SLOT_LABORATORY")!.level = 2;
            // Runs after the defaults above, so a test can override the coins and the laboratory's
            // level as well as add to them.
            change?.Invoke(p);
        });
        // past the loader's fade-in, whose overlay takes the pointer while it runs
        host.StepSeconds(2.7f);
    }

    /// <summary>
    /// The panel's rows come with opening it: after a restart that never opens it the list is
    /// empty. Row can therefore be used only after this call.
    /// </summary>
    private void OpenPanel()
    {
        Ui.UpgradePanelOpenClose(true);
        Settle();
    }

    /// <summary>
    /// Throws for a station without a row, such as one that is not bought or is already at its top
    /// level.
    /// </summary>
    private LaboratoryPanelItem Row(string slot) => Panel.laboratoryPanelItemsList.Single(r => r.currentLevelInitizer == Holder(slot));

    /// <summary>Opens the panel and clicks the station's price button, as a player does.</summary>
    private LaboratoryPanelItem StartResearch(string slot)
    {
        // The click may be refused, for example with too few coins. The row is returned either
        // way, so callers check its type or Lab.researching to learn whether the research began.
        OpenPanel();
        var row = Row(slot);
        Click(row.upgradeButton!.transform);
        return row;
    }

    /// <summary>
    /// The expected values follow time × (1.15 − 0.15 × level). Level 1 is the neutral one, level 0
    /// costs 15 percent more (600 to 690) and level 4 leaves 55 percent (600 to 330). The
    /// comparison has no tolerance, so 1979.9999 instead of 1980 also pins the order of the float
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(600f, 1, 600f)]
    [InlineData(600f, 2, 510f)]
    [InlineData(600f, 3, 420f)]
    [InlineData(600f, 4, 330f)]
    [InlineData(600f, 0, 690f)]
    [InlineData(3600f, 4, 1979.9999f)]
    public void The_engineer_shortens_research_by_15_percent_a_level(float time, int scientist, float expected)
    {
        var item = new EquipmentItemScriptable { equipmentResearchTime = time };
        Assert.Equal(expected, ResearchManager.ResearchSeconds(item, scientist));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.7 becomes 125, which is 2 × 60 + 5. Minutes do not roll
    /// over into hours, so 3600 shows as 60:00.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void Countdowns_show_whole_minutes_and_seconds(float time, string shown)
    {
        var text = new SceneObject("T").AddComponent<Text>();
        LaboratoryPanelItem.TimeCalculate(time, text);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void The_panel_offers_each_bought_stations_next_level_unlocked_first_and_locked_last()
    {
        OpenLab(change: p =>
        {
            // Level 3 of capsule 2 asks for laboratory level 3 while OpenLab gives level 2, which
            // is what makes this row the locked one.
            p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE2")!.level = 2;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE3")!.level = 4;
        });
        OpenPanel();
        var rows = Panel.laboratoryPanelItemsList;
        // capsule 1 (level 1), charging 1 (level 1), the laboratory (level 2), then capsule 2 locked; capsule 3 is at the top, 4 unbought
        Assert.Equal(["SLOT_CAPSULE1", "SLOT_CHARGING1", "SLOT_LABORATORY", "SLOT_CAPSULE2"],
            rows.Select(r => r.currentLevelInitizer!.slotEquipments!.equipmentName));
        Assert.Equal([Type.Upgrade, Type.Upgrade, Type.Upgrade, Type.Locked], rows.Select(r => r.type));
        // The list's order and the order of the objects under their parent are separate things;
        // this checks that the rows are also laid out in the list's order.
        Assert.Equal(Enumerable.Range(0, 4), rows.Select(r => r.transform.GetSiblingIndex()));

        var capsule = rows[0];
        Assert.Equal("CAPSULE1_LVL2", capsule.name);
        Assert.Equal(12, capsule.id);
        Assert.Equal("Capsule 1- <color=#E66F00>LVL2</color>", capsule.itemName!.text);
        Assert.Equal("Laboratory-<color=#E66F00>LVL3</color>", rows[2].itemName!.text);
        Assert.Equal("60", capsule.upgradeButtonText!.text);
        // An offer shows the item's plain time, without the engineer's factor. With an engineer at
        // level 2 the same 45 s item starts at 38.25 s.
        Assert.Equal("00:45", capsule.itemTimeRemaining!.text);
        Assert.Equal("-10 Minutes", capsule.speeedUpWithAdsText!.text);
        Assert.Equal(Localization.Get("ResearchCapsuleDesc2"), capsule.descText!.text);
        // Without this the comparison above would also pass if the key gave an empty text on both
        // sides.
        Assert.False(string.IsNullOrEmpty(capsule.descText.text));
        Assert.Same(CoreContent.Stations.Capsule(1).equipmentList[1].equipmentResearchSprite, capsule.itemSprite!.sprite);
        Assert.True(capsule.upgradeButton!.gameObject.activeSelf);
        Assert.False(capsule.itemLockImage!.gameObject.activeSelf);

        var locked = rows[3];
        Assert.Equal("Needs Laboratory Lvl 3", locked.requiredText!.text);
        Assert.True(locked.itemLockImage!.gameObject.activeSelf);
        Assert.True(locked.itemRequiredImage!.gameObject.activeSelf);
        Assert.False(locked.upgradeButton!.gameObject.activeSelf);
        Assert.False(locked.researchButton!.gameObject.activeSelf);
        Clean();
    }

    [Fact]
    public void Every_research_item_has_its_texts_in_both_languages_and_a_picture_of_its_own()
    {
        OpenLab();
        var items = CoreContent.Stations.researchCatalogue.equipmentList;
        Assert.Equal(items.Count, items.Select(i => i.equipmentResearchSprite).Distinct().Count());
        // A single missing picture would still count as one distinct value above, so null needs
        // its own check.
        Assert.All(items, i => Assert.NotNull(i.equipmentResearchSprite));
        foreach (var code in new[] { "en", "tr" })
        {
            // Has and Get answer for the language set last, so the switch must come before the
            // checks in each round.
            Localization.SetLanguage(code);
            foreach (var key in items.SelectMany(i => new[] { i.equipmentResearchSubject, i.equipmentResearchDescription })
                .Concat(["Required", "0Minute", "Engineer", "EngineerDesc", "Hunter", "HunterDesc", "LaboratoryTitle", "WorkersTitle"]))
                Assert.True(Localization.Has(key), $"{code}: no text for {key}");
            // Formatting ignores an argument that has no placeholder, so a translation without {0}
            // would lose its number with no error.
            Assert.Contains("{0}", Localization.Get("0Minute"));
        }
        Localization.SetLanguage("en");
        Assert.Equal(4, HomePanels.WeaponSprites().Distinct().Count());

        // the keeper reads the catalogue cheapest first, equal prices in the asset's order
        var catalogue = CoreServices.ResearchCatalogue()!;
        // OrderBy is a stable sort, which is why this expectation keeps equal prices in the
        // asset's order; an unstable sort here could make the test fail at random ties.
        Assert.Equal(items.OrderBy(i => i.equipmentResearchPrice).Select(i => i.id), catalogue.Select(i => i.id));
        Assert.Equal(0f, CoreServices.ResearchTimeRemaining());
    }

    [Fact]
    public void A_research_is_paid_runs_its_countdown_and_raises_its_station_one_level()
    {
        OpenLab(change: p => p.scientistLevel = 2);
        // Taken before the start, because Next would return the following level's item once the
        // station is raised.
        var item = Next("SLOT_CAPSULE1");
        var row = StartResearch("SLOT_CAPSULE1");
        host.Step();

        Assert.Equal(1000 - 60, Profile.Money);
        Assert.True(Lab.researching);
        Assert.Same(item, Lab.currentResearch);
        Assert.Equal(Type.Researching, row.type);
        Assert.True(row.speedUpWithAdsButton!.gameObject.activeSelf && row.speedUpWithCoinButton!.gameObject.activeSelf);
        // 45 s less 15 % for the engineer's second level
        Assert.InRange(Lab.researchTimeRemaining, 38f, 38.25f);
        Assert.Equal("00:38", row.itemTimeRemaining!.text);
        Assert.Equal("00:38", Lab.timeText!.text);
        Assert.True(Lab.timeText.gameObject.activeInHierarchy);
        // stored at once: a kill before the next save still resumes it
        string stored = StoredProfile()!;
        // Spaces are stripped so that the match does not depend on the layout of the text, but it
        // still depends on the order of the fields.
        Assert.Contains("\"researching\":1,\"level\"", stored.Replace(" ", ""));
        // The profile stores whole seconds: a little under 38.25 s left is kept as 38.
        Assert.Equal((1, 38), (Entry(item).researching, Entry(item).researchTime));
        Assert.Equal(1, Profile.getData.researching);

        // a second research only brings the message
        Click(Row("SLOT_CHARGING1").upgradeButton!.transform);
        Settle();
        Assert.True(Ui.messagePanel!.activeSelf);
        Assert.Same(item, Lab.currentResearch);
        Assert.Equal(1000 - 60, Profile.Money);
        Ui.MessagePanelOpenClose(false);

        // These 36 s, and the short settling of the message before them, leave at most 2.25 s of
        // the 38.25 s. The research must still run here, and the 2.5 s that follow carry it past
        // its end.
        host.StepSeconds(36f);
        Assert.True(Lab.researching);
        host.StepSeconds(2.5f);
        Assert.False(Lab.researching);
        Assert.False(Lab.timeText.gameObject.activeInHierarchy);
        Assert.Equal(2, Slot("SLOT_CAPSULE1").level);
        Assert.Equal((1, 0, 0), (Entry(item).researched, Entry(item).researching, Entry(item).researchTime));
        // The profile's level is already raised at this point; the station in the scene is given
        // another 2.2 s before its level and spawned item are checked.
        host.StepSeconds(2.2f);
        Assert.Equal(2, Holder("SLOT_CAPSULE1").currentLevel);
        Assert.NotNull(Holder("SLOT_CAPSULE1").spawnedItem);
        Assert.Contains("\"slotName\":\"SLOT_CAPSULE1\",\"paid\":0,\"level\":2", StoredProfile()!.Replace(" ", ""));
        Clean();
    }

    [Fact]
    public void A_research_ending_with_the_panel_open_closes_it_and_brings_the_banner_back()
    {
        OpenLab();
        Assert.True(Ads.bannerShowing);
        StartResearch("SLOT_CAPSULE1");
        Assert.False(Ads.bannerShowing);
        // Shortens the live countdown so that one second of frames reaches the end while the panel
        // is still open, whatever the item's full time is.
        Lab.researchTimeRemaining = 0.5f;
        host.StepSeconds(1f);
        Assert.False(Lab.researching);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.True(Ads.bannerShowing);
        Clean();
    }

    [Fact]
    public void Too_few_coins_start_nothing()
    {
        // One coin below the price of 60, the nearest amount that must be refused. A refusal has
        // to leave the coins, the row and the profile's researching mark as they were.
        OpenLab(money: 59);
        var row = StartResearch("SLOT_CAPSULE1");
        host.Step();
        Assert.False(Lab.researching);
        Assert.Null(Lab.currentResearch);
        Assert.Equal(59, Profile.Money);
        Assert.Equal(Type.Upgrade, row.type);
        Assert.Equal(0, Profile.getData.researching);
    }

    [Fact]
    public void A_video_takes_ten_minutes_off_and_coins_finish_at_once_for_the_price_again()
    {
        // At level 1 capsule 2 counts as bought and gets a row of its own, so the coin half of the
        // test has a second research to start.
        OpenLab(change: p => p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE2")!.level = 1);
        // 300 s left: one video ends it in the next frame, and the station follows
        var row = StartResearch("SLOT_CAPSULE1");
        Lab.researchTimeRemaining = 300f;
        Click(row.speedUpWithAdsButton!.transform);
        // The video does not have to be up right after the click, so the test waits for it, within
        // a limit, before finishing and closing it.
        Assert.True(host.StepUntil(() => Ads.isShowing, 60));
        Ads.FinishCountdown();
        Ads.Close();
        host.Step(2);
        Assert.False(Lab.researching);
        host.StepSeconds(2.2f);
        Assert.Equal(2, Slot("SLOT_CAPSULE1").level);

        // coins: the research ends now, its price is paid a second time and no time is kept
        int money = Profile.Money;
        row = StartResearch("SLOT_CAPSULE2");
        Assert.Equal(money - 60, Profile.Money);
        host.StepSeconds(1f);
        Click(row.speedUpWithCoinButton!.transform);
        Assert.False(Lab.researching);
        Assert.Equal(0f, Lab.researchTimeRemaining);
        Assert.Equal(money - 120, Profile.Money);
        Assert.False(Panel.gameObject.activeSelf);
        host.StepSeconds(2.2f);
        Assert.Equal(2, Slot("SLOT_CAPSULE2").level);
        Assert.Equal(0, Entry(CoreContent.Stations.Capsule(2).equipmentList[1]).researchTime);
        Clean();
    }

    [Fact]
    public void Reopening_the_panel_shows_the_running_research_and_its_end_still_raises_the_station()
    {
        OpenLab();
        StartResearch("SLOT_CHARGING1");
        host.StepSeconds(10f);
        Ui.UpgradePanelOpenClose(false);
        host.StepSeconds(1f);
        OpenPanel();
        var row = Row("SLOT_CHARGING1");
        Assert.Equal(Type.Researching, row.type);
        // The manager has to point at the reopened panel's row; otherwise the countdown would go
        // on without reaching the label the player sees.
        Assert.Same(row, Lab.currentLaboratoryPanelItem);
        Assert.Equal(ChargeManager.Format(Lab.researchTimeRemaining), row.itemTimeRemaining!.text);
        // the other rows keep the full research time
        Assert.Equal("00:45", Row("SLOT_CAPSULE1").itemTimeRemaining!.text);
        host.StepSeconds(38f);
        Assert.Equal(2, Slot("SLOT_CHARGING1").level);
        Clean();
    }

    [Fact]
    public void A_research_survives_a_quit_and_a_restart_ends_on_time_and_never_runs_twice()
    {
        OpenLab();
        var item = Next("SLOT_CAPSULE1");
        StartResearch("SLOT_CAPSULE1");
        host.StepSeconds(19.3f);
        float left = Lab.researchTimeRemaining;

        // quitting switches the laboratory off, which stores the whole seconds left
        host.Quit();
        // The cast drops the fraction: 32.4 s left, for instance, is stored as 32, so a quit
        // shortens a research by less than a second.
        Assert.Equal((int)left, Entry(item).researchTime);
        Assert.Contains("\"researchTime\":" + (int)left, StoredProfile()!.Replace(" ", ""));

        var again = Restart();
        Assert.True(Lab.researching);
        Assert.Equal(item.uniqueName, Lab.currentResearch!.uniqueName);
        // the panel was never opened: the research ends without a row and still raises its station
        Assert.Empty(Panel.laboratoryPanelItemsList);
        // The new run begins at the stored whole seconds and has already used a few frames by now,
        // hence the one second of room below.
        Assert.InRange(Lab.researchTimeRemaining, (int)left - 1f, (int)left);
        // With 32 s stored this steps 30 s and leaves between 1 and 2 s, so the research must
        // still run; the next 2.5 s must end it.
        again.StepSeconds((int)left - 2f);
        Assert.True(Lab.researching);
        Assert.Equal(1, Slot("SLOT_CAPSULE1").level);
        again.StepSeconds(2.5f);
        Assert.False(Lab.researching);
        Assert.Equal(2, Slot("SLOT_CAPSULE1").level);
        var entry = Profile.getListData.Single(e => e.uniqueName == item.uniqueName);
        Assert.Equal((1, 0, 0), (entry.researched, entry.researching, entry.researchTime));
        again.StepSeconds(2.5f);
        again.Quit();

        // a finished research is not resumed, and the station is not raised again
        var third = Restart();
        // Gives a wrongly resumed research time to show itself before the checks that nothing runs
        // and that the level is still 2.
        third.StepSeconds(3f);
        Assert.False(Lab.researching);
        Assert.Null(Lab.currentResearch);
        Assert.Equal(2, Slot("SLOT_CAPSULE1").level);
        Assert.Equal(0, Profile.getData.researching);
        third.Quit();
        // the only complaints: the resumed research looked for its row while the panel was closed
        Assert.All(Problems(), p => Assert.Contains("DelayFindcurrentLaboratoryPanelItem", p));
    }

    [Fact]
    public void Leaving_home_keeps_the_whole_seconds_and_time_away_does_not_count()
    {
        OpenLab();
        StartResearch("SLOT_CHARGING1");
        Lab.researchTimeRemaining = 100.8f;
        SceneLoader.ins!.Load("Level1");
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == "Level1", 600));
        // the clock ran on through the fade-out; the whole seconds left when the laboratory went off are kept
        int stored = Entry(CoreContent.Stations.Charging(1).equipmentList[1]).researchTime;
        // The upper bound is 100.8 cut to whole seconds; the lower one leaves about six seconds
        // for the fade-out.
        Assert.InRange(stored, 94, 100);
        host.StepSeconds(30f);
        SceneLoader.ins.LoadHome();
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == HomeScene.Name && ResearchManager.ins != null, 900));
        host.Step();
        Assert.True(Lab.researching);
        // If time in the level counted, the 30 s spent there would be missing. Only the few frames
        // since Home came back may be gone, so 0.2 s is enough room.
        Assert.True(Lab.researchTimeRemaining > stored - 0.2f && Lab.researchTimeRemaining <= stored, "left: " + Lab.researchTimeRemaining);
        Clean();
    }

    /// <summary>
    /// Starts the game afresh in a second host, so only what was stored carries over. The content
    /// must be registered before the first scene loads, and the wait covers both the Home scene and
    /// its ResearchManager, since Lab is null until that exists. Callers step the returned host,
    /// because the field host still belongs to the earlier run.
    /// </summary>
    private HeadlessHost Restart()
    {
        var again = new HeadlessHost(1f / 60f);
        GameContent.Register(again.World);
        again.LoadFirstScene(SceneLoader.StartScene);
        Assert.True(again.StepUntil(() => World.Current.Scenes.ActiveSceneName == HomeScene.Name && ResearchManager.ins != null, 1500));
        again.Step(2);
        return again;
    }
}
