using System.Reflection;
using System.Runtime.CompilerServices;
using GhostHunt.Engine;
using Xunit.v3;

// Every test in both suites fails when it logs an error or an exception it did not declare; the
// assembly-level attribute in AssemblyInfo.cs turns this on. To declare what a test means to log:
//
//     [Fact, ExpectLog("Missing JoystickOutCircle image")]           // on the test (or on its class)
//     LogGuard.ExpectLog("couldn't be loaded");                      // or inside the test, before the act
//
// The text is matched as a part of the logged message. Warnings and info lines are not checked. A line
// logged where no test runs (a shared fixture, the previous test's Dispose) fails the next test to end,
// which names where it came from.
namespace GhostHunt.Tests;

/// <summary>Declares an error or exception line the test means to log (a part of its message).</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectLogAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}

/// <summary>Fails the test when the engine's log got an error or exception that the test did not declare.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUnexpectedLogAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest, IXunitTest test) => LogGuard.Begin(methodUnderTest);

    public override void After(MethodInfo methodUnderTest, IXunitTest test) => LogGuard.End(test.TestDisplayName);
}

/// <summary>
/// Listens to the engine's log for the whole run, so a line logged while the test class is built (before the
/// test's Before) counts too, and a test that clears the log cannot hide one.
/// </summary>
public static class LogGuard
{
    private static readonly object s_lock = new();
    private static readonly List<(LogEntry entry, string? test)> s_caught = new();
    private static readonly List<string> s_expected = new();

    static LogGuard() => Log.MessageLogged += OnLogged;

    /// <summary>Allows an error or exception line containing <paramref name="text"/> in the running test.</summary>
    public static void ExpectLog(string text)
    {
        lock (s_lock) s_expected.Add(text);
    }

    internal static void Begin(MethodInfo method)
    {
        // nothing is cleared here: the test class is built before this runs, and its constructor may declare lines too
        lock (s_lock)
        {
            foreach (var a in method.GetCustomAttributes<ExpectLogAttribute>()) s_expected.Add(a.Text);
            foreach (var a in method.ReflectedType?.GetCustomAttributes<ExpectLogAttribute>(inherit: true) ?? []) s_expected.Add(a.Text);
        }
    }

    /// <summary>The error and exception lines caught so far in this test that nothing declared.</summary>
    public static List<LogEntry> Unexpected()
    {
        lock (s_lock) return UnexpectedLocked().ConvertAll(c => c.entry);
    }

    private static List<(LogEntry entry, string? test)> UnexpectedLocked() =>
        s_caught.FindAll(c => !s_expected.Exists(e => c.entry.Message.Contains(e, StringComparison.Ordinal)));

    internal static void End(string testName)
    {
        List<(LogEntry entry, string? test)> unexpected;
        lock (s_lock)
        {
            unexpected = UnexpectedLocked();
            s_caught.Clear();
            s_expected.Clear();
        }
        if (unexpected.Count == 0) return;
        var lines = unexpected.Select(c =>
            $"  [{c.entry.Level}] {FirstLine(c.entry.Message)}" + (c.test == testName ? "" : c.test is null ? "  (outside any test)" : $"  (while running {c.test})"));
        throw new UnexpectedLogException(
            $"{testName} logged {unexpected.Count} unexpected error line(s); fix the cause, or declare the line with [ExpectLog(\"…\")] or LogGuard.ExpectLog(\"…\") where the error is the point of the test:\n"
            + string.Join("\n", lines));
    }

    private static void OnLogged(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error) return;
        string? test = TestContext.Current.Test?.TestDisplayName;
        lock (s_lock) s_caught.Add((entry, test));
    }

    /// <summary>Makes sure the listener is on before the first test class is built.</summary>
    internal static void Start() => RuntimeHelpers.RunClassConstructor(typeof(LogGuard).TypeHandle);

    private static string FirstLine(string message)
    {
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? message : message[..nl];
    }
}

public sealed class UnexpectedLogException(string message) : Exception(message);

internal static class LogGuardStart
{
    [ModuleInitializer]
    internal static void Start() => LogGuard.Start();
}
