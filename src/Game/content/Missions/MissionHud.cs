/*
 * Builds the mission's screen in code and keeps its small live displays up to date. Build makes
 * the UIManager first, on the touch canvas, and then passes it through the private panel builders,
 * which hang their pieces on the HUD canvas and store the references the UIManager works with in
 * its fields. The behaviours after the builder poll the GameManager, PlayerManager or UIManager
 * singletons each frame and do nothing harmful while these are still null. The displays that
 * repaint compare with the last value first, so an unchanged frame writes nothing to the drawing.
 */
using GhostHunt.Engine;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using Vantor;
using static GhostHunt.Game.Content.MissionKit;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The mission HUD on a 1080 x 1920 canvas: the top bar (coins, ghosts, battery, settings), the low-battery
/// warning, the scanner card, the catch meter with its notices, the full-screen touch area with its stick,
/// and the lose panel.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// What Build hands back: canvas is the whole HUD and mobile the canvas it is swapped with,
    /// while general is only the group inside the HUD that holds the top bar, the low-battery
    /// warning and the settings button.
    /// </summary>
    public sealed record Parts(SceneObject canvas, SceneObject mobile, SceneObject general, UIManager ui, AimArea aimArea, Joystick joystick);

    public static readonly Color Navy = Palette.Navy;
    public static readonly Color Orange = Palette.Orange;
    public static readonly Color Green = Palette.Green;
    public static readonly Color Card = new(1f, 1f, 1f, 0.94f);
    /// <summary>
    /// Shared by the low-battery strip, the losing end of the catch meter, the running-away notice
    /// and the lose panel's icon; BatteryGauge also reads it, with Green, from outside this class.
    /// </summary>
    public static readonly Color Danger = new(0.9f, 0.25f, 0.25f, 1f);

    /// <summary>
    /// The touch canvas must stay below this order, because its area spans the whole screen and the
    /// HUD's buttons have to lie above it.
    /// </summary>
    public const int HudOrder = 10;
    public const int TouchOrder = 5;

    /// <summary>
    /// The order matters: the UIManager has to exist before any panel is built, since each builder
    /// writes into it and the lose panel binds its buttons to its methods. The aim area comes
    /// before the move hint, which is assigned to it.
    /// </summary>
    public static Parts Build(LevelDesign d)
    {
        var canvasGo = new SceneObject("UI_Canvas");
        UiKit.Canvas(canvasGo, HudOrder);

        // the mini-game, the counters and the touch area live on a canvas of their own under the HUD, so
        // hiding the HUD with U leaves the catch, the battery and walking running
        var touch = new SceneObject("TouchCanvas");
        UiKit.Canvas(touch, TouchOrder);
        // Sits on the touch canvas although its panels hang on the HUD canvas, so switching the
        // HUD object off does not switch off the manager with it.
        var ui = touch.AddComponent<UIManager>();
        var (aim, stick) = AimArea(touch.transform);
        ui.aimArea = aim;
        // The hint belongs to the HUD canvas while the aim area that holds it is on the touch
        // canvas, so it disappears together with a hidden HUD.
        aim.tutorial = MoveHint(canvasGo.transform);

        RadarPanel(canvasGo.transform, ui);
        CatchPanel(canvasGo.transform, ui);

        // A full-size group, so the top bar, the warning and the settings button can be switched
        // as one through Parts.general. The scanner card, the catch meter and the lose panel stay
        // outside it and are not affected.
        var general = UiKit.Stretch("UI_General", canvasGo.transform).gameObject;
        TopBar(general.transform, ui, d);
        LowBattery(general.transform, ui);
        PresentationContent.SettingsButton(general.transform, new Vector2(-100f, -100f), 130f, 1f, 1f);

        // Built last on this canvas so that it is the last sibling and covers the panels made
        // before it.
        FailPanel(canvasGo.transform, ui);

        // the desktop key swaps this canvas with the HUD; nothing of ours needs it besides
        var mobile = new SceneObject("MobilCanvas");
        UiKit.Canvas(mobile, HudOrder);
        mobile.SetActive(false);

        // how to bring the HUD back, shown exactly while it is hidden
        var hintCanvas = new SceneObject("HudHint");
        UiKit.Canvas(hintCanvas, HudOrder);
        var hint = UiKit.Rect("Hint", hintCanvas.transform, new Vector2(700f, 110f), new Vector2(0f, -60f), 0.5f, 1f);
        UiKit.Rounded(hint, new Color(0.05f, 0.07f, 0.13f, 0.7f), 40f);
        Localised(UiKit.Label("Text", hint.transform, "", 40, Color.white, Vector2.zero, 680f, bold: true), "PressUForHud");
        hintCanvas.SetActive(false);
        // Placed on the touch canvas because it must keep updating in both states: on the HUD it
        // would stop once the HUD is hidden, and on the hint's canvas it could never switch that
        // canvas on.
        var follow = touch.AddComponent<HudHiddenHint>();
        follow.hud = canvasGo;
        follow.hint = hintCanvas;
        return new Parts(canvasGo, mobile, general, ui, aim, stick);
    }

    private static SceneObject MoveHint(Transform parent)
    {
        var hint = UiKit.Rect("MoveHint", parent, new Vector2(720f, 110f), new Vector2(0f, 620f), 0.5f, 0f);
        UiKit.Rounded(hint, new Color(0.05f, 0.07f, 0.13f, 0.6f), 55f);
        Localised(UiKit.Label("Text", hint.transform, "", 44, Color.white, Vector2.zero, 700f, bold: true), "DragToWalk");
        return hint.gameObject;
    }

    /// <summary>
    /// Position and anchors default to the parent's centre; the pills pass 0 and 0.5 to measure
    /// from their left edge instead. The image ignores the pointer, so an icon lying on a button,
    /// as on the ad button, does not swallow the tap.
    /// </summary>
    private static Image Icon(Transform parent, IconKind kind, Vector2 at, float size, Color colour, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var img = UiKit.Rect(kind + "Icon", parent, new Vector2(size, size), at, anchorX, anchorY).gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Icon(kind);
        img.color = colour;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    // ---------------- top bar ----------------

    private static void TopBar(Transform parent, UIManager ui, LevelDesign d)
    {
        // Hangs a pill from the top left corner, 40 down. The x values are laid out by hand with
        // gaps of 24: 36 + 270 + 24 = 330 for the ghosts and 330 + 250 + 24 = 604 for the battery,
        // so widening one pill means moving those after it.
        RectTransform Pill(string name, float x, float width)
        {
            var rt = UiKit.Rect(name, parent, new Vector2(width, 120f), new Vector2(x, -40f), 0f, 1f);
            UiKit.Rounded(rt, Card, 60f);
            return rt;
        }
        var money = Pill("Money", 36f, 270f);
        Icon(money.transform, IconKind.Coin, new Vector2(62f, 0f), 84f, new Color(1f, 0.78f, 0.2f), 0f, 0.5f);
        ui.txtMoney = UiKit.Label("TxtMoney", money.transform, "0", 54, Navy, new Vector2(60f, 0f), 170f, bold: true);

        var ghosts = Pill("Ghosts", 330f, 250f);
        var g = CoreUi.Ghost(ghosts.transform, new Vector2(-70f, 4f), 70f);
        // Both anchors are put at the pill's centre so the offset of -70 counts from there,
        // leaving the right half to the count.
        g.anchorMin = g.anchorMax = new Vector2(0.5f, 0.5f);
        ui.txtGhost = UiKit.Label("TxtGhost", ghosts.transform, "0/1", 54, Navy, new Vector2(40f, 0f), 160f, bold: true);

        var battery = Pill("Battery", 604f, 270f);
        Icon(battery.transform, IconKind.Lightning, new Vector2(58f, 0f), 80f, Orange, 0f, 0.5f);
        ui.txtBattery = UiKit.Label("TxtBattery", battery.transform, "0", 54, Navy, new Vector2(55f, 0f), 170f, bold: true);
        var gauge = UiKit.Rect("Gauge", battery.transform, new Vector2(200f, 14f), new Vector2(30f, -44f));
        UiKit.Rounded(gauge, new Color(0.85f, 0.87f, 0.9f), 7f);
        var fill = Fill(gauge.transform, new Vector2(200f, 14f), Green);
        var show = battery.gameObject.AddComponent<BatteryGauge>();
        show.fill = fill;
        // The level's own charge is the gauge's 100 percent, so the bar shows a share of this
        // mission's battery and not an absolute amount.
        show.full = d.Charge;

        var title = UiKit.Rect("Title", parent, new Vector2(760f, 64f), new Vector2(0f, -176f), 0.5f, 1f);
        UiKit.Rounded(title, new Color(0.05f, 0.07f, 0.13f, 0.55f), 32f);
        // The level's title is used as a localisation key, not as the text to show.
        Localised(UiKit.Label("TxtTitle", title.transform, "", 36, Color.white, Vector2.zero, 740f, bold: true), d.Title);
        // the building's name greets the hunter and then makes way for the room names under it
        title.gameObject.AddComponent<TitleCard>().element = Pop(title.gameObject);
    }

    /// <summary>
    /// Builds the warning strip with an idle pulse and no pop animations, then switches it off; the
    /// UIManager receives the plain object and not a UIElement.
    /// </summary>
    private static void LowBattery(Transform parent, UIManager ui)
    {
        var rt = UiKit.Rect("LowBattery", parent, new Vector2(620f, 96f), new Vector2(0f, -260f), 0.5f, 1f);
        UiKit.Rounded(rt, Danger, 48f);
        Icon(rt.transform, IconKind.Lightning, new Vector2(-250f, 0f), 64f, Color.white);
        Localised(UiKit.Label("Text", rt.transform, "", 44, Color.white, new Vector2(30f, 0f), 520f, bold: true), "LowBattery");
        var pulse = rt.gameObject.AddComponent<UIElement>();
        pulse.onIdleAnimation = true;
        pulse.idleAnimation = AnimationLibrary.IdlePulse;
        rt.gameObject.SetActive(false);
        ui.lowBattery = rt.gameObject;
    }

    // ---------------- scanner and catch meter ----------------

    private static void RadarPanel(Transform parent, UIManager ui)
    {
        var rt = UiKit.Rect("RadarPanel", parent, new Vector2(620f, 200f), new Vector2(0f, 330f), 0.5f, 0f);
        UiKit.Rounded(rt, new Color(0.05f, 0.07f, 0.13f, 0.78f), 50f);
        var radar = rt.gameObject.AddComponent<RadarDisplay>();
        // The label is created empty and tied to a key, which RadarDisplay later replaces as the
        // reading changes; shrinking lets longer translations stay within the card.
        radar.label = Localised(UiKit.ShrinkToFit(UiKit.Label("TxtRadar", rt.transform, "", 40, Color.white, new Vector2(60f, 55f), 440f, bold: true), 26), "Searching");
        for (int i = 0; i < RadarDisplay.Bars; i++)
        {
            // Each bar is 16 taller than the last and its centre 8 higher, half the growth, so all
            // stand on one base line: the first is 30 high at -55 and the last 94 high at -23,
            // both with their foot at -70. Changing one step without the other breaks that line.
            var bar = UiKit.Rect("Bar" + i, rt.transform, new Vector2(54f, 30f + 16f * i), new Vector2(-160f + 70f * i + 60f, -55f + 8f * i), 0.5f, 0.5f);
            radar.bars.Add(UiKit.Rounded(bar, new Color(1f, 1f, 1f, 0.2f), 10f));
        }
        var ping = UiKit.Rect("Ping", rt.transform, new Vector2(120f, 120f), new Vector2(-230f, 0f));
        radar.ping = UiKit.Rounded(ping, new Color(0.3f, 1f, 0.55f, 0.9f), 60f);
        Icon(ping.transform, IconKind.Ghost, Vector2.zero, 72f, Navy);
        ui.radarPanel = rt.gameObject;
    }

    /// <summary>
    /// Stands 300 to 720 above the bottom edge, over the same area as the scanner card at 330 to
    /// 530. The two notices are placed at 780 to clear its top, and are children of the HUD canvas,
    /// so they can show while this panel is off.
    /// </summary>
    private static void CatchPanel(Transform parent, UIManager ui)
    {
        var rt = UiKit.Rect("CatchPanel", parent, new Vector2(900f, 420f), new Vector2(0f, 300f), 0.5f, 0f);
        UiKit.Rounded(rt, new Color(0.05f, 0.07f, 0.13f, 0.8f), 56f);
        Localised(UiKit.Label("TxtTap", rt.transform, "", 46, Color.white, new Vector2(0f, 150f), 860f, bold: true), "TapTutorial");

        // the meter: red where the ghost breaks free, green where the catch fills
        var meter = UiKit.Rect("Meter", rt.transform, new Vector2(560f, 70f), new Vector2(0f, 40f));
        UiKit.Rounded(meter, new Color(1f, 1f, 1f, 0.15f), 20f);
        (float from, float to, Color c)[] zones =
        [
            (-250f, -200f, Danger), (-200f, -100f, Orange), (-100f, 100f, new Color(0.95f, 0.8f, 0.25f)), (100f, 250f, Green),
        ];
        // Each zone is given by its edges and turned into a width and a centre: -250 to -200
        // becomes 50 wide at -225. Together they cover 500 without gaps, the width of the arrow's
        // track. They are only drawn here; the limits are not passed to the UIManager.
        foreach (var (from, to, c) in zones)
        {
            var z = UiKit.Rect("Zone", meter.transform, new Vector2(to - from, 50f), new Vector2((from + to) * 0.5f, 0f));
            UiKit.Plain(z, c, blocksPointer: false);
        }
        var track = UiKit.Rect("ArrowTrack", meter.transform, new Vector2(500f, 110f), Vector2.zero);
        var center = UiKit.Rect("ActionCenter", track.transform, new Vector2(6f, 80f), Vector2.zero);
        UiKit.Plain(center, new Color(1f, 1f, 1f, 0.7f), blocksPointer: false);
        // Arrow and centre mark share one parent, so their positions are in the same coordinates
        // and can be compared directly.
        var arrow = UiKit.Rect("ActionArrow", track.transform, new Vector2(40f, 120f), Vector2.zero);
        UiKit.Rounded(arrow, Color.white, 14f);
        var tip = UiKit.Rect("Tip", arrow.transform, new Vector2(24f, 90f), Vector2.zero);
        UiKit.Rounded(tip, Navy, 10f);
        ui.actionArrow = arrow.gameObject;
        ui.actionCenter = center.gameObject;

        // how far the catch has come
        var progress = UiKit.Rect("Progress", rt.transform, new Vector2(700f, 40f), new Vector2(0f, -70f));
        UiKit.Rounded(progress, new Color(1f, 1f, 1f, 0.15f), 20f);
        var fill = Fill(progress.transform, new Vector2(700f, 40f), new Color(0.45f, 0.95f, 1f, 1f));
        rt.gameObject.AddComponent<CatchProgressDisplay>().fill = fill;
        // Added after the fill so that the text is drawn over the bar.
        Localised(UiKit.Label("TxtProgress", progress.transform, "", 30, Color.white, Vector2.zero, 680f, bold: true), "ReadyToCatch");

        // the beam's power, shown as a thin gauge
        var sliderRt = UiKit.Rect("PowerSlider", rt.transform, new Vector2(400f, 16f), new Vector2(0f, -130f));
        UiKit.Rounded(sliderRt, new Color(1f, 1f, 1f, 0.15f), 8f);
        var handleArea = UiKit.Stretch("Fill Area", sliderRt.transform);
        var sliderFill = UiKit.Stretch("Fill", handleArea.transform);
        UiKit.Rounded(sliderFill, new Color(0.45f, 0.95f, 1f, 0.6f), 8f);
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        slider.fillRect = sliderFill;
        // Display only: the player cannot drag it, and its value changes through the reference
        // given to the UIManager.
        slider.interactable = false;
        slider.value = 0.5f;
        ui.powerSlidier = slider;

        ui.txtGreat = Notice(parent, "TxtGreat", "Great", Green, new Vector2(0f, 780f));
        ui.txtRunningAway = Notice(parent, "TxtRunningAway", "RunningAway", Danger, new Vector2(0f, 780f));
        rt.gameObject.SetActive(false);
        ui.catchPanel = rt.gameObject;
    }

    /// <summary>
    /// Builds a coloured banner that starts hidden and returns its UIElement, so showing and hiding
    /// it can run the pop animations set up by Pop.
    /// </summary>
    private static UIElement Notice(Transform parent, string name, string key, Color colour, Vector2 at)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(640f, 120f), at, 0.5f, 0f);
        UiKit.Rounded(rt, colour, 60f);
        Localised(UiKit.Label("Text", rt.transform, "", 56, Color.white, Vector2.zero, 620f, bold: true), key);
        var e = Pop(rt.gameObject);
        rt.gameObject.SetActive(false);
        return e;
    }

    // ---------------- the touch area ----------------

    private static (AimArea, Joystick) AimArea(Transform parent)
    {
        var rt = UiKit.Stretch("AimArea", parent);
        // Fully transparent, yet needed: it gives the whole screen a surface that receives
        // touches.
        UiKit.Plain(rt, new Color(0f, 0f, 0f, 0f));
        var aim = rt.gameObject.AddComponent<AimArea>();

        var circleRt = UiKit.Rect("Joystick", rt.transform, new Vector2(300f, 300f), Vector2.zero, 0f, 0f, pivotAtAnchor: false);
        var circle = circleRt.gameObject.AddComponent<Image>();
        circle.sprite = SpriteFactory.Ring(128, 14);
        circle.color = new Color(1f, 1f, 1f, 0.7f);
        // Ring and stick both ignore the pointer, so a touch that lands on them still reaches the
        // aim area beneath, which holds the joystick.
        circle.raycastTarget = false;
        var stickRt = UiKit.Rect("Stick", circleRt.transform, new Vector2(130f, 130f), Vector2.zero);
        var stickImage = stickRt.gameObject.AddComponent<Image>();
        stickImage.sprite = SpriteFactory.Circle();
        stickImage.color = new Color(1f, 1f, 1f, 0.85f);
        stickImage.raycastTarget = false;
        var joystick = circleRt.gameObject.AddComponent<Joystick>();
        joystick.JoystickOutCircle = circle;
        joystick.Stick = stickImage;
        aim.joystick = joystick;
        return (aim, joystick);
    }

    // ---------------- the lose panel ----------------

    private static void FailPanel(Transform parent, UIManager ui)
    {
        // The dim layer is the root of the panel, so switching this one object shows or hides the
        // card and everything on it.
        var dim = UiKit.Stretch("UIFail", parent);
        UiKit.Plain(dim, Palette.Dim);
        var card = UiKit.Rect("Card", dim.transform, new Vector2(860f, 920f), new Vector2(0f, 40f));
        UiKit.Rounded(card, Color.white, 60f);
        Icon(card.transform, IconKind.Lightning, new Vector2(0f, 300f), 170f, Danger);
        Localised(UiKit.Label("TxtTitle", card.transform, "", 66, Navy, new Vector2(0f, 150f), 800f, bold: true), "OutOfBattery");
        Localised(UiKit.Label("TxtLost", card.transform, "", 40, Palette.Grey, new Vector2(0f, 70f), 780f), "TryAgain");
        Icon(card.transform, IconKind.Coin, new Vector2(-90f, -40f), 90f, new Color(1f, 0.78f, 0.2f));
        ui.txtWinnings = UiKit.Label("TxtWinnings", card.transform, "0", 80, Navy, new Vector2(40f, -40f), 300f, bold: true);
        // The caption is left empty because the UIManager gets the label as txtReward; the skip
        // button's caption is fixed and localised here instead.
        var ad = UiKit.Button("AdButton", card.transform, "", new Vector2(620f, 140f), new Vector2(0f, -190f), Green, Color.white, ui.OnRewarded, 50);
        var play = Icon(ad.transform, IconKind.Play, new Vector2(-250f, 0f), 70f, Color.white);
        // Moves the icon behind the button's label in sibling order, so it is drawn on top.
        play.transform.SetAsLastSibling();
        ui.txtReward = UiKit.LabelOf(ad);
        ui.adButton = ad.gameObject;
        var skip = UiKit.Button("SkipButton", card.transform, "", new Vector2(480f, 110f), new Vector2(0f, -345f), new Color(0.9f, 0.91f, 0.94f), Navy, ui.ReturnHome, 42);
        Localised(UiKit.LabelOf(skip)!, "ReturnToBase");
        ui.skipButton = skip.gameObject;
        dim.gameObject.SetActive(false);
        ui.uiFail = dim.gameObject;
    }
}

