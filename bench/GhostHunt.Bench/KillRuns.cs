/*
 * Starts the built game as a child process, kills it at a random moment after it reports Home, and
 * compares the saved profile before and after. Run splits the kills over parallel lanes, each with
 * a folder of its own, and KillOnce does one round: read or seed the folder, start the game, wait,
 * kill, read again. Read and Seed go through the static Preferences, so they share one lock, while
 * the games themselves run side by side. The exit code is 0 only if no file was unreadable and no
 * state went backwards.
 */
using System.Diagnostics;
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Tests.Windowed;

namespace GhostHunt.Bench;

/// <summary>
/// The built game in its window, killed with SIGKILL at a random moment of "Home" again and again (not a test:
/// it takes minutes). Each lane keeps one data folder from kill to kill, with a charge and a research running,
/// and after every kill reads what the disk holds: whether the game's own reader takes the file whole, whether a
/// running timer went back up (a state older than the one before the run), and how many seconds of the charge
/// and the research the kill took away (the time the run spent in "Home" less the progress on disk).
///
///     bash bench/kills.sh [kills] [lanes]       (200 and 6 unless given)
/// </summary>
internal static class KillRuns
{
    public const string Option = "--kills";

    private const string HomeLine = "Mediation: ShowBanner";
    private const string Research = BusyHome.Research;

    /// <summary>
    /// ResearchLeft is -1 when the research is not running, which KillOnce treats as too short and
    /// seeds again.
    /// </summary>
    private sealed record State(bool Charging, float Charge, int ResearchLeft, int Money);

    /// <summary>
    /// An empty Note marks a run whose losses were measured; Run leaves the others out of the worst
    /// and mean.
    /// </summary>
    private sealed record Outcome(int Lane, int Run, double Played, bool Unreadable, bool Backwards, double ChargeLost, double ResearchLost, string Note);

    public static int Run(string[] args)
    {
        int kills = 200, lanes = 6, seed = 20270105;
        // Starts past the first argument and stops before the last, so args[i + 1] exists; an
        // option in last place is ignored.
        for (int i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--count") kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--lanes") lanes = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        var game = GameDll();
        if (game is null) return 1;
        _ = new HeadlessHost();
        GameContent.Register(World.Current);
        var seeded = ProfileText.Write(BusyHome.Profile(research: true));

        var root = Path.Combine(Path.GetTempPath(), "gh-kills-" + Environment.ProcessId);
        Console.WriteLine($"kills: {kills} SIGKILLs of \"Home\" at random moments of 0 to 30 s, {lanes} at a time, data under {root}");
        var outcomes = new List<Outcome>();
        var gate = new object();
        var watch = Stopwatch.StartNew();
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var rng = new System.Random(seed + lane);
            var dir = Path.Combine(root, "lane" + lane.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            // Striding by the lane count gives each run number to one lane: with 200 kills and 6
            // lanes, lane 2 takes 2, 8, 14 and so on up to 194, 33 runs.
            for (int run = lane; run < kills; run += lanes)
            {
                var outcome = KillOnce(game, dir, seeded, rng.NextDouble() * 30.0, lane, run);
                lock (gate)
                {
                    outcomes.Add(outcome);
                    Console.WriteLine($"kill {outcomes.Count,3}: lane {lane}, {outcome.Played,5:F1} s in Home, lost {outcome.ChargeLost,4:F1} s of the charge, {outcome.ResearchLost,4:F1} s of the research"
                        + (outcome.Unreadable ? ", UNREADABLE" : "") + (outcome.Backwards ? ", BACKWARDS" : "") + (outcome.Note.Length > 0 ? " (" + outcome.Note + ")" : ""));
                }
            }
        });

