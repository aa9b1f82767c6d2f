using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Content;

/// <summary>
/// The service test scene: the coins, and a button for each thing to try (ads, the cloud save, the game-services
/// screens, the network time). A developers' run also gets the debug console button.
/// </summary>
public static class TestSdksScene
{
    public static void Build()
    {
        // opened straight from the command line there is no first scene, so the services come here
        ServicesContent.AddServices();

        SceneKit.ScreenCamera(ServiceUi.Navy);

        var canvas = new SceneObject("Canvas");
        ServiceUi.Canvas(canvas, 0);
        var t = canvas.transform;
        var controller = canvas.AddComponent<TestSDKs>();
        var time = new SceneObject("TimeApi").AddComponent<TimeApi>();
        var social = SocialManager.ins;

        ServiceUi.Label("Title", t, "Service test", 84, Color.white, new Vector2(0, 800), bold: true);
        var money = ServiceUi.Rect("MoneyCard", t, new Vector2(600, 120), new Vector2(0, 640));
        ServiceUi.Rounded(money, Color.white, 60f);
        controller.txtMoney = ServiceUi.Label("Money", money.transform, "Money: 0", 54, ServiceUi.Green, Vector2.zero, 560f, bold: true);

        var size = new Vector2(460, 130);
        (string label, Action click, Color color)[] buttons =
        [
            ("Interstitial", controller.ShowIntersitial, ServiceUi.Orange),
            ("Rewarded", controller.ShowRewarded, ServiceUi.Orange),
            ("Show banner", controller.ShowBanner, ServiceUi.Orange),
            ("Hide banner", controller.HideBanner, ServiceUi.Orange),
            ("Save data", controller.SaveData, ServiceUi.Green),
            ("Load data", controller.LoadData, ServiceUi.Green),
            ("Leaderboard", () => { if (social != null) social.ShowLeaderBoard(); }, ServiceUi.Green),
            ("Achievements", () => { if (social != null) social.ShowAchievements(); }, ServiceUi.Green),
            ("Network time", time.Test, Color.white),
            ("Save time", time.SaveTime, Color.white),
            ("Load time", time.LoadTimeTest, Color.white),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, click, color) = buttons[i];
            float x = i % 2 == 0 ? -250f : 250f;
            float y = 440f - (i / 2) * 170f;
            var text = color == Color.white ? ServiceUi.Navy : Color.white;
            var b = ServiceUi.Button(label, t, label, size, new Vector2(x, y), color, text, click, 50);
            if (label == "Load data") controller.btnLoad = b.gameObject;
        }

        if (DebugRun.IsOn) DebugConsolePanel(t);
    }

    /// <summary>The designers' debug console: a button that opens a small panel with the coin cheat.</summary>
    private static void DebugConsolePanel(Transform parent)
    {
        var console = new SceneObject("DebugConsole", parent).AddComponent<DebugConsole>();
        var panel = ServiceUi.Rect("DebugConsolePanel", parent, new Vector2(700, 420), new Vector2(0, -620));
        ServiceUi.Rounded(panel, Color.white, 40f, blocksPointer: true);
        ServiceUi.Label("Title", panel.transform, "Debug console", 50, ServiceUi.Navy, new Vector2(0, 140), 640f, bold: true);
        ServiceUi.Button("AddMoney", panel.transform, "Add 1000 coins", new Vector2(520, 120), new Vector2(0, 10), ServiceUi.Green, Color.white, console.AddMoney, 46);
        ServiceUi.Button("Close", panel.transform, "Close", new Vector2(300, 100), new Vector2(0, -140), ServiceUi.Orange, Color.white,
            () => console.OpenCloseDebugConsole(false), 44);
        panel.gameObject.SetActive(false);
        console.debugPanel = panel.gameObject;
        ServiceUi.Button("OpenDebugConsole", parent, "Debug console", new Vector2(460, 110), new Vector2(0, -860), ServiceUi.Navy, Color.white,
            () => console.OpenCloseDebugConsole(true), 44);
    }
}
