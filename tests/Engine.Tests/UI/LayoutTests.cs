/*
 * Checks that anchors, pivots, sizes, scales and transforms put canvas elements at the right
 * window pixels, and in the right drawing order. A test builds a canvas, runs a frame with Step or
 * Frame, and compares the drawn rectangles with numbers worked out by hand. The canvas is laid out
 * for 1080 x 1920 units and the window starts at 540 x 960, so one unit is half a pixel until a
 * test resizes the window. Drawn rectangles count y down from the top, while anchored and world
 * positions count y upwards.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// The scale blends the width ratio and the height ratio geometrically. A window of 1080 x 960
    /// has ratios 1 and 0.5: match 0 gives 1, match 1 gives 0.5, and match 0.5 gives the square
    /// root of 1 x 0.5, about 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(720, 1280, 0f, 0.6666667f)]
    public void Canvas_scale_blends_width_and_height_matches(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        var canvas = NewCanvas();
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        Step();
        Near(expected, canvas.scaleFactor, 1e-4f);
        // The canvas measures itself in units, so its size is the window divided by the scale:
        // 1080 / 0.7071 is about 1527 units wide.
        var size = canvas.rectTransform.rect.size;
        Near(width / expected, size.x, 0.05f);
        Near(height / expected, size.y, 0.05f);
    }

    [Fact]
    public void A_half_size_window_shows_the_whole_reference_layout_at_half_scale()
    {
        var canvas = NewCanvas();
        var full = With<Image>(NewRect("Full", canvas, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero));
        full.color = Color.red;
        var rect = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect));
        NearRect(new Rect(0, 0, 540, 960), rect.rect);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
    }

    // anchors min, anchors max, pivot, size delta, anchored position (canvas units) -> drawn rectangle in window pixels
    [Theory]
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 200f, 100f, 0f, 0f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 200f, 100f, 20f, -40f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, -100f, -200f, 0f, 0f, 25f, 50f, 490f, 860f)]
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0f, 150f, 0f, 0f, 0f, 0f, 540f, 75f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 300f, 300f, -30f, 30f, 375f, 795f, 150f, 150f)]
    [InlineData(.5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 0f, 0f, 270f, 430f, 50f, 50f)]
    [InlineData(.25f, .5f, .75f, .5f, .5f, .5f, 0f, 100f, 100f, 0f, 185f, 455f, 270f, 50f)]
    public void Anchors_pivot_and_size_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float x, float y, float w, float h)
    {
        var canvas = NewCanvas();
        var rt = NewRect("Box", canvas, new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pivotX, pivotY),
            new Vector2(sizeX, sizeY), new Vector2(posX, posY));
        With<Image>(rt).color = Color.green;
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect));
        // Take the row anchored at the bottom right: the right edge is 30 units in from 1080, so
        // the left edge is 1080 - 30 - 300 = 750 units, or 375 pixels. The top edge is 330 units
        // up, which is 1590 down from the top, or 795 pixels.
        NearRect(new Rect(x, y, w, h), drawn.rect);
        Assert.Equal(new Vector2(posX, posY), rt.anchoredPosition);
    }

    [Fact]
    public void A_child_anchors_inside_its_parent_and_follows_the_parent_when_the_window_changes()
    {
        var canvas = NewCanvas();
        var panel = NewRect("Panel", canvas, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-200f, -400f), Vector2.zero);
        var badge = NewRect("Badge", panel, Vector2.one, Vector2.one, Vector2.one, new Vector2(100f, 60f), new Vector2(-10f, -10f));
        With<Image>(badge).color = Color.blue;
        // panel: x 100..980, y 200..1720; badge top-right at (970, 1710)
        NearRect(new Rect(435f, 105f, 50f, 30f), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect);

        // The window now equals the reference size, so the scale goes from 0.5 to 1 and the pixel
        // numbers double. The anchored position is in canvas units and must not change.
        Screen.SetSize(1080, 1920);
        NearRect(new Rect(870f, 210f, 100f, 60f), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect);
        Assert.Equal(new Vector2(-10f, -10f), badge.anchoredPosition);
    }

    [Fact]
    public void On_a_screen_canvas_world_positions_are_window_pixels()
    {
        var canvas = NewCanvas();
        var rt = NewRect("Corner", canvas, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(10, 10), new Vector2(100f, 200f));
        Step();
        // The pivot and both anchors are at the lower left, so the position is simply 100 x 0.5
        // and 200 x 0.5 pixels, counted from the bottom of the window.
        Assert.Equal(new Vector3(50f, 100f, 0f), rt.transform.position);

        // Putting the object at a window point (as a tap effect does) keeps it there.
        rt.transform.position = new Vector3(300f, 400f, 0f);
        // The frame between writing and reading matters: layout must not pull the object back to
        // its old anchored position. At scale 0.5 the point (300, 400) becomes (600, 800) units.
        Step();
        Assert.Equal(new Vector3(300f, 400f, 0f), rt.transform.position);
        Assert.Equal(new Vector2(600f, 800f), rt.anchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_its_anchored_position()
    {
        var canvas = NewCanvas();
        var image = NewImage("Arrow", canvas, new Vector2(40f, 40f), Vector2.zero, Color.white);
        var rt = image.rectTransform;
        rt.transform.localPosition = new Vector3(250f, 0f, 0f);
        // The centre moves 250 units, or 125 pixels, to x = 395; half of the 20 pixel width then
        // gives a left edge of 385. Anchors and pivot are both central here, so the local and the
        // anchored position are the same numbers.
        NearRect(new Rect(385f, 470f, 20f, 20f), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect);
        Assert.Equal(new Vector2(250f, 0f), rt.anchoredPosition);
        Assert.Equal(new Vector3(250f, 0f, 0f), rt.anchoredPosition3D);

        // Writing goes the other way too, without a frame in between, and z passes through
        // unchanged.
        rt.anchoredPosition3D = new Vector3(-250f, 10f, 5f);
        Assert.Equal(new Vector3(-250f, 10f, 5f), rt.transform.localPosition);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_apply_about_the_pivot()
    {
        var canvas = NewCanvas();
        var rt = NewRect("Pop", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(100f, 100f), Vector2.zero);
        With<Image>(rt).color = Color.white;
        rt.transform.localScale = new Vector3(2f, 2f, 1f);
        // pivot at the lower-left corner, at the canvas centre: grows up and right
        NearRect(new Rect(270f, 380f, 100f, 100f), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect);

        // The scale is put back first so that the turn is checked alone.
        rt.transform.localScale = Vector3.one;
        rt.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        // A turned element arrives as a Texture command instead of a Rect. It carries the size
        // before the turn, the centre and an angle.
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Texture));
        // a quarter turn counter-clockwise about the lower-left corner puts the box left of the pivot
        Near(-90f, drawn.rotation, 0.01f);
        // Before the turn the centre is 50 units right of the pivot and 50 above it; afterwards it
        // is 50 left and 50 above, or 25 pixels each way. Up means a smaller y when drawn, and for
        // the same reason the counter-clockwise turn has a negative angle.
        Near(270f - 25f, drawn.rect.center.x, 0.01f);
        Near(480f - 25f, drawn.rect.center.y, 0.01f);
        Near(50f, drawn.rect.width, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(120f, -300f, 1.5f, 30f, 0f, 1f)]
    [InlineData(-40f, 75f, 0.75f, -135f, 1f, 0.25f)]
    public void Screen_points_convert_to_local_points_and_back(float x, float y, float scale, float angle, float pivotX, float pivotY)
    {
        var canvas = NewCanvas();
        // The turn sits on the parent and the scale on the stretched child, so the conversion has
        // to undo the whole chain of transforms and not just the child's own.
        var parent = NewRect("Parent", canvas, new Vector2(600f, 400f), new Vector2(x, y));
        parent.transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        var rt = NewRect("Child", parent, new Vector2(0.2f, 0.3f), new Vector2(0.9f, 0.6f), new Vector2(pivotX, pivotY), new Vector2(10f, 20f), new Vector2(15f, -5f));
        rt.transform.localScale = new Vector3(scale, scale, 1f);
        Step();

        foreach (var screen in new[] { new Vector2(100f, 100f), new Vector2(270f, 480f), new Vector2(500f, 900f) })
        {
            // A true result does not mean that the point is inside the rectangle: in the first row
            // (100, 100) lies well outside the child and still converts.
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local));
            var back = rt.transform.TransformPoint(local);
            Near(screen.x, back.x, 0.01f);
            Near(screen.y, back.y, 0.01f);
        }

        // the rectangle's own centre maps to its local centre
        var centreWorld = rt.transform.TransformPoint(rt.rect.center);
        // The rectangle's centre is measured from its pivot, so it is zero only for a central
        // pivot. With pivot (0, 1) it lies to the right and below.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, centreWorld, null, out var centre));
        Near(rt.rect.center.x, centre.x, 0.01f);
        Near(rt.rect.center.y, centre.y, 0.01f);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, centreWorld));
    }

    [Fact]
    public void Sibling_order_is_drawing_order_and_a_row_can_move_last()
    {
        var canvas = NewCanvas();
        var a = NewImage("A", canvas, new Vector2(10, 10), Vector2.zero, Color.red);
        NewImage("B", canvas, new Vector2(10, 10), Vector2.zero, Color.green);
        var order = Frame().FindAll(c => c.kind == DrawKind.Rect).ConvertAll(c => c.color);
        Assert.Equal(new[] { Color.red, Color.green }, order);

        // Both images cover the same spot, so the one drawn last is the one seen. Moving A to the
        // end of its siblings puts it on top.
        a.transform.SetAsLastSibling();
        order = Frame().FindAll(c => c.kind == DrawKind.Rect).ConvertAll(c => c.color);
        Assert.Equal(new[] { Color.green, Color.red }, order);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order()
    {
        // The canvas with the higher order is created first, so creation order would give the
        // opposite result.
        var top = NewCanvas("Top", 5);
        var bottom = NewCanvas("Bottom", 1);
        NewImage("T", top, new Vector2(10, 10), Vector2.zero, Color.red);
        NewImage("B", bottom, new Vector2(10, 10), Vector2.zero, Color.blue);
        var order = Frame().FindAll(c => c.kind == DrawKind.Rect).ConvertAll(c => c.color);
        Assert.Equal(new[] { Color.blue, Color.red }, order);
    }

    [Fact]
    public void A_plain_container_under_a_canvas_becomes_a_rectangle_and_its_children_show()
    {
        var canvas = NewCanvas();
        // The group is made with no RectTransform of its own. The icon must still be centred on
        // the canvas: 270 - 25 and 480 - 25 pixels.
        var group = new SceneObject("Group", canvas.transform);
        NewImage("Icon", group.transform, new Vector2(100, 100), Vector2.zero, Color.red);
        NearRect(new Rect(245f, 455f, 50f, 50f), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect);
        Assert.NotNull(group.GetComponent<RectTransform>());
    }

    [Fact]
    public void Inactive_objects_are_not_drawn()
    {
        var canvas = NewCanvas();
        var panel = NewImage("Panel", canvas, new Vector2(100, 100), Vector2.zero, Color.red);
        // The child stays active itself; it disappears because its parent is switched off.
        NewImage("Inside", panel, new Vector2(10, 10), Vector2.zero, Color.green);
        Assert.Equal(2, Frame().FindAll(c => c.kind == DrawKind.Rect).Count);
        panel.gameObject.SetActive(false);
        Assert.Empty(Frame().FindAll(c => c.kind == DrawKind.Rect));
    }
}
