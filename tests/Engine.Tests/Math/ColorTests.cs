/*
 * Checks how Color converts to and from hex text, Color32 bytes and HSV, and how its arithmetic
 * treats the four channels. The tests share no state, and each InlineData row runs as its own
 * case. Parsed colours are compared as bytes through the implicit conversion to Color32, and
 * FromHex is held to the same answers as TryParseHtml.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#E66F00", 230, 111, 0, 255)]
    [InlineData("46A92C", 70, 169, 44, 255)]
    [InlineData("#ff000080", 255, 0, 0, 128)]
    [InlineData("00000000", 0, 0, 0, 0)]
    [InlineData("#aBcDeF", 171, 205, 239, 255)]
    public void TryParseHtml_reads_six_or_eight_hex_digits(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out Color c));
        Color32 bytes = c;
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), bytes);
        Assert.Equal(c, Color.FromHex(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]          // shorthand is not supported
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#GG0000")]
    [InlineData("##112233")]
    [InlineData(" 112233")]
    [InlineData("0x112233")]
    [InlineData("+1122334")]
    [InlineData(null)]
    public void TryParseHtml_rejects_anything_else(string? text)
    {
        // Null and malformed text give false rather than an exception, and the out colour still
        // holds white. FromHex signals the same malformed text with FormatException.
        Assert.False(Color.TryParseHtml(text, out Color c));
        Assert.Equal(Color.white, c);
        if (text is not null) Assert.Throws<FormatException>(() => Color.FromHex(text));
    }

    /// <summary>
    /// Channels are rounded, not truncated: 0.435 * 255 = 110.9 becomes 111, which is 6F. The alpha
    /// of 0.3 passed in must leave no trace in the six digits.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF8000")]
    [InlineData(0.9f, 0.435f, 0f, "E66F00")]
    [InlineData(2f, -1f, 0.2745098f, "FF0046")]   // out-of-range channels are clamped
    public void ToHex_writes_upper_case_RRGGBB(float r, float g, float b, string expected)
        => Assert.Equal(expected, new Color(r, g, b, 0.3f).ToHex());

    [Fact]
    public void Every_byte_survives_the_trip_through_float_and_hex()
    {
        for (int i = 0; i < 256; i++)
        {
            byte v = (byte)i;
            // i and 255 - i are never equal for a whole i, so mixing up green with another channel
            // would show for every value.
            Color c = new Color32(v, (byte)(255 - i), v, v);
            Color32 back = c;
            Assert.Equal(new Color32(v, (byte)(255 - i), v, v), back);
            Assert.True(Color.TryParseHtml(c.ToHex(), out Color parsed));
            // Only red is compared, because ToHex drops alpha and the parsed colour comes back
            // opaque.
            Assert.Equal(back.r, ((Color32)parsed).r);
        }
    }

    /// <summary>
    /// Hue is a fraction of a full turn. For (0.2, 0.4, 0.3), v is the largest channel, 0.4; s =
    /// (0.4 - 0.2) / 0.4 = 0.5; h = (2 + (0.3 - 0.2) / 0.2) / 6 = 0.41667. Grey has no hue, so 0 is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.9f, 0.435f, 0f, 0.080555f, 1f, 0.9f)]
    [InlineData(0.2f, 0.4f, 0.3f, 0.41667f, 0.5f, 0.4f)]
    public void HSV_conversion_both_ways(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);

        // Starts from the row's own h, s and v, not from hh, ss and vv, so an error in one
        // direction cannot cancel an error in the other.
        Color back = Color.HSVToRGB(h, s, v);
        Assert.Equal(r, back.r, 4);
        Assert.Equal(g, back.g, 4);
        Assert.Equal(b, back.b, 4);
        Assert.Equal(1f, back.a);
    }

    [Fact]
    public void HSVToRGB_wraps_the_hue()
        => Assert.True(Color.HSVToRGB(1f, 1f, 1f) == Color.red && Color.HSVToRGB(4f / 3f, 1f, 1f) == Color.green);

    [Fact]
    public void Arithmetic_and_Lerp_work_per_channel()
    {
        Color tint = new(1f, 0.5f, 0.25f, 0.5f);
        Assert.True(tint * Color.gray == new Color(0.5f, 0.25f, 0.125f, 0.5f));
        Assert.True(tint * 2f == new Color(2f, 1f, 0.5f, 1f));
        // Alpha takes part in the sums too: 0.5 + 0 - 0.5 must end at 0 to equal clear.
        Assert.True(tint + Color.clear - tint == Color.clear);
        Assert.True(Color.Lerp(Color.black, Color.white, 0.25f) == new Color(0.25f, 0.25f, 0.25f, 1f));
        Assert.True(Color.Lerp(Color.black, Color.white, 2f) == Color.white);
        Assert.True(Color.LerpUnclamped(Color.black, Color.white, 2f) == new Color(2f, 2f, 2f, 1f));
    }
}
