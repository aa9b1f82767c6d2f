using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services.StandIns;
using EngineLog = GhostHunt.Engine.Log;

namespace GhostHunt.Game.Services;

/// <summary>
/// Starts the analytics and crash-report service once per run; when what it needs is there, switches
/// collection on and records the one login event through its child <see cref="AnalyticsLogger"/>.
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    public AnalyticsLogger? analytics { get; private set; }

    private static IAnalyticsSdk Sdk => ServicePlatform.Analytics;

    protected override void Start()
    {
        var child = new SceneObject("Analytics");
        analytics = child.AddComponent<AnalyticsLogger>();
        child.transform.SetParent(transform, false);
        Init();
    }

    private void Init()
    {
        try { Sdk.CheckAndFixDependencies(OnDependenciesChecked); }
        catch (Exception e) { EngineLog.Error(e.Message); }
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed) return;
        if (status == DependencyStatus.Available)
        {
            Sdk.DefaultApp();
            Sdk.logLevel = AnalyticsLogLevel.Debug;
            EngineLog.Info("Analytics: the analytics and crash-report service is initialised");
            Invoke(nameof(InitServices), 0.5f);
        }
        else
        {
            EngineLog.Error("Analytics: could not resolve all dependencies of the analytics and crash-report service: " + status);
        }
    }

    private void InitServices()
    {
        if (analytics != null) analytics.Init();
    }

    /// <summary>Adds one custom line to the crash reports.</summary>
    public void Log(string s) => Sdk.CrashLog(s);
}
