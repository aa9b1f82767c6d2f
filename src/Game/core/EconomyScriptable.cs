namespace GhostHunt.Game.Core;

/// <summary>Designer economy: the job reward and the worker prices, in coins.</summary>
public class EconomyScriptable
{
    public string name = "Economy";

    /// <summary>Job reward = this + game level x <see cref="JobPriceIncreasePerLevel"/>.</summary>
    public int StartingJobPrice;
    public int JobPriceIncreasePerLevel;

    /// <summary>Hire price while 0, 1 or 2 agents are hired.</summary>
    public int Agent1_1, Agent2_1, Agent3_1;

    /// <summary>Vacuum upgrade of the player from level 1, 2, 3.</summary>
    public int Player_2, Player_3, Player_4;
    public int Agent1_2, Agent1_3, Agent1_4;
    public int Agent2_2, Agent2_3, Agent2_4;
    public int Agent3_2, Agent3_3, Agent3_4;
    /// <summary>Engineer upgrade from level 1, 2, 3.</summary>
    public int Scientist_2, Scientist_3, Scientist_4;
}
