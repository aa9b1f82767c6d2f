/*
 * Stores a colour as four floats and converts it to and from hex text and hue, saturation and
 * value. Parsing runs from FromHex through TryParseHtml to HexDigit, and both text directions pass
 * through Color32, whose conversions turn bytes into float channels and back. The arithmetic works
 * on the four channels alike, alpha included, and does not clamp, so results may leave 0..1. There
 * are two kinds of equality: == accepts small differences, while Equals and the hash code use the
 * exact channel values.
 */
using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>A colour with float channels, normally 0..1 (values above 1 are allowed for glow).</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 1f, 0f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// With t outside 0..1 this extrapolates: from 0 to 1 at t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Alpha is summed too, so adding two opaque colours gives alpha 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    /// <summary>
    /// Subtracting one opaque colour from another leaves alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    /// <summary>Tints: channel by channel.</summary>
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Fades as well as darkens, since alpha is scaled too: red * 0.5 is (0.5, 0, 0, 0.5).
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator *(float f, Color a) => new(a.r * f, a.g * f, a.b * f, a.a * f);

    /// <summary>
    /// Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#', either letter case.
    /// Anything else gives false and leaves the colour white.
    /// </summary>
    public static bool TryParseHtml(string? html, out Color color)
    {
        // Set before the first check, so each early return leaves white in the out parameter.
        color = white;
        if (html is null) return false;
        ReadOnlySpan<char> s = html.AsSpan();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        Span<byte> bytes = stackalloc byte[4];
        // Six digits fill only bytes 0 to 2, so this makes them opaque; with eight digits the last
        // pass overwrites it.
        bytes[3] = 255;
        for (int i = 0; i < s.Length / 2; i++)
        {
            int hi = HexDigit(s[2 * i]), lo = HexDigit(s[2 * i + 1]);
            if (hi < 0 || lo < 0) return false;
            // Two digits make one byte: "1F" gives 1 * 16 + 15 = 31.
            bytes[i] = (byte)(hi * 16 + lo);
        }
        color = new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    /// <summary>Parses like TryParseHtml, for colours written in code; throws FormatException on bad text.</summary>
    public static Color FromHex(string hex)
    {
        // Null text ends here as well, because TryParseHtml returns false for it.
        if (!TryParseHtml(hex, out Color color)) throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        return color;
    }

    private static int HexDigit(char c)
    {
        if (c >= '0' && c <= '9') return c - '0';
        if (c >= 'A' && c <= 'F') return c - 'A' + 10;
        if (c >= 'a' && c <= 'f') return c - 'a' + 10;
        return -1;
    }

    /// <summary>"RRGGBB" in upper case, no '#', alpha left out; channels are clamped to 0..1.</summary>
    public readonly string ToHex()
    {
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}");
    }

    /// <summary>Hue, saturation and value, each 0..1 (hue 0 is red, 1/3 green, 2/3 blue).</summary>
    public static void RGBToHSV(Color rgb, out float H, out float S, out float V)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        V = max;
        // Black has max 0, and the test avoids dividing 0 by 0.
        S = max > 0f ? delta / max : 0f;
        // Greys have no hue; returning here also keeps delta from being a zero divisor below.
        if (delta <= 0f)
        {
            H = 0f;
            return;
        }
        float h;
        // The largest channel picks the base (0, 2 or 4 sixths of the circle) and the other two
        // shift it by up to one sixth either way.
        if (max == rgb.r) h = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g) h = 2f + (rgb.b - rgb.r) / delta;
        else h = 4f + (rgb.r - rgb.g) / delta;
        h /= 6f;
        // Hues between magenta and red come out negative: (1, 0, 0.5) gives -0.5 / 6 = -0.083,
        // which wraps to 0.917.
        if (h < 0f) h += 1f;
        H = h;
    }

    /// <summary>An opaque colour from hue, saturation and value (each 0..1; hue wraps).</summary>
    public static Color HSVToRGB(float H, float S, float V)
    {
        float h = Mathf.Repeat(H, 1f) * 6f;
        // Repeat can return 1 itself, for instance for a tiny negative hue. Sector 6 would then
        // fall into the last arm and give magenta instead of red.
        if (h >= 6f) h = 0f;
        int sector = (int)h;
        float f = h - sector;
        // Within a sector p is the lowest channel, q falls from V and t rises to V. For H = 0.25,
        // S = V = 1: h = 1.5, sector 1, f = 0.5, q = 0.5, so the colour is (0.5, 1, 0).
        float p = V * (1f - S);
        float q = V * (1f - S * f);
        float t = V * (1f - S * (1f - f));
        return sector switch
        {
            0 => new Color(V, t, p),
            1 => new Color(q, V, p),
            2 => new Color(p, V, t),
            3 => new Color(p, q, V),
            4 => new Color(t, p, V),
            _ => new Color(V, p, q),
        };
    }

    /// <summary>Approximate, like the vectors: equal when the four channels are closer than 1e-5.</summary>
    public static bool operator ==(Color lhs, Color rhs)
    {
        float dr = lhs.r - rhs.r, dg = lhs.g - rhs.g, db = lhs.b - rhs.b, da = lhs.a - rhs.a;
        return dr * dr + dg * dg + db * db + da * da < Vector3.kEqualSqrDistance;
    }

    public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

    /// <summary>Exact, channel by channel (the == operator is the approximate one).</summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    /// <summary>
    /// Agrees with Equals, not with ==: two colours that are == may still have different hash
    /// codes.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
