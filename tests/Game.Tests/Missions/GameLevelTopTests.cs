/*
 * Calls GameSuccess directly with the level at int.MaxValue, where adding one would wrap to a
 * negative number, and checks profile, rules and saved text alike.
 */
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Missions;

public sealed class GameLevelTopTests : MissionTest
{
    [Fact]
    public void A_mission_won_at_the_top_game_level_keeps_it_there()
    {
        StartMission("Level4", p => p.gameLevel = int.MaxValue);
        Mission.GameSuccess();
        host.Step();
        Assert.Equal(int.MaxValue, Profile.gameLevel);
        Assert.Null(ProfileRules.Problem(Profile));
        Assert.Contains("\"gameLevel\":2147483647,", OnDisk(SaveManager.PlayerKey));
    }
}
