using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

/// <summary>
/// The economy walked mission by mission with the game's own prices, rewards, ghost counts and charge times, for
/// a player who never watches a video: every full capsule is emptied for coins and every charge is waited out.
/// What it spends is chosen greedily: the power the next mission needs first, then a faster charger, then the
/// laboratory, then the cheapest thing on offer.
/// </summary>
public class EconomyModelTests(ITestOutputHelper output) : GameTest(1f / 60f)
{
    // a mission's parts in seconds, as the scripted tapper plays them headless: the van's arrival, about ten
    // seconds a ghost at eight taps a second, the success screen's count-up and offer, the ride home; at home the
    // walks between the pads, two seconds on the capsule pad (then half a second a ghost) and on the drop pad,
    // and after the charge the call (cut to 10 s), two seconds on the phone's pad and the job panel
    private const float Arrival = 4f, PerGhost = 10f, Success = 8f, Ride = 5f;
    private const float Walks = 15f, CapsulePad = 2f, PerGhostLanding = 0.5f, DropPad = 2f, Call = 10f + 2f + 3f;
    private const float FirstCall = 60f; // the first visit's bag is charged: the phone rings after its countdown

    // the vacuum power a person who taps at up to eight a second, only while the pointer is below 0.8, needs to
    // win a mission within its battery, from the game level on (as BatteryTests plays it): 100 for each
    // vacuum level of the hunter and of each hired agent whose charging station is built
    private static readonly (int fromLevel, int power)[] PowerNeeded =
        [(5, 200), (12, 300), (20, 400), (22, 500), (30, 600), (36, 700), (40, 900), (46, 1000), (51, 1100), (58, 1200), (63, 1300), (68, 1400), (70, 1600)];

    private sealed class Player
    {
        public int money, gameLevel = 1, stored, missions, vacuum = 1, lost;
        // the hired agents' vacuum levels, 0 while not hired
        public readonly int[] agents = new int[3];
        public float clock, researchLeft;
        public EquipmentScriptable? researching;
        public readonly Dictionary<EquipmentScriptable, int> level = new();
        public readonly List<string> bought = new();
    }

    private sealed record Row(int mission, float minutes, int gameLevel, int reward, int money, string bought);

    private (EconomyScriptable economy, StationDesign stations, Func<int, float> charge, int perGhost) Data()
    {
        GameContent.Register(world);
        ChargeManager charge;
        CapsuleManager capsules;
        using (world.BeginBuild())
        {
            charge = new SceneObject("Charge").AddComponent<ChargeManager>();
            capsules = new SceneObject("Capsules").AddComponent<CapsuleManager>();
        }
        return (EconomyDesign.Create(), CoreContent.Stations, charge.TimeCountCalculate, capsules.perLevel);
    }

    private static int Ghosts(int gameLevel) => gameLevel < 2 ? 1 : 1 + LevelScriptableObject.SmallGhostCount(gameLevel);

    private static int Reward(EconomyScriptable e, int gameLevel) => e.StartingJobPrice + gameLevel * e.JobPriceIncreasePerLevel;

    /// <summary>Plays until every station is bought and researched to the top, or the hours run out.</summary>
    private List<Row> Walk(float hours, out Player player)
    {
        var (economy, design, chargeSeconds, perGhost) = Data();
        var p = player = new Player { money = StartingProfile.Create(design).Money };
        foreach (var s in design.stations) p.level[s] = 0;
        var lab = design.Laboratory;
        var rows = new List<Row>();

        // the home tutorial's three pads
        foreach (var s in new[] { lab, design.Capsule(1), design.Charging(1) }) Buy(p, s, design);
        Spend(p, design);
        rows.Add(new Row(0, 0f, 1, 0, p.money, string.Join(", ", p.bought)));
        p.bought.Clear();
        float wait = FirstCall;

        while (p.clock < hours * 3600f && !Done(p, design))
        {
            // at home until the call: research runs
            Pass(p, wait, design);
            int ghosts = Ghosts(p.gameLevel);
            p.clock += Call + Arrival + ghosts * PerGhost + Success + Ride;
            p.missions++;
            int reward;
            if (Power(p, design) < Needed(p.gameLevel))
            {
                // lost: a quarter of the job reward, the level kept, the ghosts caught so far let go
                reward = (int)MathF.Ceiling(Reward(economy, p.gameLevel) * 0.25f);
                p.money += reward;
                p.lost++;
                ghosts = 0;
            }
            else
            {
                p.gameLevel++;
                reward = Reward(economy, p.gameLevel);
                p.money += reward;
            }

            // home: the ghosts into the capsules, a full one emptied for coins whenever the next would not fit
            int capacity = 0;
            for (int n = 1; n <= 4; n++) capacity += p.level[design.Capsule(n)] * perGhost;
            for (int g = 0; g < ghosts; g++)
            {
                if (p.stored >= capacity)
                {
                    p.money -= p.stored * perGhost;
                    p.stored = 0;
                }
                p.stored++;
            }
            Upgrade(p, design);
            Spend(p, design);
            rows.Add(new Row(p.missions, p.clock / 60f, p.gameLevel, reward, p.money, string.Join(", ", p.bought)));
            p.bought.Clear();
            wait = Walks + CapsulePad + ghosts * PerGhostLanding + DropPad + chargeSeconds(Math.Max(1, p.level[design.Charging(1)]));
        }
        return rows;
    }

