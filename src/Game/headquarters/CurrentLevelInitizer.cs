/*
 * Loading resolves a level, from the stored slot or from a hunter's vacuum level, keeps it in
 * currentLevel and instantiates the matching prefab under this transform as spawnedItem. An
 * upgrade goes through UpgradeLevel, which checks the limit and aims the camera, then
 * UpgradeRoutine, which writes the profile before waiting and replaces the model afterwards. Both
 * paths share ShowModelOnly for the prefab and TakeSeat for handing a seat to the home scene.
 * Levels count from 1 while equipmentList counts from 0, and level 0 has no model.
 */
using System.Collections;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// A station's level holder: reads the level from the profile, shows that level's model, and performs an
/// upgrade (stored at once, the model swapped 2 s later, the rest of the home scene told).
/// </summary>
public class CurrentLevelInitizer : Behaviour
{
    public const string SeatName = "SitPivot";
    /// <summary>
    /// UpgradeLevel's camera move takes 1 s to arrive and turns back after 3 s, so a swap at 2 s
    /// happens in view.
    /// </summary>
    public const float SwapDelay = 2f;

    public EquipmentScriptable? slotEquipments;

    /// <summary>Number within the station's family (1 to 4); -1 for a station without one.</summary>
    public int slotOrder = -1;
    public bool isSlotlessItem;
    public bool isSlave;
    public string slotName = "";
    public int currentLevel;
    public SceneObject? buyPlaneInitial;
    public bool useObject;
    public SceneObject? usePlane;
    public Transform? cameraTransform;
    /// <summary>
    /// Zero-based index of the model SpawnItem shows next, unlike currentLevel, which counts from
    /// 1.
    /// </summary>
    public int spawnLevel;
    public SceneObject? spawnedItem;

    /// <summary>
    /// Reads the profile, not currentLevel, so it also notices a level stored since this holder
    /// last loaded.
    /// </summary>
    public bool AtTopLevel => slotEquipments is not null && StoredLevel() >= slotEquipments.maxLevel;

    protected override void Start()
    {
        // The pad lookup comes afterwards, so this load acts only on a pad already assigned; the
        // one found below is what UpgradeRoutine hides.
        LoadCurrentLevel();
        if (isSlotlessItem || slotEquipments is null) return;
        var orders = OrderManager.ins;
        if (orders == null) return;
        foreach (var order in orders.orderList)
            if (order.slot == slotEquipments)
            {
                buyPlaneInitial = order.initialArea;
                break;
            }
    }

    private int StoredLevel() => slotEquipments is null ? 0 : Keeper.Save.Slot(slotEquipments.equipmentName).level;

    public void LoadCurrentLevel()
    {
        if (slotEquipments is null) return;
        int level;
        if (!isSlotlessItem) level = StoredLevel();
        else if (isSlave) level = FollowedLevel();
        else level = Keeper.Save.Slot(slotName).level;
        currentLevel = level;

        if (level >= 1)
        {
            ShowModel(level);
            if (useObject && usePlane != null) usePlane.SetActive(true);
            if (buyPlaneInitial != null) buyPlaneInitial.SetActive(false);
        }
        else if (buyPlaneInitial != null)
        {
            var pad = buyPlaneInitial.GetComponent<BuyPlane>();
            if (pad != null) pad.RefreshText(currentLevel, 0);
        }
    }

    // the vacuum level of the hunter the parent holder is numbered after
    private int FollowedLevel()
    {
        // The search starts at the parent so that it cannot return this holder itself. With no
        // holder above, or a number outside 1 to 4, currentLevel stays unchanged.
        var parent = transform.parent;
        var holder = parent != null ? parent.GetComponentInParent<CurrentLevelInitizer>() : null;
        return (holder != null ? holder.slotOrder : 0) switch
        {
            1 => Player.GetP1WeaponLevel(),
            2 => Player.GetP2WeaponLevel(),
            3 => Player.GetP3WeaponLevel(),
            4 => Player.GetP4WeaponLevel(),
            _ => currentLevel,
        };
    }

    private void ShowModel(int level)
    {
        if (ShowModelOnly(level)) TakeSeat();
    }

