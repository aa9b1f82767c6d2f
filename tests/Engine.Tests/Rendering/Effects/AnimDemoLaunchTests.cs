/*
 * Runs the game with the AnimDemo scene for 90 frames, then judges the run by its exit code, the
 * saved picture and the figure that ShotLine finds in its output. Without a usable display the
 * test returns early and counts as passed, leaving a note in the output.
 */
using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

// The animation and effects room, run in the real window (under xvfb-run -a).
public partial class GhostHuntLaunchTests
{
    [Fact]
    public void The_animation_room_runs_and_saves_a_screenshot_full_of_colour()
    {
        if (!DisplayProbe.HasUsableDisplay())
        {
            output.WriteLine("No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
            return;
        }
        // The GUID gives this run a directory of its own, so File.Exists below can't be satisfied
        // by an older picture.
        var dir = Path.Combine(Path.GetTempPath(), "gh-anim-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "anim.png");
        try
        {
            var run = RunGame(null, "--scene", "AnimDemo", "--frames", "90", "--screenshot", shot);
            // Written before the first assertion, so a failed run still leaves its output in the
            // log.
            output.WriteLine(run.stdout);
            output.WriteLine(run.stderr);
            Assert.Equal(0, run.exitCode);
            Assert.True(File.Exists(shot));
            var m = ShotLine().Match(run.stdout);
            Assert.True(m.Success, "the game did not report the screenshot");
            // characters, ghost, particles, beam, texts and the minimap make a busy picture
            Assert.True(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 2000, "the screenshot is too plain");
            Assert.DoesNotContain("[Exception]", run.stdout + run.stderr, StringComparison.Ordinal);
        }
        finally
        {
            // The directory is missing if the run failed before creating it; an exception thrown
            // here would hide the assertion that failed.
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
        }
    }
}
