/*
 * Turns standing on a pad into one action. The trigger callback adds up time while the hunter
 * stays and raises isEntered once waitTime is reached; Update picks that flag up, raises waitTime
 * out of reach and runs the action chosen by calltype. Leaving the pad calls ResetArea, which
 * restores the short wait and so arms the pad again. The actions hand over to the home managers
 * and mostly do nothing when the manager they need is absent.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// A floor pad the hunter stands on: its ring fills over two seconds, then it runs the action of its type
/// once per stay (the phone, the bag pads, the capsules, the charging panel, the video offer).
/// </summary>
public class CallArea : Behaviour
{
    public const string PlayerTag = "Player";
    public const float DefaultWait = 2f;
    /// <summary>
    /// The wait in seconds set once the pad has fired; it keeps a hunter who stays from firing it
    /// again.
    /// </summary>
    public const float Fired = 9999f;
    public const float IdleAlpha = 0.4f;
    public const float PulseInterval = 0.2f;

    public enum CallType
    {
        None = 0,
        TakeBag = 1,
        MissionStart = 2,
        RewardedCharge = 3,
        Capsule = 4,
        DropBag = 5,
        ArcadeAds = 6,
    }

    public CallType calltype;

    /// <summary>The pad's face: opaque while the hunter stands on it.</summary>
    public ProceduralImage? proceduralUse;

    /// <summary>The ring whose fill shows the progress.</summary>
    public ProceduralImage? proceduralUseValue;

    public float time;
    public float waitTime = DefaultWait;
    /// <summary>
    /// Raised by the trigger callback and consumed in Update; a capsule pad can hold it over
    /// several frames.
    /// </summary>
    public bool isEntered;
    /// <summary>
    /// Set once this stay has asked for a delivery, so CapsuleRule doesn't open the panel as well;
    /// ResetArea clears it.
    /// </summary>
    public bool isStay;
    public Vector3 initialScale;
    public SceneObject? timeText;
    public Text? timeTxt;
    public int slotIndex;
    public float vibrationTime;

    protected override void Start() => initialScale = transform.localScale;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        float step = Time.deltaTime;
        ColorChangeBuyArea(1f);
        transform.localScale = initialScale * 1.1f;
        // Taken before this step is added: 1 s of a 2 s wait shows half a ring. After firing, the
        // divisor of 9999 keeps the ring practically empty.
        float fill = time / waitTime;
        if (proceduralUseValue != null) proceduralUseValue.fillAmount = fill;
        vibrationTime += step;
        // With the 2 s wait, pulses start only after 0.2 s on the pad and then come at least 0.2 s
        // apart.
        if (vibrationTime > PulseInterval && fill > 0.1f)
        {
            if (UISettings.VibrationsOn) Haptics.PlayPreset(HapticPreset.LightImpact);
            Log.Info("VIBRATE");
            vibrationTime = 0f;
        }
        time += step;
        if (time >= waitTime) isEntered = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        ResetArea();
        if (calltype == CallType.Capsule) CapsuleOpen(false);
        else if (calltype == CallType.MissionStart && HomeUIManager.ins != null) HomeUIManager.ins.MissionPanelOpenClose(false);
    }

    protected override void Update()
    {
        if (!isEntered) return;
        time = 0f;
        // Must be set before the action runs, or the next two seconds on the pad would raise
        // isEntered again.
        waitTime = Fired;
        switch (calltype)
        {
            case CallType.TakeBag: TakeBag(); break;
            case CallType.MissionStart: MissionStart(); break;
            case CallType.RewardedCharge: RewardedChargeOpen(true); break;
            case CallType.Capsule:
                CapsuleRule();
                // Returns past the clearing below, because CapsuleRule decides itself when the
                // request is done.
                return;
            case CallType.DropBag: DropBag(); break;
            case CallType.ArcadeAds: ArcadeAdsOpen(true); break;
            default: UseOpenCanvas(); break;
        }
        isEntered = false;
    }

    /// <summary>
    /// A full capsule opens its panel; otherwise carried ghosts are delivered. With neither,
    /// isEntered stays set and the rule is tried again each frame until the state changes or the
    /// hunter leaves.
    /// </summary>
    private void CapsuleRule()
    {
        var capsules = CapsuleManager.ins;
        if (capsules == null) return;
        if (slotIndex is >= 1 and <= 4 && capsules.IsFull(slotIndex) && !isStay)
        {
            CapsuleOpen(true);
            isEntered = false;
            return;
        }
        if (Player.GetCatchedGhost() >= 1)
        {
            isEntered = false;
            capsules.GhostGive(slotIndex);
            isStay = true;
        }
    }

    /// <summary>Back to idle: empty ring, own scale, faded face, a fresh two-second dwell.</summary>
    public void ResetArea()
    {
        time = 0f;
        if (proceduralUseValue != null) proceduralUseValue.fillAmount = 0f;
        isEntered = false;
        isStay = false;
        // initialScale is zero until Start has run; a reset before then must not shrink the pad to
        // nothing.
        if (initialScale != Vector3.zero) transform.localScale = initialScale;
        ColorChangeBuyArea(IdleAlpha);
        waitTime = DefaultWait;
    }

    /// <summary>The phone: stops the ring, then the ghost warning, the mission panel or the charge warning.</summary>
    public void UseOpenCanvas()
    {
        var phone = MissionManager.ins;
        if (phone != null && phone.audioSource != null) phone.audioSource.Stop();
        var ui = HomeUIManager.ins;
        if (ui == null) return;
        // The order matters: carried ghosts bring up their warning even when the bag is charged,
        // and the mission panel opens only with no ghosts and a charged bag.
        var p = Keeper.Profile;
        if (p.catchedGhost > 0) ui.MissionGhostWarningOpenClose(true);
        else if (p.p1Charged) ui.MissionPanelOpenClose(true);
        else ui.MissionChargeWarningOpenClose(true);
    }

    public void TakeBag()
    {
        if (MissionManager.ins != null) MissionManager.ins.BagTaken();
        var home = HomeManager.ins;
        if (home != null && home.playerBag != null) home.playerBag.SetActive(true);
        if (ChargeManager.ins != null) ChargeManager.ins.TakeBag(1);
    }

    /// <summary>
    /// ChargeStart puts the bag on station 1 and starts its countdown; then the carried bag and the
    /// drop pad are hidden, so the bag shows in one place.
    /// </summary>
    public void DropBag()
    {
        var charge = ChargeManager.ins;
        if (charge != null) charge.ChargeStart(1);
        var home = HomeManager.ins;
        if (home != null && home.playerBag != null) home.playerBag.SetActive(false);
        if (charge != null && charge.dropAreaP1 != null) charge.dropAreaP1.SetActive(false);
    }

    public void MissionStart()
    {
        // Without a mission manager, level 0 is what gets checked.
        if (MissionManager.ValidLevel(MissionManager.ins != null ? MissionManager.ins.missionLevelIndex : 0) && SceneLoader.ins != null)
            SceneLoader.ins.LoadGame();
    }

    public void RewardedChargeOpen(bool value)
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.ChargePanelOpenClose(value);
    }

    public void ArcadeAdsOpen(bool value)
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.ArcadePanelOpenClose(value);
    }

    public void CapsuleOpen(bool value)
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.CapsulePanelOpenClose(value, slotIndex);
    }

    public void ColorChangeBuyArea(float alpha)
    {
        if (proceduralUse == null) return;
        var c = proceduralUse.color;
        // The trigger callback asks for the same alpha on each call, so an unchanged value is not
        // written again.
        if (c.a == alpha) return;
        c.a = alpha;
        proceduralUse.color = c;
    }

    public void TimeTextOpenClose(bool value)
    {
        if (timeText != null) timeText.SetActive(value);
    }

    public void CapsuleGhostGive() => isEntered = false;
}
