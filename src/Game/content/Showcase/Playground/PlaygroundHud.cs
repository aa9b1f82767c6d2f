/*
 * Builds the playground's on-screen display and holds the two behaviours that tie it to the motor.
 * PlaygroundHud.Build lays out the panels and hands their texts, chips and cards to
 * PlaygroundStatus and ShowPlayerWeapons. PlaygroundStatus then reads the motor in LateUpdate and
 * refreshes the readout, rewriting a text only when its number has changed. PlaygroundKeys works
 * the other way, turning J, K and L into calls on that same motor. Build reads the shooter's
 * MaxPlayerWeapons to decide how many cards to make, so that number has to be set beforehand.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Engine.UI;
using Vantor;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The playground's screen: a title bar with the help button, the character's abilities, speed and fuel,
/// the weapons bar with the pocket counts, and a line of controls. Laid out for a 1080 x 1920 portrait screen.
/// </summary>
public static class PlaygroundHud
{
    /// <summary>
    /// The Help button loads this name and PlaygroundHelpScene takes its own Name from it, so the
    /// two can't drift apart.
    /// </summary>
    public const string HelpScene = SceneNames.PlaygroundHelp;

    public const string ControlsLine = "WASD move · hold mouse: aim and fire · 1 2 weapons · E Q camera\nJ jump · K dash · hold L jetpack · Esc restart";

    private static readonly Color Navy = Palette.Navy;
    private static readonly Color Orange = Palette.Orange;
    private static readonly Color Green = Palette.Green;
    private static readonly Color Card = Color.white;

    public static void Build(ShooterController shooter, MovementCharacterController motor, LoadScene fader)
    {
        var canvasGo = new SceneObject("HUD");
        var canvas = CoreUi.Canvas(canvasGo, 0);
        var root = canvas.transform;

        // title bar
        var bar = CoreUi.Rect("Title Bar", root, new Vector2(1040f, 120f), new Vector2(0f, -75f), 0.5f, 1f);
        CoreUi.Rounded(bar, Navy, 36f);
        var title = CoreUi.Label("Title", bar.transform, "Playground", 56, Color.white, new Vector2(-200f, 0f), 560f, bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        // the settings panel comes with the first scene; its button sits beside the help button
        PresentationContent.SettingsButton(bar.transform, new Vector2(190f, 0f), 96f);
        var help = CoreUi.Rect("Help", bar.transform, new Vector2(220f, 96f), new Vector2(390f, 0f));
        var helpBack = CoreUi.Rounded(help, Orange, 48f);
        // The click lands on this rounded background, which is also the button's target graphic,
        // so it has to accept raycasts.
        helpBack.raycastTarget = true;
        CoreUi.Label("Help Text", help.transform, "Help  ?", 44, Color.white, Vector2.zero, 220f, bold: true);
        var button = help.gameObject.AddComponent<Button>();
        button.targetGraphic = helpBack;
        button.onClick.AddListener(() => fader.LoadNewScene(HelpScene));

        // abilities, speed and fuel
        var status = CoreUi.Rect("Status", root, new Vector2(1040f, 160f), new Vector2(0f, -230f), 0.5f, 1f);
        CoreUi.Rounded(status, Color.white, 30f);
        var readout = status.gameObject.AddComponent<PlaygroundStatus>();
        readout.motor = motor;
        // The order is a contract with PlaygroundStatus.Allowed, which picks the motor's flag by
        // index. A sixth name would need its own case there, or it would fall into the default and
        // mirror slow fall.
        string[] names = ["Jump", "2x Jump", "Dash", "Jetpack", "Slow fall"];
        readout.chips = new ProceduralImage[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Five chips 190 wide, 204 apart, run from -408 to 408 and so sit centred with gaps of
            // 14. Their outer edges are at 503, inside the panel's half width of 520.
            var chip = CoreUi.Rect("Chip " + names[i], status.transform, new Vector2(190f, 62f), new Vector2(-408f + i * 204f, 36f));
            readout.chips[i] = CoreUi.Rounded(chip, Green, 32f);
            CoreUi.Label("Chip Text", chip.transform, names[i], 34, Color.white, Vector2.zero, 190f, bold: true);
        }
        readout.speed = CoreUi.Label("Speed", status.transform, "", 38, Navy, new Vector2(-250f, -42f), 480f, bold: true);
        readout.fuel = CoreUi.Label("Fuel", status.transform, "", 38, Navy, new Vector2(250f, -42f), 480f, bold: true);
        var warning = CoreUi.Rect("Mixed Up", root, new Vector2(700f, 100f), new Vector2(0f, -380f), 0.5f, 1f);
        CoreUi.Rounded(warning, Orange, 50f);
        CoreUi.Label("Mixed Up Text", warning.transform, "Controls mixed up!", 46, Color.white, Vector2.zero, 700f, bold: true);
        // The whole panel is handed over, not only its text, so that switching the object hides
        // the background too.
        readout.inverted = warning.gameObject;

        // the weapons bar
        var weapons = CoreUi.Rect("Weapons", root, new Vector2(1040f, 330f), new Vector2(0f, 300f), 0.5f, 0f);
        CoreUi.Rounded(weapons, new Color(0.1f, 0.15f, 0.29f, 1f), 36f);
        var show = weapons.gameObject.AddComponent<ShowPlayerWeapons>();
        show.PlayerShooterControllerComponent = shooter;
        // Cards are 490 wide at -255 and 255, which fills the 1040 bar with two. A third would be
        // centred at 765, outside the bar, so a larger MaxPlayerWeapons needs a new layout.
        for (int i = 0; i < shooter.MaxPlayerWeapons; i++) show.CurrentWeaponsButtons.Add(WeaponCard(weapons.transform, new Vector2(-255f + i * 510f, 55f)));
        string[] pockets = ["Rifle ammo", "Pistol ammo", "Grenades"];
        var counts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = CoreUi.Rect("Pocket " + i, weapons.transform, new Vector2(320f, 84f), new Vector2(-340f + i * 340f, -110f));
            CoreUi.Rounded(slot, new Color(0.2f, 0.27f, 0.43f, 1f), 24f);
            var label = CoreUi.Label("Pocket Label", slot.transform, pockets[i], 32, new Color(0.85f, 0.9f, 1f, 1f), new Vector2(-40f, 0f), 220f);
            label.alignment = TextAnchor.MiddleLeft;
            counts[i] = CoreUi.Label("Pocket Count", slot.transform, "0", 44, Color.white, new Vector2(110f, 0f), 90f, bold: true);
        }
        // The slots are matched by position: rifle, pistol and grenade counts go to PlayerBullet0,
        // 1 and 2 in the order of the pockets array.
        show.PlayerBullet0 = counts[0];
        show.PlayerBullet1 = counts[1];
        show.PlayerBullet2 = counts[2];

        // how to play
        var hint = CoreUi.Rect("Hint", root, new Vector2(1040f, 108f), new Vector2(0f, 72f), 0.5f, 0f);
        CoreUi.Rounded(hint, Color.white, 24f);
        var line = CoreUi.Label("Hint Text", hint.transform, ControlsLine, 32, Navy, Vector2.zero, 1020f);
        // The controls text holds a line break, so its box is made 100 high to take both rows
        // inside the 108 high panel.
        line.rectTransform.sizeDelta = new Vector2(1020f, 100f);
    }

    /// <summary>One weapon button: its own background image, the key number, the name, the count and the icon.</summary>
    private static WeaponButton WeaponCard(Transform parent, Vector2 position)
    {
        var rt = CoreUi.Rect("Weapon Button", parent, new Vector2(490f, 170f), position);
        var background = rt.gameObject.AddComponent<Image>();
        background.sprite = SpriteFactory.RoundedRect(28);
        background.type = ImageType.Sliced;
        background.color = Card;
        var button = rt.gameObject.AddComponent<WeaponButton>();
        // A click on the card and the weapon it selects meet here: the UI button calls the
        // WeaponButton on the same object.
        rt.gameObject.AddComponent<Button>().onClick.AddListener(button.ChangeWeaponToThis);

        var badge = CoreUi.Rect("Key", rt.transform, new Vector2(70f, 70f), new Vector2(-190f, 35f));
        CoreUi.Rounded(badge, Navy, 35f);
        button.InputNumberText = CoreUi.Label("Key Text", badge.transform, "1", 40, Color.white, Vector2.zero, 70f, bold: true);

        var iconRt = CoreUi.Rect("Icon", rt.transform, new Vector2(84f, 84f), new Vector2(-190f, -38f));
        var icon = iconRt.gameObject.AddComponent<Image>();
        icon.color = Navy;
        // The icon lets clicks through, so pressing on the picture still reaches the card behind
        // it.
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        button.WeaponIcon = icon;

        // the name turns green with the background, so it sits on a dark strip of its own
        var nameStrip = CoreUi.Rect("Name Strip", rt.transform, new Vector2(300f, 70f), new Vector2(45f, 35f));
        CoreUi.Rounded(nameStrip, Navy, 20f);
        button.WeaponName = CoreUi.Label("Name", nameStrip.transform, "", 42, Color.white, Vector2.zero, 300f, bold: true);
        button.WeaponCurrentBullets = CoreUi.Label("Count", rt.transform, "", 46, Navy, new Vector2(45f, -40f), 300f, bold: true);
        // Each card starts hidden, so an empty weapon slot shows nothing until other code
        // activates its object.
        button.gameObject.SetActive(false);
        return button;
    }
}

/// <summary>Shows which abilities the motor allows, its speed and fuel, and a warning while the controls are mixed up.</summary>
public sealed class PlaygroundStatus : Behaviour
{
    private static readonly Color Off = new(0.7f, 0.72f, 0.78f, 1f);

    public MovementCharacterController? motor;
    public ProceduralImage[] chips = [];
    public Text? speed;
    public Text? fuel;
    public SceneObject? inverted;

    /// <summary>
    /// NaN differs from every number, itself included, so the first LateUpdate always writes both
    /// texts.
    /// </summary>
    private float _shownSpeed = float.NaN, _shownFuel = float.NaN;

    /// <summary>
    /// Running in LateUpdate means the readout shows the motor as this frame's Update calls left
    /// it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (motor == null) return;
        for (int i = 0; i < chips.Length; i++)
            if (chips[i] != null) chips[i].color = Allowed(i) ? Palette.Green : Off;
        if (speed != null && motor.RunningSpeed != _shownSpeed)
        {
            _shownSpeed = motor.RunningSpeed;
            // One decimal at most, and none when it is zero: 5 gives "Speed 5" and 5.5 gives
            // "Speed 5.5". The invariant culture keeps the point on every system language.
            speed.text = "Speed " + _shownSpeed.ToString("0.#", CultureInfo.InvariantCulture);
        }
        // Comparing the rounded value means the text is rebuilt once per whole unit burnt and not
        // on every frame. A remainder of 0.4 reads as 0 although PlaygroundKeys still lets it
        // thrust.
        float f = MathF.Max(0f, MathF.Round(motor.JetPackFuel));
        if (fuel != null && f != _shownFuel)
        {
            _shownFuel = f;
            fuel.text = "Fuel " + f.ToString(CultureInfo.InvariantCulture) + " / " + motor.JetPackMaxFuelCapacity.ToString(CultureInfo.InvariantCulture);
        }
        if (inverted != null) inverted.SetActive(motor.InvertedControl);
    }

    /// <summary>
    /// Called only after LateUpdate has found a motor, which is what the null-forgiving marks rely
    /// on. The double jump needs the plain jump as well, so its chip goes grey when jumping is
    /// switched off.
    /// </summary>
    private bool Allowed(int chip) => chip switch
    {
        0 => motor!.CanJump,
        1 => motor!.CanJump && motor.CanDobleJump,
        2 => motor!.CanDash,
        3 => motor!.Jetpack,
        _ => motor!.HaveSlowFall,
    };
}

/// <summary>
/// The playground's bindings of the motor's designer controls: J jumps, K dashes and holding L fires the
/// jetpack, whose model shows while it thrusts.
/// </summary>
[ExecutionOrder(50)]
public sealed class PlaygroundKeys : Behaviour
{
    public MovementCharacterController? motor;

    protected override void Update()
    {
        if (motor == null || !motor.CanControl) return;
        if (Input.GetKeyDown(KeyCode.J)) motor.JumpWhitCurrentForce();
        if (Input.GetKeyDown(KeyCode.K)) motor.Dash();
        // Decided before any fuel is burnt, so the frame that uses up the last of it still counts
        // as thrusting and still shows the model below.
        bool thrust = Input.GetKey(KeyCode.L) && motor.Jetpack && motor.JetPackFuel > 0f;
        // Called on every frame that L is held, whereas the jump and the dash answer only to the
        // frame of the key press.
        if (thrust) motor.FlyByJetPack();
        // after the motor's own step, which hides the jetpack every frame
        if (motor.JetPackObject != null && thrust) motor.JetPackObject.SetActive(true);
    }
}
