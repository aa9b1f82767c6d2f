using GhostHunt.Engine.Desktop;

namespace GhostHunt.Engine.Tests;

// The UI gallery in the real window (under xvfb-run -a): widgets, portraits and looping tweens.
public partial class GhostHuntLaunchTests
{
    [Fact]
    public void The_ui_gallery_runs_and_saves_a_screenshot_full_of_widgets()
    {
        if (!DisplayProbe.HasUsableDisplay())
        {
            output.WriteLine("No usable X display: the windowed run was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "gh-gallery-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "gallery.png");
        try
        {
            var run = RunGame(null, "--scene", "UiGallery", "--frames", "100", "--screenshot", shot);
            output.WriteLine(run.stdout);
            output.WriteLine(run.stderr);
            Assert.Equal(0, run.exitCode);
            Assert.True(File.Exists(shot));
            var m = ShotLine().Match(run.stdout);
            Assert.True(m.Success, "the game did not report the screenshot");
            Assert.Equal(Path.GetFullPath(shot), m.Groups[1].Value);
            // cards, icons, portraits, rings and antialiased text make thousands of colours; a blank or bare window a handful
            Assert.True(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 1000, "the screenshot is too plain");
            // an unknown portrait skin or a failing widget would say so in the log
            foreach (var level in new[] { "[Warning]", "[Error]", "[Exception]" })
                Assert.DoesNotContain(level, run.stdout + run.stderr, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (DirectoryNotFoundException) { }
        }
    }
}