/// <summary>The building's name: shown for a few seconds once the arrival is over, then it goes.</summary>
public sealed class TitleCard : Behaviour
{
    public const float Seconds = 4f;
    public UIElement? element;
    /// <summary>
    /// Seconds counted so far. It is never set back, so the card is timed once per instance.
    /// </summary>
    private float _shown;

    protected override void Update()
    {
        var mission = GameManager.ins;
        // Time counts only while a mission exists and no cutscene runs, so the full four seconds
        // fall after the arrival. The last test ends the work once the time is up, which makes the
        // hiding below happen a single time.
        if (mission == null || mission.isCutscene || _shown >= Seconds) return;
        _shown += Time.deltaTime;
        if (_shown < Seconds) return;
        // The pop-out needs the UIElement; without one the card is simply switched off.
        if (element != null) element.Hide();
        else gameObject.SetActive(false);
    }
}

/// <summary>The "press U" hint follows the HUD: up exactly while the HUD is hidden.</summary>
public sealed class HudHiddenHint : Behaviour
{
    public SceneObject? hud;
    public SceneObject? hint;

    protected override void Update()
    {
        if (hud == null || hint == null) return;
        // Reads the HUD's own switch each frame instead of listening for the key, so the hint is
        // right whatever hid the HUD.
        bool on = !hud.activeSelf;
        if (hint.activeSelf != on) hint.SetActive(on);
    }
}

