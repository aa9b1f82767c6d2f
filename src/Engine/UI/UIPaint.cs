namespace GhostHunt.Engine.UI;

/// <summary>
/// Drawing of local-space shapes through the device. Local space is y up; the device is y down from the
/// top left. Rotated shapes go through rotated texture draws, which the device supports directly.
/// </summary>
internal static class UIPaint
{
    internal static Vector2 ToDevice(in Affine2D m, float x, float y, float screenHeight)
        => new(m.a * x + m.c * y + m.tx, screenHeight - (m.b * x + m.d * y + m.ty));

    internal static Vector2 ToDevice(in Affine2D m, Vector2 p, float screenHeight) => ToDevice(m, p.x, p.y, screenHeight);

    /// <summary>Clockwise degrees on screen.</summary>
    internal static float DeviceRotation(in Affine2D m) => MathF.Atan2(-m.b, m.a) * Mathf.Rad2Deg;

    /// <summary>The device-space bounding box of a local rectangle.</summary>
    internal static Rect DeviceBounds(in Affine2D m, Rect r, float screenHeight)
    {
        var p0 = ToDevice(m, r.xMin, r.yMin, screenHeight);
        var p1 = ToDevice(m, r.xMax, r.yMin, screenHeight);
        var p2 = ToDevice(m, r.xMax, r.yMax, screenHeight);
        var p3 = ToDevice(m, r.xMin, r.yMax, screenHeight);
        float x0 = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        float x1 = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float y0 = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        float y1 = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A rotated draw: the local rectangle's centre and size on screen, and its angle.</summary>
    private static Rect RotatedDest(in Affine2D m, Rect r, float screenHeight, out float rotation)
    {
        var c = ToDevice(m, r.center, screenHeight);
        float w = r.width * m.scaleX, h = r.height * m.scaleY;
        rotation = DeviceRotation(m);
        return new Rect(c.x - w * 0.5f, c.y - h * 0.5f, w, h);
    }

    internal static void FillRect(IGraphicsDevice d, float screenHeight, in Affine2D m, Rect r, Color color)
    {
        if (m.isAxisAligned) { d.DrawRect(DeviceBounds(m, r, screenHeight), color); return; }
        var dest = RotatedDest(m, r, screenHeight, out float rot);
        d.DrawTexture(SpriteFactory.whiteTexture, new Rect(0, 0, 1, 1), dest, rot, color);
    }

    internal static void DrawTexture(IGraphicsDevice d, float screenHeight, in Affine2D m, Texture2D tex, Rect source, Rect r, Color tint)
    {
        // a half turn keeps the edges on the axes but turns the picture over: that needs the rotated draw
        if (m.isAxisAligned && m.a > 0f && m.d > 0f) { d.DrawTexture(tex, source, DeviceBounds(m, r, screenHeight), 0f, tint); return; }
        var dest = RotatedDest(m, r, screenHeight, out float rot);
        d.DrawTexture(tex, source, dest, rot, tint);
    }

    internal static void FillRoundedRect(IGraphicsDevice d, float screenHeight, in Affine2D m, Rect r, float radius, Color color)
    {
        if (m.isAxisAligned)
        {
            d.DrawRoundedRect(DeviceBounds(m, r, screenHeight), radius * MathF.Min(m.scaleX, m.scaleY), color);
            return;
        }
        ProceduralShape.Fill(d, screenHeight, m, r, radius, 0f, 1f, 0f, true, color);
    }

    /// <summary>A triangle given in local space; sent counter-clockwise as seen on screen.</summary>
    internal static void FillTriangle(IGraphicsDevice d, float screenHeight, in Affine2D m, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var da = ToDevice(m, a, screenHeight);
        var db = ToDevice(m, b, screenHeight);
        var dc = ToDevice(m, c, screenHeight);
        FillDeviceTriangle(d, da, db, dc, color);
    }

    internal static void FillDeviceTriangle(IGraphicsDevice d, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
        if (cross == 0f) return;
        if (cross > 0f) (b, c) = (c, b);
        d.DrawTriangle(a, b, c, color);
    }
}
