namespace GhostHunt.Engine;

/// <summary>
/// A running animation: a single value change (<see cref="Tweener"/>) or a timeline of them (<see cref="Sequence"/>).
/// Tweens play on their own from the next tween update after creation; the tween system advances them once a
/// frame after the behaviours' update, on game time or, with <c>SetUpdate(true)</c>, on real time.
/// Start values are read when a tween really starts (after its delay, or when its sequence reaches it).
/// A killed tween is dead for good: it never calls back again and every control on it does nothing.
/// </summary>
public abstract class Tween
{
    // ---------------- settings ----------------
    internal double duration; // one pass, seconds
    internal float delay;
    internal int loops = 1; // -1 endless
    internal LoopType loopType;
    internal bool independentUpdate;
    internal bool autoKill = true;
    internal object? id;
    internal object? target;
    private EngineObject? _targetObject;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    // ---------------- state ----------------
    internal Sequence? parent;
    internal int bornFrame;
    internal bool bornInFrame;
    internal bool killed;
    internal bool playing = true;
    internal bool started;
    internal bool complete;
    internal double elapsed; // past the delay, over all passes
    internal int completedLoops;
    private double _delayElapsed;
    private bool _delayDone;
    // set by the owning sequence: how many times to shift the values on by one full run (incremental loops)
    internal int outerIncrement;
    // last timeline-local time the owning sequence put this tween at; -1 before it was reached
    internal double seqLocal = -1;

    private protected Tween() { }

    // ---------------- state queries ----------------

    public object? Id => id;

    public object? Target => target;

    /// <summary>Not killed (a finished tween with auto-kill off stays active).</summary>
    public bool IsActive => !killed;

    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying => !killed && !complete && (parent is null ? playing : parent.IsPlaying);

    public bool IsComplete => complete;

    /// <summary>True once the start delay has passed and the start values were read.</summary>
    public bool HasStarted => started;

    public float Delay => delay;

    /// <summary>Number of passes; -1 is endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public int CompletedLoops => completedLoops;

