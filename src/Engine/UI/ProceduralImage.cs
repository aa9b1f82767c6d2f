namespace GhostHunt.Engine.UI;

/// <summary>
/// A rounded rectangle drawn from geometry rather than a sprite, so it stays sharp at any size: a corner
/// radius (clamped to half the shorter side, so a large one gives a circle or pill), a border width
/// (0 = filled) and a fill amount. Floor pads use the filled face; rings use a border with a radial fill.
/// </summary>
public class ProceduralImage : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius = 16f;

    /// <summary>Width of the outline in canvas units; 0 fills the shape.</summary>
    public float borderWidth;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>An <see cref="Origin360"/>, <see cref="OriginHorizontal"/> or <see cref="OriginVertical"/> by fill method.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt)
    {
        var color = DrawColor(rt);
        if (color.a <= 0.001f || _fillAmount <= 0f) return;
        var r = rt.layoutRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var m = rt.screen;
        float radius = Mathf.Clamp(cornerRadius, 0f, MathF.Min(r.width, r.height) * 0.5f);
        float border = MathF.Max(0f, borderWidth);

        if (_fillAmount < 1f && fillMethod != FillMethod.Radial360)
        {
            // A straight fill shows the part of the full shape inside the filled strip.
            var part = r;
            if (fillMethod == FillMethod.Horizontal)
            {
                part.width = r.width * _fillAmount;
                if (fillOrigin == (int)OriginHorizontal.Right) part.x = r.xMax - part.width;
            }
            else
            {
                part.height = r.height * _fillAmount;
                if (fillOrigin == (int)OriginVertical.Top) part.y = r.yMax - part.height;
            }
            device.PushClip(UIPaint.DeviceBounds(m, part, screenHeight));
            DrawFull(device, screenHeight, m, r, radius, border, color);
            device.PopClip();
            return;
        }

        if (_fillAmount >= 1f) DrawFull(device, screenHeight, m, r, radius, border, color);
        else ProceduralShape.Fill(device, screenHeight, m, r, radius, border, _fillAmount,
            FillGeometry.OriginAngle((Origin360)fillOrigin), fillClockwise, color);
    }

    private static void DrawFull(IGraphicsDevice device, float screenHeight, in Affine2D m, Rect r, float radius, float border, Color color)
    {
        if (m.isAxisAligned)
        {
            var dev = UIPaint.DeviceBounds(m, r, screenHeight);
            float s = MathF.Min(m.scaleX, m.scaleY);
            if (border <= 0f || border * 2f >= MathF.Min(r.width, r.height)) device.DrawRoundedRect(dev, radius * s, color);
            else device.DrawRoundedRectOutline(dev, radius * s, border * s, color);
            return;
        }
        ProceduralShape.Fill(device, screenHeight, m, r, radius, border, 1f, 0f, true, color);
    }
}

/// <summary>Rounded rectangles and rings cut to a radial sweep, as device triangles (or the device's ring where it is a circle).</summary>
internal static class ProceduralShape
{
    private const float Step = 3.75f; // degrees between rim samples; divides 45, so square corners are hit exactly

    internal static void Fill(IGraphicsDevice device, float screenHeight, in Affine2D m, Rect r, float radius, float border,
        float amount, float startAngle, bool clockwise, Color color)
    {
        float sweep = Mathf.Clamp01(amount) * 360f;
        if (sweep <= 0f) return;
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        var centre = r.center;

        // A circle on screen: the device draws ring sectors itself.
        bool circle = MathF.Abs(r.width * m.scaleX - r.height * m.scaleY) < 0.5f && radius >= MathF.Min(hx, hy) - 0.01f;
        if (circle)
        {
            var c = UIPaint.ToDevice(m, centre, screenHeight);
            float outer = hx * m.scaleX;
            float inner = border > 0f ? MathF.Max(0f, (hx - border) * m.scaleX) : 0f;
            float rot = UIPaint.DeviceRotation(m);
            float from = clockwise ? startAngle : startAngle - sweep;
            device.DrawRing(c, inner, outer, from + rot, from + sweep + rot, color);
            return;
        }

        float ihx = hx - border, ihy = hy - border, ir = MathF.Max(0f, radius - border);
        bool hole = border > 0f && ihx > 0f && ihy > 0f;

        // Sample angles: a regular grid from the start, the end, and the directions of the four corners.
        Span<float> deltas = stackalloc float[(int)(360f / Step) + 8];
        int n = 0;
        for (float d = 0f; d < sweep; d += Step) deltas[n++] = d;
        deltas[n++] = sweep;
        float cornerAngle = MathF.Atan2(hx, hy) * Mathf.Rad2Deg;
        Span<float> corners = stackalloc float[4] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        for (int i = 0; i < 4; i++)
        {
            float d = clockwise ? FillGeometry.Mod360(corners[i] - startAngle) : FillGeometry.Mod360(startAngle - corners[i]);
            if (d > 0f && d < sweep) deltas[n++] = d;
        }
        var samples = deltas[..n];
        samples.Sort();

        Vector2 prevOuter = default, prevInner = default;
        var devCentre = UIPaint.ToDevice(m, centre, screenHeight);
        for (int i = 0; i < samples.Length; i++)
        {
            float a = (clockwise ? startAngle + samples[i] : startAngle - samples[i]) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var outer = UIPaint.ToDevice(m, centre + RayHit(hx, hy, radius, dir), screenHeight);
            var inner = hole ? UIPaint.ToDevice(m, centre + RayHit(ihx, ihy, ir, dir), screenHeight) : devCentre;
            if (i > 0)
            {
                UIPaint.FillDeviceTriangle(device, prevInner, prevOuter, outer, color);
                if (hole) UIPaint.FillDeviceTriangle(device, prevInner, outer, inner, color);
            }
            prevOuter = outer;
            prevInner = inner;
        }
    }

    /// <summary>Where a ray from the centre of a rounded rectangle (half size hx, hy) leaves it.</summary>
    internal static Vector2 RayHit(float hx, float hy, float radius, Vector2 dir)
    {
        float ax = MathF.Abs(dir.x), ay = MathF.Abs(dir.y);
        float t = MathF.Min(ax > 1e-6f ? hx / ax : float.MaxValue, ay > 1e-6f ? hy / ay : float.MaxValue);
        float px = ax * t, py = ay * t;
        if (radius > 0f && px > hx - radius && py > hy - radius)
        {
            float cx = hx - radius, cy = hy - radius;
            float b = ax * cx + ay * cy;
            float c = cx * cx + cy * cy - radius * radius;
            t = b + MathF.Sqrt(MathF.Max(0f, b * b - c));
            px = ax * t;
            py = ay * t;
        }
        return new Vector2(MathF.CopySign(px, dir.x), MathF.CopySign(py, dir.y));
    }
}
