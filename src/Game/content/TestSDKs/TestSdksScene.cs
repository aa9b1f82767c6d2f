/*
 * Builds the service test screen in code: a camera, one canvas with a title and coin card, and a
 * two-column grid of buttons. Build first creates the TestSDKs and TimeApi components, because the
 * button table binds their methods as click handlers. One loop then turns the table into buttons,
 * so a new test needs just one more table row. In a debug run, DebugConsolePanel adds a hidden
 * panel and the button that opens it.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The service test scene: the coins, and a button for each thing to try (ads, the cloud save, the game-services
/// screens, the network time). A developers' run also gets the debug console button, above the banner strip.
/// </summary>
public static class TestSdksScene
{
    /// <summary>The debug console button's centre, from the middle of the 1920-unit screen.</summary>
    public const float DebugButtonY = -700f;
    public const float DebugButtonHeight = 110f;

    public static void Build()
    {
        SceneKit.ScreenCamera(Palette.Navy);

        var canvas = new SceneObject("Canvas");
        UiKit.Canvas(canvas, 0);
        var t = canvas.transform;
        var controller = canvas.AddComponent<TestSDKs>();
        var time = new SceneObject("TimeApi").AddComponent<TimeApi>();
        // Read once while the scene is built and captured by two click handlers. It may be null,
        // so both handlers test it and then do nothing.
        var social = SocialManager.ins;

        UiKit.Label("Title", t, "Service test", 84, Color.white, new Vector2(0, 800), bold: true);
        var money = UiKit.Rect("MoneyCard", t, new Vector2(600, 120), new Vector2(0, 640));
        UiKit.Rounded(money, Color.white, 60f);
        controller.txtMoney = UiKit.Label("Money", money.transform, "Money: 0", 54, Palette.Green, Vector2.zero, 560f, bold: true);

        var size = new Vector2(460, 130);
        (string label, Action click, Color color)[] buttons =
        [
            ("Interstitial", controller.ShowIntersitial, Palette.Orange),
            ("Rewarded", controller.ShowRewarded, Palette.Orange),
            ("Show banner", controller.ShowBanner, Palette.Orange),
            ("Hide banner", controller.HideBanner, Palette.Orange),
            ("Save data", controller.SaveData, Palette.Green),
            ("Load data", controller.LoadData, Palette.Green),
            ("Leaderboard", () => { if (social != null) social.ShowLeaderBoard(); }, Palette.Green),
            ("Achievements", () => { if (social != null) social.ShowAchievements(); }, Palette.Green),
            ("Network time", time.Test, Color.white),
            ("Save time", time.SaveTime, Color.white),
            ("Load time", time.LoadTimeTest, Color.white),
        ];
        // Integer division gives two buttons per row: even indexes go left, odd ones right, and
        // each row sits 170 lower. Index 3 lands at (250, 270), and the last, index 10, stands
        // alone at (-250, -410).
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, click, color) = buttons[i];
            float x = i % 2 == 0 ? -250f : 250f;
            float y = 440f - (i / 2) * 170f;
            // White buttons need dark text to stay readable.
            var text = color == Color.white ? Palette.Navy : Color.white;
            var b = UiKit.Button(label, t, label, size, new Vector2(x, y), color, text, click, 50);
            // Matched by the visible caption, so renaming "Load data" in the table means changing
            // this test too.
            if (label == "Load data") controller.btnLoad = b.gameObject;
        }

        if (DebugRun.IsOn) DebugConsolePanel(t);
    }

    /// <summary>The designers' debug console: a button that opens a small panel with the coin cheat.</summary>
    private static void DebugConsolePanel(Transform parent)
    {
        var console = new SceneObject("DebugConsole", parent).AddComponent<DebugConsole>();
        // Spans y from -750 to -330 and so covers part of the "Load time" button, hence
        // blocksPointer below.
        var panel = UiKit.Rect("DebugConsolePanel", parent, new Vector2(700, 420), new Vector2(0, -540));
        UiKit.Rounded(panel, Color.white, 40f, blocksPointer: true);
        UiKit.Label("Title", panel.transform, "Debug console", 50, Palette.Navy, new Vector2(0, 140), 640f, bold: true);
        UiKit.Button("AddMoney", panel.transform, "Add 1000 coins", new Vector2(520, 120), new Vector2(0, 10), Palette.Green, Color.white, console.AddMoney, 46);
        UiKit.Button("Close", panel.transform, "Close", new Vector2(300, 100), new Vector2(0, -140), Palette.Orange, Color.white,
            () => console.OpenCloseDebugConsole(false), 44);
        panel.gameObject.SetActive(false);
        console.debugPanel = panel.gameObject;
        UiKit.Button("OpenDebugConsole", parent, "Debug console", new Vector2(460, DebugButtonHeight), new Vector2(0, DebugButtonY), Palette.Orange, Color.white,
            () => console.OpenCloseDebugConsole(true), 44);
    }
}
