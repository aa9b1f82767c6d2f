using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// One row of the laboratory panel: a station's next level as a research offer, its countdown while it runs
/// with the coin and video speed-ups, or locked until the laboratory is high enough.
/// </summary>
public class LaboratoryPanelItem : Behaviour
{
    public const string Highlight = "<color=#E66F00>";
    public const string MinuteKey = "0Minute";
    public const string RequiredKey = "Required";

    public enum Type { Research = 0, Upgrade = 1, Researching = 2, Locked = 3, Researched = 4 }

    /// <summary>The catalogue id of the row's item.</summary>
    public int id;
    public Type type;
    public Image? itemSprite, itemSprite2;
    public SceneObject? previewImage_Active, previewImage_Passive;
    public Image? itemPassiveBG, itemLockImage, itemRequiredImage;
    public Text? itemName;
    public Image? itemTimeImage;
    public Text? itemTimeRemaining;
    public Button? researchButton;
    public Text? researchButtonText;
    public Button? upgradeButton;
    public Text? upgradeButtonText;
    public Button? speedUpWithCoinButton;
    public Text? speedUpWithCoinText;
    public Button? speedUpWithAdsButton;
    public Text? speeedUpWithAdsText;

    /// <summary>The station's level holder; the row offers its next level.</summary>
    public CurrentLevelInitizer? currentLevelInitizer;
    public Text? descText, requiredText;

    /// <summary>The holder's next level: entry <c>currentLevel</c> of its list (level 1 is entry 0).</summary>
    public EquipmentItemScriptable? Item
    {
        get
        {
            var station = currentLevelInitizer != null ? currentLevelInitizer.slotEquipments : null;
            if (station is null) return null;
            int next = currentLevelInitizer!.currentLevel;
            return next >= 0 && next < station.equipmentList.Count ? station.equipmentList[next] : null;
        }
    }

    protected override void Update()
    {
        var lab = ResearchManager.ins;
        // only the running research's row shows a countdown; the others keep their full research time
        if (type == Type.Researching && lab != null && lab.researching) lab.RefreshText(itemTimeRemaining);
    }

    /// <summary>Fills the row for its holder's next level as <paramref name="rowType"/>.</summary>
    public void Filler(Type rowType)
    {
        var item = Item;
        if (item is null)
        {
            Log.Warning($"The laboratory row of {(currentLevelInitizer != null ? currentLevelInitizer.name : "no station")} has no next level to offer");
            return;
        }
        type = rowType;
        gameObject.name = item.uniqueName;
        id = item.id;

        int slotOrder = currentLevelInitizer!.slotOrder;
        string level = item.equipmentItemLevel.ToString(CultureInfo.InvariantCulture);
        string subject = Localization.Get(item.equipmentResearchSubject);
        SetText(itemName, slotOrder == -1
            ? subject + "-" + Highlight + "LVL" + level + "</color>"
            : subject + " " + slotOrder.ToString(CultureInfo.InvariantCulture) + "- " + Highlight + "LVL" + level + "</color>");

        TimeCalculate(item.equipmentResearchTime, itemTimeRemaining);
        if (itemSprite != null) itemSprite.sprite = item.equipmentResearchSprite;
        if (itemSprite2 != null) itemSprite2.sprite = item.equipmentResearchSprite;
        SetText(descText, Localization.Get(item.equipmentResearchDescription));

        string price = item.equipmentResearchPrice.ToString(CultureInfo.InvariantCulture);
        SetText(researchButtonText, price);
        SetText(upgradeButtonText, price);
        SetText(speedUpWithCoinText, price);
        SetText(speeedUpWithAdsText, "-10" + AfterMarker(Localization.Get(MinuteKey)));

        var required = item.requirementEquipments;
        var needed = required.Count >= 2 ? required[1] : required.Count == 1 ? required[0] : null;
        if (needed is not null)
            SetText(requiredText, Localization.Get(RequiredKey) + " " + Localization.Get(needed.equipmentResearchSubject) + " Lvl "
                + needed.equipmentItemLevel.ToString(CultureInfo.InvariantCulture));

        Bind(researchButton, () => ResearchButtonClick(item));
        Bind(upgradeButton, () => ResearchButtonClick(item));
        Bind(speedUpWithCoinButton, () => ClickButtonSpeedUpWithCoin(item));
        Bind(speedUpWithAdsButton, SpeedUpWithAds);
        InitButton();
    }

