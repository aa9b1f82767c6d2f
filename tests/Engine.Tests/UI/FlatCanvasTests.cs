/*
 * Checks how a world-space canvas marked flat is drawn: inside the 3D pass, between its own begin
 * and end commands, and not in the 2D pass. A test builds a camera, a pad and an image filling it,
 * calls Step to run a frame, then reads the commands that device recorded for that frame.
 * Positions are checked by taking a drawn corner through the matrix of the pad's begin command
 * back to world space. A change to the scene needs another Step before it shows in the commands.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

/// <summary>Flat world canvases: floor pads drawn in the 3D view, in their object's plane.</summary>
public class FlatCanvasTests : UITest
{
    /// <summary>
    /// The camera stands 8 up and 8 back and looks down at 45 degrees, so its centre ray meets the
    /// floor at the world origin, near which the pads lie. The tag lets a test find it again
    /// through Camera.main.
    /// </summary>
    private static Camera NewCamera()
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.SetPositionAndRotation(new Vector3(0f, 8f, -8f), Quaternion.Euler(45f, 0f, 0f));
        return go.AddComponent<Camera>();
    }

    /// <summary>A 1 x 1 pad of 100 x 100 canvas units lying on the floor at <paramref name="at"/>.</summary>
    private static Canvas NewPad(Transform parent, Vector3 at)
    {
        var go = new SceneObject("Pad", parent);
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.flat = true;
        rt.sizeDelta = new Vector2(100f, 100f);
        go.transform.localPosition = at;
        // A quarter turn about x lays the pad flat: its local up becomes world +z, away from the
        // camera, and its local right stays world +x.
        go.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        go.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        return canvas;
    }

    /// <summary>
    /// The image is as large as the pad, so the fill alone decides how much is covered: a
    /// horizontal fill of 0.5 leaves 50 of the 100 units.
    /// </summary>
    private static Image Fill(Canvas pad, FillMethod method, float amount, Color color)
    {
        var image = With<Image>(NewRect("Fill", pad, new Vector2(100f, 100f)));
        image.color = color;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        return image;
    }

    private static Vector3 World(in DrawCommand plane, float x, float y) => plane.matrix.MultiplyPoint3x4(new Vector3(x, y, 0f));

    private static void NearV(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_pad_lies_on_the_floor_in_the_3D_view_between_the_opaque_and_the_see_through_things()
    {
        NewCamera();
        var station = new SceneObject("Station");
        station.transform.position = new Vector3(2f, 0f, 0f);
        var pad = NewPad(station.transform, new Vector3(0f, 0.02f, 0f));
        Fill(pad, FillMethod.Horizontal, 0.5f, Color.green);
        var box = Primitives.Create(PrimitiveType.Box, "Box", Color.red);
        var glass = Primitives.Create(PrimitiveType.Sphere, "Glass", new Color(0.8f, 0.9f, 1f, 0.5f));
        glass.transform.position = new Vector3(0f, 1f, 3f);
        Step();

        var kinds = device.Commands.Select(c => c.kind).ToList();
        int begin = kinds.IndexOf(DrawKind.BeginWorldCanvas), end = kinds.IndexOf(DrawKind.EndWorldCanvas);
        Assert.True(begin > kinds.IndexOf(DrawKind.Begin3D) && end < kinds.IndexOf(DrawKind.End3D), string.Join(",", kinds));
        // The red box is opaque and the glass has alpha 0.5, so they must be the direct neighbours
        // of the pad's commands, one just before and one just after.
        Assert.Equal(box.GetComponent<MeshRenderer>()!.sharedMaterial, device.Commands[begin - 1].material);
        Assert.Equal(glass.GetComponent<MeshRenderer>()!.sharedMaterial, device.Commands[end + 1].material);
        // the half fill is its one rectangle, and nothing of the pad is in the 2D pass
        var rect = Assert.Single(device.OfKind(DrawKind.Rect));
        Assert.Equal(DrawKind.Rect, device.Commands[begin + 1].kind);
        Assert.DoesNotContain(DrawKind.Rect, kinds.Skip(kinds.IndexOf(DrawKind.Begin2D)));

        // the filled half is the left half of the pad, which reads from above with its top away from the camera
        var plane = device.Commands[begin];
        var r = rect.rect;
        // Drawn y counts downwards, so yMin is the far edge of the pad. The pad is 1 wide with its
        // centre at x = 2, so its left half spans x 1.5 to 2, and z runs from 0.5 at yMin to -0.5
        // at yMax.
        NearV(new Vector3(1.5f, 0.02f, 0.5f), World(plane, r.xMin, r.yMin));
        NearV(new Vector3(2f, 0.02f, -0.5f), World(plane, r.xMax, r.yMax));

        // it turns and moves with its object
        station.transform.SetPositionAndRotation(new Vector3(0f, 0f, 1f), Quaternion.Euler(0f, 90f, 0f));
        Step();
        plane = device.OfKind(DrawKind.BeginWorldCanvas)[0];
        r = device.OfKind(DrawKind.Rect)[0].rect;
        // A yaw of 90 degrees takes +z to +x and +x to -z. The far left corner, at x -0.5 and z
        // 0.5 from the centre, therefore moves to x 0.5 and z 0.5, and the station's z of 1 makes
        // that 1.5.
        NearV(new Vector3(0.5f, 0.02f, 1.5f), World(plane, r.xMin, r.yMin));
    }

    [Fact]
    public void A_ring_fills_radially_in_the_plane_and_takes_no_pointer()
    {
        NewCamera();
        var pad = NewPad(new SceneObject("Station").transform, new Vector3(0f, 0.02f, 0f));
        var ring = Fill(pad, FillMethod.Radial360, 0.25f, Color.white);
        ring.fillOrigin = (int)Origin360.Top;
        ring.fillClockwise = true;
        ring.gameObject.AddComponent<Button>();
        var clicks = 0;
        ring.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        Step();

        var plane = Assert.Single(device.OfKind(DrawKind.BeginWorldCanvas));
        var tris = device.OfKind(DrawKind.Triangle);
        Assert.NotEmpty(tris);
        // a quarter from the top, clockwise seen from above: the corner toward far right (+x, +z)
        foreach (var t in tris)
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                var w = World(plane, p.x, p.y);
                Assert.True(w.x >= -1e-3f && w.z >= -1e-3f && MathF.Abs(w.y - 0.02f) < 1e-3f, w.ToString());
            }

        ring.fillAmount = 1f;
        Step();
        Assert.Empty(device.OfKind(DrawKind.Triangle)); // full: drawn whole

        // where the pad shows on screen, a click reaches nothing
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(0f, 0.02f, 0f));
        // The ring carries a Button with a listener, so the count would rise if a flat canvas took
        // part in pointer hits.
        Click(new Vector2(screen.x, screen.y));
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_camera_draws_a_pad_only_when_its_layer_is_on_the_culling_mask()
    {
        var cam = NewCamera();
        var pad = NewPad(new SceneObject("Station").transform, Vector3.zero);
        Fill(pad, FillMethod.Horizontal, 1f, Color.green);
        pad.gameObject.layer = 5;
        Step();
        Assert.Single(device.OfKind(DrawKind.BeginWorldCanvas));
        // This clears bit 5 and keeps the other layers. The pad's object is on layer 5, and its
        // fill has to vanish along with the canvas.
        cam.cullingMask = ~(1 << 5);
        Step();
        Assert.Empty(device.OfKind(DrawKind.BeginWorldCanvas));
        Assert.Empty(device.OfKind(DrawKind.Rect));
    }
}
