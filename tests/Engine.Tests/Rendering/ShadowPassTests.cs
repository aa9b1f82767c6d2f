/*
 * Builds a small sunlit scene and checks the shadow pass through the commands a recording device
 * receives and the shadow values in the camera views. The constructor prepares the window, the
 * device, a tilted camera, a sun with soft shadows and a floor, so a test adds just the boxes it
 * needs. Frame clears the record and steps the host. Casters and Casts then read the caster
 * commands, and WindowView picks the view of the camera that draws to the window. Settings changed
 * between two frames must show up in the second.
 */
namespace GhostHunt.Engine.Tests;

/// <summary>The sun's shadow pass as the recording device sees it: who casts, where the map lies, what the views get.</summary>
public class ShadowPassTests : EngineTest
{
    private readonly RecordingGraphicsDevice _device = new();
    private readonly RenderPipeline _pipeline;
    private readonly Light _sun;
    private readonly Camera _camera;

    public ShadowPassTests()
    {
        Screen.SetSize(540, 960);
        _pipeline = world.System<RenderPipeline>();
        host.UseDevice(_device);
        _camera = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Ten units up and pitched 55 degrees down, so the picture is filled by floor. The map
        // test relies on this when it casts rays through the corners of the picture.
        _camera.transform.SetPositionAndRotation(new Vector3(0f, 10f, -7f), Quaternion.Euler(55f, 0f, 0f));
        _sun = new SceneObject("Sun").AddComponent<Light>();
        _sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        _sun.shadows = LightShadows.Soft;
        _sun.shadowStrength = 0.6f;
        Floor();
    }

