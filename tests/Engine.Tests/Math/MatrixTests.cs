/*
 * Checks Matrix4x4 against results obtained another way: quaternion and vector arithmetic, the
 * identity matrix, or known points of a perspective view. Two theories share the Transforms rows,
 * which hold a position, Euler angles in degrees, a scale and a point to transform. Vectors are
 * columns, so in a product the rightmost matrix acts first, and translation sits in column 3.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class MatrixTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Transforms => new()
    {
        { V(0f, 0f, 0f), V(0f, 90f, 0f), V(1f, 1f, 1f), V(0f, 0f, 1f) },
        { V(1f, 2f, 3f), V(30f, 45f, 60f), V(2f, 2f, 2f), V(1f, 0f, 0f) },
        { V(-5f, 0.5f, 8f), V(-80f, 200f, 15f), V(1f, 3f, 0.5f), V(0.3f, -2f, 4f) },
        { V(10f, -10f, 0f), V(90f, 10f, 0f), V(-1f, 1f, 1f), V(1f, 1f, 1f) },   // mirrored
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TRS_agrees_with_scaling_then_rotating_then_moving(Vector3 position, Vector3 euler, Vector3 scale, Vector3 point)
    {
        Quaternion rotation = Quaternion.Euler(euler);
        Matrix4x4 m = Matrix4x4.TRS(position, rotation, scale);
        // Scale comes first, along the object's own axes, then rotation, then the move; another
        // order would differ for the uneven scale in the third row.
        Vector3 expected = position + rotation * Vector3.Scale(scale, point);

        MathAssert.Near(expected, m.MultiplyPoint(point));
        MathAssert.Near(expected, m.MultiplyPoint3x4(point));
        // MultiplyVector treats its input as a direction, so position must not appear in the
        // result.
        MathAssert.Near(rotation * Vector3.Scale(scale, point), m.MultiplyVector(point));

        Matrix4x4 composed = Matrix4x4.Translate(position) * Matrix4x4.Rotate(rotation) * Matrix4x4.Scale(scale);
        MathAssert.Near(expected, composed.MultiplyPoint3x4(point));
        // Rotation and translation leave the determinant alone, so it equals the product of the
        // scales: 1 * 3 * 0.5 = 1.5 for the third row and -1 for the mirrored one.
        Assert.Equal(scale.x * scale.y * scale.z, m.determinant, 3);
    }

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Inverse_round_trips_points_and_multiplies_to_identity(Vector3 position, Vector3 euler, Vector3 scale, Vector3 point)
    {
        Matrix4x4 m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
        Matrix4x4 inv = m.inverse;
        // The tolerance is wider than the default because rounding from the inverse and both
        // multiplications adds up.
        MathAssert.Near(point, inv.MultiplyPoint(m.MultiplyPoint(point)), 1e-3f);

        Matrix4x4 product = m * inv;
        for (int i = 0; i < 16; i++)
            Assert.Equal(Matrix4x4.identity[i], product[i], 4);
    }

    [Fact]
    public void Inverse_of_a_dense_matrix_and_of_a_singular_one()
    {
        // No zero entries and a non-affine bottom row, so every cofactor term counts.
        Matrix4x4 m = new(
            new Vector4(2f, 1f, -1f, 0.75f),
            new Vector4(0.5f, 3f, 2f, -1f),
            new Vector4(-2f, 1f, 4f, 1.5f),
            new Vector4(1f, -0.5f, 2f, 3f));
        // Multiplies on both sides, since a true inverse gives identity either way.
        foreach (Matrix4x4 product in new[] { m.inverse * m, m * m.inverse })
            for (int i = 0; i < 16; i++)
                Assert.Equal(Matrix4x4.identity[i], product[i], 4);

        Matrix4x4 flat = Matrix4x4.Scale(V(1f, 0f, 1f));
        Assert.Equal(0f, flat.determinant);
        // Flattening y loses information, so no inverse exists; the result is the zero matrix
        // rather than an exception or NaN entries.
        Assert.True(flat.inverse.Equals(Matrix4x4.zero));
    }

    [Fact]
    public void Transpose_swaps_rows_and_columns_and_inverts_a_rotation()
    {
        Matrix4x4 r = Matrix4x4.Rotate(Quaternion.Euler(20f, -50f, 70f));
        // A pure rotation has perpendicular unit axes, so its transpose is its inverse. This would
        // not hold with scale.
        Matrix4x4 product = r.transpose * r;
        for (int i = 0; i < 16; i++)
            Assert.Equal(Matrix4x4.identity[i], product[i], 5);
        Assert.True(r.GetRow(1).Equals(r.transpose.GetColumn(1)));
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(100f, 1f)]
    public void Perspective_maps_near_and_far_onto_minus_one_and_one_looking_down_plus_z(float depth, float clipZ)
    {
        Matrix4x4 p = Matrix4x4.Perspective(60f, 9f / 16f, 0.3f, 100f);
        // MultiplyPoint has to divide by w here; that division brings both depth 0.3 and depth 100
        // to the ends of the -1 to 1 range.
        Vector3 ndc = p.MultiplyPoint(V(0f, 0f, depth));
        Assert.Equal(clipZ, ndc.z, 4);

        // The top edge of a 60 degree vertical view lands on y = 1; the side edge on x = 1.
        float halfHeight = depth * MathF.Tan(30f * Mathf.Deg2Rad);
        Assert.Equal(1f, p.MultiplyPoint(V(0f, halfHeight, depth)).y, 4);
        // The aspect is width over height, so the half width is the half height times 9/16.
        Assert.Equal(1f, p.MultiplyPoint(V(halfHeight * 9f / 16f, 0f, depth)).x, 4);
    }

    [Fact]
    public void Columns_rows_and_indexers_agree()
    {
        Matrix4x4 m = Matrix4x4.identity;
        m.SetColumn(3, new Vector4(7f, 8f, 9f, 1f));
        Assert.Equal(8f, m.m13);
        Assert.Equal(8f, m[1, 3]);
        // The flat index runs down the columns: row 1 + 4 * column 3 = 13.
        Assert.Equal(8f, m[13]);
        Assert.True(m.GetRow(1).Equals(new Vector4(0f, 1f, 0f, 8f)));
        Assert.True(m.GetColumn(3).Equals(new Vector4(7f, 8f, 9f, 1f)));
        // The identity part keeps the point and column 3 is added: (1 + 7, 2 + 8, 3 + 9).
        MathAssert.Near(V(8f, 10f, 12f), m.MultiplyPoint(V(1f, 2f, 3f)));
        // Row 4 must be refused by itself, because 4 + 4 * 0 is a valid flat index and would
        // otherwise read row 0 of column 1.
        Assert.Throws<IndexOutOfRangeException>(() => m[4, 0]);
    }
}
