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
        var outcome = PlayMission(tapsPerSecond, out int taps);
        output.WriteLine($"{scene} game level {gameLevel}, vacuum {vacuum}, {tapsPerSecond} taps/s: {outcome} after {taps} catch taps of {charge}");
        Assert.Equal(wins ? Outcome.Won : Outcome.Lost, outcome);
        if (wins)
        {
            Assert.Equal(gameLevel + 1, Profile.gameLevel);
            Assert.True(taps <= charge, $"{taps} taps of a battery of {charge}");
        }
        else
        {
            Assert.Equal(gameLevel, Profile.gameLevel);
            Assert.Equal(0, Profile.catchedGhost);
        }
    }
}
