using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>
/// The battery is set so that a person can win: a scripted tapper plays whole missions at a steady rate and
/// wins or runs out of battery. With the second vacuum three taps a second still hold the ghosts of game levels
/// 2 and 3, and do so with fewer taps than five a second need at level 9, so those two win whatever the battery.
/// </summary>
public class BatteryTests(ITestOutputHelper output) : MissionTest
{
    [Theory]
    [InlineData("Level1", 1, 1, 5f, true)]
    [InlineData("Level1", 1, 1, 3f, false)]
    [InlineData("Level2", 2, 1, 7f, true)]
    [InlineData("Level2", 2, 1, 3f, false)]
    [InlineData("Level1", 2, 2, 5f, true)]
    [InlineData("Level2", 3, 2, 5f, true)]
    [InlineData("Level3", 4, 2, 5f, true)]
    [InlineData("Level4", 5, 2, 5f, true)]
    [InlineData("Level5", 6, 2, 5f, true)]
    [InlineData("Level6", 7, 2, 5f, true)]
    [InlineData("Level1", 8, 2, 5f, true)]
    [InlineData("Level2", 9, 2, 5f, true)]
    [InlineData("Level3", 4, 2, 3f, false)]
    [InlineData("Level4", 5, 2, 3f, false)]
    [InlineData("Level5", 6, 2, 3f, false)]
    [InlineData("Level6", 7, 2, 3f, false)]
    [InlineData("Level1", 8, 2, 3f, false)]
    [InlineData("Level2", 9, 2, 3f, false)]
    public void A_steady_tapper_wins_or_runs_out_of_battery(string scene, int gameLevel, int vacuum, float tapsPerSecond, bool wins)
    {
        StartMission(scene, p =>
        {
            p.gameLevel = gameLevel;
            p.p1WeaponLevel = vacuum;
        });
        StepPastArrival();
        float charge = Mission.charge;
        var outcome = PlaysOutAsASteadyTapper(gameLevel, tapsPerSecond, wins, out int taps);
        output.WriteLine($"{scene} game level {gameLevel}, vacuum {vacuum}, {tapsPerSecond} taps/s: {outcome} after {taps} catch taps of {charge}");
    }

    /// <summary>
    /// A person taps only while the pointer sits low, so the power of every tap decides how far the battery
    /// reaches: the hunter's vacuum carries to about game level 20, and from there the hired agents' vacuums add
    /// theirs, up to level 69 with all three at the top; the ghosts of level 90 outlast even that.
    /// </summary>
    [Theory]
    [InlineData("Level2", 10, 2, "", true)]
    [InlineData("Level3", 19, 4, "", true)]
    [InlineData("Level4", 30, 4, "", false)]
    [InlineData("Level5", 30, 4, "2", true)]
    [InlineData("Level6", 39, 4, "3", true)]
    [InlineData("Level2", 50, 4, "33", true)]
    [InlineData("Level3", 69, 4, "444", true)]
    [InlineData("Level4", 90, 4, "444", false)]
    public void A_player_watching_the_pointer_goes_as_far_as_the_vacuums_carry(string scene, int gameLevel, int vacuum, string agentVacuums, bool wins)
    {
        StartMission(scene, p =>
        {
            p.gameLevel = gameLevel;
            p.p1WeaponLevel = vacuum;
            int[] characters = [3, 4, 5];
            for (int i = 0; i < agentVacuums.Length; i++)
            {
                int level = agentVacuums[i] - '0';
                switch (i)
                {
                    case 0: (p.p2Index, p.p2WeaponLevel) = (characters[i], level); break;
                    case 1: (p.p3Index, p.p3WeaponLevel) = (characters[i], level); break;
                    default: (p.p4Index, p.p4WeaponLevel) = (characters[i], level); break;
                }
                p.getSlotListData.Find(s => s.slotName == "SLOT_CHARGING" + (i + 2))!.level = 1;
            }
        });
        StepPastArrival();
        float charge = Mission.charge;
        var outcome = PlayMission(8f, out int taps, tapBelow: 0.8f);
        output.WriteLine($"game level {gameLevel}, vacuum {vacuum}, agents '{agentVacuums}': {outcome} after {taps} catch taps of {charge}");
        Assert.Equal(wins ? Outcome.Won : Outcome.Lost, outcome);
        Assert.Equal(wins ? gameLevel + 1 : gameLevel, Profile.gameLevel);
    }
}
