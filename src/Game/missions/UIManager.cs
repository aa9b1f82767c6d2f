/*
 * Runs the mission HUD as a per-frame loop in which the hunter's state decides whether the catch
 * mini-game or the radar is active. Update calls Catching while a catch runs, and Tap, called from
 * outside the loop, feeds it by raising the same target value that Catching pulls down.
 * ResetCatchUI puts that shared state back to its middle position and has to run before a new
 * catch, since nothing in the loop does so. After a defeat CalculateLose fixes the consolation sum
 * first, then GiveReward pays it and ReturnHome leaves the mission.
 */
using GhostHunt.Engine;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The mission HUD and its catch mini-game: while the hunter catches, the ghost pulls a pointer score down
/// and each tap (one unit of battery) pushes it up; holding it high fills the progress, full progress wins
/// the catch and a score at 0.1 or below loses it. Outside a catch it shows the radar and ends the mission once
/// the battery is empty. Keeps the battery, coin and ghost counters and runs the lose screen.
/// </summary>
public class UIManager : Behaviour
{
    public const string GhostColour = "#46A92C";

    public static UIManager? ins;
    public SceneObject? uiFail;
    public AimArea? aimArea;
    public SceneObject? catchPanel, radarPanel;
    public SceneObject? actionArrow;
    public SceneObject? actionCenter;
    public Slider? powerSlidier;
    public Text? txtBattery, txtMoney, txtGhost;
    public Text? txtWinnings;
    public Text? txtReward;
    public SceneObject? lowBattery;
    /// <summary>
    /// Catch progress from 0 to 1; it never falls during a catch, it only stops growing while the
    /// score is under 0.7.
    /// </summary>
    public float currentProgress;
    /// <summary>
    /// The pointer's visible score, which trails _desiredValue; winning, losing and the notices are
    /// judged on this one.
    /// </summary>
    public float currentPositionScore;
    public SceneObject? adButton, skipButton;
    public int loseWinning;
    public bool isAgent1, isAgent2, isAgent3;
    public UIElement? txtGreat, txtRunningAway;
    /// <summary>
    /// The score the pointer is heading for. Tap may push it above 1, and the next Catching step
    /// clamps it back to 0..1.
    /// </summary>
    public float _desiredValue = 0.5f;
    public float _ghostPullAmount;
    /// <summary>
    /// Strength of both the ghost's pull and the taps, rising from 0 towards 1 so that a catch
    /// starts gently: about 0.39 after one second and 0.63 after two.
    /// </summary>
    public float _fightStartWeakener;

    // the counters are written only when their numbers change
    private int _shownBattery = int.MinValue, _shownMoney = int.MinValue, _shownCaught = int.MinValue, _shownTotal = int.MinValue;

    static UIManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Compares references so that an older instance destroyed late does not clear a newer one
        // that has already taken over ins.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>
    /// Reads the agent line-up once, so later changes to the slots do not affect Tap. An agent
    /// counts only when its index is not -1 and its charging slot is above level 0.
    /// </summary>
    protected override void Start()
    {
        var p = SaveManager.ins!.player;
        isAgent1 = p.p2Index != -1 && SaveManager.ins!.Slot("SLOT_CHARGING2").level > 0;
        isAgent2 = p.p3Index != -1 && SaveManager.ins!.Slot("SLOT_CHARGING3").level > 0;
        isAgent3 = p.p4Index != -1 && SaveManager.ins!.Slot("SLOT_CHARGING4").level > 0;
        if (SceneLoader.ins != null) SceneLoader.ins.SceneLoaded();
    }

    protected override void Update()
    {
        var mission = GameManager.ins;
        // During a cutscene the whole HUD stands still: panels, counters and the catch keep their
        // last state.
        if (mission == null || mission.isCutscene) return;
        var hunter = PlayerManager.ins;
        if (hunter != null && hunter.state == PlayerManager.States.catching)
        {
            Catching();
        }
        else
        {
            SetActive(catchPanel, false);
            SetActive(radarPanel, true);
            // the notices belong to a running catch
            CatchTutorial.Hide(txtRunningAway);
            CatchTutorial.Hide(txtGreat);
            if (mission.charge <= 0f && !VacuumingTheLastGhost(mission, hunter)) mission.GameLost();
        }
        SetActive(lowBattery, mission.charge < 5f);
        Counters(mission);
    }

