/*
 * Checks shadow casting through the draws a recording graphics device receives, not only through
 * renderer settings. ShadowCloserTests builds a small scene by hand and asks Casters which objects
 * reached the shadow pass in one frame. SceneShadowTests loads real game scenes and, where a
 * mission is running, checks the slabs of its upper storeys as well. In both, the device must be
 * in use before the frame to be examined, and its record is cleared just ahead of that frame.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>ShadowCloser seen through the recorded shadow pass, and where the levels put it.</summary>
public class ShadowCloserTests : GameTest
{
    private readonly RecordingGraphicsDevice _device = new(540, 960);

    public ShadowCloserTests()
    {
        world.System<RenderPipeline>();
        host.UseDevice(_device);
    }

    /// <summary>
    /// The position is set after parenting and is in world space, so a child's coordinates are not
    /// relative to its parent. Each part needs a place of its own, since Casters tells parts apart
    /// by their matrices.
    /// </summary>
    private static MeshRenderer Part(string name, Transform? parent, Vector3 at)
    {
        var go = Primitives.Create(PrimitiveType.Box, name, Color.white, parent);
        go.transform.position = at;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// A recorded draw carries a mesh and a matrix but no name, so each one is matched to the
    /// active renderer that has both. The mesh alone would not do if boxes share one.
    /// </summary>
    private HashSet<string> Casters()
    {
        _device.Clear();
        host.Step();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in _device.OfKind(DrawKind.ShadowCaster))
            foreach (var r in Renderer.Active)
                if (r is MeshRenderer m && m.mesh == c.mesh && m.transform.localToWorldMatrix == c.matrix) names.Add(r.gameObject.name);
        return names;
    }

    [Fact]
    public void It_switches_off_the_casting_of_itself_and_every_active_descendant_and_leaves_the_inactive_ones()
    {
        // A camera and a sun with shadows switched on are set up so that there is a shadow pass to
        // record.
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(0f, 12f, -8f), Quaternion.Euler(55f, 0f, 0f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.shadows = LightShadows.Soft;
        Part("Ground", null, new Vector3(0f, -0.5f, 2f)).transform.localScale = new Vector3(30f, 1f, 30f);

        var roof = Part("Roof", null, new Vector3(0f, 3f, 2f));
        Part("Beam", roof.transform, new Vector3(1f, 3f, 2f));
        var chimney = Part("Chimney", roof.transform, new Vector3(-1f, 3.5f, 2f));
        Part("Pot", chimney.transform, new Vector3(-1f, 4f, 2f));
        var sleeping = Part("Sleeping", roof.transform, new Vector3(2f, 3f, 2f));
        Part("Under Sleeping", sleeping.transform, new Vector3(2f, 3.5f, 2f));
        // Put to sleep before the closer is added, so that neither this part nor its child is
        // active when the closer runs.
        sleeping.gameObject.SetActive(false);
        var bystander = Part("Bystander", null, new Vector3(-2f, 0.5f, 2f));
        roof.gameObject.AddComponent<ShadowCloser>();

        var casters = Casters();
        // Ground and Bystander lie outside the roof's hierarchy; finding them proves that the pass
        // was drawn, without which the absences below would mean nothing.
        Assert.Contains("Ground", casters);
        Assert.Contains("Bystander", casters);
        foreach (var closed in new[] { "Roof", "Beam", "Chimney", "Pot" }) Assert.DoesNotContain(closed, casters);

        // what was asleep when the closer ran keeps its casting, and casts once it wakes
        sleeping.gameObject.SetActive(true);
        casters = Casters();
        Assert.Contains("Sleeping", casters);
        Assert.Contains("Under Sleeping", casters);
        Assert.Equal(ShadowCastingMode.On, bystander.shadowCastingMode);

        // public: called again, it takes in what is active now
        roof.GetComponent<ShadowCloser>()!.AllShadowClose();
        casters = Casters();
        Assert.DoesNotContain("Sleeping", casters);
        Assert.DoesNotContain("Under Sleeping", casters);
    }
}

/// <summary>The sun casts in every game scene, and the levels keep their upper slabs from shading the storeys under them.</summary>
public class SceneShadowTests : MissionTest
{
    [Theory]
    [InlineData("CharacterSelection")]
    [InlineData("Home")]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level5")]
    [InlineData("Level6")]
    [InlineData("SceneSuccess")]
    [InlineData("MainScene")]
    public void The_sun_casts_soft_shadows_and_no_upper_slab_casts(string scene)
    {
        var device = new RecordingGraphicsDevice(540, 960);
        host.UseDevice(device);
        StoreProfile();
        // FirstScene names the scene to open for the wanted one, which may not be the same, hence
        // the wait until the wanted scene is active.
        host.LoadFirstScene(GameContent.FirstScene(scene));
        Assert.True(host.StepUntil(() => Active == scene, 600), $"never reached {scene}");
        // A second and a half for the scene to settle; only the single frame after the clear is
        // examined.
        host.Step(90);
        device.Clear();
        host.Step();

        var pipeline = world.GetSystem<RenderPipeline>()!;
        Assert.True(pipeline.ShadowsDrawn, $"{scene} drew no shadows");
        Assert.True(pipeline.ShadowCasters > 0);
        Assert.Contains(Light.all, l => l.shadows == LightShadows.Soft);
        // Scenes without a GameManager, such as Home, skip the slab checks and are tested for the
        // sun's shadows only.
        if (GameManager.ins is { } mission)
        {
            // The lowest storey is left out, and the check for a non-empty list keeps the loop
            // from passing without testing a slab.
            var upper = mission.floors.Skip(1).ToList();
            Assert.NotEmpty(upper);
            foreach (var storey in upper)
            {
                var slab = storey.transform.Children.Single(c => c.gameObject.name.StartsWith("Slab ", StringComparison.Ordinal)).GetComponent<MeshRenderer>()!;
                Assert.NotNull(slab.GetComponent<ShadowCloser>());
                Assert.Equal(ShadowCastingMode.Off, slab.shadowCastingMode);
                // Draws are compared by mesh alone, so this relies on no other caster sharing the
                // slab's mesh.
                Assert.DoesNotContain(device.OfKind(DrawKind.ShadowCaster), c => c.mesh == slab.mesh);
            }
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