    /// <summary>Switches the row's widgets for its type.</summary>
    public void InitButton()
    {
        switch (type)
        {
            case Type.Research: InitType(true, false, false, false, false, false, false, true, false, false, false); break;
            case Type.Upgrade: InitType(true, false, false, false, false, false, false, false, true, false, false); break;
            case Type.Researching: InitType(false, true, false, true, false, true, true, false, false, true, true); break;
            case Type.Locked: InitType(false, true, true, true, true, false, false, false, false, false, false); break;
            default: InitType(false, false, false, false, false, false, false, false, false, false, false); break;
        }
    }

    public void InitType(bool activePreview, bool passivePreview, bool passiveBG, bool lockImage, bool requiredImage, bool timeImage,
        bool timeText, bool research, bool upgrade, bool coin, bool ads)
    {
        Show(previewImage_Active, activePreview);
        Show(previewImage_Passive, passivePreview);
        Show(itemPassiveBG, passiveBG);
        Show(itemLockImage, lockImage);
        Show(itemRequiredImage, requiredImage);
        Show(itemTimeImage, timeImage);
        Show(itemTimeRemaining, timeText);
        Show(researchButton, research);
        Show(upgradeButton, upgrade);
        Show(speedUpWithCoinButton, coin);
        Show(speedUpWithAdsButton, ads);
    }

    /// <summary>Writes "{0:00}:{1:00}" of whole minutes and whole seconds into <paramref name="text"/>.</summary>
    public static void TimeCalculate(float time, Text? text)
    {
        if (text != null) text.text = ChargeManager.Format(time);
    }

    /// <summary>The research and upgrade buttons: pay and start, unless a research runs already.</summary>
    public void ResearchButtonClick(EquipmentItemScriptable item)
    {
        var lab = ResearchManager.ins;
        if (lab == null) return;
        if (lab.researching)
        {
            if (HomeUIManager.ins != null) HomeUIManager.ins.MessagePanelOpenClose(true);
            return;
        }
        if (!Keeper.Save.AddMoney(-item.equipmentResearchPrice)) return;
        lab.currentLaboratoryPanelItem = this;
        lab.ResearchStart(item);
        Filler(Type.Researching);
    }

    /// <summary>Finishes the research at once for its price, taken first so that the end's save holds it.</summary>
    public void ClickButtonSpeedUpWithCoin(EquipmentItemScriptable item)
    {
        var lab = ResearchManager.ins;
        if (lab == null || !lab.researching || Keeper.Profile.Money < item.equipmentResearchPrice) return;
        if (!Keeper.Save.AddMoney(-item.equipmentResearchPrice)) return;
        Unbind(researchButton);
        Unbind(upgradeButton);
        Unbind(speedUpWithCoinButton);
        Unbind(speedUpWithAdsButton);
        lab.ResearchEnd();
    }

    public void SpeedUpWithAds()
    {
        if (AdManager.ins != null) AdManager.ins.ShowRewarded(OnRewarded, false);
    }

    /// <summary>The video's reward: ten minutes off the running research.</summary>
    public void OnRewarded()
    {
        if (ResearchManager.ins != null) ResearchManager.ins.VideoSpeedUp();
    }

    /// <summary>Drops the research button's click actions (the panel going away).</summary>
    public void ClearResearchButton() => Unbind(researchButton);

    // "{0} min" gives " min": the video's minutes follow the number
    private static string AfterMarker(string text)
    {
        int at = text.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0)
        {
            Log.Warning($"The text of \"{MinuteKey}\" has no {{0}}: {text}");
            return " " + text;
        }
        return text[(at + 3)..];
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private static void Unbind(Button? button)
    {
        if (button != null) button.onClick.RemoveAllListeners();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    private static void Show(Component? widget, bool value)
    {
        if (widget != null && widget.gameObject.activeSelf != value) widget.gameObject.SetActive(value);
    }

    private static void Show(SceneObject? widget, bool value)
    {
        if (widget != null && widget.activeSelf != value) widget.SetActive(value);
    }
}
