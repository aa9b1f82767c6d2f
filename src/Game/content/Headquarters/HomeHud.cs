using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Missions;
using Vantor;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The headquarters' HUD, laid out at 1080 x 1920: the coins and the carried ghosts at the top, the settings
/// gear, a column for the station and offer buttons on the right, the movement hint, and the touch area with
/// its stick on a canvas of its own.
/// </summary>
internal static class HomeHud
{
    public const int HudOrder = 10;
    public const int TouchOrder = 5;
    public static readonly Color Pill = new(0.08f, 0.11f, 0.2f, 0.82f);

    public static HomeUIManager Build(HomeManager home, out AimArea touch, out Joystick stick)
    {
        var root = new SceneObject("UI_Canvas");
        CoreUi.Canvas(root, HudOrder);
        var ui = root.AddComponent<HomeUIManager>();
        home.UI_Canvas = root;

        var general = CoreUi.Stretch("UI_General", root.transform);
        home.UI_General = general.gameObject;
        var t = general.transform;

        // coins, top left
        var coins = CoreUi.Rect("Coins", t, new Vector2(330f, 110f), new Vector2(200f, -90f), 0f, 1f);
        CoreUi.Rounded(coins, Pill, 55f);
        Icon(coins.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-110f, 0f), 84f);
        ui.moneyText = CoreUi.Label("MoneyText", coins.transform, "0", 60, Color.white, new Vector2(40f, 0f), 220f, bold: true);
        ui.moneyText.alignment = TextAnchor.MiddleLeft;

        // carried ghosts, next to the coins; the badge shows only while ghosts are carried
        var badge = CoreUi.Rect("GhostBadge", t, new Vector2(230f, 110f), new Vector2(500f, -90f), 0f, 1f);
        CoreUi.Rounded(badge, new Color(0.2f, 0.55f, 0.62f, 0.9f), 55f);
        Icon(badge.transform, IconKind.Ghost, Palette.GhostCyan, new Vector2(-60f, 0f), 80f);
        ui.catchedGhostText = CoreUi.Label("CatchedGhostText", badge.transform, "0", 60, Color.white, new Vector2(45f, 0f), 120f, bold: true);
        badge.gameObject.SetActive(false);

        PresentationContent.SettingsButton(t, new Vector2(-100f, -90f), 140f, 1f, 1f);

        // where the laboratory, workers, market, earn and video-offer buttons go
        var buttons = CoreUi.Rect("Buttons", t, new Vector2(170f, 900f), new Vector2(-100f, -640f), 1f, 1f);
        var stack = buttons.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 24f;
        _ = stack;

        // the movement hint, once per install
        var hint = CoreUi.Rect("MovementTutorial", t, new Vector2(760f, 150f), new Vector2(0f, 380f), 0.5f, 0f);
        CoreUi.Rounded(hint, Pill, 60f);
        Icon(hint.transform, IconKind.Arrow, HomeLook.BuyGreen, new Vector2(-290f, 0f), 90f);
        var hintText = HomePads.Label(hint.transform, "MovementHint", 46, Color.white, new Vector2(50f, 0f), 600f);
        hintText.fontStyle = FontStyle.Bold;
        UiKit.ShrinkToFit(hintText, 30);
        hint.gameObject.AddComponent<MovementHint>();
        hint.gameObject.SetActive(false);
        ui.movementTutorial = hint.gameObject;

        home.mobilCanvas = TouchCanvas(out touch, out stick);
        return ui;
    }

    internal static Image Icon(Transform parent, IconKind kind, Color colour, Vector2 position, float size)
    {
        var image = CoreUi.Rect("Icon" + kind, parent, new Vector2(size, size), position).gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.Icon(kind);
        image.color = colour;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    // the whole screen under the HUD takes drags; the stick shows where a drag began
    private static SceneObject TouchCanvas(out AimArea touch, out Joystick stick)
    {
        var root = new SceneObject("MobileCanvas");
        CoreUi.Canvas(root, TouchOrder);
        var area = CoreUi.Stretch("TouchArea", root.transform);
        UiKit.Plain(area, new Color(0f, 0f, 0f, 0f));
        touch = area.gameObject.AddComponent<AimArea>();
        var circleRt = UiKit.Rect("Joystick", area.transform, new Vector2(300f, 300f), Vector2.zero, 0f, 0f, pivotAtAnchor: false);
        var circle = circleRt.gameObject.AddComponent<Image>();
        circle.sprite = SpriteFactory.Ring(128, 14);
        circle.color = new Color(1f, 1f, 1f, 0.7f);
        circle.raycastTarget = false;
        var knob = CoreUi.Rect("Stick", circleRt.transform, new Vector2(130f, 130f), Vector2.zero).gameObject.AddComponent<Image>();
        knob.sprite = SpriteFactory.Circle();
        knob.color = new Color(1f, 1f, 1f, 0.85f);
        knob.raycastTarget = false;
        stick = circleRt.gameObject.AddComponent<Joystick>();
        stick.JoystickOutCircle = circle;
        stick.Stick = knob;
        touch.joystick = stick;
        return root;
    }
}

/// <summary>The movement hint goes away once the hunter starts to move.</summary>
public sealed class MovementHint : Behaviour
{
    protected override void Update()
    {
        if (Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Vertical") != 0f || Input.GetMouseButton(0)) gameObject.SetActive(false);
    }
}
