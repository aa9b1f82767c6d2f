/*
 * Builds, combines, inverts and applies 4x4 transforms for column vectors. Translate, Scale, TRS
 * and Perspective make matrices, the * operator chains them with the right-hand one acting first,
 * and the Multiply methods apply the result to points and directions. Points can go through
 * MultiplyPoint, which divides by w and so suits projections, or MultiplyPoint3x4, which assumes
 * an affine matrix with bottom row 0, 0, 0, 1. Element access by row and column is checked, then
 * turned into the column-major index that the one-number indexer understands. The struct is a
 * mutable value, so assigning it copies all sixteen floats.
 */
using System.Globalization;

namespace GhostHunt.Engine;

/// <summary>
/// A 4x4 matrix for column vectors: M * v, and A * B applies B first. Field mRC is row R, column C;
/// the translation sits in column 3.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Declared column by column, so the order of the fields matches the column-major index of the
    /// indexer: m10 is element 1 and m01 is element 4.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>
    /// Each argument is a column, not a row, so the translation of an affine matrix goes in column3
    /// with w = 1.
    /// </summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        m00 = column0.x; m10 = column0.y; m20 = column0.z; m30 = column0.w;
        m01 = column1.x; m11 = column1.y; m21 = column1.z; m31 = column1.w;
        m02 = column2.x; m12 = column2.y; m22 = column2.z; m32 = column2.w;
        m03 = column3.x; m13 = column3.y; m23 = column3.z; m33 = column3.w;
    }

    /// <summary>
    /// Also what inverse returns when there is no inverse, so callers can compare against it.
    /// </summary>
    public static Matrix4x4 zero => default;

    public static Matrix4x4 identity
    {
        get
        {
            Matrix4x4 m = default;
            m.m00 = 1f; m.m11 = 1f; m.m22 = 1f; m.m33 = 1f;
            return m;
        }
    }

    /// <summary>Element by column-major index: row + column * 4.</summary>
    public float this[int index]
    {
        // Keep this table and the one in the setter in step; both follow row + column * 4.
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw BadIndex(index),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw BadIndex(index);
            }
        }
    }

    public float this[int row, int column]
    {
        readonly get => this[CheckedIndex(row, column)];
        set => this[CheckedIndex(row, column)] = value;
    }

    /// <summary>
    /// Checks both numbers before combining them, because a bad pair can still give a valid index:
    /// row 4, column 0 would become 4, which is m01. For row 1, column 3 the result is 13, which is
    /// m13.
    /// </summary>
    private static int CheckedIndex(int row, int column)
    {
        // The cast to uint turns negative numbers into huge ones, so one comparison rejects both
        // ends of the range.
        if ((uint)row > 3 || (uint)column > 3) throw new IndexOutOfRangeException($"Matrix4x4 element ({row}, {column}) is outside 0..3.");
        return row + column * 4;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the getter's switch expression and the
    /// setter's switch statement can both write throw in place.
    /// </summary>
    private static IndexOutOfRangeException BadIndex(int index) => new($"Matrix4x4 index {index} is outside 0..15.");

    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(m00, m10, m20, m30),
        1 => new Vector4(m01, m11, m21, m31),
        2 => new Vector4(m02, m12, m22, m32),
        3 => new Vector4(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException($"Matrix4x4 column {index} is outside 0..3."),
    };

    /// <summary>
    /// Goes through the checked indexer, so a bad column number throws on the first write, before
    /// any element has changed.
    /// </summary>
    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(m00, m01, m02, m03),
        1 => new Vector4(m10, m11, m12, m13),
        2 => new Vector4(m20, m21, m22, m23),
        3 => new Vector4(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException($"Matrix4x4 row {index} is outside 0..3."),
    };

    public static Matrix4x4 Translate(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m03 = vector.x; m.m13 = vector.y; m.m23 = vector.z;
        return m;
    }

    /// <summary>
    /// m33 must be 1, not a scale factor, so that w stays 1 for points.
    /// </summary>
    public static Matrix4x4 Scale(Vector3 vector)
    {
        Matrix4x4 m = default;
        m.m00 = vector.x; m.m11 = vector.y; m.m22 = vector.z; m.m33 = 1f;
        return m;
    }

    /// <summary>The rotation as a matrix; q is assumed unit length.</summary>
    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    /// <summary>Translate * Rotate * Scale: scales first, then rotates, then moves.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        // Doubled quaternion products, shared by the nine rotation terms. A quarter turn about y
        // has q.y = q.w = 0.7071, so yy and wy are 1: m00 and m22 become 0, m02 becomes 1 and m20
        // becomes -1, which turns +z into +x.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;

        Matrix4x4 m;
        // Each rotation column is multiplied by one component of s, which equals Rotate * Scale
        // without a matrix product. Column 3 takes pos unscaled, since the move comes last.
        m.m00 = (1f - (yy + zz)) * s.x; m.m01 = (xy - wz) * s.y;        m.m02 = (xz + wy) * s.z;        m.m03 = pos.x;
        m.m10 = (xy + wz) * s.x;        m.m11 = (1f - (xx + zz)) * s.y; m.m12 = (yz - wx) * s.z;        m.m13 = pos.y;
        m.m20 = (xz - wy) * s.x;        m.m21 = (yz + wx) * s.y;        m.m22 = (1f - (xx + yy)) * s.z; m.m23 = pos.z;
        m.m30 = 0f;                     m.m31 = 0f;                     m.m32 = 0f;                     m.m33 = 1f;
        return m;
    }

    /// <summary>
    /// Projection for a camera at the origin looking down +z (left-handed), fov vertical in degrees.
    /// Clip w is the view depth; clip z / w runs from -1 at near to 1 at far.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // The cotangent of half the field of view: 90 degrees gives 1, so a point as high as it is
        // deep lands on the top edge of the view.
        float f = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        // zNear and zFar must differ and aspect must not be 0, because all of the scaling below
        // divides by them.
        float depth = zFar - zNear;
        Matrix4x4 m = default;
        m.m00 = f / aspect;
        m.m11 = f;
        // These two terms give the -1..1 depth range after the divide by w. With near 1 and far 3
        // they are 2 and -3: depth 1 gives -1 / 1 = -1, and depth 3 gives 3 / 3 = 1.
        m.m22 = (zFar + zNear) / depth;
        m.m23 = -2f * zFar * zNear / depth;
        // Copies view z into clip w; m33 stays 0, so w is the depth alone.
        m.m32 = 1f;
        return m;
    }

    public readonly Matrix4x4 transpose
    {
        get
        {
            // Starts unassigned, so all sixteen fields have to be set before it can be returned.
            Matrix4x4 t;
            t.m00 = m00; t.m01 = m10; t.m02 = m20; t.m03 = m30;
            t.m10 = m01; t.m11 = m11; t.m12 = m21; t.m13 = m31;
            t.m20 = m02; t.m21 = m12; t.m22 = m22; t.m23 = m32;
            t.m30 = m03; t.m31 = m13; t.m32 = m23; t.m33 = m33;
            return t;
        }
    }

    public readonly float determinant
    {
        get
        {
            // Expansion by 2x2 minors of the top two and bottom two rows.
            float s0 = m00 * m11 - m10 * m01, s1 = m00 * m12 - m10 * m02, s2 = m00 * m13 - m10 * m03;
            // The s values come from rows 0 and 1, the c values from rows 2 and 3. In both, 0 to 5
            // stand for the column pairs 01, 02, 03, 12, 13 and 23.
            float s3 = m01 * m12 - m11 * m02, s4 = m01 * m13 - m11 * m03, s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23, c4 = m21 * m33 - m31 * m23, c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23, c1 = m20 * m32 - m30 * m22, c0 = m20 * m31 - m30 * m21;
            // Each s is paired with the c of the two remaining columns, so the indices add up to
            // 5. A scale of (2, 3, 4) has s0 = 6 and c5 = 4, the other products being 0, which
            // gives 24.
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>The inverse; the zero matrix when this one is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // The same minors and determinant as in the determinant property, kept in locals
            // because the sixteen elements below reuse them.
            float s0 = m00 * m11 - m10 * m01, s1 = m00 * m12 - m10 * m02, s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02, s4 = m01 * m13 - m11 * m03, s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23, c4 = m21 * m33 - m31 * m23, c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23, c1 = m20 * m32 - m30 * m22, c0 = m20 * m31 - m30 * m21;
            float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // Only an exact zero, an infinity or NaN counts as singular. A nearly singular matrix
            // still goes on and yields very large elements.
            if (det == 0f || !float.IsFinite(det)) return zero;
            float inv = 1f / det;

            Matrix4x4 r;
            // Each element is the cofactor of the mirrored position times 1 / det. Columns 0 and 1
            // of the result use the c minors and columns 2 and 3 the s minors. For a scale of (2,
            // 3, 4), m00 is 3 * 4 / 24 = 0.5.
            r.m00 = (m11 * c5 - m12 * c4 + m13 * c3) * inv;
            r.m01 = (-m01 * c5 + m02 * c4 - m03 * c3) * inv;
            r.m02 = (m31 * s5 - m32 * s4 + m33 * s3) * inv;
            r.m03 = (-m21 * s5 + m22 * s4 - m23 * s3) * inv;

            r.m10 = (-m10 * c5 + m12 * c2 - m13 * c1) * inv;
            r.m11 = (m00 * c5 - m02 * c2 + m03 * c1) * inv;
            r.m12 = (-m30 * s5 + m32 * s2 - m33 * s1) * inv;
            r.m13 = (m20 * s5 - m22 * s2 + m23 * s1) * inv;

            r.m20 = (m10 * c4 - m11 * c2 + m13 * c0) * inv;
            r.m21 = (-m00 * c4 + m01 * c2 - m03 * c0) * inv;
            r.m22 = (m30 * s4 - m31 * s2 + m33 * s0) * inv;
            r.m23 = (-m20 * s4 + m21 * s2 - m23 * s0) * inv;

            // When the source's bottom row is 0, 0, 0, 1, then c0, c1 and c3 are 0 and this row
            // comes out as 0, 0, 0, 1 again, apart from rounding. The inverse of an affine matrix
            // therefore still suits MultiplyPoint3x4.
            r.m30 = (-m10 * c3 + m11 * c1 - m12 * c0) * inv;
            r.m31 = (m00 * c3 - m01 * c1 + m02 * c0) * inv;
            r.m32 = (-m30 * s3 + m31 * s1 - m32 * s0) * inv;
            r.m33 = (m20 * s3 - m21 * s1 + m22 * s0) * inv;
            return r;
        }
    }

    /// <summary>Transforms a point, dividing by w (needed for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        // The point counts as having w = 1, so column 3 is added in full.
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // For affine matrices w is 1 and this changes nothing. With a Perspective matrix w is the
        // depth, so a point at depth 0 gives infinite or NaN coordinates.
        w = 1f / w;
        return new Vector3(x * w, y * w, z * w);
    }

    /// <summary>Transforms a point by an affine matrix (the bottom row is ignored). Faster than MultiplyPoint.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Transforms a direction: no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// Each element is a row of a times a column of b, so order matters. Translate by 1 times Scale
    /// by 2 takes x = 3 to 7; the other way round it gives 8. The operands are copies and the
    /// result is built apart from them, so m = m * n works.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        // For an affine b, column 3 is b's translation transformed by a, plus a's own translation.
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;

        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;

        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;

        // Worked out in full, because a projection's bottom row is not 0, 0, 0, 1 and has to
        // survive chaining.
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// Uses the vector's own w: 1 applies the translation, 0 leaves it out. The result is not
    /// divided by w, unlike in MultiplyPoint, so clip coordinates come back whole.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Exact, element by element.</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// Compares column by column through Vector4.Equals, not the vectors' ==, and stops at the
    /// first column that differs.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other)
        => GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1))
        && GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    /// <summary>
    /// Built from the same four columns that Equals compares; keep the two in step so equal
    /// matrices share a hash code.
    /// </summary>
    public override readonly int GetHashCode()
        => HashCode.Combine(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(), GetColumn(2).GetHashCode(), GetColumn(3).GetHashCode());

    /// <summary>Four rows, one a line.</summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{m00:F5}\t{m01:F5}\t{m02:F5}\t{m03:F5}\n{m10:F5}\t{m11:F5}\t{m12:F5}\t{m13:F5}\n{m20:F5}\t{m21:F5}\t{m22:F5}\t{m23:F5}\n{m30:F5}\t{m31:F5}\t{m32:F5}\t{m33:F5}\n");
}
