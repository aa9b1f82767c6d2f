/*
 * Draws a UI rectangle as a whole sprite, a nine-piece sliced sprite or a partly filled one, with
 * a flat colour standing in when there is no sprite. Draw takes the laid-out rectangle and screen
 * transform from the RectTransform, drops invisible cases, then hands over to one drawing path per
 * image type. Straight fills crop the rectangle and the sprite by the same fraction. Radial fills
 * become a triangle fan for a plain colour, or a masked copy of the sprite that the instance
 * caches between frames.
 */
namespace GhostHunt.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour when it has none) in the rectangle. Sliced images keep the sprite's border at
/// its size and stretch the middle; filled images show a part by <see cref="fillAmount"/>.
/// </summary>
public class Image : Graphic
{
    /// <summary>
    /// Stays within 0..1 because the property setter clamps it; DrawFilled reads it directly.
    /// </summary>
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>An <see cref="Origin360"/>, <see cref="OriginHorizontal"/> or <see cref="OriginVertical"/> by fill method.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Fit the sprite inside the rectangle without stretching it (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Sprite pixels per canvas unit of a sliced border.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    // A sprite's radial fill is drawn from a masked copy, redone only when the fill changes.
    private Texture2D? _radial;
    private Sprite? _radialSprite;
    /// <summary>
    /// Starts at -1, which no computed key can equal since those are non-negative.
    /// </summary>
    private int _radialKey = -1;
    private int _radialVersion = -1;
    /// <summary>
    /// Compass angle of each pixel of the masked copy, row by row, in 1/65536 turns. It depends
    /// only on the copy's size, so it outlives changes of fill, origin and sprite.
    /// </summary>
    private ushort[]? _angles;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Makes the rectangle the size of the sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = sprite.rect.size;
    }

    internal override void Draw(IGraphicsDevice device, float screenHeight, RectTransform rt)
    {
        var color = DrawColor(rt);
        if (color.a <= 0.001f) return;
        var r = rt.layoutRect;
        // Must come before the aspect fit, which divides by the rectangle's height.
        if (r.width <= 0f || r.height <= 0f) return;
        var m = rt.screen;
        var spr = sprite;
        if (preserveAspect && spr is not null && type != ImageType.Sliced) r = FitAspect(r, spr.rect.width / MathF.Max(1f, spr.rect.height));

        switch (type)
        {
            // A sliced image without a sprite or with a zero border has nothing to keep
            // unstretched, so it falls to the default case and is drawn whole.
            case ImageType.Sliced when spr is not null && spr.border != Vector4.zero:
                DrawSliced(device, screenHeight, m, r, spr, color);
                break;
            case ImageType.Filled:
                DrawFilled(device, screenHeight, m, r, spr, color);
                break;
            default:
                DrawWhole(device, screenHeight, m, r, spr, color);
                break;
        }
    }

    private static void DrawWhole(IGraphicsDevice device, float h, in Affine2D m, Rect r, Sprite? spr, Color color)
    {
        if (spr is null) UIPaint.FillRect(device, h, m, r, color);
        else UIPaint.DrawTexture(device, h, m, spr.texture, spr.rect, r, color);
    }

