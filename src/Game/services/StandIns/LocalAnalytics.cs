using System.Globalization;
using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// The analytics and crash-report stand-in: events (while collection is on) and crash-report lines are
/// appended to "analytics.log" beside the preferences, one line each.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.log";

    public readonly StandInControl dependencies = new("Analytics dependencies", "UnavailableOther");

    public static string FilePath => Path.Combine(Preferences.Folder, FileName);

    public AnalyticsLogLevel logLevel { get; set; } = AnalyticsLogLevel.Info;
    public bool collectionEnabled { get; private set; }
    public int checks { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> continuation)
    {
        checks++;
        dependencies.Answer(
            () => continuation(DependencyStatus.Available),
            message => continuation(Enum.TryParse<DependencyStatus>(message, out var s) && s != DependencyStatus.Available ? s : DependencyStatus.UnavailableOther),
            () => throw new InvalidOperationException("The analytics service is not available on this device"));
    }

    public string DefaultApp() => "[DEFAULT]";

    public void SetCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (collectionEnabled) Append("event", name);
    }

    public void CrashLog(string line) => Append("crash-log", line);

    /// <summary>The lines written so far (tests).</summary>
    public static string[] Lines() => File.Exists(FilePath) ? File.ReadAllLines(FilePath) : Array.Empty<string>();

    private static void Append(string kind, string text)
    {
        // one entry per line: a line break in the text must not forge a second entry
        var clean = (text ?? "").Replace('\r', ' ').Replace('\n', ' ');
        var line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + " " + kind + " " + clean + Environment.NewLine;
        try
        {
            Directory.CreateDirectory(Preferences.Folder);
            File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Analytics: the local log could not be written: " + e.Message);
        }
    }
}
