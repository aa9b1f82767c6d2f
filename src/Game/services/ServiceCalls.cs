using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>
/// The services' side of the core's <see cref="IPlatformServices"/> seam: the banner hide, the cloud fetch and
/// the network time stamp, each through the live service manager. Registered once per world.
/// </summary>
public sealed class ServiceCalls : IPlatformServices
{
    /// <summary>Registers the services' provider unless this world has one.</summary>
    public static void Register()
    {
        if (Seams.Get<IPlatformServices>() is null) Seams.Register(new ServiceCalls());
    }

    public void HideBanner()
    {
        var ads = AdManager.ins;
        if (ads != null) ads.HideBanner();
    }

    public void FetchCloudData(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var social = SocialManager.ins;
        if (social != null) social.FetchCloudData(onComplete);
        else onComplete(false);
    }

    public DateTime? NetworkTime
    {
        get
        {
            var time = TimeApi.ins;
            return time != null ? time.dateTime : null;
        }
    }

    public void SetNetworkTime(DateTime time)
    {
        var api = TimeApi.ins;
        if (api != null) api.dateTime = time;
    }
}
