using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>The popup of charging station 1: a video takes two minutes off, coins finish the charge.</summary>
public class ChargingPanel : Behaviour
{
    public Button? adButton, priceButton;
    public Text? timeText, priceText, rewardedMinuteText;
    public Image? weapon;

    /// <summary>Index = vacuum level - 1.</summary>
    public List<Sprite> weaponSprites = new();

    protected override void Start() => WritePrice();

    protected override void OnEnable()
    {
        if (priceButton != null) priceButton.gameObject.SetActive(true);
        WritePrice();
        int level = Keeper.Ready ? Player.GetP1WeaponLevel() : 1;
        if (weapon != null && level >= 1 && level <= weaponSprites.Count) weapon.sprite = weaponSprites[level - 1];
        if (rewardedMinuteText != null) rewardedMinuteText.text = "-2 " + Localization.Get("Minute");
    }

    protected override void Update()
    {
        var charge = ChargeManager.ins;
        // the countdown overshoots zero in the frame the charge ends; the closing panel stops at 00:00
        if (charge != null && timeText != null) timeText.text = ChargeManager.Format(MathF.Max(0f, charge.p1TimeCount));
    }

    private void WritePrice()
    {
        if (priceText != null && Keeper.Ready) priceText.text = HomeUIManager.HalfJobReward().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool ChargeRuns => ChargeManager.ins != null && ChargeManager.ins.c1Data is { charging: true };

    public void WatchAdButton()
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.ChargePanelOpenClose(false);
        if (AdManager.ins != null) AdManager.ins.ShowRewarded(Reward, false);
    }

    /// <summary>The video's reward: two minutes off, or the end of the charge when less is left.</summary>
    public void Reward()
    {
        var charge = ChargeManager.ins;
        // a charge that ended while the video played has nothing left to shorten
        if (charge == null || !ChargeRuns) return;
        if (charge.p1TimeCount - ChargeManager.VideoSeconds > 0f)
        {
            charge.p1TimeCount -= ChargeManager.VideoSeconds;
            // stored with the reward, so a kill right after the video keeps it
            Keeper.Save.SaveChargingTime(charge.p1TimeCount);
            return;
        }
        EndAll(charge);
    }

    public void PriceButton()
    {
        var charge = ChargeManager.ins;
        if (charge == null) return;
        if (!ChargeRuns)
        {
            // the charge has finished already: nothing to pay for
            if (HomeUIManager.ins != null) HomeUIManager.ins.ChargePanelOpenClose(false);
            return;
        }
        if (!Keeper.Save.AddMoney(-HomeUIManager.HalfJobReward())) return;
        EndAll(charge);
        // the end of the charge closes an open panel itself; a second close would sound twice
        if (HomeUIManager.ins != null && HomeUIManager.ins.chargePanel != null && HomeUIManager.ins.chargePanel.activeSelf
            && HomeUIManager.ins.chargePanel.GetComponent<Utilities.UI.UIElement>() is not { interactable: false })
            HomeUIManager.ins.ChargePanelOpenClose(false);
    }

    private static void EndAll(ChargeManager charge)
    {
        charge.ChargeEnd(1);
        for (int slot = 2; slot <= 4; slot++)
            if (charge.Data(slot)!.level > 0) charge.ChargeEnd(slot);
    }
}
