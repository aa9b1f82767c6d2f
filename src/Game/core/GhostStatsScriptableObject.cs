using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>A ghost kind: its template and how it fights. Loaded by resource name by the level generator.</summary>
public class GhostStatsScriptableObject
{
    public enum FightStyle { RunAway = 0, StandAndFight = 1 }

    public string name = "";

    /// <summary>The ghost's template; it carries the ghost behaviour.</summary>
    public Template? prefab;

    public FightStyle fightStyle;

    public override string ToString() => name;
}
