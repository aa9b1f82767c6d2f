/*
 * Checks the meshes that MeshBuilder merges from primitives, the coarser shadowMesh that comes
 * with them, and the mesh that ShadowProxies.For picks for casting. Parts lie in the merged arrays
 * in the order they were added, and several checks find a part by its index range. Front faces are
 * tested with the FaceNormal helper of PrimitiveMeshTests.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class MeshBuilderTests : EngineTest
{
    [Fact]
    public void Merged_parts_keep_their_place_normals_and_colours()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var mesh = new MeshBuilder()
            .Add(PrimitiveType.Box, new Vector3(5f, 0f, 0f), Quaternion.identity, new Vector3(2f, 1f, 1f), red)
            .Add(PrimitiveType.Box, new Vector3(0f, 3f, 0f), Quaternion.Euler(0f, 90f, 0f), Vector3.one, blue)
            .Build("Merged");

        var box = PrimitiveMeshes.Box;
        Assert.Equal(2 * box.vertexCount, mesh.vertexCount);
        Assert.Equal(2 * box.triangles.Length, mesh.triangles.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        // The red box spans x from 4 to 6 and the blue one y from 2.5 to 3.5. The lowest x comes
        // from the blue box and the lowest y from the red, so both parts have to be in place.
        Approx.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.bounds.min);
        Approx.Equal(new Vector3(6f, 3.5f, 0.5f), mesh.bounds.max);
        Assert.All(mesh.colors.Take(box.vertexCount), c => Assert.True(c == red));
        Assert.All(mesh.colors.Skip(box.vertexCount), c => Assert.True(c == blue));
        // the stretched box's +x face still has a unit normal along +x
        for (int i = 0; i < box.vertexCount; i++)
            if (box.normals[i] == Vector3.right) Approx.Equal(Vector3.right, mesh.normals[i]);
        // Indices of the second part must be shifted by the vertex count of the first. Unshifted
        // ones would draw the red box twice and fall below this range.
        for (int t = box.triangles.Length; t < mesh.triangles.Length; t += 3)
            Assert.All(Enumerable.Range(0, 3), k => Assert.InRange(mesh.triangles[t + k], box.vertexCount, mesh.vertexCount - 1));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]   // mirrored: the builder must swap corners to keep fronts outside
    [InlineData(2f, 0.5f, 3f)]  // uneven scale: normals need the inverse transpose
    public void Transformed_parts_keep_fronts_and_normals_pointing_out(float sx, float sy, float sz)
    {
        // The sphere is centred on the origin, so the position of a surface point also serves as
        // an outward direction, even after stretching or mirroring. The rotation keeps the scale
        // axes away from the world axes.
        var mesh = new MeshBuilder().Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.Euler(20f, 30f, 40f), new Vector3(sx, sy, sz), Color.white).Build("S");
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var face = PrimitiveMeshTests.FaceNormal(mesh, t);
            var a = mesh.vertices[mesh.triangles[t]];
            Assert.True(Vector3.Dot(face, a) > 0f, $"triangle {t / 3} faces inwards");
            // The same side is enough, not the same direction: the normals of a round shape are
            // smooth and lean away from the flat triangle.
            Assert.True(Vector3.Dot(mesh.normals[mesh.triangles[t]], face.normalized) > 0f, $"normal of triangle {t / 3} disagrees");
        }
        // the shadow map draws only the faces towards the sun, so the coarse copy must face out the same way
        var coarse = mesh.shadowMesh!;
        for (int t = 0; t < coarse.triangles.Length; t += 3)
            Assert.True(Vector3.Dot(PrimitiveMeshTests.FaceNormal(coarse, t), coarse.vertices[coarse.triangles[t]]) > 0f, $"coarse triangle {t / 3} faces inwards");
    }

    [Fact]
    public void Round_parts_leave_a_coarser_copy_inside_the_shape_for_the_shadow_map_that_lapses_once_the_shape_is_set_anew()
    {
        var mesh = new MeshBuilder()
            .Add(PrimitiveType.Sphere, new Vector3(0f, 2f, 0f), Quaternion.identity, Vector3.one * 1.5f, Color.green)
            .Add(PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), Quaternion.identity, new Vector3(0.25f, 0.6f, 0.25f), Color.white)
            .Add(PrimitiveType.Box, new Vector3(2f, 0.5f, 0f), Quaternion.identity, Vector3.one, Color.red)
            .Build("Tree");
        var coarse = mesh.shadowMesh;
        Assert.NotNull(coarse);
        // The coarse copy must have less than half the triangles of the full mesh, although the
        // box in it can't be reduced.
        Assert.True(coarse.triangles.Length * 2 < mesh.triangles.Length, $"{coarse.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles");
        // inside the full shape: within its box, and the crown's corners on the sphere, not outside it
        var room = new Bounds(mesh.bounds.center, mesh.bounds.size + Vector3.one * 1e-4f);
        Assert.True(room.Contains(coarse.bounds.min) && room.Contains(coarse.bounds.max));
        // The crown is centred at y = 2 with a radius of 0.75, so it starts at 1.25. The trunk
        // ends at 1.2 and the box at 1, so the height alone singles out the crown's corners.
        foreach (var v in coarse.vertices)
            if (v.y > 1.25f) Assert.True((v - new Vector3(0f, 2f, 0f)).magnitude <= 0.75f + 1e-4f, $"{v} lies outside the crown");
        // the box casts as it is
        Assert.Contains(coarse.vertices, v => v == new Vector3(2.5f, 1f, 0.5f));

        // A mesh made of boxes alone has nothing round to coarsen and gets no copy, so code that
        // uses shadowMesh must handle null.
        Assert.Null(new MeshBuilder().Add(PrimitiveType.Box, Vector3.zero, Quaternion.identity, Vector3.one, Color.red).Build("Crate").shadowMesh);
        // The clone holds equal values, so it is the assignment itself that drops the coarse copy,
        // not a difference in shape. A stale copy would cast the shadow of the old shape.
        mesh.vertices = (Vector3[])mesh.vertices.Clone();
        Assert.Null(mesh.shadowMesh);
    }

    [Fact]
    public void The_shadow_map_casts_a_merged_mesh_through_its_coarse_copy_and_a_small_detailed_one_simplified_further()
    {
        var yard = new MeshBuilder();
        // The spheres are 1.5 wide and 3 apart, so this is a wide mesh with its detail spread out.
        // It has to be cast through the very shadowMesh it was built with.
        for (int i = 0; i < 6; i++) yard.Add(PrimitiveType.Sphere, new Vector3(i * 3f, 2f, 0f), Quaternion.identity, Vector3.one * 1.5f, Color.green);
        var trees = yard.Build("Yard");
        Assert.Same(trees.shadowMesh, Desktop.ShadowProxies.For(trees));

        // The opposite case: seven spheres within less than half a unit, a lot of triangles for a
        // small shadow. The mesh cast must have fewer than even the coarse copy.
        var face = new MeshBuilder().Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.identity, Vector3.one * 0.3f, Color.white);
        for (int i = 0; i < 6; i++) face.Add(PrimitiveType.Sphere, new Vector3(0.1f * (i - 3), 0f, 0.14f), Quaternion.identity, Vector3.one * 0.04f, Color.white);
        var head = face.Build("Head");
        var cast = Desktop.ShadowProxies.For(head);
        Assert.True(cast.triangles.Length < head.shadowMesh!.triangles.Length, $"{cast.triangles.Length / 3} triangles cast");

        var crate = new MeshBuilder().Add(PrimitiveType.Box, Vector3.zero, Quaternion.identity, Vector3.one, Color.red).Build("Crate");
        // Without a coarse copy, this mesh is cast as it is, the same object and not a duplicate.
        Assert.Same(crate, Desktop.ShadowProxies.For(crate));
    }
}
