/*
 * Builds the video offer's two entry points, a floor pad and a HUD button, and the panel where the
 * video is started. Build makes the panel if the HUD manager has none, then creates the ArcadeAds
 * component, which receives the pad as its area and the button's parts through its ui_ fields. The
 * HUD button and the panel's close control both go through HomeUIManager.AdsPanelOpenClose, and
 * the watch button calls WatchPanelAd on the same manager. Panel leaves its root and reward text
 * on that manager, so the manager must exist before anything here runs.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using Utilities.UI;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The video offers at the headquarters: the orange floor pad by the door, the round HUD button with
/// its countdown ring and number, and the video panel both open (a play card, the coins offered, watch).
/// </summary>
internal static class HomeAdOffer
{
    /// <summary>
    /// Higher than the HUD canvas at 10 and lower than the earn popup at 25, so the panel covers
    /// the HUD and the popup would cover the panel.
    /// </summary>
    public const int PanelOrder = 21;
    /// <summary>
    /// Sizes both the trigger and the visible slab, so the ground that reacts matches what the
    /// player sees.
    /// </summary>
    public const float PadSide = 1.25f;
    /// <summary>How long into a visit the pad is first offered.</summary>
    public const float PadDelay = 30f;
    public static readonly Vector3 PadPosition = new(2.4f, 0f, -0.4f);
    public static readonly Color Accent = Color.FromHex("#E66F00");

    public static ArcadeAds Build(HomeUIManager ui, Transform hudButtons)
    {
        // A panel built earlier is kept; calling Panel again would replace the manager's panel and
        // reward text with those of a second canvas.
        if (ui.adsPanel == null) Panel(ui);
        // The component lives on an object of its own, so switching the pad or the button off does
        // not switch it off too.
        var ads = new SceneObject("ArcadeAds").AddComponent<ArcadeAds>();
        ads.arcade_countdownTime = PadDelay;
        ads.arcade_area = Pad().gameObject;
        OfferButton(ads, ui, hudButtons);
        return ads;
    }

    /// <summary>The floor pad: an orange slab that pulses, a ring that fills in a second, a play sign and its label.</summary>
    public static AdsPlane Pad()
    {
        var go = new SceneObject("AdsPad");
        go.transform.position = PadPosition;
        HomePads.Trigger(go, PadSide);
        // Only the slab hangs under the pivot. The trigger and the canvas belong to the root, so
        // moving or scaling the pivot leaves the touch area, ring and label where they are.
        var pivot = new SceneObject("Pivot", go.transform);
        HomePads.Slab("Slab", pivot.transform, Accent, PadSide, 0.06f);

        var canvas = HomePads.WorldCanvas("PadCanvas", go.transform, new Vector3(0f, 0.09f, 0f), new Vector2(125f, 125f), flat: true);
        var bg = CoreUi.Rounded(CoreUi.Stretch("RingBackground", canvas.transform, 8f), new Color(0.45f, 0.2f, 0f, 0.6f), 56f);
        // The ring's backing starts hidden and the ring itself starts at fill 0, so an untouched
        // pad shows neither; both are handed to AdsPlane below.
        bg.gameObject.SetActive(false);
        var ring = CoreUi.Rounded(CoreUi.Stretch("Ring", canvas.transform, 8f), Color.white, 56f);
        ring.borderWidth = 12f;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        HomeHud.Icon(canvas.transform, IconKind.Play, Color.white, new Vector2(4f, 16f), 52f);
        var label = HomePads.Label(canvas.transform, "AdPad", 19, Color.white, new Vector2(0f, -34f), 115f);
        label.fontStyle = FontStyle.Bold;

        var pad = go.AddComponent<AdsPlane>();
        pad.calltype = CallArea.CallType.ArcadeAds;
        pad.pivot = pivot.transform;
        pad.proceduralBG = bg;
        pad.paidValue = ring;
        pad.enterAnim = AnimationLibrary.PadEnter;
        pad.exitAnim = AnimationLibrary.PadExit;
        return pad;
    }

    /// <summary>The HUD's offer button: orange, a play sign over the seconds left, a white ring that empties.</summary>
    public static void OfferButton(ArcadeAds ads, HomeUIManager ui, Transform parent)
    {
        // The corner radius is half of this, 85 for 170, which turns the square button into a
        // circle; 170 is also the width of the HUD's button column.
        const float size = 170f;
        var button = UiKit.Button("BtnAdsOffer", parent, "", new Vector2(size, size), Vector2.zero, Accent, Color.white, () => ui.AdsPanelOpenClose(true), 56);
        button.GetComponent<ProceduralImage>()!.cornerRadius = size * 0.5f;
        var ring = CoreUi.Rounded(CoreUi.Stretch("Ring", button.transform, 8f), Color.white, size * 0.5f);
        ring.borderWidth = 10f;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 1f;
        // The ring lies over the button, so it must not catch the pointer in the button's place.
        ring.raycastTarget = false;
        HomeHud.Icon(button.transform, IconKind.Play, Color.white, new Vector2(4f, 30f), 54f);
        var number = UiKit.LabelOf(button)!;
        number.rectTransform.anchoredPosition = new Vector2(0f, -30f);
        // Negative deltas shrink the label from its parent's size on stretched anchors: 170 - 40 =
        // 130 wide and 170 - 90 = 80 high, set in the lower part to leave room for the play sign.
        number.rectTransform.sizeDelta = new Vector2(-40f, -90f);
        // Only a first value; ArcadeAds holds the label as ui_timeText.
        number.text = "60";

        var element = button.gameObject.AddComponent<UIElement>();
        element.onEnableAnimation = true;
        element.enableAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.PopIn, disableSelf = false });
        element.onDisableAnimation = true;
        element.disableAnimationSequence.Add(new UIBase.AnimationSequence { animation = AnimationLibrary.PopOut, disableSelf = false });
        element.onIdleAnimation = true;
        element.idleAnimation = AnimationLibrary.IdlePulse;

        ads.ui_btnAds = button.gameObject;
        ads.ui_uiElement = element;
        ads.ui_countdownProcedural = ring;
        ads.ui_timeText = number;
        // Switched off last, once its animations and references are in place. No offer shows until
        // ui_btnAds is made active, and that later activation is what the enable animation is for.
        button.gameObject.SetActive(false);
    }

    /// <summary>The video panel: a play card, the coins it pays and the watch button; its reward text is the manager's.</summary>
    public static void Panel(HomeUIManager ui)
    {
        var root = new SceneObject("AdsPanelCanvas");
        CoreUi.Canvas(root, PanelOrder);
        var (panel, card) = HomePanels.Panel(root.transform, "AdsPanel", "AdOfferTitle", new Vector2(880f, 980f), () => ui.AdsPanelOpenClose(false));
        var t = card.transform;

        // Offsets count from the card's centre. The picture spans y 20 to 280, the reward -145 to
        // -15 and the watch button -365 to -215, so a taller block here needs the others moved.
        var screen = CoreUi.Rect("Video", t, new Vector2(420f, 260f), new Vector2(0f, 150f));
        CoreUi.Rounded(screen, Palette.Navy, 40f);
        HomeHud.Icon(screen.transform, IconKind.Play, Accent, new Vector2(8f, 0f), 130f);

        var reward = CoreUi.Rect("Reward", t, new Vector2(400f, 130f), new Vector2(0f, -80f));
        CoreUi.Rounded(reward, Palette.Cream, 65f);
        HomeHud.Icon(reward.transform, IconKind.Coin, HomeLook.Coin, new Vector2(-120f, 0f), 90f);
        ui.adsPanelReward = CoreUi.Label("Reward", reward.transform, "0", 68, Palette.Orange, new Vector2(45f, 0f), 250f, bold: true);
        ui.adsPanelReward.alignment = TextAnchor.MiddleCenter;

        var watch = UiKit.Button("Watch", t, "", new Vector2(600f, 150f), new Vector2(0f, -290f), Palette.Green, Color.white, ui.WatchPanelAd, 56);
        HomeHud.Icon(watch.transform, IconKind.Play, Color.white, new Vector2(-170f, 0f), 70f);
        var label = UiKit.LabelOf(watch)!;
        label.rectTransform.anchoredPosition = new Vector2(40f, 0f);
        label.gameObject.AddComponent<LocalisedText>().key = "EarnWatch";

        // This is the field Build tests to decide whether a panel is still needed.
        ui.adsPanel = panel;
    }
}
