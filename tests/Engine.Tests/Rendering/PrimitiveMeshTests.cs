/*
 * Checks the built-in primitive meshes against rules that rendering and shadows rely on: valid
 * arrays, fronts that agree with the normals, closed surfaces, and the expected sizes. The
 * theories take their shapes from AllTypes or ClosedTypes, and a flat shape belongs in the first
 * list alone. FaceNormal gives the direction and area of a triangle, and Key lets corners be
 * compared by position.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class PrimitiveMeshTests : EngineTest
{
    public static TheoryData<PrimitiveType> AllTypes => new()
    {
        PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad,
    };

    /// <summary>
    /// Shapes that enclose a volume. A plane or a quad has edges with a triangle on one side only
    /// and would fail the edge test.
    /// </summary>
    public static TheoryData<PrimitiveType> ClosedTypes => new()
    {
        PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder,
    };

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_primitive_has_matching_arrays_valid_indices_unit_normals_and_no_degenerate_triangle(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        Assert.True(m.vertexCount >= 4);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        Assert.Equal(0, m.triangles.Length % 3);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertexCount - 1));
        Assert.All(m.normals, n => Assert.InRange(n.magnitude, 0.999f, 1.001f));
        Assert.All(m.uv, uv => { Assert.InRange(uv.x, 0f, 1f); Assert.InRange(uv.y, 0f, 1f); });
        // The length of the cross product is twice the triangle's area, so a value near zero means
        // corners that coincide or lie in a line.
        for (int t = 0; t < m.triangles.Length; t += 3)
            Assert.True(FaceNormal(m, t).magnitude > 1e-6f, $"triangle {t / 3} of {type} has no area");
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Clockwise_fronts_agree_with_the_vertex_normals(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var face = FaceNormal(m, t).normalized;
            // Curved shapes have a different normal at each corner, so the average is compared. A
            // dot product above 0.5 allows up to 60 degrees between the two.
            var avg = (m.normals[m.triangles[t]] + m.normals[m.triangles[t + 1]] + m.normals[m.triangles[t + 2]]).normalized;
            Assert.True(Vector3.Dot(face, avg) > 0.5f, $"triangle {t / 3} of {type} faces away from its normals");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedTypes))]
    public void Closed_shapes_are_watertight_with_outward_normals(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        // every edge, by position (seams duplicate vertices), is used once in each direction
        var edges = new Dictionary<(Key, Key), int>();
        // Neighbours wound the same way run along their common edge in opposite directions:
        // triangles A, B, C and C, B, D use it as B to C and as C to B.
        for (int t = 0; t < m.triangles.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var a = Key.Of(m.vertices[m.triangles[t + k]]);
                // The remainder closes the loop: after the third corner comes the first again.
                var b = Key.Of(m.vertices[m.triangles[t + (k + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        foreach (var ((a, b), count) in edges)
        {
            // A count of 2 would mean a doubled triangle or a neighbour turned the wrong way, and
            // a missing reverse edge means a hole.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((b, a)), $"{type} has an open edge");
        }
        // convex and centred: each normal points away from the centre
        for (int i = 0; i < m.vertexCount; i++)
            Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f, $"{type} normal {i} points inwards");
    }

    /// <summary>
    /// The volumes follow from a radius of 0.5. The capsule is a sphere of pi/6 plus a cylinder of
    /// height 1 with pi/4, and the cylinder of height 2 has twice pi/4.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f, 0.5236f)]          // pi/6
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f, 1.3090f)]         // pi/4 + pi/6
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f, 1.5708f)]        // pi/2
    public void Closed_shapes_have_their_size_and_a_positive_volume_close_to_the_true_one(PrimitiveType type, float sx, float sy, float sz, float volume)
    {
        var m = PrimitiveMeshes.Get(type);
        Approx.Equal(new Vector3(sx, sy, sz), m.bounds.size);
        Approx.Equal(Vector3.zero, m.bounds.center);
        // signed volume: positive only when the fronts face outwards
        float v = 0f;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]];
            var b = m.vertices[m.triangles[t + 1]];
            var c = m.vertices[m.triangles[t + 2]];
            // Each triangle forms a tetrahedron with the origin whose signed volume is a · (b × c)
            // / 6. Over a closed surface the parts outside the shape cancel and the sum is the
            // enclosed volume.
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Flat triangles cut inside a curved surface, so up to 7% may be missing, while the 0.1%
        // above is room for rounding. For the sphere this allows about 0.487 to 0.524.
        Assert.InRange(v, volume * 0.93f, volume * 1.001f);
    }

    [Fact]
    public void Plane_and_quad_lie_flat_and_face_up_and_towards_a_camera_looking_forward()
    {
        var plane = PrimitiveMeshes.Plane;
        Approx.Equal(new Vector3(10f, 0f, 10f), plane.bounds.size);
        Assert.All(plane.normals, n => Approx.Equal(Vector3.up, n));
        Assert.True(FaceNormal(plane, 0).y > 0f);

        var quad = PrimitiveMeshes.Quad;
        Approx.Equal(new Vector3(1f, 1f, 0f), quad.bounds.size);
        // The quad faces -z, towards a viewer who looks along +z.
        Assert.All(quad.normals, n => Approx.Equal(Vector3.back, n));
        Assert.True(FaceNormal(quad, 0).z < 0f);
    }

    [Fact]
    public void Primitive_meshes_are_shared_and_cube_names_the_box()
    {
        // Every caller gets the same object, so changing a primitive mesh in place would change it
        // for all its users.
        Assert.Same(PrimitiveMeshes.Sphere, PrimitiveMeshes.Get(PrimitiveType.Sphere));
        Assert.Same(PrimitiveMeshes.Box, PrimitiveMeshes.Get(PrimitiveType.Cube));
    }

    /// <summary>
    /// Gives the normal on the side from which the corners run clockwise, with a length of twice
    /// the area, so callers normalize it when they need a direction. t is the position of the first
    /// corner in the index list, a multiple of 3, not the number of the triangle.
    /// </summary>
    internal static Vector3 FaceNormal(Mesh m, int t)
    {
        var a = m.vertices[m.triangles[t]];
        var b = m.vertices[m.triangles[t + 1]];
        var c = m.vertices[m.triangles[t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// A position on a grid of 1e-4, compared by value. Vertices doubled at a seam may differ by a
    /// rounding error and still have to match: 0.5 and 0.50001 both become 5000.
    /// </summary>
    private readonly record struct Key(int x, int y, int z)
    {
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.x * 1e4f), (int)MathF.Round(v.y * 1e4f), (int)MathF.Round(v.z * 1e4f));
    }
}
