using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Content;

/// <summary>
/// The ghost assets the level generator loads by resource path, and the generator asset itself.
/// The ghosts' templates come with the mission content, which sets <see cref="GhostStatsScriptableObject.prefab"/>.
/// </summary>
public static class GhostDesign
{
    public static readonly (string path, GhostStatsScriptableObject.FightStyle style)[] SmallGhosts =
    [
        ("Ghosts/Small/Wisp", GhostStatsScriptableObject.FightStyle.RunAway),
        ("Ghosts/Small/Poltergeist", GhostStatsScriptableObject.FightStyle.StandAndFight),
        ("Ghosts/Small/Shade", GhostStatsScriptableObject.FightStyle.RunAway),
    ];

    public static readonly (string path, GhostStatsScriptableObject.FightStyle style)[] Bosses =
    [
        ("Ghosts/Boss/Banshee", GhostStatsScriptableObject.FightStyle.StandAndFight),
        ("Ghosts/Boss/Wraith", GhostStatsScriptableObject.FightStyle.RunAway),
    ];

    /// <summary>Registers one asset per ghost under its path; returns them by path.</summary>
    public static Dictionary<string, GhostStatsScriptableObject> RegisterGhosts()
    {
        var all = new Dictionary<string, GhostStatsScriptableObject>(StringComparer.Ordinal);
        foreach (var (path, style) in SmallGhosts.Concat(Bosses))
        {
            var asset = new GhostStatsScriptableObject { name = path[(path.LastIndexOf('/') + 1)..], fightStyle = style };
            Resources.Register(path, asset);
            all[path] = asset;
        }
        return all;
    }

    /// <summary>The level generator; the first small ghost (the one of the first mission) is the gentle Wisp.</summary>
    public static LevelScriptableObject CreateLevelGenerator() => new()
    {
        name = "LevelManager",
        smallGhostsDB = SmallGhosts.Select(g => g.path).ToList(),
        bossDB = Bosses.Select(g => g.path).ToList(),
    };
}
