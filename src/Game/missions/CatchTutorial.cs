using GhostHunt.Engine;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Missions;

/// <summary>
/// A zone near the start of a mission: the first time the hunter walks in, the mission freezes and a practice
/// panel opens with the catch meter, driven by its own tap button, with gentler numbers, no battery and no
/// ghost. One won attempt closes it. Offered once per profile: the flag is saved the moment the panel opens.
/// </summary>
public class CatchTutorial : Behaviour
{
    public SceneObject? panel;
    public SceneObject? actionArrow;
    public UIElement? greatText, failtext, getAwayText, hand, circle, desc;
    public float _desiredValue = 0.5f;
    public float _ghostPullAmount;
    public float _fightStartWeakener;
    public float currentProgress;
    public float currentPositionScore = 0.5f;
    public bool isPlaying;
    public bool success;
    public float tapTapTimer;

    private string _descKey = "TapTutorial";

    protected override void Start()
    {
        HideNow(failtext);
        HideNow(greatText);
        HideNow(getAwayText);
        SetDesc("TapTutorial");
    }

    protected override void OnEnable() => Localization.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language _) => SetDesc(_descKey);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var keeper = SaveManager.ins;
        if (keeper == null || keeper.player.tapTutorial) return;
        if (panel != null)
        {
            var element = panel.GetComponent<UIElement>();
            if (element != null) element.Show();
            else panel.SetActive(true);
        }
        var ui = UIManager.ins;
        if (ui != null && ui.aimArea != null) ui.aimArea.ResetInput();
        keeper.player.tapTutorial = true;
        keeper.SaveGame();
        var mission = GameManager.ins;
        if (mission != null) mission.isCutscene = true;
    }

    protected override void Update()
    {
        if (success) Show(desc);
        if (!isPlaying) return;
        float t = Time.deltaTime;
        float w = _fightStartWeakener;
        _fightStartWeakener = w = Mathf.Clamp01(w + (1f - w) * Mathf.Clamp01(0.5f * t));
        _ghostPullAmount = 0.25f;
        _desiredValue = Mathf.Clamp01(_desiredValue - t * _ghostPullAmount * w);
        float s = currentPositionScore;
        currentPositionScore = s += (_desiredValue - s) * Mathf.Clamp01(5f * t);
        ArrowAt(500f * s - 250f);
        if (s >= 0.65f)
        {
            currentProgress += s * t * 0.25f;
            Show(greatText);
        }
        else Hide(greatText);
        if (s <= 0.3f) Show(getAwayText);
        else Hide(getAwayText);

        currentProgress = Mathf.Clamp01(currentProgress);
        if (currentProgress >= 1f)
        {
            Success();
            return;
        }
        if (s <= 0.1f)
        {
            Failure();
            return;
        }

        tapTapTimer += t;
        if (tapTapTimer > 0.5f)
        {
            if (!Showing(getAwayText)) Show(hand);
            Show(circle);
            Show(desc);
        }
    }

    /// <summary>The panel's tap button: starts an attempt when none runs, and pushes the pointer up.</summary>
    public void Tap()
    {
        if (success) return;
        if (!isPlaying)
        {
            _desiredValue = 0.5f;
            currentProgress = 0f;
            currentPositionScore = 0.5f;
            SetDesc("TapTutorial");
        }
        tapTapTimer = 0f;
        isPlaying = true;
        Hide(failtext);
        Hide(hand);
        Hide(circle);
        Hide(desc);
        _desiredValue += 0.1f * _fightStartWeakener;
        var mission = GameManager.ins;
        if (mission != null && mission.tapEffect is { } ripple && panel != null)
        {
            var go = Instantiate(ripple, Input.mousePosition, Quaternion.identity, panel.transform);
            Destroy(go, 1f);
        }
        MissionLinks.Pulse(HapticPreset.LightImpact);
    }

    private void Success()
    {
        isPlaying = false;
        success = true;
        SetDesc("ReadyToCatch");
        Show(desc);
        ArrowAt(250f);
        Invoke(nameof(HidePannel), 4f);
        MissionLinks.Pulse(HapticPreset.Success);
    }

    private void Failure()
    {
        isPlaying = false;
        Show(failtext);
        Show(desc);
        Show(circle);
        Hide(getAwayText);
        ArrowAt(-250f);
        SetDesc("TryAgain");
        MissionLinks.Pulse(HapticPreset.Failure);
    }

    /// <summary>Closes the practice panel and lets the mission go on.</summary>
    public void HidePannel()
    {
        if (panel != null)
        {
            var element = panel.GetComponent<UIElement>();
            if (element != null) element.Hide();
            else panel.SetActive(false);
        }
        var mission = GameManager.ins;
        if (mission != null) mission.isCutscene = false;
    }

    private void ArrowAt(float x)
    {
        if (actionArrow == null) return;
        var lp = actionArrow.transform.localPosition;
        actionArrow.transform.localPosition = new Vector3(x, lp.y, lp.z);
    }

    private void SetDesc(string key)
    {
        _descKey = key;
        if (desc == null) return;
        var text = desc.GetComponentInChildren<Text>(true);
        if (text != null) text.text = Localization.Get(key);
    }

    /// <summary>An element shows while its object is on and it has not begun to hide.</summary>
    public static bool Showing(UIElement? e) => e != null && e.gameObject.activeSelf && e.interactable;

    /// <summary>Shows an element unless it shows already.</summary>
    internal static void Show(UIElement? e)
    {
        if (e != null && !Showing(e)) e.Show();
    }

    /// <summary>Hides an element that shows.</summary>
    internal static void Hide(UIElement? e)
    {
        if (Showing(e)) e!.Hide();
    }

    private static void HideNow(UIElement? e)
    {
        if (e != null && e.gameObject.activeSelf) e.gameObject.SetActive(false);
    }
}
