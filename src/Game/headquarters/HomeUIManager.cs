using GhostHunt.Engine;
using Utilities.Animation;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The home screen's panels and counters: one family of open-and-close operations of the same shape, the
/// coin and carried-ghost counters, the movement hint once per install, the banner around the full-screen
/// panels and the rewards of the video offer panel.
/// </summary>
public class HomeUIManager : Behaviour
{
    public const string MovementTutorialKey = "MovementTutorial";
    public const float MovementHintDelay = 0.5f;

    public static HomeUIManager? ins;

    static HomeUIManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public Text? moneyText;
    public SceneObject? upgradePanel, missionPanel, capsulePanel, chargePanel, agentPanel, adsPanel, messagePanel;
    public MissionWarningPanel? missionWarningPanel;
    public Text? catchedGhostText;
    public Text? adsPanelReward;
    public SceneObject? movementTutorial;

    /// <summary>0: the video pays a full job reward; 1: half of one, rounded up.</summary>
    public int adPanelIndex;

    /// <summary>The web link the market button opens; a setting of the build.</summary>
    public string marketLink = "https://example.com/ghost-hunt-hq";

    private int _shownGhosts = int.MinValue;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        OnMoneyChange(0);
        EventManager.UI.OnMoneyChange += OnMoneyChange;
        if (AdManager.ins != null) AdManager.ins.ShowBanner();
        this._Invoke(EnableTutorial, MovementHintDelay);
    }

    protected override void OnDestroy() => EventManager.UI.OnMoneyChange -= OnMoneyChange;

    protected override void Update()
    {
        if (SaveManager.ins == null) return;
        int ghosts = Player.GetCatchedGhost();
        if (ghosts == _shownGhosts || catchedGhostText == null) return;
        // written only when the number changes, so a steady frame builds no text
        _shownGhosts = ghosts;
        catchedGhostText.text = ghosts.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var badge = catchedGhostText.transform.parent;
        if (badge != null) badge.gameObject.SetActive(ghosts > 0);
    }

    /// <summary>Shows the profile's coin balance (the event's value is that same balance).</summary>
    public void OnMoneyChange(int value)
    {
        if (moneyText != null && Keeper.Ready) moneyText.text = Keeper.Profile.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---------------- the panel family ----------------

    public void UpgradePanelOpenClose(bool value) => FullScreenOpenClose(upgradePanel, value);

    public void AgentPanelOpenClose(bool value) => FullScreenOpenClose(agentPanel, value);

    public void MissionPanelOpenClose(bool value) => OpenClose(missionPanel, value, closesOthers: true);

    public void CapsulePanelOpenClose(bool value, int slotIndex)
    {
        Popup();
        var panel = capsulePanel != null ? capsulePanel.GetComponent<CapsulePanel>() : null;
        if (panel != null) panel.slot = slotIndex;
        Toggle(capsulePanel, value, closesOthers: true);
    }

    public void CapsulePanelOpenClose(bool value) => OpenClose(capsulePanel, value, closesOthers: true);

    public void ChargePanelOpenClose(bool value) => OpenClose(chargePanel, value, closesOthers: true);

    public void AdsPanelOpenClose(bool value) => OfferOpenClose(value, 0, JobReward);

    public void ArcadePanelOpenClose(bool value) => OfferOpenClose(value, 1, HalfJobReward);

    public void MessagePanelOpenClose(bool value) => OpenClose(messagePanel, value, closesOthers: true);

    public void MissionGhostWarningOpenClose(bool value) =>
        WarningOpenClose(value, "MissionGhostWarning", CapsuleManager.ins != null ? CapsuleManager.ins.capsuleAreaC1 : null);

    public void MissionChargeWarningOpenClose(bool value) =>
        WarningOpenClose(value, "MissionChargeWarning", ChargeManager.ins != null ? ChargeManager.ins.dropAreaP1 : null);

    /// <summary>Closes every open panel but the charging panel; the settings button calls it too.</summary>
    public void CLoseAllPanels()
    {
        if (Active(upgradePanel)) UpgradePanelOpenClose(false);
        if (Active(missionPanel)) MissionPanelOpenClose(false);
        if (Active(capsulePanel)) CapsulePanelOpenClose(false);
        if (Active(agentPanel)) AgentPanelOpenClose(false);
        if (Active(adsPanel)) AdsPanelOpenClose(false);
        if (Active(messagePanel)) MessagePanelOpenClose(false);
        if (missionWarningPanel != null && Active(missionWarningPanel.gameObject)) MissionChargeWarningOpenClose(false);
    }

    /// <summary>Shows the movement hint on the first headquarters visit of an install.</summary>
    public void EnableTutorial()
    {
        if (Preferences.GetInt(MovementTutorialKey, 0) == 1) return;
        if (movementTutorial != null) movementTutorial.SetActive(true);
        Preferences.SetInt(MovementTutorialKey, 1);
        Preferences.Save();
    }

    public void MarketAdButton() => Application.OpenURL(marketLink);

    /// <summary>The video offer panel's watch button.</summary>
    public void WatchPanelAd()
    {
        AdsPanelOpenClose(false);
        var ads = AdManager.ins;
        if (adPanelIndex == 0)
        {
            if (ads != null) ads.ShowRewarded(() => AddMoney(JobReward()), false);
            // a video asked for from the timed offer ends that offer's showing
            if (ArcadeAds.ins != null) ArcadeAds.ins.ui_timeLeftCountDown = 0f;
        }
        else if (adPanelIndex == 1)
        {
            if (ads != null) ads.ShowRewarded(() => AddMoney(HalfJobReward()), false);
        }
    }

    public static int JobReward() => Keeper.Ready ? Keeper.Save.CalculateWinning() : 0;

    /// <summary>Half a job reward, rounded up.</summary>
    public static int HalfJobReward() => (int)MathF.Ceiling(JobReward() * 0.5f);

    // a video's coins are stored with the reward (a refused change saves by itself)
    private static void AddMoney(int amount)
    {
        if (Keeper.Ready && Keeper.Save.AddMoney(amount)) Keeper.Save.SaveGame();
    }

    private void OpenClose(SceneObject? panel, bool value, bool closesOthers)
    {
        Popup();
        Toggle(panel, value, closesOthers);
    }

    // the laboratory and the workers fill the screen: the banner goes while either is open
    private void FullScreenOpenClose(SceneObject? panel, bool value)
    {
        Popup();
        if (value)
        {
            CLoseAllPanels();
            if (AdManager.ins != null) AdManager.ins.HideBanner();
            Show(panel);
        }
        else
        {
            if (AdManager.ins != null) AdManager.ins.ShowBanner();
            Hide(panel);
        }
    }

    // the video offer panel, with the offer it is opened for and that offer's coins
    private void OfferOpenClose(bool value, int index, Func<int> reward)
    {
        Popup();
        if (value)
        {
            adPanelIndex = index;
            if (adsPanelReward != null) adsPanelReward.text = reward().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Toggle(adsPanel, value, closesOthers: true);
    }

    // the phone's warning, with its text and the pad the camera shows; it leaves the other panels open
    private void WarningOpenClose(bool value, string textKey, SceneObject? focus)
    {
        Popup();
        if (value)
        {
            if (missionWarningPanel != null && missionWarningPanel.txtDesc != null) missionWarningPanel.txtDesc.text = Localization.Get(textKey);
            if (HomeManager.ins != null && focus != null) HomeManager.ins.FocusCamera(focus.transform.position, 0f);
        }
        Toggle(missionWarningPanel != null ? missionWarningPanel.gameObject : null, value, closesOthers: false);
    }

    private void Toggle(SceneObject? panel, bool value, bool closesOthers)
    {
        if (value)
        {
            if (closesOthers) CLoseAllPanels();
            Show(panel);
        }
        else Hide(panel);
    }

    private static void Popup()
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayPopup();
    }

    private static bool Active(SceneObject? panel) => panel != null && panel.activeSelf;

    private static void Show(SceneObject? panel)
    {
        if (panel == null) return;
        var element = panel.GetComponent<UIElement>();
        if (element != null) element.Show();
        else panel.SetActive(true);
    }

    private static void Hide(SceneObject? panel)
    {
        if (panel == null) return;
        var element = panel.GetComponent<UIElement>();
        if (element != null) element.Hide();
        else panel.SetActive(false);
    }
}
