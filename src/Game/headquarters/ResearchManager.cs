using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The laboratory's research: the catalogue, the one research that runs at a time, its countdown and its saved
/// state. Time passes only while "Home" runs: the seconds left are stored when a research starts, every few
/// seconds while it runs (so a kill loses little of it) and whenever the laboratory is switched off (leaving
/// the scene, quitting), and the next visit runs on from them.
/// </summary>
public class ResearchManager : Behaviour
{
    /// <summary>What a watched video takes off the running research.</summary>
    public const float VideoSeconds = 600f;
    public const float RowLookupDelay = 1f;
    public const float ScientistStep = ProfileRules.ScientistStep;

    public static ResearchManager? ins;

    static ResearchManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    /// <summary>Every station level holder of the scene; the panel builds its rows from it.</summary>
    public List<CurrentLevelInitizer> currentLevelInitizerList = new();

    /// <summary>The research catalogue asset.</summary>
    public EquipmentScriptable? researchScriptable;

    /// <summary>The catalogue by research price, cheapest first (equal prices keep the asset's order).</summary>
    public List<EquipmentItemScriptable> equipmentList = new();

    public LaboratoryPanel? laboratoryPanel;
    public EquipmentItemScriptable? currentResearch;

    /// <summary>The row of the running research; its station is upgraded when the research ends.</summary>
    public LaboratoryPanelItem? currentLaboratoryPanelItem;

    public bool researching;
    public float researchTimeRemaining;

    /// <summary>The countdown at the laboratory, shown while a research runs.</summary>
    public Text? timeText;

    /// <summary>What shows and hides with the countdown (its world canvas); the text itself when unset.</summary>
    public SceneObject? timeRoot;

    /// <summary>When set, every research takes <see cref="testTime"/> seconds.</summary>
    public bool testMode;
    public int testTime = 10;

    protected override void Awake()
    {
        InstanceRules.FirstLiveWins(ref ins, this);
        equipmentList = researchScriptable is null
            ? new List<EquipmentItemScriptable>()
            : researchScriptable.equipmentList.Where(static i => i is not null).OrderBy(static i => i.equipmentResearchPrice).ToList();
    }

    protected override void Start()
    {
        if (!Keeper.Ready) return;
        var found = FindCurrentResearch();
        if (found is not null) researchTimeRemaining = Keeper.Save.LoadItemResearchTime(found);
        LoadCurrentResearch();
    }

    protected override void Update()
    {
        if (!researching) return;
        if (researchTimeRemaining > 0f)
        {
            researchTimeRemaining -= Time.deltaTime;
            RefreshText(timeText);
            KeepTimeStored();
        }
        else ResearchEnd();
    }

    // the time left rides in the profile, so every save carries it and the keeper stores it now and then
    private void KeepTimeStored()
    {
        if (currentResearch is null || !Keeper.Ready) return;
        Keeper.Save.Entry(currentResearch).researchTime = SaveManager.WholeSecondsLeft(researchTimeRemaining);
        Keeper.Save.KeepRunningTimerStored();
    }

    protected override void OnDisable()
    {
        if (Keeper.Ready) SaveCurrentResearch();
    }

    /// <summary>How long a research of <paramref name="item"/> takes with the engineer at <paramref name="scientistLevel"/>.</summary>
    public static float ResearchSeconds(EquipmentItemScriptable item, int scientistLevel) => ProfileRules.ResearchSeconds(item.equipmentResearchTime, scientistLevel);

    /// <summary>Starts a research; the panel has taken its price already.</summary>
    public void ResearchStart(EquipmentItemScriptable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var keeper = Keeper.Save;
        currentResearch = item;
        researchTimeRemaining = testMode ? testTime : ResearchSeconds(item, keeper.player.scientistLevel);
        researching = true;
        keeper.SaveResearchingStatus(1);
        keeper.SaveItemResearching(item, 1);
        // stored at once, so a game that is killed before the laboratory is switched off resumes it in full
        keeper.SaveItemResearchTime(item);
        ShowTime(true);
        PushCloud();
    }

    /// <summary>Ends the running research: stored as done, its station raised one level, the panel closed.</summary>
    public void ResearchEnd()
    {
        if (!researching) return;
        researching = false;
        researchTimeRemaining = 0f;
        ShowTime(false);
        var item = currentResearch;
        if (item is not null && Keeper.Ready)
        {
            var keeper = Keeper.Save;
            keeper.SaveItemResearched(item, 1);
            keeper.SaveItemResearching(item, 0);
            keeper.SaveItemResearchTime(item);
        }
        var row = currentLaboratoryPanelItem;
        if (row != null && row.currentLevelInitizer != null)
        {
            ClosePanel();
            row.currentLevelInitizer.UpgradeLevel();
        }
        else if (item is not null)
        {
            // a resumed research can end before the panel has made its rows: its station is the one whose next level it is
            var holder = HolderOf(item);
            if (holder != null) holder.UpgradeLevel();
            else Log.Warning($"No station has {item.uniqueName} as its next level; the research is stored as done");
        }
        currentResearch = null;
        currentLaboratoryPanelItem = null;
        ClosePanel();
        PushCloud();
    }

