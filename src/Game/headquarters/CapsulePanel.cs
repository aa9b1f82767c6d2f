/*
 * Prices the chosen capsule and empties it through CapsuleManager, either after the coins are
 * taken or from the rewarded video's callback, and then closes the panel.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>The popup that empties a full capsule, for coins or a video.</summary>
public class CapsulePanel : Behaviour
{
    public Button? adButton, priceButton;
    public Text? priceText;

    /// <summary>The capsule (1 to 4) the panel acts on.</summary>
    public int slot;

    protected override void Start() => InitPriceText();

    /// <summary>
    /// Stored ghosts change while the panel is closed, so the price is worked out again on each
    /// opening.
    /// </summary>
    protected override void OnEnable() => InitPriceText();

    public void InitPriceText()
    {
        // c1Data stays null until CapsuleManager has started, and the price can't be read before
        // that.
        if (CapsuleManager.ins == null || CapsuleManager.ins.c1Data is null) return;
        int price = CapsuleManager.ins.CoinPriceCalculate(slot);
        if (priceButton != null) priceButton.gameObject.SetActive(price > 0);
        if (price > 0 && priceText != null) priceText.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PriceButton()
    {
        var capsules = CapsuleManager.ins;
        if (capsules == null) return;
        int price = capsules.CoinPriceCalculate(slot);
        // Payment comes first: if AddMoney refuses, the capsule keeps its ghosts and the panel
        // stays open.
        if (!Keeper.Save.AddMoney(-price)) return;
        capsules.ResetCurrentGhost(slot);
        if (HomeUIManager.ins != null) HomeUIManager.ins.CapsulePanelOpenClose(false);
    }

    public void WatchAdButton()
    {
        if (AdManager.ins == null) return;
        // Kept apart from the field, so the callback empties the capsule chosen now even if slot
        // changes meanwhile.
        int emptied = slot;
        AdManager.ins.ShowRewarded(() =>
        {
            if (CapsuleManager.ins != null) CapsuleManager.ins.ResetCurrentGhost(emptied);
            if (HomeUIManager.ins != null) HomeUIManager.ins.CapsulePanelOpenClose(false);
        }, true);
    }
}