    private static int Needed(int gameLevel)
    {
        int power = 100;
        foreach (var (from, needed) in PowerNeeded)
            if (gameLevel >= from) power = needed;
        return power;
    }

    /// <summary>The power of every tap: the hunter's vacuum and those of the agents who come along.</summary>
    private static int Power(Player p, StationDesign d)
    {
        int power = 100 * p.vacuum;
        for (int k = 0; k < 3; k++)
            if (p.agents[k] > 0 && p.level[d.Charging(k + 2)] > 0) power += 100 * p.agents[k];
        return power;
    }

    /// <summary>The cheapest next hundred of power on offer: the hunter's next vacuum, an agent hired into a built station, or an agent's next vacuum.</summary>
    private static readonly EconomyScriptable Prices = EconomyDesign.Create();

    private static (int price, Action<Player> take, string name)? NextPower(Player p, StationDesign d)
    {
        var e = Prices;
        var offers = new List<(int price, Action<Player> take, string name)>();
        if (p.vacuum < 4)
            offers.Add((p.vacuum switch { 1 => e.Player_2, 2 => e.Player_3, _ => e.Player_4 }, q => q.vacuum++, "vacuum " + (p.vacuum + 1)));
        int[] hire = [e.Agent1_1, e.Agent2_1, e.Agent3_1];
        int[][] raise = [[e.Agent1_2, e.Agent1_3, e.Agent1_4], [e.Agent2_2, e.Agent2_3, e.Agent2_4], [e.Agent3_2, e.Agent3_3, e.Agent3_4]];
        for (int k = 0; k < 3; k++)
        {
            int slot = k;
            if (p.level[d.Charging(k + 2)] == 0) continue;
            if (p.agents[k] == 0 && (k == 0 || p.agents[k - 1] > 0))
                offers.Add((hire[k], q => q.agents[slot] = 1, "agent " + (k + 1)));
            else if (p.agents[k] is > 0 and < 4)
                offers.Add((raise[k][p.agents[k] - 1], q => q.agents[slot]++, "agent " + (k + 1) + " vacuum " + (p.agents[k] + 1)));
        }
        return offers.Count == 0 ? null : offers.MinBy(o => o.price);
    }

    /// <summary>The power raised first, whenever the next mission needs it.</summary>
    private static void Upgrade(Player p, StationDesign d)
    {
        while (Power(p, d) < Needed(p.gameLevel))
        {
            if (NextPower(p, d) is not { } next || next.price > p.money) return;
            p.money -= next.price;
            next.take(p);
            p.bought.Add(next.name);
        }
    }

    private static bool Done(Player p, StationDesign d) => d.stations.All(s => p.level[s] == StationDesign.MaxLevel);

    private static void Pass(Player p, float seconds, StationDesign d)
    {
        float left = seconds;
        while (p.researching is not null && p.researchLeft <= left)
        {
            left -= p.researchLeft;
            p.level[p.researching]++;
            p.researching = null;
            Spend(p, d); // the next research starts as soon as this one ends
        }
        if (p.researching is not null) p.researchLeft -= left;
        p.clock += seconds;
    }

    private static void Buy(Player p, EquipmentScriptable s, StationDesign d)
    {
        var item = s.equipmentList[0];
        p.money -= item.equipmentResearchPrice;
        p.level[s] = 1;
        p.bought.Add(Name(s, 1));
    }

