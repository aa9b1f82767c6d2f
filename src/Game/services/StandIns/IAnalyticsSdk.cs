namespace GhostHunt.Game.Services.StandIns;

/// <summary>Outcome of the analytics service's check of what it needs on the device.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdateRequired, UnavailableUpdating, UnavailableOther }

public enum AnalyticsLogLevel { Verbose, Debug, Info, Warning, Error, Assert }

/// <summary>The analytics and crash-report service as <see cref="AnalyticsManager"/> uses it.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Standard name of the login event.</summary>
    const string LoginEvent = "login";

    /// <summary>Checks (and fixes where it can) what the service needs; the status comes on the main thread. May throw.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> continuation);

    /// <summary>The name of the service's default app.</summary>
    string DefaultApp();

    AnalyticsLogLevel logLevel { get; set; }

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name);

    /// <summary>Adds one custom line to the crash reports.</summary>
    void CrashLog(string line);
}
