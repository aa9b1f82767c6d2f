using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Windowed;

/// <summary>
/// The built game as a real process meets what only a real process meets: a file it may not read, a SIGTERM
/// and a kill -9. Each run has a data folder of its own, seeded with a profile in the middle of things.
/// </summary>
public sealed partial class SaveFaultLaunchTests(ITestOutputHelper output) : GameTest(1f / 60f)
{
    private const int Nobody = 65534;
    private const float Start = BusyHome.Left;

    /// <summary>The game's data folder for one run, open to a plain user (the game may run as one).</summary>
    private string DataDir()
    {
        var dir = Path.Combine(tempDir, "run-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        return dir;
    }

    /// <summary>Writes the profile as the game's store would, into <paramref name="dir"/>.</summary>
    private void Seed(string dir, _Player profile)
    {
        Preferences.Folder = dir;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(profile));
        Preferences.Save();
        Preferences.Folder = tempDir;
    }

    /// <summary>The profile the store file in <paramref name="dir"/> holds, read as the game reads it.</summary>
    private static _Player OnDiskIn(string dir)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dir, Preferences.FileName)));
        Assert.True(ProfileText.TryRead(node!["strings"]![SaveManager.PlayerKey]!.GetValue<string>(), out var p, out var error), error);
        return p!;
    }

    private sealed class Game : IDisposable
    {
        public required Process Process { get; init; }
        public readonly List<string> lines = new();
        private readonly object _gate = new();

        public string Output { get { lock (_gate) return string.Join('\n', lines); } }

        public void Add(string? line)
        {
            if (line is null) return;
            lock (_gate)
            {
                lines.Add(line);
                Monitor.PulseAll(_gate);
            }
        }

        /// <summary>Waits for a line of the game's output that holds <paramref name="text"/>.</summary>
        public bool WaitFor(string text, TimeSpan timeout)
        {
            var watch = Stopwatch.StartNew();
            lock (_gate)
            {
                while (!lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
                {
                    var left = timeout - watch.Elapsed;
                    if (left <= TimeSpan.Zero || Process.HasExited) return false;
                    Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }
                return true;
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(true);
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    /// <summary>Starts the game on <paramref name="dataDir"/>; <paramref name="asUser"/> drops to that uid first (the test runs as root).</summary>
    private static Game Launch(string dataDir, int? asUser, params string[] args)
    {
        string file = "dotnet";
        var all = new List<string> { GhostHuntLaunchTests.GameDll() };
        all.AddRange(args);
        if (asUser is { } uid)
        {
            file = "setpriv";
            all.InsertRange(0, [$"--reuid={uid}", $"--regid={uid}", "--clear-groups", "dotnet"]);
        }
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dataDir };
        foreach (var a in all) psi.ArgumentList.Add(a);
        psi.Environment["GHOSTHUNT_DATA_DIR"] = dataDir;
        psi.Environment["HOME"] = dataDir;
        psi.Environment["DOTNET_CLI_HOME"] = dataDir;
        var game = new Game { Process = Process.Start(psi)! };
        game.Process.OutputDataReceived += (_, e) => game.Add(e.Data);
        game.Process.ErrorDataReceived += (_, e) => game.Add(e.Data);
        game.Process.BeginOutputReadLine();
        game.Process.BeginErrorReadLine();
        return game;
    }

    private static void WaitForExit(Game game)
    {
        if (!game.Process.WaitForExit(TimeSpan.FromSeconds(60))) Assert.Fail("the game did not end within 60 s");
        game.Process.WaitForExit(); // the last lines of output
    }

    // Home shows the banner at its first frame (as does the character selection)
    private const string BannerLine = "Mediation: ShowBanner";

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint EffectiveUser();

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_game_started_on_a_file_it_may_not_read_ends_its_run_and_leaves_the_file_as_it_was()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        GameContent.Register(world);
        int? asUser = null;
        if (EffectiveUser() == 0)
        {
            // root reads any file: the game runs as a plain user, as a player's would
            Assert.SkipWhen(FindOnPath("setpriv") is null, "the tests run as root and setpriv (util-linux) is missing, so the game cannot be run as a plain user who may not read the file");
            asUser = Nobody;
        }
        var dir = DataDir();
        Seed(dir, BusyHome.Profile(research: true));
        var file = Path.Combine(dir, Preferences.FileName);
        var before = File.ReadAllBytes(file);
        File.SetUnixFileMode(file, UnixFileMode.None);

        using var game = Launch(dir, asUser, "--headless", "--frames", "600");
        WaitForExit(game);
        output.WriteLine(game.Output);

        Assert.Equal(0, game.Process.ExitCode);
        Assert.Matches(@"frames: 600,", game.Output);
        // past the loading screen: the first start's cloud wait ended and the next scene put the banner up
        Assert.Contains(BannerLine, game.Output, StringComparison.Ordinal);
        var errors = game.lines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains(file, error, StringComparison.Ordinal);
        Assert.Contains("could not be read", error, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(file));
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [GeneratedRegex(@"^frames: (\d+),", RegexOptions.Multiline)]
    private static partial Regex FramesLine();

    [Fact]
    public void A_game_sent_SIGTERM_in_Home_with_a_charge_running_quits_with_the_charge_on_disk()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "SIGTERM is a Unix signal");
        GameContent.Register(world);
        var dir = DataDir();
        var profile = BusyHome.Profile(research: false);
        Seed(dir, profile);

        using var game = Launch(dir, null, "--headless", "--frames", "100000000");
        Assert.True(game.WaitFor(BannerLine, TimeSpan.FromSeconds(60)), "never reached Home:\n" + game.Output);
        Thread.Sleep(200);
        Assert.Equal(0, SendSignal(game.Process.Id, 15));
        WaitForExit(game);
        output.WriteLine(game.Output);

        Assert.Equal(0, game.Process.ExitCode);
        Assert.Contains("SIGTERM: quitting", game.Output, StringComparison.Ordinal);
        int frames = int.Parse(FramesLine().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        var disk = OnDiskIn(dir);
        Assert.True(disk.charging);
        Assert.InRange(disk.chargeRemaining, 1f, Start - 1f);

        // the same run here, frame for frame: the charge it has when the last frame ends is the one on disk
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(profile));
        host.LoadFirstScene(GameContent.FirstScene(null));
        host.Step(frames);
        Assert.True(ChargeManager.ins!.c1Data.charging);
        Assert.Equal(ChargeManager.ins.p1TimeCount, disk.chargeRemaining, 0.01f);
    }

    [Fact]
    public void A_game_killed_after_25_s_idle_in_Home_has_its_charge_and_research_on_disk_at_most_10_s_behind()
    {
        Assert.SkipUnless(DisplayProbe.HasUsableDisplay(), "No usable X display: the kill of a game in real time was skipped. Run the tests under `xvfb-run -a dotnet test` to include it.");
        GameContent.Register(world);
        var dir = DataDir();
        Seed(dir, BusyHome.Profile(research: true));

        // a window, so the game's clock is the real one
        using var game = Launch(dir, null);
        Assert.True(game.WaitFor(BannerLine, TimeSpan.FromSeconds(60)), "never reached Home:\n" + game.Output);
        var inHome = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(25));
        game.Process.Kill(); // SIGKILL
        double played = inHome.Elapsed.TotalSeconds;
        game.Process.WaitForExit();
        output.WriteLine(game.Output);

        var disk = OnDiskIn(dir);
        double charged = Start - disk.chargeRemaining;
        double researched = Start - disk.getListData.Single(e => e.uniqueName == BusyHome.Research).researchTime;
        output.WriteLine($"{played:F1} s in Home; on disk {charged:F1} s of the charge, {researched:F0} s of the research");
        Assert.True(disk.charging);
        Assert.InRange(charged, played - 10.5, played + 0.5);
        // whole seconds of research are stored: one more may go
        Assert.InRange(researched, played - 11.5, played + 0.5);
    }
}
