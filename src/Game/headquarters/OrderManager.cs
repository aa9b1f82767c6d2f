/*
 * Start copies the saved tutorial step and, after a short delay, InitialOpener either replays that
 * step or switches on the buy pads the player may have now. The tutorial methods write their step
 * to the profile and point the camera at the next goal, and the first three share OfferStep. The
 * tutorialLevel field only selects which step TutorialLevelChecker runs, so it can differ from the
 * profile's value after a step has moved on.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>A station on sale: its asset and its buy pad.</summary>
public class Order
{
    public int orderId;
    public EquipmentScriptable? slot;
    public SceneObject? initialArea;
}

/// <summary>
/// Decides which buy pads are offered and at what price, and runs the home tutorial: the laboratory, the first
/// capsule and the first charging station one after the other, then the phone, and after the first mission the
/// first capsule and the drop pad.
/// </summary>
public class OrderManager : Behaviour
{
    /// <summary>
    /// Steps 0 to 5 still count as tutorial; a stored 6 makes TutorialChecker return false.
    /// </summary>
    public const int TutorialSteps = 6;
    public const int TutorialOver = 10;
    public const float OpenDelay = 0.1f;

    public static OrderManager? ins;

    static OrderManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public bool testMode;
    public bool isTutorial;
    public int gameLevel;
    public List<Order> orderList = new();
    /// <summary>
    /// These three are ids of saved slots, matched by SlotOf, and not positions in orderList.
    /// </summary>
    public int labId = 9;
    public int capId = 1;
    public int chargId = 5;
    public int tutorialLevel;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        isTutorial = TutorialChecker();
        Invoke(nameof(InitialOpener), OpenDelay);
    }

    private static _Player Profile => Keeper.Profile;

    public bool TutorialChecker()
    {
        tutorialLevel = Profile.tutorialLevel;
        return tutorialLevel < TutorialSteps;
    }

    /// <summary>Offers the buy pads; during the tutorial the current step runs again instead.</summary>
    public void InitialOpener()
    {
        if (isTutorial)
        {
            TutorialLevelChecker();
            // Prices go on all pads that have one, although only the current step's pad is
            // switched on.
            foreach (var order in orderList) SetPrice(order);
            return;
        }
        int level = testMode ? gameLevel : Profile.gameLevel;
        foreach (var order in orderList)
        {
            if (order.slot is null) continue;
            var slot = SlotOf(order.slot.id);
            // A pad is passed over when its slot has no saved record, is already bought (level
            // above 0), or unlocks later: unlockLevel 3 at game level 2 is skipped.
            if (slot is null || slot.level > 0 || level < order.slot.unlockLevel) continue;
            if (!PreviousBought(order.slot.equipmentName)) continue;
            SetPrice(order);
            if (order.initialArea != null) order.initialArea.SetActive(true);
        }
    }

    // the third and fourth of a family wait for the one before them
    private static bool PreviousBought(string slotName)
    {
        var charge = ChargeManager.ins;
        var capsules = CapsuleManager.ins;
        return slotName switch
        {
            "SLOT_CHARGING3" => Level(charge != null ? charge.c2Data : null, "SLOT_CHARGING2") >= 1,
            "SLOT_CHARGING4" => Level(charge != null ? charge.c3Data : null, "SLOT_CHARGING3") >= 1,
            "SLOT_CAPSULE3" => Level(capsules != null ? capsules.c2Data : null, "SLOT_CAPSULE2") >= 1,
            "SLOT_CAPSULE4" => Level(capsules != null ? capsules.c3Data : null, "SLOT_CAPSULE3") >= 1,
            _ => true,
        };
    }

    /// <summary>
    /// Prefers the record held by the station's manager and falls back to the saved slot when that
    /// manager or its record is missing.
    /// </summary>
    private static int Level(SlotData? record, string slotName) => (record ?? Keeper.Save.Slot(slotName)).level;

    private static void SetPrice(Order order)
    {
        if (order.initialArea == null || order.slot is null || order.slot.equipmentList.Count == 0) return;
        var pad = order.initialArea.GetComponent<BuyPlane>();
        // Buying a station costs the price of its first equipment entry; with an empty list the
        // pad keeps the price it had.
        if (pad != null) pad.price = order.slot.equipmentList[0].equipmentResearchPrice;
    }

    private static SlotData? SlotOf(int id) => Profile.getSlotListData.Find(s => s is not null && s.id == id);

    private Order? OrderOf(int id)
    {
        // Goes through the saved slot first, so an order whose id has no record in the profile
        // gives null even if it is in orderList.
        var slot = SlotOf(id);
        if (slot is null) return null;
        return orderList.Find(o => o.slot is not null && o.slot.id == slot.id);
    }

    public void TutorialLevelChecker()
    {
        switch (tutorialLevel)
        {
            case 0: Tutorial_1_Start(); break;
            case 1: Tutorial_2_Start(); break;
            case 2: Tutorial_3_Start(); break;
            case 3: Tutorial_4_Start(); break;
            case 4: Tutorial_5_Start(); break;
            case 5: Tutorial_6_Start(); break;
            default:
                // Only the fields change here, not the profile; with isTutorial off, a later
                // InitialOpener offers pads by level.
                tutorialLevel = TutorialOver;
                isTutorial = false;
                break;
        }
    }

    public void Tutorial_1_Start() => OfferStep(0, labId, 2f);

    public void Tutorial_2_Start() => OfferStep(1, capId, 4f);

    public void Tutorial_3_Start() => OfferStep(2, chargId, 4f);

    public void Tutorial_4_Start()
    {
        Profile.tutorialLevel = 3;
        var phone = MissionManager.ins;
        if (phone != null && phone.area != null) Focus(phone.area.transform.position, 4f);
        // Stored as 4 right after the camera is sent to the phone, so the next start runs
        // Tutorial_5_Start instead of showing the phone again.
        Profile.tutorialLevel = 4;
        Keeper.Save.SaveGame();
    }

    public void Tutorial_5_Start()
    {
        int ghosts = Player.GetCatchedGhost();
        int level = Player.GetGameLevelIndex();
        // Two outcomes move the tutorial on: ghosts carried at level index 2 lead to the first
        // capsule, none carried at index 1 lead straight to the drop pad. With another
        // combination, such as ghosts at index 1, the step stays at 4 and is tried again when it
        // next runs.
        if (ghosts > 0 && level == 2)
        {
            Profile.tutorialLevel = 5;
            var capsules = CapsuleManager.ins;
            if (capsules != null && capsules.capsuleAreaC1 != null) Focus(capsules.capsuleAreaC1.transform.position, 8f);
            Keeper.Save.SaveGame();
        }
        else if (ghosts == 0 && level == 1)
        {
            Profile.tutorialLevel = 6;
            FocusDropArea(8f);
        }
    }

    public void Tutorial_6_Start()
    {
        // At another level index nothing is stored, so step 5 stays pending.
        if (Player.GetGameLevelIndex() != 2) return;
        Profile.tutorialLevel = 6;
        FocusDropArea(4f);
    }

    // one of the first three steps: the station's buy pad on, the camera on it
    private void OfferStep(int step, int slotId, float wait)
    {
        Profile.tutorialLevel = step;
        var order = OrderOf(slotId);
        var slot = SlotOf(slotId);
        if (order is not null && slot is not null && slot.level > 0)
        {
            // bought already (a restart between the payment and the model): straight on to the next step
            Keeper.Save.SaveGame();
            // The recursion ends because the step rises each time and step 3 does not use
            // OfferStep. With the laboratory bought and the capsule not, step 0 sets the field to
            // 1 and Tutorial_2_Start then offers the capsule pad.
            tutorialLevel = step + 1;
            TutorialLevelChecker();
            return;
        }
        if (order is not null && order.initialArea != null)
        {
            // Priced before it is switched on, so the pad does not appear with an old price.
            SetPrice(order);
            order.initialArea.SetActive(true);
            Focus(order.initialArea.transform.position, wait);
        }
        Keeper.Save.SaveGame();
    }

    private static void FocusDropArea(float wait)
    {
        var charge = ChargeManager.ins;
        if (charge != null && charge.dropAreaP1 != null) Focus(charge.dropAreaP1.transform.position, wait);
    }

    private static void Focus(Vector3 position, float wait)
    {
        if (HomeManager.ins != null) HomeManager.ins.FocusCamera(position, wait);
    }
}
