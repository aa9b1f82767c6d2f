using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using Utilities.UI;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The headquarters' two video offers: once a visit, after <see cref="arcade_countdownTime"/>, a floor pad
/// that opens the half-reward video panel; and every three minutes, for one minute, a HUD button that opens
/// the full-reward one. Everything starts afresh with each load of the scene.
/// </summary>
public class ArcadeAds : Behaviour
{
    /// <summary>While the ads panel is open when the pad is due, it waits this many whole seconds more (upper bound excluded).</summary>
    public const int RetryMin = 180, RetryMaxExclusive = 240;

    public static ArcadeAds? ins;

    static ArcadeAds() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public float arcade_countdownTime;
    private bool arcade_countdown = true;
    public SceneObject? arcade_area;
    public SceneObject? ui_btnAds;
    public UIElement? ui_uiElement;
    public ProceduralImage? ui_countdownProcedural;
    public Text? ui_timeText;
    public float ui_countDownTime = GeneralPanel.DefaultCountDownTime;
    public float ui_counDownLoopTime = GeneralPanel.DefaultLoopTime;
    public float ui_timeLeft = GeneralPanel.DefaultLoopTime;
    public float ui_timeLeftCountDown = GeneralPanel.DefaultCountDownTime;

    private int _shownSeconds = int.MinValue;

    /// <summary>The pad countdown still runs (the pad has not been offered this visit).</summary>
    public bool PadCountdownRunning => arcade_countdown;

    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);

    protected override void Start()
    {
        if (arcade_area != null) arcade_area.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (arcade_countdown)
        {
            if (arcade_countdownTime > 0f) arcade_countdownTime -= dt;
            else AdsCall();
        }
        GeneralPanel.StepOffer(dt, ref ui_timeLeft, ref ui_timeLeftCountDown, ui_countDownTime, ui_counDownLoopTime,
            ui_btnAds, ui_uiElement, ui_countdownProcedural, ui_timeText, ref _shownSeconds);
    }

    /// <summary>Ends the shown offer now; the next comes a whole pause later.</summary>
    public void ResetAdsPanel()
    {
        ui_timeLeft = ui_counDownLoopTime;
        if (ui_uiElement != null) ui_uiElement.Hide();
    }

    /// <summary>Offers the pad, unless the ads panel is open: then it waits another three to four minutes.</summary>
    public void AdsCall()
    {
        var ui = HomeUIManager.ins;
        var panel = ui != null ? ui.adsPanel : null;
        if (panel == null || !panel.activeInHierarchy)
        {
            arcade_countdown = false;
            if (arcade_area != null) arcade_area.SetActive(true);
        }
        else arcade_countdownTime = Random.Range(RetryMin, RetryMaxExclusive);
    }
}
