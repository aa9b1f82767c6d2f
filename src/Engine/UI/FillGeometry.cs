namespace GhostHunt.Engine.UI;

/// <summary>Where a radial fill starts; the default is the top.</summary>
public enum Origin360 { Top = 0, Right = 1, Bottom = 2, Left = 3 }

public enum OriginHorizontal { Left = 0, Right = 1 }

public enum OriginVertical { Bottom = 0, Top = 1 }

/// <summary>
/// Shapes of filled images. Radial angles are compass angles: 0 is up and they grow clockwise. A radial fill
/// sweeps the rectangle as if it were a square, so a fill of 0.25 from the top covers exactly its top-right quarter.
/// </summary>
internal static class FillGeometry
{
    internal const int MaxRadialPoints = 7;

    internal static float OriginAngle(Origin360 origin) => origin switch
    {
        Origin360.Right => 90f,
        Origin360.Bottom => 180f,
        Origin360.Left => 270f,
        _ => 0f,
    };

    internal static float Mod360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// The filled polygon of a radial fill in the rectangle's space (y up): the centre first, then the rim points
    /// in sweep order. Returns the number of points, 0 for an empty fill.
    /// </summary>
    internal static int Radial360(Rect rect, float amount, Origin360 origin, bool clockwise, Span<Vector2> points)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        float a0 = OriginAngle(origin), sweep = amount * 360f;
        int n = 0;
        points[n++] = rect.center;
        points[n++] = Rim(rect, a0);

        Span<float> deltas = stackalloc float[4];
        int k = 0;
        for (int i = 0; i < 4; i++)
        {
            float corner = 45f + 90f * i;
            float delta = clockwise ? Mod360(corner - a0) : Mod360(a0 - corner);
            if (delta > 0f && delta < sweep) deltas[k++] = delta;
        }
        deltas[..k].Sort();
        for (int i = 0; i < k; i++) points[n++] = Rim(rect, clockwise ? a0 + deltas[i] : a0 - deltas[i]);

        points[n++] = Rim(rect, clockwise ? a0 + sweep : a0 - sweep);
        return n;
    }

    /// <summary>The rim point at a compass angle, measured as if the rectangle were a square.</summary>
    internal static Vector2 Rim(Rect rect, float angle)
    {
        float rad = angle * Mathf.Deg2Rad;
        float dx = MathF.Sin(rad), dy = MathF.Cos(rad);
        float t = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var c = rect.center;
        return new Vector2(c.x + dx * t * rect.width * 0.5f, c.y + dy * t * rect.height * 0.5f);
    }

    /// <summary>Whether a point given in -1..1 square coordinates (y up) lies in the radial fill.</summary>
    internal static bool InRadial(float u, float v, float amount, Origin360 origin, bool clockwise)
    {
        if (amount >= 1f) return true;
        if (amount <= 0f) return false;
        float angle = MathF.Atan2(u, v) * Mathf.Rad2Deg;
        float a0 = OriginAngle(origin);
        float delta = clockwise ? Mod360(angle - a0) : Mod360(a0 - angle);
        return delta < amount * 360f;
    }
}
