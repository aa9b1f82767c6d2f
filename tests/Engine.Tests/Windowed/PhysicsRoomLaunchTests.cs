using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

// The physics, navigation and animation room, run in the real window (under xvfb-run -a).
public partial class GhostHuntLaunchTests
{
    [Fact]
    public void The_physics_room_runs_and_saves_a_screenshot_full_of_colour()
    {
        if (!DisplayProbe.HasUsableDisplay())
        {
            output.WriteLine("No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "gh-room-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "room.png");
        try
        {
            // the walker is on the lit pad and the first ball is bouncing
            var run = RunGame(null, "--scene", "PhysicsRoom", "--frames", "100", "--screenshot", shot);
            output.WriteLine(run.stdout);
            output.WriteLine(run.stderr);
            Assert.Equal(0, run.exitCode);
            Assert.True(File.Exists(shot));
            var m = ShotLine().Match(run.stdout);
            Assert.True(m.Success, "the game did not report the screenshot");
            // tiled floor, platform, stair, ramp, two characters, balls, the orb and labels make a busy picture
            Assert.True(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 2000, "the screenshot is too plain");
            Assert.DoesNotContain("[Exception]", run.stdout + run.stderr, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", run.stdout + run.stderr, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
        }
    }
}
