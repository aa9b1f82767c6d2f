using System.Collections;
using GhostHunt.Engine;
using Utilities.Animation;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The four capsules that store caught ghosts: their pads, fill bars and full flags, the delivery of the
/// carried ghosts one every half second, and the emptying for coins or a video.
/// </summary>
public class CapsuleManager : Behaviour
{
    public const float GhostTick = 0.5f;
    public const float RefreshDelay = 0.1f;
    public const float EmptyEffectSeconds = 2f;
    public const string EmptyEffectName = "CapsuleEmpty";

    public static CapsuleManager? ins;

    static CapsuleManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public SceneObject? capsuleAreaC1, capsuleAreaC2, capsuleAreaC3, capsuleAreaC4;

    /// <summary>Ghosts per capsule level, and the coin price of each stored ghost.</summary>
    public int perLevel = 3;

    public bool c1Full, c2Full, c3Full, c4Full;
    public UISpriteProgressBar? c1Progress, c2Progress, c3Progress, c4Progress;
    public SlotData c1Data = null!, c2Data = null!, c3Data = null!, c4Data = null!;

    // the delivery that runs now and the ghosts still flying from it: the carried count drops only on
    // landing, so a second delivery started meanwhile would launch the same ghosts again
    private Routine? _delivery;
    private int _inFlight;

