/*
 * Builds the home screen's dialogs in code and hands them to the HomeUIManager, all under one
 * canvas. Build calls one builder per dialog; each gets its backdrop, card, title and close button
 * from Panel, then fills the card, and those with a component of their own wire its fields and
 * buttons. Every dialog comes back inactive, and its close button asks the manager to close it,
 * not the panel itself. Texts with a fixed key carry a LocalisedText, while prices, names and
 * times are plain labels handed to the panel's component.
 */
using GhostHunt.Engine;
using Utilities.Animation;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;

using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The home panels, each a dimmed backdrop with a white rounded card that pops in and shrinks away: the job a
/// customer offers, the full capsule, the charging bag, the message and the mission warning.
/// </summary>
internal static class HomePanels
{
    public const int PanelOrder = 20;
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.18f, 0.62f);
    public static readonly Color ButtonGrey = new(0.62f, 0.66f, 0.74f);

    /// <summary>
    /// Each call makes a new root and overwrites the manager's five panel fields, so a second call
    /// would leave the first set in the scene with nothing here pointing to it.
    /// </summary>
    public static void Build(HomeUIManager ui)
    {
        var root = new SceneObject("HomePanels");
        CoreUi.Canvas(root, PanelOrder);
        ui.missionPanel = Mission(root.transform, ui);
        ui.capsulePanel = Capsule(root.transform, ui);
        ui.chargePanel = Charging(root.transform, ui);
        ui.messagePanel = Message(root.transform, ui);
        // This field takes the MissionWarningPanel component, while the four above take the
        // panel's scene object.
        ui.missionWarningPanel = Warning(root.transform, ui);
    }

    /// <summary>A panel: backdrop, card, title and a close button; inactive, with its show and hide animations.</summary>
    internal static (SceneObject panel, RectTransform card) Panel(Transform parent, string name, string titleKey, Vector2 size, Action close)
    {
        // The returned panel covers its parent, and the card is only a child of it. Components
        // that run a dialog go on the panel, and visible content goes on the card, which is what
        // the popup animation is given to move.
        var panel = CoreUi.Stretch(name, parent);
        CoreUi.Plain(CoreUi.Stretch("Backdrop", panel.transform), Backdrop);
        var card = CoreUi.Rect("Card", panel.transform, size, new Vector2(0f, 40f));
        CoreUi.Rounded(card, Color.white, 56f);
        // The title sits 90 units below the card's top edge and leaves 200 units of its width
        // free, so it keeps clear of the close button. For the 940 by 1240 mission card that gives
        // y = 620 - 90 = 530 and a width of 740.
        var title = HomePads.Label(card.transform, titleKey, 64, Palette.Navy, new Vector2(0f, size.y / 2f - 90f), size.x - 200f);
        title.fontStyle = FontStyle.Bold;
        var x = UiKit.Button("Close", card.transform, "", new Vector2(110f, 110f), new Vector2(-50f, -50f), Palette.Orange, Color.white, close, 44, 1f, 1f);
        HomeHud.Icon(x.transform, IconKind.Close, Color.white, Vector2.zero, 60f);

        AnimationLibrary.Popup(panel.gameObject, card.transform);
        // Callers add their components and fill the fields after this, while the panel is already
        // inactive.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, card);
    }

    /// <summary>
    /// The button is made with an empty text, and the key on its label supplies the words in the
    /// current language. A button without a label would fail here, since the result of LabelOf is
    /// used unchecked.
    /// </summary>
    private static Button Action(Transform card, string name, string key, Vector2 position, Color colour, Action onClick, float width = 600f, float height = 150f)
    {
        var button = UiKit.Button(name, card, "", new Vector2(width, height), position, colour, Color.white, onClick, 52);
        var label = UiKit.LabelOf(button)!;
        label.gameObject.AddComponent<LocalisedText>().key = key;
        return button;
    }

    // a green button with a coin and the price
    private static (Button button, Text price) PriceButton(Transform card, string name, Vector2 position, Action onClick)
    {
        var button = UiKit.Button(name, card, "", new Vector2(600f, 150f), position, Palette.Green, Color.white, onClick, 56);
        HomeHud.Icon(button.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-90f, 0f), 84f);
        var label = UiKit.LabelOf(button)!;
        label.rectTransform.anchoredPosition = new Vector2(40f, 0f);
        // The label has no key and starts empty: the caller stores it in its panel's priceText,
        // and the amount has to be written there.
        return (button, label);
    }

    /// <summary>
    /// The label is handed out without a key because its two users differ: the capsule panel gives
    /// it a fixed localised text, the charging panel keeps it as a field to write the minutes into.
    /// </summary>
    private static Button VideoButton(Transform card, string name, Vector2 position, Action onClick, out Text label)
    {
        var button = UiKit.Button(name, card, "", new Vector2(600f, 150f), position, Palette.Orange, Color.white, onClick, 52);
        HomeHud.Icon(button.transform, IconKind.Play, Color.white, new Vector2(-200f, 0f), 70f);
        label = UiKit.LabelOf(button)!;
        label.rectTransform.anchoredPosition = new Vector2(40f, 0f);
        return button;
    }

    private static SceneObject Mission(Transform parent, HomeUIManager ui)
    {
        // The lambda looks at the manager only when clicked, so it can be created before Build has
        // stored this panel in its field.
        var (panel, card) = Panel(parent, "MissionPanel", "MissionTitle", new Vector2(940f, 1240f), () => ui.MissionPanelOpenClose(false));
        // The component has to exist before the buttons below, because their handlers are methods
        // bound to this instance.
        var job = panel.AddComponent<MissionPanel>();
        var t = card.transform;
        var frame = CoreUi.Rect("PortraitFrame", t, new Vector2(380f, 380f), new Vector2(0f, 300f));
        // A radius of 190 is half the frame's 380, which makes the square a circle.
        CoreUi.Rounded(frame, new Color(0.88f, 0.93f, 1f), 190f);
        // Both portraits fill the same frame and so lie exactly over each other; neither is hidden
        // here.
        job.male_graphic = Portrait(frame.transform, "MalePortrait", "men1");
        job.female_graphic = Portrait(frame.transform, "FemalePortrait", "woman1");
        job.customerNameText = CoreUi.Label("CustomerName", t, "", 56, Palette.Navy, new Vector2(0f, 60f), 820f, bold: true);
        job.customerProblemText = UiKit.Label("CustomerProblem", t, "", 42, Palette.Navy, new Vector2(0f, -90f), 800f, lines: 2f);
        var reward = CoreUi.Rect("Reward", t, new Vector2(360f, 110f), new Vector2(0f, -230f));
        CoreUi.Rounded(reward, new Color(1f, 0.95f, 0.8f), 55f);
        HomeHud.Icon(reward.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-110f, 0f), 80f);
        job.coinAmountText = CoreUi.Label("CoinAmount", reward.transform, "0", 60, Palette.Orange, new Vector2(40f, 0f), 220f, bold: true);
        // the two answers one under the other, both inside the card's lower edge
        Action(t, "Accept", "Accept", new Vector2(0f, -385f), Palette.Green, job.AcceptButton);
        // Measured from the card's centre, Accept spans -310 to -460 and this button -475 to -595,
        // while the card ends at -620. That leaves 15 units between the two and 25 below, so a
        // taller button or a third one needs a taller card.
        Action(t, "TurnOff", "TurnOff", new Vector2(0f, -535f), ButtonGrey, job.TurnOffButton, 420f, 120f);
        return panel;
    }

    private static PortraitImage Portrait(Transform parent, string name, string skin)
    {
        // The inset of 10 on each side leaves a 360 unit picture inside the 380 frame.
        var image = CoreUi.Stretch(name, parent, 10f).gameObject.AddComponent<PortraitImage>();
        image.initialSkinName = skin;
        image.raycastTarget = false;
        return image;
    }

    private static SceneObject Capsule(Transform parent, HomeUIManager ui)
    {
        var (panel, card) = Panel(parent, "CapsulePanel", "CapsuleFullTitle", new Vector2(900f, 900f), () => ui.CapsulePanelOpenClose(false));
        var capsule = panel.AddComponent<CapsulePanel>();
        var t = card.transform;
        HomeHud.Icon(t, IconKind.Ghost, StationModels.Teal, new Vector2(0f, 190f), 190f);
        UiKit.Label("Text", t, "", 44, Palette.Navy, new Vector2(0f, 20f), 780f, lines: 2f).gameObject.AddComponent<LocalisedText>().key = "CapsuleFullText";
        capsule.adButton = VideoButton(t, "WatchAd", new Vector2(0f, -150f), capsule.WatchAdButton, out var adLabel);
        adLabel.gameObject.AddComponent<LocalisedText>().key = "EmptyWithVideo";
        (capsule.priceButton, capsule.priceText) = PriceButton(t, "Price", new Vector2(0f, -320f), capsule.PriceButton);
        return panel;
    }

    private static SceneObject Charging(Transform parent, HomeUIManager ui)
    {
        var (panel, card) = Panel(parent, "ChargePanel", "ChargeTitle", new Vector2(900f, 1000f), () => ui.ChargePanelOpenClose(false));
        var charging = panel.AddComponent<ChargingPanel>();
        var t = card.transform;
        charging.weapon = HomeHud.Icon(t, IconKind.Lightning, HomeStations.ChargeAccent, new Vector2(-200f, 220f), 180f);
        charging.weaponSprites = WeaponSprites();
        var time = CoreUi.Rect("TimeBox", t, new Vector2(330f, 130f), new Vector2(140f, 220f));
        CoreUi.Rounded(time, Palette.Navy, 40f);
        charging.timeText = CoreUi.Label("Time", time.transform, "07:00", 72, Color.white, Vector2.zero, 320f, bold: true);
        UiKit.Label("Text", t, "", 44, Palette.Navy, new Vector2(0f, 60f), 780f, lines: 2f).gameObject.AddComponent<LocalisedText>().key = "ChargeText";
        charging.adButton = VideoButton(t, "WatchAd", new Vector2(0f, -130f), charging.WatchAdButton, out var minutes);
        // Unlike the capsule panel's video label, this one gets no LocalisedText, which would
        // compete with the component for the same text.
        charging.rewardedMinuteText = minutes;
        (charging.priceButton, charging.priceText) = PriceButton(t, "Price", new Vector2(0f, -310f), charging.PriceButton);
        return panel;
    }

    /// <summary>The vacuum of each level.</summary>
    internal static List<Sprite> WeaponSprites() => ResearchPictures.Vacuums();

    private static SceneObject Message(Transform parent, HomeUIManager ui)
    {
        // No component is added: the text is a fixed key and both buttons call the manager
        // directly, so this dialog can show only the one message.
        var (panel, card) = Panel(parent, "MessagePanel", "MessageTitle", new Vector2(860f, 640f), () => ui.MessagePanelOpenClose(false));
        var t = card.transform;
        UiKit.Label("Text", t, "", 46, Palette.Navy, new Vector2(0f, 30f), 760f, lines: 2f).gameObject.AddComponent<LocalisedText>().key = "ResearchRunning";
        Action(t, "Ok", "Ok", new Vector2(0f, -190f), Palette.Green, () => ui.MessagePanelOpenClose(false), 420f);
        return panel;
    }

    private static MissionWarningPanel Warning(Transform parent, HomeUIManager ui)
    {
        var (panel, card) = Panel(parent, "MissionWarningPanel", "WarningTitle", new Vector2(860f, 760f), () => ui.MissionChargeWarningOpenClose(false));
        var warning = panel.AddComponent<MissionWarningPanel>();
        var t = card.transform;
        // The lightning icon is what the image starts with; the component also receives the vacuum
        // pictures, one for each level, to replace it.
        warning.weapon = HomeHud.Icon(t, IconKind.Lightning, HomeStations.ChargeAccent, new Vector2(0f, 140f), 150f);
        warning.weaponSprites = WeaponSprites();
        warning.txtDesc = UiKit.Label("Desc", t, "", 46, Palette.Navy, new Vector2(0f, -40f), 760f, lines: 2f);
        warning.txtDesc.alignment = TextAnchor.MiddleCenter;
        Action(t, "Ok", "Ok", new Vector2(0f, -250f), Palette.Green, () => ui.MissionChargeWarningOpenClose(false), 420f);
        return warning;
    }
}
