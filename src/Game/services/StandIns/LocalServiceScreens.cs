using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// What the stand-ins put on screen, above the game: the banner strip at the bottom, the full-screen ad
/// overlay (countdown ring, reward notice, a close button that works at any time) and the game-services
/// panels. It follows the stand-ins' state each frame; it lives for the whole run.
/// </summary>
public sealed class LocalServiceScreens : Behaviour
{
    public const int BannerOrder = 1500;
    public const int OverlayOrder = 2000;

    public const float BannerHeight = 150f;

    private SceneObject _banner = null!;
    private SceneObject _overlay = null!;
    private Text _adTitle = null!;
    private Text _countdown = null!;
    private ProceduralImage _ring = null!;
    private Text _adStatus = null!;
    private Button _close = null!;
    private SceneObject _panel = null!;
    private Text _adTag = null!, _offer = null!, _note = null!, _closeLabel = null!;
    private Text _panelTitle = null!;
    private Text _panelBody = null!;
    /// <summary>
    /// The second last written to the countdown, or -1 while no ad shows. Computed seconds are 0 or
    /// more, so the first frame of an ad always writes the label.
    /// </summary>
    private int _shownSecond = -1;

    public static LocalServiceScreens? ins;

    /// <summary>
    /// The static reference would otherwise outlive its world and make Create return screens of the
    /// old one.
    /// </summary>
    static LocalServiceScreens() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    public Button closeButton => _close;
    public bool bannerVisible => _banner.activeSelf;
    public bool overlayVisible => _overlay.activeSelf;
    public bool panelVisible => _panel.activeSelf;
    public string countdownText => _countdown.text;
    public string adStatusText => _adStatus.text;
    public string panelTitle => _panelTitle.text;

    /// <summary>Makes the screens once per run (a second call finds the first).</summary>
    public static LocalServiceScreens Create()
    {
        if (ins != null) return ins;
        LocalServiceScreens screens;
        // OnEnable writes to labels that only Build creates and has no null checks, so adding the
        // component and building it belong together in this scope.
        using (World.Current.BeginBuild())
        {
            var root = new SceneObject("StandInScreens");
            screens = root.AddComponent<LocalServiceScreens>();
            screens.Build(root);
            // Keeps the whole tree through scene loads, which the once-per-run rule of Create
            // relies on.
            DontDestroyOnLoad(root);
        }
        InstanceRules.FirstLiveWins(ref ins, screens);
        return screens;
    }

    private void Build(SceneObject root)
    {
        var bannerCanvas = new SceneObject("BannerCanvas", root.transform);
        UiKit.Canvas(bannerCanvas, BannerOrder);
        var strip = UiKit.BottomStrip("Banner", bannerCanvas.transform, BannerHeight);
        UiKit.Plain(strip, Palette.Cream);
        // The edge is 8 high and raised by 150 - 8 = 142, so its top meets the top of the banner.
        // It lets the pointer through, so a click on it still reaches the strip's button.
        UiKit.Plain(UiKit.BottomStrip("Edge", strip.transform, 8f), Palette.Orange, blocksPointer: false)
            .rectTransform.anchoredPosition = new Vector2(0f, BannerHeight - 8f);
        var tag = UiKit.Rect("AdTag", strip.transform, new Vector2(90, 56), new Vector2(30, 0), 0f, 0.5f);
        UiKit.Rounded(tag, Palette.Orange, 12f);
        // The text starts empty here and in the other fixed labels, because Relabel fills them in.
        _adTag = UiKit.ShrinkToFit(UiKit.Label("Text", tag.transform, "", 34, Color.white, Vector2.zero, 90f, bold: true), 20);
        _offer = UiKit.ShrinkToFit(UiKit.Label("Offer", strip.transform, "", 40, Palette.Navy, new Vector2(60, 0), 900f, bold: true), 28);
        var click = strip.gameObject.AddComponent<Button>();
        click.transition = SelectionTransition.None;
        click.onClick.AddListener(static () => ServicePlatform.LocalAds.Raise("BannerAdClickedEvent"));
        _banner = strip.gameObject;
        _banner.SetActive(false);

        var overlayCanvas = new SceneObject("AdCanvas", root.transform);
        UiKit.Canvas(overlayCanvas, OverlayOrder);
        var overlay = UiKit.Stretch("AdOverlay", overlayCanvas.transform);
        UiKit.Plain(overlay, new Color(0.02f, 0.03f, 0.07f, 0.96f));
        var screen = UiKit.Rect("Video", overlay.transform, new Vector2(940, 940), new Vector2(0, 80));
        UiKit.Rounded(screen, Palette.Navy, 48f);
        _adTitle = UiKit.Label("Title", screen.transform, "", 64, Color.white, new Vector2(0, 330), 880f, bold: true);
        var ringRect = UiKit.Rect("Ring", screen.transform, new Vector2(360, 360), new Vector2(0, 20));
        // A corner radius of 180 on a 360 square gives a circle, and the border width leaves only
        // a ring. This faint one is the track; the orange one stretched over it is the part that
        // shrinks.
        UiKit.Rounded(ringRect, new Color(1f, 1f, 1f, 0.15f), 180f).borderWidth = 26f;
        _ring = UiKit.Rounded(UiKit.Stretch("Fill", ringRect.transform), Palette.Orange, 180f);
        _ring.borderWidth = 26f;
        _countdown = UiKit.Label("Countdown", ringRect.transform, "", 150, Color.white, Vector2.zero, 340f, bold: true);
        _adStatus = UiKit.Label("Status", screen.transform, "", 46, Color.white, new Vector2(0, -320), 880f);
        _note = UiKit.Label("Note", overlay.transform, "", 36, Palette.Grey, new Vector2(0, -560), 900f);
        _close = UiKit.Button("Close", overlay.transform, "", new Vector2(260, 110), new Vector2(-40, -60),
            Color.white, Palette.Navy, static () => ServicePlatform.LocalAds.Close(), 46, 1f, 1f);
        _closeLabel = UiKit.LabelOf(_close)!;
        _overlay = overlay.gameObject;
        _overlay.SetActive(false);

        var panelCanvas = new SceneObject("GameServicesCanvas", root.transform);
        // 1999 places the panel between the banner at 1500 and the ad overlay at 2000, so an ad
        // covers an open panel.
        UiKit.Canvas(panelCanvas, OverlayOrder - 1);
        var panel = UiKit.Stretch("GameServicesPanel", panelCanvas.transform);
        UiKit.Plain(panel, Palette.Dim);
        var card = UiKit.Rect("Card", panel.transform, new Vector2(900, 1100), Vector2.zero);
        UiKit.Rounded(card, Color.white, 48f, blocksPointer: true);
        _panelTitle = UiKit.Label("Title", card.transform, "", 72, Palette.Navy, new Vector2(0, 440), 840f, bold: true);
        _panelBody = UiKit.Label("Body", card.transform, "", 44, Palette.Navy, new Vector2(0, 60), 780f, lines: 8f);
        UiKit.Button("Close", card.transform, "Close", new Vector2(420, 130), new Vector2(0, -420),
            Palette.Orange, Color.white, static () => ServicePlatform.LocalGameServices.CloseScreen(), 50);
        _panel = panel.gameObject;
        _panel.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The language may have changed while this was disabled and not subscribed, so the words
        // are read again before listening.
        Relabel(null);
        Localization.LanguageChanged += Relabel;
    }

