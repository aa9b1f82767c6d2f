using System.Globalization;
using System.Text;
using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// Builds a mission's ghost list from the game level: from level 2 one boss and more small ghosts as the
/// level grows, each with a difficulty from the level, easiest first. Keeps the last result.
/// </summary>
public class LevelScriptableObject
{
    public string name = "LevelManager";

    /// <summary>The level of the last generated list.</summary>
    public int currentLevel;

    /// <summary>Resource paths of the small ghosts' assets.</summary>
    public List<string> smallGhostsDB = new();

    /// <summary>Resource paths of the bosses' assets.</summary>
    public List<string> bossDB = new();

    public Level CurrentLevel = new();

    /// <summary>Working value of <see cref="CalculateWinning"/>.</summary>
    public float winning;

    /// <summary>The list for level <paramref name="index"/>; -1 = the level of the last call (drawn anew).</summary>
    public Level GetLevel(int index)
    {
        if (index == -1) index = currentLevel;
        else currentLevel = index;

        var level = new Level();
        float baseDifficulty = 15f * index + 100f;
        int smallCount = 1;

        if (index >= 2)
        {
            var bosses = Loadable(bossDB, "boss");
            if (bosses.Count > 0)
                level.ghosts.Add(new GhostData { ghost = bosses[Random.Range(0, bosses.Count)], difficulty = baseDifficulty });
            smallCount = SmallGhostCount(index);
        }

        float smallDifficulty = index > 1 ? baseDifficulty * 0.6f : baseDifficulty;
        var smalls = Loadable(smallGhostsDB, "small ghost");
        if (smalls.Count > 0)
            for (int i = 0; i < smallCount; i++)
            {
                // the first mission always meets the first small ghost
                var ghost = currentLevel == 1 ? smalls[0] : smalls[Random.Range(0, smalls.Count)];
                level.ghosts.Add(new GhostData { ghost = ghost, difficulty = smallDifficulty });
            }

        if (level.ghosts.Count == 0) Log.Error($"{name}: level {index} has no ghost: no ghost asset could be loaded");

        // stable: equal difficulties keep the order they were added in
        var sorted = level.ghosts.OrderBy(static g => g.difficulty).ToList();
        level.ghosts = sorted;
        CurrentLevel = level;
        return level;
    }

    /// <summary>1 below level 10, 2 below 20, 3 below 40, 4 below 70, 5 up to 99, 6 from 100.</summary>
    public static int SmallGhostCount(int index) => index switch
    {
        < 10 => 1,
        < 20 => 2,
        < 40 => 3,
        < 70 => 4,
        < 100 => 5,
        _ => 6,
    };

    // A name that loads nothing is logged and left out, so no entry of the list is without a ghost.
    private List<GhostStatsScriptableObject> Loadable(List<string>? names, string kind)
    {
        var result = new List<GhostStatsScriptableObject>();
        if (names is null || names.Count == 0)
        {
            Log.Error($"{name}: the {kind} list is empty");
            return result;
        }
        foreach (var n in names)
        {
            var asset = string.IsNullOrEmpty(n) ? null : Resources.Load<GhostStatsScriptableObject>(n);
            if (asset is null) Log.Error($"{name}: {kind} '{n}' loads no ghost asset; skipped");
            else result.Add(asset);
        }
        return result;
    }

    /// <summary>Designers' listing of the cumulative rewards of levels 1 to 100, logged once.</summary>
    public void CalculateWinning()
    {
        var text = new StringBuilder();
        winning = 0f;
        for (int level = 1; level <= 100; level++)
        {
            winning += 0.1f * (100 + 15 * level);
            text.Append("Level").Append(level).Append(" :").Append(winning.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        Log.Info(text.ToString());
    }
}
