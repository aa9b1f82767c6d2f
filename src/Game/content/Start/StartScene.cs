using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The first scene: the profile keeper with the starting profile, and the scene loader with its overlay
/// (loading panel with the bar, and the fade image on top), which stays for the whole run.
/// </summary>
public static class StartScene
{
    /// <summary>The loader's overlay draws above every other canvas.</summary>
    public const int OverlayOrder = 1000;

    public static SceneLoader Build(EconomyScriptable economy, _Player startingProfile)
    {
        SceneKit.ScreenCamera(Palette.Navy);

        var keeper = new SceneObject("SaveManager").AddComponent<SaveManager>();
        keeper.player = startingProfile;
        keeper.economy = economy;

        // the look of the loading panel, shown while the services start on a first run
        var splash = new SceneObject("Splash");
        CoreUi.Canvas(splash, 0);
        LoadingLook(CoreUi.Stretch("Look", splash.transform));

        var root = new SceneObject("SceneLoader");
        CoreUi.Canvas(root, OverlayOrder);
        var loader = root.AddComponent<SceneLoader>();

        var panel = CoreUi.Stretch("LoadingPanel", root.transform);
        loader.slider = LoadingLook(panel);
        panel.gameObject.SetActive(false);
        loader.panel = panel.gameObject;

        var fade = CoreUi.Plain(CoreUi.Stretch("Fade", root.transform), Palette.DeepNavy);
        fade.gameObject.SetActive(false);
        loader.fade = fade;

        // the presentation's persistent part: the sound manager and the settings panel
        PresentationContent.AddToStart();
        return loader;
    }

    /// <summary>Dark navy overlay, the title, a ghost and a rounded white bar with an orange fill.</summary>
    private static Slider LoadingLook(RectTransform area)
    {
        CoreUi.Plain(area, Palette.Navy);
        var t = area.transform;
        LocalisedText.On(CoreUi.Label("Title", t, "", 104, Color.white, new Vector2(0, 520), bold: true), "GameTitle");
        CoreUi.Ghost(t, new Vector2(0, 120), 300f);
        LocalisedText.On(CoreUi.Label("Tagline", t, "", 40, Palette.GhostCyan, new Vector2(0, -170)), "Tagline");

        var bar = CoreUi.Rect("LoadingBar", t, new Vector2(760, 64), new Vector2(0, -420));
        var slider = CoreUi.ProgressBar(bar, Color.white, 32f, Palette.Orange, 22f, 10f);
        LocalisedText.On(CoreUi.Label("Label", t, "", 44, Color.white, new Vector2(0, -520)), "Loading");
        return slider;
    }
}