    /// <summary>Seconds played past the start delay, over all passes.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Length of one pass, or of all passes (infinity when endless); the start delay is not included.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return (float)duration;
        return loops < 0 ? float.PositiveInfinity : (float)(duration * loops);
    }

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : duration * loops;

    /// <summary>Seconds this tween takes inside a sequence: its delay and every pass.</summary>
    internal double Span => delay + FullDuration;

    /// <summary>How many runs' worth of change one full run leaves behind, for incremental loops around it.</summary>
    internal int NetFactor => loopType switch
    {
        LoopType.Incremental => loops,
        LoopType.Yoyo => (loops & 1) == 1 ? 1 : 0,
        _ => 1,
    };

    internal bool TargetGone => _targetObject is not null && _targetObject.IsDestroyed;

    internal void SetTargetInternal(object? value)
    {
        target = value;
        _targetObject = value as EngineObject;
    }

    internal bool Matches(object key)
    {
        if (ReferenceEquals(target, key) || ReferenceEquals(id, key)) return true;
        // engine objects compare by identity: two destroyed ones would otherwise read as equal
        return id is not null && id is not EngineObject && key is not EngineObject && id.Equals(key);
    }

    // ---------------- controls ----------------

    public void Play()
    {
        if (killed || !IsRoot("Play")) return;
        playing = true;
    }

    public void Pause()
    {
        if (killed || !IsRoot("Pause")) return;
        playing = false;
    }

    /// <summary>Back to the start values, paused; the delay plays again unless told otherwise.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (killed || !IsRoot("Rewind")) return;
        if (started) RewindValues();
        elapsed = 0;
        completedLoops = 0;
        complete = false;
        if (includeDelay)
        {
            _delayDone = false;
            _delayElapsed = 0;
        }
        playing = false;
    }

    /// <summary>Plays again from the start values (those read at the first start); works on a finished tween kept with SetAutoKill(false).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || !IsRoot("Restart")) return;
        Rewind(includeDelay);
        playing = true;
    }

    /// <summary>
    /// Jumps to the end with the callbacks. An endless tween has no end: nothing happens.
    /// </summary>
    public void Complete()
    {
        if (killed || !IsRoot("Complete") || loops < 0) return;
        _delayDone = true;
        MoveTo(FullDuration, true);
        if (!killed && complete && autoKill) KillInternal(true);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds past its delay (over all passes) and pauses it unless
    /// <paramref name="andPlay"/>. Moving forward runs the callbacks on the way; reaching the end completes it.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (killed || !IsRoot("Goto")) return;
        _delayDone = true;
        double to = Math.Max(0.0, time);
        MoveTo(to, to >= elapsed);
        if (killed) return;
        playing = andPlay;
        if (complete && autoKill) KillInternal(true);
    }

    /// <summary>
    /// Stops the tween for good and calls OnKill. With <paramref name="complete"/> it first jumps to the end
    /// with the completion callbacks; an endless tween is put at the end of its current pass, without OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete)
        {
            _delayDone = true;
            if (loops >= 0) MoveTo(FullDuration, true);
            else RenderPassEnd();
            if (killed) return;
        }
        KillInternal(true);
    }

    private bool IsRoot(string what)
    {
        if (parent is null) return true;
        Log.Warning($"Tween: {what} has no effect on a tween inside a sequence; control the sequence");
        return false;
    }

    internal void KillInternal(bool callbacks)
    {
        if (killed) return;
        killed = true;
        playing = false;
        OnKilled(callbacks);
        if (callbacks) Fire(onKill);
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
    }

    private protected virtual void OnKilled(bool callbacks) { }

    // ---------------- advancing ----------------

    /// <summary>One tween update of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (!_delayDone)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay) return;
            dt = (float)(_delayElapsed - delay);
            _delayDone = true;
        }
        MoveTo(elapsed + dt, true);
        if (!killed && complete && autoKill) KillInternal(true);
    }

    /// <summary>Renders the tween at <paramref name="to"/> seconds past its delay; callbacks only when moving forward.</summary>
    internal abstract void MoveTo(double to, bool callbacks);

    /// <summary>Puts the values back at the start of the first pass, with no callbacks.</summary>
    internal abstract void RewindValues();

    /// <summary>Renders the end of the current pass, with no callbacks (completing an endless tween).</summary>
    internal abstract void RenderPassEnd();

    /// <summary>OnUpdate, then one OnStepComplete per pass finished, then OnComplete.</summary>
    private protected void FinishMove(int steps, bool completedNow, bool callbacks)
    {
        if (!callbacks) return;
        Fire(onUpdate);
        for (int i = 0; i < steps && !killed; i++) Fire(onStepComplete);
        if (completedNow && !killed) Fire(onComplete);
    }

    private protected static void Fire(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private protected void FireStart()
    {
        started = true;
        Fire(onStart);
    }

    internal void ResetDelay()
    {
        _delayDone = false;
        _delayElapsed = 0;
    }

    // ---------------- the library's front door ----------------

    /// <summary>The ease of every tween created from now on that sets none; OutQuad unless changed.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    static Tween()
    {
        World.Resetting += static () => DefaultEase = Ease.OutQuad;
    }

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Register(new ValueTweener<float, FloatMath>(getter, setter, endValue, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Register(new ValueTweener<Vector3, Vector3Math>(getter, setter, endValue, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Register(new ValueTweener<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>An empty timeline; fill it before the next tween update (it cannot change once started).</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>, also inside sequences (the
    /// sequence plays on without them). Without <paramref name="complete"/> no completion runs.
    /// Returns how many were killed; null finds nothing.
    /// </summary>
    public static int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        var system = World.Current.GetSystem<TweenSystem>();
        return system is null ? 0 : system.KillMatching(targetOrId, complete);
    }

    /// <summary>Kills every tween. Returns how many top-level tweens were killed.</summary>
    public static int KillAll(bool complete = false)
    {
        var system = World.Current.GetSystem<TweenSystem>();
        return system is null ? 0 : system.KillAll(complete);
    }

    /// <summary>Tweens (top-level and nested) that are not killed.</summary>
    internal static int ActiveCount()
    {
        var system = World.Current.GetSystem<TweenSystem>();
        return system is null ? 0 : system.CountActive();
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        World.Current.System<TweenSystem>().Add(tween);
        return tween;
    }
}
