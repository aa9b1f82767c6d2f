using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The workers panel: the player's hunter and the engineer (upgraded, never fired), the hired agents
/// (upgraded or fired) and the characters still to hire, in that order. Recomputed from the profile each time
/// it opens and after every change.
/// </summary>
public class WorkerManager : Behaviour
{
    /// <summary>Every row of the panel, one per character and the engineer's.</summary>
    public List<WorkerItem> workers = new();

    protected override void OnEnable()
    {
        if (Keeper.Ready) SetWorkers();
    }

    /// <summary>Every row's state, texts, prices and place in the list.</summary>
    public void SetWorkers()
    {
        var p = Keeper.Profile;
        var placed = new List<WorkerItem>(workers.Count);

        var mine = Row(p.p1Index);
        if (mine != null)
        {
            mine.SetButtons(p.p1WeaponLevel > 3 ? WorkerItem.WorkerStatus.Maxed : WorkerItem.WorkerStatus.Upgradeable, WorkerItem.WorkerType.Hunter, true);
            placed.Add(mine);
        }
        else Log.Warning($"The workers panel has no row for the player's character {p.p1Index}");

        var engineer = Row(WorkerItem.EngineerIndex);
        if (engineer != null)
        {
            engineer.SetButtons(p.scientistLevel > 3 ? WorkerItem.WorkerStatus.Maxed : WorkerItem.WorkerStatus.Upgradeable, WorkerItem.WorkerType.Engineer, true);
            placed.Add(engineer);
        }
        else Log.Warning("The workers panel has no row for the engineer");

        foreach (var (hired, level) in new[] { (p.p2Index, p.p2WeaponLevel), (p.p3Index, p.p3WeaponLevel), (p.p4Index, p.p4WeaponLevel) })
        {
            if (hired < 0) continue;
            var row = Row(hired);
            if (row == null || placed.Contains(row)) continue;
            row.SetButtons(level > 3 ? WorkerItem.WorkerStatus.Maxed : WorkerItem.WorkerStatus.Upgradeable, WorkerItem.WorkerType.Hunter, false);
            placed.Add(row);
        }

        var open = p.p3Index == -1 || p.p4Index == -1 ? WorkerItem.WorkerStatus.Buyable : WorkerItem.WorkerStatus.NonBuyable;
        foreach (var row in workers)
        {
            if (row == null || placed.Contains(row)) continue;
            row.SetButtons(open, WorkerItem.WorkerType.Hunter, false);
            placed.Add(row);
        }

        foreach (var row in placed) row.transform.SetAsLastSibling();
    }

    private WorkerItem? Row(int index)
    {
        foreach (var row in workers)
            if (row != null && row.index == index) return row;
        return null;
    }
}
