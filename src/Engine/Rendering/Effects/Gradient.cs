/*
 * Colour and alpha are held as two separate key lists, so each can change at its own times.
 * SetKeys sorts both by time, and the lookups rely on that order when they scan for the pair of
 * keys around a time. Evaluate joins the two results.
 */
namespace GhostHunt.Engine;

/// <summary>
/// The colour's own alpha has no effect on the result, because Evaluate overwrites it from the
/// alpha keys.
/// </summary>
public readonly record struct GradientColorKey(Color color, float time);

public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>Colour over 0..1 from colour keys and alpha keys, blended linearly; outside the keys the ends hold.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colors = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphas = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>From one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to)
        => new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    /// <summary>One colour whose alpha fades in over <paramref name="fadeIn"/> and out over the last <paramref name="fadeOut"/> of the life.</summary>
    public static Gradient Fade(Color color, float fadeIn, float fadeOut)
        => new([new(color, 0f), new(color, 1f)],
               [new(0f, 0f), new(color.a, Mathf.Clamp01(fadeIn)), new(color.a, Mathf.Clamp01(1f - fadeOut)), new(0f, 1f)]);

    /// <summary>
    /// A copy in time order; editing it changes nothing until it is passed to SetKeys.
    /// </summary>
    public GradientColorKey[] colorKeys => (GradientColorKey[])_colors.Clone();
    public GradientAlphaKey[] alphaKeys => (GradientAlphaKey[])_alphas.Clone();

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Checked before either field is assigned, so a rejected call leaves the old keys in
        // place.
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour and one alpha key");
        // The sort is stable: keys sharing a time keep their given order, which makes a hard step
        // there.
        _colors = colorKeys.OrderBy(k => k.time).ToArray();
        _alphas = alphaKeys.OrderBy(k => k.time).ToArray();
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var k = _colors;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Color.LerpUnclamped(k[i - 1].color, k[i].color, span <= 0f ? 1f : (t - k[i - 1].time) / span);
        }
        return k[^1].color;
    }

    /// <summary>
    /// With alpha 1 at 0.7 and 0 at 1, time 0.85 gives 0.15 / 0.3 = 0.5, so alpha 0.5.
    /// </summary>
    private float EvaluateAlpha(float t)
    {
        var k = _alphas;
        if (t <= k[0].time) return k[0].alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            return Mathf.LerpUnclamped(k[i - 1].alpha, k[i].alpha, span <= 0f ? 1f : (t - k[i - 1].time) / span);
        }
        return k[^1].alpha;
    }
}
