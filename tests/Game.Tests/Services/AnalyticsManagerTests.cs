/*
 * Checks how the analytics manager starts up and passes on crash-report lines, using the local
 * analytics service. Start-up takes two host steps, one to make the logger child and one for the
 * dependency check to answer, and a login follows after a delay. The tests read the service's
 * switches, its recorded lines and the log.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Services;

public class AnalyticsManagerTests : ServiceTest
{
    [Fact]
    public void Start_up_makes_the_logger_child_and_records_one_login_half_a_second_after_the_check()
    {
        var manager = Make<AnalyticsManager>();
        host.Step();
        var logger = manager.analytics;
        Assert.NotNull(logger);
        Assert.Equal("Analytics", logger!.gameObject.name);
        Assert.Same(manager.transform, logger.transform.parent);
        host.Step(); // the check answers
        Assert.Equal(AnalyticsLogLevel.Debug, Analytics.logLevel);
        Assert.False(Analytics.collectionEnabled);
        // Collection turns on together with the login event, so half a second earlier it still had
        // to be off.
        host.StepSeconds(0.5f);
        Assert.True(Analytics.collectionEnabled);
        Assert.Single(LocalAnalytics.Lines(), l => l.EndsWith(" event login", StringComparison.Ordinal));
        host.StepSeconds(3f);
        Assert.Single(LocalAnalytics.Lines(), l => l.EndsWith(" event login", StringComparison.Ordinal));
    }

    [Fact]
    public void Crash_report_lines_go_to_the_local_file_one_line_each()
    {
        var manager = Make<AnalyticsManager>();
        manager.Log("TEST SCREEN");
        // A line break inside a message becomes a space, which keeps one record per line.
        manager.Log("two\nlines");
        var lines = LocalAnalytics.Lines();
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" crash-log TEST SCREEN", lines[0]);
        Assert.EndsWith(" crash-log two lines", lines[1]);
    }

    [Theory]
    [InlineData(StandInMode.Fail, "UnavailableOther")]
    [InlineData(StandInMode.Unavailable, "not available")]
    public void Missing_dependencies_leave_analytics_off_with_one_error(StandInMode mode, string inError)
    {
        LogGuard.ExpectLog(inError);
        // Set before the manager is made, because the check runs at start-up and is not repeated:
        // checks stays at 1.
        Analytics.dependencies.mode = mode;
        var manager = Make<AnalyticsManager>();
        host.StepSeconds(2f);
        Assert.Equal(1, Log.Count(LogLevel.Error));
        Assert.True(Log.Contains(inError, LogLevel.Error));
        Assert.False(Analytics.collectionEnabled);
        // Crash lines do not depend on collection being enabled.
        manager.Log("still reported");
        Assert.Single(LocalAnalytics.Lines());
        Assert.Equal(1, Analytics.checks);
    }
}
