/*
 * Plays the headquarters' stations from a stored profile through to the profile written back.
 * Ghosts go from the hunter into a capsule, the drained bag goes onto the drop pad and charges
 * against a timer, and coins go into buy pads until a station appears. Pads act on time stood, so
 * the tests place the hunter and step the host just past the needed stay, then compare the
 * managers, the panels and the stored text. Carried ghosts link the first two: the drop pad stays
 * hidden until the last one has landed. Most tests end with Clean, which fails on any logged
 * warning or error.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>Capsules, charging, buy pads, level holders and the offer rule, played in the real scene.</summary>
public class HomeStationTests : HomeTest
{
    private static SceneObject CapsulePad => Capsules.capsuleAreaC1!;

    /// <summary>A flying ghost that turns sharply, so each flight lands well within the half-second tick.</summary>
    private static void QuickFlights() => PlayerManager.ins!.vfxGhostGive = new Template("QuickGhost", () =>
    {
        var go = new SceneObject("QuickGhost");
        go.AddComponent<HoomingProjectile>().startingManeuverability = 20000f;
        return go;
    });

    [Fact]
    public void Five_ghosts_into_an_empty_level_1_capsule_fill_it_with_three_and_its_panel_opens()
    {
        OpenStockedHome(p => p.catchedGhost = 5);
        // The template hangs on the scene's player manager, so it can be replaced only after the
        // home is open, and must be before the hunter steps on the pad.
        QuickFlights();
        Assert.True(CapsulePad.activeSelf);
        Assert.False(Charge.dropAreaP1!.activeSelf);
        StandOn(CapsulePad, 2f);
        Assert.True(host.StepUntil(() => Ui.capsulePanel!.activeSelf, 400));
        host.StepSeconds(1f);
        // A level 1 capsule holds three, so of five carried ghosts two stay with the hunter and
        // the fill is 3 of 3, or 100 percent.
        Assert.Equal(3, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(2, Profile.catchedGhost);
        Assert.True(Capsules.c1Full);
        Assert.Equal(1, Ui.capsulePanel!.GetComponent<CapsulePanel>()!.slot);
        Assert.Equal(100, Capsules.c1Progress!.GetProgress());
        Assert.Equal(Localization.Get("Full"), Capsules.c1Progress.transform.GetChild(1).GetComponent<Engine.UI.Text>()!.text);
        // The delivery has to reach the store as well, not just the profile in memory.
        Assert.Contains("\"capacity\":3", StoredProfile());
        // the drop pad waits for the last carried ghost
        Assert.False(Charge.dropAreaP1.activeSelf);
        Clean();
    }

    [Fact]
    public void With_the_games_own_slower_flights_the_capsule_takes_three_and_the_rest_stay_carried()
    {
        OpenStockedHome(p => p.catchedGhost = 5);
        // the game's own flights: they take longer than the tick, so several are in the air at once
        StandOn(CapsulePad, 2f);
        // The highest count of any frame is kept, because a ghost too many could land and be
        // corrected before the final check.
        int most = 0;
        // 384 steps are 6.4 seconds at 60 frames a second, enough for the slower flights to land
        // and the panel to open.
        for (int i = 0; i < 6 * 64; i++)
        {
            host.Step();
            most = Math.Max(most, Slot("SLOT_CAPSULE1").capacity);
        }
        Assert.False(Capsules.Delivering);
        Assert.Equal(3, most);
        Assert.Equal(3, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(2, Profile.catchedGhost);
        Assert.True(Capsules.c1Full);
        Assert.True(Ui.capsulePanel!.activeSelf);
        // Emptying costs 3 coins a ghost, so three ghosts make 9.
        Assert.Equal("9", Ui.capsulePanel.GetComponent<CapsulePanel>()!.priceText!.text);
        Clean();
    }

    [Fact]
    public void The_last_landing_shows_the_drop_pad_and_a_second_stay_never_sends_the_ghosts_twice()
    {
        OpenStockedHome(p =>
        {
            // Two ghosts do not fill the capsule, the bag is drained so that the drop pad has a
            // use, and the second capsule is bought so that it could take ghosts.
            p.catchedGhost = 2;
            p.p1Charged = false;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE2")!.level = 1;
        });
        // Just past the two-second stay: the delivery has begun but has not finished, as the
        // hidden drop pad shows below.
        StandOn(CapsulePad, 2.05f);
        // a second capsule's pad while the first delivery runs
        Capsules.GhostGive(2);
        host.StepSeconds(0.1f);
        Assert.False(Charge.dropAreaP1!.activeSelf);
        host.StepSeconds(2f);
        Assert.Equal(2, Slot("SLOT_CAPSULE1").capacity);
        // The call for capsule 2 came during a running delivery and is dropped, so both ghosts are
        // counted once, in capsule 1.
        Assert.Equal(0, Slot("SLOT_CAPSULE2").capacity);
        Assert.Equal(0, Profile.catchedGhost);
        Assert.True(Charge.dropAreaP1.activeSelf);
        Assert.False(CapsulePad.activeSelf);
        Assert.Equal(66, Capsules.c1Progress!.GetProgress());
        Clean();
    }

    /// <summary>
    /// One of three is 33.3 and gives 33; four of six is 66.7 and gives 66, where rounding to the
    /// nearest would give 67.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(4, 6, 66)]
    public void The_fill_percent_is_rounded_down_in_single_precision(int capacity, int max, int percent)
    {
        OpenStockedHome();
        Assert.Equal(percent, Capsules.ProgressCalculate(capacity, max));
    }

    /// <summary>
    /// The percent arrives already rounded down, so 33 falls short of the first third and lights
    /// nothing, and 66 falls short of the second and lights one. At 100 all three are lit.
    /// </summary>
    [Theory]
    [InlineData(33, 0)]
    [InlineData(66, 1)]
    [InlineData(100, 3)]
    public void A_bar_of_three_steps_lights_a_step_per_third(int percent, int lit)
    {
        var holder = new SceneObject("Capsule");
        var liquid = new SceneObject(UISpriteProgressBar.LiquidName, holder.transform);
        // The width differs from 1 so that the last check can tell that only the height follows
        // the percent.
        liquid.transform.localScale = new Vector3(0.8f, 1f, 0.8f);
        var barGo = new SceneObject("Bar", holder.transform);
        var root = new SceneObject("Steps", barGo.transform);
        var lights = new List<SceneObject>();
        // The inner object of each step is the one switched on and off, so the list keeps that one
        // and not the step around it.
        for (int i = 0; i < 3; i++) lights.Add(new SceneObject("Lit", new SceneObject("Step", root.transform).transform));
        UISpriteProgressBar bar;
        using (world.BeginBuild())
        {
            // The bar is given its root before the build scope closes.
            bar = barGo.AddComponent<UISpriteProgressBar>();
            bar.root = root.transform;
        }
        bar.SetProgress(percent);
        Assert.Equal(lit, lights.Count(l => l.activeSelf));
        Assert.Equal(new Vector3(0.8f, percent / 100f, 0.8f), liquid.transform.localScale);
    }

    [Fact]
    public void Emptying_four_ghosts_costs_12_coins_and_a_refused_payment_changes_nothing()
    {
        OpenStockedHome(p =>
        {
            // Four ghosts at 3 coins cost 12, so 11 is one coin short, and a single added coin
            // later turns the same press into a payment.
            p.Money = 11;
            var c = p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE1")!;
            c.level = 2;
            c.capacity = 4;
        });
        Assert.Equal(12, Capsules.CoinPriceCalculate(1));
        Ui.CapsulePanelOpenClose(true, 1);
        Settle();
        var panel = Ui.capsulePanel!.GetComponent<CapsulePanel>()!;
        Assert.Equal("12", panel.priceText!.text);
        // The refused press must leave the ghosts, the coins and the open panel as they were.
        panel.PriceButton();
        Assert.Equal(4, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(11, Profile.Money);
        Assert.True(Ui.capsulePanel.activeSelf);
        SaveManager.ins!.AddMoney(1);
        panel.PriceButton();
        Assert.Equal(0, Slot("SLOT_CAPSULE1").capacity);
        Assert.Equal(0, Profile.Money);
        Settle();
        Assert.False(Ui.capsulePanel.activeSelf);
        Assert.Contains("\"capacity\":0", StoredProfile());
        Clean();
    }

    /// <summary>
    /// The charge lasts 7, 6, 4 or 3 minutes for levels 1 to 4; the steps are uneven, so a level's
    /// time cannot be worked out from the one before.
    /// </summary>
    [Theory]
    [InlineData(1, "07:00")]
    [InlineData(2, "06:00")]
    [InlineData(3, "04:00")]
    [InlineData(4, "03:00")]
    public void Two_seconds_on_the_drop_pad_charge_the_bag_for_the_time_of_station_1s_level(int level, string shown)
    {
        OpenStockedHome(p =>
        {
            p.p1Charged = false;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CHARGING1")!.level = level;
        });
        // With no ghosts carried and the bag drained, the drop pad is offered as soon as the visit
        // starts.
        Assert.True(Charge.dropAreaP1!.activeSelf);
        Assert.True(HomeManager.ins!.playerBag!.activeSelf);
        StandOn(Charge.dropAreaP1, 2.1f);
        Assert.True(Profile.charging);
        Assert.False(Charge.dropAreaP1.activeSelf);
        Assert.False(HomeManager.ins.playerBag.activeSelf);
        Assert.True(Charge.p1Canvas!.activeSelf);
        Assert.True(Charge.rewardedAreaP1!.activeSelf);
        // the timer starts from the full time and has run for the last tenth of a second
        Assert.InRange(Charge.TimeCountCalculate(level) - Charge.p1TimeCount, 0f, 0.2f);
        Assert.Equal(shown, ChargeManager.Format(Charge.TimeCountCalculate(level)));
        Assert.Equal(ChargeManager.Format(Charge.p1TimeCount), Charge.playerChargeTimeText!.text);
        // the new charge's time is in the store at once
        Assert.Contains("\"charging\":true", StoredProfile());
        // The number is written with the invariant culture, so the comparison does not depend on
        // the machine's decimal sign.
        Assert.Contains("\"chargeRemaining\":" + Charge.TimeCountCalculate(level).ToString(System.Globalization.CultureInfo.InvariantCulture), StoredProfile());
        Clean();
    }

    /// <summary>
    /// A video takes 120 s off: from 100 s nothing is left and the bag is charged, from 300 s there
    /// remain 180 s.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(300f, false, 180f)]
    public void A_video_takes_two_minutes_off_or_ends_a_shorter_charge(float left, bool ends, float after)
    {
        OpenStockedHome(p => { p.p1Charged = false; p.charging = true; p.chargeRemaining = left; });
        var panel = Ui.chargePanel!.GetComponent<ChargingPanel>()!;
        // With no time passing in a frame, the step below lets the manager act without counting
        // down, so exactly 180 s can be expected.
        host.FrameTime = 0f;
        Charge.p1TimeCount = left;
        panel.Reward();
        host.Step();
        Assert.Equal(ends, Profile.p1Charged);
        if (!ends) Assert.Equal(after, Charge.p1TimeCount, 3);
    }

    [Fact]
    public void Coins_finish_a_charge_the_panel_closes_with_the_charge_and_a_finished_charge_is_never_paid_for()
    {
        OpenStockedHome(p => { p.p1Charged = false; p.charging = true; p.chargeRemaining = 50f; p.Money = 500; });
        // The price is half a job's reward rounded up, so a reward of 25 would cost 13.
        int half = (int)MathF.Ceiling(SaveManager.ins!.CalculateWinning() * 0.5f);
        // The phone's wait is set well above 10 s so that its shortening by the finished charge
        // can be seen.
        Phone.missionCountdownTime = 45f;
        StandOn(Charge.rewardedAreaP1!, 2.1f);
        Settle();
        Assert.True(Ui.chargePanel!.activeSelf);
        var panel = Ui.chargePanel.GetComponent<ChargingPanel>()!;
        Assert.Equal(half.ToString(), panel.priceText!.text);
        panel.PriceButton();
        Assert.Equal(500 - half, Profile.Money);
        Assert.True(Profile.p1Charged);
        Assert.False(Profile.charging);
        // No frame runs between the press and this check, so the wait is exactly 10 and has not
        // begun to count down.
        Assert.Equal(10f, Phone.missionCountdownTime);
        Settle();
        Assert.False(Ui.chargePanel.activeSelf);
        // a second press on a panel left over pays nothing
        panel.PriceButton();
        Assert.Equal(500 - half, Profile.Money);
        Clean();
    }

    [Fact]
    public void A_coin_press_closes_the_panel_with_one_sound_and_a_charge_ending_under_it_counts_no_further_than_00_00()
    {
        OpenStockedHome(p => { p.p1Charged = false; p.charging = true; p.chargeRemaining = 50f; p.Money = 500; });
        // Counts the popup sounds played so far; the tests compare two counts, since opening the
        // panel may add sounds of its own.
        int Popups() => world.GetSystem<AudioSystem>()!.History.Count(h => h.Clip == SoundNames.Popup);
        Ui.ChargePanelOpenClose(true);
        Settle();
        var panel = Ui.chargePanel!.GetComponent<ChargingPanel>()!;
        int before = Popups();
        panel.PriceButton();
        // The press closes the panel, and in the next frame the ended charge could close it again;
        // a second sound would show that.
        host.Step();
        Assert.Equal(before + 1, Popups());
        Settle();
        Assert.False(Ui.chargePanel.activeSelf);

        // a charge that runs out with the panel open: its closing shows no time below zero
        Charge.ChargeStart(1);
        Ui.ChargePanelOpenClose(true);
        Settle();
        Charge.p1TimeCount = 0.5f;
        var shown = new List<string>();
        // 90 steps are 1.5 seconds: the charge ends after half a second and the rest covers the
        // panel's closing, during which its text is still visible.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // The text is collected only while the panel shows, so the last entry is what the
            // player sees as it disappears.
            if (Ui.chargePanel.activeSelf) shown.Add(panel.timeText!.text);
        }
        Assert.False(Ui.chargePanel.activeSelf);
        Assert.DoesNotContain(shown, t => t.Contains('-'));
        Assert.Equal("00:00", shown[^1]);
    }

    [Fact]
    public void A_charge_ending_on_its_own_closes_its_panel_and_brings_the_phone_to_10_s()
    {
        OpenStockedHome(p => { p.p1Charged = false; p.charging = true; p.chargeRemaining = 3f; });
        Ui.ChargePanelOpenClose(true);
        Settle();
        Charge.p1TimeCount = 1f;
        host.StepSeconds(1.05f);
        // The charge ends near the one-second mark, after which the phone's wait runs on from 10 s
        // for the few frames left.
        Assert.InRange(Phone.missionCountdownTime, 9.5f, 10f);
        Settle();
        Assert.True(Profile.p1Charged);
        Assert.False(Ui.chargePanel!.activeSelf);
        Assert.False(Charge.p1Canvas!.activeSelf);
        Clean();
    }

    /// <summary>A running charge stored with a time outside its level's full charge starts again in full, never ends for nothing.</summary>
    [Theory]
    [InlineData(1, 0f, 420f)]
    [InlineData(4, 0f, 180f)]
    [InlineData(2, -5f, 360f)]
    [InlineData(1, float.NaN, 420f)]
    [InlineData(3, 3e9f, 240f)]
    [InlineData(1, 400f, 400f)]
    public void A_stored_charge_resumes_within_its_level_full_time(int level, float stored, float resumed)
    {
        // At level 1 a full charge is 420 s, so a stored 400 is kept, while 0, a negative time, a
        // time beyond the full charge or one that is not a number is replaced by the level's full
        // time.
        OpenStockedHome(p =>
        {
            p.p1Charged = false;
            p.charging = true;
            p.chargeRemaining = stored;
            p.getSlotListData.Single(s => s.slotName == "SLOT_CHARGING1").level = level;
        });
        Assert.True(Charge.c1Data.charging);
        // Opening the home already runs the charge for about half a second, hence the second of
        // slack below the expected time.
        Assert.InRange(Charge.p1TimeCount, resumed - 1f, resumed);
        // One warning is expected when the time was replaced and none when it was kept. NaN equals
        // nothing, so that row also expects the warning, and Clean would fail here.
        Assert.Equal(resumed == stored ? 0 : 1, Log.Count(LogLevel.Warning, "Profile: chargeRemaining"));
        // and it runs down: every frame moves it, the text shows it
        float before = Charge.p1TimeCount;
        host.StepSeconds(1f);
        Assert.InRange(before - Charge.p1TimeCount, 0.9f, 1.1f);
        Assert.Equal(ChargeManager.Format(Charge.p1TimeCount), Charge.playerChargeTimeText!.text);
    }

    [Fact]
    public void Standing_on_a_buy_pad_pays_in_growing_ticks_and_the_station_appears_two_seconds_after_the_last_coin()
    {
        Store(p => p.Money = 100);
        OpenHome();
        host.StepSeconds(0.5f);
        var lab = Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY").initialArea!;
        var pad = lab.GetComponent<BuyPlane>()!;
        int price = pad.price;
        Place(lab.transform.position);
        // Nothing is paid in the first 0.45 s of standing; by about 0.95 s some coins are down but
        // not the whole price.
        host.StepSeconds(0.45f);
        Assert.Equal(0, pad.paid);
        host.StepSeconds(0.5f);
        Assert.InRange(pad.paid, 1, price - 1);
        // Each payment goes to the station's slot too, so a half-paid station keeps its coins when
        // the hunter walks off.
        Assert.Equal(pad.paid, Slot("SLOT_LABORATORY").paid);
        Assert.Equal((price - pad.paid).ToString(), pad.txtPrice!.text);
        Assert.True(host.StepUntil(() => pad.buyed, 600));
        Assert.Equal(100 - price, Profile.Money);
        Assert.Equal(1, Slot("SLOT_LABORATORY").level);
        // The paid amount goes back to zero with the purchase, so the next level's price starts
        // from nothing.
        Assert.Equal(0, Slot("SLOT_LABORATORY").paid);
        var holder = lab.transform.parent!.GetComponent<CurrentLevelInitizer>()!;
        // The level is raised at once but the model comes about two seconds later, so code reading
        // the holder must expect it to be empty in between.
        Assert.Null(holder.spawnedItem);
        host.StepSeconds(2.1f);
        Assert.NotNull(holder.spawnedItem);
        Assert.False(lab.activeSelf);
        // the engineer's seat is the new laboratory's
        Assert.Equal(CurrentLevelInitizer.SeatName, HomeManager.ins!.agentDefaultPoses[3].name);
        Clean();
    }

    [Fact]
    public void A_balance_short_of_a_tick_pays_what_is_left_and_then_nothing()
    {
        Store(p => p.Money = 7);
        OpenHome();
        var lab = Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY").initialArea!;
        var pad = lab.GetComponent<BuyPlane>()!;
        // A tick of 10 is more than the 7 coins owned, so the pad has to take the 7 and not refuse
        // the tick.
        pad.coinDropPerTick = 10f;
        StandOn(lab, 1.5f);
        Assert.Equal(7, pad.paid);
        Assert.Equal(0, Profile.Money);
        Assert.False(pad.buyed);
        // off and on again: the rest still shows
        StepOff();
        Assert.Equal((pad.price - 7).ToString(), pad.txtPrice!.text);
        Clean();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_payment_already_at_or_above_the_price_shows_nothing_to_pay_and_completes_without_a_coin(int over)
    {
        Store(p => p.Money = 100);
        OpenHome();
        var lab = PadOf("SLOT_LABORATORY");
        Assert.True(host.StepUntil(() => lab.activeSelf, 120));
        var pad = lab.GetComponent<BuyPlane>()!;
        Assert.True(pad.price > 0);
        // a payment kept from when the station cost more
        Slot("SLOT_LABORATORY").paid = pad.price + over;
        // The slot was changed behind the pad's back; CheckBuy makes the pad take up the new
        // amount and redraw its text and ring.
        pad.CheckBuy();
        // With 10 paid over the price the rest would be -10, but the text stops at 0 and the ring
        // at full.
        Assert.Equal("0", pad.txtPrice!.text);
        Assert.Equal(1f, pad.paidValue!.fillAmount);
        StandOn(lab, 1f);
        Assert.True(pad.buyed);
        // Standing on the pad completes the purchase without taking a coin, and the excess is not
        // paid back.
        Assert.Equal(100, Profile.Money);
        Assert.Equal(1, Slot("SLOT_LABORATORY").level);
        Assert.Equal("0", pad.txtPrice.text);
        Clean();
    }

    [Fact]
    public void A_free_pad_or_a_station_at_its_top_level_takes_nothing_and_changes_nothing()
    {
        // Level 4 is the capsule's top level, so there is nothing left to buy. The pad is priced
        // and shown by hand below to prove that it still refuses.
        OpenStockedHome(p => p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE1")!.level = 4);
        var holder = Capsules.capsuleAreaC1!.transform.parent!.GetComponent<CurrentLevelInitizer>()!;
        var pad = holder.buyPlaneInitial!.GetComponent<BuyPlane>()!;
        pad.price = 50;
        holder.buyPlaneInitial.SetActive(true);
        // The store is captured before either pad is tried, so one comparison at the end covers
        // both.
        string before = StoredProfile()!;
        int money = Profile.Money;
        StandOn(holder.buyPlaneInitial, 2f);
        // The upgrade is also called directly, past the pad, to show that the holder itself stops
        // at the top level.
        holder.UpgradeLevel();
        host.StepSeconds(2.5f);
        Assert.Equal(money, Profile.Money);
        Assert.Equal(4, Slot("SLOT_CAPSULE1").level);
        Assert.Equal(0, pad.paid);

        // Despite its name, labPad is the buy pad of the second charging station, which is not
        // bought in this profile.
        var labPad = Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_CHARGING2").initialArea!;
        var free = labPad.GetComponent<BuyPlane>()!;
        free.price = 0;
        labPad.SetActive(true);
        StandOn(labPad, 2f);
        Assert.Equal(money, Profile.Money);
        Assert.Equal(0, Slot("SLOT_CHARGING2").level);
        Assert.False(free.buyed);
        // Blanks are removed from both texts, so that only the stored content is compared.
        Assert.Equal(before.Replace(" ", ""), StoredProfile()!.Replace(" ", ""));
    }

    /// <summary>
    /// The second row has a high enough game level but no second capsule, the third has the capsule
    /// but stops at level 3 of the needed 4; both conditions have to hold.
    /// </summary>
    public static TheoryData<int, int, int, bool> CapsuleThreeOffers() => new()
    {
        // game level, capsule 2's level, capsule 3's unlock level passes, offered
        { 4, 1, 4, true },
        { 9, 0, 4, false },
        { 3, 1, 4, false },
    };

    [Theory]
    [MemberData(nameof(CapsuleThreeOffers))]
    public void The_third_capsule_is_offered_once_the_second_is_bought_and_its_level_is_reached(int gameLevel, int second, int unlock, bool offered)
    {
        // Ties the table to the content: when the unlock level there changes, this fails first and
        // points at the rows to adapt.
        Assert.Equal(unlock, CoreContent.Stations.Capsule(3).unlockLevel);
        OpenStockedHome(p =>
        {
            p.gameLevel = gameLevel;
            p.getSlotListData.Find(s => s.slotName == "SLOT_CAPSULE2")!.level = second;
        });
        var pad = Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_CAPSULE3").initialArea!;
        Assert.Equal(offered, pad.activeSelf);
        // a bought station's pad is never offered
        Assert.False(Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_CAPSULE1").initialArea!.activeSelf);
    }

    [Fact]
    public void A_tutorial_step_whose_station_is_bought_already_moves_on()
    {
        // The tutorial is left at its start, where the laboratory is the station asked for; as it
        // is already bought, the tutorial goes on to step 1 and offers the first capsule.
        Store(p => p.getSlotListData.Find(s => s.slotName == "SLOT_LABORATORY")!.level = 1);
        OpenHome();
        host.StepSeconds(0.5f);
        Assert.Equal(1, Profile.tutorialLevel);
        Assert.Equal(1, Orders.tutorialLevel);
        Assert.True(Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_CAPSULE1").initialArea!.activeSelf);
        Assert.False(Orders.orderList.Single(o => o.slot!.equipmentName == "SLOT_LABORATORY").initialArea!.activeSelf);
        Clean();
    }

    [Fact]
    public void Overlapping_camera_moves_keep_the_cut_scene_on_until_the_last_ends_and_the_zoom_lands_on_60()
    {
        OpenStockedHome();
        var home = HomeManager.ins!;
        // Lets any camera move from the scene's opening finish, so the cut-scene flag below
        // belongs to the test's own moves.
        host.StepSeconds(5f);
        Assert.False(home.isCutscene);
        home.FocusCamera(new Vector3(4f, 0f, 8f), 0f);
        Assert.True(home.isCutscene);
        host.StepSeconds(2f);
        home.FocusCamera(new Vector3(-4f, 0f, 8f), 0f);
        // 4.5 s after the first move and 2.5 s after the second; a plain flag cleared by whichever
        // move ends first would already be off here.
        host.StepSeconds(2.5f);
        // the first has ended, the second runs
        Assert.True(home.isCutscene);
        host.StepSeconds(2f);
        Assert.False(home.isCutscene);
        // The zoom returns after the cut-scene has ended, and it must land exactly on the normal
        // view, since the comparison has no tolerance.
        host.StepSeconds(3f);
        Assert.Equal(HomeManager.NormalFieldOfView, Camera.main!.fieldOfView);
    }
}