    /// <summary>
    /// Shrinks one side and keeps the centre. With aspect 1, a 200 by 100 rectangle is wider than
    /// needed (2 &gt; 1), so it becomes 100 by 100, moved in 50 from the left.
    /// </summary>
    internal static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.x - w * 0.5f, r.y, w, r.height);
        }
        float hh = r.width / aspect;
        return new Rect(r.x, r.center.y - hh * 0.5f, r.width, hh);
    }

    private void DrawSliced(IGraphicsDevice device, float h, in Affine2D m, Rect r, Sprite spr, Color color)
    {
        var b = spr.border; // left, bottom, right, top in sprite pixels
        // Converts border pixels to canvas units; a multiplier of 2 halves the drawn border, and
        // zero or less counts as 1.
        float k = pixelsPerUnitMultiplier > 0f ? 1f / pixelsPerUnitMultiplier : 1f;
        float l = b.x * k, bo = b.y * k, ri = b.z * k, t = b.w * k;
        // Borders shrink together when the rectangle is smaller than they are.
        float fit = 1f;
        if (l + ri > r.width && l + ri > 0f) fit = MathF.Min(fit, r.width / (l + ri));
        if (bo + t > r.height && bo + t > 0f) fit = MathF.Min(fit, r.height / (bo + t));
        // One factor scales all four sides, so the corners keep their proportions. Left and right
        // borders of 20 each in a width of 30 give 0.75, so both become 15 and the middle column
        // has no width.
        l *= fit; bo *= fit; ri *= fit; t *= fit;

        var s = spr.rect;
        Span<float> xs = stackalloc float[4] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[4] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };          // local, bottom up
        // Source cuts use the unscaled border: shrinking changes only where the pieces land, not
        // which pixels they show.
        Span<float> sx = stackalloc float[4] { s.xMin, s.xMin + b.x, s.xMax - b.z, s.xMax };
        Span<float> sy = stackalloc float[4] { s.yMax, s.yMax - b.y, s.yMin + b.w, s.yMin };       // texture rows, matching ys
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], hh = ys[j + 1] - ys[j];
                float sw = sx[i + 1] - sx[i], sh = sy[j] - sy[j + 1];
                // Skips pieces with no area, such as the middle after shrinking or the strip of a
                // side without a border.
                if (w <= 0f || hh <= 0f || sw <= 0f || sh <= 0f) continue;
                UIPaint.DrawTexture(device, h, m, spr.texture, new Rect(sx[i], sy[j + 1], sw, sh), new Rect(xs[i], ys[j], w, hh), color);
            }
    }

    private void DrawFilled(IGraphicsDevice device, float h, in Affine2D m, Rect r, Sprite? spr, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        // A full fill needs no crop or mask, so the radial code below only sees fractions under 1.
        if (f >= 1f) { DrawWhole(device, h, m, r, spr, color); return; }
        var src = spr?.rect ?? default;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var part = r;
                part.width = r.width * f;
                var sp = src;
                sp.width = src.width * f;
                if (fillOrigin == (int)OriginHorizontal.Right)
                {
                    part.x = r.xMax - part.width;
                    sp.x = src.xMax - sp.width;
                }
                DrawPart(device, h, m, part, spr, sp, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var part = r;
                part.height = r.height * f;
                var sp = src;
                sp.height = src.height * f;
                // Filling from the top moves the rectangle up and keeps the first texture rows.
                // Filling from the bottom does the reverse: at 0.25, a sprite of 64 rows starting
                // at row 0 shows rows 48 to 63.
                if (fillOrigin == (int)OriginVertical.Top) part.y = r.yMax - part.height;
                else sp.y = src.yMax - sp.height; // texture rows run from the top
                DrawPart(device, h, m, part, spr, sp, color);
                break;
            }
            default:
                if (spr is null) DrawRadialColour(device, h, m, r, f, color);
                else
                {
                    var tex = RadialTexture(spr, f);
                    UIPaint.DrawTexture(device, h, m, tex, new Rect(0, 0, tex.width, tex.height), r, color);
                }
                break;
        }
    }

    private static void DrawPart(IGraphicsDevice device, float h, in Affine2D m, Rect part, Sprite? spr, Rect src, Color color)
    {
        if (spr is null) UIPaint.FillRect(device, h, m, part, color);
        else UIPaint.DrawTexture(device, h, m, spr.texture, src, part, color);
    }

    private void DrawRadialColour(IGraphicsDevice device, float h, in Affine2D m, Rect r, float f, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial360(r, f, (Origin360)fillOrigin, fillClockwise, pts);
        // Fans out from the centre in pts[0]. A quarter from the top gives four points (centre,
        // top middle, corner, right middle) and so two triangles.
        for (int i = 1; i + 1 < n; i++) UIPaint.FillTriangle(device, h, m, pts[0], pts[i], pts[i + 1], color);
    }

    /// <summary>
    /// Returns the instance's own texture, which the next change of fill, origin, direction or
    /// sprite overwrites in place.
    /// </summary>
    private Texture2D RadialTexture(Sprite spr, float f)
    {
        int w = Math.Max(1, (int)spr.rect.width), hh = Math.Max(1, (int)spr.rect.height);
        // 1/512 of a turn is finer than a pixel at sprite sizes, and keeps slow countdowns from remasking every frame.
        int steps = (int)(f * 512f);
        // Bit 0 holds the direction, bits 1 and 2 the origin, and the rest the steps: a clockwise
        // quarter from the top is 128 * 8 + 1 = 1025.
        int key = (steps << 3) | (fillOrigin & 3) << 1 | (fillClockwise ? 1 : 0);
        // The texture version is compared too, so a changed source texture forces a new mask even
        // when sprite and fill are the same.
        if (_radial is not null && _radial.width == w && _radial.height == hh && ReferenceEquals(_radialSprite, spr)
            && _radialKey == key && _radialVersion == spr.texture.version) return _radial;
        if (_radial is null || _radial.width != w || _radial.height != hh)
        {
            _radial = new Texture2D(w, hh) { name = spr.name + " (radial)" };
            _angles = new ushort[w * hh];
            for (int y = 0; y < hh; y++)
            {
                // Samples pixel centres in -1..1 with v pointing up, while row 0 is the top of the
                // texture.
                float v = 1f - (y + 0.5f) / hh * 2f;
                for (int x = 0; x < w; x++)
                {
                    float u = (x + 0.5f) / w * 2f - 1f;
                    // Passing u before v makes 0 point up and angles grow clockwise. The mask
                    // wraps a value that rounds up to a full turn back to 0.
                    _angles[y * w + x] = (ushort)((int)(FillGeometry.Mod360(MathF.Atan2(u, v) * Mathf.Rad2Deg) / 360f * 65536f) & 0xFFFF);
                }
            }
        }
        var srcTex = spr.texture;
        int sx = (int)spr.rect.x, sy = (int)spr.rect.y;
        int origin = (int)(FillGeometry.OriginAngle((Origin360)fillOrigin) / 360f * 65536f);
        int limit = steps * 128; // steps / 512 of a turn in 1/65536 units
        bool clockwise = fillClockwise;
        var dst = _radial.pixels;
        var angles = _angles!;
        for (int y = 0; y < hh; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                int a = angles[row + x];
                // The mask wraps negative differences into one turn. Clockwise from the left
                // (49152), a pixel at 45 degrees (8192) gives -40960, which wraps to 24576, or 135
                // degrees.
                int delta = (clockwise ? a - origin : origin - a) & 0xFFFF;
                // Pixels outside the sweep are cleared explicitly, because the reused texture
                // still holds the previous mask.
                dst[row + x] = delta < limit ? srcTex.GetPixel(sx + x, sy + y) : default;
            }
        }
        _radial.Apply();
        _radialSprite = spr;
        _radialKey = key;
        _radialVersion = srcTex.version;
        return _radial;
    }
}
