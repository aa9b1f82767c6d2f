namespace GhostHunt.Engine;

/// <summary>Named easing functions: progress 0..1 in time mapped to progress of the value.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks on and off while it rises; the blink count is the overshoot parameter.</summary>
    Flash,
    /// <summary>Blinks hard at the start and settles towards the end.</summary>
    InFlash,
    /// <summary>Steady at first, blinking harder towards the end.</summary>
    OutFlash,
    /// <summary>Blinks hardest in the middle.</summary>
    InOutFlash,
}

/// <summary>How a looping tween starts each new pass.</summary>
public enum LoopType
{
    /// <summary>Every pass from the start values.</summary>
    Restart,
    /// <summary>Passes alternate forward and backward.</summary>
    Yoyo,
    /// <summary>Every pass goes on from where the previous one ended.</summary>
    Incremental,
}

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target rotation.</summary>
    Fast,
    /// <summary>The Euler angles are interpolated as plain numbers, so 0 to 720 turns twice.</summary>
    FastBeyond360,
    /// <summary>The angles are added about the world (parent) axes.</summary>
    WorldAxisAdd,
    /// <summary>The angles are added about the object's own axes.</summary>
    LocalAxisAdd,
}

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>The easing formulas. Every named ease gives exactly 0 at 0 and 1 at 1.</summary>
public static class EaseFunctions
{
    public const float DefaultBackOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;
    public const int DefaultFlashCount = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/> (clamped to 0..1).
    /// <paramref name="overshoot"/> is the back overshoot, the elastic amplitude or the flash count;
    /// <paramref name="period"/> the elastic period. NaN picks each ease's own default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return 1f - OutElasticCore(1f - t, overshoot, period, DefaultElasticPeriod);
            case Ease.OutElastic: return OutElasticCore(t, overshoot, period, DefaultElasticPeriod);
            case Ease.InOutElastic:
                // period widened so the two halves keep the look of the single-sided ones
                return t < 0.5f
                    ? 0.5f * (1f - OutElasticCore(1f - 2f * t, overshoot, period, DefaultElasticPeriod * 1.5f))
                    : 0.5f * (1f + OutElasticCore(2f * t - 1f, overshoot, period, DefaultElasticPeriod * 1.5f));
            case Ease.InBack: return InBack(t, float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot);
            case Ease.OutBack: return 1f - InBack(1f - t, float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot);
            case Ease.InOutBack:
            {
                float s = (float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot) * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 0.5f * (2f - InBack(2f - 2f * t, s));
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            case Ease.Flash: return FlashCore(t, 1f, overshoot);
            case Ease.InFlash: return FlashCore(t, 1f - t, overshoot);
            case Ease.OutFlash: return FlashCore(t, t, overshoot);
            case Ease.InOutFlash: return FlashCore(t, 1f - MathF.Abs(2f * t - 1f), overshoot);
            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float InOut(float t, int n)
        => t < 0.5f ? 0.5f * Pow(2f * t, n) : 1f - 0.5f * Pow(2f - 2f * t, n);

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>A decaying sine that settles on 1; amplitudes below 1 are raised to 1 so the curve stays continuous.</summary>
    private static float OutElasticCore(float t, float amplitude, float period, float defaultPeriod)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float p = float.IsNaN(period) || period <= 0f ? defaultPeriod : period;
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        float shift = p / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float w = 2.75f;
        if (t < 1f / w) return k * t * t;
        if (t < 2f / w) { t -= 1.5f / w; return k * t * t + 0.75f; }
        if (t < 2.5f / w) { t -= 2.25f / w; return k * t * t + 0.9375f; }
        t -= 2.625f / w;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Rises linearly while dimmed by sin^2 of the blink phase; a whole number of blinks puts every
    /// dark moment strictly inside the tween, so both ends stay exact.
    /// </summary>
    private static float FlashCore(float t, float depth, float count)
    {
        int n = float.IsNaN(count) ? DefaultFlashCount : Math.Max(1, (int)MathF.Round(count));
        float s = MathF.Sin(MathF.PI * n * t);
        return t * (1f - depth * s * s);
    }
}
