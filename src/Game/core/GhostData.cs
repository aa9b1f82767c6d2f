namespace GhostHunt.Game.Core;

/// <summary>One ghost of a mission: its asset and its difficulty.</summary>
public class GhostData
{
    public GhostStatsScriptableObject ghost = null!;
    public float difficulty;
}