    /// <summary>
    /// The event is static: a handler left on it would keep this object reachable and go on
    /// relabelling it.
    /// </summary>
    protected override void OnDisable() => Localization.LanguageChanged -= Relabel;

    // the fixed words of the banner and the overlay, in the language of the moment
    private void Relabel(Language? _)
    {
        _adTag.text = Localization.Get("AdTag");
        _offer.text = Localization.Get("AdOffer");
        _note.text = Localization.Get("AdNote");
        _closeLabel.text = Localization.Get("AdClose");
    }

    protected override void LateUpdate()
    {
        var ads = ServicePlatform.LocalAds;
        bool showing = ads.isShowing;
        // A full-screen ad only hides the banner and leaves bannerShowing alone, so the banner
        // comes back by itself when the ad ends.
        Show(_banner, ads.bannerShowing && !showing);
        Show(_overlay, showing);
        if (!showing) _shownSecond = -1;
        if (showing)
        {
            bool video = ads.showing == AdKind.RewardedVideo;
            _adTitle.text = Localization.Get(video ? "AdRewardedTitle" : "AdTitle");
            float left = ads.secondsLeft;
            // Rounds up, so 4.2 seconds left shows 5 and 0.3 shows 1; the number disappears only
            // when the time is really over.
            int second = left > 0f ? Mathf.CeilToInt(left) : 0;
            // The label is rewritten once per second instead of each frame, which avoids making a
            // new string every time.
            if (second != _shownSecond)
            {
                _shownSecond = second;
                _countdown.text = second > 0 ? second.ToString(CultureInfo.InvariantCulture) : "";
            }
            // The share of time left, so the ring empties: 3 of 5 seconds gives 0.6. The check
            // avoids dividing by zero for an ad without a countdown.
            _ring.fillAmount = ads.countdownSeconds > 0f ? left / ads.countdownSeconds : 0f;
            // Other ads choose their text by the time left, but a rewarded video goes by
            // rewardGranted alone, so the notice cannot run ahead of the reward itself.
            _adStatus.text = Localization.Get(!video ? (left > 0f ? "AdGoesOn" : "AdCloseToReturn")
                : ads.rewardGranted ? "AdRewardGranted" : "AdWatchToEnd");
            _adStatus.color = video && ads.rewardGranted ? Palette.Green : Color.white;
        }

        var screen = ServicePlatform.LocalGameServices.openScreen;
        Show(_panel, screen is not null);
        if (screen is not null)
        {
            // The screen's name is used directly as the title. Only the exact name "Leaderboard"
            // gets the ranking text; any other name gets the achievements text.
            _panelTitle.text = screen;
            _panelBody.text = screen == "Leaderboard"
                ? "1.  Local player\n\nNo other players on this device."
                : "Local player\n\nNo achievements yet.";
        }
    }

    private static void Show(SceneObject go, bool on)
    {
        // LateUpdate calls this every frame, so the state is compared first and SetActive runs
        // only on a real change.
        if (go.activeSelf != on) go.SetActive(on);
    }
}