/// <summary>The battery pill's gauge: the charge left against the mission's full battery, green then red.</summary>
public sealed class BatteryGauge : Behaviour
{
    public Image? fill;
    public float full = 1f;
    /// <summary>
    /// Starts outside the range 0 to 1, so the first update always paints the bar.
    /// </summary>
    private float _shown = -1f;

    protected override void Update()
    {
        var mission = GameManager.ins;
        if (mission == null || fill == null) return;
        // A full charge of zero or less gives an empty bar instead of a division by zero, and
        // charge above full is capped at 1.
        float f = full > 0f ? Mathf.Clamp01(mission.charge / full) : 0f;
        if (f == _shown) return;
        _shown = f;
        fill.fillAmount = f;
        // Exactly a quarter already counts as low: with 60 full, 30 left gives 0.5 and green, 15
        // left gives 0.25 and red.
        fill.color = f > 0.25f ? MissionHud.Green : MissionHud.Danger;
    }
}

/// <summary>The catch meter's progress bar, filled from the mini-game's progress.</summary>
public sealed class CatchProgressDisplay : Behaviour
{
    public Image? fill;

    /// <summary>
    /// Runs on the catch panel itself, so the bar follows the progress only while that panel is
    /// active.
    /// </summary>
    protected override void Update()
    {
        var ui = UIManager.ins;
        if (ui == null || fill == null) return;
        if (fill.fillAmount != ui.currentProgress) fill.fillAmount = ui.currentProgress;
    }
}