    private static MeshRenderer Floor()
    {
        var floor = Primitives.Create(PrimitiveType.Box, "Floor", Color.white);
        floor.transform.localScale = new Vector3(30f, 0.1f, 30f);
        // Half the thickness of 0.1 below zero puts the top face at y = 0, the plane that the map
        // test uses as the floor.
        floor.transform.position = new Vector3(0f, -0.05f, 0f);
        return floor.GetComponent<MeshRenderer>()!;
    }

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Box, name, Color.red);
        go.transform.position = at;
        return go.GetComponent<MeshRenderer>()!;
    }

    private void Frame()
    {
        _device.Clear();
        host.Step();
    }

    private List<DrawCommand> Casters() => _device.OfKind(DrawKind.ShadowCaster);

    /// <summary>
    /// All boxes share one mesh, so the mesh alone cannot tell them apart; the world matrix does.
    /// Two boxes at the same place with the same rotation and scale would be confused, so give each
    /// box its own position.
    /// </summary>
    private bool Casts(MeshRenderer r) => Casters().Any(c => c.mesh == r.mesh && c.matrix == r.transform.localToWorldMatrix);

    [Fact]
    public void Opaque_lit_meshes_cast_while_switched_off_see_through_and_unlit_ones_particles_and_lines_do_not()
    {
        var box = Box("Box", new Vector3(0f, 0.5f, 2f));
        var off = Box("Switched off", new Vector3(1.5f, 0.5f, 2f));
        off.shadowCastingMode = ShadowCastingMode.Off;
        var glow = Box("Glow", new Vector3(-1.5f, 0.5f, 2f));
        glow.material!.unlit = true;
        var faded = Box("Faded", new Vector3(3f, 0.5f, 2f));
        // Fades through the material's alpha property, while the next box gets its alpha through
        // the colour. Both routes must stop the casting.
        faded.material!.SetFloat(Material.AlphaProperty, 0.02f);
        var half = Box("Half see-through", new Vector3(-3f, 0.5f, 2f));
        half.material!.color = new Color(1f, 0f, 0f, 0.5f);
        // a storey's materials sit in the transparent queue at full alpha when they are not fading
        var storey = Box("Storey", new Vector3(-4.5f, 0.5f, 2f));
        // The queue alone must not decide who casts: this box has a transparent queue but full
        // alpha and is expected in the map. The later drop to 0.9 shows that a slight fade is
        // enough to take it out.
        storey.material!.renderQueue = 3000;
        var hidden = Box("Hidden", new Vector3(0f, 0.5f, 4f));
        hidden.forceRenderingOff = true;
        var sparks = new SceneObject("Sparks");
        sparks.AddComponent<ParticleSystem>();
        var particles = sparks.AddComponent<ParticleSystemRenderer>();
        var beam = new SceneObject("Beam").AddComponent<LineRenderer>();
        Frame();

        Assert.Single(_device.OfKind(DrawKind.BeginShadowMap));
        Assert.True(Casts(box));
        Assert.True(Casts(storey));
        Assert.False(Casts(half));
        Assert.False(Casts(off));
        Assert.False(Casts(glow));
        Assert.False(Casts(faded));
        Assert.False(Casts(hidden));
        // Neither renderer had its mode set in this test, so these lines check the defaults of the
        // two types.
        Assert.Equal(ShadowCastingMode.Off, particles.shadowCastingMode);
        Assert.Equal(ShadowCastingMode.Off, beam.shadowCastingMode);
        // as it fades it stops casting
        storey.material!.SetFloat(Material.AlphaProperty, 0.9f);
        Frame();
        Assert.False(Casts(storey));
        Assert.True(Casts(box));
        // the map is drawn before any camera
        var kinds = _device.Commands.Select(c => c.kind).ToList();
        Assert.True(kinds.IndexOf(DrawKind.EndShadowMap) < kinds.IndexOf(DrawKind.Begin3D));
        // Counts different matrices rather than commands, so an object recorded by several caster
        // commands with one matrix counts once, as in the pipeline's own figure.
        Assert.Equal(_pipeline.ShadowCasters, Casters().Select(c => c.matrix).Distinct().Count());
        // IndexOf gives -1 for a missing command, which would let the order check above pass. This
        // line rules that out.
        Assert.True(kinds.IndexOf(DrawKind.EndShadowMap) >= 0);
    }

    [Fact]
    public void A_light_without_shadows_draws_no_map_and_gives_the_views_none()
    {
        Box("Box", new Vector3(0f, 0.5f, 2f));
        _sun.shadows = LightShadows.None;
        Frame();
        Assert.Empty(_device.OfKind(DrawKind.BeginShadowMap));
        // A strength of 0 is how a view is told that it has no shadows.
        Assert.All(_device.OfKind(DrawKind.Begin3D), c => Assert.Equal(0f, c.view.shadowStrength));
        Assert.False(_pipeline.ShadowsDrawn);

        _sun.shadows = LightShadows.Soft;
        Frame();
        // Turning shadows back on must bring back the strength set in the constructor, without any
        // other step.
        Assert.Equal(0.6f, _device.OfKind(DrawKind.Begin3D)[0].view.shadowStrength);
    }

    [Fact]
    public void The_map_takes_in_what_the_camera_sees_and_a_caster_outside_the_view_that_shades_it()
    {
        // above and behind the camera, towards the sun: not in view, but its shadow falls on the visible floor
        var sunDir = _sun.transform.forward;
        // Going 14 units against the light's direction from the floor point (0, 0, 4) keeps the
        // box on the ray that ends there, so its shadow falls on that point. The sun is pitched 50
        // degrees, so the box hangs about 14 * sin 50 = 10.7 units up.
        var aboveView = new Vector3(0f, 0f, 4f) - sunDir * 14f;
        var tall = Box("Tower", aboveView);
        // Past the edge of the 30 unit wide floor and far from the visible area, so it neither
        // shows nor shades anything in view and must be left out of the map.
        var farAway = Box("Far away", new Vector3(60f, 0.5f, 60f));
        var inView = Box("In view", new Vector3(0f, 0.5f, 4f));
        Frame();
        Assert.True(Casts(tall));
        Assert.True(Casts(inView));
        Assert.False(Casts(farAway));

        var view = _device.OfKind(DrawKind.Begin3D)[0].view;
        var map = _device.OfKind(DrawKind.BeginShadowMap)[0].shadow;
        // every floor point at the corners of the picture lies in the map, in front of its far end
        foreach (var (u, v) in new[] { (0.02f, 0.02f), (0.98f, 0.02f), (0.02f, 0.98f), (0.98f, 0.98f), (0.5f, 0.5f) })
        {
            var ray = _camera.ViewportPointToRay(new Vector3(u, v, 0f));
            // The ray must hit the plane for t to mean anything; t is then the distance along the
            // ray to the visible floor point.
            Assert.True(new Plane(Vector3.up, Vector3.zero).Raycast(ray, out float t));
            // The shadow matrix takes a world point to map coordinates, with x and y across the
            // map and z as depth from the sun, each from 0 to 1 inside it. The light is
            // directional, so no perspective divide is needed.
            var p = view.shadowMatrix.MultiplyPoint3x4(ray.GetPoint(t));
            Assert.InRange(p.x, 0f, 1f);
            Assert.InRange(p.y, 0f, 1f);
            Assert.InRange(p.z, 0f, 1f);
        }
        // the tower stands nearer the sun than the floor it shades
        var towerDepth = view.shadowMatrix.MultiplyPoint3x4(tall.transform.position).z;
        // The point that the tower shades. Both points lie on one ray of light, so they differ in
        // depth, and the smaller z is nearer the sun.
        var floorDepth = view.shadowMatrix.MultiplyPoint3x4(new Vector3(0f, 0f, 4f)).z;
        Assert.True(towerDepth < floorDepth, $"{towerDepth} vs {floorDepth}");
        Assert.Equal(RenderSettings.shadowResolution, map.resolution);
        Assert.Equal(sunDir.normalized, map.lightDirection);
    }

    [Fact]
    public void The_map_moves_in_whole_texels_as_the_camera_follows_and_a_minimap_draws_without()
    {
        Box("Box", new Vector3(0f, 0.5f, 2f));
        var minimap = new SceneObject("Minimap").AddComponent<Camera>();
        minimap.targetTexture = new RenderTexture(64, 64);
        minimap.transform.SetPositionAndRotation(new Vector3(0f, 20f, 0f), Quaternion.Euler(90f, 0f, 0f));
        Frame();
        // A camera with a target texture gets strength 0 even though the sun casts shadows in the
        // same frame.
        Assert.Equal(0f, _device.OfKind(DrawKind.Begin3D).Single(c => c.view.target is not null).view.shadowStrength);
        var first = WindowView();
        int res = RenderSettings.shadowResolution;
        for (int step = 1; step <= 5; step++)
        {
            // Moves by fractions of a texel, 0.37 along x and 0.21 along z, so a map that simply
            // followed the camera would land between texels. Five steps add up to 1.85 and 1.05
            // texels, enough to cross whole-texel borders as well.
            _camera.transform.position += new Vector3(first.shadowTexelSize * 0.37f, 0f, first.shadowTexelSize * 0.21f);
            Frame();
            var view = WindowView();
            // the same texel size, and the map's corner on the same grid of texels: what stands still keeps its shadow's texels
            Assert.Equal(first.shadowMatrix.m00, view.shadowMatrix.m00);
            Assert.Equal(first.shadowTexelSize, view.shadowTexelSize);
            // These two entries are the map coordinates of the world origin. Their distance from
            // the map's centre, times the resolution, must be a whole number of texels: at 1024
            // texels, an offset of 0.375 would give (0.5 - 0.375) * 1024 = 128. The tolerance of
            // 0.02 allows for float rounding.
            foreach (float offset in new[] { view.shadowMatrix.m03, view.shadowMatrix.m13 })
            {
                float texels = (0.5f - offset) * res;
                Assert.True(MathF.Abs(texels - MathF.Round(texels)) < 0.02f, $"{texels} texels");
            }
        }
    }

    /// <summary>
    /// Single throws unless exactly one camera draws to the window, so a test with a second window
    /// camera cannot use this.
    /// </summary>
    private CameraView WindowView() => _device.OfKind(DrawKind.Begin3D).Single(c => c.view.target is null).view;

    [Fact]
    public void A_renderer_that_takes_no_shadows_is_told_to_the_device_before_it_draws()
    {
        var box = Box("Box", new Vector3(0f, 0.5f, 2f));
        var sign = Box("Sign", new Vector3(1f, 0.5f, 2f));
        sign.receiveShadows = false;
        Frame();
        var cmds = _device.Commands;
        int signDraw = cmds.ToList().FindIndex(c => c.kind == DrawKind.Mesh && c.mesh == sign.mesh && c.matrix == sign.transform.localToWorldMatrix);
        int boxDraw = cmds.ToList().FindIndex(c => c.kind == DrawKind.Mesh && c.matrix == box.transform.localToWorldMatrix);
        // The last switch before the draw is the state in force when the sign is drawn. Last
        // throws if there was no switch, which fails the test as it should.
        var lastSwitch = cmds.Take(signDraw).Last(c => c.kind == DrawKind.ShadowReceiving);
        Assert.False(lastSwitch.receive);
        // The box may be drawn before any switch was recorded, hence LastOrDefault. Either no
        // switch at all or a latest switch that turns receiving on is accepted.
        var beforeBox = cmds.Take(boxDraw).LastOrDefault(c => c.kind == DrawKind.ShadowReceiving);
        Assert.True(beforeBox.kind != DrawKind.ShadowReceiving || beforeBox.receive);
    }
}
