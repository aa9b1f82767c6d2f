using System.Diagnostics;
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt;

internal static class Program
{
    /// <summary>Exit code for a bad command line, a bad input script or an unknown scene.</summary>
    private const int UsageExitCode = 2;

    /// <summary>The fixed frame time of a headless run.</summary>
    private const float HeadlessFrameTime = 1f / 60f;

    private static int Main(string[] args)
    {
        // the sounds synthesise on other cores while the window opens and the scenes register, so "Start"
        // finds them made instead of waiting for them
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = SoundLibrary.Shared, null);
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return UsageExitCode;
        }
        // a script is read whole before the run starts, so a bad line never cuts a run short
        InputScript? script = null;
        if (options.InputScript is { } scriptPath && !InputScript.TryLoad(scriptPath, out script, out error))
        {
            Console.Error.WriteLine(error);
            return UsageExitCode;
        }
        Application.commandLine = args;
        Application.quitting += NotePlayer;
        return options.Headless ? RunHeadless(options, script) : RunWindowed(options, script);
    }

    private static int RunWindowed(LaunchOptions options, InputScript? script)
    {
        var desktop = new DesktopHostOptions
        {
            Title = GameInfo.Title,
            FrameLimit = options.Frames,
            ScreenshotPath = options.Screenshot,
            Input = script,
        };
        foreach (var shot in options.FrameScreenshots) desktop.FrameScreenshots.Add(shot);
        // texts and the UI's animation assets are read on other cores while the window opens
        var texts = Task.Run(static () =>
        {
            if (Localization.Languages.Count == 0) Localization.LoadFolder(Localization.DefaultFolder);
        });
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = AnimationLibrary.All, null);
        // the profile's JSON reader and writer learn the record's shape once per process (about 50 ms): "Start" needs them
        ThreadPool.UnsafeQueueUserWorkItem(static _ => ProfileText.Clone(new _Player()), null);
        var host = new DesktopHost(desktop) { Setup = GameContent.Register };
        // a logout, a closed terminal or a service manager's stop quits as the close button does (after the
        // host's world exists: a new world clears a quit asked for before it)
        using var signals = QuitSignals.Listen();
        host.OpenWindow();
        texts.GetAwaiter().GetResult();
        host.EnsureSetup();
        if (FirstScene(host.World, options) is not { } scene) return UsageExitCode;
        int code = host.Run(scene);
        ReportPlayer();
        return code;
    }

    /// <summary>No window and no sound: the scene runs at a fixed frame time, so the same script gives the same run.</summary>
    private static int RunHeadless(LaunchOptions options, InputScript? script)
    {
        var report = new FrameReport();
        var host = new HeadlessHost(HeadlessFrameTime);
        using var signals = QuitSignals.Listen();
        GameContent.Register(host.World);
        if (FirstScene(host.World, options) is not { } scene) return UsageExitCode;
        if (script is not null) Input.Source = script;
        Log.EchoToConsole = true;
        var watch = new Stopwatch();
        try
        {
            host.LoadFirstScene(scene);
            while (host.FramesRun < options.Frames && Application.isPlaying)
            {
                watch.Restart();
                host.Step();
                report.Record(watch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            host.Quit();
        }
        if (report.ClosingLine(0, 0) is { } line) Console.WriteLine(line);
        ReportPlayer();
        return 0;
    }

    private static string? FirstScene(World world, LaunchOptions options)
    {
        var scenes = world.Scenes;
        string scene = options.Scene ?? (scenes.Has(GameContent.StartScene) ? GameContent.StartScene : EngineDemoScene.Name);
        // a scene asked for by name opens through "Start", as it would be reached in play
        if (scenes.Has(scene)) return GameContent.FirstScene(scene);
        Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}");
        return null;
    }

    private static string? s_playerLine;

    /// <summary>Where the player ended up, so two replays of one script can be compared line for line.</summary>
    private static void ReportPlayer()
    {
        if (s_playerLine is { } line) Console.WriteLine(line);
    }

    // taken as the app quits, before its objects are switched off and destroyed
    private static void NotePlayer()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        var p = player.transform.position;
        s_playerLine = string.Create(CultureInfo.InvariantCulture, $"player: {player.name} at ({p.x:F3}, {p.y:F3}, {p.z:F3})");
    }
}
