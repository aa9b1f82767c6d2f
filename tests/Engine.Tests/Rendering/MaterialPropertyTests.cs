/*
 * Checks how Material stores and reads its properties, and how a renderer pairs its materials with
 * the parts of a mesh. The first two tests use materials alone. The third sets up the pipeline
 * with a recording device and compares the draws of a step, changing the renderer's materials and
 * then the mesh as it goes.
 */
namespace GhostHunt.Engine.Tests;

public class MaterialPropertyTests : EngineTest
{
    [Fact]
    public void Vector_properties_are_kept_copied_with_the_material_and_read_by_the_shader_helpers()
    {
        var m = new Material("ghost", new Color(0.8f, 0.95f, 1f, 1f));
        Assert.False(m.HasProperty(Material.CollapsePointProperty));
        // Reading a property that was never set gives the zero vector instead of throwing, so
        // HasProperty is the way to tell unset from zero.
        Assert.Equal(default, m.GetVector(Material.CollapsePointProperty));
        m.SetVector(Material.CollapsePointProperty, new Vector4(-1f, -2f, -3f, 0f));
        // Stored as 1.5 but read back through collapse as 1, so the helper caps the value.
        m.SetFloat(Material.CollapseProperty, 1.5f);
        Assert.True(m.HasProperty(Material.CollapsePointProperty));
        // the property holds the point negated
        Assert.Equal(new Vector3(1f, 2f, 3f), m.collapsePoint);
        Assert.Equal(1f, m.collapse);

        // The copy is made before the original changes. It must keep the old vector, which shows
        // that the two don't share their values.
        var copy = new Material(m);
        m.SetVector(Material.CollapsePointProperty, Vector4.zero);
        Assert.Equal(new Vector4(-1f, -2f, -3f, 0f), copy.GetVector(Material.CollapsePointProperty));
        // a colour reads as a vector too, the collapse point among them
        Assert.Equal(new Vector4(0.8f, 0.95f, 1f, 1f), m.GetVector("_Color"));
        var byColour = new Material("ghost", Color.white);
        // Red, green and blue are read as x, y and z and then negated, so (-4, -0.5, 2) gives the
        // point (4, 0.5, -2). Negative components must not be clamped on the way.
        byColour.SetColor(Material.CollapsePointProperty, new Color(-4f, -0.5f, 2f, 0f));
        Assert.Equal(new Vector3(4f, 0.5f, -2f), byColour.collapsePoint);
    }

    /// <summary>
    /// A material counts as transparent once its colour's alpha or the multiplier is below 1. The
    /// rows try neither, the multiplier alone and the colour alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.35f, true)]
    [InlineData(0.5f, 1f, true)]
    public void Alpha_multiplies_the_colours_alpha_and_makes_the_material_see_through(float colorAlpha, float alpha, bool transparent)
    {
        var m = new Material("vortex", new Color(1f, 1f, 1f, colorAlpha));
        // An unset multiplier reads as 1, so materials that never mention it keep their own alpha.
        Assert.Equal(1f, m.alphaMultiplier);
        m.SetFloat(Material.AlphaProperty, alpha);
        Assert.Equal(alpha, m.alphaMultiplier);
        Assert.Equal(transparent, m.isTransparent);
    }

    [Fact]
    public void Each_material_of_a_renderer_draws_its_own_submesh()
    {
        var device = new RecordingGraphicsDevice();
        host.UseDevice(device);
        world.System<RenderPipeline>();
        new SceneObject("Camera").AddComponent<Camera>().transform.position = new Vector3(0f, 0f, -10f);

        var mesh = new MeshBuilder().Add(PrimitiveType.Box, Vector3.zero, Quaternion.identity, Vector3.one, Color.white).Build("Two parts");
        var all = mesh.triangles;
        // The count is set first so that there are places to fill. The first 12 indices, four
        // triangles, go to part 0 and the rest to part 1, while part 2 stays empty.
        mesh.subMeshCount = 3;
        mesh.SetTriangles(all[..12], 0);
        mesh.SetTriangles(all[12..], 1);
        // Read as a whole, the triangles are the parts joined in order, so splitting the list at
        // one point and joining it again gives the same list.
        Assert.Equal(all, mesh.triangles);
        Assert.Equal(new SubMeshRange(12, all.Length - 12), mesh.GetSubMesh(1));
        Assert.Equal(0, mesh.GetSubMesh(2).indexCount);

        var go = new SceneObject("Thing");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        var red = new Material("red", Color.red);
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.4f));
        var spare = new Material("spare", Color.blue);
        // Materials pair with parts by position: spare goes with the empty part 2.
        r.sharedMaterials = [red, glass, spare];
        host.Step();

        // the empty third part draws nothing; the see-through part sends the renderer to the transparent pass
        var draws = device.OfKind(DrawKind.Mesh);
        Assert.Equal([(red, 0), (glass, 1)], draws.Select(d => (d.material!, d.submesh)).ToArray());

        // a material short: the part without one is not drawn
        r.sharedMaterials = [red];
        device.Clear();
        host.Step();
        // Assert.Single returns the one draw it found, so this checks the count and the part
        // together.
        Assert.Equal(0, Assert.Single(device.OfKind(DrawKind.Mesh)).submesh);

        // setting all the triangles makes it one part again, drawn whole
        mesh.triangles = all;
        Assert.Equal(1, mesh.subMeshCount);
        Assert.Equal(all, mesh.GetTriangles(0));
    }
}
