using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The four charging stations. Station 1 charges the player's bag between missions (the countdown survives a
/// restart through the profile); stations 2 to 4 hold the hired agents' bags.
/// </summary>
public class ChargeManager : Behaviour
{
    public const string BagSlotName = "Prefab_BagSlot";
    public const float VideoSeconds = 120f;
    public const float PhoneCap = 10f;

    public static ChargeManager? ins;

    static ChargeManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public Text? playerChargeTimeText;
    public Slider? p1Slider;
    public SceneObject? p1Canvas, p2Canvas, p3Canvas, p4Canvas;

    /// <summary>Seconds left of station 1's charge.</summary>
    public float p1TimeCount = 120f;

    public SceneObject? dropAreaP1;
    public SceneObject? rewardedAreaP1;
    public SlotData c1Data = null!, c2Data = null!, c3Data = null!, c4Data = null!;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        var keeper = Keeper.Save;
        c1Data = keeper.Slot("SLOT_CHARGING1");
        c2Data = keeper.Slot("SLOT_CHARGING2");
        c3Data = keeper.Slot("SLOT_CHARGING3");
        c4Data = keeper.Slot("SLOT_CHARGING4");
        LoadLevels();
        float t = keeper.LoadChargingTime();
        if (t > 0f) p1TimeCount = t;
        CheckCharging();
    }

    protected override void Update() => Charging();

    public SlotData? Data(int slot) => slot switch { 1 => c1Data, 2 => c2Data, 3 => c3Data, 4 => c4Data, _ => null };

    public SceneObject? Canvas(int slot) => slot switch { 1 => p1Canvas, 2 => p2Canvas, 3 => p3Canvas, 4 => p4Canvas, _ => null };

    /// <summary>The charge time by station 1's level: 420, 360, 240 or 180 s.</summary>
    public float TimeCountCalculate(int level) => ProfileRules.ChargeSeconds(level);

    public void LoadLevels()
    {
        var p = Keeper.Profile;
        if (p.p1Charged)
        {
            SetActive(p1Canvas, false);
            SetActive(dropAreaP1, false);
            SetActive(rewardedAreaP1, false);
            PlaceBag(1);
        }
        else if (p.charging)
        {
            SetActive(p1Canvas, true);
            SetActive(dropAreaP1, false);
            SetActive(rewardedAreaP1, true);
            PlaceBag(1);
        }
        else
        {
            SetActive(p1Canvas, false);
            SetActive(dropAreaP1, Player.GetCatchedGhost() <= 0);
            SetActive(rewardedAreaP1, false);
            TakeBag(1);
        }
        PlaceBag(2);
        PlaceBag(3);
        PlaceBag(4);
        if (SceneLoader.ins != null && SceneLoader.ins.fromGame)
        {
            TakeBag(2);
            TakeBag(3);
            TakeBag(4);
        }
    }

    /// <summary>A charge stored in the profile runs on.</summary>
    public void CheckCharging()
    {
        if (!Keeper.Profile.charging || p1TimeCount <= 0f) return;
        c1Data.charging = true;
        SetActive(p1Canvas, true);
        SetActive(rewardedAreaP1, true);
    }

    public void PlaceBag(int slotIndex)
    {
        var bag = BagOf(slotIndex);
        if (bag != null) bag.SetActive(true);
    }

    public void TakeBag(int slotIndex)
    {
        if (slotIndex == 1) SetActive(p1Canvas, false);
        var bag = BagOf(slotIndex);
        if (bag != null) bag.SetActive(false);
    }

    private SceneObject? BagOf(int slotIndex)
    {
        var canvas = Canvas(slotIndex);
        var station = canvas != null ? canvas.transform.parent : null;
        return station != null ? station.gameObject.FindChild(BagSlotName) : null;
    }

    public void ChargeStart(int slotIndex)
    {
        var data = Data(slotIndex);
        if (data is null) return;
        if (slotIndex != 1)
        {
            data.charging = true;
            PlaceBag(slotIndex);
            return;
        }
        p1TimeCount = TimeCountCalculate(c1Data.level);
        c1Data.charging = true;
        // the new charge's time goes into the profile with the flag, so a restart right away resumes it
        Keeper.Profile.chargeRemaining = p1TimeCount;
        Keeper.Save.SaveChargingStatus(true);
        PlaceBag(1);
        SetActive(p1Canvas, true);
        SetActive(rewardedAreaP1, true);
        if (SoundManager.ins != null) SoundManager.ins.PlayCharge();
    }

    /// <summary>The per-frame countdown of station 1.</summary>
    public void Charging()
    {
        if (c1Data is null || !c1Data.charging) return;
        float total = TimeCountCalculate(c1Data.level);
        if (p1Slider != null) p1Slider.value = (total - p1TimeCount) / total;
        p1TimeCount -= Time.deltaTime;
        RefreshText(p1TimeCount, playerChargeTimeText);
        if (p1TimeCount <= 0f)
        {
            ChargeEnd(1);
            ChargeEnd(2);
            ChargeEnd(3);
            ChargeEnd(4);
        }
        Keeper.Profile.chargeRemaining = p1TimeCount;
        if (c1Data.charging) Keeper.Save.KeepRunningTimerStored();
    }

    public void ChargeEnd(int slotIndex)
    {
        var data = Data(slotIndex);
        if (data is null) return;
        if (slotIndex != 1)
        {
            data.charging = false;
            return;
        }
        Keeper.Profile.p1Charged = true;
        c1Data.charging = false;
        Keeper.Save.SaveChargingStatus(false);
        SetActive(rewardedAreaP1, false);
        if (p1Slider != null) p1Slider.value = 1f;
        if (playerChargeTimeText != null)
        {
            playerChargeTimeText.text = "";
            playerChargeTimeText.gameObject.SetActive(false);
        }
        var phone = MissionManager.ins;
        if (phone != null && phone.missionCountdownTime > PhoneCap) phone.missionCountdownTime = PhoneCap;
        SetActive(p1Canvas, false);
        // a charging panel still open has nothing left to speed up
        if (HomeUIManager.ins != null && HomeUIManager.ins.chargePanel != null && HomeUIManager.ins.chargePanel.activeSelf)
            HomeUIManager.ins.ChargePanelOpenClose(false);
    }

    /// <summary>Writes a time as "{0:00}:{1:00}", whole minutes and seconds rounded down, and shows the text.</summary>
    public void RefreshText(float time, Text? text)
    {
        if (text == null) return;
        // the same second hands back the same kept text, which the text takes as no change
        text.text = Format(time);
        if (!text.gameObject.activeSelf) text.gameObject.SetActive(true);
    }

    /// <summary>"{0:00}:{1:00}" of whole minutes and whole seconds, both rounded down.</summary>
    public static string Format(float time)
    {
        float minutes = MathF.Floor(time / 60f);
        float seconds = MathF.Floor(time % 60f);
        // a countdown shows each whole second once per run: the texts of the first hour are made once and kept
        // (the test is on the time itself: minutes of a huge time would overflow an int)
        if (time >= 0f && time < s_texts.Length)
        {
            int whole = (int)minutes * 60 + (int)seconds;
            return s_texts[whole] ??= string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
        }
        // formatted in place: string.Format would box both numbers
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
    }

    private static readonly string?[] s_texts = new string?[3600];

    private static void SetActive(SceneObject? go, bool value)
    {
        if (go != null) go.SetActive(value);
    }
}
