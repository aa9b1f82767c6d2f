namespace GhostHunt.Game.Core;

/// <summary>A mission's ghosts, easiest first.</summary>
public class Level
{
    public List<GhostData> ghosts = new();
}
