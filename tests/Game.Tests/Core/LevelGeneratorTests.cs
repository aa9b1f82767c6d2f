/*
 * Checks how a level number becomes a list of ghosts with difficulties, and how the reward listing
 * adds up. The constructor registers small and boss assets as resources, and a generator then
 * finds them through the paths in its two lists. GetLevel remembers the level it made, which a
 * later call with -1 relies on. Picks come from the shared Random, so tests compare its state or
 * reseed it to follow the draws.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

public class LevelGeneratorTests : GameTest
{
    private static readonly string[] Smalls = ["Tests/Ghosts/SmallA", "Tests/Ghosts/SmallB", "Tests/Ghosts/SmallC"];
    private static readonly string[] Bosses = ["Tests/Ghosts/BossA", "Tests/Ghosts/BossB"];

    public LevelGeneratorTests()
    {
        // The asset's name is the last part of its path, so SmallA stands for Tests/Ghosts/SmallA.
        // The assertions tell small ghosts from bosses by that name's prefix.
        foreach (var path in Smalls.Concat(Bosses))
            Resources.Register(path, new GhostStatsScriptableObject { name = path.Split('/')[^1] });
    }

    private static LevelScriptableObject Generator() => new() { smallGhostsDB = [.. Smalls], bossDB = [.. Bosses] };

    /// <summary>
    /// The rows sit on both sides of the steps at levels 10, 20, 40, 70 and 100, where one more
    /// small ghost joins. Level 1 is the only row without a boss.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(10, 2, 1)]
    [InlineData(19, 2, 1)]
    [InlineData(20, 3, 1)]
    [InlineData(39, 3, 1)]
    [InlineData(40, 4, 1)]
    [InlineData(69, 4, 1)]
    [InlineData(70, 5, 1)]
    [InlineData(99, 5, 1)]
    [InlineData(100, 6, 1)]
    [InlineData(150, 6, 1)]
    public void Small_ghosts_grow_with_the_level_and_a_boss_comes_from_level_2(int index, int small, int boss)
    {
        var level = Generator().GetLevel(index);
        Assert.Equal(small + boss, level.ghosts.Count);
        Assert.Equal(boss, level.ghosts.Count(g => g.ghost.name.StartsWith("Boss", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The boss values follow 100 + 15 x level, and small ghosts get 60 percent of that: level 10
    /// gives 250 and 150. Level 1 has no boss, and its small ghost carries the full 115.
    /// </summary>
    [Theory]
    [InlineData(1, 115f, 0f)]
    [InlineData(2, 78f, 130f)]
    [InlineData(10, 150f, 250f)]
    [InlineData(25, 285f, 475f)]
    [InlineData(150, 1410f, 2350f)]
    public void Difficulties_follow_the_level_and_the_boss_comes_last(int index, float small, float boss)
    {
        var gen = Generator();
        var level = gen.GetLevel(index);
        Assert.Same(level, gen.CurrentLevel);
        Assert.Equal(index, gen.currentLevel);
        // Without a boss the last entry is a small ghost, so skipping it on level 1 would leave
        // nothing to check.
        var smalls = boss > 0 ? level.ghosts.SkipLast(1) : level.ghosts;
        Assert.All(smalls, g => { Assert.StartsWith("Small", g.ghost.name); Assert.Equal(small, g.difficulty, 3); });
        if (boss > 0)
        {
            Assert.StartsWith("Boss", level.ghosts[^1].ghost.name);
            Assert.Equal(boss, level.ghosts[^1].difficulty, 3);
        }
    }

    [Fact]
    public void The_first_mission_never_draws_it_always_meets_the_first_small_ghost()
    {
        var before = Random.state;
        var g = Assert.Single(Generator().GetLevel(1).ghosts);
        Assert.Equal("SmallA", g.ghost.name);
        // An unchanged generator state proves that no draw was made, which a matching name alone
        // could not.
        Assert.Equal(before, Random.state);
    }

    [Fact]
    public void Draws_are_the_boss_first_then_each_small_ghost_and_equal_difficulties_keep_their_order()
    {
        Random.InitState(77);
        var level = Generator().GetLevel(45);
        // Reseeding replays the same sequence. The boss is drawn first yet listed last, so the
        // expected list takes the first draw as the boss and appends it after the four small
        // ghosts of level 45.
        Random.InitState(77);
        var boss = Bosses[Random.Range(0, Bosses.Length)];
        var smalls = Enumerable.Range(0, 4).Select(_ => Smalls[Random.Range(0, Smalls.Length)]).ToList();
        Assert.Equal(smalls.Select(s => s.Split('/')[^1]).Append(boss.Split('/')[^1]), level.ghosts.Select(x => x.ghost.name));
    }

    [Fact]
    public void Minus_one_generates_the_last_level_again_with_new_draws()
    {
        var gen = Generator();
        var first = gen.GetLevel(7);
        var before = Random.state;
        // Level 7 is made anew: a different object and fresh draws, but the same count and
        // difficulties, 0.6 x 205 = 123 for the small ghost and 205 for the boss.
        var again = gen.GetLevel(-1);
        Assert.NotEqual(before, Random.state);
        Assert.NotSame(first, again);
        Assert.Equal(7, gen.currentLevel);
        Assert.Equal(2, again.ghosts.Count);
        Assert.Equal(123f, again.ghosts[0].difficulty, 3);
        Assert.Equal(205f, again.ghosts[1].difficulty, 3);
    }

    [Fact]
    [ExpectLog("loads no ghost asset")]
    public void A_name_that_loads_nothing_is_logged_and_never_becomes_an_empty_entry()
    {
        var gen = new LevelScriptableObject { smallGhostsDB = ["Tests/Ghosts/Missing", Smalls[1]], bossDB = ["", Bosses[0]] };
        // Repeated because the picks are random: 20 levels of six small ghosts make it very likely
        // that the missing name is drawn. The count must stay at 6 + 1 = 7, so a bad pick is
        // replaced, not dropped.
        for (int i = 0; i < 20; i++)
        {
            var level = gen.GetLevel(150);
            Assert.Equal(7, level.ghosts.Count);
            Assert.All(level.ghosts, g => Assert.NotNull(g.ghost));
        }
        Assert.Equal("SmallB", gen.GetLevel(1).ghosts[0].ghost.name); // the first that loads
        Assert.True(Log.Contains("'Tests/Ghosts/Missing' loads no ghost asset", LogLevel.Error));
    }

    [Fact]
    [ExpectLog("the boss list is empty")]
    public void An_empty_list_is_logged_and_skipped()
    {
        var gen = new LevelScriptableObject { smallGhostsDB = [.. Smalls], bossDB = [] };
        // Level 12 normally has two small ghosts and a boss. With no boss to draw, the two small
        // ones remain and the level is still returned.
        var level = gen.GetLevel(12);
        Assert.Equal(2, level.ghosts.Count);
        Assert.True(Log.Contains("the boss list is empty", LogLevel.Error));
    }

    [Fact]
    public void The_reward_listing_logs_a_hundred_cumulative_lines_once()
    {
        var gen = Generator();
        gen.CalculateWinning();
        var entry = Assert.Single(Log.Entries, e => e.Message.StartsWith("Level1 :", StringComparison.Ordinal));
        // A newline at the end would otherwise give Split an empty 101st entry.
        var lines = entry.Message.TrimEnd('\n').Split('\n');
        Assert.Equal(100, lines.Length);
        Assert.Equal("Level1 :11.5", lines[0]);
        // Lines are running totals: level 1 adds 0.1 x 115 = 11.5 and level 2 adds 0.1 x 130 = 13,
        // which makes 24.5.
        Assert.Equal("Level2 :24.5", lines[1]);
        Assert.StartsWith("Level100 :", lines[99]);
        Assert.Equal(8575f, gen.winning, 1); // 0.1 x (100 x 100 + 15 x 5050)
    }
}
