namespace GhostHunt.Engine;

/// <summary>Runs frames of the current world. The headless host steps a fixed frame time; the desktop host follows the clock.</summary>
public abstract class EngineHost
{
    protected EngineHost(IClock clock)
    {
        World = World.Reset(clock);
    }

    public World World { get; }

    /// <summary>The drawing surface, or null when nothing is drawn.</summary>
    public IGraphicsDevice? Device { get; protected set; }

    /// <summary>Registers the game's scenes, systems and assets; called once before the first scene loads.</summary>
    public Action<World>? Setup { get; set; }

    public int FramesRun { get; private set; }

    public void LoadFirstScene(string name) => World.Scenes.LoadSceneNow(name);

    /// <summary>One whole frame.</summary>
    public void RunFrame()
    {
        World.BeginFrame();
        var device = Device;
        var systems = World.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].Render(device);
        PresentFrame();
        World.EndFrame();
        FramesRun++;
        if (Application.quitRequested) Quit();
    }

    /// <summary>The back end shows what was drawn (swap buffers); nothing for headless runs.</summary>
    protected virtual void PresentFrame() { }

    private bool _quitDone;

    /// <summary>
    /// Quit callbacks to every behaviour, then every object is switched off and destroyed (disable before
    /// destroy, as a scene unload does), then the preferences are written.
    /// </summary>
    public void Quit()
    {
        if (_quitDone) return;
        _quitDone = true;
        // work posted from other threads (a signal's quit line, a background write's error) lands first
        MainThread.Drain();
        World.SendApplicationQuit();
        Application.RaiseQuitting();
        World.TearDown();
        Application.isPlaying = false;
        Preferences.SaveIfChanged();
    }

    /// <summary>Tells every behaviour the app was paused or resumed (ads, the app going to the background).</summary>
    public void SetPaused(bool paused) => World.SendApplicationPause(paused);

    /// <summary>Whether the window has the focus, as last reported.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The window gained or lost the focus (the desktop host reports it; tests call it): every behaviour hears
    /// of it, and losing it pauses the app as going to the background does, regaining it resumes. A report of
    /// the state it is already in does nothing.
    /// </summary>
    public void SetFocused(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        World.SendApplicationFocus(hasFocus);
        SetPaused(!hasFocus);
    }
}

/// <summary>No window, no GPU, no sound: frames at a fixed frame time. Tests drive the game with it.</summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly ManualClock _clock;

    public HeadlessHost(float frameTime = 1f / 60f) : this(new ManualClock(), frameTime) { }

    private HeadlessHost(ManualClock clock, float frameTime) : base(clock)
    {
        _clock = clock;
        FrameTime = frameTime;
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        Application.platform = RuntimePlatform.Headless;
        // links are only recorded (Application.openedUrls): no browser opens from a headless run
        Application.urlOpener = null;
    }

    public float FrameTime { get; set; }

    public ScriptedInput Input { get; }

    /// <summary>Lets a test draw into a recording device.</summary>
    public void UseDevice(IGraphicsDevice? device) => Device = device;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(FrameTime);
            RunFrame();
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
