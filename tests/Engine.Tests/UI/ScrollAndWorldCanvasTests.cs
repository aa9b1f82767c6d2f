/*
 * Drives scrolling lists and world-space canvases through whole frames and checks the resulting
 * layout, pointer response and draw order. In the scrolling tests NewList builds a masked-size
 * window over a column of rows and runs a frame, so sizes are settled before a test reads them.
 * Pointer moves are given in window pixels while content positions are in canvas units, two to a
 * pixel. The world canvas tests place a camera and compare recorded rectangles with a projection
 * worked out by hand.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class ScrollAndLayoutTests : UITest
{
    /// <summary>
    /// Builds a 600 x 400 list whose content is 100 units per row plus 10 between rows: 430 for
    /// four rows, 1090 for ten. When clicks is given, each row becomes a button that adds its own
    /// name to it.
    /// </summary>
    private ScrollRect NewList(int rows, out RectTransform content, List<string>? clicks = null)
    {
        var canvas = NewCanvas();
        var view = NewImage("List", canvas, new Vector2(600, 400), Vector2.zero, Color.white);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Stretched across the window's width and pinned to its top edge, so anchoredPosition.y is
        // 0 at the top of the list and grows as it scrolls down.
        content = NewRect("Content", view, new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, Vector2.zero);
        var layout = With<VerticalLayoutGroup>(content);
        layout.spacing = 10f;
        With<ContentSizeFitter>(content).verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        for (int i = 0; i < rows; i++)
        {
            // The width of 0 is replaced by the layout, which makes rows as wide as the content.
            var row = NewImage("Row " + i, content, new Vector2(0f, 100f), Vector2.zero, new Color(0.1f * i, 0, 0, 1));
            if (clicks is not null)
            {
                string name = row.name;
                row.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
            }
        }
        Step();
        return scroll;
    }

    [Fact]
    public void A_vertical_layout_stacks_rows_from_the_top_and_a_row_moved_last_goes_to_the_bottom()
    {
        NewList(4, out var content);
        Assert.Equal(new Vector2(600f, 430f), content.rect.size);
        var rows = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            rows[i] = content.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!;
            // Row centres start half a row down and go 110 lower each time: -50, -160, -270, -380.
            Assert.Equal(new Vector2(300f, -50f - 110f * i), rows[i].anchoredPosition);
            Assert.Equal(new Vector2(600f, 100f), rows[i].rect.size);
        }

        rows[0].transform.SetAsLastSibling();
        Step();
        // The order is now 1, 2, 3, 0, which puts row 0 at -380.
        Assert.Equal(new Vector2(300f, -50f - 330f), rows[0].anchoredPosition);
        Assert.Equal(new Vector2(300f, -50f), rows[1].anchoredPosition);

        // an inactive row leaves no gap
        rows[2].gameObject.SetActive(false);
        Step();
        Assert.Equal(new Vector2(300f, -160f), rows[3].anchoredPosition);
        // Three active rows and two gaps: 3 x 100 + 2 x 10.
        Assert.Equal(320f, content.rect.height);
    }

    [Fact]
    public void Dragging_scrolls_the_content_within_its_bounds_and_cancels_the_click_on_a_row()
    {
        var clicks = new List<string>();
        var scroll = NewList(10, out var content, clicks);   // 1090 units of rows in a 400 unit window
        // Without this the content could glide on after release and miss the exact positions
        // below.
        scroll.inertia = false;
        var start = FromCentre(0, 0);
        MoveTo(start);
        Press(start);
        MoveTo(start + new Vector2(0, 2));
        MoveTo(start + new Vector2(0, 12));     // past the threshold: the drag starts here
        MoveTo(start + new Vector2(0, 112));    // 100 pixels = 200 units up
        Release();
        Assert.Empty(clicks);
        // The 12 pixels spent crossing the threshold do not scroll; only the 100 after them count.
        Assert.Equal(200f, content.anchoredPosition.y, 0.01f);

        MoveTo(start);
        Press(start);
        MoveTo(start + new Vector2(0, 20));
        MoveTo(start + new Vector2(0, 900));
        Release();
        // The furthest scroll is 1090 - 400 = 690. The pointer ends well outside the window, and
        // the drag still follows it.
        Assert.Equal(690f, content.anchoredPosition.y, 0.01f);
        // Normalized position is 0 at the bottom of the list and 1 at the top.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);

        MoveTo(start);
        Press(start);
        MoveTo(start - new Vector2(0, 20));
        MoveTo(start - new Vector2(0, 900));
        Release();
        Assert.Equal(0f, content.anchoredPosition.y, 0.01f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);

        // a tap on a row is still a click
        Click(FromCentre(0, 150));
        // The tap is 150 units above the centre, 50 below the window's top edge, which is the
        // middle of row 0 now that the list is back at its start.
        Assert.Equal(new[] { "Row 0" }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_fling_glides_to_a_stop()
    {
        var scroll = NewList(10, out var content);
        // The pointer is put over the list before the wheel turns.
        MoveTo(FromCentre(0, 0));
        host.Input.Scroll(-1f);
        Step();
        Assert.Equal(60f, content.anchoredPosition.y, 0.01f);

        var start = FromCentre(0, -100);
        Press(start);
        // Six frames of 10 pixels each give the content a speed to keep after release.
        for (int i = 1; i <= 6; i++) MoveTo(start + new Vector2(0, 10 * i));
        Release();
        float atRelease = content.anchoredPosition.y;
        host.Step(10);
        Assert.True(content.anchoredPosition.y > atRelease);
        host.Step(600);
        // Exactly zero is required, so the glide must really end and not just fade; 600 frames are
        // 12 seconds.
        Assert.Equal(Vector2.zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.y, atRelease, 690f);
    }
}

public class WorldCanvasTests : UITest
{
    private static Camera NewCamera(Vector3 position)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// Makes a canvas of 200 x 100 units at scale 0.01, which is 2 x 1 world units, centred one
    /// unit above the object it follows.
    /// </summary>
    private static Canvas NewWorldCanvas(Transform follow)
    {
        var go = new SceneObject("Timer", follow);
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.transform.localPosition = new Vector3(0f, 1f, 0f);
        rt.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        return canvas;
    }

    [Fact]
    public void A_world_canvas_is_drawn_where_its_object_projects_at_its_projected_scale()
    {
        var cam = NewCamera(new Vector3(0f, 0f, -10f));
        var station = new SceneObject("Station");
        var canvas = NewWorldCanvas(station.transform);
        // Anchored to all four edges, so its drawn rectangle is that of the whole canvas.
        var bar = With<Image>(NewRect("Bar", canvas, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero));
        bar.color = Color.yellow;

        // 960 / (20 x tan 30°) is about 83.14, so the bar is about 166.3 x 83.1 pixels, centred at
        // (270, 396.9). Pixel y grows downwards, hence the subtraction for a point above the
        // centre.
        float perUnit = 960f / (2f * 10f * MathF.Tan(30f * Mathf.Deg2Rad));   // pixels per world unit 10 units away
        float cy = 480f - 1f * perUnit;                                         // one unit above the centre
        float w = 200f * 0.01f * perUnit, h = 100f * 0.01f * perUnit;
        NearRect(new Rect(270f - w * 0.5f, cy - h * 0.5f, w, h), Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect, 0.05f);

        // the station moves: the canvas follows
        station.transform.position = new Vector3(1f, 0f, 0f);
        Near(270f + perUnit, Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).rect.center.x, 0.05f);

        // behind the camera: hidden
        cam.transform.position = new Vector3(0f, 0f, 10f);
        // The camera keeps facing +z, so from z = 10 the station at z = 0 lies behind it.
        Assert.Empty(Frame().FindAll(c => c.kind == DrawKind.Rect));
    }

    [Fact]
    public void The_ui_is_drawn_after_the_3d_view_in_one_2d_pass()
    {
        NewCamera(new Vector3(0f, 0f, -10f));
        NewImage("Hud", NewCanvas(), new Vector2(100, 100), Vector2.zero, Color.red);
        // Reads the device directly because Frame filters out the pass markers being tested.
        Step();
        var kinds = new List<DrawKind>();
        foreach (var c in device.Commands) kinds.Add(c.kind);
        Assert.Equal(new[] { DrawKind.Begin3D, DrawKind.End3D, DrawKind.Begin2D, DrawKind.Rect, DrawKind.End2D }, kinds);
    }

    [Fact]
    public void World_canvases_are_drawn_under_screen_canvases()
    {
        NewCamera(new Vector3(0f, 0f, -10f));
        var screen = NewCanvas("HUD", -5);
        NewImage("Hud", screen, new Vector2(100, 100), Vector2.zero, Color.red);
        var world = NewWorldCanvas(new SceneObject("Pad").transform);
        // The sorting orders, 50 against -5, would put the world canvas on top if they were
        // compared across the two kinds.
        world.sortingOrder = 50;
        With<Image>(NewRect("Label", world, new Vector2(50, 50))).color = Color.blue;
        var order = Frame().FindAll(c => c.kind == DrawKind.Rect).ConvertAll(c => c.color);
        Assert.Equal(new[] { Color.blue, Color.red }, order);
    }
}
