/*
 * Runs whole frames through the render pipeline against a recording graphics device and checks
 * what was issued: draw order, culling, camera views, lights, overlays and headless frames. The
 * constructor fixes the window size and hands the device to the host before a test builds its
 * scene. A test then places cameras and spheres with the helpers, calls Frame, and reads the
 * recorded commands or the pipeline's counters. Frame empties the record before it steps the host,
 * so the commands read afterwards belong to the latest frame alone.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class RenderPipelineTests : EngineTest, IDisposable
{
    private readonly RecordingGraphicsDevice _device = new();
    private readonly RenderPipeline _pipeline;
    /// <summary>
    /// The ambient light is static state that outlives a test. This initializer runs before the
    /// constructor body and the test, so it holds the value to put back in Dispose.
    /// </summary>
    private readonly Color _ambientBefore = RenderSettings.ambientLight;

    public RenderPipelineTests()
    {
        // The expected pixel rectangles below are worked out from this 540 by 960 window.
        Screen.SetSize(540, 960);
        _pipeline = world.System<RenderPipeline>();
        host.UseDevice(_device);
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class names IDisposable again, so a call
    /// through the interface lands here, and the base clean-up runs only because it is called
    /// explicitly.
    /// </summary>
    public new void Dispose()
    {
        RenderSettings.ambientLight = _ambientBefore;
        base.Dispose();
    }

    private static Camera MakeCamera(string name = "Camera", float depth = 0f)
    {
        var cam = new SceneObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.transform.position = new Vector3(0f, 0f, -10f); // looking along +z
        return cam;
    }

    /// <summary>
    /// Reading r.material gives the renderer its own copy, so the name and queue set here do not
    /// leak into the material shared by things of the same colour. A negative queue keeps the one
    /// the material was created with.
    /// </summary>
    private static MeshRenderer Thing(string name, float z, Color color, int queue = -1, float x = 0f)
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name, color);
        go.transform.position = new Vector3(x, 0f, z);
        var r = go.GetComponent<MeshRenderer>()!;
        r.material!.name = name;
        if (queue >= 0) r.material!.renderQueue = queue;
        return r;
    }

    /// <summary>
    /// Thing names each material after its object, so the material names of the mesh commands, in
    /// recorded order, give the draw order.
    /// </summary>
    private List<string> DrawnNames()
    {
        var names = new List<string>();
        foreach (var c in _device.Commands)
            if (c.kind == DrawKind.Mesh) names.Add(c.material!.name);
        return names;
    }

    private void Frame()
    {
        _device.Clear();
        host.Step();
    }

    [Fact]
    public void Opaque_draw_by_queue_and_front_to_back_then_transparent_back_to_front_then_late_queues()
    {
        MakeCamera();
        var glass = new Color(0.7f, 1f, 1f, 0.5f);
        // Nearest to the camera at z = -10, yet expected last: queue 4000 outranks distance.
        // "early" is the reverse case, being the farthest thing but drawn first through queue
        // 1000.
        Thing("late", -5f, Color.white, queue: 4000);
        // The camera stands at z = -10, so this is 15 units away and the green one 10. Creating
        // the far one first shows that the order comes from sorting and not from creation.
        Thing("far opaque", 5f, Color.red);
        Thing("glass near", 2f, glass);
        Thing("near opaque", 0f, Color.green);
        Thing("glass far", 6f, glass);
        Thing("early", 8f, Color.blue, queue: 1000);
        Thing("glass middle", 4f, glass);
        var ordered = Thing("ordered glass", 1f, glass);
        ordered.sortingOrder = 1; // a higher sorting order draws after the other see-through things, whatever the distance

        Frame();

        Assert.Equal(
            new[] { "early", "near opaque", "far opaque", "glass far", "glass middle", "glass near", "ordered glass", "late" },
            DrawnNames());
        Assert.Equal(8, _pipeline.DrawCalls);
        Assert.Equal(8, _device.MeshDraws);
    }

    [Fact]
    public void Only_renderers_on_the_culling_mask_that_are_enabled_shown_and_inside_the_view_are_drawn()
    {
        var cam = MakeCamera();
        // All bits set except bit 8, so layer 8 is the one layer this camera leaves out.
        cam.cullingMask = ~(1 << 8);
        Thing("visible", 0f, Color.white);
        Thing("other layer", 0f, Color.white).gameObject.layer = 8;
        Thing("forced off", 0f, Color.white).forceRenderingOff = true;
        Thing("disabled", 0f, Color.white).enabled = false;
        Thing("inactive", 0f, Color.white).gameObject.SetActive(false);
        // The camera is at z = -10 and looks along +z, so z = -20 lies 10 units behind it.
        Thing("behind", -20f, Color.white);
        Thing("too far", 2000f, Color.white);
        Thing("off to the side", 0f, Color.white, x: 40f);
        // Has a material but no mesh, so there is nothing to draw. The frame must pass over it
        // without counting a draw call.
        var empty = new SceneObject("no mesh").AddComponent<MeshRenderer>();
        empty.sharedMaterial = Primitives.SharedMaterial(Color.white);

        Frame();

        Assert.Equal(new[] { "visible" }, DrawnNames());
        Assert.Equal(1, _pipeline.DrawCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cameras_draw_by_depth_each_with_its_own_view_and_render_textures_first_only_when_the_world_shows_one(bool worldShowsTexture)
    {
        var top = MakeCamera("top", depth: 5f);
        top.rect = new Rect(0f, 0.5f, 1f, 0.5f); // upper half of the window (bottom-left based)
        top.clearFlags = CameraClearFlags.Depth;
        var main = MakeCamera("main", depth: -1f);
        main.backgroundColor = Color.red;
        main.fieldOfView = 42f;
        main.nearClipPlane = 0.5f;
        main.farClipPlane = 80f;
        // The lowest depth of the three, so sorting by depth alone would put it first. The test
        // expects it first when the ball shows its texture, and last otherwise.
        var minimap = MakeCamera("minimap", depth: -10f);
        var rt = new RenderTexture(128, 64);
        minimap.targetTexture = rt;
        MakeCamera("off", depth: 0f).enabled = false;
        var ball = Thing("ball", 0f, Color.white);
        // a screen in the world showing the minimap must see this frame's picture
        if (worldShowsTexture) ball.material!.mainTexture = rt;

        Frame();

        var views = _device.OfKind(DrawKind.Begin3D).Select(c => c.view).ToList();
        Assert.Equal(3, views.Count);
        // Expected places in the list of views. With the texture shown, the order is minimap,
        // main, top (0, 1, 2); without it, main, top, minimap, so the texture's view moves to
        // index 2.
        int texture = worldShowsTexture ? 0 : 2, first = worldShowsTexture ? 1 : 0;
        Assert.Same(rt, views[texture].target);
        // A camera with a target gets its rectangle from the texture's 128 by 64 pixels, not from
        // the window.
        Assert.Equal(new Rect(0f, 0f, 128f, 64f), views[texture].pixelRect);
        var mainView = views[first];
        Assert.Null(mainView.target);
        Assert.Equal(42f, mainView.fieldOfView);
        Assert.Equal(0.5f, mainView.near);
        Assert.Equal(80f, mainView.far);
        Assert.True(mainView.clearColor && mainView.clearDepth);
        Assert.True(mainView.background == Color.red);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), mainView.pixelRect);
        // the upper half is the first 480 rows from the top
        var topView = views[first + 1];
        Assert.Null(topView.target);
        // The camera's rect counts from the bottom and the pixel rectangle from the top: y = (1 -
        // 0.5 - 0.5) * 960 = 0 and height = 0.5 * 960 = 480.
        Assert.Equal(new Rect(0f, 0f, 540f, 480f), topView.pixelRect);
        // Clearing depth but not colour keeps the main camera's picture under this view while its
        // own meshes are not hidden by old depth values.
        Assert.False(topView.clearColor);
        Assert.True(topView.clearDepth);
        Assert.Equal(3, _pipeline.CamerasRendered);
        // The one ball is in view of all three active cameras and is drawn once for each. The
        // disabled camera adds neither a view nor a draw.
        Assert.Equal(3, _pipeline.DrawCalls);
    }

    [Fact]
    public void The_first_enabled_directional_light_and_the_ambient_light_reach_the_device()
    {
        MakeCamera();
        RenderSettings.ambientLight = new Color(0.2f, 0.3f, 0.4f, 1f);
        Frame();
        // No light has been created yet, so the view must carry the pipeline's default direction.
        var fallback = _device.OfKind(DrawKind.Begin3D)[0].view;
        Approx.Equal(RenderPipeline.DefaultLightDirection, fallback.lightDirection);
        Assert.True(fallback.ambientLight == new Color(0.2f, 0.3f, 0.4f, 1f));

        // The disabled light and the point light are created before the sun, so taking simply the
        // first light found would fail the checks below.
        var off = new SceneObject("off light").AddComponent<Light>();
        off.enabled = false;
        new SceneObject("point").AddComponent<Light>().type = LightType.Point;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.5f, 0.25f, 1f);
        sun.intensity = 0.8f;
        sun.transform.rotation = Quaternion.Euler(90f, 0f, 0f); // straight down
        Frame();
        var lit = _device.OfKind(DrawKind.Begin3D)[0].view;
        Approx.Equal(Vector3.down, lit.lightDirection);
        // Intensity scales the colour channels and leaves alpha at 1: 1 * 0.8 = 0.8, 0.5 * 0.8 =
        // 0.4, 0.25 * 0.8 = 0.2.
        Assert.True(lit.lightColor == new Color(0.8f, 0.4f, 0.2f, 1f));
    }

    [Fact]
    [ExpectLog("overlay bug")]
    public void Overlays_draw_after_the_cameras_in_order_and_survive_a_failing_neighbour()
    {
        MakeCamera();
        Thing("ball", 0f, Color.white);
        var drawn = new List<string>();
        Action<IGraphicsDevice> late = d => drawn.Add("20");
        Action<IGraphicsDevice> firstTen = d => { drawn.Add("10a"); d.DrawRect(new Rect(1, 2, 3, 4), Color.white); };
        Action<IGraphicsDevice> secondTen = d => drawn.Add("10b");
        Action<IGraphicsDevice> broken = d => throw new InvalidOperationException("overlay bug");
        RenderPipeline.AddOverlay(20, late);
        RenderPipeline.AddOverlay(10, firstTen);
        RenderPipeline.AddOverlay(10, secondTen);
        // Order 15 puts the throwing overlay between the tens and the 20, so "20" in the list
        // proves that drawing went on after the exception. Added last, it also shows that the
        // number decides the place; the two tens keep the order in which they were added.
        RenderPipeline.AddOverlay(15, broken);

        Frame();

        Assert.Equal(new[] { "10a", "10b", "20" }, drawn);
        Assert.True(Log.Contains("overlay bug", LogLevel.Exception));
        var kinds = _device.Commands.Select(c => c.kind).ToList();
        // The overlays share a single Begin2D and End2D pair after the camera's 3D block, and
        // End2D is still issued although one overlay threw.
        Assert.Equal(new[] { DrawKind.Begin3D, DrawKind.Mesh, DrawKind.End3D, DrawKind.Begin2D, DrawKind.Rect, DrawKind.End2D }, kinds);

        // Removal goes by the delegate instance, which is why the overlays are kept in variables.
        // The second call finds nothing and returns false.
        Assert.True(RenderPipeline.RemoveOverlay(firstTen));
        Assert.False(RenderPipeline.RemoveOverlay(firstTen));
        drawn.Clear();
        Frame();
        Assert.Equal(new[] { "10b", "20" }, drawn);

        // a new world starts without the old world's overlays
        World.Reset(new ManualClock());
        Assert.Equal(0, RenderPipeline.OverlayCount);
    }

    [Fact]
    public void Headless_frames_draw_nothing()
    {
        MakeCamera();
        Thing("ball", 0f, Color.white);
        RenderPipeline.AddOverlay(0, d => throw new InvalidOperationException("must not run headless"));
        host.UseDevice(null);
        host.Step(3);
        Assert.Equal(0, _pipeline.DrawCalls);
        // An overlay's exception ends up in the log, as the overlay test above shows, so a missing
        // message means the overlay was not run.
        Assert.False(Log.Contains("must not run headless"));
        Assert.Empty(_device.Commands);
    }
}
