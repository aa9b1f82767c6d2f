using GhostHunt.Engine.Desktop;

namespace GhostHunt.Game.Tests.Windowed;

// raylib does not stop when its window library fails: it calls GL through null pointers and the process dies
// with a segmentation fault. The game must notice first and exit with advice.
public partial class GhostHuntLaunchTests
{
    [Fact]
    public void On_a_display_without_OpenGL_the_game_exits_with_advice_instead_of_crashing()
    {
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null, "xvfb-run is not installed: the run on a display without GLX was skipped.");
        // our own auth file: xvfb-run's own temporary folder sometimes fails its clean-up under load (exit 5)
        var auth = Path.Combine(Path.GetTempPath(), $"ghosthunt-noglx-{Guid.NewGuid():N}.auth");
        (int exitCode, string stdout, string stderr) run;
        try
        {
            run = Run(xvfbRun!, ["-a", "-f", auth, "-s", "-extension GLX -screen 0 640x480x24", "dotnet", GameDll(), "--frames", "5"]);
        }
        finally
        {
            try { File.Delete(auth); } catch (IOException) { }
        }
        output.WriteLine(run.stdout);
        output.WriteLine(run.stderr);
        Assert.Equal(DesktopHost.NoDisplayExitCode, run.exitCode);
        Assert.Contains("GLX", run.stderr, StringComparison.Ordinal);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
