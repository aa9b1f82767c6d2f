/*
 * Builds the workers panel once and wires its parts to the components that run it. Build makes the
 * canvas, the card and the scrolling list, then asks Row for one WorkerItem per index and links
 * each to the shared WorkerManager in both directions. Row fills the item's label and button
 * fields, with Portrait and PriceButton supplying the pieces. Titles, descriptions and prices
 * start empty and the row buttons get no click action here. Opening and closing both go through
 * the HomeUIManager, which receives the finished panel.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The workers panel: one card per character 0 to 7 and the engineer, each with the character's portrait in
/// its colours, its title and text, and its buttons: upgrade (green, with the price), hire (blue, with the
/// price) and fire (red). The HUD button next to the laboratory's opens it.
/// </summary>
internal static class HomeWorkers
{
    public static readonly Color HireBlue = Color.FromHex("#2F7FD8");
    public static readonly Color FireRed = Color.FromHex("#D9473F");
    /// <summary>
    /// Shared by the rows and the list's width. The portrait follows the left edge, but the buttons
    /// sit at fixed offsets: fire ends at 405 + 60 = 465, just inside the right edge at 470, so a
    /// narrower row needs them moved too.
    /// </summary>
    public static readonly Vector2 RowSize = new(940f, 190f);

    public static WorkerManager Build(HomeUIManager ui, HomeManager home)
    {
        var root = new SceneObject("WorkersCanvas");
        CoreUi.Canvas(root, HomePanels.PanelOrder);
        var size = HomeLaboratory.CardSize;
        var (panel, card) = HomePanels.Panel(root.transform, "AgentPanel", "WorkersTitle", size, () => ui.AgentPanelOpenClose(false));
        UiKit.Label("Hint", card.transform, "", 34, Palette.Grey, new Vector2(0f, size.y / 2f - 180f), size.x - 260f, lines: 2f, lineHeight: 1.25f)
            .gameObject.AddComponent<LocalisedText>().key = "WorkersHint";
        // With a height of size.y - 320 and a centre 120 below the card's, the list leaves 280
        // free at the top for the title and hint, and 40 at the bottom.
        var content = HomeLaboratory.ScrollList(card.transform, new Vector2(RowSize.x + 20f, size.y - 320f), new Vector2(0f, -120f));
        var workers = panel.AddComponent<WorkerManager>();
        // The bound is inclusive, so the engineer gets the last row; rows join the list in index
        // order.
        for (int index = 0; index <= WorkerItem.EngineerIndex; index++)
        {
            var row = Row(content, index);
            row.manager = workers;
            workers.workers.Add(row);
        }
        ui.agentPanel = panel;

        HomeLaboratory.HudButton(home, "WorkersButton", IconKind.Person, HireBlue, "HudWorkers", () => ui.AgentPanelOpenClose(true));
        return workers;
    }

    private static WorkerItem Row(Transform content, int index)
    {
        var rt = new SceneObject("Worker" + index, content).AddComponent<RectTransform>();
        rt.sizeDelta = RowSize;
        var t = rt.transform;
        CoreUi.Rounded(CoreUi.Stretch("Back", t), HomeLaboratory.RowCard, 36f);
        Portrait(t, index, new Vector2(-RowSize.x / 2f + 95f, 0f));
        var row = rt.gameObject.AddComponent<WorkerItem>();
        row.index = index;
        row.text = UiKit.Label("Title", t, "", 40, Palette.Navy, new Vector2(-60f, 42f), 400f, bold: true, alignment: TextAnchor.MiddleLeft);
        row.descText = UiKit.ShrinkToFit(UiKit.Label("Desc", t, "", 28, Palette.Grey, new Vector2(-60f, -30f), 400f, alignment: TextAnchor.UpperLeft, lines: 2f, lineHeight: 1.25f), 20);
        row.upgareButton = PriceButton(t, "UpgradeButton", "Upgrade", IconKind.Arrow, Palette.Green, new Vector2(238f, 0f), 200f);
        // Hire spans 185 to 445 and so overlaps both upgrade (138 to 338) and fire (345 to 465): a
        // row has room for hire or for the other two, not for all three at once.
        row.buyButton = PriceButton(t, "BuyButton", "Hire", IconKind.Coin, HireBlue, new Vector2(315f, 0f), 260f);
        var fire = UiKit.Button("FireButton", t, "", new Vector2(120f, 130f), new Vector2(405f, 0f), FireRed, Color.white, static () => { }, 26);
        fire.onClick.RemoveAllListeners();
        var fireLabel = UiKit.LabelOf(fire)!;
        fireLabel.gameObject.AddComponent<LocalisedText>().key = "Fire";
        // Lowers the label's top edge to 65 - 76 = -11 from the button's middle, right where the
        // icon ends (16 - 28 = -12).
        fireLabel.rectTransform.offsetMax = new Vector2(0f, -76f);
        HomeHud.Icon(fire.transform, IconKind.Close, Color.white, new Vector2(0f, 16f), 56f);
        row.fireButton = fire.gameObject;
        return row;
    }

    // the character's head and body in its own colours on a disc of its accent
    private static void Portrait(Transform row, int index, Vector2 at)
    {
        var look = CharacterLook.For(index);
        var frame = CoreUi.Rect("Portrait", row, new Vector2(150f, 150f), at);
        var disc = frame.gameObject.AddComponent<Image>();
        disc.sprite = SpriteFactory.Circle(128);
        // Moves each channel 55% of the way to white, so 0.2 becomes 0.64 and the figure stands
        // out from its disc.
        disc.color = Color.Lerp(look.accent, Color.white, 0.55f);
        disc.raycastTarget = false;
        var body = CoreUi.Rect("Body", frame.transform, new Vector2(120f, 70f), new Vector2(0f, -38f)).gameObject.AddComponent<Image>();
        body.sprite = SpriteFactory.RoundedRect(34);
        body.color = look.outfit;
        body.raycastTarget = false;
        var head = CoreUi.Rect("Head", frame.transform, new Vector2(64f, 64f), new Vector2(0f, 22f)).gameObject.AddComponent<Image>();
        head.sprite = SpriteFactory.Circle(128);
        head.color = look.skin;
        head.raycastTarget = false;
        var hair = CoreUi.Rect("Hair", frame.transform, new Vector2(70f, 30f), new Vector2(0f, 46f)).gameObject.AddComponent<Image>();
        hair.sprite = SpriteFactory.RoundedRect(15);
        hair.color = look.hair;
        hair.raycastTarget = false;
    }

    // a button whose first child is its price; a caption above and a picture on the left
    private static SceneObject PriceButton(Transform row, string name, string captionKey, IconKind icon, Color colour, Vector2 at, float width)
    {
        var button = UiKit.Button(name, row, "", new Vector2(width, 130f), at, colour, Color.white, static () => { }, 40);
        button.onClick.RemoveAllListeners();
        // The label comes with the button, before the picture and caption are added, which keeps
        // the price the first child.
        var price = UiKit.LabelOf(button)!;
        price.rectTransform.offsetMin = new Vector2(56f, 8f);
        // The insets leave the price 130 - 8 - 56 = 66 of height under the caption, and a width of
        // 136 on a 200 wide button.
        price.rectTransform.offsetMax = new Vector2(-8f, -56f);
        var picture = HomeHud.Icon(button.transform, icon, icon == IconKind.Coin ? HomeLook.Coin : Color.white, new Vector2(-width / 2f + 40f, -28f), 44f);
        // the arrow points up: a level more
        if (icon == IconKind.Arrow) picture.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        var caption = HomePads.Label(button.transform, captionKey, 28, Color.white, new Vector2(0f, 34f), width - 16f);
        caption.fontStyle = FontStyle.Bold;
        return button.gameObject;
    }
}
