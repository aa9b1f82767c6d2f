namespace GhostHunt.Engine;

/// <summary>A tween of one value from its start (read when the tween starts) to an end, over a duration, with an ease.</summary>
public abstract class Tweener : Tween
{
    internal Ease ease;
    internal AnimationCurve? curve;
    internal float overshoot = float.NaN;
    internal float period = float.NaN;
    internal bool relative;

    private protected Tweener(float duration)
    {
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        ease = DefaultEase;
    }

    public Ease Ease => ease;

    public bool IsRelative => relative;

    /// <summary>Reads the start value and works out the end (relative ends are offsets from the start).</summary>
    private protected abstract void CaptureStart();

    /// <summary>
    /// Sets the value at eased progress <paramref name="eased"/>, shifted on by <paramref name="increment"/>
    /// whole changes (incremental loops). Progress 0 with no increment is the start value, 1 the end value.
    /// </summary>
    private protected abstract void Apply(float eased, int increment);

    internal sealed override void MoveTo(double to, bool callbacks)
    {
        if (!started)
        {
            FireStart();
            if (killed) return;
            CaptureStart();
        }
        if (to < 0) to = 0;
        bool forward = to >= elapsed;
        bool wasComplete = complete;
        int loop, passesDone;
        float t;
        bool end = false;
        if (duration <= 0)
        {
            if (loops < 0)
            {
                // an endless tween of no length finishes one pass per update
                loop = completedLoops;
                passesDone = completedLoops + 1;
            }
            else
            {
                loop = loops - 1;
                passesDone = loops;
                end = true;
            }
            t = 1f;
            to = 0;
        }
        else if (to >= FullDuration)
        {
            to = FullDuration;
            loop = loops - 1;
            passesDone = loops;
            t = 1f;
            end = true;
        }
        else
        {
            loop = (int)Math.Floor(to / duration);
            double pos = to - loop * duration;
            t = (float)(pos / duration);
            passesDone = loop;
        }

        Render(loop, t);

        int steps = callbacks && forward ? Math.Max(0, passesDone - completedLoops) : 0;
        completedLoops = passesDone;
        elapsed = to;
        complete = end;
        FinishMove(steps, end && !wasComplete, callbacks);
    }

    internal sealed override void RewindValues() => MoveTo(0, false);

    internal sealed override void RenderPassEnd()
    {
        if (!started)
        {
            FireStart();
            if (killed) return;
            CaptureStart();
        }
        Render(completedLoops, 1f);
    }

    private void Render(int loop, float t)
    {
        bool backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backward) t = 1f - t;
        float eased = curve is not null ? curve.Evaluate(t) : EaseFunctions.Evaluate(ease, t, overshoot, period);
        int increment = outerIncrement * NetFactor + (loopType == LoopType.Incremental ? loop : 0);
        Apply(eased, increment);
    }
}

/// <summary>Arithmetic a value tween needs.</summary>
internal interface ITweenMath<T>
{
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float f);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float f) => a * f;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float f) => a * f;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => a - b;
    public static Color Scale(Color a, float f) => a * f;
}

/// <summary>A tween of a value reached through a getter and a setter (moves, scales, fades, colours, fields of view).</summary>
internal sealed class ValueTweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;
    private T _start, _end, _change;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    private protected override void CaptureStart()
    {
        _start = _getter();
        _end = relative ? TMath.Add(_start, _endValue) : _endValue;
        _change = TMath.Subtract(_end, _start);
    }

    private protected override void Apply(float eased, int increment)
    {
        // the ends are set exactly, so a finished tween stands precisely on its target
        if (increment == 0 && eased == 1f) _setter(_end);
        else if (increment == 0 && eased == 0f) _setter(_start);
        else _setter(TMath.Add(_start, TMath.Scale(_change, increment + eased)));
    }
}