/// <summary>
/// The scanner card: signal bars that light up as the hunter nears the ghost (the same closeness the radar
/// beeps by), a ping that blinks with it, and what the scanner reads.
/// </summary>
public sealed class RadarDisplay : Behaviour
{
    /// <summary>
    /// RadarPanel builds this many bars and Update scales the closeness to it; the bars' positions
    /// in the card are spaced for five.
    /// </summary>
    public const int Bars = 5;
    public List<ProceduralImage> bars = new();
    public ProceduralImage? ping;
    public Text? label;

    /// <summary>
    /// This and the empty key below match no real reading, so the first update sets both the bars
    /// and the text.
    /// </summary>
    private int _lit = -1;
    private string _key = "";
    private static readonly Color Off = new(1f, 1f, 1f, 0.2f);
    private static readonly Color On = new(0.3f, 1f, 0.55f, 1f);
    private static readonly Color PingOn = new(0.3f, 1f, 0.55f, 1f);
    private static readonly Color PingOff = new(0.3f, 1f, 0.55f, 0.45f);
    /// <summary>
    /// Starts true so that the first update without a beep dims the ping from the colour it was
    /// built with.
    /// </summary>
    private bool _flash = true;

    protected override void Update()
    {
        var mission = GameManager.ins;
        var hunter = PlayerManager.ins;
        var ghost = mission != null ? mission.currentGhost : null;
        // With no hunter, no ghost, a caught ghost or one on another storey, this stays 0, which
        // means no bars and no flash.
        float a = 0f;
        bool seen = false, caught = false;
        if (hunter != null && ghost != null)
        {
            // read from the ghost itself, as the radar's beeps are: its minimap icon hides while the fight
            // lifts it, and a caught ghost is no longer there to find
            caught = ghost.state == Ghost.States.vacuuming;
            bool fighting = ghost.state is Ghost.States.catching or Ghost.States.escaping;
            // Only the height difference decides the storey. A fighting ghost skips this test,
            // because being lifted would otherwise make it drop off the scanner in the middle of
            // the catch.
            bool sameStorey = MathF.Abs(hunter.transform.position.y - ghost.transform.position.y) < Ghost.IconHeight;
            if (!caught && (fighting || sameStorey))
            {
                a = GameManager.RadarCloseness(Vector3.Distance(hunter.transform.position, ghost.transform.position));
                seen = ghost.state == Ghost.States.catching || ghost.isVisible;
            }
        }
        // Any closeness above 0 lights at least one bar, and the rest is rounded over the other
        // four: 0.1 gives 1, 0.5 gives 1 + (int)2.5 = 3, and 1 gives 5.
        int lit = a <= 0f ? 0 : 1 + (int)(a * (Bars - 1) + 0.5f);
        if (lit != _lit)
        {
            _lit = lit;
            for (int i = 0; i < bars.Count; i++) bars[i].color = i < lit ? On : Off;
        }
        if (ping != null)
        {
            // the ping flashes with each beep (the radar restarts its timer when it beeps); two colours only,
            // so the drawing is never rebuilt for a new one
            bool flash = a > 0f && mission != null && mission.radarTickTimer < 0.12f;
            if (flash != _flash)
            {
                _flash = flash;
                ping.color = flash ? PingOn : PingOff;
            }
        }
        // The first match wins, so caught beats in sight and in sight beats close. Close needs
        // more than 0.5; at exactly 0.5 the card still reads as searching, with three bars lit.
        string key = caught ? "GhostCaught" : seen ? "GhostInSight" : a > 0.5f ? "GhostClose" : "Searching";
        if (key != _key && label != null)
        {
            _key = key;
            var t = label.GetComponent<LocalisedText>();
            if (t != null)
            {
                // Changing the key alone does not update the text here; Refresh follows to show it
                // in the current language.
                t.key = key;
                t.Refresh();
            }
        }
    }
}
