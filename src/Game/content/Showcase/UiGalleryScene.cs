/*
 * Builds a gallery of the UI widgets in one pass and then keeps it moving. Build stacks full-width
 * cards down a canvas, using small helpers that create an object, place it and return the part the
 * caller needs. Some motion comes from endless tweens started during the build; the rest comes
 * from GalleryAnimator, which Build creates first and hands widgets to as it makes them. Clicks on
 * Play and on the list's Buy buttons also go to the animator, while the popup and the slider are
 * wired with small lambdas. The station with its world-space label stands in the 3D scene behind
 * the canvas.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// A scene showing every UI widget in the game's look, for checking the toolkit by eye and for measuring a
/// busy UI frame: icons, buttons, a toggle, a slider, a dropdown, customer portraits, looping tweens, fills,
/// procedural rings, texts, a scrolling list, a fading canvas group, a popup on a higher canvas and a
/// world-space label. It fits a 540 x 960 window; a taller one gives the list more rows.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>
    /// Fills the dropdown; the accented names also put letters outside plain English in front of
    /// the font.
    /// </summary>
    private static readonly string[] s_languages = ["English", "Deutsch", "Français", "Español", "Türkçe", "Italiano", "Português", "Polski"];

    public const string Name = SceneNames.UiGallery;

    public static readonly Color Navy = new(0.11f, 0.15f, 0.29f, 1f);
    public static readonly Color Card = Color.white;
    public static readonly Color Sky = new(0.78f, 0.88f, 0.97f, 1f);
    public static readonly Color Pale = new(0.9f, 0.92f, 0.96f, 1f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>The customers shown in the portrait row.</summary>
    public static readonly IReadOnlyList<string> Customers = new[] { "men3", "woman7", "men12", "woman16" };

    /// <summary>
    /// Only stores Build under the scene's name; the objects are made when the registry calls it.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        // Raised and tilted down so that the station near the ground comes out below and to the
        // right of the view's centre, towards the fading panel that lets it show through.
        SceneKit.ScreenCamera(Sky).transform.SetPositionAndRotation(new Vector3(0f, 6f, -8f), Quaternion.Euler(35f, 0f, 0f));

        // One column of cards on a 1080 x 1920 canvas, each placed from the top; the bottom pair takes what is left.
        var canvas = NewCanvas("Gallery", 0);
        var root = canvas.rectTransform;
        // Created before any section, because the sections below store their widgets in its fields
        // as they go.
        var anim = canvas.gameObject.AddComponent<GalleryAnimator>();

        // Title bar
        var bar = Section(root, "Title Bar", Palette.Orange, 16, 120);
        var title = Label(bar, "Title", "UI Gallery", 60, Color.white, TextAnchor.MiddleLeft);
        title.fontStyle = FontStyle.Bold;
        Stretch(title.rectTransform, 40, 0, 300, 0);
        var coin = Icon(bar, IconKind.Coin, Gold, 80);
        Place(coin.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-200, 0));
        var money = Label(bar, "Money", "<color=#FFE27A>1250</color>", 56, Color.white, TextAnchor.MiddleRight);
        Place(money.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(180, 100), new Vector2(-20, 0));

        // Icons, two rows of seven
        var icons = Section(root, "Icons", Card, 150, 140);
        var kinds = Enum.GetValues<IconKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var img = Icon(icons, kinds[i], i % 3 == 0 ? Palette.Orange : i % 3 == 1 ? Palette.Green : Navy, 54);
            // Column is i % 7 and row is i / 7. The last column ends at 58 + 6 * 145 + 54 = 982 on
            // a card 1040 wide, and the second row ends 128 down on one 140 high. A fifteenth icon
            // would start a third row below the card.
            Place(img.rectTransform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(54, 54),
                new Vector2(58 + (i % 7) * 145, -14 - (i / 7) * 60));
        }

        // Buttons, toggle, slider and dropdown in three rows
        var controls = Section(root, "Controls", Card, 304, 340);
        // Row heights are measured from the middle of the 340 high card, so the rows lie evenly
        // about its centre.
        const float row1 = 108f, row2 = 0f, row3 = -108f;
        var play = TextButton(controls, "Play", Palette.Green, new Vector2(260, 96), new Vector2(-330, row1));
        var playIcon = Icon(play.transform, IconKind.Play, Color.white, 48);
        Place(playIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(22, 0));
        var clicks = Label(controls, "Clicks", "Clicks: 0", 40, Navy, TextAnchor.MiddleLeft);
        Place(clicks.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(-30, row1));
        anim.clicksLabel = clicks;
        // The same button is wired twice: its click calls the animator, and its transform is
        // stored as the one the animator makes pop.
        play.onClick.AddListener(anim.OnPlayClicked);
        anim.punch = play.transform;
        var disabled = TextButton(controls, "Locked", Navy, new Vector2(260, 96), new Vector2(330, row1));
        disabled.interactable = false;
        var popupButton = TextButton(controls, "Popup", Palette.Orange, new Vector2(260, 96), new Vector2(330, row2));

        var toggleBox = Panel(controls.transform, "Sound Toggle", Pale);
        Place(toggleBox, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(-450, row2));
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        var check = Icon(toggleBox, IconKind.Check, Palette.Green, 60);
        toggle.graphic = check;
        toggle.isOn = true;
        var toggleLabel = Label(controls, "Sound", "Sound FX", 40, Navy, TextAnchor.MiddleLeft);
        // The pivot is at the left edge, so -384 is where the text starts. The toggle box ends at
        // -408, which leaves a gap of 24.
        Place(toggleLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(300, 60), new Vector2(-384, row2));

        var slider = NewSlider(controls, new Vector2(540, 40), new Vector2(-190, row3));
        var sliderValue = Label(controls, "Slider Value", "5", 44, Navy, TextAnchor.MiddleLeft);
        Place(sliderValue.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 60), new Vector2(112, row3));
        // The range is set before the value so that 5 already lies inside it when assigned.
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 5;
        // Added after the starting value, which is why the label is created with "5" by hand.
        // Whole numbers make the cast to int exact.
        slider.onValueChanged.AddListener(v => sliderValue.text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var dropdownBox = Panel(controls.transform, "Language", Pale);
        Place(dropdownBox, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260, 84), new Vector2(330, row3));
        var dropdown = dropdownBox.gameObject.AddComponent<Dropdown>();
        var caption = Label(dropdownBox, "Label", "", 38, Navy, TextAnchor.MiddleLeft);
        Stretch(caption.rectTransform, 24, 0, 60, 0);
        var arrow = Icon(dropdownBox, IconKind.Arrow, Navy, 36);
        // turned about its own centre, so it stays in the middle of the box's right end
        Place(arrow.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(36, 36), new Vector2(-38, 0));
        arrow.transform.localRotation = Quaternion.Euler(0, 0, -90);
        // The caption starts empty and is attached before the options arrive, so the dropdown has
        // its text to write to from the first option on.
        dropdown.captionText = caption;
        dropdown.AddOptions(s_languages);

        // Customer portraits, breathing and blinking
        var people = Section(root, "Portraits", Card, 658, 270);
        for (int i = 0; i < Customers.Count; i++)
        {
            // Spreads the frames evenly about the card's centre for any number of customers. With
            // four the offsets are -1.5, -0.5, 0.5 and 1.5 steps of 250, so x is -375, -125, 125
            // and 375.
            float x = (i - (Customers.Count - 1) * 0.5f) * 250f;
            var frame = NewRect(Customers[i], people);
            Place(frame, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(210, 200), new Vector2(x, -14));
            frame.gameObject.AddComponent<PortraitImage>().skinName = Customers[i];
            var name = Label(people, "Name " + i, Customers[i], 32, Navy, TextAnchor.MiddleCenter);
            Place(name.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(210, 44), new Vector2(x, -216));
        }

        // Tweens looping: a pulsing button, a blinking badge, a coin hopping along an arc, a timer filling
        var tweens = Section(root, "Tweens", Card, 942, 190);
        var claim = TextButton(tweens, "Claim", Palette.Green, new Vector2(220, 90), new Vector2(-380, 0));
        // A loop count of -1 never ends, and Yoyo plays each second pass backwards, so the button
        // swells and shrinks without a jump.
        claim.transform.TweenScale(1.12f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var badge = Panel(tweens.transform, "New Badge", Palette.Orange);
        Place(badge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(150, 64), new Vector2(-160, 0));
        var badgeText = Label(badge, "Text", "NEW", 36, Color.white, TextAnchor.MiddleCenter);
        badgeText.fontStyle = FontStyle.Bold;
        Stretch(badgeText.rectTransform, 0, 0, 0, 0);
        // Fading a canvas group takes the badge and its text down together, with no need to tween
        // two colours.
        badge.gameObject.AddComponent<CanvasGroup>().TweenFade(0.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var path = NewRect("Coin Path", tweens);
        // The parent has no size, so its anchor point and its local origin are the same spot. The
        // dots use anchored positions and the coin a local position, and they line up only because
        // of this.
        Place(path, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(105, 0));
        var from = new Vector2(-125, -45);
        const float span = 250f, rise = 90f;
        for (int i = 0; i <= 8; i++)
        {
            // the arc the coin flies: x steady, y up then down (out and in quadratic halves make a parabola)
            float u = i / 8f;
            var dot = NewRect("Dot " + i, path);
            dot.sizeDelta = new Vector2(18, 18);
            var dotImage = dot.gameObject.AddComponent<Image>();
            dotImage.sprite = SpriteFactory.Circle(32);
            dotImage.color = new Color(Navy.r, Navy.g, Navy.b, 0.12f);
            dotImage.raycastTarget = false;
            // The bracket is 0 at both ends and 1 in the middle, so y goes from -45 up to 45 and
            // back. Dot 2 (u = 0.25) gets 0.75 of the rise, y = 22.5, at x = -62.5.
            dot.anchoredPosition = new Vector2(from.x + span * u, from.y + rise * (1f - (2f * u - 1f) * (2f * u - 1f)));
        }
        var flyer = Icon(path, IconKind.Coin, Gold, 64).transform;
        flyer.gameObject.name = "Flying Coin";
        flyer.localPosition = new Vector3(from.x, from.y, 0f);
        // local moves rather than a world path: a screen canvas's world space is window pixels, which a resize shifts
        Tween.Sequence()
            .Append(flyer.TweenLocalMoveX(from.x + span, 1.2f).SetEase(Ease.Linear))
            .Join(flyer.TweenLocalMoveY(from.y + rise, 0.6f).SetEase(Ease.OutQuad))
            .Insert(0.6f, flyer.TweenLocalMoveY(from.y, 0.6f).SetEase(Ease.InQuad))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(flyer);

        var timer = Filled(tweens, SpriteFactory.Circle(128), FillMethod.Radial360, Palette.Orange, new Vector2(150, 150), new Vector2(400, 0));
        // The tween below starts from the current amount, so it must begin at zero. This image is
        // left out of the animator's fills, which would otherwise overwrite the tween each frame.
        timer.fillAmount = 0f;
        // Filled returns the front image, so the object that holds the whole widget is its parent.
        timer.transform.parent!.gameObject.name = "Timer";
        var clock = Icon(timer.transform, IconKind.Clock, Navy, 64);
        Place(clock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.zero);
        Tween.Sequence()
            .Append(Tween.To(() => timer.fillAmount, v => timer.fillAmount = v, 1f, 2f).SetEase(Ease.Linear).SetTarget(timer))
            .AppendInterval(0.4f)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(timer);

        // Fills and rings
        var fills = Section(root, "Fills", Card, 1146, 200);
        var radial = Filled(fills, SpriteFactory.Circle(128), FillMethod.Radial360, Palette.Orange, new Vector2(160, 160), new Vector2(-420, 0));
        // With no sprite the radial fill sweeps over a plain square, and this one runs
        // anticlockwise to show the other direction.
        var radialPlain = Filled(fills, null, FillMethod.Radial360, Palette.Green, new Vector2(160, 160), new Vector2(-230, 0));
        radialPlain.fillClockwise = false;
        // The radius of 1000 is far beyond the 80 that turns a 160 square into a circle, so it
        // asks for the roundest shape at any size.
        var ring = Procedural(fills, "Ring", new Vector2(160, 160), new Vector2(-40, 0), 1000, 20, Palette.Orange);
        var pad = Procedural(fills, "Pad Face", new Vector2(160, 160), new Vector2(150, 0), 32, 0, Color.white);
        pad.color = new Color(0.85f, 0.88f, 0.95f, 1f);
        // Same place, size and corner radius as the pad's face, and made after it, so the border
        // is drawn on top along its edge.
        var padRing = Procedural(fills, "Pad Ring", new Vector2(160, 160), new Vector2(150, 0), 32, 14, Palette.Green);
        var bar2 = Filled(fills, SpriteFactory.White, FillMethod.Horizontal, Palette.Green, new Vector2(180, 40), new Vector2(380, 45));
        var barV = Filled(fills, SpriteFactory.White, FillMethod.Vertical, Palette.Orange, new Vector2(40, 90), new Vector2(380, -35));
        // The order sets the phase: each fill runs a fifth of a cycle ahead of the one before it.
        anim.fills = new Image[] { radial, radialPlain, bar2, barV };
        anim.rings = new ProceduralImage[] { ring, padRing };
        var countdown = Label(ring.rectTransform, "Countdown", "60", 50, Navy, TextAnchor.MiddleCenter);
        Stretch(countdown.rectTransform, 0, 0, 0, 0);
        anim.countdown = countdown;

        // Texts: rich text, best fit and the nine alignments
        var texts = Section(root, "Texts", Card, 1360, 240);
        var para = Label(texts, "Paragraph", "Catch every ghost before the battery runs out. Ghosts caught: <color=#46A92C>3</color>/5, reward <color=#E66F00>120</color> coins.", 34, Navy, TextAnchor.UpperLeft);
        // With anchors spread from 0 to 0.55, the size of -40 is taken off the span: 0.55 * 1040 -
        // 40 = 532 wide. Starting 30 in, the text ends 10 short of the 0.55 line.
        Place(para.rectTransform, new Vector2(0, 1), new Vector2(0.55f, 1), new Vector2(0, 1), new Vector2(-40, 150), new Vector2(30, -16));
        para.lineSpacing = 1.1f;
        var fit = Label(texts, "Best Fit", "Best fit shrinks long words", 80, Palette.Orange, TextAnchor.MiddleLeft);
        Place(fit.rectTransform, new Vector2(0, 0), new Vector2(0.55f, 0), new Vector2(0, 0), new Vector2(-40, 56), new Vector2(30, 14));
        // The size may fall from 80 to 16 until the words fit the box, which is 56 high.
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 16;
        fit.resizeTextMaxSize = 80;
        fit.horizontalOverflow = HorizontalWrapMode.Overflow;
        fit.fontStyle = FontStyle.Bold;
        for (int i = 0; i < 9; i++)
        {
            var cell = Panel(texts.transform, "Align " + i, Pale);
            Place(cell, new Vector2(0.58f, 1), new Vector2(0.58f, 1), new Vector2(0, 1), new Vector2(128, 64),
                new Vector2((i % 3) * 138, -16 - (i / 3) * 72));
            // The cast relies on the nine TextAnchor values being 0 to 8. Cells are laid out three
            // to a row in that same order, so each cell's place on the grid should match where its
            // text sits.
            var t = Label(cell, "Text", "Ab", 30, Navy, (TextAnchor)i);
            Stretch(t.rectTransform, 8, 6, 8, 6);
        }

        // Scrolling list, three whole rows in view
        const float listTop = 1614f;
        var listPanel = Panel(root, "List", Card);
        listPanel.anchorMin = Vector2.zero;
        listPanel.anchorMax = new Vector2(0.55f, 1);
        listPanel.pivot = new Vector2(0.5f, 0.5f);
        listPanel.offsetMin = new Vector2(20, 16);
        // The top edge is fixed while the bottom follows the canvas, so a taller window gives more
        // rows. At 1920 the panel is 1920 - 1614 - 16 = 290 high and the viewport 270, exactly
        // three rows of 84 with two gaps of 9.
        listPanel.offsetMax = new Vector2(-10, -listTop);
        var scroll = listPanel.gameObject.AddComponent<ScrollRect>();
        var viewport = NewRect("Viewport", listPanel);
        Stretch(viewport, 12, 10, 12, 10);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = NewRect("Content", viewport);
        Place(content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, Vector2.zero);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 9;
        // The content's height comes from its rows, not from a set size: 20 * 84 + 19 * 9 = 1851,
        // which is what the list scrolls through.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        for (int i = 0; i < 20; i++)
        {
            // The name is a key: GalleryAnimator.OnRowBought finds the row by "Row " and its
            // index, so both places must use the same form.
            var row = Panel(content.transform, "Row " + i, i % 2 == 0 ? Pale : new Color(1f, 0.95f, 0.9f, 1f));
            row.sizeDelta = new Vector2(0, 84);
            var rowText = Label(row, "Text", $"Capsule {i + 1} <color=#E66F00>LVL{i % 4 + 1}</color>", 34, Navy, TextAnchor.MiddleLeft);
            // The right margin of 160 keeps the text clear of the Buy button, which takes up the
            // last 140.
            Stretch(rowText.rectTransform, 20, 0, 160, 0);
            var buy = TextButton(row.transform, "Buy", Palette.Green, new Vector2(130, 64), Vector2.zero, 30);
            Place(buy.rectTransform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(130, 64), new Vector2(-10, 0));
            // A for loop has one variable for all its passes, so a lambda using i would see 20 on
            // every click. The copy gives each button its own number.
            int index = i;
            buy.onClick.AddListener(() => anim.OnRowBought(index));
        }
        anim.rows = content;

        // Canvas group fading, with a spinning gear; the world label behind it shows through as it fades
        var fader = Panel(root, "Fading Group", Navy);
        fader.anchorMin = new Vector2(0.55f, 0);
        fader.anchorMax = Vector2.one;
        fader.pivot = new Vector2(0.5f, 0.5f);
        // The list stops 10 before the 0.55 line and this panel starts 10 after it, leaving a gap
        // of 20 between them.
        fader.offsetMin = new Vector2(10, 16);
        fader.offsetMax = new Vector2(-20, -listTop);
        var group = fader.gameObject.AddComponent<CanvasGroup>();
        anim.group = group;
        var faderText = Label(fader, "Text", "Canvas group", 38, Color.white, TextAnchor.UpperCenter);
        Stretch(faderText.rectTransform, 10, 16, 10, 16);
        var gear = Icon(fader, IconKind.Gear, Palette.Orange, 100);
        Place(gear.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, 22));
        anim.spinner = gear.transform;

        // Popup on a higher canvas
        var popupCanvas = NewCanvas("Popup Canvas", 10);
        var popup = NewRect("Popup", popupCanvas.rectTransform);
        Stretch(popup, 0, 0, 0, 0);
        // The dark image covers the whole canvas, so it dims the gallery and also catches clicks
        // meant for the widgets beneath.
        popup.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        var card = Panel(popup, "Card", Card);
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(800, 500), Vector2.zero);
        var msg = Label(card, "Message", "Money added!\nThe popup's canvas sorts above the gallery and blocks it.", 44, Navy, TextAnchor.MiddleCenter);
        // The bottom margin of 160 ends the text 90 below the card's centre; the Close button
        // begins at 105, so they don't touch.
        Stretch(msg.rectTransform, 40, 40, 40, 160);
        var close = TextButton(card.transform, "Close", Palette.Orange, new Vector2(260, 110), new Vector2(0, -160));
        var closeIcon = Icon(card, IconKind.Close, Navy, 60);
        Place(closeIcon.rectTransform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(60, 60), new Vector2(-24, -24));
        // Hidden only after all its children are built. The two listeners below then just switch
        // the whole popup on and off.
        popup.gameObject.SetActive(false);
        popupButton.onClick.AddListener(() => popup.gameObject.SetActive(true));
        close.onClick.AddListener(() => popup.gameObject.SetActive(false));

        // A label that follows a scene object
        var station = new SceneObject("Station");
        station.transform.position = StationHome;
        anim.station = station.transform;
        // As a child of the station, the label follows it with no code of its own when the
        // animator moves the station.
        var world = new SceneObject("Station Label", station.transform);
        var worldRect = world.AddComponent<RectTransform>();
        var worldCanvas = world.AddComponent<Canvas>();
        worldCanvas.renderMode = RenderMode.WorldSpace;
        worldRect.sizeDelta = new Vector2(200, 76);
        world.transform.localPosition = new Vector3(0, 1.5f, 0);
        // Brings canvas units down to scene size: 200 x 76 units become 0.6 x 0.228 in the world,
        // while the text keeps a normal font size.
        world.transform.localScale = new Vector3(0.003f, 0.003f, 0.003f);
        var tag = Panel(worldRect, "Tag", Palette.Green);
        Stretch(tag, 0, 0, 0, 0);
        var tagText = Label(tag, "Text", "04:59", 46, Color.white, TextAnchor.MiddleCenter);
        Stretch(tagText.rectTransform, 0, 0, 0, 0);
    }

    /// <summary>Where the world label's scene object stands (it sways a little either side).</summary>
    internal static readonly Vector3 StationHome = new(0.78f, 0f, -5.7f);

    /// <summary>A card across the canvas, <paramref name="top"/> units below the top edge.</summary>
    private static RectTransform Section(RectTransform root, string name, Color color, float top, float height)
    {
        var rt = Panel(root, name, color);
        // The anchors span the full width, so -40 leaves 20 free on each side: 1040 on a canvas
        // 1080 wide. The pivot is on the top edge, which lets the negative top count downwards.
        Place(rt, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, height), new Vector2(0, -top));
        return rt;
    }

    // ---------------- building helpers ----------------

    private static Canvas NewCanvas(string name, int order)
    {
        var go = new SceneObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        // Zero scales by width alone, so the canvas keeps its width in units and only its height
        // changes with the window's shape. The fixed columns depend on that.
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0f;
        return canvas;
    }

    private static RectTransform NewRect(string name, Component parent)
    {
        var go = new SceneObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// With both anchors at one point, size is the real size. With anchors apart it is added to the
    /// span between them, so a negative number is a total margin.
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
        // Offsets are measured from the lower left and upper right corners, so left and bottom go
        // in as they are, while right and top are negated to pull the edge inwards.
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
    }

    private static RectTransform Panel(Component parent, string name, Color color)
    {
        var rt = NewRect(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.RoundedRect(28);
        // Slicing keeps the corners the same size however the panel is stretched.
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
        // Text never takes clicks here, so a label on a button doesn't block it.
        t.raycastTarget = false;
        return t;
    }

    private static Image Icon(Component parent, IconKind kind, Color color, int size)
    {
        // Named after its kind, so two icons of one kind share a name unless the caller renames
        // one, as the flying coin does.
        var rt = NewRect(kind.ToString(), parent);
        rt.sizeDelta = new Vector2(size, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Icon(kind, 128);
        img.color = color;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    private static Button TextButton(Component parent, string text, Color color, Vector2 size, Vector2 position, int fontSize = 44)
    {
        var rt = NewRect(text + " Button", parent);
        // Always placed from the parent's centre; a caller that wants another anchor calls Place
        // again afterwards, as the list's Buy buttons do.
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
        // Made before the handle, because later siblings are drawn on top and the handle must
        // cover the end of the fill.
        var fill = NewRect("Fill", fillArea);
        Stretch(fill, 0, 0, 0, 0);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = SpriteFactory.RoundedRect(20);
        fillImage.type = ImageType.Sliced;
        fillImage.color = Palette.Green;
        var handleArea = NewRect("Handle Slide Area", rt);
        Stretch(handleArea, 0, 0, 0, 0);
        var handle = NewRect("Handle", handleArea);
        Place(handle, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.zero);
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = SpriteFactory.Circle(128);
        handleImage.color = Palette.Orange;
        // The slider moves these two rectangles itself as its value changes, so their places above
        // are only starting points.
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        return slider;
    }

    /// <summary>
    /// Makes two layers with the same sprite: a faint full one as the track and, on top, the one
    /// that fills. The front image is returned, since its fill amount is what callers animate.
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
    /// <summary>
    /// Build fills these fields in; empty arrays and nulls are skipped in Update, so the animator
    /// also works with only some widgets attached.
    /// </summary>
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
    private float _punch;
    /// <summary>
    /// The countdown never goes below 0, so -1 makes the first Update write the text.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// The number texts are made once, so a changing countdown creates no new strings while it
    /// runs.
    /// </summary>
    private static readonly string[] s_numbers = MakeNumbers(100);

    private static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    public void OnPlayClicked()
    {
        _clicks++;
        // Starts the pop, or starts it over if one is still playing; Update counts it down to
        // zero.
        _punch = 1f;
        if (clicksLabel != null) clicksLabel!.text = "Clicks: " + _clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnRowBought(int index)
    {
        // The bought row moves to the end of the list.
        if (rows == null) return;
        // Searches by name and not by position, because positions change as soon as one row has
        // been moved. The layout group then closes the gap.
        var row = rows!.transform.Find("Row " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (row != null) row!.SetAsLastSibling();
    }

    protected override void Update()
    {
        float t = World.Current.Time.time;
        // Runs from 0 to 1 every 4 seconds. At t = 5 it is 0.25, so the four fills stand at 0.25,
        // 0.45, 0.65 and 0.85.
        float cycle = (t * 0.25f) % 1f;
        for (int i = 0; i < fills.Length; i++) fills[i].fillAmount = (cycle + i * 0.2f) % 1f;
        // Rings empty while the fills grow: at a cycle of 0.25 the first is at 0.75 and the second
        // at 1 - 0.6 = 0.4.
        for (int i = 0; i < rings.Length; i++) rings[i].fillAmount = 1f - (cycle + i * 0.35f) % 1f;
        if (countdown != null)
        {
            // Uses the same fraction as the first ring, which surrounds this text, so the two fall
            // together: 0.75 of the ring reads 45. Values run from 60 to 0, and the text is set
            // only when the whole number changes.
            int seconds = (int)MathF.Round(60f * (1f - cycle));
            if (seconds != _shownSeconds) { _shownSeconds = seconds; countdown!.text = s_numbers[Math.Clamp(seconds, 0, 99)]; }
        }
        // The cosine is mapped to 0 to 1 and then to 0.35 to 1, so the group starts fully visible
        // and never fades out completely.
        if (group != null) group!.alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(t * 1.5f));
        if (spinner != null) spinner!.localRotation = Quaternion.Euler(0f, 0f, -t * 90f);
        // Worked out from the fixed home position each time, so the sway stays within 0.15 either
        // side and can't drift.
        if (station != null) station!.position = UiGalleryScene.StationHome + new Vector3(MathF.Sin(t * 0.7f) * 0.15f, 0f, 0f);
        if (punch != null)
        {
            // Falls by 4 a second, so a pop lasts a quarter of a second. The sine is 0 at both
            // ends and 1 halfway: the scale goes from 1 to 1.15 and back, and rests at 1 when
            // nothing was clicked.
            _punch = MathF.Max(0f, _punch - World.Current.Time.deltaTime * 4f);
            float s = 1f + 0.15f * MathF.Sin(_punch * MathF.PI);
            punch!.localScale = new Vector3(s, s, 1f);
        }
    }
}