    /// <summary>A delivery runs or its ghosts are still in the air.</summary>
    public bool Delivering => _delivery is { IsDone: false } || _inFlight > 0;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        var keeper = Keeper.Save;
        c1Data = keeper.Slot("SLOT_CAPSULE1");
        c2Data = keeper.Slot("SLOT_CAPSULE2");
        c3Data = keeper.Slot("SLOT_CAPSULE3");
        c4Data = keeper.Slot("SLOT_CAPSULE4");
        this._Invoke(Refresh, RefreshDelay);
    }

    protected override void Update() => EnableDisableAreas();

    // ---------------- lookups ----------------

    public SlotData? Data(int slot) => slot switch { 1 => c1Data, 2 => c2Data, 3 => c3Data, 4 => c4Data, _ => null };

    public SceneObject? Area(int slot) => slot switch { 1 => capsuleAreaC1, 2 => capsuleAreaC2, 3 => capsuleAreaC3, 4 => capsuleAreaC4, _ => null };

    public UISpriteProgressBar? Bar(int slot) => slot switch { 1 => c1Progress, 2 => c2Progress, 3 => c3Progress, 4 => c4Progress, _ => null };

    public bool IsFull(int slot) => slot switch { 1 => c1Full, 2 => c2Full, 3 => c3Full, 4 => c4Full, _ => false };

    private void SetFull(int slot, bool full)
    {
        switch (slot)
        {
            case 1: c1Full = full; break;
            case 2: c2Full = full; break;
            case 3: c3Full = full; break;
            case 4: c4Full = full; break;
        }
    }

    public int CapacityDetect(int level) => level * perLevel;

    /// <summary>The fill percent, rounded down, in single precision (1 of 3 is 33).</summary>
    public int ProgressCalculate(int capacity, int maxCapacity) => (int)MathF.Floor(capacity / (float)maxCapacity * 100f);

    /// <summary>The coins that empty a capsule: 3 per stored ghost. 2, 3 and 4 name those capsules, anything else capsule 1.</summary>
    public int CoinPriceCalculate(int slotValue)
    {
        var data = slotValue is 2 or 3 or 4 ? Data(slotValue)! : c1Data;
        return (int)Math.Clamp((long)data.capacity * perLevel, 0L, int.MaxValue);
    }

    public void SaveCapacityAll() => Keeper.Save.SaveGame();

    /// <summary>A capsule's pad shows while it is bought and ghosts are carried.</summary>
    public void EnableDisableAreas()
    {
        if (c1Data is null || Keeper.Save == null) return;
        bool carrying = Player.GetCatchedGhost() > 0;
        for (int slot = 1; slot <= 4; slot++)
        {
            var area = Area(slot);
            bool on = Data(slot)!.level > 0 && carrying;
            if (area != null && area.activeSelf != on) area.SetActive(on);
        }
    }

    /// <summary>Bars, full flags and labels of the four capsules.</summary>
    public void Refresh()
    {
        if (c1Data is null) return;
        bool carrying = Player.GetCatchedGhost() > 0;
        for (int slot = 1; slot <= 4; slot++)
        {
            var data = Data(slot)!;
            var bar = Bar(slot);
            if (data.level <= 0)
            {
                if (bar != null) bar.gameObject.SetActive(false);
                continue;
            }
            int max = CapacityDetect(data.level);
            bool full = data.capacity >= max;
            if (bar != null) bar.SetProgress(ProgressCalculate(data.capacity, max));
            SetFull(slot, full);
            if (bar == null) continue;
            var element = bar.GetComponent<UIElement>();
            if (!full && !carrying)
            {
                if (bar.gameObject.activeSelf)
                {
                    if (element != null) element.Hide();
                    else bar.gameObject.SetActive(false);
                }
            }
            else if (!bar.gameObject.activeSelf)
            {
                if (element != null) element.Show();
                else bar.gameObject.SetActive(true);
            }
            if (full && bar.transform.childCount > 1)
            {
                var label = bar.transform.GetChild(1).GetComponent<Text>();
                if (label != null) label.text = Localization.Get("Full");
            }
        }
    }

    // ---------------- delivery ----------------

    /// <summary>Sends the carried ghosts into a capsule; during the home tutorial it also moves the tutorial on.</summary>
    public void GhostGive(int slotIndex)
    {
        if (Delivering)
        {
            Log.Info("A capsule delivery already runs; the ghosts go in one delivery at a time");
            return;
        }
        _delivery = StartRoutine(Delivery(slotIndex));
        var orders = OrderManager.ins;
        if (orders != null && orders.isTutorial)
        {
            orders.tutorialLevel++;
            orders.TutorialLevelChecker();
        }
    }

    private IEnumerator Delivery(int slotIndex)
    {
        int count = Player.GetCatchedGhost();
        var data = Data(slotIndex);
        if (data is null) yield break;
        for (int i = 0; i < count; i++)
        {
            // the ghosts still in the air are already bound for this capsule: counting them keeps it
            // from ending above its maximum; the full capsule is reported once they are in
            if (data.capacity + _inFlight >= CapacityDetect(data.level))
            {
                if (_inFlight > 0) yield return new WaitUntil(() => _inFlight == 0);
                SetFull(slotIndex, true);
                SaveCapacityAll();
                Refresh();
                var area = Area(slotIndex);
                if (area != null) area.SetActive(true);
                if (HomeUIManager.ins != null) HomeUIManager.ins.CapsulePanelOpenClose(true, slotIndex);
                yield break;
            }
            Launch(slotIndex);
            yield return new WaitForSeconds(GhostTick);
        }
    }

    /// <summary>Where a ghost flies: the parent of the "Liquid" among the capsule's parts.</summary>
    public Vector3 GhostTarget(int slotIndex)
    {
        var area = Area(slotIndex);
        var capsule = area != null ? area.transform.parent : null;
        var liquid = capsule != null ? capsule.gameObject.FindChild(UISpriteProgressBar.LiquidName) : null;
        if (liquid != null && liquid.transform.parent != null) return liquid.transform.parent.position;
        return capsule != null ? capsule.position : Vector3.zero;
    }

    private void Launch(int slotIndex)
    {
        var hunter = PlayerManager.ins;
        if (hunter == null || hunter.vfxGhostGive is null) return;
        hunter.GiveGhost(GhostTarget(slotIndex), slotIndex);
        _inFlight++;
    }

    /// <summary>A flying ghost has landed in capsule <paramref name="index"/>.</summary>
    public void GhostLanded(int index)
    {
        if (_inFlight > 0) _inFlight--;
        if (Player.GetCatchedGhost() == 1 && ChargeManager.ins != null && ChargeManager.ins.dropAreaP1 != null)
            ChargeManager.ins.dropAreaP1.SetActive(true);
        var data = Data(index);
        if (data is not null)
        {
            Player.SetCatchedGhost(Math.Max(0, Player.GetCatchedGhost() - 1));
            data.capacity++;
            var bar = Bar(index);
            if (bar != null) bar.SetProgress(ProgressCalculate(data.capacity, CapacityDetect(data.level)));
            var area = Area(index);
            if (area != null) area.SetActive(false);
        }
        if (UISettings.VibrationsOn) Haptics.PlayPreset(HapticPreset.LightImpact);
        Refresh();
        SaveCapacityAll();
    }

    // ---------------- emptying ----------------

    public void ResetCurrentGhost(int slotValue)
    {
        var data = Data(slotValue);
        if (data is not null)
        {
            data.capacity = 0;
            var area = Area(slotValue);
            if (area != null) area.SetActive(false);
            var bar = Bar(slotValue);
            if (bar != null) bar.SetProgress(0);
            var pad = area != null ? area.GetComponent<CallArea>() : null;
            if (pad != null) pad.ResetArea();
            StartRoutine(EmptyEffect(area));
        }
        Refresh();
        Keeper.Save.SaveGame();
    }

    private IEnumerator EmptyEffect(SceneObject? area)
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayGhostEmpty();
        var capsule = area != null ? area.transform.parent : null;
        var effect = capsule != null ? capsule.gameObject.FindChild(EmptyEffectName) : null;
        if (effect != null) effect.SetActive(true);
        yield return new WaitForSeconds(EmptyEffectSeconds);
        if (effect != null) effect.SetActive(false);
    }
}
