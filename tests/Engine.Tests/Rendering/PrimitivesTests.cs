/*
 * Checks that Primitives.Create hands out shared meshes and one shared material per colour, that
 * writing to a renderer's own material leaves the shared one alone, and that a colour with alpha
 * below 1 yields a transparent material.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class PrimitivesTests : EngineTest
{
    [Fact]
    public void Created_objects_share_meshes_and_one_material_per_colour()
    {
        var parent = new SceneObject("Parent");
        var a = Primitives.Create(PrimitiveType.Sphere, "A", new Color(1f, 0.5f, 0f), parent.transform);
        // A and B differ in shape but have equal colours, so they must end up with the same
        // material instance. C repeats A's shape in another colour, which separates the sharing of
        // meshes from the sharing of materials.
        var b = Primitives.Create(PrimitiveType.Box, "B", new Color(1f, 0.5f, 0f));
        var c = Primitives.Create(PrimitiveType.Sphere, "C", new Color(0f, 0.5f, 1f));
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        var rc = c.GetComponent<MeshRenderer>()!;

        Assert.Same(parent.transform, a.transform.parent);
        Assert.Equal("A", a.name);
        Assert.Same(PrimitiveMeshes.Sphere, ra.mesh);
        Assert.Same(PrimitiveMeshes.Sphere, rc.mesh);
        Assert.Same(ra.sharedMaterial, rb.sharedMaterial);
        Assert.NotSame(ra.sharedMaterial, rc.sharedMaterial);
        Assert.False(ra.sharedMaterial!.isTransparent);

        // a renderer's own material is a copy; the shared one is left alone
        ra.material!.color = Color.red;
        Assert.True(rb.sharedMaterial!.color == new Color(1f, 0.5f, 0f));
    }

    [Fact]
    public void See_through_colours_get_a_transparent_material()
    {
        var ghost = Primitives.Create(PrimitiveType.Capsule, "Ghost", new Color(0.7f, 1f, 1f, 0.5f));
        var m = ghost.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.True(m.isTransparent);
        Assert.Equal(3000, m.renderQueue);
    }
}
