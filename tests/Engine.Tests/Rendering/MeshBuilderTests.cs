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
        Approx.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.bounds.min);
        Approx.Equal(new Vector3(6f, 3.5f, 0.5f), mesh.bounds.max);
        Assert.All(mesh.colors.Take(box.vertexCount), c => Assert.True(c == red));
        Assert.All(mesh.colors.Skip(box.vertexCount), c => Assert.True(c == blue));
        // the stretched box's +x face still has a unit normal along +x
        for (int i = 0; i < box.vertexCount; i++)
            if (box.normals[i] == Vector3.right) Approx.Equal(Vector3.right, mesh.normals[i]);
        for (int t = box.triangles.Length; t < mesh.triangles.Length; t += 3)
            Assert.All(Enumerable.Range(0, 3), k => Assert.InRange(mesh.triangles[t + k], box.vertexCount, mesh.vertexCount - 1));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]   // mirrored: the builder must swap corners to keep fronts outside
    [InlineData(2f, 0.5f, 3f)]  // uneven scale: normals need the inverse transpose
    public void Transformed_parts_keep_fronts_and_normals_pointing_out(float sx, float sy, float sz)
    {
        var mesh = new MeshBuilder().Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.Euler(20f, 30f, 40f), new Vector3(sx, sy, sz), Color.white).Build("S");
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var face = PrimitiveMeshTests.FaceNormal(mesh, t);
            var a = mesh.vertices[mesh.triangles[t]];
            Assert.True(Vector3.Dot(face, a) > 0f, $"triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.normals[mesh.triangles[t]], face.normalized) > 0f, $"normal of triangle {t / 3} disagrees");
        }
    }
}
