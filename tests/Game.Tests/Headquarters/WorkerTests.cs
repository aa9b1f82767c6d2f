/*
 * Plays the workers panel in the Home scene by clicking its buttons, then compares the rows, the
 * profile in memory and the stored profile text. OpenWorkers has to come first: it prepares the
 * profile, loads Home, waits out the fade and opens the panel. Row then finds a worker by
 * character index, Reveal scrolls it under the pointer and a click does the rest. Characters 2 and
 * 8 are the player and the engineer; the others are agents, held in the slots p2 to p4, where -1
 * means empty.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using Status = GhostHunt.Game.Headquarters.WorkerItem.WorkerStatus;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The workers panel in the real "Home": hiring, upgrading and firing, what each costs and what the profile keeps.</summary>
public class WorkerTests : HomeTest
{
    /// <summary>
    /// Looked up again at each use, so a test holds no manager or row from before a click.
    /// </summary>
    private static WorkerManager Workers => Find<WorkerManager>();

    /// <summary>
    /// Single makes a missing row, or two rows for one character, fail here.
    /// </summary>
    private static WorkerItem Row(int index) => Workers.workers.Single(w => w.index == index);

    private static EconomyScriptable Economy => CoreContent.Economy;

    /// <summary>
    /// Reads the status off the visible buttons. The order matters: a hired agent below level 4
    /// shows both upgrade and fire, so upgrade is asked first and fire alone means Maxed. The
    /// player at level 4 shows no button and would come out as NonBuyable, which is why the upgrade
    /// test looks at that row's buttons directly.
    /// </summary>
    private static Status StatusOf(WorkerItem row) =>
        row.upgareButton!.activeSelf ? Status.Upgradeable
        : row.buyButton!.activeSelf ? Status.Buyable
        : row.fireButton!.activeSelf ? Status.Maxed
        : Status.NonBuyable;

    private static string Price(SceneObject button) => button.transform.GetChild(0).GetComponent<Text>()!.text;

    /// <summary>Home with the player as character 2 and the panel open.</summary>
    private void OpenWorkers(int money = 5000, Action<_Player>? change = null)
    {
        OpenStockedHome(p =>
        {
            p.Money = money;
            // Runs after the money is set, so a test can override that too.
            change?.Invoke(p);
        });
        // past the loader's fade-in, whose overlay takes the pointer while it runs
        host.StepSeconds(2.7f);
        Ui.AgentPanelOpenClose(true);
        Settle();
    }

    /// <summary>
    /// Does not check that the hire went through; the refused payment test relies on that.
    /// </summary>
    private void Hire(int index) => Click(Reveal(Row(index)).buyButton!.transform);

    /// <summary>Scrolls the list until the row is at its top, as a player drags it into view.</summary>
    private WorkerItem Reveal(WorkerItem row)
    {
        var scroll = row.GetComponentInParent<ScrollRect>()!;
        var content = scroll.content!;
        // Rows lie below the top of the content, at negative y. A row at -500 scrolls the content
        // to 400; one at -60 would give -40, which is held at 0 so the list is not pulled past its
        // start.
        float y = -row.GetComponent<RectTransform>()!.anchoredPosition.y - RowTop;
        content.anchoredPosition = new Vector2(content.anchoredPosition.x, Math.Max(0f, y));
        host.Step();
        return row;
    }

    private const float RowTop = 100f;

    [Fact]
    public void Hiring_fills_the_agent_slots_in_turn_at_rising_prices_and_saves_at_once()
    {
        OpenWorkers();
        // the player's own row and the engineer come first and cannot be fired
        Assert.Equal([2, 8], Workers.workers.OrderBy(w => w.transform.GetSiblingIndex()).Take(2).Select(w => w.index));
        Assert.False(Row(2).fireButton!.activeSelf);
        Assert.False(Row(8).fireButton!.activeSelf);
        Assert.Equal("Hunter - <color=#E66F00>LVL1</color>", Row(2).text!.text);
        Assert.Equal("Engineer - <color=#E66F00>LVL1</color>", Row(8).text!.text);

        int money = Profile.Money;
        // The price goes by how many agents are already hired, not by the character: 5 pays the
        // first agent's price, 0 the second's and 7 the third's. Character 0 is a real one, so an
        // empty slot has to be -1.
        foreach (var (index, price, slotsAfter) in new[] { (5, Economy.Agent1_1, "5,-1,-1"), (0, Economy.Agent2_1, "5,0,-1"), (7, Economy.Agent3_1, "5,0,7") })
        {
            Assert.Equal(Status.Buyable, StatusOf(Row(index)));
            Assert.Equal(price.ToString(), Price(Row(index).buyButton!));
            Hire(index);
            money -= price;
            Assert.Equal(money, Profile.Money);
            Assert.Equal(slotsAfter, $"{Profile.p2Index},{Profile.p3Index},{Profile.p4Index}");
            // the coins and the slot are on disk already
            string stored = StoredProfile()!.Replace(" ", "");
            Assert.Contains($"\"Money\":{money},", stored);
            // Matches only while the three keys are stored next to each other in this order.
            Assert.Contains($"\"p2Index\":{Profile.p2Index},\"p3Index\":{Profile.p3Index},\"p4Index\":{Profile.p4Index}", stored);
            Assert.Equal(Status.Upgradeable, StatusOf(Row(index)));
            Assert.True(Row(index).fireButton!.activeSelf);
        }
        // three hired: the rest cannot be hired and show the plain title
        Assert.Equal(Status.NonBuyable, StatusOf(Row(1)));
        Assert.Equal("Hunter", Row(1).text!.text);
        // Hired rows move up behind the two fixed ones, in the order of hiring.
        Assert.Equal([2, 8, 5, 0, 7], Workers.workers.OrderBy(w => w.transform.GetSiblingIndex()).Take(5).Select(w => w.index));
        Clean();
    }

    [Fact]
    public void A_hire_sits_at_its_desk_at_once_and_a_firing_takes_it_away_while_the_scientist_stays()
    {
        OpenWorkers();
        var home = HomeManager.ins!;
        var scientist = home.scientist!;
        Assert.Same(Resources.Load<Template>(CharacterModels.Path(8)), scientist.combination.model);
        // the bought laboratory's seat is the scientist's
        var seat = home.agentDefaultPoses[3];
        Assert.Equal(CurrentLevelInitizer.SeatName, seat.name);
        Assert.True(Vector3.Distance(seat.transform.position, scientist.transform.position) < 0.6f);

        Hire(5);
        host.StepSeconds(2f);
        var agent = home.agent2!;
        Assert.NotNull(agent);
        Assert.Same(Resources.Load<Template>(CharacterModels.Path(5)), agent.combination.model);
        // The first hire goes into slot p2, which is home.agent2 and pose 0; pose 3 is the
        // scientist's.
        Assert.True(Vector3.Distance(home.agentDefaultPoses[0].transform.position, agent.transform.position) < 0.6f);

        Click(Reveal(Row(5)).fireButton!.transform);
        host.Step(2);
        Assert.True(home.agent2 == null);
        // agentIndex is the slot number, 2 for the first hire, not the character index 5.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<GhostHunt.Game.Missions.AgentManager>(), a => a.agentIndex == 2);
        Assert.Same(scientist, home.scientist);
        Clean();
    }

    [Fact]
    public void Firing_moves_the_later_agents_up_refunds_nothing_and_a_rehire_starts_at_level_1()
    {
        // All three slots are full, with a different level in each, so a level that failed to move
        // with its agent would show.
        OpenWorkers(change: p =>
        {
            (p.p2Index, p.p2WeaponLevel) = (4, 3);
            (p.p3Index, p.p3WeaponLevel) = (5, 2);
            (p.p4Index, p.p4WeaponLevel) = (6, 4);
        });
        Assert.Equal(Status.Maxed, StatusOf(Row(6)));
        int money = Profile.Money;
        Click(Reveal(Row(4)).fireButton!.transform);
        // Agent 5 moves to p2 with level 2 and agent 6 to p3 with level 4; the freed p4 goes back
        // to -1 and level 1.
        Assert.Equal((5, 2, 6, 4, -1, 1), (Profile.p2Index, Profile.p2WeaponLevel, Profile.p3Index, Profile.p3WeaponLevel, Profile.p4Index, Profile.p4WeaponLevel));
        Assert.Equal(money, Profile.Money);
        Assert.Contains("\"p2Index\":5,\"p3Index\":6,\"p4Index\":-1", StoredProfile()!.Replace(" ", ""));
        Assert.Equal(Status.Buyable, StatusOf(Row(4)));
        // Two agents are left, so the next hire costs the third agent's price, even for the one
        // who was first.
        Assert.Equal(Economy.Agent3_1.ToString(), Price(Row(4).buyButton!));

        Hire(4);
        // The rehired agent takes the free last slot and has lost the level 3 it had before.
        Assert.Equal((4, 1), (Profile.p4Index, Profile.p4WeaponLevel));
        Assert.Equal("Hunter - <color=#E66F00>LVL1</color>", Row(4).text!.text);
        Clean();
    }

    /// <summary>
    /// The step counts from 1 into the price lists: from level 1, step 1 takes prices[0], the price
    /// of level 2; from level 3, step 3 takes that of level 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Upgrades_charge_the_price_of_the_next_level_and_save_at_once(int level, int step)
    {
        OpenWorkers(change: p =>
        {
            p.p1WeaponLevel = level;
            p.scientistLevel = level;
            (p.p2Index, p.p2WeaponLevel) = (0, level);
        });
        int[] player = [Economy.Player_2, Economy.Player_3, Economy.Player_4];
        // Agent 0 sits in the first slot, so the first agent's prices apply.
        int[] agent = [Economy.Agent1_2, Economy.Agent1_3, Economy.Agent1_4];
        int[] engineer = [Economy.Scientist_2, Economy.Scientist_3, Economy.Scientist_4];
        int money = Profile.Money;
        foreach (var (index, prices) in new[] { (2, player), (0, agent), (8, engineer) })
        {
            Assert.Equal(prices[step - 1].ToString(), Price(Row(index).upgareButton!));
            Click(Reveal(Row(index)).upgareButton!.transform);
            money -= prices[step - 1];
            Assert.Equal(money, Profile.Money);
        }
        Assert.Equal((level + 1, level + 1, level + 1), (Profile.p1WeaponLevel, Profile.p2WeaponLevel, Profile.scientistLevel));
        string stored = StoredProfile()!.Replace(" ", "");
        Assert.Contains($"\"p1WeaponLevel\":{level + 1},\"p2WeaponLevel\":{level + 1}", stored);
        Assert.Contains($"\"scientistLevel\":{level + 1}", stored);
        // at level 4 only the agent can still be fired; the player and the engineer show no button
        Assert.Equal(level + 1 == 4, !Row(2).upgareButton!.activeSelf && !Row(2).fireButton!.activeSelf);
        Assert.Equal(level + 1 == 4, !Row(8).upgareButton!.activeSelf);
        Assert.Equal(level + 1 == 4 ? Status.Maxed : Status.Upgradeable, StatusOf(Row(0)));
        Clean();
    }

    [Fact]
    public void An_engineer_at_level_0_goes_to_level_1_for_nothing()
    {
        OpenWorkers(change: p => p.scientistLevel = 0);
        Assert.Equal("Engineer - <color=#E66F00>LVL0</color>", Row(8).text!.text);
        Assert.Equal("0", Price(Row(8).upgareButton!));
        int money = Profile.Money;
        // No scrolling is needed, as the engineer's row is second in the list.
        Click(Row(8).upgareButton!.transform);
        Assert.Equal((1, money), (Profile.scientistLevel, Profile.Money));
        Clean();
    }

    [Fact]
    public void A_refused_payment_changes_nothing()
    {
        // Has to stay below both the player's level 2 price and the first agent's price, or a
        // click would go through.
        OpenWorkers(money: 99);
        string before = StoredProfile()!;
        Click(Row(2).upgareButton!.transform);
        Hire(5);
        Assert.Equal((99, 1, -1), (Profile.Money, Profile.p1WeaponLevel, Profile.p2Index));
        Assert.Equal(Status.Buyable, StatusOf(Row(5)));
        Assert.Equal(Status.Upgradeable, StatusOf(Row(2)));
        // The whole stored text is compared, so a change to any other saved value would fail as
        // well.
        Assert.Equal(before.Replace(" ", ""), StoredProfile()!.Replace(" ", ""));
        Clean();
    }
}
