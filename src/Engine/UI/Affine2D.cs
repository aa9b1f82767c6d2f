namespace GhostHunt.Engine.UI;

/// <summary>A 2D affine map: (x, y) -> (a x + c y + tx, b x + d y + ty).</summary>
internal struct Affine2D
{
    public float a, b, c, d, tx, ty;

    public Affine2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a; this.b = b; this.c = c; this.d = d; this.tx = tx; this.ty = ty;
    }

    public static Affine2D identity => new(1, 0, 0, 1, 0, 0);

    public readonly Vector2 Apply(Vector2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);

    /// <summary>m then n applied first: (m * n)(p) = m(n(p)).</summary>
    public static Affine2D Multiply(in Affine2D m, in Affine2D n) => new(
        m.a * n.a + m.c * n.b,
        m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d,
        m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx,
        m.b * n.tx + m.d * n.ty + m.ty);

    /// <summary>The in-plane part of a transform's local translation, rotation and scale.</summary>
    public static Affine2D FromTRS(Vector3 position, Quaternion q, Vector3 scale)
    {
        // Upper-left 2x2 of the rotation matrix; rotations out of the plane show as a squash, like an orthographic view.
        float m00 = 1f - 2f * (q.y * q.y + q.z * q.z);
        float m01 = 2f * (q.x * q.y - q.w * q.z);
        float m10 = 2f * (q.x * q.y + q.w * q.z);
        float m11 = 1f - 2f * (q.x * q.x + q.z * q.z);
        return new Affine2D(m00 * scale.x, m10 * scale.x, m01 * scale.y, m11 * scale.y, position.x, position.y);
    }

    public readonly float determinant => a * d - b * c;

    public readonly bool TryInverse(out Affine2D inv)
    {
        float det = determinant;
        if (MathF.Abs(det) < 1e-12f) { inv = identity; return false; }
        float id = 1f / det;
        float ia = d * id, ib = -b * id, ic = -c * id, idd = a * id;
        inv = new Affine2D(ia, ib, ic, idd, -(ia * tx + ic * ty), -(ib * tx + idd * ty));
        return true;
    }

    public readonly float scaleX => MathF.Sqrt(a * a + b * b);

    public readonly float scaleY => MathF.Sqrt(c * c + d * d);

    /// <summary>No rotation or shear: axis-aligned rectangles stay axis-aligned.</summary>
    public readonly bool isAxisAligned
    {
        get
        {
            float eps = 1e-4f * (MathF.Abs(a) + MathF.Abs(d) + 1e-6f);
            return MathF.Abs(b) <= eps && MathF.Abs(c) <= eps;
        }
    }
}