    // a catch won with the last unit of charge still wins the mission when that ghost was the last one
    private static bool VacuumingTheLastGhost(GameManager mission, PlayerManager? hunter) =>
        hunter != null && hunter.state == PlayerManager.States.vacuuming && mission.currentGhostIndex >= mission.Ghosts.Count;

    private void Counters(GameManager mission)
    {
        // Rounds up, so a charge of 0.2 still reads 1 and the label shows 0 only once the battery
        // is empty.
        int battery = (int)MathF.Ceiling(mission.charge);
        if (battery != _shownBattery && txtBattery != null)
        {
            // Remembered only when the label exists, so a label assigned later still gets its
            // text.
            _shownBattery = battery;
            txtBattery.text = battery.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int money = SaveManager.ins!.player.Money;
        if (money != _shownMoney && txtMoney != null)
        {
            _shownMoney = money;
            txtMoney.text = money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int caught = Player.GetCatchedGhost(), total = mission.Ghosts.Count;
        if ((caught != _shownCaught || total != _shownTotal) && txtGhost != null)
        {
            _shownCaught = caught;
            _shownTotal = total;
            txtGhost.text = caught > 0 ? $"<color={GhostColour}>{caught}</color>/{total}" : $"{caught}/{total}";
        }
    }

    private static void SetActive(SceneObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    // ---------------- the mini-game ----------------

    /// <summary>One step of the mini-game.</summary>
    public void Catching()
    {
        SetActive(catchPanel, true);
        SetActive(radarPanel, false);
        float t = Time.deltaTime;
        float w = _fightStartWeakener;
        // Closes part of the gap to 1 each frame; with t = 0.02 a fresh catch goes from 0 to 0.01.
        w = Mathf.Clamp01(w + (1f - w) * Mathf.Clamp01(0.5f * t));
        _fightStartWeakener = w;
        _ghostPullAmount = 0.5f;
        // At full strength the target drops 0.5 per second, so without taps it falls from 0.5 to 0
        // in one second.
        _desiredValue = Mathf.Clamp01(_desiredValue - t * _ghostPullAmount * w);
        float s = currentPositionScore;
        // The clamp makes a frame longer than 0.2 s land on the target instead of overshooting it.
        s += (_desiredValue - s) * Mathf.Clamp01(5f * t);
        currentPositionScore = s;
        if (actionArrow != null)
        {
            var lp = actionArrow.transform.localPosition;
            // Maps score 0, 0.5 and 1 to x = -250, 0 and 250.
            actionArrow.transform.localPosition = new Vector3(500f * s - 250f, lp.y, lp.z);
        }
        // Filling takes about 3 s at score 1 and about 4.3 s at 0.7.
        if (s >= 0.7f) currentProgress += s * t * 0.33f;
        currentProgress = Mathf.Clamp01(currentProgress);
        var hunter = PlayerManager.ins;
        var mission = GameManager.ins;
        // Winning is tested first, so one step can never report both success and failure.
        if (currentProgress >= 1f)
        {
            if (hunter != null) hunter.CatchingSuccess();
        }
        else if (s <= 0.1f)
        {
            if (hunter != null) hunter.CatchingFail();
            if (mission != null && mission.charge <= 0f) mission.GameLost();
        }

        if (s >= 0.65f)
        {
            CatchTutorial.Hide(txtRunningAway);
            CatchTutorial.Show(txtGreat);
        }
        else
        {
            // Between 0.3 and 0.65 neither notice shows.
            if ((double)s <= 0.3) CatchTutorial.Show(txtRunningAway);
            else CatchTutorial.Hide(txtRunningAway);
            CatchTutorial.Hide(txtGreat);
        }
    }

    /// <summary>One catch tap: pushes the score up and spends one unit of battery.</summary>
    public void Tap()
    {
        var mission = GameManager.ins;
        var hunter = PlayerManager.ins;
        // Any charge above 0 allows a tap, although the tap takes a whole unit.
        if (mission == null || hunter == null || hunter.state != PlayerManager.States.catching || mission.charge <= 0f) return;
        var p = SaveManager.ins!.player;
        float power = 100 * p.p1WeaponLevel;
        if (isAgent1) power += 100 * p.p2WeaponLevel;
        if (isAgent2) power += 100 * p.p3WeaponLevel;
        if (isAgent3) power += 100 * p.p4WeaponLevel;
        float difficulty = mission.currentGhost != null && mission.currentGhost.data != null ? mission.currentGhost.data.difficulty : 100f;
        // With weapon level 1, no agents, difficulty 100 and full strength a tap adds 0.125, so
        // four taps a second just balance the pull.
        _desiredValue += power / difficulty * 0.125f * _fightStartWeakener;
        mission.charge -= 1f;
        if (mission.UI_Canvas != null && mission.UI_Canvas.activeSelf && mission.tapEffect is { } ripple)
            Instantiate(ripple, Input.mousePosition, Quaternion.identity, transform);
        if (mission.camShake2 != null) mission.camShake2.ShakeOnce(5f, 1f, 0.1f, 0.1f);
        MissionLinks.Pulse(HapticPreset.LightImpact);
    }

    public void ResetCatchUI()
    {
        _fightStartWeakener = 0f;
        if (powerSlidier != null) powerSlidier.value = 0.5f;
        // Target and visible score must start equal, or the pointer would drift before any pull or
        // tap.
        _desiredValue = 0.5f;
        currentProgress = 0f;
        currentPositionScore = 0.5f;
        ZeroX(actionArrow);
        ZeroX(actionCenter);
        if (txtRunningAway != null) txtRunningAway.gameObject.SetActive(false);
        if (txtGreat != null) txtGreat.gameObject.SetActive(false);
    }

    private static void ZeroX(SceneObject? go)
    {
        if (go == null) return;
        var lp = go.transform.localPosition;
        go.transform.localPosition = new Vector3(0f, lp.y, lp.z);
    }

    // ---------------- the lose screen ----------------

    public void CalculateLose()
    {
        SetActive(skipButton, false);
        SetActive(adButton, false);
        // A quarter of the winnings, rounded up: 101 gives 26. The field keeps the sum until
        // GiveReward pays it.
        loseWinning = (int)MathF.Ceiling(SaveManager.ins!.CalculateWinning() * 0.25f);
        if (txtReward != null) txtReward.text = Localization.Get("Earn0").Replace("{0}", loseWinning.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (AdManager.ins != null) AdManager.ins.ShowInterstitial();
        // Both buttons stay hidden for one second, then AdDelay brings them back.
        Invoke(nameof(AdDelay), 1f);
    }

    private void AdDelay()
    {
        SetActive(skipButton, true);
        SetActive(adButton, true);
    }

    public void OnRewarded()
    {
        if (AdManager.ins != null) AdManager.ins.ShowRewarded(GiveReward, true);
    }

    private void GiveReward()
    {
        // Hiding the buttons first keeps the player from claiming again or skipping during the six
        // seconds before the return home.
        SetActive(skipButton, false);
        SetActive(adButton, false);
        if (SaveManager.ins!.AddMoney(loseWinning)) SaveManager.ins!.SaveGame();
        StartRoutine(CoinCount.Run(txtWinnings, 0, loseWinning));
        Invoke(nameof(ReturnHome), 6f);
    }

    public void ReturnHome()
    {
        // Clears the caught count that Counters reads, before the scene changes.
        Player.SetCatchedGhost(0);
        if (SceneLoader.ins != null) SceneLoader.ins.Load(SceneLoader.ins.homeScreen);
    }
}
