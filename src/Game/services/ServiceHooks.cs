using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>
/// Points the core's outward calls at the service wrappers: the banner hide, the cloud fetch and the
/// network time stamp. Safe to run again; a new world clears the hooks and the managers set them again.
/// </summary>
public static class ServiceHooks
{
    public static void Install()
    {
        CoreServices.HideBanner = HideBanner;
        CoreServices.FetchCloudData = FetchCloudData;
        CoreServices.NetworkTime = NetworkTime;
        CoreServices.SetNetworkTime = SetNetworkTime;
    }

    private static void HideBanner()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.HideBanner();
    }

    private static void FetchCloudData(Action<bool> onComplete)
    {
        var social = SocialManager.ins;
        if (social != null) social.FetchCloudData(onComplete);
        else onComplete(false);
    }

    private static DateTime? NetworkTime() => TimeApi.ins != null ? TimeApi.ins.dateTime : null;

    private static void SetNetworkTime(DateTime time)
    {
        if (TimeApi.ins != null) TimeApi.ins.dateTime = time;
    }
}