    /// <summary>The watched video's reward: ten minutes off; a research with less left ends in the next frame.</summary>
    public void VideoSpeedUp()
    {
        if (!researching) return;
        researchTimeRemaining -= VideoSeconds;
        // stored with the reward, so a kill right after the video keeps it
        if (currentResearch is not null && Keeper.Ready) Keeper.Save.SaveItemResearchTime(currentResearch);
    }

    /// <summary>The first catalogue item stored as being researched, which becomes the current one; null when none is.</summary>
    public EquipmentItemScriptable? FindCurrentResearch()
    {
        var item = Keeper.Save.GetAllSavedResearchingItems();
        if (item is null) return null;
        currentResearch = item;
        var row = FindCurrentLaboratoryPanelItem();
        if (row == null)
        {
            CancelInvoke(nameof(DelayFindcurrentLaboratoryPanelItem));
            Invoke(nameof(DelayFindcurrentLaboratoryPanelItem), RowLookupDelay);
        }
        else currentLaboratoryPanelItem = row;
        return item;
    }

    /// <summary>Looks for the running research's row again, once a second, until the panel has made it.</summary>
    public void DelayFindcurrentLaboratoryPanelItem()
    {
        if (currentResearch is null) return;
        Log.Warning("DelayFindcurrentLaboratoryPanelItem ?al??t?");
        var row = FindCurrentLaboratoryPanelItem();
        if (row == null) Invoke(nameof(DelayFindcurrentLaboratoryPanelItem), RowLookupDelay);
        else currentLaboratoryPanelItem = row;
    }

    /// <summary>Resumes the stored research, when one was running; its time left was read at start.</summary>
    public void LoadCurrentResearch()
    {
        var keeper = Keeper.Save;
        if (keeper.LoadResearchingStatus() != 1 || keeper.GetAllSavedResearchingItems() is null) return;
        FindCurrentResearch();
        researching = true;
        ShowTime(true);
    }

    /// <summary>The panel row of the current research, or null while the panel has no rows.</summary>
    public LaboratoryPanelItem? FindCurrentLaboratoryPanelItem()
    {
        if (currentResearch is null || laboratoryPanel == null) return null;
        foreach (var row in laboratoryPanel.laboratoryPanelItemsList)
            if (row != null && row.id == currentResearch.id) return row;
        return null;
    }

    /// <summary>Stores the running research with its whole seconds left, or that none runs.</summary>
    public void SaveCurrentResearch()
    {
        var keeper = Keeper.Save;
        if (researching && currentResearch is not null)
        {
            keeper.SaveResearchingStatus(1);
            keeper.SaveItemResearching(currentResearch, 1);
            keeper.SaveItemResearchTime(currentResearch);
        }
        else keeper.SaveResearchingStatus(0);
    }

    /// <summary>Writes the countdown of the running research into <paramref name="text"/>.</summary>
    public void RefreshText(Text? text)
    {
        if (text != null) text.text = ChargeManager.Format(researchTimeRemaining);
    }

    /// <summary>The holder whose next level is <paramref name="item"/>.</summary>
    public CurrentLevelInitizer? HolderOf(EquipmentItemScriptable item)
    {
        foreach (var holder in currentLevelInitizerList)
        {
            if (holder == null || holder.slotEquipments is not { } station) continue;
            int next = holder.currentLevel;
            if (next >= 0 && next < station.equipmentList.Count && station.equipmentList[next] is { } candidate && candidate.id == item.id) return holder;
        }
        return null;
    }

    private void ShowTime(bool value)
    {
        if (timeText == null) return;
        var shown = timeRoot != null ? timeRoot : timeText.gameObject;
        if (value) RefreshText(timeText);
        if (shown.activeSelf != value) shown.SetActive(value);
    }

    private void ClosePanel()
    {
        if (laboratoryPanel == null || !laboratoryPanel.gameObject.activeSelf) return;
        laboratoryPanel.gameObject.SetActive(false);
        // the banner went with the opening; it comes back as with a closing by hand
        if (AdManager.ins != null) AdManager.ins.ShowBanner();
    }

    private static void PushCloud()
    {
        if (SocialManager.ins != null && Keeper.Ready) SocialManager.ins.SaveGameManuel(Keeper.Save.GetString());
    }
}
