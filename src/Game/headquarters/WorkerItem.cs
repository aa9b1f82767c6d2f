using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// One row of the workers panel: a character to hire, upgrade or fire, or the engineer. Its buy and upgrade
/// buttons show their price in their first child.
/// </summary>
public class WorkerItem : Behaviour
{
    public const int EngineerIndex = 8;
    public const int TopLevel = 4;

    public enum WorkerStatus { Upgradeable = 0, Buyable = 1, NonBuyable = 2, Maxed = 3 }

    public enum WorkerType { Engineer = 0, Hunter = 1 }

    public WorkerManager? manager;

    /// <summary>The character the row stands for, as in the profile's hire slots; 8 is the engineer.</summary>
    public int index;
    public Text? text, descText;
    public SceneObject? upgareButton, buyButton, fireButton;
    public int buyPrice, upgradePrice;

    protected override void Awake()
    {
        Bind(upgareButton, Upgrade);
        Bind(buyButton, Buy);
        Bind(fireButton, Fire);
    }

    private static _Player P => Keeper.Profile;

    private static EconomyScriptable? Economy => Keeper.Save.economy;

    /// <summary>The row's buttons and texts for its state.</summary>
    public void SetButtons(WorkerStatus status, WorkerType type, bool isMine)
    {
        SetPrices();
        Show(upgareButton, status == WorkerStatus.Upgradeable);
        Show(buyButton, status == WorkerStatus.Buyable);
        Show(fireButton, !isMine && status is WorkerStatus.Upgradeable or WorkerStatus.Maxed);
        if (type == WorkerType.Engineer)
        {
            SetText(text, Localization.Get("Engineer") + " - " + LaboratoryPanelItem.Highlight + "LVL" + P.scientistLevel.ToString(CultureInfo.InvariantCulture) + "</color>");
            SetText(descText, Localization.Get("EngineerDesc"));
            return;
        }
        SetText(text, status is WorkerStatus.Buyable or WorkerStatus.NonBuyable
            ? Localization.Get("Hunter")
            : Localization.Get("Hunter") + " - " + LaboratoryPanelItem.Highlight + "LVL" + HunterLevel().ToString(CultureInfo.InvariantCulture) + "</color>");
        SetText(descText, Localization.Get("HunterDesc"));
    }

