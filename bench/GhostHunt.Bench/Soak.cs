using System.Diagnostics;
using GhostHunt.Engine;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>
/// A long headless run with random input across every scene (not a test: it takes minutes), every frame drawn into a recording device. The game starts
/// on "Start" as a new player, then every half a minute to a minute and a half of play jumps to a scene drawn from the registry
/// while the mouse taps, drags and the keys go down and up at random. It counts exceptions and error lines and
/// weighs the managed heap after a warm-up and at the end, with a figure every ten minutes of play between.
///
///     dotnet run -c Release --project bench/GhostHunt.Bench -- --soak --minutes 60
/// </summary>
internal static class Soak
{
    public const string Option = "--soak";

    private const float FrameTime = 1f / 60f;

    private static Vector2 s_pointer;

    private static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.LeftShift, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Return, KeyCode.Tab,
    ];

    public static int Run(string[] args)
    {
        float minutes = 60f;
        int seed = 20270101;
        for (int i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--minutes") minutes = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (args[i] == "--seed") seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }

        string folder = Path.Combine(Path.GetTempPath(), "gh-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Preferences.Folder = folder;

        int errors = 0, exceptions = 0, warnings = 0, thrown = 0, restarts = 0, jumps = 0;
        var firstProblems = new List<string>();
        Log.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Warning && ++warnings <= 10) firstProblems.Add($"warning in \"{World.Current.Scenes.ActiveSceneName}\": {e.Message}");
            if (e.Level < LogLevel.Error) return;
            if (e.Level == LogLevel.Exception) exceptions++; else errors++;
            if (firstProblems.Count < 20) firstProblems.Add($"{e.Level} in \"{World.Current.Scenes.ActiveSceneName}\": {e.Message}");
        };

        var rng = new System.Random(seed);
        var host = NewHost();
        string[] scenes = World.Current.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        Console.WriteLine($"soak: {minutes} minutes of play at 60 frames a second across {scenes.Length} scenes: {string.Join(", ", scenes)}");

        long frames = (long)(minutes * 60f * 60f);
        long warmUp = Math.Min(frames / 6, 10 * 60 * 60); // ten minutes, so most scenes have been built once
        long nextJump = 30 * 60, report = 10 * 60 * 60;
        long heapStart = 0;
        var samples = new List<long>();
        var visits = new Dictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        int held = -1;
        bool down = false;

        for (long f = 1; f <= frames; f++)
        {
            if (f == nextJump)
            {
                string scene = scenes[rng.Next(scenes.Length)];
                World.Current.Scenes.LoadScene(scene);
                jumps++;
                nextJump = f + 30 * 60 + rng.Next(60 * 60);
            }
            RandomInput(host.Input, rng, ref held, ref down);
            s_device.Clear();
            try { host.Step(); }
            catch (Exception e)
            {
                thrown++;
                if (firstProblems.Count < 20) firstProblems.Add($"thrown in \"{World.Current.Scenes.ActiveSceneName}\": {e}");
            }
            string active = World.Current.Scenes.ActiveSceneName;
            visits[active] = visits.GetValueOrDefault(active) + 1;
            Log.Clear(); // the counts are kept above; the log's own list stays small

            // a random key may have asked to quit: start the game again as a player would
            if (Application.quitRequested)
            {
                host.Quit();
                host = NewHost();
                restarts++;
                held = -1;
                down = false;
            }
            if (f == warmUp) heapStart = Heap();
            if (f % report == 0)
            {
                long heap = Heap();
                samples.Add(heap);
                Console.WriteLine($"  {f / 3600} min: heap {Mb(heap)}, on \"{active}\", {clock.Elapsed.TotalSeconds:F0} s so far");
            }
        }
        long heapEnd = Heap();
        host.Quit();

        Console.WriteLine($"soak: {frames} frames ({minutes} min of play) in {clock.Elapsed.TotalSeconds:F0} s, {jumps} scene jumps, {restarts} restarts after a quit");
        Console.WriteLine("  frames by scene: " + string.Join(", ", visits.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key} {v.Value}")));
        Console.WriteLine($"  exceptions {exceptions + thrown} (logged {exceptions}, thrown {thrown}), error lines {errors}, warnings {warnings}");
        Console.WriteLine($"  managed heap after the warm-up {Mb(heapStart)}, at the end {Mb(heapEnd)}");
        if (samples.Count >= 4)
        {
            var first = samples.Take(samples.Count / 2).ToList();
            var second = samples.Skip(samples.Count / 2).ToList();
            // the heap follows the scene on screen, so the halves are compared by their range, not one reading
            Console.WriteLine($"  heap every ten minutes: first half {Mb(first.Min())} to {Mb(first.Max())}, second half {Mb(second.Min())} to {Mb(second.Max())}");
        }
        foreach (var p in firstProblems) Console.WriteLine("  " + p);
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return exceptions + thrown + errors == 0 ? 0 : 1;
    }

    // every frame is drawn into a recording device, so the drawing and layout paths run too
    private static readonly RecordingGraphicsDevice s_device = new();

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(FrameTime);
        host.UseDevice(s_device);
        GameContent.Register(host.World);
        host.LoadFirstScene(GameContent.StartScene);
        return host;
    }

    /// <summary>Taps, drags and key presses, a few a second, at random places of the window.</summary>
    private static void RandomInput(ScriptedInput input, System.Random rng, ref int held, ref bool down)
    {
        if (down)
        {
            // a drag walks the pointer; most presses are short taps
            if (rng.Next(4) != 0)
            {
                s_pointer = new Vector2(Math.Clamp(s_pointer.x + rng.Next(-12, 13), 0, Screen.width), Math.Clamp(s_pointer.y + rng.Next(-12, 13), 0, Screen.height));
                input.MoveMouse(s_pointer);
            }
            if (rng.Next(20) == 0) { input.MouseUp(); down = false; }
        }
        else if (rng.Next(15) == 0)
        {
            s_pointer = new Vector2(rng.Next(Screen.width), rng.Next(Screen.height));
            input.MoveMouse(s_pointer);
            input.MouseDown();
            down = true;
        }
        if (held >= 0 && rng.Next(40) == 0) { input.Release(Keys[held]); held = -1; }
        else if (held < 0 && rng.Next(90) == 0) { held = rng.Next(Keys.Length); input.Hold(Keys[held]); }
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:F1} MB";
}