    /// <summary>What a careful player does with the coins: one research at a time, stations as they are offered.</summary>
    private static void Spend(Player p, StationDesign d)
    {
        while (true)
        {
            var offers = new List<(EquipmentScriptable station, int price, int rank)>();
            foreach (var s in d.stations)
            {
                int now = p.level[s];
                if (now == 0 && p.gameLevel >= s.unlockLevel) offers.Add((s, s.equipmentList[0].equipmentResearchPrice, 2));
                else if (now >= 1 && now < StationDesign.MaxLevel && p.researching is null && (s == d.Laboratory || p.level[d.Laboratory] > now))
                    offers.Add((s, s.equipmentList[now].equipmentResearchPrice, s == d.Charging(1) ? 0 : s == d.Laboratory ? 1 : 2));
            }
            if (offers.Count == 0) return;
            var next = offers.OrderBy(o => o.rank).ThenBy(o => o.price).First();
            if (next.price > p.money) return; // saves for it rather than buying something cheaper
            if (Power(p, d) < Needed(p.gameLevel + 2) && NextPower(p, d) is { } power && p.money - next.price < power.price) return; // and keeps the power's price
            int level = p.level[next.station];
            if (level == 0)
            {
                Buy(p, next.station, d);
                continue;
            }
            p.money -= next.price;
            p.researching = next.station;
            p.researchLeft = next.station.equipmentList[level].equipmentResearchTime; // the engineer at level 1
            p.bought.Add("research " + Name(next.station, level + 1));
        }
    }

    private static string Name(EquipmentScriptable s, int level) => s.equipmentName.Replace("SLOT_", "").ToLowerInvariant() + " " + level;

    [Fact]
    public void The_first_coins_buy_the_three_tutorial_stations()
    {
        var (_, design, _, _) = Data();
        int price = design.Laboratory.equipmentList[0].equipmentResearchPrice + design.Capsule(1).equipmentList[0].equipmentResearchPrice
            + design.Charging(1).equipmentList[0].equipmentResearchPrice;
        Assert.True(StartingProfile.Create(design).Money >= price, $"the tutorial's stations cost {price}");
    }

    [Fact]
    public void After_three_won_missions_without_videos_a_player_affords_a_helper_or_the_next_station()
    {
        var (economy, design, _, perGhost) = Data();
        int money = StartingProfile.Create(design).Money - design.Laboratory.equipmentList[0].equipmentResearchPrice
            - design.Capsule(1).equipmentList[0].equipmentResearchPrice - design.Charging(1).equipmentList[0].equipmentResearchPrice;
        int ghosts = 0;
        for (int level = 1; level <= 3; level++)
        {
            money += Reward(economy, level + 1);
            ghosts += Ghosts(level);
        }
        money -= Math.Max(0, ghosts - perGhost) * perGhost; // the first capsule emptied once for coins
        int station = Math.Min(design.Capsule(2).equipmentList[0].equipmentResearchPrice, design.Charging(2).equipmentList[0].equipmentResearchPrice);
        output.WriteLine($"after three missions: {money} coins; a helper costs {economy.Agent1_1}, the second capsule or charger {station}");
        Assert.True(money >= economy.Agent1_1 && money >= station);
        Assert.True(design.Capsule(2).unlockLevel <= 4 && design.Charging(2).unlockLevel <= 4, "the second stations are offered by then");
    }

    [Fact]
    public void A_player_who_skips_every_video_has_every_station_and_research_within_four_hours()
    {
        var rows = Walk(6f, out var player);
        output.WriteLine("mission | minutes | game level | reward | coins after | bought");
        foreach (var r in rows)
            output.WriteLine($"{r.mission} | {r.minutes:F0} | {r.gameLevel} | {r.reward} | {r.money} | {r.bought}");
        var firstHour = rows.Where(r => r.mission > 0 && r.minutes <= 60f).ToList();
        output.WriteLine($"first hour: {firstHour.Count} missions, {firstHour.Sum(r => r.reward)} coins earned");
        output.WriteLine($"everything after {player.missions} missions ({player.lost} lost), {player.clock / 3600f:F1} h, at game level {player.gameLevel}");

        Assert.All(rows, r => Assert.True(r.money >= 0));
        Assert.True(player.clock <= 4f * 3600f, $"still unbought after {player.clock / 3600f:F1} h");
        Assert.True(firstHour.Count >= 5, "the first hour holds a handful of missions");
    }
}
