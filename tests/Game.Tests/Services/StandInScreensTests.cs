using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests.Services;

/// <summary>The stand-ins' screens, laid out headless on a 540 x 960 window.</summary>
public class StandInScreensTests : ServiceTest
{
    private readonly LocalServiceScreens _screens;
    private readonly AdManager _ads;

    public StandInScreensTests()
    {
        // the game loads its text tables before anything is built
        if (Localization.Languages.Count == 0) Localization.LoadFolder(Localization.DefaultFolder);
        _ads = Make<AdManager>();
        _screens = LocalServiceScreens.Create();
        host.StepSeconds(1f);
    }

    /// <summary>The window pixel (bottom-left origin) at the middle of a UI element.</summary>
    private static Vector2 CentreOf(Component c)
    {
        var rt = c.GetComponent<RectTransform>()!;
        for (int x = 0; x < 540; x += 4)
            for (int y = 0; y < 960; y += 4)
                if (RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(x, y)))
                {
                    // walk to the far corner of the run of inside points, then take the middle
                    int x2 = x, y2 = y;
                    while (x2 + 1 < 540 && RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(x2 + 1, y))) x2++;
                    while (y2 + 1 < 960 && RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(x, y2 + 1))) y2++;
                    return new Vector2((x + x2) * 0.5f, (y + y2) * 0.5f);
                }
        throw new Xunit.Sdk.XunitException($"{c.name} is not on screen");
    }

    [Fact]
    public void The_banner_strip_shows_while_the_banner_does_and_not_over_an_ad()
    {
        Assert.True(_screens.bannerVisible);
        _ads.HideBanner();
        host.Step();
        Assert.False(_screens.bannerVisible);
        _ads.ShowBanner();
        _ads.ShowInterstitial();
        host.Step(2);
        Assert.True(_screens.overlayVisible);
        Assert.False(_screens.bannerVisible);
    }

    [Fact]
    public void The_overlay_counts_down_grants_the_reward_and_closes_with_its_button()
    {
        int paid = 0;
        _ads.ShowRewarded(() => paid++, false);
        host.Step(2);
        Assert.True(_screens.overlayVisible);
        Assert.Equal("5", _screens.countdownText);
        host.StepSeconds(2.5f);
        Assert.Equal("3", _screens.countdownText);
        host.StepSeconds(3f);
        Assert.Equal("", _screens.countdownText);
        Assert.Equal(Localization.Get("AdRewardGranted"), _screens.adStatusText);
        Assert.Equal(1, paid);
        Click(CentreOf(_screens.closeButton));
        Assert.False(Ads.isShowing);
        Assert.False(_screens.overlayVisible);
    }

    [Fact]
    public void The_overlay_takes_the_clicks_meant_for_the_game_below_it()
    {
        var canvasObject = new SceneObject("GameCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<Canvas>();
        int gameClicks = 0;
        var gameButton = UiKit.Button("GameButton", canvasObject.transform, "Play", new Vector2(600, 300), Vector2.zero,
            Color.white, Color.black, () => gameClicks++);
        host.Step();
        var centre = CentreOf(gameButton);
        Click(centre);
        Assert.Equal(1, gameClicks);

        _ads.ShowInterstitial();
        host.Step(2);
        Click(centre);
        Assert.Equal(1, gameClicks);
        Click(CentreOf(_screens.closeButton)); // an early close works too
        Assert.False(Ads.isShowing);
        Click(centre);
        Assert.Equal(2, gameClicks);
    }

    [Fact]
    public void The_game_services_panels_open_and_close()
    {
        Cloud.SetSignedIn(true);
        var social = Make<SocialManager>();
        social.ShowAchievements();
        host.Step();
        Assert.True(_screens.panelVisible);
        Assert.Equal("Achievements", _screens.panelTitle);
        EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Close" && b.transform.parent!.name == "Card").onClick.Invoke();
        host.Step();
        Assert.False(_screens.panelVisible);
    }
}
