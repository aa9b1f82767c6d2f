/*
 * Checks what the user interface sends to the screen. A test builds a small tree on a new canvas,
 * calls Frame to get the list of draw calls, picks them by kind or colour and compares their
 * geometry. The canvas is drawn at half size, so lengths in units are halved in the expected
 * pixels, and its centre falls on (270, 480) with y growing downwards. FillGeometry is also tested
 * directly, in coordinates where y grows upwards. Text is measured with fixed glyph widths, which
 * makes line breaks and positions computable by hand.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class DrawingTests : UITest
{
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_subtree()
    {
        var canvas = NewCanvas();
        var outer = NewImage("Outer", canvas, new Vector2(600, 600), Vector2.zero, new Color(1, 0, 0, 1f));
        var outerGroup = outer.gameObject.AddComponent<CanvasGroup>();
        var inner = NewImage("Inner", outer, new Vector2(400, 400), Vector2.zero, new Color(0, 1, 0, 0.8f));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        var label = With<Text>(NewRect("Label", inner, new Vector2(300, 100)));
        label.text = "Hi";
        label.color = new Color(0, 0, 1, 1f);
        outerGroup.alpha = 0.5f;
        innerGroup.alpha = 0.5f;

        var calls = Frame();
        // Fills are told apart by colour: only the outer image has full red and only the inner one
        // full green.
        Near(0.5f, calls.Find(c => c.kind == DrawKind.Rect && c.color.r == 1f)!.color.a);
        // Its own 0.8 times both groups: 0.8 * 0.5 * 0.5 = 0.2. The label below has an alpha of 1
        // and so ends at 0.25.
        Near(0.2f, calls.Find(c => c.kind == DrawKind.Rect && c.color.g == 1f)!.color.a);
        Near(0.25f, calls.Find(c => c.kind == DrawKind.Text)!.color.a);

        // the group's own alpha is an IHasAlpha for fades; a fully faded subtree draws nothing
        ((IHasAlpha)outerGroup).alpha = 0f;
        Assert.Empty(Frame());
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring points. The absolute
    /// value makes the direction of the outline irrelevant, and fewer than three points give 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            // The remainder joins the last point back to the first and so closes the outline.
            var q = poly[(i + 1) % poly.Length];
            a += p.x * q.y - q.x * p.y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    // fill, origin, clockwise -> share of the area, and the quadrant the fill stays in (x sign, y sign; 0 = any)
    [Theory]
    [InlineData(0.25f, Origin360.Top, true, 1, 1)]
    [InlineData(0.25f, Origin360.Top, false, -1, 1)]
    [InlineData(0.25f, Origin360.Right, true, 1, -1)]
    [InlineData(0.25f, Origin360.Bottom, true, -1, -1)]
    [InlineData(0.125f, Origin360.Top, true, 1, 1)]
    [InlineData(0.5f, Origin360.Top, true, 1, 0)]
    [InlineData(0.75f, Origin360.Left, false, 0, 0)]
    [InlineData(1f, Origin360.Top, true, 0, 0)]
    public void A_radial_fill_covers_its_share_starting_at_its_origin(float fill, Origin360 origin, bool clockwise, int xSign, int ySign)
    {
        // Twice as wide as high, so the share must hold by area and not only by angle. An eighth
        // clockwise from the top ends at the corner (100, 50): a triangle of 100 * 50 / 2 = 2500,
        // which is an eighth of 20000. A true 45 degrees would cover only 1250.
        var rect = new Rect(-100, -50, 200, 100);
        // The caller supplies the buffer. The method fills it from the start and returns how many
        // points count, so only that slice may be read.
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial360(rect, fill, origin, clockwise, pts);
        var poly = pts[..n];
        Near(fill * rect.width * rect.height, Area(poly), 0.01f);
        foreach (var p in poly)
        {
            // Multiplying by the sign turns either side into a check for not below zero; the small
            // margin admits points on the axis itself.
            if (xSign != 0) Assert.True(p.x * xSign >= -1e-3f, $"point {p} leaves the expected side");
            if (ySign != 0) Assert.True(p.y * ySign >= -1e-3f, $"point {p} leaves the expected side");
        }
        // An empty fill gives no points at all, not an outline without area.
        Assert.Equal(0, FillGeometry.Radial360(rect, 0f, origin, clockwise, pts));
    }

    [Fact]
    public void A_quarter_radial_fill_is_drawn_in_the_top_right_quarter()
    {
        var canvas = NewCanvas();
        var ring = NewImage("Timer", canvas, new Vector2(400, 400), Vector2.zero, Color.yellow);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        // Origin and direction are left at their defaults, so the expected quarter also pins these
        // down as top and clockwise.
        ring.fillAmount = 0.25f;
        var tris = Frame().FindAll(c => c.kind == DrawKind.Triangle);
        Assert.NotEmpty(tris);
        float area = 0f;
        foreach (var t in tris)
        {
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                // The image covers 170 to 370 across and 380 to 580 down, so its top-right quarter
                // is 270 to 370 by 380 to 480.
                Assert.InRange(p.x, 270f - 0.01f, 370f + 0.01f);
                Assert.InRange(p.y, 380f - 0.01f, 480f + 0.01f);
            }
            // counter-clockwise on a y-down screen: negative cross product
            float cross = (t.b.x - t.a.x) * (t.c.y - t.a.y) - (t.b.y - t.a.y) * (t.c.x - t.a.x);
            Assert.True(cross < 0f);
            area += -cross * 0.5f;
        }
        // The bounds alone would also accept a fill with a triangle missing; the total shows that
        // the whole quarter of 100 x 100 pixels is covered.
        Near(100f * 100f, area, 0.5f);
    }

    [Fact]
    public void A_sprite_radial_fill_masks_the_sprite_by_angle()
    {
        var canvas = NewCanvas();
        var image = NewImage("Ring", canvas, new Vector2(128, 128), Vector2.zero, Color.white);
        image.sprite = SpriteFactory.White;
        image.sprite = Sprite.Create(MakeSolid(16, 16));
        image.type = ImageType.Filled;
        // The fill method is not set here, so the expected pixels rely on a radial fill being the
        // default.
        image.fillAmount = 0.25f;
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Texture));
        // The fill is cut into the texture's alpha and the image stays a single textured draw. Row
        // 0 is the top of the picture, so (12, 3) lies top right in the 16 x 16 pixels.
        var tex = drawn.texture!;
        Assert.Equal(255, tex.GetPixel(12, 3).a);   // top right
        Assert.Equal(0, tex.GetPixel(3, 3).a);      // top left
        Assert.Equal(0, tex.GetPixel(12, 12).a);    // bottom right
        // The version shows whether the pixels were written again, so an equal number after
        // another frame means the mask was kept.
        int version = tex.version;
        Frame();
        Assert.Equal(version, tex.version);         // not redone while the fill holds
    }

    /// <summary>
    /// Opaque white throughout, so a transparent pixel found later can only come from the mask.
    /// </summary>
    private static Texture2D MakeSolid(int w, int h)
    {
        var t = new Texture2D(w, h);
        Array.Fill(t.pixels, new Color32(255, 255, 255, 255));
        return t;
    }

    [Fact]
    public void Horizontal_and_vertical_fills_show_the_filled_part_of_the_sprite()
    {
        var canvas = NewCanvas();
        var bar = NewImage("Bar", canvas, new Vector2(400, 100), Vector2.zero, Color.white);
        bar.sprite = Sprite.Create(MakeSolid(64, 16));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        var d = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Texture));
        // The bar is 200 x 50 pixels at (170, 455). A quarter shows 50 pixels of it and takes 16
        // of the 64 texture columns, so the picture is cut off and not squeezed.
        NearRect(new Rect(170f, 455f, 50f, 50f), d.rect);
        NearRect(new Rect(0, 0, 16, 16), d.source);

        bar.fillMethod = FillMethod.Vertical;
        bar.fillAmount = 0.5f;
        d = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Texture));
        // Filling upwards keeps the bottom, and with y growing downwards that is the half with the
        // larger y, both on the screen and in the texture.
        NearRect(new Rect(170f, 480f, 200f, 25f), d.rect);      // the lower half on screen
        NearRect(new Rect(0, 8, 64, 8), d.source);              // the lower rows of the texture
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var canvas = NewCanvas();
        var panel = NewImage("Panel", canvas, new Vector2(600, 300), Vector2.zero, Color.white);
        panel.sprite = SpriteFactory.RoundedRect(24);
        panel.type = ImageType.Sliced;
        var parts = Frame().FindAll(c => c.kind == DrawKind.Texture);
        Assert.Equal(9, parts.Count);
        // top-left corner: 24 canvas units = 12 pixels, at the panel's top-left (120, 405)
        var corner = parts.Find(p => MathF.Abs(p.rect.x - 120f) < 0.01f && MathF.Abs(p.rect.y - 405f) < 0.01f)!;
        NearRect(new Rect(120f, 405f, 12f, 12f), corner.rect);
        // The whole 24 pixel corner of the texture goes into the corner on screen, so it is scaled
        // with the canvas but not stretched with the panel.
        NearRect(new Rect(0, 0, 24, 24), corner.source);
        float total = 0f;
        foreach (var p in parts) total += p.rect.width * p.rect.height;
        // The nine parts have to add up to the full panel of 300 x 150 pixels; a gap or an overlap
        // would change the sum.
        Near(300f * 150f, total, 0.5f);
    }

    [Fact]
    public void A_procedural_ring_fills_as_a_ring_sector_and_a_pad_face_as_a_rounded_rectangle()
    {
        var canvas = NewCanvas();
        var face = With<ProceduralImage>(NewRect("Face", canvas, new Vector2(300, 300)));
        face.cornerRadius = 40f;
        face.color = new Color(1, 1, 1, 0.4f);
        var ring = With<ProceduralImage>(NewRect("Ring", canvas, new Vector2(300, 300)));
        // Far more than half the side, so the radius is cut down to 150 units and the square
        // becomes a circle.
        ring.cornerRadius = 1000f;
        ring.borderWidth = 20f;
        ring.fillAmount = 0.5f;
        var calls = Frame();
        var f = Assert.Single(calls.FindAll(c => c.kind == DrawKind.RoundedRect));
        NearRect(new Rect(195f, 405f, 150f, 150f), f.rect);
        // The corner radius is scaled like every length: 40 units are 20 pixels.
        Near(20f, f.radius);
        var r = Assert.Single(calls.FindAll(c => c.kind == DrawKind.Ring));
        Assert.Equal(new Vector2(270f, 480f), r.a);
        // The size carries the inner radius: 75 pixels outside less the border of 10.
        Assert.Equal(65f, r.size);
        Assert.Equal(75f, r.radius);
        Assert.Equal(0f, r.startAngle);
        // Half a fill is half a turn, counted from a start angle of 0.
        Assert.Equal(180f, r.endAngle);
    }

    [Fact]
    public void A_rounded_square_ring_with_a_partial_fill_is_drawn_within_its_border()
    {
        var canvas = NewCanvas();
        var ring = With<ProceduralImage>(NewRect("Pad ring", canvas, new Vector2(400, 400)));
        ring.cornerRadius = 40f;
        ring.borderWidth = 40f;
        ring.fillAmount = 0.25f;
        // A rounded square is no circle, so its partial ring arrives as triangles and not as a
        // ring call.
        var tris = Frame().FindAll(c => c.kind == DrawKind.Triangle);
        Assert.NotEmpty(tris);
        foreach (var t in tris)
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                // the top-right quarter of the band between the outer square (100 px half side) and the inner one (80 px)
                Assert.InRange(p.x, 270f - 0.01f, 370.01f);
                Assert.InRange(p.y, 379.99f, 480.01f);
                // The larger of the two offsets from the centre gives the distance in the sense of
                // a square. The inner edge point (350, 480) gives 80 and passes, while (340, 410)
                // gives 70 and would be in the hole.
                Assert.True(MathF.Max(p.x - 270f, 480f - p.y) >= 80f - 0.01f, $"{p} lies inside the hole");
            }
    }

    [Fact]
    public void Text_wraps_inside_its_rectangle_and_aligns()
    {
        // headless metrics: each glyph is 0.52 of the size wide
        var canvas = NewCanvas();
        var text = With<Text>(NewRect("Desc", canvas, new Vector2(520, 400)));
        text.fontSize = 40;  // 20.8 units a glyph, so 25 glyphs a line
        text.text = "Catch every ghost in the building before the battery runs out";
        text.alignment = TextAnchor.UpperCenter;
        var lines = Frame().FindAll(c => c.kind == DrawKind.Text);
        // The first line has 24 glyphs and a further word would pass the 25. The second has 19,
        // and the next word would bring it to 27.
        Assert.Equal(new[] { "Catch every ghost in the", "building before the", "battery runs out" }, lines.ConvertAll(l => l.text));
        foreach (var l in lines)
        {
            float w = l.text!.Length * 20.8f * 0.5f;
            Near(270f - w * 0.5f, l.a.x, 0.01f);
            Assert.Equal(20f, l.size);
        }
        Assert.Equal(new[] { 380f, 400f, 420f }, lines.ConvertAll(l => l.a.y));
        // Three lines of 40 canvas units; the preferred height is not in pixels.
        Near(120f, text.preferredHeight, 0.01f);

        text.alignment = TextAnchor.LowerRight;
        text.lineSpacing = 1.5f;
        lines = Frame().FindAll(c => c.kind == DrawKind.Text);
        // The rectangle ends at y = 580 and the last line stands 20 pixels above that. The wider
        // spacing only moves the lines before it up, by 20 * 1.5 = 30 each.
        Near(580f - 20f, lines[^1].a.y, 0.01f);
        Near(560f - 30f, lines[^2].a.y, 0.01f);
        // The right edge is at 270 + 130 = 400, and the last line has 16 glyphs of 10.4 pixels.
        Near(400f - 16 * 10.4f, lines[^1].a.x, 0.01f);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var canvas = NewCanvas();
        var text = With<Text>(NewRect("Price", canvas, new Vector2(208, 60)));
        text.text = "12345678";      // 8 glyphs: fits 208 units at size 50, and 60 units of height
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 80;
        // The width has to limit the size even though overflow is allowed: 208 / (8 * 0.52) = 50,
        // where the height alone would admit 60.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The size is read only after a frame has been drawn with the new settings.
        Frame();
        Assert.Equal(50, text.appliedFontSize);
    }

    [Fact]
    public void Colour_tags_draw_their_stretch_in_their_colour_without_the_tags()
    {
        var canvas = NewCanvas();
        var text = With<Text>(NewRect("Ghosts", canvas, new Vector2(400, 100)));
        text.fontSize = 40;
        text.color = Color.black;
        text.text = "<color=#46A92C>2</color>/3";
        var parts = Frame().FindAll(c => c.kind == DrawKind.Text);
        Assert.Equal(new[] { "2", "/3" }, parts.ConvertAll(p => p.text));
        Assert.Equal(new Color32(0x46, 0xA9, 0x2C, 255), (Color32)parts[0].color);
        Assert.Equal(Color.black, parts[1].color);
        // The second stretch starts one glyph after the first, 40 * 0.52 / 2 = 10.4 pixels, so the
        // tags take up no room.
        Near(parts[0].a.x + 10.4f, parts[1].a.x, 0.01f);
        Assert.Equal("2/3", text.plainText);
    }

    [Fact]
    public void Coloured_stretches_join_up_as_drawn_even_when_the_font_does_not_scale_evenly()
    {
        // like a real font: every glyph advances a whole number of pixels at the size it is drawn
        var measure = TextMetrics.Measure;
        // The measuring function is shared by all text, so it is swapped only for this test and
        // put back in the finally block even when a check fails.
        TextMetrics.Measure = (s, size, bold) => new Vector2(s.Length * MathF.Round(size * 0.55f), size);
        try
        {
            var canvas = NewCanvas();
            var text = With<Text>(NewRect("Row", canvas, new Vector2(800, 100)));
            text.fontSize = 34;
            text.text = "Capsule 1 <color=#E66F00>LVL1</color> ready";
            var parts = Frame().FindAll(c => c.kind == DrawKind.Text);
            Assert.Equal(new[] { "Capsule 1 ", "LVL1", " ready" }, parts.ConvertAll(p => p.text));
            // 9 pixels a glyph at the drawn 17 px, where the 34-unit layout would say 9.5
            Assert.Equal(parts[0].a.x + 10 * 9f, parts[1].a.x);
            // Four glyphs of 9 pixels, since 17 * 0.55 = 9.35 rounds to 9. Measured at 34 units a
            // glyph would be 19, or 9.5 pixels, and a gap would grow with every stretch.
            Assert.Equal(parts[1].a.x + 4 * 9f, parts[2].a.x);
            Assert.All(parts, p => Assert.Equal(parts[0].a.y, p.a.y));
        }
        finally
        {
            TextMetrics.Measure = measure;
        }
    }

    [Fact]
    public void Bold_text_is_drawn_bold_and_measured_wider()
    {
        var canvas = NewCanvas();
        var text = With<Text>(NewRect("Title", canvas, new Vector2(400, 100)));
        text.text = "LVL";
        text.alignment = TextAnchor.UpperRight;
        // Read before the style changes, because the property follows the current style.
        float plain = text.preferredWidth;
        text.fontStyle = FontStyle.Bold;
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Text));
        Assert.True(drawn.bold);
        Assert.True(text.preferredWidth > plain);
        // Right-aligned to the edge at 370 pixels, so the start depends on the bold width; a
        // position worked out from the plain width would be too far right.
        Near(370f - text.preferredWidth * 0.5f, drawn.a.x, 0.01f);
    }

    [Fact]
    public void A_mask_clips_drawing_and_the_pointer_to_its_rectangle()
    {
        var canvas = NewCanvas();
        var view = With<RectMask2D>(NewRect("View", canvas, new Vector2(400, 400)));
        // The row reaches from 50 to 250 units above the centre and the mask only to 200, so its
        // top 50 units are cut off.
        var inside = NewImage("Row", view, new Vector2(400, 200), new Vector2(0, 150), Color.red);
        var probe = inside.gameObject.AddComponent<PointerProbe>();
        var calls = Frame();
        // The clip must be pushed before the row is drawn and popped after it, or it would miss
        // the row or spill over onto later drawing.
        Assert.Equal(DrawKind.PushClip, calls[0].kind);
        NearRect(new Rect(170f, 380f, 200f, 200f), calls[0].rect);
        Assert.Equal(DrawKind.Rect, calls[1].kind);
        Assert.Equal(DrawKind.PopClip, calls[2].kind);

        Click(FromCentre(0, 225));   // on the row but outside the mask
        Assert.Empty(probe.events);
        Click(FromCentre(0, 100));   // on the row inside the mask
        Assert.Contains("click", probe.events);
    }

    [Fact]
    public void A_picture_turned_half_round_is_drawn_turned_over()
    {
        var canvas = NewCanvas();
        var icon = NewImage("Back", canvas, new Vector2(100f, 100f), Vector2.zero, Color.white);
        icon.sprite = SpriteFactory.Icon(IconKind.Arrow);
        icon.transform.localRotation = Quaternion.Euler(0f, 0f, 180f);
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Texture));
        // Half a turn may come out as 180 or as -180, which look the same, so only the size of the
        // angle is compared.
        Near(180f, MathF.Abs(drawn.rotation));
        // The rectangle is that of the unturned picture; the turn travels beside it in the
        // rotation.
        NearRect(new Rect(270f - 25f, 480f - 25f, 50f, 50f), drawn.rect);
    }
}
