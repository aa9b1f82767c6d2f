/*
 * Checks generated sprites by reading their pixels, with no engine host or drawing involved.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class SpriteFactoryTests
{
    public static TheoryData<IconKind> Icons()
    {
        var data = new TheoryData<IconKind>();
        // Taken from the enum, so a newly added icon is tested without editing a list.
        foreach (var k in Enum.GetValues<IconKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_white_shapes_with_smooth_edges_inside_their_square(IconKind kind)
    {
        var sprite = SpriteFactory.Icon(kind, 64);
        var tex = sprite.texture;
        int opaque = 0, partial = 0;
        foreach (var p in tex.pixels)
        {
            // Holds for clear pixels too; the shape is carried by alpha alone.
            Assert.Equal(255, p.r);
            if (p.a == 255) opaque++;
            else if (p.a > 0) partial++;
        }
        // Of 64 x 64 = 4096 pixels, 328 to 3072 must be fully opaque, which rules out both a blank
        // and a filled square.
        float share = opaque / (float)tex.pixels.Length;
        Assert.InRange(share, 0.08f, 0.75f);
        Assert.True(partial > 20, "edges should be anti-aliased");
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) }) Assert.Equal(0, tex.GetPixel(x, y).a);
        // A repeated request for the same kind and size must return the same object.
        Assert.Same(sprite, SpriteFactory.Icon(kind, 64));
    }

    [Fact]
    public void A_rounded_rectangle_is_sliced_at_its_radius_with_clear_corners_and_a_solid_middle()
    {
        var s = SpriteFactory.RoundedRect(20);
        Assert.Equal(new Vector4(20, 20, 20, 20), s.border);
        // Two radii of 20 plus a 2 pixel middle.
        Assert.Equal(42, s.texture.width);
        Assert.Equal(0, s.texture.GetPixel(0, 0).a);
        Assert.Equal(255, s.texture.GetPixel(21, 21).a);
        Assert.Equal(255, s.texture.GetPixel(21, 0).a);   // straight edge runs to the border
        var ring = SpriteFactory.Ring(64, 8);
        // The centre is hollow, while a point three pixels from the edge is solid.
        Assert.Equal(0, ring.texture.GetPixel(32, 32).a);
        Assert.Equal(255, ring.texture.GetPixel(32, 3).a);
    }
}
