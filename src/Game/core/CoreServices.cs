using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// What the core calls in the services and the headquarters, through their seams
/// (<see cref="IPlatformServices"/>, <see cref="IHeadquartersRecords"/>). Each call says here what it gives
/// while its provider is absent.
/// </summary>
public static class CoreServices
{
    /// <summary>Hides the bottom banner. Absent: nothing to hide.</summary>
    public static void HideBanner() => Seams.Get<IPlatformServices>()?.HideBanner();

    /// <summary>Fetches and applies the cloud saved game (<see cref="IPlatformServices.FetchCloudData"/>). Absent: answers false at once.</summary>
    public static void FetchCloudData(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var services = Seams.Get<IPlatformServices>();
        if (services != null)
        {
            services.FetchCloudData(onComplete);
            return;
        }
        Log.Info("cloud fetch unavailable");
        onComplete(false);
    }

    /// <summary>The mission level (1 to 6) of the current customer call. Absent: 0, as before the first call.</summary>
    public static int MissionLevelIndex() => Seams.Get<IHeadquartersRecords>() is { } hq ? hq.MissionLevelIndex : 0;

    /// <summary>Seconds left of the running laboratory research. Absent: null.</summary>
    public static float? ResearchTimeRemaining() => Seams.Get<IHeadquartersRecords>()?.ResearchTimeRemaining;

    /// <summary>The laboratory's research catalogue in its order. Absent: null.</summary>
    public static IReadOnlyList<EquipmentItemScriptable>? ResearchCatalogue() => Seams.Get<IHeadquartersRecords>()?.ResearchCatalogue;

    /// <summary>The network time client's stored date-time. Absent: null.</summary>
    public static DateTime? NetworkTime() => Seams.Get<IPlatformServices>()?.NetworkTime;

    /// <summary>Sets the network time client's stored date-time. Absent: nothing to set.</summary>
    public static void SetNetworkTime(DateTime time) => Seams.Get<IPlatformServices>()?.SetNetworkTime(time);
}
