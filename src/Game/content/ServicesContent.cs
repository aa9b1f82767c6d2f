using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The services' content: the build's service settings, the service managers and the message popup that join
/// the first scene and stay for the whole run, the stand-ins' screens, the debug panel of a developers' run,
/// and the service test scene "TestSDKs". Call after the core content has registered its scenes.
/// </summary>
public static class ServicesContent
{
    /// <summary>The public time service (scheme and host only; no key or secret is needed).</summary>
    public const string TimeServiceAddress = "https://worldtimeapi.org";

    public const string AndroidAppKey = "ghosthunt-android-local";
    public const string PushAppId = "ghosthunt-push-local";

    /// <summary>The message popup draws above the loader's overlay, so a message shows during the first start.</summary>
    public const int PopupOrder = 1100;

    public static void Register(World world)
    {
        Resources.Register(MediationSettings.ResourcePath, new MediationSettings { androidAppKey = AndroidAppKey });
        TimeApi.serviceAddress = TimeServiceAddress;
        ServiceCalls.Register();
        world.Scenes.Register(SceneLoader.TestScene, TestSdksScene.Build);
        world.Scenes.sceneLoaded += scene =>
        {
            if (scene.name == SceneLoader.StartScene) AddServices();
        };
    }

    /// <summary>The service managers, each on its own object kept across scene loads; nothing when they are there already.</summary>
    public static void AddServices()
    {
        if (EngineObject.FindObjectOfType<SDKManager>(true) is not null) return;
        using (World.Current.BeginBuild())
        {
            // the game services come first: the start-up settings sign in as they wake
            new SceneObject("SocialManager").AddComponent<SocialManager>().dontDestroy = true;
            new SceneObject("AdManager").AddComponent<AdManager>().dontDestroy = true;
            new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().dontDestroy = true;
            var push = new SceneObject("PushManager").AddComponent<PushManager>();
            push.dontDestroy = true;
            push.appID = PushAppId;
            var sdk = new SceneObject("SDKManager").AddComponent<SDKManager>();
            sdk.dontDestroy = true;
            MessagePopup(sdk);
        }
        LocalServiceScreens.Create();
        DebugPanelView.Install();
    }

    /// <summary>The shared message popup: a dimmed screen, a white card with the text and an OK button.</summary>
    private static void MessagePopup(SDKManager sdk)
    {
        var canvasObject = new SceneObject("MessageCanvas", sdk.transform);
        UiKit.Canvas(canvasObject, PopupOrder);
        var dim = UiKit.Stretch("Dim", canvasObject.transform);
        UiKit.Plain(dim, Palette.Dim);
        var card = UiKit.Rect("Card", dim.transform, new Vector2(880, 560), new Vector2(0, 60));
        UiKit.Rounded(card, Color.white, 48f, blocksPointer: true);
        var text = UiKit.Label("Message", card.transform, "", 50, Palette.Navy, new Vector2(0, 80), 780f, lines: 4f);
        text.alignment = TextAnchor.MiddleCenter;
        UiKit.Button("OK", card.transform, "OK", new Vector2(360, 130), new Vector2(0, -170), Palette.Orange, Color.white, sdk.HideMessage, 56);
        canvasObject.SetActive(false);
        sdk.canvas = canvasObject;
        sdk.txtMessage = text;
    }
}
