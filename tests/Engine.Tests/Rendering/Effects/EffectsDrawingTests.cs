/*
 * Drives whole frames through the render pipeline and checks the commands that reach _device
 * instead of any pixels. The constructor fixes the screen size and connects the pipeline to the
 * device. A test then places a camera and objects, calls Frame, and reads the recorded draws with
 * OfKind or Commands. Frame empties the record first, so what is read belongs to the latest frame.
 * The streak check is the exception: it calls BuildBatch directly, with a camera pose passed in.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.Rendering.Effects;

/// <summary>The effects as the pipeline draws them, seen through a recording device.</summary>
public class EffectsDrawingTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's commands.
    /// </summary>
    private readonly RecordingGraphicsDevice _device = new();

    public EffectsDrawingTests()
    {
        // The text test depends on this size: the screen centre (270, 480) and the 960 pixels of
        // height in its size formula come from here.
        Screen.SetSize(540, 960);
        world.System<RenderPipeline>();
        host.UseDevice(_device);
    }

    private static Camera MainCamera(Vector3 position, Quaternion rotation)
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        go.transform.SetPositionAndRotation(position, rotation);
        return cam;
    }

    private void Frame()
    {
        // Clearing has to come before the step. Otherwise draws of earlier frames would pile up
        // and the checks for a single draw would fail from the second frame on.
        _device.Clear();
        host.Step();
    }

    [Fact]
    public void Particles_draw_as_one_batch_of_squares_turned_to_the_camera_and_sized_by_each_particle()
    {
        var cam = MainCamera(new Vector3(0, 6, -8), Quaternion.Euler(35, 0, 0));
        var go = new SceneObject("Fx");
        ParticleSystem ps;
        using (world.BeginBuild())
        {
            // With no rate, no speed and one burst of 10, the number of squares is known and they
            // stay where they were emitted.
            ps = go.AddComponent<ParticleSystem>();
            ps.useAutoRandomSeed = false;
            ps.rateOverTime = 0f;
            ps.startSpeed = 0f;
            ps.startSize = 0.5f;
            ps.shape = ParticleSystemShapeType.Sphere;
            ps.bursts.Add(new ParticleBurst(0f, 10));
            go.AddComponent<ParticleSystemRenderer>();
        }
        Frame(); // emitted
        Frame(); // drawn
        var draws = _device.OfKind(DrawKind.Mesh);
        Assert.Single(draws);
        var mesh = draws[0].mesh!;
        Assert.Same(ParticleSystemRenderer.DefaultMaterial, draws[0].material);
        var v = mesh.vertices;
        var camFwd = cam.transform.forward;
        int quads = 0;
        // Four vertices make one square. The bound asks for the last corner, q * 4 + 3, so an
        // incomplete group at the end is not read.
        for (int q = 0; q * 4 + 3 < v.Length; q++)
        {
            var a = v[q * 4];
            var c = v[q * 4 + 2];
            if ((c - a).sqrMagnitude < 1e-8f) continue; // spare room in the batch
            quads++;
            var across = c - a;
            // Corners 0 and 2 are opposite, so a square of side 0.5 has a diagonal of 0.5 × √2,
            // about 0.707. A zero dot product with the camera's forward puts that diagonal in the
            // plane of the view.
            Assert.Equal(0.5f * MathF.Sqrt(2f), across.magnitude, 3);
            Assert.Equal(0f, Vector3.Dot(across, camFwd), 3);
            // The cross product of corners 0, 1 and 2 gives the side the winding shows, which must
            // point against the camera's forward.
            var n = Vector3.Cross(v[q * 4 + 1] - a, c - a);
            Assert.True(Vector3.Dot(n, -camFwd) > 0f, "the front faces the camera");
        }
        Assert.Equal(10, quads);
    }

    [Fact]
    public void Mesh_and_streak_particles_take_the_shape_and_the_motion()
    {
        MainCamera(new Vector3(0, 0, -10), Quaternion.identity);
        var go = new SceneObject("Coins");
        ParticleSystem ps;
        ParticleSystemRenderer r;
        var coin = PrimitiveMeshes.Cylinder;
        using (world.BeginBuild())
        {
            ps = go.AddComponent<ParticleSystem>();
            ps.rateOverTime = 0f;
            ps.startSpeed = 2f;
            ps.bursts.Add(new ParticleBurst(0f, 3));
            r = go.AddComponent<ParticleSystemRenderer>();
            r.renderMode = ParticleSystemRenderMode.Mesh;
            r.mesh = coin;
        }
        Frame();
        Frame();
        var mesh = _device.OfKind(DrawKind.Mesh)[0].mesh!;
        // At least three coins, not exactly three, because the batch may hold spare room. The next
        // check divides the vertices by those of one coin to get the number of places, and expects
        // a full set of indices for every place, used or not.
        Assert.True(mesh.vertexCount >= 3 * coin.vertexCount);
        Assert.Equal(mesh.vertexCount / coin.vertexCount * coin.triangles.Length, mesh.triangles.Length);

        // From here the batch is built by hand, so no frame passes and the particles keep the
        // position and velocity they are compared with. A lengthScale of 0 leaves velocity as the
        // one source of length: a speed of 2 with a velocityScale of 0.5 gives a streak 1 unit
        // long.
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = 0f;
        r.velocityScale = 0.5f;
        var streaks = r.BuildBatch(ps, new Vector3(0, 0, -10), Quaternion.identity)!.vertices;
        var p = ps.particles[0];
        // Vertices 2 and 3 are the two corners of the leading end and 0 and 1 those of the
        // trailing end. Averaging a pair cancels the width and leaves a point on the centre line.
        var head = (streaks[2] + streaks[3]) * 0.5f;
        var tail = (streaks[0] + streaks[1]) * 0.5f;
        Assert.True((p.position - head).magnitude < 1e-5f);
        Assert.True(Vector3.Angle(head - tail, p.velocity) < 0.5f);
        Assert.Equal(p.velocity.magnitude * 0.5f, (head - tail).magnitude, 3);
    }

    [Fact]
    public void A_line_is_drawn_for_the_camera_being_drawn()
    {
        MainCamera(new Vector3(0, 10, 0), Quaternion.Euler(90, 0, 0)); // straight down
        var line = new SceneObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(1, 0, 0)]);
        Frame();
        var d = _device.OfKind(DrawKind.Mesh);
        Assert.Single(d);
        Assert.True(d[0].material!.isTransparent);
        // seen from above, the ribbon lies flat on the ground
        foreach (var v in d[0].mesh!.vertices) Assert.Equal(0f, v.y, 4);
        // The current camera must not outlast the frame, or code that runs between frames would
        // read a stale one.
        Assert.Null(RenderPipeline.CurrentCamera);
    }

    [Fact]
    public void An_outline_width_adds_a_grown_hull_in_the_outline_colour_and_zero_draws_none()
    {
        MainCamera(new Vector3(0, 0, -10), Quaternion.identity);
        var box = Primitives.Create(PrimitiveType.Box, "Crate", Color.white);
        var mat = box.GetComponent<MeshRenderer>()!.material!;
        // This frame is the case without an outline: the width has not been set yet, so the box
        // gives a single draw.
        Frame();
        Assert.Single(_device.OfKind(DrawKind.Mesh));

        mat.SetFloat(Outline.WidthProperty, 4f);
        mat.SetColor(Outline.ColorProperty, Color.red);
        Frame();
        var d = _device.OfKind(DrawKind.Mesh);
        Assert.Equal(2, d.Count);
        Assert.Equal(Color.red, d[1].color);
        Assert.True(d[1].material!.unlit);
        // 4 cm more on each side of the unit box
        Assert.Equal(1.08f, d[1].matrix.MultiplyVector(Vector3.right).magnitude, 4);
        // the hull shows its inside: every triangle turned round
        var src = PrimitiveMeshes.Box.triangles;
        var hull = d[1].mesh!.triangles;
        // Keeping the first corner and swapping the other two reverses the winding: (a, b, c)
        // becomes (a, c, b).
        Assert.Equal(src[0], hull[0]);
        Assert.Equal(src[1], hull[2]);
        Assert.Equal(src[2], hull[1]);
    }

    [Fact]
    public void Draw_last_layers_come_after_a_depth_clear_over_everything_else()
    {
        MainCamera(new Vector3(0, 0, -10), Quaternion.identity);
        var top = Primitives.Create(PrimitiveType.Sphere, "Top", Color.white);
        top.layer = 9;
        top.GetComponent<MeshRenderer>()!.material!.name = "Top";
        var near = Primitives.Create(PrimitiveType.Sphere, "Near", Color.white);
        // Near stands between the camera at z = -10 and Top at the origin. With ordinary depth
        // testing it would cover Top, so the depth clear is what lets Top show.
        near.transform.position = new Vector3(0, 0, -5);
        near.GetComponent<MeshRenderer>()!.material!.name = "Near";
        RenderPipeline.drawLastLayers = 1 << 9;
        Frame();
        // The commands are boiled down to words so that one comparison checks both what was drawn
        // and in which order. A pass that clears colour reads as "begin", one that clears depth
        // alone as "depth", and one that clears neither as "?", which would fail the comparison.
        var kinds = new List<string>();
        foreach (var c in _device.Commands)
        {
            if (c.kind == DrawKind.Mesh) kinds.Add(c.material!.name);
            else if (c.kind == DrawKind.Begin3D) kinds.Add(c.view.clearColor ? "begin" : c.view.clearDepth ? "depth" : "?");
        }
        Assert.Equal(["begin", "Near", "depth", "Top"], kinds);
    }

    [Fact]
    public void World_text_is_drawn_at_its_projection_sized_by_distance_and_far_texts_first()
    {
        var cam = MainCamera(Vector3.zero, Quaternion.identity);
        cam.fieldOfView = 60f;
        TextMesh Text(string s, float z, int layer = 0)
        {
            var go = new SceneObject(s) { layer = layer };
            go.transform.position = new Vector3(0, 0, z);
            var t = go.AddComponent<TextMesh>();
            t.text = s;
            return t;
        }
        var near = Text("near", 5f);
        var far = Text("far", 10f);
        Text("hidden", 5f, layer: 3);
        Text("behind", -5f);
        // The mask keeps every layer but 3, which removes "hidden". "behind" is on a visible layer
        // and has to be dropped for its place at z = -5, behind the camera.
        cam.cullingMask = ~(1 << 3);
        Frame();
        var texts = _device.OfKind(DrawKind.Text);
        Assert.Equal(["far", "near"], texts.Select(t => t.text));
        // a 1-unit line 5 units away, 60 degrees of view over 960 pixels
        float expected = MathF.Round(1f / (2f * 5f * MathF.Tan(30f * Mathf.Deg2Rad)) * 960f);
        Assert.Equal(expected, texts[1].size);
        Assert.Equal(MathF.Round(expected / 2f), texts[0].size, 0);
        // centred on the projection of its object: the middle of the screen
        var size = TextMetrics.MeasureText("near", expected, true);
        // The recorded point a is the upper left corner of the text, so half the measured size is
        // added to reach its centre.
        Assert.Equal(270f, texts[1].a.x + size.x / 2f, 0);
        Assert.Equal(480f, texts[1].a.y + size.y / 2f, 0);

        // With this anchor the corner itself sits on the projected point, so the position can be
        // compared without measuring the text. Disabling the far text must remove its draw as
        // well.
        near.anchor = TextAnchor.UpperLeft;
        far.enabled = false;
        Frame();
        texts = _device.OfKind(DrawKind.Text);
        Assert.Single(texts);
        Assert.Equal(new Vector2(270f, 480f), texts[0].a);
    }
}
