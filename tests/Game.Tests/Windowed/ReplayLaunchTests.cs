/*
 * Starts the built game as a child process with an input script and checks what it prints and
 * saves. Each test writes its script to a temp folder through WriteScript and launches with
 * RunGame; the regexes at the end then read the game's report back from stdout. Headless runs are
 * compared by the player's final position, bad scripts by exit code and message, and windowed runs
 * by the screenshots they report. Only the screenshot test needs a display; the others remove
 * DISPLAY from the child.
 */
using System.Text.RegularExpressions;

namespace GhostHunt.Game.Tests.Windowed;

// Runs that replay a script of input: headless ones need no display and give the same run every time.
public partial class GhostHuntLaunchTests
{
    private const string Walk = """
        # forward, then forward and sideways, then stop
        10     hold W
        1.5s   hold D
        2.5s   release W
        3s     release D
        """;

    [Fact]
    public void A_script_walks_the_hunter_in_the_playground_the_same_way_in_two_headless_runs()
    {
        var script = WriteScript(Walk);
        // Both scripted runs share this one array, so a difference between their end positions
        // cannot come from the arguments.
        string[] args = ["--scene", "MainScene", "--headless", "--frames", "240", "--input", script];
        var first = RunGame(env => env.Remove("DISPLAY"), args);
        var second = RunGame(env => env.Remove("DISPLAY"), args);
        // The control run: same scene and frame count but no script, so its end position is that
        // of a hunter nobody moved.
        var still = RunGame(env => env.Remove("DISPLAY"), "--scene", "MainScene", "--headless", "--frames", "240");
        output.WriteLine(first.stdout + first.stderr);
        foreach (var run in new[] { first, second, still })
        {
            Assert.Equal(0, run.exitCode);
            Assert.Matches(ClosingLine(), run.stdout);
            Assert.DoesNotContain("[Error]", run.stdout + run.stderr, StringComparison.Ordinal);
            Assert.DoesNotContain("[Exception]", run.stdout + run.stderr, StringComparison.Ordinal);
        }
        // Success is checked before the values are compared, because two failed matches would also
        // compare equal.
        var end = PlayerLine().Match(first.stdout);
        Assert.True(end.Success, "the run did not say where the player ended up");
        Assert.Equal(end.Value, PlayerLine().Match(second.stdout).Value);
        // and the script did walk: without it the hunter stays where it started
        Assert.NotEqual(end.Value, PlayerLine().Match(still.stdout).Value);
    }

    [Theory]
    [InlineData("10 hold W\n20 hold Kwerty\n", "walk.txt:2: unknown key 'Kwerty'")]
    [InlineData("# waits\n\nsoon release W\n", "walk.txt:3: 'soon' is not a time")]
    public void A_bad_script_line_is_refused_with_its_line_number_before_the_run_starts(string text, string message)
    {
        // The file name is fixed because the expected message begins with it, as in "walk.txt:2".
        var script = WriteScript(text, "walk.txt");
        // no display and no headless: had the run started it would have failed for want of a window
        var run = RunGame(env => env.Remove("DISPLAY"), "--input", script, "--frames", "5");
        Assert.Equal(2, run.exitCode);
        Assert.Contains(message, run.stderr, StringComparison.Ordinal);
        // "frames:" begins the closing line of a run, so its absence shows that no run was
        // completed.
        Assert.DoesNotContain("frames:", run.stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Screenshots_of_given_frames_are_saved_beside_the_last_one()
    {
        Assert.SkipUnless(Engine.Desktop.DisplayProbe.HasUsableDisplay(), "No usable X display: the windowed run was skipped.");
        var dir = Path.Combine(Path.GetTempPath(), "gh-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            string a = Path.Combine(dir, "a.png"), b = Path.Combine(dir, "b.png"), last = Path.Combine(dir, "last.png");
            var run = RunGame(null, "--scene", "MainScene", "--frames", "40", "--input", WriteScript(Walk),
                "--screenshot", "10:" + a, "--screenshot", last, "--screenshot", "30:" + b);
            output.WriteLine(run.stdout + run.stderr);
            Assert.Equal(0, run.exitCode);
            var saved = ShotLine().Matches(run.stdout).Select(m => m.Groups[1].Value).ToList();
            // The expected order is by frame, 10 then 30, with the unnumbered picture at the end,
            // although it stands second on the command line.
            Assert.Equal(new[] { Path.GetFullPath(a), Path.GetFullPath(b), Path.GetFullPath(last) }, saved);
            Assert.All(saved, p => Assert.True(new FileInfo(p).Length > 10_000, p));
            Assert.Matches(@"last frame: [1-9]\d* mesh draw calls, [1-9]\d* triangles", run.stdout);
        }
        finally
        {
            // The game creates this folder, so after an early failure it may be missing; throwing
            // here would hide that failure.
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
        }
    }

    /// <summary>
    /// A new folder for each script lets tests use the same file name without overwriting one
    /// another.
    /// </summary>
    private string WriteScript(string text, string name = "script.txt")
    {
        var dir = Path.Combine(Path.GetTempPath(), "gh-scripts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Positions are compared as this printed text, so runs count as the same when they agree to
    /// three decimals.
    /// </summary>
    [GeneratedRegex(@"^player: Player at \(-?\d+\.\d{3}, -?\d+\.\d{3}, -?\d+\.\d{3}\)$", RegexOptions.Multiline)]
    private static partial Regex PlayerLine();

    [GeneratedRegex(@"^frames: \d+, .*later frames' work: mean [\d.]+ ms, 99th percentile [\d.]+ ms, worst [\d.]+ ms, .*last frame: \d+ mesh draw calls, \d+ triangles; meshes: ", RegexOptions.Multiline)]
    private static partial Regex ClosingLine();
}
