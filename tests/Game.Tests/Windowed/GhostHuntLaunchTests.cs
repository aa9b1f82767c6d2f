using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using GhostHunt.Engine.Desktop;

namespace GhostHunt.Game.Tests.Windowed;

/// <summary>
/// Runs the built game executable as a child process, one at a time (a window per process). The screenshot
/// tests need a display (run the tests under xvfb-run -a); without one they report skipped.
/// </summary>
public partial class GhostHuntLaunchTests(ITestOutputHelper output)
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_demo_runs_its_frames_and_saves_a_screenshot_that_is_not_blank()
    {
        var png = AssertDrawsScene(null, frames: 30, moreColoursThan: 8);
        Assert.True(png.Length > 10_000, $"the PNG is only {png.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Fact]
    public void Without_a_display_the_game_exits_with_advice_instead_of_crashing()
    {
        var run = RunGame(env => env.Remove("DISPLAY"), "--frames", "5");
        Assert.Equal(DesktopHost.NoDisplayExitCode, run.exitCode);
        Assert.Contains("xvfb-run -a", run.stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--frames", "zero")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "shot.png")]
    [InlineData("--frames", "10", "--screenshot", "20:late.png")]
    [InlineData("--screenshot", "0:zero.png")]
    [InlineData("--screenshot", "a.png", "--screenshot", "b.png")]
    [InlineData("--input", "/no/such/script.txt")]
    public void A_bad_command_line_or_unknown_scene_exits_with_code_2(params string[] args)
    {
        // no display needed: the arguments are checked before any window opens
        var run = RunGame(env => env.Remove("DISPLAY"), args);
        Assert.Equal(2, run.exitCode);
        Assert.NotEqual("", run.stderr.Trim());
    }

    /// <summary>
    /// Runs a scene (null: the default one) for some frames in the real window and checks its screenshot: the game
    /// exits cleanly, writes the file into a folder it has to create, reports it with more than
    /// <paramref name="moreColoursThan"/> distinct colours, and logs no error or exception and none of
    /// <paramref name="cleanOf"/> (e.g. "[Warning]"). Returns the PNG's bytes; without a display the test is skipped.
    /// </summary>
    private byte[] AssertDrawsScene(string? scene, int frames, int moreColoursThan, params string[] cleanOf)
    {
        Assert.SkipUnless(DisplayProbe.HasUsableDisplay(), "No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
        var dir = Path.Combine(Path.GetTempPath(), "gh-shot-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "nested", "shot.png");
        try
        {
            string[] args = scene is null
                ? ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot]
                : ["--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot];
            var run = RunGame(null, args);
            output.WriteLine(run.stdout);
            output.WriteLine(run.stderr);
            Assert.Equal(0, run.exitCode);
            Assert.True(File.Exists(shot), "the screenshot was not written (its folder must be created)");
            var m = ShotLine().Match(run.stdout);
            Assert.True(m.Success, "the game did not report the screenshot");
            Assert.Equal(Path.GetFullPath(shot), m.Groups[1].Value);
            int colours = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.True(colours > moreColoursThan, $"the screenshot is too plain: {colours} colours, wanted more than {moreColoursThan}");
            // the game's log, like a test's, holds no error or exception it was not meant to
            foreach (var level in cleanOf.Union(["[Error]", "[Exception]"]))
                Assert.DoesNotContain(level, run.stdout + run.stderr, StringComparison.Ordinal);
            return File.ReadAllBytes(shot);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
        }
    }

    [GeneratedRegex(@"screenshot: (.+) distinct-colours=(\d+)")]
    private static partial Regex ShotLine();

    private static (int exitCode, string stdout, string stderr) RunGame(Action<IDictionary<string, string?>>? env, params string[] args)
        => Run("dotnet", [GameDll(), .. args], env);

    private static (int exitCode, string stdout, string stderr) Run(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // keep the child's preferences away from the user's
        psi.Environment["GHOSTHUNT_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "gh-launch-tests");
        env?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(s_timeout))
        {
            p.Kill(true);
            Assert.Fail($"the game did not exit within {s_timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game built next to these tests (same configuration), found from the solution folder.</summary>
    internal static string GameDll()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory); // .../tests/Game.Tests/bin/<Config>/<tfm>/
        string tfm = testDir.Name, config = testDir.Parent!.Name;
        var root = testDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "GhostHunt.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "GhostHunt", "bin", config, tfm, "GhostHunt.dll");
        Assert.True(File.Exists(dll), $"build the game first: {dll} is missing");
        return dll;
    }
}
