/*
 * Builds a demonstration scene of UI widgets in code and animates it. Build creates the camera,
 * the main canvas and its panels from top to bottom, then the popup canvas and a world-space
 * label, using small private helpers for the repeated parts. Along the way it stores the moving
 * pieces in the public fields of a GalleryAnimator on the main canvas. From then on the animator
 * drives those pieces each frame from the world clock, while clicks reach it through OnPlayClicked
 * and OnRowBought.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// A scene showing every UI widget in the game's look, for checking the toolkit by eye and for measuring a
/// busy UI frame: icons, buttons, a toggle, a slider, a dropdown, fills, procedural rings, texts, a scrolling
/// list, a fading canvas group, a popup on a higher canvas and a world-space label.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    public static readonly Color Navy = new(0.11f, 0.15f, 0.29f, 1f);
    public static readonly Color Orange = Color.FromHex("#E66F00");
    public static readonly Color Green = Color.FromHex("#46A92C");
    public static readonly Color Card = Color.white;
    public static readonly Color Sky = new(0.78f, 0.88f, 0.97f, 1f);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 6f, -8f);
        camera.transform.rotation = Quaternion.Euler(35f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Sky;

        var canvas = NewCanvas("Gallery", 0);
        var root = canvas.rectTransform;
        // Added before the widgets exist; its fields are filled in as Build goes on, and Update
        // skips those still null or empty.
        var anim = canvas.gameObject.AddComponent<GalleryAnimator>();

        // Title bar
        var bar = Panel(root, "Title Bar", Orange);
        // The anchors span the full width, so a width of -40 means the parent's width less 40, a
        // margin of 20 on each side. The panels below use the same pattern with fixed tops: this
        // one ends at -170, Icons starts at -190, Controls at -390, Fills at -830 and Texts at
        // -1150. Changing a height means moving everything beneath it.
        Place(bar, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, 150), new Vector2(0, -20));
        var title = Label(bar, "Title", "UI Gallery", 64, Color.white, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        Stretch(title.rectTransform, 40, 0, 300, 0);
        var coin = Icon(bar, IconKind.Coin, new Color(1f, 0.82f, 0.2f, 1f), 90);
        Place(coin.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(90, 90), new Vector2(-200, 0));
        var money = Label(bar, "Money", "<color=#FFE27A>1250</color>", 56, Color.white, TextAnchor.MiddleRight);
        Place(money.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(180, 100), new Vector2(-20, 0));

        // Icons
        var icons = Panel(root, "Icons", Card);
        Place(icons, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, 180), new Vector2(0, -190));
        var kinds = Enum.GetValues<IconKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // Seven icons per row, with colours repeating every three. Index 8 falls in column 1,
            // row 1, at (175, -100). Two rows end at -164 inside the 180-high panel, so there is
            // room for 14 kinds.
            var img = Icon(icons, kinds[i], i % 3 == 0 ? Orange : i % 3 == 1 ? Green : Navy, 64);
            Place(img.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(64, 64),
                new Vector2(30 + (i % 7) * 145, -20 - (i / 7) * 80));
        }

        // Buttons
        var controls = Panel(root, "Controls", Card);
        Place(controls, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, 420), new Vector2(0, -390));
        var play = TextButton(controls, "Play", Green, new Vector2(260, 120), new Vector2(-330, 130));
        var playIcon = Icon(play.transform, IconKind.Play, Color.white, 56);
        Place(playIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(24, 0));
        var clicks = Label(controls, "Clicks", "Clicks: 0", 40, Navy, TextAnchor.MiddleLeft);
        Place(clicks.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(-30, 130));
        anim.clicksLabel = clicks;
        play.onClick.AddListener(anim.OnPlayClicked);
        // The animator rewrites this transform's scale each frame, so a scale set elsewhere would
        // not last.
        anim.punch = play.transform;
        var disabled = TextButton(controls, "Locked", Navy, new Vector2(260, 120), new Vector2(330, 130));
        disabled.interactable = false;
        var popupButton = TextButton(controls, "Popup", Orange, new Vector2(260, 120), new Vector2(330, -10));

        // Toggle
        var toggleBox = Panel(controls.transform, "Sound Toggle", new Color(0.9f, 0.92f, 0.96f, 1f));
        Place(toggleBox, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(-450, -10));
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        var check = Icon(toggleBox, IconKind.Check, Green, 64);
        toggle.graphic = check;
        toggle.isOn = true;
        var toggleLabel = Label(controls, "Sound", "Sound FX", 40, Navy, TextAnchor.MiddleLeft);
        Place(toggleLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(300, 60), new Vector2(-380, -10));

        // Slider
        var slider = NewSlider(controls, new Vector2(600, 40), new Vector2(-150, -130));
        var sliderValue = Label(controls, "Slider Value", "5", 44, Navy, TextAnchor.MiddleLeft);
        Place(sliderValue.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(120, 60), new Vector2(180, -130));
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 5;
        // Attached after the value is set, so the starting 5 does not pass through this handler;
        // the label's initial text "5" has to match it by hand.
        slider.onValueChanged.AddListener(v => sliderValue.text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Dropdown
        var dropdownBox = Panel(controls.transform, "Language", new Color(0.9f, 0.92f, 0.96f, 1f));
        Place(dropdownBox, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260, 90), new Vector2(330, -130));
        var dropdown = dropdownBox.gameObject.AddComponent<Dropdown>();
        var caption = Label(dropdownBox, "Label", "", 40, Navy, TextAnchor.MiddleLeft);
        Stretch(caption.rectTransform, 24, 0, 60, 0);
        var arrow = Icon(dropdownBox, IconKind.Arrow, Navy, 40);
        Place(arrow.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-16, 0));
        arrow.transform.localRotation = Quaternion.Euler(0, 0, -90);
        // The caption is connected before the options are added, so the dropdown already knows
        // which text shows the selection.
        dropdown.captionText = caption;
        dropdown.AddOptions(new[] { "English", "Deutsch", "Français", "Español", "Türkçe", "Italiano", "Português", "Polski" });

        // Fills and rings
        var fills = Panel(root, "Fills", Card);
        Place(fills, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, 300), new Vector2(0, -830));
        var radial = Filled(fills, SpriteFactory.Circle(128), FillMethod.Radial360, Orange, new Vector2(180, 180), new Vector2(-420, 0));
        var radialPlain = Filled(fills, null, FillMethod.Radial360, Green, new Vector2(180, 180), new Vector2(-215, 0));
        // Runs the opposite way round from the circle beside it, so both directions can be
        // compared.
        radialPlain.fillClockwise = false;
        var ring = Procedural(fills, "Ring", new Vector2(180, 180), new Vector2(-10, 0), 1000, 22, Orange);
        // Face and ring share the same place, size and corner radius. The face is created first,
        // so the ring's 16-unit border is drawn over it.
        var pad = Procedural(fills, "Pad Face", new Vector2(180, 180), new Vector2(195, 0), 36, 0, new Color(1, 1, 1, 1));
        pad.color = new Color(0.85f, 0.88f, 0.95f, 1f);
        var padRing = Procedural(fills, "Pad Ring", new Vector2(180, 180), new Vector2(195, 0), 36, 16, Green);
        var bar2 = Filled(fills, SpriteFactory.White, FillMethod.Horizontal, Green, new Vector2(180, 40), new Vector2(395, 50));
        var barV = Filled(fills, SpriteFactory.White, FillMethod.Vertical, Orange, new Vector2(40, 110), new Vector2(395, -40));
        // Position in this array sets the phase: Update shifts each fill by 0.2 of a cycle from
        // the one before it.
        anim.fills = new Image[] { radial, radialPlain, bar2, barV };
        // The countdown ring must stay first, because index 0 has no phase shift and its arc then
        // agrees with the number inside it. The pad face is left out and so stays whole.
        anim.rings = new ProceduralImage[] { ring, padRing };
        var countdown = Label(ring.rectTransform, "Countdown", "60", 56, Navy, TextAnchor.MiddleCenter);
        Stretch(countdown.rectTransform, 0, 0, 0, 0);
        anim.countdown = countdown;

        // Texts
        var texts = Panel(root, "Texts", Card);
        Place(texts, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, 300), new Vector2(0, -1150));
        var para = Label(texts, "Paragraph", "Catch every ghost before the battery runs out. Ghosts caught: <color=#46A92C>3</color>/5, reward <color=#E66F00>120</color> coins.", 38, Navy, TextAnchor.UpperLeft);
        Place(para.rectTransform, new Vector2(0, 0), new Vector2(0.55f, 1), new Vector2(0, 1), new Vector2(-30, -40), new Vector2(30, -20));
        para.lineSpacing = 1.1f;
        for (int i = 0; i < 9; i++)
        {
            var cell = Panel(texts.transform, "Align " + i, new Color(0.93f, 0.94f, 0.97f, 1f));
            // Three cells per row, one for each alignment value from 0 to 8. Cell 5 is in column
            // 2, row 1, at (290, -108), and the last row ends at -276, within the panel's 300.
            Place(cell, new Vector2(0.58f, 1), new Vector2(0.58f, 1), new Vector2(0, 1), new Vector2(140, 80),
                new Vector2((i % 3) * 145, -20 - (i / 3) * 88));
            var t = Label(cell, "Text", "Ab", 32, Navy, (TextAnchor)i);
            Stretch(t.rectTransform, 8, 4, 8, 4);
        }
        var fit = Label(root, "Best Fit", "Best fit shrinks long words", 80, Orange, TextAnchor.MiddleCenter);
        Place(fit.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(560, 70), new Vector2(-230, -1470));
        // The size is chosen between the two limits below so that the text fits its 560 by 70 box;
        // the 80 given to Label is the upper limit.
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 16;
        fit.resizeTextMaxSize = 80;
        fit.horizontalOverflow = HorizontalWrapMode.Overflow;
        fit.fontStyle = FontStyle.Bold;

        // Scrolling list
        var listPanel = Panel(root, "List", Card);
        // Anchored to the bottom, unlike the panels above, so on a taller screen the extra height
        // opens up between the two groups.
        Place(listPanel, new Vector2(0, 0), new Vector2(0.55f, 0), new Vector2(0, 0), new Vector2(-30, 360), new Vector2(20, 20));
        var scroll = listPanel.gameObject.AddComponent<ScrollRect>();
        var viewport = NewRect("Viewport", listPanel);
        Stretch(viewport, 12, 12, 12, 12);
        // Clips the rows that scroll outside the viewport.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = NewRect("Content", viewport);
        Place(content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, Vector2.zero);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        // Lets the content grow with its rows, which gives the scroll view something to scroll: 20
        // rows of 90 with 19 gaps of 10 make 1990, against a viewport 336 high.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        for (int i = 0; i < 20; i++)
        {
            // OnRowBought looks rows up by this name, so the "Row " prefix and the zero-based
            // number must match there.
            var row = Panel(content.transform, "Row " + i, i % 2 == 0 ? new Color(0.93f, 0.94f, 0.97f, 1f) : new Color(1f, 0.95f, 0.9f, 1f));
            row.sizeDelta = new Vector2(0, 90);
            var rowText = Label(row, "Text", $"Capsule {i + 1} <color=#E66F00>LVL{i % 4 + 1}</color>", 36, Navy, TextAnchor.MiddleLeft);
            // The right margin of 170 keeps the text clear of the Buy button, which takes up 140
            // plus a 12-unit inset.
            Stretch(rowText.rectTransform, 20, 0, 170, 0);
            var buy = TextButton(row.transform, "Buy", Green, new Vector2(140, 70), Vector2.zero, 32);
            // TextButton places its button at the parent's centre, so it is anchored again here to
            // the row's right edge.
            Place(buy.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(140, 70), new Vector2(-12, 0));
            // A for loop has one variable shared by all its passes. Without this copy every
            // handler would see its final value, 20, and no row would be found.
            int index = i;
            buy.onClick.AddListener(() => anim.OnRowBought(index));
        }
        anim.rows = content;

        // Canvas group fading, with a spinning gear
        var fader = Panel(root, "Fading Group", Navy);
        Place(fader, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(420, 360), new Vector2(-20, 20));
        // The group's alpha applies to everything beneath the panel, so the text and the gear fade
        // together with the background.
        var group = fader.gameObject.AddComponent<CanvasGroup>();
        anim.group = group;
        var faderText = Label(fader, "Text", "Canvas group", 40, Color.white, TextAnchor.UpperCenter);
        Stretch(faderText.rectTransform, 10, 20, 10, 20);
        var gear = Icon(fader, IconKind.Gear, Orange, 160);
        Place(gear.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(160, 160), new Vector2(0, -30));
        anim.spinner = gear.transform;

        // Popup on a higher canvas
        var popupCanvas = NewCanvas("Popup Canvas", 10);
        var popup = NewRect("Popup", popupCanvas.rectTransform);
        Stretch(popup, 0, 0, 0, 0);
        // A full-screen dimmer at 55 percent black. Its raycastTarget is not switched off as it is
        // for labels and icons, so it catches clicks meant for the gallery.
        popup.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        var card = Panel(popup, "Card", Card);
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800, 500), Vector2.zero);
        var msg = Label(card, "Message", "Money added!\nThe popup's canvas sorts above the gallery and blocks it.", 44, Navy, TextAnchor.MiddleCenter);
        Stretch(msg.rectTransform, 40, 40, 40, 160);
        var close = TextButton(card.transform, "Close", Orange, new Vector2(260, 110), new Vector2(0, -160));
        var closeIcon = Icon(card, IconKind.Close, Navy, 60);
        Place(closeIcon.rectTransform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(60, 60), new Vector2(-24, -24));
        // Hidden until the Popup button is clicked. Both handlers switch this child object, so the
        // canvas itself stays active.
        popup.gameObject.SetActive(false);
        popupButton.onClick.AddListener(() => popup.gameObject.SetActive(true));
        close.onClick.AddListener(() => popup.gameObject.SetActive(false));

        // A label that follows a scene object
        var station = new SceneObject("Station");
        // Update moves the station around this same point, so the numbers there must change along
        // with these.
        station.transform.position = new Vector3(0.8f, 0f, -4.6f);
        anim.station = station.transform;
        var world = new SceneObject("Station Label", station.transform);
        var worldRect = world.AddComponent<RectTransform>();
        var worldCanvas = world.AddComponent<Canvas>();
        worldCanvas.renderMode = RenderMode.WorldSpace;
        worldRect.sizeDelta = new Vector2(220, 80);
        world.transform.localPosition = new Vector3(0, 1.5f, 0);
        // Shrinks canvas units to world units: 220 by 80 becomes 0.88 by 0.32. As a child of the
        // station, the label follows it without code of its own.
        world.transform.localScale = new Vector3(0.004f, 0.004f, 0.004f);
        var tag = Panel(worldRect, "Tag", Green);
        Stretch(tag, 0, 0, 0, 0);
        var tagText = Label(tag, "Text", "04:59", 48, Color.white, TextAnchor.MiddleCenter);
        Stretch(tagText.rectTransform, 0, 0, 0, 0);
    }

    // ---------------- building helpers ----------------

    private static Canvas NewCanvas(string name, int order)
    {
        var go = new SceneObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        // Zero scales the canvas by screen width alone, so horizontal layout holds while the
        // visible height varies with the screen's shape.
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0f;
        return canvas;
    }

    private static RectTransform NewRect(string name, Component parent)
    {
        var go = new SceneObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Where the two anchors are equal on an axis, size is the real size; where they differ, it is
    /// added to the span between them, so a negative value leaves a margin. Position is measured
    /// from the anchors to the pivot.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    /// <summary>Fills the parent, with margins left, top, right, bottom.</summary>
    private static void Stretch(RectTransform rt, float left, float top, float right, float bottom)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        // The maximum offset is measured from the parent's top right corner, so the margins are
        // negated to point inwards. The title's margins (40, 0, 300, 0) give offsets (40, 0) and
        // (-300, 0).
        rt.offsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// Leaves size and position to the caller. Slicing keeps the rounded corners undistorted at any
    /// panel size. The image can still receive clicks, which the toggle and dropdown built on such
    /// panels rely on.
    /// </summary>
    private static RectTransform Panel(Component parent, string name, Color color)
    {
        var rt = NewRect(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect(28);
        img.type = ImageType.Sliced;
        img.color = color;
        return rt;
    }

    private static Text Label(Component parent, string name, string text, int size, Color color, TextAnchor alignment)
    {
        var rt = NewRect(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        // Text must not catch the pointer, or it would cover the button or panel it lies on.
        t.raycastTarget = false;
        return t;
    }

    private static Image Icon(Component parent, IconKind kind, Color color, int size)
    {
        var rt = NewRect(kind.ToString(), parent);
        // Sets just the size; callers use Place afterwards to choose anchors and position.
        rt.sizeDelta = new Vector2(size, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Icon(kind, 128);
        img.color = color;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Position is relative to the parent's centre. The button does nothing until the caller adds a
    /// click listener.
    /// </summary>
    private static Button TextButton(Component parent, string text, Color color, Vector2 size, Vector2 position, int fontSize = 44)
    {
        var rt = NewRect(text + " Button", parent);
        Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect(28);
        img.type = ImageType.Sliced;
        img.color = color;
        var button = rt.gameObject.AddComponent<Button>();
        var label = Label(rt, "Label", text, fontSize, Color.white, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        Stretch(label.rectTransform, 0, 0, 0, 0);
        return button;
    }

    private static Slider NewSlider(Component parent, Vector2 size, Vector2 position)
    {
        var rt = NewRect("Slider", parent);
        Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.RoundedRect(20);
        back.type = ImageType.Sliced;
        back.color = new Color(0.85f, 0.87f, 0.92f, 1f);
        var slider = rt.gameObject.AddComponent<Slider>();
        var fillArea = NewRect("Fill Area", rt);
        Stretch(fillArea, 0, 0, 0, 0);
        var fill = NewRect("Fill", fillArea);
        Stretch(fill, 0, 0, 0, 0);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = SpriteFactory.RoundedRect(20);
        fillImage.type = ImageType.Sliced;
        fillImage.color = Green;
        var handleArea = NewRect("Handle Slide Area", rt);
        Stretch(handleArea, 0, 0, 0, 0);
        var handle = NewRect("Handle", handleArea);
        Place(handle, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.zero);
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = SpriteFactory.Circle(128);
        handleImage.color = Orange;
        // The slider moves these two rects itself as its value changes, so both must exist before
        // they are handed over.
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        return slider;
    }

    /// <summary>
    /// Makes two layers: a full-size backing at 20 percent opacity and the filled image above it.
    /// The upper image is returned, so changing its fillAmount leaves the backing visible as the
    /// track.
    /// </summary>
    private static Image Filled(Component parent, Sprite? sprite, FillMethod method, Color color, Vector2 size, Vector2 position)
    {
        var rt = NewRect(method + " Fill", parent);
        Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = sprite;
        back.color = new Color(color.r, color.g, color.b, 0.2f);
        var front = NewRect("Fill", rt);
        Stretch(front, 0, 0, 0, 0);
        var img = front.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    private static ProceduralImage Procedural(Component parent, string name, Vector2 size, Vector2 position, float radius, float border, Color color)
    {
        var rt = NewRect(name, parent);
        Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, position);
        var img = rt.gameObject.AddComponent<ProceduralImage>();
        img.cornerRadius = radius;
        img.borderWidth = border;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }
}

/// <summary>Moves the gallery: fills and rings cycle, the group fades, the gear spins, the play button pops when clicked.</summary>
public sealed class GalleryAnimator : Behaviour
{
    public Image[] fills = Array.Empty<Image>();
    public ProceduralImage[] rings = Array.Empty<ProceduralImage>();
    public CanvasGroup? group;
    public Transform? spinner;
    public Transform? punch;
    public Transform? station;
    public Text? clicksLabel;
    public Text? countdown;
    public RectTransform? rows;

    private int _clicks;
    /// <summary>
    /// Time left in the button's pop, from 1 at the click down to 0 at rest.
    /// </summary>
    private float _punch;
    /// <summary>
    /// Starts at -1, a number the countdown cannot produce, so the first Update writes the text.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// Ready-made strings for 0 to 99, so the running countdown creates no new text.
    /// </summary>
    private static readonly string[] s_numbers = MakeNumbers(100);

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>
    /// Setting the pop back to 1 means that a click during a running pop starts it again.
    /// </summary>
    public void OnPlayClicked()
    {
        _clicks++;
        _punch = 1f;
        if (clicksLabel != null) clicksLabel!.text = "Clicks: " + _clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnRowBought(int index)
    {
        // The bought row moves to the end of the list.
        if (rows == null) return;
        // The search goes by name because sibling positions change with each purchase. The layout
        // group stacks children in sibling order, so moving the row last puts it at the bottom.
        var row = rows!.transform.Find("Row " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (row != null) row!.SetAsLastSibling();
    }

    protected override void Update()
    {
        float t = World.Current.Time.time;
        // Runs from 0 up to 1 every four seconds; at 5 seconds it is 0.25.
        float cycle = (t * 0.25f) % 1f;
        for (int i = 0; i < fills.Length; i++) fills[i].fillAmount = (cycle + i * 0.2f) % 1f;
        // The remainder is taken before the subtraction, so rings empty while fills grow. With
        // cycle at 0.25, ring 0 shows 0.75 and ring 1 shows 0.4.
        for (int i = 0; i < rings.Length; i++) rings[i].fillAmount = 1f - (cycle + i * 0.35f) % 1f;
        if (countdown != null)
        {
            // Counts 60 down to 0 within one four-second cycle, so these are not real seconds. A
            // cycle of 0.25 gives 45.
            int seconds = (int)MathF.Round(60f * (1f - cycle));
            if (seconds != _shownSeconds) { _shownSeconds = seconds; countdown!.text = s_numbers[Math.Clamp(seconds, 0, 99)]; }
        }
        // The cosine is first mapped to 0 to 1, so alpha swings between 0.35 and 1 and the group
        // does not vanish.
        if (group != null) group!.alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(t * 1.5f));
        // The angle comes from total time, not from added steps, so it cannot drift; one turn
        // takes four seconds.
        if (spinner != null) spinner!.localRotation = Quaternion.Euler(0f, 0f, -t * 90f);
        if (station != null) station!.position = new Vector3(0.8f + MathF.Sin(t * 0.7f) * 0.3f, 0f, -4.6f);
        if (punch != null)
        {
            // Falls by 4 per second, so a pop lasts a quarter of a second.
            _punch = MathF.Max(0f, _punch - World.Current.Time.deltaTime * 4f);
            // Half a sine wave: the scale is 1 at both ends and peaks at 1.15 when _punch is 0.5,
            // so the pop starts and ends without a jump.
            float s = 1f + 0.15f * MathF.Sin(_punch * MathF.PI);
            punch!.localScale = new Vector3(s, s, 1f);
        }
    }
}
