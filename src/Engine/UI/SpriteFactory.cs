/*
 * Turns signed distance functions into white textures whose alpha is the shape, and keeps the
 * finished sprites for reuse. A public factory method clamps its sizes, builds a key from them and
 * hands Cached a builder, which runs only when the key is missing. The builder passes a distance
 * function to Raster, which samples it at pixel centres. Rounded rectangles, circles and rings
 * measure in pixels with y down; icons and custom shapes work in -1..1 with y up, so their
 * builders flip y and multiply the result by half the size.
 */
namespace GhostHunt.Engine.UI;

public enum IconKind { Coin, Ghost, Lightning, Gear, Close, Check, Play, Lock, Person, Flask, Phone, Clock, Arrow }

/// <summary>
/// The game's UI sprites, drawn at start-up from distance fields so their edges are smooth at any size:
/// white shapes that images tint. Sprites are made once per shape and size and then shared.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// Keys hold the clamped arguments, so out-of-range requests share an entry: Circle(5000) and
    /// Circle(2048) both look up "circle:2048". Entries stay for the life of the process, so
    /// callers asking for many different sizes keep every one in memory.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_cache = new(StringComparer.Ordinal);
    private static Texture2D? s_white;
    private static Sprite? s_whiteSprite;

    internal static Texture2D whiteTexture
    {
        // Made on first use and then shared with the White sprite, so changing its pixel would
        // change everything drawn with it.
        get
        {
            if (s_white is null)
            {
                s_white = new Texture2D(1, 1) { name = "White", filterSmooth = false };
                s_white.SetPixel(0, 0, new Color32(255, 255, 255, 255));
                s_white.Apply();
            }
            return s_white;
        }
    }

    /// <summary>A plain white square.</summary>
    public static Sprite White => s_whiteSprite ??= Sprite.Create(whiteTexture);

    /// <summary>A rounded rectangle with a nine-slice border of <paramref name="radius"/>, for panels and buttons of any size.</summary>
    public static Sprite RoundedRect(int radius = 24)
    {
        // Clamped before the key is built, so the key always matches the picture that is made.
        radius = Math.Clamp(radius, 1, 256);
        return Cached($"rounded:{radius}", () =>
        {
            // Two pixels remain between the borders for the nine-slice centre to stretch: radius
            // 24 gives a 50-pixel texture, 24 + 2 + 24.
            int size = radius * 2 + 2;
            float half = size * 0.5f;
            // The half extents equal half the texture, so the straight sides touch its edges. The
            // outermost pixel centre there lies half a pixel inside, distance -0.5, which Raster
            // makes fully opaque.
            var tex = Raster(size, size, (x, y) => RoundedBox(x - half, y - half, half, half, radius));
            tex.name = $"RoundedRect{radius}";
            return Sprite.Create(tex, new Vector4(radius, radius, radius, radius));
        });
    }

    public static Sprite Circle(int diameter = 128)
    {
        diameter = Math.Clamp(diameter, 2, 2048);
        return Cached($"circle:{diameter}", () =>
        {
            float r = diameter * 0.5f;
            var tex = Raster(diameter, diameter, (x, y) => MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - r);
            tex.name = $"Circle{diameter}";
            return Sprite.Create(tex);
        });
    }

    public static Sprite Ring(int diameter = 128, int thickness = 16)
    {
        diameter = Math.Clamp(diameter, 2, 2048);
        // Runs after the diameter clamp, which guarantees diameter / 2 is at least 1; Math.Clamp
        // throws when its upper limit is below its lower one.
        thickness = Math.Clamp(thickness, 1, diameter / 2);
        return Cached($"ring:{diameter}:{thickness}", () =>
        {
            // The ring is a band around its centre line: diameter 128 and thickness 16 give r = 64
            // and mid = 56, so it covers radii 48 to 64 and its outer edge touches the texture's
            // sides.
            float r = diameter * 0.5f, mid = r - thickness * 0.5f;
            var tex = Raster(diameter, diameter, (x, y) => MathF.Abs(MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - mid) - thickness * 0.5f);
            tex.name = $"Ring{diameter}x{thickness}";
            return Sprite.Create(tex);
        });
    }

    public static Sprite Icon(IconKind kind, int size = 128)
    {
        size = Math.Clamp(size, 8, 1024);
        return Cached($"icon:{kind}:{size}", () =>
        {
            // Fetched once per picture, outside the pixel loop, so the vertex arrays some icons
            // use are built once and not per pixel.
            Func<Vector2, float> sdf = IconShape(kind);
            float half = size * 0.5f;
            // Icon space runs -1..1 with y up; distances come back in icon units and are scaled to pixels.
            var tex = Raster(size, size, (x, y) => sdf(new Vector2((x - half) / half, (half - y) / half)) * half);
            tex.name = kind.ToString();
            return Sprite.Create(tex);
        });
    }

    /// <summary>
    /// A white picture of any shape, from its signed distance in icon space (-1 to 1, y up, negative inside),
    /// built with the distance helpers below; made once per name and size.
    /// </summary>
    public static Sprite Shape(string name, Func<Vector2, float> distance, int size = 128)
    {
        size = Math.Clamp(size, 8, 1024);
        // The key has the name and size but not the function, so a different shape under a name
        // and size already used returns the earlier picture. The function may be called from
        // several threads at once and must not change shared state.
        return Cached($"shape:{name}:{size}", () =>
        {
            float half = size * 0.5f;
            var tex = Raster(size, size, (x, y) => distance(new Vector2((x - half) / half, (half - y) / half)) * half);
            tex.name = name;
            return Sprite.Create(tex);
        });
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        // The entry is stored only after make returns, so a builder that throws leaves nothing
        // behind and the next request tries again.
        if (!s_cache.TryGetValue(key, out var s)) s_cache[key] = s = make();
        return s;
    }

    /// <summary>
    /// White pixels whose alpha is the coverage of a signed distance (pixels, negative inside) at each pixel centre.
    /// Distance fields are pure, so large pictures fill their rows in parallel: a scene with dozens of drawn
    /// pictures would otherwise spend seconds here before its first frame.
    /// </summary>
    private static Texture2D Raster(int w, int h, Func<float, float, float> distance)
    {
        // Pixels are stored row by row, y * w + x, with row 0 at the top. Apply must come after
        // the last row is written.
        var tex = new Texture2D(w, h);
        var pixels = tex.pixels;
        void Row(int y)
        {
            for (int x = 0; x < w; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // The edge fades over one pixel: distance -0.5 or less is opaque, 0.5 or more is
                // clear, and 0.25 gives coverage 0.25, alpha 64.
                float cover = Mathf.Clamp01(0.5f - d);
                pixels[y * w + x] = new Color32(255, 255, 255, (byte)MathF.Round(cover * 255f));
            }
        }
        // Each row writes only its own stretch of the array, so rows need no lock, and
        // Parallel.For returns only when they are all done.
        if (w * h >= ParallelPixels) Parallel.For(0, h, Row);
        else for (int y = 0; y < h; y++) Row(y);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Pixel count from which rows are shared among threads; a 64 x 64 picture already qualifies,
    /// while smaller ones avoid the cost of starting parallel work.
    /// </summary>
    private const int ParallelPixels = 64 * 64;

    // ---------------- distance fields (icon space; negative inside) ----------------

    private static float RoundedBox(float px, float py, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px) - hx + r, qy = MathF.Abs(py) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r) => RoundedBox(p.x - c.x, p.y - c.y, half.x, half.y, r);

    public static float Disc(Vector2 p, Vector2 c, float r) => (p - c).magnitude - r;

    /// <summary>
    /// Clamping h keeps the nearest point between a and b, which gives the line round ends. The two
    /// points must differ, because the projection divides by their squared distance.
    /// </summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).magnitude - halfWidth;
    }

    /// <summary>
    /// Finds the nearest edge by squared distance, taking a single root at the end, and settles the
    /// sign by counting edge crossings. Vertices may run in either direction; the outline closes
    /// itself because j starts at the last one. Needs at least one vertex, and neighbouring
    /// vertices must differ.
    /// </summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.Dot(p - v[0], p - v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            // One end of the edge is compared with >= and the other with <, so a vertex level with
            // the point is not counted for both edges that meet there. Each crossing flips the
            // sign, so an odd number means inside.
            bool c1 = p.y >= v[i].y, c2 = p.y < v[j].y, c3 = e.x * w.y > e.y * w.x;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>
    /// Takes b out of a by negating b, which makes its inside count as outside: a = -0.3 and b =
    /// -0.1 give 0.1, so the point is cut away.
    /// </summary>
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    private static Vector2 V(float x, float y) => new(x, y);

    private static Func<Vector2, float> IconShape(IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Coin:
            {
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Sine for x and cosine for y start the star at the top, (0, 0.4), and step 36
                    // degrees per vertex, alternating between tips at 0.4 and notches at 0.17.
                    float a = i * MathF.PI / 5f;
                    float r = i % 2 == 0 ? 0.4f : 0.17f;
                    star[i] = V(r * MathF.Sin(a), r * MathF.Cos(a));
                }
                return p => Cut(Cut(Disc(p, default, 0.88f), MathF.Abs(p.magnitude - 0.66f) - 0.05f), Polygon(p, star));
            }
            case IconKind.Ghost:
                return p =>
                {
                    // The box spans y -0.78 to 0.18 and is as wide as the disc, so the sides join
                    // at the disc's widest point. The next two cuts scallop the hem; the last two
                    // are the eyes.
                    float body = Union(Disc(p, V(0, 0.18f), 0.62f), Box(p, V(0, -0.3f), V(0.62f, 0.48f), 0f));
                    body = Cut(body, Disc(p, V(-0.21f, -0.84f), 0.2f));
                    body = Cut(body, Disc(p, V(0.21f, -0.84f), 0.2f));
                    body = Cut(body, Disc(p, V(-0.23f, 0.22f), 0.12f));
                    return Cut(body, Disc(p, V(0.23f, 0.22f), 0.12f));
                };
            case IconKind.Lightning:
            {
                var bolt = new[] { V(0.18f, 0.92f), V(-0.52f, -0.08f), V(-0.06f, -0.08f), V(-0.22f, -0.92f), V(0.54f, 0.14f), V(0.06f, 0.14f) };
                return p => Polygon(p, bolt);
            }
            case IconKind.Gear:
                return p =>
                {
                    const float step = MathF.PI / 4f;
                    float r = p.magnitude, ang = MathF.Atan2(p.y, p.x);
                    // Turns the angle back to the nearest multiple of 45 degrees, so one box at
                    // angle 0 draws all eight teeth: 50 degrees rounds to one step and becomes 5.
                    float a = ang - step * MathF.Round(ang / step);
                    var q = V(r * MathF.Cos(a), r * MathF.Sin(a));
                    float d = Union(Disc(p, default, 0.62f), Box(q, V(0.74f, 0f), V(0.2f, 0.14f), 0.04f));
                    return Cut(d, Disc(p, default, 0.25f));
                };
            case IconKind.Close:
                return p => Union(Segment(p, V(-0.58f, -0.58f), V(0.58f, 0.58f), 0.14f), Segment(p, V(-0.58f, 0.58f), V(0.58f, -0.58f), 0.14f));
            case IconKind.Check:
                return p => Union(Segment(p, V(-0.62f, 0.02f), V(-0.2f, -0.42f), 0.14f), Segment(p, V(-0.2f, -0.42f), V(0.66f, 0.5f), 0.14f));
            case IconKind.Play:
            {
                var tri = new[] { V(-0.38f, 0.64f), V(0.66f, 0f), V(-0.38f, -0.64f) };
                // Subtracting 0.07 grows the triangle by that much and rounds its corners.
                return p => Polygon(p, tri) - 0.07f;
            }
            case IconKind.Lock:
                return p =>
                {
                    float body = Box(p, V(0, -0.32f), V(0.62f, 0.46f), 0.12f);
                    // p.y - 0.24 is negative below the ring's centre, so this cut keeps only the
                    // upper arch. The legs added next run down to y = 0, past the body's top at
                    // 0.14, and leave no gap.
                    float shackle = Cut(MathF.Abs((p - V(0, 0.24f)).magnitude - 0.36f) - 0.09f, p.y - 0.24f);
                    shackle = Union(shackle, Segment(p, V(-0.36f, 0.24f), V(-0.36f, 0f), 0.09f));
                    shackle = Union(shackle, Segment(p, V(0.36f, 0.24f), V(0.36f, 0f), 0.09f));
                    float hole = Union(Disc(p, V(0, -0.24f), 0.12f), Box(p, V(0, -0.44f), V(0.05f, 0.16f), 0.02f));
                    return Union(Cut(body, hole), shackle);
                };
            case IconKind.Person:
                return p =>
                {
                    float head = Disc(p, V(0, 0.44f), 0.3f);
                    // The Max with -0.86 - p.y drops everything below y = -0.86, giving the
                    // shoulders a flat base.
                    float shoulders = MathF.Max(Disc(p, V(0, -0.92f), 0.8f), -0.86f - p.y);
                    // The cut radius is 0.1 larger than the head's, which leaves a clear gap
                    // between head and shoulders.
                    float body = Cut(shoulders, Disc(p, V(0, 0.44f), 0.4f));
                    return Union(head, body);
                };
            case IconKind.Flask:
            {
                var flask = new[] { V(-0.18f, 0.72f), V(-0.18f, 0.2f), V(-0.62f, -0.64f), V(0.62f, -0.64f), V(0.18f, 0.2f), V(0.18f, 0.72f) };
                return p =>
                {
                    float d = Union(Polygon(p, flask) - 0.06f, Box(p, V(0, 0.78f), V(0.3f, 0.08f), 0.04f));
                    d = Cut(d, Disc(p, V(-0.16f, -0.36f), 0.1f));
                    return Cut(d, Disc(p, V(0.18f, -0.14f), 0.07f));
                };
            }
            case IconKind.Phone:
                return p =>
                {
                    float d = Cut(Box(p, default, V(0.44f, 0.84f), 0.14f), Box(p, V(0, 0.06f), V(0.33f, 0.58f), 0.03f));
                    return Cut(d, Disc(p, V(0, -0.7f), 0.07f));
                };
            case IconKind.Clock:
                return p =>
                {
                    float d = MathF.Abs(p.magnitude - 0.78f) - 0.1f;
                    d = Union(d, Segment(p, default, V(0, 0.5f), 0.07f));
                    d = Union(d, Segment(p, default, V(0.36f, 0f), 0.07f));
                    return Union(d, Disc(p, default, 0.1f));
                };
            case IconKind.Arrow:
            {
                var head = new[] { V(0.05f, 0.55f), V(0.8f, 0f), V(0.05f, -0.55f) };
                // The shaft ends at x = 0.18, beyond the head's back edge at 0.05, so the two
                // overlap without a seam.
                return p => Union(Box(p, V(-0.28f, 0f), V(0.46f, 0.13f), 0.03f), Polygon(p, head));
            }
            // A kind without its own case draws a plain disc and does not throw.
            default:
                return p => Disc(p, default, 0.8f);
        }
    }
}
