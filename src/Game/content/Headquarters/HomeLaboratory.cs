/*
 * Sets up research at the headquarters: the ResearchManager with its catalogue and holders, the
 * countdown in the room, the laboratory panel and the HUD button that opens it. Build connects
 * these and hands LaboratoryPanel a scrolling content transform from ScrollList and the row
 * template. BuildRow lays out one card with the parts for all its states at once and gives them to
 * LaboratoryPanelItem, whose InitButton runs after the fields are filled. HudButton looks for the
 * column under home.UI_General, so the HUD has to be built before Build is called.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The laboratory's side of "Home": the research manager with the stations and the catalogue, the countdown
/// over the laboratory, the laboratory panel (a scrolling list of offer cards: picture, title, text, and a
/// price button, or the countdown with its coin and video buttons, or a lock with what is needed) and the
/// HUD button that opens it.
/// </summary>
internal static class HomeLaboratory
{
    public static readonly Color RowCard = Color.FromHex("#EEF3FB");
    public static readonly Color PreviewDisc = Color.FromHex("#D8E4F8");
    public static readonly Color PassiveDisc = Color.FromHex("#D5D8DE");
    /// <summary>
    /// Mostly transparent, so as a layer over the card it greys the card without hiding it.
    /// </summary>
    public static readonly Color Locked = new(0.45f, 0.48f, 0.56f, 0.28f);
    public static readonly Color NeedPill = Color.FromHex("#FFE9D2");
    /// <summary>
    /// The scroll list's width is derived from this, and the positions inside a row are measured
    /// from the row's centre, so a change here needs BuildRow checked too.
    /// </summary>
    public static readonly Vector2 RowSize = new(940f, 320f);
    public static readonly Vector2 CardSize = new(1000f, 1560f);

    public static ResearchManager Build(HomeUIManager ui, HomeManager home, CurrentLevelInitizer laboratory, List<CurrentLevelInitizer> holders)
    {
        ResearchPictures.Apply(CoreContent.Stations);
        // under the home controller: leaving the scene switches it off before the controller, which answers
        // the keeper's questions about the research, goes away
        var lab = new SceneObject("ResearchManager", home.transform).AddComponent<ResearchManager>();
        lab.researchScriptable = CoreContent.Stations.researchCatalogue;
        // The references are copied into the manager's list; adding to the caller's list
        // afterwards has no effect on the research.
        lab.currentLevelInitizerList.AddRange(holders);
        var timer = laboratory.gameObject.FindChild("ResearchTime");
        // A laboratory without this child simply gets no countdown in the room. If the child
        // exists, it must contain a "Time" object, or the lookup below fails.
        if (timer != null)
        {
            lab.timeRoot = timer;
            // low and in front of the laboratory, so it stays in view from the middle of the room
            timer.transform.localPosition = new Vector3(0.6f, 1.6f, -2.6f);
            // Canvas units become small world units: 100 units of the countdown measure 1.1 in the
            // laboratory's space.
            timer.transform.localScale = Vector3.one * 0.011f;
            lab.timeText = timer.FindChild("Time")!.GetComponent<Text>();
        }

        var root = new SceneObject("LaboratoryCanvas");
        CoreUi.Canvas(root, HomePanels.PanelOrder);
        var (panel, card) = HomePanels.Panel(root.transform, "LaboratoryPanel", "LaboratoryTitle", CardSize, () => ui.UpgradePanelOpenClose(false));
        // narrow enough to stay clear of the close button in the card's corner
        UiKit.ShrinkToFit(UiKit.Label("Hint", card.transform, "", 34, Palette.Grey, new Vector2(0f, CardSize.y / 2f - 175f), CardSize.x - 340f, lines: 2f, lineHeight: 1.25f), 24)
            .gameObject.AddComponent<LocalisedText>().key = "LaboratoryHint";
        var list = panel.AddComponent<LaboratoryPanel>();
        // The extra 20 in width equals the content's side padding of 10 + 10, so a 940 row fits
        // exactly. The view is 1560 - 300 = 1260 high: three rows need 1012 and fit, four need
        // 1352 and scroll.
        list.content = ScrollList(card.transform, new Vector2(RowSize.x + 20f, CardSize.y - 300f), new Vector2(0f, -110f));
        list.laboratoryPanelItem = RowTemplate;
        lab.laboratoryPanel = list;
        ui.upgradePanel = panel;

        // Added last, when ui.upgradePanel is already set for the button to open.
        HudButton(home, "LaboratoryButton", IconKind.Flask, StationModels.Violet, "HudLaboratory", () => ui.UpgradePanelOpenClose(true));
        return lab;
    }

    /// <summary>A vertical list that scrolls inside <paramref name="size"/>; the rows go into the returned content.</summary>
    internal static Transform ScrollList(Transform card, Vector2 size, Vector2 position)
    {
        var view = CoreUi.Rect("Scroll", card, size, position);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = CoreUi.Stretch("Viewport", view.transform);
        // Invisible, but it gives the viewport a graphic of its own, so a drag can also start in
        // the gaps between the rows.
        CoreUi.Plain(viewport, new Color(1f, 1f, 1f, 0f));
        // Cuts off rows that are scrolled beyond the view; without it they would draw over the
        // title and the card's edge.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = new SceneObject("Content", viewport.transform).AddComponent<RectTransform>();
        // Anchored and pivoted at the top edge, the content grows downwards as rows are added and
        // the list starts at its first row. The zero size delta makes it as wide as the viewport
        // and leaves the height to the fitter.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        var stack = content.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 20f;
        stack.padding = new RectOffset(10, 10, 6, 6);
        stack.childAlignment = TextAnchor.UpperCenter;
        stack.childControlWidth = false;
        stack.childForceExpandWidth = false;
        // Takes the height from the layout group: rows, gaps and padding. Four rows of 320 give 4
        // * 320 + 3 * 20 + 12 = 1352; without this the content would stay at height 0 and there
        // would be nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        return content.transform;
    }

    /// <summary>A round button in the HUD's column on the right, with a picture and a caption.</summary>
    internal static Button HudButton(HomeManager home, string name, IconKind icon, Color colour, string captionKey, Action open)
    {
        // Without a "Buttons" column the button goes straight onto UI_General; UI_General itself
        // must be set, since the fallback reads it without a check.
        var column = home.UI_General != null ? home.UI_General.FindChild("Buttons") : null;
        var parent = column != null ? column.transform : home.UI_General!.transform;
        const float size = 170f;
        var button = UiKit.Button(name, parent, "", new Vector2(size, size), Vector2.zero, colour, Color.white, open);
        // round, like the other buttons of the column
        if (button.targetGraphic is ProceduralImage face) face.cornerRadius = size / 2f;
        var label = UiKit.LabelOf(button)!;
        // The button's built-in label is switched off because the picture takes the middle; the
        // caption below is a separate label, made from a localisation key.
        label.gameObject.SetActive(false);
        HomeHud.Icon(button.transform, icon, Color.white, new Vector2(0f, 18f), 96f);
        var caption = HomePads.Label(button.transform, captionKey, 30, Color.white, new Vector2(0f, -52f), size);
        caption.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>
    /// Static fields are initialised in text order, so the colours and sizes declared above are
    /// ready whenever BuildRow runs.
    /// </summary>
    public static readonly Template RowTemplate = new("LaboratoryRow", BuildRow);

    /// <summary>
    /// Later children draw over earlier ones, so the order matters: the card, the grey layer for
    /// locked offers, then pictures, texts and buttons. Creating the grey layer later would put it
    /// over them.
    /// </summary>
    private static SceneObject BuildRow()
    {
        var rt = new SceneObject("LaboratoryRow").AddComponent<RectTransform>();
        rt.sizeDelta = RowSize;
        var t = rt.transform;
        CoreUi.Rounded(CoreUi.Stretch("Back", t), RowCard, 40f);
        var row = rt.gameObject.AddComponent<LaboratoryPanelItem>();
        row.itemPassiveBG = CoreUi.Stretch("PassiveBG", t).gameObject.AddComponent<Image>();
        // Sliced drawing keeps the corners at radius 40, matching the card beneath, while the
        // middle stretches to the row's size.
        row.itemPassiveBG.sprite = SpriteFactory.RoundedRect(40);
        row.itemPassiveBG.type = ImageType.Sliced;
        row.itemPassiveBG.color = Locked;
        row.itemPassiveBG.raycastTarget = false;

        // Works out to x -470 + 125 = -345. Both previews share this spot, one for each state, and
        // a disc of 220 ends at x -235, just left of the texts, which begin at 115 - 330 = -215.
        var preview = new Vector2(-RowSize.x / 2f + 125f, 10f);
        (row.previewImage_Active, row.itemSprite) = Preview(t, "PreviewActive", preview, PreviewDisc, Palette.Navy);
        (row.previewImage_Passive, row.itemSprite2) = Preview(t, "PreviewPassive", preview, PassiveDisc, Palette.Grey);
        row.itemLockImage = Badge(t, "Lock", IconKind.Lock, preview + new Vector2(70f, -70f));

        const float textX = 115f, textWidth = 660f;
        row.itemName = UiKit.Label("ItemName", t, "", 44, Palette.Navy, new Vector2(textX, 100f), textWidth, bold: true, alignment: TextAnchor.MiddleLeft);
        row.descText = UiKit.Label("Desc", t, "", 32, Palette.Grey, new Vector2(textX, 22f), textWidth, alignment: TextAnchor.UpperLeft, lines: 2f, lineHeight: 1.3f);

        // Lies at the same height as the price buttons and the countdown and overlaps them, so it
        // stands in for them when something is still required.
        var need = CoreUi.Rect("Required", t, new Vector2(600f, 96f), new Vector2(textX, -100f));
        row.itemRequiredImage = need.gameObject.AddComponent<Image>();
        row.itemRequiredImage.sprite = SpriteFactory.RoundedRect(48);
        row.itemRequiredImage.type = ImageType.Sliced;
        row.itemRequiredImage.color = NeedPill;
        row.itemRequiredImage.raycastTarget = false;
        row.requiredText = CoreUi.Label("RequiredText", need.transform, "", 34, Palette.Orange, Vector2.zero, 560f, bold: true);

        // The bottom line is shared by several states. Research and upgrade occupy the same place,
        // x 150 to 450, and overlap the speed-up buttons. The countdown's parts do fit side by
        // side: time -170 to -10, coin button 10 to 230, video button 235 to 465.
        const float bottom = -100f;
        row.itemTimeImage = HomeHud.Icon(t, IconKind.Clock, Palette.Navy, new Vector2(-200f, bottom), 64f);
        row.itemTimeRemaining = CoreUi.Label("TimeRemaining", t, "00:00", 48, Palette.Navy, new Vector2(-90f, bottom), 160f, bold: true);

        (row.researchButton, row.researchButtonText) = CoinButton(t, "ResearchButton", new Vector2(300f, bottom), 300f);
        (row.upgradeButton, row.upgradeButtonText) = CoinButton(t, "UpgradeButton", new Vector2(300f, bottom), 300f);
        (row.speedUpWithCoinButton, row.speedUpWithCoinText) = CoinButton(t, "SpeedUpWithCoin", new Vector2(120f, bottom), 220f);

        row.speedUpWithAdsButton = UiKit.Button("SpeedUpWithAds", t, "", new Vector2(230f, 100f), new Vector2(350f, bottom), Palette.Orange, Color.white, static () => { }, 27);
        // Drops the empty action the button was created with, so its list starts clean for
        // listeners added later.
        row.speedUpWithAdsButton.onClick.RemoveAllListeners();
        HomeHud.Icon(row.speedUpWithAdsButton.transform, IconKind.Play, Color.white, new Vector2(-80f, 0f), 48f);
        row.speeedUpWithAdsText = UiKit.LabelOf(row.speedUpWithAdsButton)!;
        row.speeedUpWithAdsText.rectTransform.offsetMin = new Vector2(50f, 0f);

        // Must stay after the button fields are assigned and their listeners cleared; clearing
        // afterwards would also remove anything wired here.
        row.InitButton();
        return rt.gameObject;
    }

    /// <summary>
    /// Returns the holder, which shows or hides disc and picture together, and the picture, which
    /// has no sprite yet. The inset of 22 leaves the picture 220 - 44 = 176 wide inside the disc.
    /// </summary>
    private static (SceneObject preview, Image picture) Preview(Transform row, string name, Vector2 at, Color disc, Color tint)
    {
        var holder = CoreUi.Rect(name, row, new Vector2(220f, 220f), at);
        CoreUi.Rounded(CoreUi.Stretch("Disc", holder.transform), disc, 110f);
        var picture = CoreUi.Stretch("Picture", holder.transform, 22f).gameObject.AddComponent<Image>();
        picture.color = tint;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return (holder.gameObject, picture);
    }

    /// <summary>
    /// Returns the round backing, not the icon. The icon is its child, so switching the backing's
    /// object off hides both, while disabling just the image would leave the icon visible.
    /// </summary>
    private static Image Badge(Transform row, string name, IconKind icon, Vector2 at)
    {
        var back = CoreUi.Rect(name, row, new Vector2(84f, 84f), at);
        var image = back.gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.Circle(128);
        image.color = Palette.Navy;
        image.raycastTarget = false;
        HomeHud.Icon(back.transform, icon, Color.white, Vector2.zero, 52f);
        return image;
    }

    // a green button with a coin and a price, the price as its label
    private static (Button button, Text price) CoinButton(Transform row, string name, Vector2 at, float width)
    {
        var button = UiKit.Button(name, row, "", new Vector2(width, 100f), at, Palette.Green, Color.white, static () => { }, 46);
        button.onClick.RemoveAllListeners();
        // Keeps the coin 44 in from the left edge at any width: x -106 for a button of 300, -66
        // for one of 220. The price label's left side is moved in by 70 to make room for it.
        HomeHud.Icon(button.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-width / 2f + 44f, 0f), 60f);
        var price = UiKit.LabelOf(button)!;
        price.rectTransform.offsetMin = new Vector2(70f, 0f);
        return (button, price);
    }
}