        var c = CultureInfo.InvariantCulture;
        int unreadable = outcomes.Count(o => o.Unreadable), backwards = outcomes.Count(o => o.Backwards);
        var measured = outcomes.Where(o => o.Note.Length == 0).ToList();
        Console.WriteLine(string.Create(c,
            $"kills: {outcomes.Count} in {watch.Elapsed.TotalMinutes:F1} min; unreadable files: {unreadable}; states gone backwards: {backwards}; "
            + $"seconds lost: charge worst {measured.Max(o => o.ChargeLost):F1} (mean {measured.Average(o => o.ChargeLost):F1}), "
            + $"research worst {measured.Max(o => o.ResearchLost):F1} (mean {measured.Average(o => o.ResearchLost):F1}, whole seconds stored)"));
        try { Directory.Delete(root, true); } catch (IOException) { }
        return unreadable == 0 && backwards == 0 ? 0 : 1;
    }

    private static Outcome KillOnce(string game, string dir, string seeded, double moment, int lane, int run)
    {
        // A lane's first run finds no file and is seeded; later ones carry on from what the last
        // kill left. The 60 s floor is about twice the longest stay in Home.
        var before = Read(dir, out _);
        // a timer near its end is wound back up, so every kill finds both running
        if (before is null || !before.Charging || before.Charge < 60f || before.ResearchLeft < 60) before = Seed(dir, seeded);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(game);
        psi.Environment["GHOSTHUNT_DATA_DIR"] = dir;
        using var process = Process.Start(psi)!;
        using var home = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains(HomeLine, StringComparison.Ordinal) == true) home.Set(); };
        // Both pipes are redirected and must be drained, or a full one would block the game; the
        // error text is thrown away.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!home.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill(true);
            process.WaitForExit();
            return new Outcome(lane, run, 0, false, false, 0, 0, "never reached Home");
        }
        var inHome = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(moment));
        process.Kill(); // SIGKILL, at once
        // Taken before WaitForExit, so the time the process needs to go away does not count as
        // played.
        double played = inHome.Elapsed.TotalSeconds;
        process.WaitForExit();

        var after = Read(dir, out var problem);
        if (after is null) return new Outcome(lane, run, played, true, false, 0, 0, problem);
        // The charge is a float and gets a small tolerance, while the research is compared in
        // whole seconds. A charge no longer running counts as backwards too.
        bool backwards = after.Charge > before.Charge + 0.001f || after.ResearchLeft > before.ResearchLeft || !after.Charging;
        // The loss is the time played less the progress on disk: 12.4 s in Home while the stored
        // charge falls from 100 to 90 gives 2.4 s. Progress greater than the time played gives 0.
        return new Outcome(lane, run, played, false, backwards,
            Math.Max(0, played - (before.Charge - after.Charge)), Math.Max(0, played - (before.ResearchLeft - after.ResearchLeft)), "");
    }

    /// <summary>
    /// Replaces the folder's preferences with the seeded profile, then reads it back through Read,
    /// so the starting state is what the disk gives.
    /// </summary>
    private static State Seed(string dir, string profile)
    {
        lock (s_readLock)
        {
            Preferences.Folder = dir;
            Preferences.DeleteAll();
            Preferences.SetString(SaveManager.PlayerKey, profile);
            Preferences.Save();
        }
        return Read(dir, out _)!;
    }

    /// <summary>
    /// Guards Preferences.Folder and the log listener, both process-wide: without it a lane could
    /// read another's folder or take the blame for its warnings.
    /// </summary>
    private static readonly object s_readLock = new();

    /// <summary>What the game's own reader makes of the folder's file; null, with why, when it complains about anything.</summary>
    private static State? Read(string dir, out string problem)
    {
        problem = "";
        if (!File.Exists(Path.Combine(dir, Preferences.FileName))) { problem = "no file"; return null; }
        lock (s_readLock)
        {
            var complaints = new List<string>();
            void Listen(LogEntry e) { if (e.Level >= LogLevel.Warning) complaints.Add(e.Message); }
            // Listening starts before the folder is set, so a warning from that step or from the
            // read is caught, and one is enough to reject the file.
            Log.MessageLogged += Listen;
            try
            {
                Preferences.Folder = dir;
                string text = Preferences.GetString(SaveManager.PlayerKey, "");
                if (complaints.Count > 0) { problem = complaints[0]; return null; }
                if (!ProfileText.TryRead(text, out var p, out var error) || p is null) { problem = "the profile: " + error; return null; }
                var entry = p.getListData.Find(e => e.uniqueName == Research);
                return new State(p.charging, p.chargeRemaining, entry?.researching == 1 ? entry.researchTime : -1, p.Money);
            }
            finally { Log.MessageLogged -= Listen; }
        }
    }

    /// <summary>
    /// Climbs from the bench's output folder to the one holding GhostHunt.sln, then goes down to
    /// the game built with the same configuration and target framework. A null, after the message,
    /// makes Run return 1.
    /// </summary>
    private static string? GameDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory); // .../bench/GhostHunt.Bench/bin/<Config>/<tfm>/
        string tfm = dir.Name, config = dir.Parent!.Name;
        var root = dir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "GhostHunt.sln"))) root = root.Parent;
        var dll = root is null ? null : Path.Combine(root.FullName, "src", "GhostHunt", "bin", config, tfm, "GhostHunt.dll");
        if (dll is not null && File.Exists(dll)) return dll;
        Console.Error.WriteLine($"kills: build the game first ({dll ?? "GhostHunt.dll"} is missing): dotnet build -c {config} src/GhostHunt");
        return null;
    }
}
