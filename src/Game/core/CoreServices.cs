using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// What the core calls in the services and headquarters code. Each hook starts as "nothing there";
/// the advertising, game-services, network-time, research and customer-call code sets its hook when
/// it registers its content. A new world puts every hook back to "nothing there".
/// </summary>
public static class CoreServices
{
    static CoreServices() => World.Resetting += Clear;

    /// <summary>Hide the bottom banner (the ads wrapper). Absent: nothing to hide.</summary>
    public static Action HideBanner = NoBanner;

    /// <summary>
    /// Fetch the cloud saved game and apply it through <see cref="SaveManager.SetPlayer"/>; answer the callback once,
    /// true when the fetched profile is in place and stored. Absent: answers false at once.
    /// </summary>
    public static Action<Action<bool>> FetchCloudData = NoCloud;

    /// <summary>The mission level (1 to 6) of the current customer call. Absent: 0, as before the first call.</summary>
    public static Func<int> MissionLevelIndex = NoMission;

    /// <summary>Seconds left of the running laboratory research. Absent (no research manager): null.</summary>
    public static Func<float?> ResearchTimeRemaining = NoResearchTime;

    /// <summary>The laboratory's research catalogue in its order. Absent: null.</summary>
    public static Func<IReadOnlyList<EquipmentItemScriptable>?> ResearchCatalogue = NoCatalogue;

    /// <summary>The network time client's stored date-time. Absent (no client): null.</summary>
    public static Func<DateTime?> NetworkTime = NoNetworkTime;

    /// <summary>Sets the network time client's stored date-time. Absent: nothing to set.</summary>
    public static Action<DateTime> SetNetworkTime = NoSetNetworkTime;

    public static void Clear()
    {
        HideBanner = NoBanner;
        FetchCloudData = NoCloud;
        MissionLevelIndex = NoMission;
        ResearchTimeRemaining = NoResearchTime;
        ResearchCatalogue = NoCatalogue;
        NetworkTime = NoNetworkTime;
        SetNetworkTime = NoSetNetworkTime;
    }

    private static void NoBanner() { }

    private static void NoCloud(Action<bool> onComplete)
    {
        Log.Info("cloud fetch unavailable");
        onComplete(false);
    }

    private static int NoMission() => 0;

    private static float? NoResearchTime() => null;

    private static IReadOnlyList<EquipmentItemScriptable>? NoCatalogue() => null;

    private static DateTime? NoNetworkTime() => null;

    private static void NoSetNetworkTime(DateTime _) { }
}