    // a model with a seat becomes the scientist's place
    private void TakeSeat()
    {
        var seat = spawnedItem.FindChild(SeatName);
        var home = HomeManager.ins;
        if (seat == null || home == null) return;
        while (home.agentDefaultPoses.Count < 4) home.agentDefaultPoses.Add(null!);
        // Index 3 must exist before this assignment, hence the padding: a list of 2 gains two
        // empty entries. The seat is stored before SeatScientist is called with the same home.
        home.agentDefaultPoses[3] = seat;
        AgentSpawner.SeatScientist(home);
    }

    public void UpgradeLevel()
    {
        if (slotEquipments is null || currentLevel == slotEquipments.maxLevel) return;
        if (AtTopLevel)
        {
            Log.Warning($"{slotEquipments.equipmentName} is at its top level already; nothing to upgrade");
            return;
        }
        if (HomeManager.ins != null)
            HomeManager.ins.FocusCamera(cameraTransform != null ? cameraTransform.position : transform.position, 0f);
        StartRoutine(UpgradeRoutine(SwapDelay));
    }

    public IEnumerator UpgradeRoutine(float waitTime)
    {
        if (slotEquipments is null) yield break;
        var keeper = Keeper.Save;
        string name = slotEquipments.equipmentName;
        // Counted from the stored level: with 2 stored and a maximum of 3 this gives 3, and a
        // further run gives 4 and stops below without saving.
        int level = keeper.Slot(name).level + 1;
        // a station at its top level stays as it is
        if (level > slotEquipments.maxLevel) yield break;
        currentLevel = level;
        // Saved ahead of the wait, so leaving the scene during the delay does not lose the level.
        keeper.SaveCurrent(level, name);
        if (buyPlaneInitial != null) buyPlaneInitial.SetActive(false);
        if (level >= 1 && level <= slotEquipments.maxLevel)
        {
            // Clears the amount paid towards the level just reached, so payment for the next one
            // starts at zero.
            keeper.SavePaid(name, 0);
            yield return new WaitForSeconds(waitTime);
            if (spawnedItem != null) DestroyImmediate(spawnedItem);
            spawnedItem = null;
            ShowModelOnly(currentLevel);
            var orders = OrderManager.ins;
            if (orders != null && orders.isTutorial)
            {
                orders.tutorialLevel++;
                orders.TutorialLevelChecker();
            }
            TakeSeat();
            if (usePlane != null) usePlane.SetActive(true);
        }
        if (UISettings.VibrationsOn) Haptics.PlayPreset(HapticPreset.MediumImpact);
        if (SoundManager.ins != null) SoundManager.ins.PlayUnlock();
        if (CapsuleManager.ins != null) CapsuleManager.ins.Refresh();
        if (OrderManager.ins != null) OrderManager.ins.InitialOpener();
        if (SocialManager.ins != null) SocialManager.ins.SaveGameManuel(keeper.GetString());
    }

    // true when the level has a model, now shown in spawnedItem
    private bool ShowModelOnly(int level)
    {
        // Level 1 uses entry 0; with three entries, level 4 returns false and leaves spawnedItem
        // untouched.
        if (slotEquipments is null || level < 1 || level > slotEquipments.equipmentList.Count) return false;
        var prefab = slotEquipments.equipmentList[level - 1].equipmentPrefab;
        if (prefab is null) return false;
        spawnedItem = Instantiate(prefab, transform);
        return true;
    }

    /// <summary>Editor preview: the next level's model.</summary>
    public void SpawnItem()
    {
        if (slotEquipments is null || slotEquipments.equipmentList.Count == 0) return;
        if (spawnedItem != null) DestroyImmediate(spawnedItem);
        // Wraps around: with three entries, successive calls show 0, 1, 2 and then 0 again.
        if (spawnLevel >= slotEquipments.equipmentList.Count) spawnLevel = 0;
        var prefab = slotEquipments.equipmentList[spawnLevel].equipmentPrefab;
        spawnedItem = prefab is not null ? Instantiate(prefab, transform) : null;
        spawnLevel++;
    }

    public void DeleteItem()
    {
        spawnLevel = 0;
        if (spawnedItem != null) DestroyImmediate(spawnedItem);
        spawnedItem = null;
    }
}
