using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace GhostHunt.Engine.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Ghost Hunt";
    public bool Resizable { get; set; } = true;

    /// <summary>
    /// 4x multisampling. Off by default: under software rendering it cost 2.7 ms a frame on the demo scene and
    /// 5.7 ms with 300 models at 540 x 960, too much of a 16.7 ms frame.
    /// </summary>
    public bool Multisample { get; set; }

    /// <summary>Frames per second aimed for; null follows <see cref="Application.targetFrameRate"/> (-1 or 0: unlimited).</summary>
    public int? TargetFrameRate { get; set; }

    /// <summary>Stop after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int FrameLimit { get; set; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>More PNGs to save, each at the end of its frame (the first frame is 1).</summary>
    public IList<(int frame, string path)> FrameScreenshots { get; } = new List<(int frame, string path)>();

    /// <summary>Plays this in place of the window's keyboard and mouse (a replayed script).</summary>
    public IInputSource? Input { get; set; }
}

/// <summary>
/// Runs the game in a native window: polls input, runs frames, draws through <see cref="RaylibGraphicsDevice"/>
/// and shows them, until the window closes, the game quits or the frame limit is reached.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    private readonly DesktopHostOptions _options;
    private RaylibGraphicsDevice? _device;
    private bool _setupDone, _lastFrame, _screenshotTaken, _everFocused, _windowOpen;
    private readonly Stopwatch _frameWatch = new();
    private readonly FrameReport _report = new();
    private int _meshUploads, _meshUpdates;

    public DesktopHost(DesktopHostOptions? options = null) : base(new StopwatchClock())
    {
        _options = options ?? new DesktopHostOptions();
        // a real sound device when one opens; the audio system falls back to silence otherwise
        AudioSystem.BackendFactory = RaylibAudioBackend.Create;
        Application.platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
        Application.urlOpener = DesktopLinks.Open;
    }

    public DesktopHostOptions Options => _options;

    /// <summary>What the frames cost so far (work, allocation, the last frame's draws).</summary>
    public FrameReport Report => _report;

    /// <summary>Called after each frame with its work in milliseconds, its draw calls and triangles (benchmarks).</summary>
    public Action<double, int, long>? FrameRecorded { get; set; }

    /// <summary>Runs <see cref="EngineHost.Setup"/> once, if it is set; <see cref="Run"/> does it too.</summary>
    public void EnsureSetup()
    {
        if (_setupDone) return;
        _setupDone = true;
        Setup?.Invoke(World);
    }

    /// <summary>
    /// Opens the window ahead of <see cref="Run"/>, so what needs no window (texts, sounds) can be made on other
    /// cores meanwhile. False when it cannot; <see cref="Run"/> then tries again and reports why.
    /// </summary>
    public bool OpenWindow()
    {
        if (!_windowOpen) _windowOpen = TryOpenWindow(_options, out _);
        return _windowOpen;
    }

    /// <summary>Opens the window (unless <see cref="OpenWindow"/> did), loads <paramref name="firstScene"/> and runs. Returns the process exit code.</summary>
    public int Run(string firstScene)
    {
        EnsureSetup();
        if (!World.Scenes.Has(firstScene))
        {
            Console.Error.WriteLine($"Unknown scene '{firstScene}'.");
            if (_windowOpen) RL.CloseWindow();
            _windowOpen = false;
            return 2;
        }
        if (!_windowOpen && !TryOpenWindow(_options, out var problem))
        {
            Console.Error.WriteLine(problem);
            return NoDisplayExitCode;
        }
        _windowOpen = true;
        Log.EchoToConsole = true;
        // Escape belongs to the game (back buttons, pause), never to closing the window
        RL.SetExitKey(KeyboardKey.Null);
        // frames are paced here, so the time spent working can be measured apart from the wait
        RL.SetTargetFPS(0);

        try
        {
            _device = new RaylibGraphicsDevice();
            Device = _device;
            Engine.Input.Source = _options.Input ?? new RaylibInput();
            UpdateScreenSize();
            LoadFirstScene(firstScene);
            World.Time.Resync();
            Loop();
        }
        finally
        {
            Quit();
            Device = null;
            if (_device is not null) (_meshUploads, _meshUpdates) = (_device.MeshUploads, _device.MeshUpdates);
            _device?.Dispose();
            _device = null;
            RL.CloseWindow();
            _windowOpen = false;
        }
        if (_report.ClosingLine(_meshUploads, _meshUpdates) is { } line) Console.WriteLine(line);
        return 0;
    }

    /// <summary>Opens raylib's window as the options say; false, with the reason, when it cannot.</summary>
    internal static bool TryOpenWindow(DesktopHostOptions options, out string? problem)
    {
        // our own connection stays open until the window has its own: see DisplayProbe.Connect
        var display = DisplayProbe.Connect(out problem);
        if (problem is not null) return false;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        try { RL.InitWindow(options.Width, options.Height, options.Title); }
        finally { display?.Dispose(); }
        if (RL.IsWindowReady()) return true;
        problem = "The window could not be opened.";
        return false;
    }

    internal static void CloseWindow() => RL.CloseWindow();

    private void Loop()
    {
        var pace = Stopwatch.StartNew();
        double next = 0;
        while (!RL.WindowShouldClose() && Application.isPlaying)
        {
            int fps = _options.TargetFrameRate ?? Application.targetFrameRate;
            UpdateScreenSize();
            ReportFocus();
            _lastFrame = _options.FrameLimit > 0 && FramesRun + 1 >= _options.FrameLimit;
            _frameWatch.Restart();
            _device!.BeginFrame();
            RunFrame();
            double work = _frameWatch.Elapsed.TotalMilliseconds;
            _report.Record(work, _device.FrameDrawCalls, _device.FrameTriangles);
            FrameRecorded?.Invoke(work, _device.FrameDrawCalls, _device.FrameTriangles);
            if (_lastFrame) break;
            if (fps > 0) next = Wait(pace, next, 1.0 / fps);
        }
        if (_options.ScreenshotPath is not null && !_screenshotTaken)
            Console.Error.WriteLine("No screenshot was saved: the window closed before a last frame was drawn.");
        foreach (var (frame, path) in _options.FrameScreenshots)
            if (frame > FramesRun) Console.Error.WriteLine($"No screenshot was saved at frame {frame} ({path}): the run ended after frame {FramesRun}.");
    }

    /// <summary>Sleeps most of the way to the next frame's start, then spins the rest for an even pace.</summary>
    private static double Wait(Stopwatch pace, double next, double period)
    {
        double now = pace.Elapsed.TotalSeconds;
        next = Math.Max(next + period, now - period); // after a long hitch, do not race to catch up
        double left = next - now;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
        while (pace.Elapsed.TotalSeconds < next) Thread.SpinWait(64);
        return next;
    }

    private static void UpdateScreenSize() => Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>
    /// Focus changes of the window, from the first time it has the focus on: a display without a window manager
    /// (Xvfb) never gives it, and the game must not sit paused there.
    /// </summary>
    private void ReportFocus()
    {
        bool focused = RL.IsWindowFocused();
        _everFocused |= focused;
        if (_everFocused) SetFocused(focused);
    }

    protected override void PresentFrame()
    {
        var device = _device!;
        // FramesRun counts finished frames: this is frame FramesRun + 1
        foreach (var (frame, shot) in _options.FrameScreenshots)
            if (frame == FramesRun + 1) SaveScreenshot(device, shot);
        if ((_lastFrame || Application.quitRequested) && _options.ScreenshotPath is { } path && !_screenshotTaken)
        {
            _screenshotTaken = true;
            SaveScreenshot(device, path);
        }
        device.EndFrame();
    }

    private static void SaveScreenshot(RaylibGraphicsDevice device, string path)
    {
        try
        {
            int distinct = device.SaveScreenshot(path);
            Console.WriteLine($"screenshot: {Path.GetFullPath(path)} distinct-colours={distinct}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot failed: {e.Message}");
        }
    }
}
