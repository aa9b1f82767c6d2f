using GhostHunt.Engine;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Services;

/// <summary>Switches analytics collection on and records the login event.</summary>
public class AnalyticsLogger : Behaviour
{
    public void Init()
    {
        Log.Info("Analytics: starting the analytics logger");
        var sdk = ServicePlatform.Analytics;
        sdk.SetCollectionEnabled(true);
        sdk.LogEvent(IAnalyticsSdk.LoginEvent);
    }
}
