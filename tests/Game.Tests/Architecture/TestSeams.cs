/*
 * Lets a test act as the provider of a seam by setting plain members on a double. The accessors
 * share one lookup, which asks the Seams registry and keeps nothing in static fields here, so a
 * double lasts as long as its registration. Most doubles answer null, zero or false until told
 * otherwise. The platform double differs: it wraps the provider it replaces and overrides single
 * calls.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests;

/// <summary>
/// Test doubles for the seams whose providers live in higher folders. Each accessor registers its double in
/// this world the first time it is asked for, and gives the same one back until a new world starts.
/// </summary>
public static class TestSeams
{
    public static MissionSceneDouble Mission => Get(static () => new MissionSceneDouble());

    public static HomeSceneDouble Home => Get(static () => new HomeSceneDouble());

    public static HeadquartersRecordsDouble Headquarters => Get(static () => new HeadquartersRecordsDouble());

    public static HomeBaseDouble HomeBase => Get(static () => new HomeBaseDouble());

    /// <summary>A platform double that passes every call it is not told about to the provider registered before it.</summary>
    public static PlatformServicesDouble Platform => Get(static () => new PlatformServicesDouble(Seams.Get<IPlatformServices>()));

    /// <summary>
    /// T is the double's own class, so a provider of another class does not count as found: a new
    /// double is made and registered for the seam. The next access finds that double and returns it
    /// with the values already set.
    /// </summary>
    private static T Get<T>(Func<T> make) where T : class, ISeam
    {
        foreach (var seam in Seams.SeamsOf(typeof(T)))
            if (Seams.Get(seam) is T registered) return registered;
        // Making comes before registering, so the platform double picks up the earlier provider;
        // the other way round it would find itself and pass calls on without end.
        var made = make();
        Seams.Register(made);
        return made;
    }
}

public sealed class MissionSceneDouble : IMissionScene
{
    public Behaviour? MissionController { get; set; }
    public Behaviour? Hunter { get; set; }
}

public sealed class HomeSceneDouble : IHomeScene
{
    public Behaviour? HomeController { get; set; }
    public Behaviour? HomePanels { get; set; }
    /// <summary>
    /// Counts the calls, so a test can see that closing the panels reached this provider.
    /// </summary>
    public int closed;
    public void CloseAllHomePanels() => closed++;
}

public sealed class HeadquartersRecordsDouble : IHeadquartersRecords
{
    public int MissionLevelIndex { get; set; }
    public float? ResearchTimeRemaining { get; set; }
    public IReadOnlyList<EquipmentItemScriptable>? ResearchCatalogue { get; set; }
}

public sealed class HomeBaseDouble : IHomeBase
{
    public bool IsHome { get; set; }
    public Transform? station, desk, ready;
    public Template? bag;
    /// <summary>
    /// The index is ignored: one transform answers for all agents, and null until a test sets it.
    /// </summary>
    public Transform? AgentStation(int agentIndex) => station;
    public Transform? AgentDesk(int agentIndex) => desk;
    public Transform? AgentReadyPose(int agentIndex) => ready;
    public Template? BagModel(int weaponLevel) => bag;
    public string BagPivot { get; set; } = "BagPivot";
    public SceneObject? PlayerBag { get; set; }
}

/// <summary>
/// Each call goes to the test's delegate if set, otherwise to the earlier provider; with neither,
/// it does nothing or gives the absent answer.
/// </summary>
public sealed class PlatformServicesDouble(IPlatformServices? before) : IPlatformServices
{
    public Action? hideBanner;
    public Action<Action<bool>>? fetchCloudData;
    public Func<DateTime?>? networkTime;
    public Action<DateTime>? setNetworkTime;

    public void HideBanner()
    {
        if (hideBanner is not null) hideBanner();
        else before?.HideBanner();
    }

    public void FetchCloudData(Action<bool> onComplete)
    {
        if (fetchCloudData is not null) fetchCloudData(onComplete);
        else if (before is not null) before.FetchCloudData(onComplete);
        else onComplete(false);
    }

    /// <summary>
    /// A delegate that returns null is still an answer: the earlier provider is asked only when no
    /// delegate is set.
    /// </summary>
    public DateTime? NetworkTime => networkTime is not null ? networkTime() : before?.NetworkTime;

    public void SetNetworkTime(DateTime time)
    {
        if (setNetworkTime is not null) setNetworkTime(time);
        else before?.SetNetworkTime(time);
    }
}
