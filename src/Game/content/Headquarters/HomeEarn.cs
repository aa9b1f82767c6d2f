/*
 * Builds the earn popup from the reward settings, together with the HUD button that opens it and
 * the template for its rows. Build sizes the card by the number of active rewards, then gives
 * EarnPopup the row template, the wait time and the entries. HudButton takes the finished popup,
 * so it comes after Build, and it opens the popup through the UIElement on the same object.
 * EarnTexts also sits on that object, listens for language changes, updates entry texts and has an
 * open popup rebuild its rows.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using Utilities.UI;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The earn popup, laid out at 1080 x 1920: a dimmed screen with a white card of reward rows (picture, text,
/// the amount on a coin badge, a green button or a taken tick), and the gift-coloured HUD button that opens it.
/// </summary>
internal static class HomeEarn
{
    /// <summary>
    /// Above the HUD at 10 and the video panel at 21, so the popup covers both.
    /// </summary>
    public const int PopupOrder = 25;
    public const string PopupName = "EarnPopup";
    public static readonly Color Gift = Color.FromHex("#E0457B");

    /// <summary>
    /// Shared by the row template and the card's height, so a taller row makes the card grow with
    /// it.
    /// </summary>
    public static readonly Vector2 RowSize = new(860f, 200f);

    /// <summary>The popup on a canvas of its own, switched off; its entries come from the settings.</summary>
    public static EarnPopup Build(HomeRewardSettings settings)
    {
        var root = new SceneObject("EarnCanvas");
        CoreUi.Canvas(root, PopupOrder);
        int rows = settings.rewards.Count(r => r.active);
        // Each row takes 200 plus a gap of 24, on top of 300 for the title and hint: three rows
        // give 300 + 3 * 224 = 972. With no active reward the card keeps room for one row, 524.
        // The count is taken once, so rewards activated later do not enlarge the card.
        var cardSize = new Vector2(960f, 300f + Math.Max(1, rows) * (RowSize.y + 24f));
        // The close action needs the UIElement of a panel that does not exist yet. The lambda
        // captures the variable, not its value, so it sees the element assigned just after the
        // panel is made.
        UIElement? element = null;
        var (panel, card) = HomePanels.Panel(root.transform, PopupName, "EarnTitle", cardSize, () => Close(element!));
        element = panel.GetComponent<UIElement>()!;
        var hint = UiKit.Label("Hint", card.transform, "", 38, Palette.Grey, new Vector2(0f, cardSize.y / 2f - 175f), cardSize.x - 120f);
        hint.gameObject.AddComponent<LocalisedText>().key = "EarnHint";

        // The list is always 64 taller than its rows and gaps need: for three rows it is 972 - 260
        // = 712 high, while the rows take 3 * 200 + 2 * 24 = 648. Changing the spacing here means
        // changing the 24 in the card's height as well.
        var list = CoreUi.Rect("EarnList", card.transform, new Vector2(RowSize.x, cardSize.y - 260f), new Vector2(0f, -110f));
        var stack = list.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 24f;
        stack.childAlignment = TextAnchor.UpperCenter;
        // Rows keep the width the template gives them instead of being stretched by the layout.
        stack.childControlWidth = false;
        stack.childForceExpandWidth = false;

        // Placed on the panel root beside the UIElement, because HudButton and EarnTexts find
        // their partners with GetComponent on this object.
        var popup = panel.AddComponent<EarnPopup>();
        popup.earnList = list.transform;
        popup.prefabEarn = RowTemplate;
        popup.waitTime = settings.waitTime;
        popup.earns = settings.Entries();
        panel.AddComponent<EarnTexts>().settings = settings;
        return popup;
    }

    /// <summary>The round HUD button that opens the popup, for a HUD canvas at 1080 x 1920.</summary>
    public static Button HudButton(Transform parent, EarnPopup popup, Vector2 position, float size = 150f, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        var element = popup.GetComponent<UIElement>()!;
        var button = UiKit.Button("BtnEarn", parent, "", new Vector2(size, size), position, Gift, Color.white, () => Open(element), 40, anchorX, anchorY);
        button.GetComponent<ProceduralImage>()!.cornerRadius = size * 0.5f;
        // The coin scales with the button, 84 for the default 150, and sits a little high to leave
        // the lower edge to the caption.
        HomeHud.Icon(button.transform, IconKind.Coin, HomeLook.Coin, new Vector2(0f, 12f), size * 0.56f);
        var label = UiKit.LabelOf(button)!;
        label.fontSize = 30;
        // Both anchors lie on the bottom edge and span its width, so the caption is 20 wider than
        // the button at any size, 170 for the default 150, and has a fixed height of 46.
        label.rectTransform.anchorMin = new Vector2(0f, 0f);
        label.rectTransform.anchorMax = new Vector2(1f, 0f);
        label.rectTransform.sizeDelta = new Vector2(20f, 46f);
        label.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        label.gameObject.AddComponent<LocalisedText>().key = "EarnButton";
        return button;
    }

    /// <summary>
    /// The sound is optional: without a sound manager the popup still opens. Close follows the same
    /// rule and plays the same sound.
    /// </summary>
    private static void Open(UIElement popup)
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayPopup();
        popup.Show();
    }

    private static void Close(UIElement popup)
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayPopup();
        popup.Hide();
    }

    /// <summary>One reward row: picture and amount badge on the left, the texts, the button or the taken tick on the right.</summary>
    public static readonly Template RowTemplate = new("EarnRow", () =>
    {
        var row = new SceneObject("EarnRow");
        var rt = row.AddComponent<RectTransform>();
        rt.sizeDelta = RowSize;
        var face = row.AddComponent<ProceduralImage>();
        face.color = HomeLaboratory.RowCard;
        face.cornerRadius = 36f;
        // The row's face ignores the pointer, leaving clicks to the button on it.
        face.raycastTarget = false;
        var earn = row.AddComponent<EarnButton>();
        var t = row.transform;

        var picture = CoreUi.Rect("Picture", t, new Vector2(130f, 130f), new Vector2(-350f, 18f));
        CoreUi.Rounded(picture, Color.white, 65f);
        earn.img = HomeHud.Icon(picture.transform, IconKind.Coin, Palette.Navy, Vector2.zero, 84f);

        // The badge reaches up to y -38 and the picture down to -47, so they overlap by 9; the
        // badge is created later and therefore draws on top.
        var badge = CoreUi.Rect("Money", t, new Vector2(170f, 56f), new Vector2(-350f, -66f));
        CoreUi.Rounded(badge, Palette.Navy, 28f);
        HomeHud.Icon(badge.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-52f, 0f), 44f);
        CoreUi.Label("Amount", badge.transform, "0", 36, Color.white, new Vector2(20f, 0f), 110f, bold: true);
        earn.money = badge.gameObject;
        earn.spriteGold = SpriteFactory.Icon(IconKind.Coin);

        earn.txt = UiKit.Label("Text", t, "", 38, Palette.Navy, new Vector2(-20f, 30f), 420f, bold: true, alignment: TextAnchor.MiddleLeft, lines: 2f, lineHeight: 1.2f);
        earn.txtEarn = UiKit.Label("EarnText", t, "", 34, Palette.Orange, new Vector2(-20f, -52f), 420f, alignment: TextAnchor.MiddleLeft);

        // The button's own action is empty. The row is given the UIElement added to it as btnEarn,
        // so a click has to be handled through that element.
        var button = UiKit.Button("BtnEarn", t, "", new Vector2(230f, 120f), new Vector2(300f, 0f), Palette.Green, Color.white, static () => { }, 40);
        var ui = button.gameObject.AddComponent<UIElement>();
        ui.onClickAnimation = true;
        ui.waitForAnimation = false;
        ui.clickAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.ButtonPunch, disableSelf = false });
        earn.btnEarn = ui;
        earn.btnText = UiKit.LabelOf(button);

        // Same size and position as the button, so the two are alternatives and only one should
        // show. A new row starts with the button visible and this switched off.
        var taken = CoreUi.Rect("WinText", t, new Vector2(230f, 120f), new Vector2(300f, 0f));
        CoreUi.Rounded(taken, new Color(0.86f, 0.94f, 0.84f), 40f);
        HomeHud.Icon(taken.transform, IconKind.Check, Palette.Green, new Vector2(-62f, 0f), 64f);
        var done = CoreUi.Label("Done", taken.transform, "", 36, Palette.Green, new Vector2(36f, 0f), 130f, bold: true);
        done.gameObject.AddComponent<LocalisedText>().key = "EarnTaken";
        earn.winText = taken.gameObject;
        taken.gameObject.SetActive(false);
        return row;
    });

}

/// <summary>Keeps the earn rows in the chosen language: new texts on a language change, and fresh rows while open.</summary>
public sealed class EarnTexts : Behaviour
{
    public HomeRewardSettings? settings;

    /// <summary>
    /// The event is static and outlives the scene, so the handler has to be removed in OnDestroy;
    /// otherwise the event would keep this component referenced and go on calling it after its
    /// destruction.
    /// </summary>
    protected override void Awake() => Localization.LanguageChanged += OnLanguageChanged;

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    /// <summary>
    /// The argument is ignored: Localization.Get is asked without naming a language, so the switch
    /// must already have happened when the event is raised.
    /// </summary>
    private void OnLanguageChanged(Language _)
    {
        var popup = GetComponent<EarnPopup>();
        if (popup == null || settings is null) return;
        var active = settings.rewards;
        // Entries and rewards are paired by index, and a text is replaced only where the ids agree
        // as well; the loop ends with the shorter list.
        for (int i = 0; i < popup.earns.Count && i < active.Count; i++)
            if (popup.earns[i].prefName == active[i].id) popup.earns[i].text = Localization.Get(active[i].text);
        // A closed popup only has its entries updated; rows are rebuilt here only while it is
        // active.
        if (popup.isActiveAndEnabled) popup.Rebuild();
    }
}
