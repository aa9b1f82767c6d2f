using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// The mobile services the wrappers talk to. Each is a local stand-in; a new world gets fresh ones, so every
/// run (and every test) starts from services that succeed. Tests and the debug panel reach the stand-ins here.
/// </summary>
public static class ServicePlatform
{
    static ServicePlatform()
    {
        World.Resetting += Reset;
        Reset();
    }

    public static IAdMediation Ads { get; set; } = null!;
    public static IGameServices GameServices { get; set; } = null!;
    public static IAnalyticsSdk Analytics { get; set; } = null!;
    public static IPushSdk Push { get; set; } = null!;
    public static ISocialSdk Social { get; set; } = null!;

    /// <summary>The stand-ins themselves, for their control surfaces.</summary>
    public static LocalAdMediation LocalAds { get; private set; } = null!;
    public static LocalGameServices LocalGameServices { get; private set; } = null!;
    public static LocalAnalytics LocalAnalytics { get; private set; } = null!;
    public static LocalPush LocalPush { get; private set; } = null!;
    public static LocalSocialSdk LocalSocial { get; private set; } = null!;

    /// <summary>
    /// Running inside an editor with placeholder ads. This game has no editor, so it stays false; tests turn it on
    /// to walk the placeholder paths.
    /// </summary>
    public static bool isEditor { get; set; }

    public static void Reset()
    {
        Ads = LocalAds = new LocalAdMediation();
        GameServices = LocalGameServices = new LocalGameServices();
        Analytics = LocalAnalytics = new LocalAnalytics();
        Push = LocalPush = new LocalPush();
        Social = LocalSocial = new LocalSocialSdk();
        isEditor = false;
    }
}
