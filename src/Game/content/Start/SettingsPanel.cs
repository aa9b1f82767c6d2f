/*
 * Builds the settings screen in code as a tree of scene objects and hands back the UISettings
 * component that drives it. Build creates the canvas, backdrop and card, then calls one helper per
 * row; the helpers add their row to the card from top to bottom, so call order is screen order.
 * Objects that UISettings needs later are returned by the helpers and stored in its fields, while
 * user actions travel the other way through listeners that call its methods. The class itself
 * keeps no state beyond constants and colours.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// The settings panel: a dimmed backdrop and a white rounded card with dark navy text, three big switches
/// (green when on), the language list and, in missions, the orange button back to headquarters. The card
/// pops in softly and shrinks away quickly; the card sizes itself to its rows, so it closes up when the
/// return button is not shown.
/// </summary>
internal static class SettingsPanel
{
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.18f, 0.62f);
    public static readonly Color SwitchOff = new(0.80f, 0.83f, 0.88f, 1f);
    public static readonly Color Divider = new(0.90f, 0.92f, 0.95f, 1f);
    public static readonly Color DropdownFill = new(1f, 0.96f, 0.92f, 1f);

    /// <summary>
    /// Width of the card and of each row in it. Controls are placed from the row's edges using
    /// SideMargin, so changing the width moves the two sides apart without resizing labels or
    /// buttons.
    /// </summary>
    private const float CardWidth = 900f;
    private const float RowHeight = 150f;
    private const float SideMargin = 64f;

    /// <summary>
    /// The UISettings component sits on the root and the visuals sit under the child "Panel", so
    /// the panel can be switched off without disabling the component's own object.
    /// </summary>
    public static UISettings Build(int sortingOrder)
    {
        var root = new SceneObject("UISettings");
        CoreUi.Canvas(root, sortingOrder);
        var settings = root.AddComponent<UISettings>();

        var panel = CoreUi.Stretch("Panel", root.transform);
        CoreUi.Plain(CoreUi.Stretch("Backdrop", panel.transform), Backdrop); // takes the taps meant for what lies under it

        // The 900 height is only a starting value, since the fitter below replaces it with the
        // height the layout asks for. Row heights and padding add up to 862 without the return row
        // (24 + 170 + 3 × 150 + 170 + 48) and 1052 with it.
        var card = CoreUi.Rect("Card", panel.transform, new Vector2(CardWidth, 900f), new Vector2(0f, 40f));
        CoreUi.Rounded(card, Color.white, 56f);
        var stack = card.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.padding = new RectOffset(0, 0, 24, 48);
        card.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        // From here each call appends a row. In the switch rows the tuple order matters: the "on"
        // face goes to the Active field and the "off" face to the Passive one.
        Header(card.transform);
        (settings.soundToggleActive, settings.soundTogglePassive) = SwitchRow(card.transform, "SoundRow", "SoundFX", () => settings.DisableSoundFX(), () => settings.EnableSoundFX());
        (settings.musicToggleActive, settings.musicTogglePassive) = SwitchRow(card.transform, "MusicRow", "Music", () => settings.DisableMusic(), () => settings.EnableMusic());
        (settings.vibrationToggleActive, settings.vibrationTogglePassive) = SwitchRow(card.transform, "VibrationRow", "Vibration", () => settings.DisableVibrations(), () => settings.EnableVibrations());
        settings.dropdown = LanguageRow(card.transform, settings);
        settings.btnReturnToMenu = ReturnRow(card.transform, settings);

        AnimationLibrary.Popup(panel.gameObject, card.transform);
        settings.panel = panel.gameObject;
        return settings;
    }

    /// <summary>
    /// The divider is anchored to the row's bottom edge and raised by half its thickness of 3, so
    /// it lies inside the row and adds no height to the card.
    /// </summary>
    private static RectTransform Row(Transform card, string name, float height, bool divider)
    {
        var row = CoreUi.Rect(name, card, new Vector2(CardWidth, height), Vector2.zero);
        if (divider)
        {
            var line = CoreUi.Rect("Divider", row.transform, new Vector2(CardWidth - 2f * SideMargin, 3f), new Vector2(0f, 1.5f), 0.5f, 0f);
            CoreUi.Plain(line, Divider).raycastTarget = false;
        }
        return row;
    }

    /// <summary>
    /// Starts with empty text and leaves the wording to LocalisedText through the key. Because
    /// pivotAtAnchor is false, the position is the label's centre even when it is anchored to the
    /// left: 64 + 260 with a width of 520 puts the left edge at 64, the side margin.
    /// </summary>
    private static Text Localised(string name, Transform parent, string key, int size, Color color, Vector2 position, float width, bool bold, TextAnchor alignment, float anchorX = 0.5f)
    {
        var text = UiKit.Label(name, parent, "", size, color, position, width, bold, alignment, lineHeight: 1.6f, anchorX: anchorX, pivotAtAnchor: false);
        text.gameObject.AddComponent<LocalisedText>().key = key;
        return text;
    }

    private static void Header(Transform card)
    {
        var row = Row(card, "Header", 170f, divider: true);
        Localised("Title", row.transform, "Settings", 76, Palette.Navy, new Vector2(0f, 4f), 560f, true, TextAnchor.MiddleCenter);

        // Anchored to the right edge and shifted by the margin plus half the width (64 + 56),
        // which leaves the button's right side exactly on the margin. The switch and the dropdown
        // use the same sum.
        var close = CoreUi.Rect("BtnClose", row.transform, new Vector2(112f, 112f), new Vector2(-SideMargin - 56f, 4f), 1f, 0.5f);
        var face = close.gameObject.AddComponent<ProceduralImage>();
        face.color = Palette.Orange;
        face.cornerRadius = 56f;
        close.gameObject.AddComponent<Button>();
        close.gameObject.AddComponent<BtnSettings>();
        var cross = CoreUi.Rect("Cross", close.transform, new Vector2(60f, 60f), Vector2.zero).gameObject.AddComponent<Image>();
        cross.sprite = SpriteFactory.Icon(IconKind.Close);
        cross.color = Color.white;
        cross.preserveAspect = true;
        // Keeps the icon from catching the tap, so it reaches the button beneath.
        cross.raycastTarget = false;
    }

    /// <summary>
    /// Both faces fill the same holder, so one must be hidden while the other shows. Each face
    /// carries the opposite action: tapping the green "On" face runs turnOff, tapping "Off" runs
    /// turnOn.
    /// </summary>
    private static (SceneObject on, SceneObject off) SwitchRow(Transform card, string name, string key, Action turnOff, Action turnOn)
    {
        var row = Row(card, name, RowHeight, divider: true);
        Localised("Label", row.transform, key, 54, Palette.Navy, new Vector2(SideMargin + 260f, 0f), 520f, false, TextAnchor.MiddleLeft, anchorX: 0f);
        var holder = CoreUi.Rect("Switch", row.transform, new Vector2(220f, 112f), new Vector2(-SideMargin - 110f, 0f), 1f, 0.5f);
        var on = SwitchFace(holder, "On", Palette.Green, 54f, turnOff);
        var off = SwitchFace(holder, "Off", SwitchOff, -54f, turnOn);
        return (on, off);
    }

    /// <summary>One face of a switch: the whole pill is the button; its knob pops into place when the face appears.</summary>
    private static SceneObject SwitchFace(RectTransform holder, string name, Color color, float knobX, Action onClick)
    {
        var face = CoreUi.Stretch(name, holder.transform);
        var pill = face.gameObject.AddComponent<ProceduralImage>();
        pill.color = color;
        pill.cornerRadius = 56f;
        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // The knob keeps a gap of 10 all round: its centre at 54 plus its radius of 46 reaches 100
        // of the pill's half width of 110, and 92 of the 112 height is used.
        var knob = CoreUi.Rect("Knob", face.transform, new Vector2(92f, 92f), new Vector2(knobX, 0f));
        CoreUi.Rounded(knob, Color.white, 46f);
        var element = face.gameObject.AddComponent<UIElement>();
        element.onEnableAnimation = true;
        element.enableAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.SwitchFlip, transforms = { knob.transform } });
        return face.gameObject;
    }

    private static Dropdown LanguageRow(Transform card, UISettings settings)
    {
        var row = Row(card, "LanguageRow", RowHeight + 20f, divider: false);
        Localised("Label", row.transform, "Language", 54, Palette.Navy, new Vector2(SideMargin + 180f, 0f), 360f, false, TextAnchor.MiddleLeft, anchorX: 0f);

        var box = CoreUi.Rect("Dropdown", row.transform, new Vector2(400f, 112f), new Vector2(-SideMargin - 200f, 0f), 1f, 0.5f);
        var fill = box.gameObject.AddComponent<ProceduralImage>();
        fill.color = DropdownFill;
        fill.cornerRadius = 30f;
        var outline = CoreUi.Rounded(CoreUi.Stretch("Outline", box.transform), Palette.Orange, 30f);
        outline.borderWidth = 5f;
        // A plain label rather than a localised one, because the dropdown writes the chosen
        // language's name into it. Shifted left by 24, it ends at 136 from the centre, just where
        // the arrow begins.
        var caption = CoreUi.Label("Caption", box.transform, "", 46, Palette.Navy, new Vector2(-24f, 0f), 320f, bold: true);
        var arrow = CoreUi.Rect("Arrow", box.transform, new Vector2(40f, 40f), new Vector2(-44f, 0f), 1f, 0.5f).gameObject.AddComponent<Image>();
        arrow.sprite = SpriteFactory.Icon(IconKind.Arrow);
        arrow.color = Palette.Orange;
        arrow.preserveAspect = true;
        arrow.raycastTarget = false;
        arrow.transform.localRotation = Quaternion.Euler(0f, 0f, -90f);

        var dropdown = box.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        // Options follow the order of Localization.Languages, so the dropdown's value is also an
        // index into that list.
        foreach (var language in Localization.Languages) dropdown.options.Add(language.Name);
        // Needs the options in place first. A negative index, meaning no current language in the
        // list, becomes 0 and shows the first entry.
        dropdown.SetValueWithoutNotify(Math.Max(0, Localization.CurrentIndex));
        dropdown.RefreshShownValue();
        // Added after the initial value is set, so building the panel does not count as a language
        // change. The new index is dropped here; OnLanguageChanged has to find the choice itself.
        dropdown.onValueChanged.AddListener(_ => settings.OnLanguageChanged());
        return dropdown;
    }

    /// <summary>
    /// Returns the whole row, not just the button, so that hiding it also takes its 190 of height
    /// out of the card.
    /// </summary>
    private static SceneObject ReturnRow(Transform card, UISettings settings)
    {
        var row = Row(card, "ReturnRow", 190f, divider: false);
        var btn = CoreUi.Rect("BtnReturnToMenu", row.transform, new Vector2(720f, 132f), new Vector2(0f, -10f));
        var face = btn.gameObject.AddComponent<ProceduralImage>();
        face.color = Palette.Orange;
        face.cornerRadius = 66f;
        btn.gameObject.AddComponent<Button>();
        var element = btn.gameObject.AddComponent<UIElement>();
        element.onClickAnimation = true;
        element.clickAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.ButtonPunch, disableSelf = false });
        // The action hangs on the UIElement's click event, next to its click animation, and not on
        // the Button's onClick as in the switches.
        element.clickEvent.AddListener(settings.AbandonMission);
        Localised("Label", btn.transform, "ReturnToBase", 52, Color.white, Vector2.zero, 680f, true, TextAnchor.MiddleCenter);
        return row.gameObject;
    }
}
