using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The laboratory's list: for every bought station below its top level, its next level as a research offer;
/// the offers the laboratory is not yet high enough for come last, locked. Rebuilt each time it opens.
/// </summary>
public class LaboratoryPanel : Behaviour
{
    public const string LaboratorySlot = "SLOT_LABORATORY";

    /// <summary>The scroll container the rows are made in.</summary>
    public Transform? content;

    /// <summary>The row template.</summary>
    public Template? laboratoryPanelItem;

    /// <summary>Locked rows waiting to be appended at the end of a build.</summary>
    public List<SceneObject> requirementList = new();

    /// <summary>The rows in display order.</summary>
    public List<LaboratoryPanelItem> laboratoryPanelItemsList = new();

    protected override void OnEnable()
    {
        var lab = ResearchManager.ins;
        if (lab == null || !Keeper.Ready) return;
        if (lab.currentResearch is not null) lab.LoadCurrentResearch();
        if (content != null && content.childCount > 0)
        {
            foreach (var child in content.Children.ToArray()) Destroy(child.gameObject);
            laboratoryPanelItemsList.Clear();
        }
        InitEquipmentList();
        if (lab.currentResearch is null || laboratoryPanelItemsList.Count == 0) return;
        foreach (var row in laboratoryPanelItemsList)
            if (row.id == lab.currentResearch.id)
            {
                row.Filler(LaboratoryPanelItem.Type.Researching);
                lab.currentLaboratoryPanelItem = row;
                break;
            }
    }

    protected override void OnDestroy()
    {
        foreach (var row in laboratoryPanelItemsList)
            if (row != null) row.ClearResearchButton();
    }

    /// <summary>Makes the rows: unlocked offers first, then the locked ones, each group in holder order.</summary>
    public void InitEquipmentList()
    {
        var lab = ResearchManager.ins;
        if (lab == null || laboratoryPanelItem is null || content == null) return;
        int labLevel = Keeper.Save.Slot(LaboratorySlot).level;
        foreach (var holder in lab.currentLevelInitizerList)
        {
            if (holder == null || holder.slotEquipments is not { } station) continue;
            if (holder.currentLevel <= 0 || holder.currentLevel >= station.maxLevel) continue;
            if (station.equipmentName != LaboratorySlot && labLevel < holder.currentLevel + 1)
            {
                var locked = Instantiate(laboratoryPanelItem);
                locked.GetComponent<LaboratoryPanelItem>()!.currentLevelInitizer = holder;
                requirementList.Add(locked);
                continue;
            }
            var row = Instantiate(laboratoryPanelItem, content).GetComponent<LaboratoryPanelItem>()!;
            row.currentLevelInitizer = holder;
            row.Filler(LaboratoryPanelItem.Type.Upgrade);
            laboratoryPanelItemsList.Add(row);
        }
        foreach (var locked in requirementList)
        {
            locked.transform.SetParent(content, false);
            locked.transform.localScale = Vector3.one;
            var row = locked.GetComponent<LaboratoryPanelItem>()!;
            row.Filler(LaboratoryPanelItem.Type.Locked);
            laboratoryPanelItemsList.Add(row);
        }
        requirementList.Clear();
    }
}