    /// <summary>The upgrade price and the hire price (by the slots taken), written into their buttons.</summary>
    public void SetPrices()
    {
        upgradePrice = GetPrice();
        var e = Economy;
        if (e is not null)
        {
            switch (HiredCount())
            {
                case 0: buyPrice = e.Agent1_1; break;
                case 1: buyPrice = e.Agent2_1; break;
                case 2: buyPrice = e.Agent3_1; break;
            }
        }
        SetText(PriceText(upgareButton), upgradePrice.ToString(CultureInfo.InvariantCulture));
        SetText(PriceText(buyButton), buyPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The price of the next level of this row's character; 0 outside levels 1 to 3.</summary>
    public int GetPrice()
    {
        var e = Economy;
        if (e is null) return 0;
        var p = P;
        (int level, int to2, int to3, int to4) row =
            index == p.p1Index ? (p.p1WeaponLevel, e.Player_2, e.Player_3, e.Player_4)
            : index == p.p2Index ? (p.p2WeaponLevel, e.Agent1_2, e.Agent1_3, e.Agent1_4)
            : index == p.p3Index ? (p.p3WeaponLevel, e.Agent2_2, e.Agent2_3, e.Agent2_4)
            : index == p.p4Index ? (p.p4WeaponLevel, e.Agent3_2, e.Agent3_3, e.Agent3_4)
            : (p.scientistLevel, e.Scientist_2, e.Scientist_3, e.Scientist_4);
        return row.level switch { 1 => row.to2, 2 => row.to3, 3 => row.to4, _ => 0 };
    }

    /// <summary>1 to 4 for the profile slot that holds this row's character (player first), else 0.</summary>
    public int GetDBIndex()
    {
        var p = P;
        if (index == p.p1Index) return 1;
        if (index == p.p2Index) return 2;
        if (index == p.p3Index) return 3;
        if (index == p.p4Index) return 4;
        return 0;
    }

    public void Upgrade()
    {
        if (!Keeper.Save.AddMoney(-upgradePrice)) return;
        var p = P;
        switch (GetDBIndex())
        {
            case 1: p.p1WeaponLevel++; break;
            case 2: p.p2WeaponLevel++; break;
            case 3: p.p3WeaponLevel++; break;
            case 4: p.p4WeaponLevel++; break;
            default: p.scientistLevel++; break;
        }
        Keeper.Save.SaveGame();
        if (manager != null) manager.SetWorkers();
        if (SoundManager.ins != null) SoundManager.ins.PlayCash();
        PushCloud();
    }

    /// <summary>Hires this character into the first free agent slot.</summary>
    public void Buy()
    {
        var p = P;
        // with every slot taken there is nothing to buy, so nothing is charged
        if (p.p2Index != -1 && p.p3Index != -1 && p.p4Index != -1) return;
        if (!Keeper.Save.AddMoney(-buyPrice)) return;
        if (p.p2Index == -1) p.p2Index = index;
        else if (p.p3Index == -1) p.p3Index = index;
        else p.p4Index = index;
        if (manager != null) manager.SetWorkers();
        if (SoundManager.ins != null) SoundManager.ins.PlayCash();
        if (HomeManager.ins != null) HomeManager.ins.SpawnAgents();
        PushCloud();
        Keeper.Save.SaveGame();
    }

    /// <summary>Lets this agent go (no refund); the agents after it move up a slot.</summary>
    public void Fire()
    {
        var p = P;
        if (index == p.p2Index) { p.p2Index = -1; p.p2WeaponLevel = 1; }
        else if (index == p.p3Index) { p.p3Index = -1; p.p3WeaponLevel = 1; }
        else if (index == p.p4Index) { p.p4Index = -1; p.p4WeaponLevel = 1; }
        if (p.p2Index == -1 && p.p3Index != -1)
        {
            (p.p2Index, p.p2WeaponLevel) = (p.p3Index, p.p3WeaponLevel);
            (p.p3Index, p.p3WeaponLevel) = (-1, 1);
        }
        if (p.p3Index == -1 && p.p4Index != -1)
        {
            (p.p3Index, p.p3WeaponLevel) = (p.p4Index, p.p4WeaponLevel);
            (p.p4Index, p.p4WeaponLevel) = (-1, 1);
        }
        if (manager != null) manager.SetWorkers();
        if (HomeManager.ins != null) HomeManager.ins.SpawnAgents();
        PushCloud();
        Keeper.Save.SaveGame();
    }

    // the vacuum level of the slot that holds this row's character
    private int HunterLevel()
    {
        var p = P;
        return GetDBIndex() switch { 1 => p.p1WeaponLevel, 2 => p.p2WeaponLevel, 3 => p.p3WeaponLevel, 4 => p.p4WeaponLevel, _ => 0 };
    }

    private static int HiredCount()
    {
        var p = P;
        return (p.p2Index != -1 ? 1 : 0) + (p.p3Index != -1 ? 1 : 0) + (p.p4Index != -1 ? 1 : 0);
    }

    private static Text? PriceText(SceneObject? button)
    {
        if (button == null || button.transform.childCount == 0) return null;
        return button.transform.GetChild(0).GetComponentInChildren<Text>(true);
    }

    private static void Bind(SceneObject? go, Action action)
    {
        var button = go != null ? go.GetComponent<Button>() : null;
        if (button != null) button.onClick.AddListener(action);
    }

    private static void Show(SceneObject? go, bool value)
    {
        if (go != null && go.activeSelf != value) go.SetActive(value);
    }

    private static void SetText(Text? t, string value)
    {
        if (t != null) t.text = value;
    }

    private static void PushCloud()
    {
        if (SocialManager.ins != null) SocialManager.ins.SaveGameManuel(Keeper.Save.GetString());
    }
}
