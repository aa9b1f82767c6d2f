using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// The economy asset. The first job pays 50 and each level adds 10, so a player who bought the first three
/// stations from the starting coins can afford the second capsule after one or two jobs.
/// </summary>
public static class EconomyDesign
{
    public static EconomyScriptable Create() => new()
    {
        name = "Economy",
        StartingJobPrice = 40,
        JobPriceIncreasePerLevel = 10,
        Agent1_1 = 150,
        Agent2_1 = 300,
        Agent3_1 = 600,
        Player_2 = 100,
        Player_3 = 200,
        Player_4 = 400,
        Agent1_2 = 100,
        Agent1_3 = 250,
        Agent1_4 = 500,
        Agent2_2 = 120,
        Agent2_3 = 280,
        Agent2_4 = 550,
        Agent3_2 = 140,
        Agent3_3 = 310,
        Agent3_4 = 600,
        Scientist_2 = 120,
        Scientist_3 = 300,
        Scientist_4 = 600,
    };
}
