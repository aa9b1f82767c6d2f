/*
 * Turns clock readings into frame time, scaled game time and a number of fixed steps. BeginFrame
 * measures the frame and feeds the accumulator, FixedStepsThisFrame takes whole steps out of it,
 * and EnterFixedStep and ExitFixedStep bracket a step so that deltaTime and time report fixed
 * values inside it. The static Time class forwards to the current world's instance.
 */
namespace GhostHunt.Engine;

/// <summary>Frame timing of a world. <see cref="Time"/> is the static face game code uses.</summary>
public sealed class EngineTime
{
    private readonly IClock _clock;
    private double _lastClock;
    /// <summary>
    /// Scaled seconds not yet used up by fixed steps; the remainder carries over to later frames.
    /// </summary>
    private double _accumulator;
    private bool _inFixed;

    internal EngineTime(IClock clock)
    {
        _clock = clock;
        _lastClock = clock.Now;
        startClock = clock.Now;
    }

    private readonly double startClock;

    public IClock Clock => _clock;

    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float unscaledDeltaTime { get; private set; }
    public float scaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double fixedTimeAsDouble { get; private set; }
    public int frameCount { get; private set; }

    public float deltaTime => _inFixed ? fixedDeltaTime : scaledDeltaTime;
    public float time => _inFixed ? (float)fixedTimeAsDouble : (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedTime => (float)fixedTimeAsDouble;
    public bool inFixedTimeStep => _inFixed;
    /// <summary>
    /// Read straight from the clock, so it ignores timeScale and the frame cap and moves on within
    /// a frame.
    /// </summary>
    public float realtimeSinceStartup => (float)(_clock.Now - startClock);

    internal void BeginFrame()
    {
        double now = _clock.Now;
        double dt = now - _lastClock;
        _lastClock = now;
        if (dt < 0) dt = 0;
        // A long frame is cut to the maximum: with the default, a 1 s stall counts as 1/3 s.
        // Unscaled time therefore falls behind the real clock after a stall.
        unscaledDeltaTime = (float)Math.Min(dt, maximumDeltaTime);
        float scale = timeScale < 0 ? 0 : timeScale;
        scaledDeltaTime = unscaledDeltaTime * scale;
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += scaledDeltaTime;
        _accumulator += scaledDeltaTime;
    }

    internal int FixedStepsThisFrame()
    {
        // Avoids dividing by zero; the accumulator keeps its time meanwhile.
        if (fixedDeltaTime <= 0) return 0;
        // small tolerance so 0.02 steps from 1/50 s frames do not drift by float rounding
        int steps = (int)Math.Floor((_accumulator + 1e-7) / fixedDeltaTime);
        // Limits the catch-up work of one frame. With the defaults, 0.333 / 0.02 is 16.7, so at
        // most 17 steps; time beyond that stays in the accumulator.
        int max = (int)Math.Ceiling(maximumDeltaTime / fixedDeltaTime);
        if (steps > max) steps = max;
        _accumulator -= steps * (double)fixedDeltaTime;
        // The tolerance can grant a step slightly early and leave a tiny negative remainder.
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void EnterFixedStep()
    {
        _inFixed = true;
        // Advances before the step's callbacks, so the first step sees 0.02 rather than 0 by
        // default.
        fixedTimeAsDouble += fixedDeltaTime;
    }

    internal void ExitFixedStep() => _inFixed = false;

    internal void EndFrame() => frameCount++;

    /// <summary>Forgets the time spent before the loop starts (window creation, first scene build).</summary>
    public void Resync() => _lastClock = _clock.Now;
}

/// <summary>Time of the current world: scaled and unscaled frame time, time scale, fixed step, frame count.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so the values follow a change of the current world.
    /// </summary>
    private static EngineTime T => World.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float fixedTime => T.fixedTime;
    public static int frameCount => T.frameCount;
    public static bool inFixedTimeStep => T.inFixedTimeStep;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value < 0 ? 0 : value;
    }

    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        // Not clamped; zero or less stops fixed steps.
        set => T.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = value;
    }
}
