/*
 * Checks LogGuard, which collects errors and exceptions that were logged without being declared. A
 * declaration gives part of the message, through LogGuard.ExpectLog or the ExpectLog attribute.
 * The classes differ in where the line is logged and where it is declared: test body, constructor
 * or class. Tests that leave a line undeclared on purpose declare it as their last step, after
 * reading Unexpected.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class LogGuardTests : EngineTest
{
    [Theory]
    [InlineData(LogLevel.Error, false, true)]
    [InlineData(LogLevel.Exception, false, true)]
    [InlineData(LogLevel.Error, true, false)]
    [InlineData(LogLevel.Warning, false, false)]
    [InlineData(LogLevel.Info, false, false)]
    public void Errors_and_exceptions_count_unless_declared_and_clearing_the_log_hides_none(LogLevel level, bool declared, bool counts)
    {
        if (declared) LogGuard.ExpectLog("wheel fell off");
        switch (level)
        {
            case LogLevel.Exception: Log.Exception(new InvalidOperationException("the wheel fell off")); break;
            case LogLevel.Error: Log.Error("the wheel fell off"); break;
            case LogLevel.Warning: Log.Warning("the wheel fell off"); break;
            default: Log.Info("the wheel fell off"); break;
        }
        // Unexpected must still return the line after this, so the guard can't rely on Log.Entries
        // alone.
        Log.Clear();
        var unexpected = LogGuard.Unexpected();
        Assert.Equal(counts ? 1 : 0, unexpected.Count);
        // Looks for a part only, since an exception's entry may carry more than its message.
        if (counts) Assert.Contains("wheel fell off", unexpected[0].Message, StringComparison.Ordinal);
        LogGuard.ExpectLog("wheel fell off"); // this test's own lines end here
    }
}

/// <summary>A line logged while the test class is built counts for its test.</summary>
public class LogGuardConstructorTests : EngineTest
{
    /// <summary>
    /// The EngineTest constructor runs first and clears the log, so this line is written after
    /// that.
    /// </summary>
    public LogGuardConstructorTests() => Log.Error("the fixture broke while building");

    [Fact]
    public void A_line_logged_while_the_fixture_is_built_counts()
    {
        Assert.Contains(LogGuard.Unexpected(), e => e.Message == "the fixture broke while building");
        // Must follow the check: declared earlier, the line would no longer be unexpected.
        LogGuard.ExpectLog("the fixture broke");
    }
}

/// <summary>
/// Placed on the class, the declaration also covers what the constructor logs before the test body
/// starts.
/// </summary>
[ExpectLog("the fixture broke")]
public class LogGuardDeclaredOnTheClassTests : EngineTest
{
    public LogGuardDeclaredOnTheClassTests() => Log.Error("the fixture broke while building");

    [Fact]
    public void A_line_the_class_declares_is_allowed_in_its_tests() => Assert.Empty(LogGuard.Unexpected());
}

/// <summary>A fixture may declare what its set-up logs, in its constructor.</summary>
public class LogGuardDeclaredInTheConstructorTests : EngineTest
{
    public LogGuardDeclaredInTheConstructorTests()
    {
        LogGuard.ExpectLog("no sound device here");
        Log.Error("no sound device here");
    }

    [Fact]
    public void A_line_the_constructor_declares_is_allowed() => Assert.Empty(LogGuard.Unexpected());
}
