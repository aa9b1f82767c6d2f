namespace GhostHunt.Engine;

/// <summary>
/// Options and callbacks in chainable form: <c>t.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(done)</c>.
/// Set a tween's delay and loops before adding it to a sequence. Each callback setter replaces the earlier one.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds before the first pass (not repeated by loops).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (Configurable(tween, "SetDelay")) tween.delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return tween;
    }

    /// <summary>Number of passes (-1 endless; 0 counts as 1) and how each new pass begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Configurable(tween, "SetLoops")) return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>True: the tween runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool isIndependentUpdate) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.independentUpdate = isIndependentUpdate;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.id = id;
        return tween;
    }

    /// <summary>The object <c>Tween.Kill(target)</c> finds it by; a destroyed engine object kills the tween quietly.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetTargetInternal(target);
        return tween;
    }

    /// <summary>False keeps a finished tween alive (paused at its end) so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.autoKill = autoKill;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ease = ease;
        tween.curve = null;
        tween.overshoot = tween.period = float.NaN;
        return tween;
    }

    /// <summary><paramref name="overshoot"/>: how far Back eases overshoot, the Elastic amplitude, or the Flash blink count.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tweener
    {
        tween.SetEase(ease);
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Elastic eases: <paramref name="amplitude"/> (1 or more) and <paramref name="period"/> of the wobble.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tweener
    {
        tween.SetEase(ease);
        tween.overshoot = amplitude;
        tween.period = period;
        return tween;
    }

    /// <summary>A designer curve as the ease: time 0..1 to progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(curve);
        tween.curve = curve;
        return tween;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.started) Log.Warning("Tween: SetRelative after the tween started has no effect");
        else tween.relative = relative;
        return tween;
    }

    /// <summary>Once, when the tween starts after its delay (before its start values are read).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.killed) tween.onStart = action;
        return tween;
    }

    /// <summary>Every update that moves the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.killed) tween.onUpdate = action;
        return tween;
    }

    /// <summary>At the end of every pass, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.killed) tween.onStepComplete = action;
        return tween;
    }

    /// <summary>When the last pass ends; never for endless loops, never when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.killed) tween.onComplete = action;
        return tween;
    }

    /// <summary>When the tween is killed, also by auto-kill after completing; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.killed) tween.onKill = action;
        return tween;
    }

    private static bool Configurable(Tween tween, string what)
    {
        if (tween.parent is null) return true;
        Log.Warning($"Tween: {what} has no effect on a tween already inside a sequence");
        return false;
    }
}
