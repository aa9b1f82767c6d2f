using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Services;

/// <summary>A fresh world with fresh stand-ins per test; the app-wide switches the tests touch are put back afterwards.</summary>
public abstract class ServiceTest : GameTest
{
    protected ServiceTest()
    {
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Application.commandLine = Array.Empty<string>();
        Resources.Register(MediationSettings.ResourcePath, new MediationSettings { androidAppKey = "local-app-key" });
    }

    protected static LocalAdMediation Ads => ServicePlatform.LocalAds;
    protected static LocalGameServices Cloud => ServicePlatform.LocalGameServices;
    protected static LocalAnalytics Analytics => ServicePlatform.LocalAnalytics;
    protected static LocalPush Push => ServicePlatform.LocalPush;

    /// <summary>A component on its own object, woken after its fields are set.</summary>
    protected static T Make<T>(Action<T>? setUp = null, string? name = null) where T : Behaviour, new()
    {
        T c;
        using (World.Current.BeginBuild())
        {
            c = new SceneObject(name ?? typeof(T).Name).AddComponent<T>();
            setUp?.Invoke(c);
        }
        return c;
    }

    /// <summary>The message popup with a canvas to switch, as the scene has it.</summary>
    protected static SDKManager MakePopup()
    {
        return Make<SDKManager>(s =>
        {
            var canvas = new SceneObject("MessageCanvas", s.transform);
            canvas.SetActive(false);
            s.canvas = canvas;
        });
    }

    protected static int Lines(string text) => Log.Entries.Count(e => e.Message == text);

    protected static bool Logged(string text) => Log.Entries.Any(e => e.Message == text);

    public override void Dispose()
    {
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Application.commandLine = Array.Empty<string>();
        base.Dispose();
    }
}
